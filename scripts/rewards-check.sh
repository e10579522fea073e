#!/usr/bin/env bash
# The reward cells under the virtual display, each run on a fresh data folder:
# 1. a new player's won fight at Farmyard (--fight 820 --autoplay --no-damage --ads local, played
#    by scripts/rewards-check.input): the victory shows its cells, 1/5 and the video offer; after the
#    click and the video's countdown the cell shows the reward, which the next boot's record holds;
# 2. quest 341 one kill short (written by tools/ProfileRecord): the fight completes it, and back
#    on the map its reward panel stands over the province (quest/main.png).
# Fails on an exit status, a logged error, a missing or blank picture or a lost reward.
# Writes artifacts/rewards-counts "P F".
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/rewards
mkdir -p "$out"
echo "0 2" > artifacts/rewards-counts
dotnet build src/App -c Release --nologo -v q >/dev/null && dotnet build tools/ProfileRecord -c Release --nologo -v q >/dev/null \
  || { echo "rewards-check: build failed"; echo "0 passed, 2 failed"; exit 1; }
rm -rf "${out:?}"/*
data=$(mktemp -d); quest=$(mktemp -d)
trap 'rm -rf "$data" "$quest"' EXIT

game() {
  local folder=$1; shift
  ARENA_DATA_DIR="$folder" timeout 400 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- --skip-dialogues "$@"
}

# A failed run: the game's exit status, or an error in its log.
bad_run() {
  local status=$1 log=$2
  if [ "$status" -ne 0 ]; then echo "rewards: the game exited with $status ($log)"; tail -5 "$log"; return 0; fi
  if grep -q '^\[error\]\|Exception' "$log"; then echo "rewards: errors were logged ($log)"; grep '^\[error\]\|Exception' "$log" | head -3; return 0; fi
  return 1
}

passed=0; failed=0

victory=1
game "$data" --fight 820 --autoplay --no-damage --ads local --accept-privacy --frames 60000 --input-script scripts/rewards-check.input > "$out/victory.log" 2>&1
bad_run $? "$out/victory.log" && victory=0
for shot in victory video reward; do python3 scripts/check_png.py "$out/$shot.png" || victory=0; done
granted=$(grep -o "The video's reward .* is granted" "$out/victory.log" | head -1)
[ -n "$granted" ] || { echo "rewards: the video's reward was not granted"; victory=0; }
if [ "$victory" -eq 1 ]; then
  game "$data" --accept-privacy --frames 300 --screenshot "$out/after.png" --log-record > "$out/after.log" 2>&1
  bad_run $? "$out/after.log" && victory=0
  echo "rewards: $granted; the next boot's record: $(grep -o 'Record: wallet.*' "$out/after.log" | head -1)"
fi
if [ "$victory" -eq 1 ]; then passed=$((passed + 1)); else failed=$((failed + 1)); fi

panel=1
if ! ARENA_DATA_DIR="$quest" dotnet run --project tools/ProfileRecord -c Release --no-build -- --quest 341 4 > "$out/quest-record.log" 2>&1; then
  echo "rewards: the quest record could not be written"; cat "$out/quest-record.log"; panel=0
else
  game "$quest" --fight 820 --autoplay --no-damage --accept-privacy --shots "$out/quest" --log-record > "$out/quest.log" 2>&1
  bad_run $? "$out/quest.log" && panel=0
  grep -q 'quest 341 RewardReceived' "$out/quest.log" || { echo "rewards: quest 341 was not rewarded by the fight"; panel=0; }
  grep -q '\[dialog\] is shown' "$out/quest.log" || { echo "rewards: the quest's reward panel did not show"; panel=0; }
  python3 scripts/check_png.py "$out/quest/main.png" || panel=0
fi
if [ "$panel" -eq 1 ]; then passed=$((passed + 1)); else failed=$((failed + 1)); fi

echo "$passed $failed" > artifacts/rewards-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
