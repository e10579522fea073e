#!/usr/bin/env bash
# Stat training, stat details and the bank's chests under the virtual display, on a record
# written through the save codec (level 3, 5 attribute points, 200 gems, 5 wins): the training
# screen with pending points, its countdown and after a fast finish; the stat details; the
# chests tab, a video opening (the local video's 5 s panel) and its rewards. A second boot's
# record log must show Strength 12, no training left and the free chest cooling down. Fails on
# an exit status, a logged error, a missing or blank picture or a wrong record.
# Writes artifacts/training-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
echo "0 1" > artifacts/training-counts
mkdir -p artifacts/training artifacts/chests
rm -f artifacts/training/*.png artifacts/chests/*.png
dotnet build src/App -c Release --nologo -v q >/dev/null && dotnet build tools/ProfileRecord -c Release --nologo -v q >/dev/null \
  || { echo "training-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
failed=0

game() {
  ARENA_DATA_DIR="$data" timeout 280 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- --accept-privacy --frames 40000 "$@"
}

# Each run starts from the same record, so every screen shows the fixture's state.
record() {
  rm -rf "$data"/*
  ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release --no-build -- --level 3 --points 5 --gems 200 --wins 5 > "$1" 2>&1
}

check_run() {
  local status=$1 log=$2
  if [ "$status" -ne 0 ]; then echo "training: the game exited with $status ($log)"; tail -5 "$log"; failed=1; return; fi
  if grep -q '^\[error\]\|Exception' "$log"; then echo "training: errors were logged ($log)"; grep '^\[error\]\|Exception' "$log" | head -3; failed=1; fi
}

record artifacts/training/record.log || { echo "training: the record was not written"; failed=1; }
game --screen statUpgrades --log-record --input-script scripts/training-check.input > artifacts/training/run.log 2>&1
check_run $? artifacts/training/run.log
game --log-record --frames 300 > artifacts/training/second-boot.log 2>&1
check_run $? artifacts/training/second-boot.log
grep -q 'Record: stats Strength 12, Vitality 10, Dexterity 10; training none' artifacts/training/second-boot.log \
  || { echo "training: the second boot does not show the trained Strength"; grep 'Record: stats' artifacts/training/second-boot.log; failed=1; }

record artifacts/training/record-details.log
game --screen statDetails --input-script scripts/stats-details.input > artifacts/training/details.log 2>&1
check_run $? artifacts/training/details.log

record artifacts/chests/record.log
game --screen bankScreen --ads local --input-script scripts/chests-check.input > artifacts/chests/run.log 2>&1
check_run $? artifacts/chests/run.log
game --log-record --frames 300 > artifacts/chests/second-boot.log 2>&1
check_run $? artifacts/chests/second-boot.log
grep -q 'Record: chest 180 opens at .*, cooling True' artifacts/chests/second-boot.log \
  || { echo "training: the second boot does not show the free chest's cooldown"; failed=1; }

for shot in training/1-pending training/2-countdown training/3-fast-finished training/4-details chests/1-chests chests/2-video chests/3-rewards chests/4-cooldown; do
  python3 scripts/check_png.py "artifacts/$shot.png" || failed=1
done

passed=$((1 - failed))
echo "$passed $failed" > artifacts/training-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
