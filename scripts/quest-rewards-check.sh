#!/usr/bin/env bash
# The quest details panel under the virtual display: a record past the tutorials at level 3 with
# FirstBlood (341) active and two kills counted (tools/ProfileRecord); the library opens, the first
# quest row's info button opens its details, and the panel must show at least one reward cell
# (scripts/quest-rewards.input waits for it) before the picture artifacts/quest-rewards/info-panel.png.
# Fails on an exit status, a logged error, a missing cell, or a missing or blank picture.
# Writes artifacts/quest-rewards-counts "P F".
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/quest-rewards
mkdir -p "$out"
echo "0 1" > artifacts/quest-rewards-counts
dotnet build src/App -c Release --nologo -v q >/dev/null && dotnet build tools/ProfileRecord -c Release --nologo -v q >/dev/null \
  || { echo "quest-rewards-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -rf "${out:?}"/*
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

failed=0
ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release --no-build -- --past-tutorials --level 3 --quest 341 2 > "$out/record.log" 2>&1 \
  || { echo "quest-rewards: the record could not be written"; cat "$out/record.log"; failed=1; }
if [ "$failed" -eq 0 ]; then
  ARENA_DATA_DIR="$data" timeout 280 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- \
    --accept-privacy --skip-dialogues --skip-news --screen libraryScreen --input-script scripts/quest-rewards.input > "$out/run.log" 2>&1
  status=$?
  if [ "$status" -ne 0 ]; then echo "quest-rewards: the game exited with $status (the panel showed no reward cell?)"; tail -5 "$out/run.log"; failed=1; fi
  if grep -q '^\[error\]\|Exception' "$out/run.log"; then echo "quest-rewards: errors were logged"; grep '^\[error\]\|Exception' "$out/run.log" | head -3; failed=1; fi
fi
[ "$failed" -eq 0 ] && { python3 scripts/check_png.py "$out/info-panel.png" || failed=1; }

passed=$((1 - failed))
echo "$passed $failed" > artifacts/quest-rewards-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
