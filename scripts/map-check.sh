#!/usr/bin/env bash
# The world map under the virtual display, on a fresh data folder: scripts/map-walk.txt boots to the
# map's comic and skips it, then pans, zooms and twists it (logging the camera pose after each), opens the first province's
# close-up, the screen of arena 820 and its fight, with a picture of each in artifacts/map/; then
# scripts/map-oasis.txt on a record at level 8 with the first province passed opens the Oasis.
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
# Runs one walk on a data folder; fails on an exit status, a logged error or a bad picture.
walk() {
  local name=$1 dir=$2 script=$3; shift 3
  ARENA_DATA_DIR="$dir" timeout 280 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- --skip-dialogues --skip-news \
    --accept-privacy --input-script "$script" > "$out/$name.log" 2>&1
  local status=$?
  if [ "$status" -ne 0 ]; then
    echo "map: the $name walk exited with $status"; tail -10 "$out/$name.log"; return 1
  elif grep -q '^\[error\]\|Exception' "$out/$name.log"; then
    echo "map: the $name walk logged errors"; grep '^\[error\]\|Exception' "$out/$name.log" | head -5; return 1
  fi
  local ok=0
  for shot in "$@"; do python3 scripts/check_png.py "$out/$shot.png" || ok=1; done
  return $ok
}
# A record past the tutorials (level 2, today's marathon step taken): the map's lead-in would otherwise freeze the camera the walk turns.
ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release -- --past-tutorials > "$out/record.log" 2>&1 || { echo "map: the record was not written"; cat "$out/record.log"; }
if walk run "$data" scripts/map-walk.txt 0-comic 1-map 2-close-up 3-arena-screen 4-arena-scene; then
  passed=$((passed + 1)); echo "map: ok"; grep -i 'pose\|frame time' "$out/run.log" | head -12
else failed=$((failed + 1)); fi
# A record written through the save codec: level 8, the first province passed, so the Oasis is open.
oasis=$(mktemp -d)
trap 'rm -rf "$data" "$oasis"' EXIT
if ARENA_DATA_DIR="$oasis" dotnet run --project tools/ProfileRecord -c Release -- --passed 800 --level 8 > "$out/oasis-record.log" 2>&1 \
   && walk oasis "$oasis" scripts/map-oasis.txt 5-oasis-map 6-oasis-close-up 7-oasis-arena-screen; then
  passed=$((passed + 1)); echo "map: the Oasis is open"
else failed=$((failed + 1)); echo "map: the Oasis walk failed"; cat "$out/oasis-record.log"; fi
echo "$passed $failed" > artifacts/map-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
