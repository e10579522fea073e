#!/usr/bin/env bash
# The windowed labels, badges and reminders check under a virtual display, on a record written
# through the save codec (level 3, free points, a running training, new gear, today's marathon step taken): scripts/labels-check.input shoots the top bar and the open menu, then sends focus off and
# on. A watcher reads reminders.json meanwhile: it must fill on focus off, empty on focus on, and
# fill again when the window closes. Fails on an exit status, a logged error, a blank picture, a
# missing label or reminder line. Writes artifacts/labels-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/labels
mkdir -p "$out"
rm -f "$out"/*
echo "0 1" > artifacts/labels-counts
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "labels-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
dotnet build tools/ProfileRecord -c Release --nologo -v q >/dev/null || { echo "labels-check: record tool build failed"; echo "0 passed, 1 failed"; exit 1; }

(
  source scripts/virtual-display.sh
  ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release --no-build -- \
    --past-tutorials --level 3 --points 4 --training 3600 --item 122 --new 122 --marathon-today > "$out/record.log" 2>&1 || { cat "$out/record.log"; exit 1; }
  # Counts of reminders.json's entries as they change: the file's story during the run.
  (
    last=""
    while true; do
      n=$(python3 -c 'import json,sys; print(len(json.load(open(sys.argv[1]))))' "$data/reminders.json" 2>/dev/null || echo none)
      [ "$n" != "$last" ] && echo "$n" >> "$out/reminders-story.txt" && last=$n
      sleep 0.1
    done
  ) &
  watcher=$!
  ARENA_DATA_DIR="$data" timeout 300 dotnet run --project src/App -c Release --no-build -- --accept-privacy --skip-dialogues \
    --input-script scripts/labels-check.input > "$out/run.log" 2>&1
  status=$?
  sleep 0.5
  kill "$watcher" 2>/dev/null
  cp "$data/reminders.json" "$out/reminders-at-close.json" 2>/dev/null
  exit $status
) ; status=$?

failed=0
if [ "$status" -ne 0 ]; then echo "labels: the game exited with $status"; tail -10 "$out/run.log"; failed=1; fi
if grep -q '^\[error\]\|Exception' "$out/run.log"; then echo "labels: errors were logged"; grep '^\[error\]\|Exception' "$out/run.log" | head -5; failed=1; fi
for f in 1-top-bar 2-menu-badges 3-profile-counters 4-training-gain; do python3 scripts/check_png.py "$out/$f.png" || failed=1; done
story=$(tr '\n' ' ' < "$out/reminders-story.txt" 2>/dev/null)
echo "labels: reminders.json entries over the run: $story"
# Empty at the start, filled by focus off, empty after focus on, filled again by the close.
echo " $story" | grep -Eq ' 0 [1-9][0-9]* 0 [1-9][0-9]* ?$' || { echo "labels: reminders.json did not fill, empty and fill again"; failed=1; }
grep -q '\[Reminders\] #[0-9]* at .*"Training complete"' "$out/run.log" || { echo "labels: no training reminder was scheduled"; failed=1; }
grep -q 'InputScript.*focus off' "$out/run.log" || { echo "labels: the script did not reach focus off"; failed=1; }

passed=$((1 - failed))
echo "$passed $failed" > artifacts/labels-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
