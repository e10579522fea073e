#!/usr/bin/env bash
# The hero screen under the virtual display: a record written through the save codec (500 Iron,
# 5000 gold, eight items over the four slots, the Battleaxe new) is played by
# scripts/hero-check.input; a second boot with --log-record must show the Battleaxe equipped at
# level 4, the Longsword broken into Iron, and the shield that was only tried on not worn. Fails
# on an exit status, a logged error, a blank picture or a wrong record. Writes artifacts/hero-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/hero
mkdir -p "$out"
echo "0 1" > artifacts/hero-counts
dotnet build src/App -c Release --nologo -v q >/dev/null && dotnet build tools/ProfileRecord -c Release --nologo -v q >/dev/null \
  || { echo "hero-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -rf "$out"/*
source scripts/virtual-display.sh

bad_run() {
  local status=$1 log=$2
  if [ "$status" -ne 0 ]; then echo "hero: the game exited with $status ($log)"; tail -5 "$log"; return 0; fi
  if grep -q '^\[error\]\|Exception' "$log"; then echo "hero: errors were logged ($log)"; grep '^\[error\]\|Exception' "$log" | head -3; return 0; fi
  return 1
}

failed=0
ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release --no-build -- \
  --level 3 --quest-status 341=RewardReceived --quest-status 244=RewardReceived --iron 500 --soft 5000 --item 110 --item 122 --new 122 --item 152 --item 171 --item 170 --item 160 --wear 170 --wear 160 \
  > "$out/record.log" 2>&1 || { echo "hero: the record could not be written"; cat "$out/record.log"; failed=1; }

if [ "$failed" -eq 0 ]; then
  log="$out/run.log"
  ARENA_DATA_DIR="$data" timeout 280 dotnet run --project src/App -c Release --no-build -- \
    --accept-privacy --skip-dialogues --frames 100000 --input-script scripts/hero-check.input > "$log" 2>&1
  bad_run $? "$log" && failed=1
  for shot in 1-gear 2-weapon-list 3-try-on 4-hold 5-levelling-before 6-levelling-after 7-after-break; do
    python3 scripts/check_png.py "$out/$shot.png" || { echo "hero: $shot.png is missing or blank"; failed=1; }
  done
fi

if [ "$failed" -eq 0 ]; then
  log="$out/after.log"
  ARENA_DATA_DIR="$data" timeout 280 dotnet run --project src/App -c Release --no-build -- \
    --accept-privacy --frames 200 --log-record > "$log" 2>&1
  bad_run $? "$log" && failed=1
  equipment=$(grep -o 'Record: equipment .*' "$log" | head -1)
  inventory=$(grep -o 'Record: inventory .*' "$log" | head -1)
  echo "hero: $equipment"
  echo "hero: $inventory"
  echo "$equipment" | grep -q 'MainArm 122' || { echo "hero: the Battleaxe is not worn"; failed=1; }
  echo "$equipment" | grep -q 'Shield 170' || { echo "hero: the tried shield reached the record"; failed=1; }
  echo "$inventory" | grep -q '122 x1 level 4' || { echo "hero: the Battleaxe did not reach level 4"; failed=1; }
  echo "$inventory" | grep -q '110 x' && { echo "hero: the Longsword was not broken"; failed=1; }
  grep -q 'Record: wallet.*Iron' "$log" || { echo "hero: no Iron in the wallet"; failed=1; }
fi

passed=$((1 - failed))
echo "$passed $failed" > artifacts/hero-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
