#!/usr/bin/env bash
# The first fight's lessons from a fresh data folder, played by key presses only
# (scripts/first-hour.input: W, J, LeftShift; the comic's skip and the lead-in's arena and fight
# button are clicked), a picture of each step in artifacts/first-hour/. Fails on an exit status, a logged
# error, a blank or missing picture, or lessons that did not complete. Writes
# artifacts/first-hour-counts and ends with "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/first-hour
mkdir -p "$out"
echo "0 1" > artifacts/first-hour-counts
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "first-hour: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -f "$out"/*
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

ARENA_DATA_DIR="$data" timeout 600 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- \
  --accept-privacy --skip-dialogues --skip-news --input-script scripts/first-hour.input > "$out/run.log" 2>&1
status=$?

passed=0; failed=0
verdict() { if [ "$1" -eq 1 ]; then passed=$((passed + 1)); else failed=$((failed + 1)); echo "first-hour: $2"; fi; }
verdict "$([ "$status" -eq 0 ] && echo 1 || echo 0)" "the game exited with $status"
verdict "$(grep -q '^\[error\]\|Exception' "$out/run.log" && echo 0 || echo 1)" "errors were logged"
verdict "$(grep -q 'Tutorial completed: fighting' "$out/run.log" && echo 1 || echo 0)" "the lessons did not complete"
for shot in 0-arena 0-fight-button 1-move 2-attack 3-block 4-fight; do
  verdict "$(python3 scripts/check_png.py "$out/$shot.png" >/dev/null 2>&1 && echo 1 || echo 0)" "no good picture $shot.png"
done
echo "$passed $failed" > artifacts/first-hour-counts
echo "first-hour: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
