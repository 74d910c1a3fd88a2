#!/usr/bin/env python3
"""Writes the game's sounds: content/sounds/*.wav (mono, 16-bit, 22.05 kHz) and a SoundClip asset beside each.

Everything is synthesised from filtered noise and sine tones with fixed seeds, so a run writes the same bytes every
time. Standard library only.
"""
import json
import math
import os
import random
import struct
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "sounds")


def lowpass(samples, cutoff):
    """One-pole low-pass at about `cutoff` Hz."""
    a = 1.0 - math.exp(-2.0 * math.pi * cutoff / RATE)
    y, out = 0.0, []
    for x in samples:
        y += a * (x - y)
        out.append(y)
    return out


def highpass(samples, cutoff):
    low = lowpass(samples, cutoff)
    return [x - l for x, l in zip(samples, low)]


def noise(rng, seconds):
    return [rng.uniform(-1.0, 1.0) for _ in range(int(seconds * RATE))]


def envelope(n, attack, decay):
    """Linear attack over `attack` seconds, then exponential decay with time constant `decay` seconds."""
    a = max(1, int(attack * RATE))
    return [i / a if i < a else math.exp(-(i - a) / (decay * RATE)) for i in range(n)]


def tone(freq, seconds, drop=0.0, phase=0.0):
    """A sine whose frequency falls by `drop` (a fraction) over its length, as a struck body's does."""
    n, out, p = int(seconds * RATE), [], phase
    for i in range(n):
        f = freq * (1.0 - drop * i / n)
        p += 2.0 * math.pi * f / RATE
        out.append(math.sin(p))
    return out


def mix(*parts):
    n = max(len(p) for p, _ in parts)
    out = [0.0] * n
    for samples, gain in parts:
        for i, x in enumerate(samples):
            out[i] += gain * x
    return out


def shaped(samples, env):
    return [x * e for x, e in zip(samples, env)]


def at(samples, seconds, length):
    """`samples` starting `seconds` into silence of `length` seconds."""
    out = [0.0] * int(length * RATE)
    start = int(seconds * RATE)
    for i, x in enumerate(samples):
        if start + i < len(out):
            out[start + i] += x
    return out


def normalised(samples, peak):
    top = max(abs(x) for x in samples) or 1.0
    return [x * peak / top for x in samples]


def footstep(rng, hardness, length=0.22):
    """A heel then a toe: two clicks of filtered noise with a low thump under the heel."""
    heel = shaped(lowpass(highpass(noise(rng, length), 120), 1800 + 2400 * hardness), envelope(int(length * RATE), 0.002, 0.018 + 0.02 * (1 - hardness)))
    thump = shaped(tone(rng.uniform(70, 95), length, drop=0.3), envelope(int(length * RATE), 0.003, 0.03))
    toe_at = rng.uniform(0.05, 0.08)
    toe = at(shaped(lowpass(noise(rng, length), 1500 + 2000 * hardness), envelope(int(length * RATE), 0.002, 0.012)), toe_at, length)
    return normalised(mix((heel, 1.0), (thump, 0.6 * (1.2 - hardness)), (toe, 0.45)), 0.55 + 0.25 * hardness)


def shuffle(rng, length=0.45):
    """A dragged foot: a slow swell of scraping noise, then a dull landing."""
    scrape = lowpass(highpass(noise(rng, length), 300), 1200)
    swell = [math.sin(math.pi * min(1.0, i / (0.8 * length * RATE))) ** 2 for i in range(int(length * RATE))]
    grain = [0.6 + 0.4 * math.sin(2 * math.pi * rng.uniform(18, 26) * i / RATE) for i in range(int(length * RATE))]
    land = at(shaped(mix((tone(rng.uniform(60, 80), 0.15, drop=0.4), 1.0), (lowpass(noise(rng, 0.15), 600), 0.5)), envelope(int(0.15 * RATE), 0.004, 0.04)), 0.32, length)
    return normalised(mix((shaped(shaped(scrape, swell), grain), 0.8), (land, 0.7)), 0.5)


def cloth(rng, length=0.35):
    """Rustling fabric: bright noise in short irregular bursts."""
    rustle = highpass(lowpass(noise(rng, length), 5000), 900)
    bursts, level, target = [], 0.0, 0.0
    for i in range(int(length * RATE)):
        if i % 220 == 0:
            target = rng.random() ** 2
        level += 0.01 * (target - level)
        bursts.append(level)
    fade = envelope(int(length * RATE), 0.04, 0.12)
    return normalised(shaped(shaped(rustle, bursts), fade), 0.35)


def body_fall(rng, length=0.8):
    """A body hitting the ground: a heavy low thud, a slap and a second smaller bounce."""
    thud = shaped(tone(rng.uniform(48, 58), length, drop=0.35), envelope(int(length * RATE), 0.004, 0.12))
    slap = shaped(lowpass(noise(rng, length), 2500), envelope(int(length * RATE), 0.001, 0.03))
    bounce = at(shaped(mix((tone(70, 0.3, drop=0.3), 1.0), (lowpass(noise(rng, 0.3), 900), 0.4)), envelope(int(0.3 * RATE), 0.003, 0.05)), rng.uniform(0.16, 0.22), length)
    return normalised(mix((thud, 1.0), (slap, 0.5), (bounce, 0.45)), 0.9)


def crate_smash(rng, length=0.9):
    """Wood breaking: cracks of bright noise over hollow resonances, and splinters falling after."""
    parts = []
    for _ in range(5):
        start = rng.uniform(0.0, 0.12)
        crack = shaped(highpass(noise(rng, 0.2), 800), envelope(int(0.2 * RATE), 0.001, 0.02))
        parts.append((at(crack, start, length), rng.uniform(0.5, 1.0)))
    for freq in (rng.uniform(180, 220), rng.uniform(310, 360), rng.uniform(470, 520)):
        parts.append((shaped(tone(freq, length, drop=0.05), envelope(int(length * RATE), 0.002, 0.09)), 0.35))
    for _ in range(9):
        start = rng.uniform(0.2, 0.7)
        splinter = shaped(lowpass(highpass(noise(rng, 0.06), 1500), 6000), envelope(int(0.06 * RATE), 0.001, 0.01))
        parts.append((at(splinter, start, length), rng.uniform(0.1, 0.3)))
    return normalised(mix(*parts), 0.9)


def punch(rng, length=0.3):
    """A punch landing: a short click and a low, quickly damped thump."""
    click = shaped(lowpass(noise(rng, length), 4000), envelope(int(length * RATE), 0.0005, 0.006))
    thump = shaped(tone(rng.uniform(90, 120), length, drop=0.5), envelope(int(length * RATE), 0.002, 0.04))
    body = shaped(lowpass(noise(rng, length), 700), envelope(int(length * RATE), 0.002, 0.05))
    return normalised(mix((click, 0.7), (thump, 1.0), (body, 0.6)), 0.85)


def ui_click():
    """A short, soft tick."""
    length = 0.04
    blip = shaped(tone(1900, length, drop=0.2), envelope(int(length * RATE), 0.0005, 0.006))
    return normalised(blip, 0.4)


def night_ambience(rng, length=20.0, overlap=1.0):
    """Wind that rises and falls and a distant electrical hum; the end crossfades into the start, so it loops."""
    n, fade = int(length * RATE), int(overlap * RATE)
    raw = noise(rng, length + overlap)
    gusts = lowpass(lowpass(raw, 500), 350)
    hiss = highpass(lowpass(noise(rng, length + overlap), 2500), 1200)
    out = []
    for i in range(n + fade):
        t = i / RATE
        # Whole numbers of cycles over the loop's length keep the swells and the hum continuous across the seam.
        swell = 0.55 + 0.3 * math.sin(2 * math.pi * 2 * t / length) + 0.15 * math.sin(2 * math.pi * 5 * t / length + 1.3)
        hum = 0.5 * math.sin(2 * math.pi * 55 * t) + 0.25 * math.sin(2 * math.pi * 110 * t + 0.4) + 0.08 * math.sin(2 * math.pi * 165 * t)
        hum *= 0.85 + 0.15 * math.sin(2 * math.pi * 3 * t / length)
        out.append(2.2 * gusts[i] * swell + 0.05 * hiss[i] * swell + 0.06 * hum)
    looped = out[:n]
    for i in range(fade):
        w = i / fade
        looped[i] = w * out[i] + (1 - w) * out[n + i]
    return normalised(looped, 0.45)


def write(name, samples):
    os.makedirs(OUT, exist_ok=True)
    path = os.path.join(OUT, name + ".wav")
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", max(-32767, min(32767, int(round(x * 32767))))) for x in samples))
    with open(os.path.join(OUT, name + ".asset.json"), "w", encoding="utf-8") as f:
        json.dump({"type": "SoundClip", "File": f"sounds/{name}.wav"}, f)
        f.write("\n")


def main():
    for i in range(4):
        write(f"step-tarmac-{i + 1}", footstep(random.Random(100 + i), hardness=0.9))
    for i in range(3):
        write(f"step-soft-{i + 1}", footstep(random.Random(200 + i), hardness=0.25))
    for i in range(3):
        write(f"step-zombie-{i + 1}", shuffle(random.Random(300 + i)))
    for i in range(3):
        write(f"foley-cloth-{i + 1}", cloth(random.Random(400 + i)))
    for i in range(2):
        write(f"impact-body-fall-{i + 1}", body_fall(random.Random(500 + i)))
        write(f"impact-crate-smash-{i + 1}", crate_smash(random.Random(600 + i)))
        write(f"impact-punch-{i + 1}", punch(random.Random(700 + i)))
    write("ui-click", ui_click())
    write("ambient-night", night_ambience(random.Random(800)))


if __name__ == "__main__":
    main()
