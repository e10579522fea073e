#!/usr/bin/env bash
# The windowed controls check: opens the developer scene "Fighter controls" on a virtual display
# and plays it by real key events (xdotool; each press a press, a 0.1 s wait and a release): it
# holds W so the hero walks, presses J so he swings and Space so he dodges. Fails when the hero
# did not walk, swing or dodge, or a picture of it is missing or blank. Ends with
# "N passed, N failed", one count per move; the counts also go to artifacts/controls-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
mkdir -p artifacts
echo "0 1" > artifacts/controls-counts
scripts/setup.sh ui || exit 1
out=artifacts/controls
mkdir -p "$out"
rm -f "$out"/*.png
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "controls: build failed"; echo "0 passed, 1 failed"; exit 1; }

source scripts/virtual-display.sh
# The pointer rests in the middle before the game starts, so it never turns the camera.
xdotool mousemove 640 360

log="$out/log.txt"
ARENA_DATA_DIR="$data" dotnet run --project src/App -c Release --no-build -- --scene 93 --frames 3000 --screenshot "$out/final.png" > "$log" 2>&1 &
game=$!

press() { xdotool keydown "$1"; sleep 0.1; xdotool keyup "$1"; sleep "${2:-1}"; }

passed=0; failed=0
check() {
  if wait_for "$2"; then
    shot="$out/controls-$1.png"
    wait_for "captured $1" || true
    if [ -f "$shot" ] && python3 scripts/check_png.py "$shot"; then echo "controls $1: ok ($shot)"; passed=$((passed + 1)); return; fi
    echo "controls $1: no good picture"
  else
    echo "controls $1: never saw \"$2\""
  fi
  failed=$((failed + 1))
}

if wait_for "[FighterControls] the hero is yours"; then
  sleep 1
  window=$(xdotool search --name . 2>/dev/null | head -1)
  [ -n "$window" ] && xdotool windowfocus "$window" 2>/dev/null
  xdotool keydown w; sleep 1.5; xdotool keyup w; sleep 0.5
  check walk "the hero walked a metre"
  press j 1.5
  check swing "the hero swings"
  press space 1.5
  check dodge "the hero dodges"
else
  echo "controls: the scene never started"; tail -20 "$log"; failed=3
fi
grep "\[FighterControls\]" "$log" | tail -8
echo "$passed $failed" > artifacts/controls-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
