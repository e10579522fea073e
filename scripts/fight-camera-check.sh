#!/usr/bin/env bash
# The fight camera at the arena wall under the virtual display: a player past the tutorials backs
# the hero up to the first arena's wall and turns the camera round him with E and Q
# (scripts/fight-camera.input). Fails on a crash, a failed script step, an error in the log, a
# missing or blank picture in artifacts/fight-camera/, or a logged camera pose outside the walls.
# Writes artifacts/fight-camera-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/fight-camera
mkdir -p "$out"
echo "0 1" > artifacts/fight-camera-counts
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "fight-camera-check: build failed"; exit 1; }
rm -f "$out"/*.png
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
passed=0; failed=0
# Past the tutorials: the fight lessons would hold the keys this walk presses.
dotnet build tools/ProfileRecord -c Release --nologo -v q >/dev/null \
  && ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release --no-build -- --past-tutorials > "$out/record.log" 2>&1 \
  || { echo "fight-camera-check: the record could not be written"; cat "$out/record.log"; exit 1; }
ARENA_DATA_DIR="$data" timeout 280 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- --skip-dialogues --skip-news \
  --accept-privacy --fight 820 --input-script scripts/fight-camera.input > "$out/run.log" 2>&1
status=$?
ok=1
for shot in wall turn-1 turn-2 turn-3 turn-4 walk-out turn-back; do python3 scripts/check_png.py "$out/$shot.png" || ok=0; done
# The first arena is the courtyard: its walls stand 13 m out from the middle on every side.
outside=$(grep -o 'camera at .*' "$out/run.log" | python3 -c '
import re, sys
bad = 0
for line in sys.stdin:
    nums = [float(n) for n in re.findall(r"-?\d+(?:\.\d+)?(?:[eE]-?\d+)?", line)]
    if len(nums) >= 3 and (abs(nums[0]) > 12.85 or abs(nums[2]) > 12.85): bad += 1; print(line.strip(), file=sys.stderr)
print(bad)')
poses=$(grep -c 'InputScript] camera at' "$out/run.log")
if [ "$status" -ne 0 ]; then
  echo "fight camera: the game exited with $status"; grep '^\[error\]' "$out/run.log" | head -5; failed=1
elif grep -q '^\[error\]\|Exception' "$out/run.log"; then
  echo "fight camera: errors were logged"; grep '^\[error\]\|Exception' "$out/run.log" | head -5; failed=1
elif [ "$ok" -ne 1 ]; then
  echo "fight camera: a picture is missing"; failed=1
elif [ "$poses" -lt 7 ] || [ "$outside" != "0" ]; then
  echo "fight camera: $outside of $poses camera poses outside the walls"; failed=1
else
  echo "fight camera: ok ($poses poses inside the walls, pictures in $out)"; passed=1
fi
echo "$passed $failed" > artifacts/fight-camera-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
