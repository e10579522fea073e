#!/usr/bin/env bash
# Quest dialogues and quest screens under the virtual display, on a data folder whose record
# (written through the save codec) is level 3 with TheLedger (342) completed and FirstBlood (341)
# active. Each dialogue skips itself a tenth of a second after it shows: TheLedger's closing one
# on the province screen goes to its rewards, whose close lets FirstBlood's opening follow
# (scripts/dialogue-menu.input); the library's quest list and an info panel, with the record
# showing 342 RewardReceived (dialogue-library.input); a fight at Farmyard that opens with
# FirstBlood's dialogue and then starts (dialogue-fight.input). Fails on an exit status, a logged
# error, a missing or blank picture, a wrong quest status or a dialogue that never showed.
# Writes artifacts/dialogue-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/dialogue
mkdir -p "$out"
echo "0 1" > artifacts/dialogue-counts
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "dialogue-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -rf "$out"/*
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

game() {
  ARENA_DATA_DIR="$data" timeout 280 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- --accept-privacy --frames 20000 "$@"
}

bad_run() {
  local status=$1 log=$2
  if [ "$status" -ne 0 ]; then echo "dialogue: the game exited with $status ($log)"; tail -5 "$log"; return 0; fi
  if grep -q '^\[error\]\|Exception' "$log"; then echo "dialogue: errors were logged ($log)"; grep '^\[error\]\|Exception' "$log" | head -3; return 0; fi
  return 1
}

failed=0
ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release -- --past-tutorials --level 3 --quest-status 341=Active --quest-status 342=Completed > "$out/record.log" 2>&1 \
  || { echo "dialogue: the record could not be written"; cat "$out/record.log"; failed=1; }

if [ "$failed" -eq 0 ]; then
  game --input-script scripts/dialogue-menu.input > "$out/menu.log" 2>&1
  bad_run $? "$out/menu.log" && failed=1
fi
if [ "$failed" -eq 0 ]; then
  game --screen libraryScreen --log-record --input-script scripts/dialogue-library.input > "$out/library.log" 2>&1
  bad_run $? "$out/library.log" && failed=1
  grep -q 'quest 342 RewardReceived' "$out/library.log" || { echo "dialogue: the next boot does not find quest 342 rewarded"; failed=1; }
fi
if [ "$failed" -eq 0 ]; then
  game --fight 820 --input-script scripts/dialogue-fight.input > "$out/fight.log" 2>&1
  bad_run $? "$out/fight.log" && failed=1
  grep -q '\[dialog\] is shown' "$out/fight.log" || { echo "dialogue: the fight's opening dialogue never showed"; failed=1; }
fi
if [ "$failed" -eq 0 ]; then
  grep -q 'order: \[OnFinish\] is completed' "$out/menu.log" && grep -q 'order: \[OnStart\] is completed' "$out/menu.log" \
    || { echo "dialogue: the menu did not show both dialogues"; failed=1; }
fi
for shot in 3-rewards 5-province 6-library 7-info-panel 6b-library-daily 9-fight-started; do
  [ "$failed" -eq 0 ] || break
  python3 scripts/check_png.py "$out/$shot.png" || failed=1
done

passed=$((1 - failed))
echo "$passed $failed" > artifacts/dialogue-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
