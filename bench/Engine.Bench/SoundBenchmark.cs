/*
 * Measures two separate costs of sound: decoding wave files, and playing a short clip from a
 * component on each frame. The decoding part times a loop over files already in memory and sets it
 * beside a plain copy of the same bytes. The playback part builds a small scene with a silent
 * output, so it needs no sound device, and drives it through the engine's own step. Both parts
 * print their results and share no state.
 */
using System.Diagnostics;
using App.Code.Game.Core;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine.Bench;

/// <summary>
/// Decodes every shipped sound file, against copying the same bytes; then steps an engine whose character plays a
/// footstep through its sound component every frame, and counts the bytes each frame allocates.
/// </summary>
internal static class SoundBenchmark
{
    public static int Run(string[] args)
    {
        var runs = Measurement.Option(args, "--runs", 20);
        var frames = Measurement.Option(args, "--frames", 20_000);
        MeasureDecoding(runs);
        MeasureOneShots(frames);
        return 0;
    }

    private static void MeasureDecoding(int runs)
    {
        var folder = Path.Combine(LevelBenchmark.RepositoryRoot(), "content", "sounds");
        // All files are read here, before any clock starts, so disk access is in neither timing.
        // The ordinal sort gives the same order on each machine.
        var files = Directory.GetFiles(folder, "*.wav").Order(StringComparer.Ordinal).Select(f => (Name: Path.GetFileName(f), Bytes: File.ReadAllBytes(f))).ToArray();
        var total = files.Sum(static f => f.Bytes.Length);
        // One buffer as long as the largest file serves each copy, so the baseline allocates
        // nothing while it is timed.
        var copy = new byte[files.Max(static f => f.Bytes.Length)];
        var decode = new double[runs];
        var baseline = new double[runs];
        // Decoding and copying alternate within each run, so a slow spell of the machine tends to
        // touch both.
        for (var r = 0; r < runs; r++)
        {
            var started = Stopwatch.GetTimestamp();
            foreach (var (name, bytes) in files) WavDecoder.Decode(bytes, name);
            decode[r] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            started = Stopwatch.GetTimestamp();
            foreach (var (_, bytes) in files) bytes.CopyTo(copy, 0);
            baseline[r] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        // Sorting puts the median at index runs / 2; for 20 runs that is index 10, the upper of
        // the two middle values. At least one run is needed for that index to exist.
        Array.Sort(decode);
        Array.Sort(baseline);
        Console.WriteLine($"sound decoding: {files.Length} files, {total / 1024.0:F0} KiB, median of {runs} runs");
        // Throughput is MiB over seconds: 10 MiB decoded in 50 ms gives 10 / 0.05 = 200 MiB/s.
        Console.WriteLine($"  decode all:          {decode[runs / 2]:F3} ms ({total / 1048576.0 / (decode[runs / 2] / 1000.0):F0} MiB/s)");
        Console.WriteLine($"  copy the bytes:      {baseline[runs / 2]:F3} ms (ratio {decode[runs / 2] / baseline[runs / 2]:F1})");
    }

    private static void MeasureOneShots(int frames)
    {
        var data = Directory.CreateTempSubdirectory("engine-bench-sound-");
        try
        {
            // Declared inside the try, so the engine is disposed before the finally block deletes
            // the data directory it was given.
            using var engine = new EngineHost(new EngineHostOptions { DataDirectory = data.FullName, LoggerFactory = NullLoggerFactory.Instance, Audio = SilentAudioOutput.Instance });
            var scene = new Scene("bench");
            var hero = scene.CreateObject("Hero");
            hero.AddComponent<AudioSource>().Spatial = true;
            var audio = hero.AddComponent<AudioCODE>();
            var clips = Enumerable.Range(0, 4).Select(i => new SoundClip { File = $"sounds/step-tarmac-{i + 1}.wav" }).ToArray();
            audio.StepSFX_Collection = clips;
            // Audio is set before the scene is loaded because Stepper's Update uses it without a
            // null check.
            hero.AddComponent<Stepper>().Audio = audio;
            scene.CreateObject("Camera").AddComponent<AudioListener>();
            engine.LoadScene(scene);

            var (micros, bytes) = Measurement.Frames(() => engine.Step(HeadlessHost.DefaultFrameTime), warmupFrames: 200, frames);
            Console.WriteLine($"one-shots: a character's footstep (spatial, 4 clips) every frame, {frames} frames");
            Console.WriteLine($"  time per frame:      {micros:F3} µs");
            Console.WriteLine($"  allocated per frame: {bytes:F1} bytes");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private sealed class Stepper : Component
    {
        public AudioCODE? Audio { get; set; }

        protected override void Update() => Audio!.StepSFX_play();
    }
}
