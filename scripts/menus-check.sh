#!/usr/bin/env bash
# The training lesson under the virtual display, on a record at level 2 with 3 attribute points, the
# curved saber and the sword quest live: menu button, training entry, three plus buttons, the
# points, start and the free finish are played and pictured by --autoplay, one picture a step
# (menus/tutorial-N-TYPE-STEP.png); the sword lesson waits meanwhile, its quest's dialogues held.
# The log must list the lesson completed, and a second boot does not start it again. Fails on an exit status, a logged error, a blank picture or
# a missing step. Writes artifacts/menus-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/menus
mkdir -p "$out"
echo "0 1" > artifacts/menus-counts
dotnet build src/App -c Release --nologo -v q >/dev/null && dotnet build tools/ProfileRecord -c Release --nologo -v q >/dev/null \
  || { echo "menus-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -rf "$out"/*
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

game() {
  ARENA_DATA_DIR="$data" timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- "$@"
}

bad_run() {
  local status=$1 log=$2
  if [ "$status" -ne 0 ]; then echo "menus: the game exited with $status ($log)"; tail -5 "$log"; return 0; fi
  if grep -q '^\[error\]\|Exception' "$log"; then echo "menus: errors were logged ($log)"; grep '^\[error\]\|Exception' "$log" | head -3; return 0; fi
  return 1
}

passed=0; failed=0
ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release --no-build -- \
  --level 2 --points 3 --item 106 --quest-status 341=RewardReceived --quest-status 244=Active > "$out/record.log" 2>&1 \
  || { echo "menus: the record was not written"; cat "$out/record.log"; echo "0 1" > artifacts/menus-counts; exit 1; }

game --accept-privacy --autoplay --shots "$out" --skip-dialogues --input-script scripts/menus.input > "$out/run.log" 2>&1
status=$?
if bad_run "$status" "$out/run.log"; then failed=$((failed + 1))
else
  ok=1
  for step in $(seq 0 7); do grep -q "\[Autoplay\] goToTrainingScreen step $step" "$out/run.log" || { echo "menus: training step $step was not played"; ok=0; }; done
  grep -q 'Tutorial started: buySword' "$out/run.log" && { echo "menus: the sword lesson did not wait for the training"; ok=0; }
  for shot in "$out"/tutorial-*.png; do python3 scripts/check_png.py "$shot" || { echo "menus: $shot is missing or blank"; ok=0; }; done
  grep -q 'Tutorial completed: goToTrainingScreen' "$out/run.log" || { echo "menus: the training lesson was not completed"; ok=0; }
  if [ "$ok" -eq 1 ]; then passed=$((passed + 1)); else failed=$((failed + 1)); fi
fi

game --accept-privacy --frames 400 --screenshot "$out/second-boot.png" > "$out/second.log" 2>&1
status=$?
if bad_run "$status" "$out/second.log"; then failed=$((failed + 1))
elif grep -q 'Tutorial started: goToTrainingScreen' "$out/second.log"; then echo "menus: the second boot started the training lesson again"; failed=$((failed + 1))
else passed=$((passed + 1)); fi

echo "$passed $failed" > artifacts/menus-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
