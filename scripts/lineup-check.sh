#!/usr/bin/env bash
# The windowed line-up check: opens the developer scene "Fighter line-up" under a virtual display
# at 1280x720 and saves its picture as artifacts/lineup/lineup.png. Fails on a crash, a director
# that never placed the fighters, or a missing or blank picture. Ends with "N passed, N failed";
# the counts also go to artifacts/lineup-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
mkdir -p artifacts
echo "0 1" > artifacts/lineup-counts
scripts/setup.sh smoke || exit 1
out=artifacts/lineup
mkdir -p "$out"
rm -f "$out"/*.png
log="$out/log.txt"
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "lineup: build failed"; echo "0 passed, 1 failed"; exit 1; }
# A data folder of its own, so no saved state of another run changes what it shows.
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
ARENA_DATA_DIR="$data" timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run --project src/App -c Release --no-build -- --scene 92 --frames 120 --screenshot "$out/lineup.png" > "$log" 2>&1
status=$?
passed=0; failed=0
if [ "$status" -ne 0 ]; then
  echo "lineup: the game exited with $status"; tail -20 "$log"; failed=1
elif ! grep -q "\[FighterLineup\] 17 fighters stand" "$log"; then
  echo "lineup: the fighters were not placed"; grep "FighterLineup\|error" "$log" | tail -10; failed=1
elif [ ! -f "$out/lineup.png" ] || ! python3 scripts/check_png.py "$out/lineup.png"; then
  echo "lineup: no usable picture"; failed=1
else
  echo "lineup: ok ($out/lineup.png)"; passed=1
fi
echo "$passed $failed" > artifacts/lineup-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
