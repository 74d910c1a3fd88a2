#!/usr/bin/env bash
# Frame rate and bytes allocated per frame of the window at every quality level with post-processing on and off:
# each case runs the desktop program RUNS times (default 3) for 600 uncapped frames at 1280x720 and prints the median
# rate with the range. Uses $DISPLAY when set, otherwise a virtual X server through xvfb-run.
#   bench/render-quality.sh [RUNS] [extra program flags, e.g. --level levels/level01.scene.json]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
shift || true

dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
program=(dotnet src/Desktop/bin/Release/net10.0/Desktop.dll --frames 600 --uncapped "$@")
[ -n "${DISPLAY:-}" ] || program=(xvfb-run -a -s "-screen 0 1280x720x24" "${program[@]}")

printf '%-8s %-5s %s\n' quality post "frames per second (median, min-max) and bytes allocated per frame"
for quality in Low Medium High; do
  for post in on off; do
    for _ in $(seq "$runs"); do
      "${program[@]}" --quality "$quality" --post "$post" 2>&1 \
        | sed -nE 's/.*: ([0-9.]+) frames per second, ([0-9.]+) bytes allocated per frame/\1 \2/p'
    done | sort -n | awk -v q="$quality" -v p="$post" \
      '{ fps[NR] = $1; bytes = $2 } END { printf "%-8s %-5s %6.1f (%.1f-%.1f) fps, %s B/frame\n", q, p, fps[int((NR + 1) / 2)], fps[1], fps[NR], bytes }'
  done
done
