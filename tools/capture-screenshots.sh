#!/usr/bin/env bash
# Plays the first level by keyboard in a real window under a virtual display and saves screenshots of its moments
# under docs/screenshots/ (landscape 1280x720, then portrait 720x1280). Needs xvfb, xdotool and imagemagick:
#   apt-get install -y xvfb xdotool imagemagick
# The game's own log says where it is ("Level state ...", "Screen ... shown"), so the script waits for it instead of
# guessing times.
set -euo pipefail
cd "$(dirname "$0")/.."

out=docs/screenshots
display=:57
mkdir -p "$out"
dotnet build -c Release src/Desktop >/dev/null
exe=(dotnet src/Desktop/bin/Release/net10.0/Desktop.dll)

data=$(mktemp -d)
log=$(mktemp)
xvfb_pid=""
game_pid=""
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$data" "$log"
}
trap cleanup EXIT

start_display() { # width height
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null && wait "$xvfb_pid" 2>/dev/null || true
  Xvfb "$display" -screen 0 "${1}x${2}x24" >/dev/null 2>&1 &
  xvfb_pid=$!
  sleep 1
}

launch() { # width height
  : >"$log"
  seen=0
  DISPLAY=$display "${exe[@]}" --data-dir "$data" >"$log" 2>&1 &
  game_pid=$!
  wait_for "first frame"
  local window
  window=$(DISPLAY=$display xdotool search --sync --name "Cell Runner" | head -1)
  DISPLAY=$display xdotool windowmove "$window" 0 0 windowsize "$window" "$1" "$2" windowfocus "$window"
}

quit_game() {
  kill "$game_pid" 2>/dev/null || true
  wait "$game_pid" 2>/dev/null || true
  game_pid=""
}

# Waits until the log has gained a line containing the text since the last wait (30 s at most).
wait_for() {
  local deadline=$((SECONDS + 30))
  until tail -n +"$((seen + 1))" "$log" | grep -q -- "$1"; do
    if ((SECONDS > deadline)); then echo "capture: timed out waiting for '$1'" >&2; tail -20 "$log" >&2; exit 1; fi
    sleep 0.1
  done
  seen=$(grep -n -- "$1" "$log" | tail -1 | cut -d: -f1)
}

shot() { # name
  sleep "${2:-0.4}"
  DISPLAY=$display import -window root "$out/$1.png"
  echo "capture: $out/$1.png"
}

# Starts a screenshot without waiting for it, for moments that a press must follow on time; snapped() waits for it.
snap() {
  DISPLAY=$display import -window root "$out/$1.png" &
  snap_pid=$!
  snap_name=$1
}
snapped() { wait "$snap_pid"; echo "capture: $out/$snap_name.png"; }

key() { DISPLAY=$display xdotool keydown "$1"; sleep 0.15; DISPLAY=$display xdotool keyup "$1"; }

hold() { # key seconds
  DISPLAY=$display xdotool keydown "$1"; sleep "$2"; DISPLAY=$display xdotool keyup "$1"
}

play() { # suffix width height
  local s=$1
  rm -rf "${data:?}"/*
  start_display "$2" "$3"
  launch "$2" "$3"
  shot "loading-$s" 0.8
  wait_for "Level state LevelMenuState"
  shot "menu-$s" 1.6
  key Return                                   # new game
  wait_for "Level state LevelIntroState"
  shot "intro-$s" 3.5
  key Return                                   # skip the intro
  wait_for "Level state PathIdleState"
  shot "path-$s" 1.8
  # Held 1.25 s: the second cell, where a zombie waits. The screenshot is taken on the side, so as not to lengthen the hold.
  DISPLAY=$display xdotool keydown space; sleep 1.1
  DISPLAY=$display import -window root "$out/aim-$s.png" &
  sleep 0.15
  DISPLAY=$display xdotool keyup space
  wait $!
  echo "capture: $out/aim-$s.png"
  wait_for "Level state OnActionState"
  sleep 1.0; snap "strike-$s"                  # the zombie's blow: dust where the character landed, blood
  snapped
  wait_for "Level state DeathState"
  shot "death-$s" 1.2
  key Return                                   # replay
  wait_for "Level state PathIdleState"
  hold space 2.3                               # the third cell: the pie game by the crates
  wait_for "Level state MiniGameState"
  # The arrow sweeps half a turn a second from the top; the first slice spans 0.1 to 0.4 of the turn.
  sleep 0.5; snap "pie-$s"
  sleep 0.45; key space                        # half a turn round: past the slice, a miss
  snapped
  wait_for "Level state MiniGameLoseState"
  shot "pie-lost-$s" 0.3
  wait_for "Level state DeathState"
  key Return                                   # replay
  wait_for "Level state PathIdleState"
  hold space 0.4                               # the first cell leads on
  wait_for "Level state SetNextPathState"
  wait_for "Level state PathIdleState"
  shot "next-path-$s" 1.2
  hold space 0.4                               # the power game on the car's bonnet
  wait_for "Level state MiniGameState"
  # Each step's marker starts at the foot of its green zone, so a press as soon as the step opens is good.
  sleep 0.35; snap "power-$s"
  for _ in 1 2 3; do key space; sleep 0.25; done
  snapped
  wait_for "Level state MiniGameWinState"
  shot "power-won-$s" 0.1
  wait_for "Level state PathIdleState"         # the toppled pole, a save point
  quit_game
  launch "$2" "$3"
  wait_for "Level state LevelMenuState"
  shot "continue-$s" 1.6
  key Return                                   # continue at the save point
  wait_for "Level state PathIdleState"
  hold space 0.4                               # the balance game on the pole
  wait_for "Level state MiniGameState"
  # The marker sweeps from the left at 0.6 of the bar a second, from the left end at every step: each press lands in
  # the middle of its step's zone (0.35-0.65, 0.6-0.82, 0.15-0.32); a key press holds the key 0.15 s.
  sleep 0.45; snap "balance-$s"
  sleep 0.3; key space; sleep 1.03; key space; sleep 0.24; key space
  snapped
  wait_for "Level state MiniGameWinState"
  wait_for "Level state PathIdleState"
  hold space 0.4                               # the last choice, before the church
  wait_for "Level state AdventureGameState"
  shot "choice-$s" 0.8
  key 2                                        # turn and fight: a death
  wait_for "Level state AdventureGameResultState"
  shot "choice-fight-$s" 0.5
  wait_for "Level state DeathState"
  key Return                                   # replay the path
  wait_for "Level state PathIdleState"
  hold space 0.4
  wait_for "Level state AdventureGameState"
  sleep 0.6; key 1                             # run for the church steps, the last path
  wait_for "Level state SetNextPathState"
  wait_for "Level state PathIdleState"
  shot "church-steps-$s" 1.0
  hold space 0.4                               # kick the crate out of the way and reach the door
  wait_for "Screen Rate"
  shot "level-end-$s" 1.2
  quit_game
}

play landscape 1280 720
play portrait 720 1280
