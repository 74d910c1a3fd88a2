#!/usr/bin/env bash
# Start-up of the windowed game as a player launches it, over several runs: from process start to the first frame of
# the loading scene, and to the level's main menu taking input (which includes the loading display's two seconds).
# Usage: bench/startup.sh [RUNS]   (uses $DISPLAY when set, else xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
dotnet build -c Release src/Desktop >/dev/null
run() {
  local data log
  data=$(mktemp -d); log=$(mktemp)
  if [ -n "${DISPLAY:-}" ]; then
    dotnet src/Desktop/bin/Release/net10.0/Desktop.dll --seconds 5 --data-dir "$data" 2>"$log"
  else
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet src/Desktop/bin/Release/net10.0/Desktop.dll --seconds 5 --data-dir "$data" 2>"$log"
  fi
  python3 - "$log" <<'PY'
import re, sys
def seconds(line):
    h, m, s = line.split(' ')[0].split(':')
    return int(h) * 3600 + int(m) * 60 + float(s)
lines = open(sys.argv[1]).read().splitlines()
first = next(l for l in lines if 'first frame after' in l)
menu = next(l for l in lines if 'Level state LevelMenuState' in l)
started = seconds(first) - float(re.search(r'first frame after (\d+) ms', first).group(1)) / 1000
print(f"{(seconds(first) - started) * 1000:.0f} {(seconds(menu) - started) * 1000:.0f}")
PY
  rm -rf "$data" "$log"
}
results=$(for _ in $(seq "$runs"); do run; done)
python3 - "$results" <<'PY'
import statistics, sys
rows = [list(map(float, r.split())) for r in sys.argv[1].strip().splitlines()]
first = sorted(r[0] for r in rows); menu = sorted(r[1] for r in rows)
print(f"startup over {len(rows)} runs: first frame of the loading scene median {statistics.median(first):.0f} ms (min {first[0]:.0f}, max {first[-1]:.0f});"
      f" main menu taking input median {statistics.median(menu):.0f} ms (min {menu[0]:.0f}, max {menu[-1]:.0f})")
PY
