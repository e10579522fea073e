#!/usr/bin/env bash
# The first quest under the virtual display, on a fresh data folder: the map marks Farmyard
# (1-map.png); scripted fights at Farmyard (--fight 820 --autoplay --no-damage --log-record) are
# repeated until the record log shows quest 341 RewardReceived; the next boot (2-after.png) shows
# no Farmyard marker, and its Soft equals the start plus every fight's and level-up's Soft plus
# the quest's 500. Fails on an exit status, a logged error, a blank picture, too many fights or a
# wrong sum. Writes artifacts/quest-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/quest
mkdir -p "$out"
echo "0 1" > artifacts/quest-counts
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "quest-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -rf "$out"/*
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
QUEST_REWARD=500
MAX_FIGHTS=4

game() {
  ARENA_DATA_DIR="$data" timeout 280 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- --skip-dialogues "$@"
}

# A failed run: the game's exit status, or an error in its log.
bad_run() {
  local status=$1 log=$2
  if [ "$status" -ne 0 ]; then echo "quest: the game exited with $status ($log)"; tail -5 "$log"; return 0; fi
  if grep -q '^\[error\]\|Exception' "$log"; then echo "quest: errors were logged ($log)"; grep '^\[error\]\|Exception' "$log" | head -3; return 0; fi
  return 1
}

soft_of() { grep -o 'Record: wallet Soft [0-9]*' "$1" | head -1 | awk '{print $4}'; }

failed=0
game --accept-privacy --frames 400 --screenshot "$out/1-map.png" --log-record > "$out/boot.log" 2>&1
bad_run $? "$out/boot.log" && failed=1
python3 scripts/check_png.py "$out/1-map.png" || failed=1
start=$(soft_of "$out/boot.log")
grep -q 'Quest \[id: 341 .*has been activated' "$out/boot.log" || { echo "quest: quest 341 was not activated at the first boot"; failed=1; }

fights=0; earned=0
while [ "$failed" -eq 0 ] && [ "$fights" -lt "$MAX_FIGHTS" ]; do
  fights=$((fights + 1))
  log="$out/fight-$fights.log"
  game --accept-privacy --fight 820 --autoplay --no-damage --log-record --shots "$out/fight-$fights" > "$log" 2>&1
  bad_run $? "$log" && { failed=1; break; }
  grep -q 'Record: fight Win' "$log" || { echo "quest: fight $fights was not won"; failed=1; break; }
  for n in $(grep -o 'rewards Soft [0-9]*' "$log" | awk '{print $3}'); do earned=$((earned + n)); done
  grep 'Quest target First blood progress' "$log" | tail -1
  grep -q 'quest 341 RewardReceived' "$log" && break
done
if [ "$failed" -eq 0 ] && ! grep -q 'quest 341 RewardReceived' "$out/fight-$fights.log"; then
  echo "quest: quest 341 was not rewarded after $fights fights"; failed=1
fi

if [ "$failed" -eq 0 ]; then
  game --accept-privacy --frames 400 --screenshot "$out/2-after.png" --log-record > "$out/after.log" 2>&1
  bad_run $? "$out/after.log" && failed=1
  python3 scripts/check_png.py "$out/2-after.png" || failed=1
  now=$(soft_of "$out/after.log")
  expected=$((start + earned + QUEST_REWARD))
  echo "quest: $fights fights; Soft $start at the start, +$earned from fights and level-ups, +$QUEST_REWARD from the quest = $expected; the record holds $now"
  [ "$now" = "$expected" ] || { echo "quest: the Soft does not add up"; failed=1; }
  grep -q 'quest 341 RewardReceived' "$out/after.log" || { echo "quest: the next boot lost the quest's status"; failed=1; }
  grep -q 'Quest \[id: 341 .*has been loaded' "$out/after.log" && { echo "quest: the rewarded quest was restored as live"; failed=1; }
fi

passed=$((1 - failed))
echo "$passed $failed" > artifacts/quest-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
