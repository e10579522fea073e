#!/usr/bin/env bash
# The fight controls by mouse under the virtual display: a new player's fight in the first arena
# played by scripts/fight-controls.input (the stick dragged toward the enemies, attack clicked,
# block held, Esc and Continue). Fails on a crash, a failed script step, an error in the log or a
# missing or blank picture in artifacts/fight-controls/. Writes artifacts/fight-controls-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/fight-controls
mkdir -p "$out"
echo "0 1" > artifacts/fight-controls-counts
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "fight-controls-check: build failed"; echo "0 1" > artifacts/fight-controls-counts; exit 1; }
rm -f "$out"/*.png
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
passed=0; failed=0
# A player past the tutorials: the fight lessons would hide the controls this walk presses.
dotnet build tools/ProfileRecord -c Release --nologo -v q >/dev/null \
  && ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release --no-build -- --past-tutorials > "$out/record.log" 2>&1 \
  || { echo "fight-controls-check: the record could not be written"; cat "$out/record.log"; echo "0 1" > artifacts/fight-controls-counts; exit 1; }
ARENA_DATA_DIR="$data" timeout 280 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- --skip-dialogues --skip-news \
  --accept-privacy --fight 820 --input-script scripts/fight-controls.input > "$out/run.log" 2>&1
status=$?
ok=1
for shot in stick attack block pause continue; do python3 scripts/check_png.py "$out/$shot.png" || ok=0; done
if [ "$status" -ne 0 ]; then
  echo "fight controls: the game exited with $status"; grep '^\[error\]' "$out/run.log" | head -5; failed=1
elif grep -q '^\[error\]\|Exception' "$out/run.log"; then
  echo "fight controls: errors were logged"; grep '^\[error\]\|Exception' "$out/run.log" | head -5; failed=1
elif [ "$ok" -ne 1 ]; then
  echo "fight controls: a picture is missing"; failed=1
else
  echo "fight controls: ok (pictures in $out)"; passed=1
fi
echo "$passed $failed" > artifacts/fight-controls-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
