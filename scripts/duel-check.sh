#!/usr/bin/env bash
# The windowed duel check: opens the developer scene "Duel" on a virtual display with the
# scripted player on the hero and waits for the approach, a combo of the bandit, a blow the hero
# blocks and the kill, each pictured by the scene. Fails when a moment never comes or its picture
# is missing or blank. Ends with "N passed, N failed", one count per moment; the counts also go
# to artifacts/duel-check-counts. The run by real key presses is the controls check's.
set -uo pipefail
cd "$(dirname "$0")/.."
mkdir -p artifacts
echo "0 1" > artifacts/duel-check-counts
scripts/setup.sh ui || exit 1
out=artifacts/duel
mkdir -p "$out"
rm -f "$out"/*.png
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "duel: build failed"; echo "0 passed, 1 failed"; exit 1; }

source scripts/virtual-display.sh
# The pointer rests in the middle before the game starts, so it never turns the camera.
xdotool mousemove 640 360

log="$out/log.txt"
ARENA_DATA_DIR="$data" dotnet run --project src/App -c Release --no-build -- --scene 94 --autoplay --frames 6000 --screenshot "$out/final.png" > "$log" 2>&1 &
game=$!


passed=0; failed=0
check() {
  if wait_for "$2" 1200; then
    shot="$out/duel-$1.png"
    wait_for "captured $1" 1200 || true
    # The picture is written at the end of the frame that logged it.
    for _ in $(seq 50); do [ -s "$shot" ] && break; sleep 0.1; done
    sleep 0.2
    if [ -f "$shot" ] && python3 scripts/check_png.py "$shot"; then echo "duel $1: ok ($shot)"; passed=$((passed + 1)); return; fi
    echo "duel $1: no good picture"
  else
    echo "duel $1: never saw \"$2\""
  fi
  failed=$((failed + 1))
}

if wait_for "[Duel] the scripted player fights" 1200; then
  check approach "the hero closes in"
  check combo "plays a combo"
  check block "the hero blocks a blow"
  check kill " kills "
else
  echo "duel: the scene never started"; tail -20 "$log"; failed=4
fi
grep "\[Duel\]" "$log" | tail -12
echo "$passed $failed" > artifacts/duel-check-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
