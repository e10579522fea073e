#!/usr/bin/env bash
# The world map under the virtual display, on a fresh data folder: scripts/map-walk.txt boots to the
# map's comic and skips it, then pans, zooms and twists it (logging the camera pose after each), opens the first province's
# close-up, the screen of arena 820 and its fight, with a picture of each in artifacts/map/.
# Fails on an exit status, a logged error, or a missing or blank picture. Prints the frame times
# (a figure to read, not a pass mark). Writes artifacts/map-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/map
mkdir -p "$out"
echo "0 1" > artifacts/map-counts
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "map-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -f "$out"/*.png
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
passed=0; failed=0
ARENA_DATA_DIR="$data" timeout 280 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- \
  --accept-privacy --input-script scripts/map-walk.txt > "$out/run.log" 2>&1
status=$?
if [ "$status" -ne 0 ]; then
  echo "map: the game exited with $status"; tail -10 "$out/run.log"; failed=1
elif grep -q '^\[error\]\|Exception' "$out/run.log"; then
  echo "map: errors were logged"; grep '^\[error\]\|Exception' "$out/run.log" | head -5; failed=1
else
  ok=1
  for shot in 0-comic 1-map 2-close-up 3-arena-screen 4-arena-scene; do python3 scripts/check_png.py "$out/$shot.png" || ok=0; done
  if [ "$ok" -eq 1 ]; then passed=1; echo "map: ok"; grep -i 'pose\|frame time' "$out/run.log" | head -12; else failed=1; fi
fi
echo "$passed $failed" > artifacts/map-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
