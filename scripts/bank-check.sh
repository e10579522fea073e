#!/usr/bin/env bash
# The bank under the virtual display, in a developer build with the store in its test mode: a
# record with 200 gems and 3 attribute points is played by scripts/bank-check.input (the altars,
# the currency packs with test prices, a gem pack bought through the test purchase panel, the
# starter packs, a totem bought and activated, the hero panel before and after a drag). A second
# boot with --log-record must show the gems counted once (200 + 80 - 25), the totem active with
# its 3 uses and nothing pending. Fails on an exit status, a logged error, a missing picture or
# wrong sums. Writes artifacts/bank-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/bank
mkdir -p "$out"
echo "0 1" > artifacts/bank-counts
dotnet build src/App -c Debug --nologo -v q >/dev/null && dotnet build tools/ProfileRecord -c Release --nologo -v q >/dev/null \
  || { echo "bank-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -rf "$out"/*
source scripts/virtual-display.sh

bad_run() {
  local status=$1 log=$2
  if [ "$status" -ne 0 ]; then echo "bank: the game exited with $status ($log)"; tail -5 "$log"; return 0; fi
  if grep -q '^\[error\]\|Exception' "$log"; then echo "bank: errors were logged ($log)"; grep '^\[error\]\|Exception' "$log" | head -3; return 0; fi
  return 1
}

failed=0
ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release --no-build -- --past-tutorials --gems 200 --points 3 \
  > "$out/record.log" 2>&1 || { echo "bank: the record could not be written"; cat "$out/record.log"; failed=1; }

if [ "$failed" -eq 0 ]; then
  log="$out/run.log"
  ARENA_STORE_MODE=sandbox ARENA_DATA_DIR="$data" timeout 280 dotnet run --project src/App -c Debug --no-build -- --skip-dialogues --skip-news \
    --accept-privacy --frames 100000 --input-script scripts/bank-check.input > "$log" 2>&1
  bad_run $? "$log" && failed=1
  for shot in 1-altars 2-packs 3-test-store 4-granted 5-starter-packs 6-totem 7-hero-before 8-hero-after; do
    python3 scripts/check_png.py "$out/$shot.png" || { echo "bank: $shot.png is missing or blank"; failed=1; }
  done
  grep -q 'Purchase .* is confirmed' "$log" || { echo "bank: the gem pack was not granted and confirmed"; failed=1; }
fi

if [ "$failed" -eq 0 ]; then
  log="$out/after.log"
  ARENA_STORE_MODE=sandbox ARENA_DATA_DIR="$data" timeout 280 dotnet run --project src/App -c Debug --no-build -- --skip-dialogues --skip-news \
    --accept-privacy --frames 200 --log-record > "$log" 2>&1
  bad_run $? "$log" && failed=1
  wallet=$(grep -o 'Record: wallet .*' "$log" | head -1)
  totems=$(grep -o 'Record: totems .*' "$log" | head -1)
  pending=$(grep -o '"transactionId"' "$data/store-pending.json" 2>/dev/null | wc -l)
  echo "bank: $wallet"
  echo "bank: $totems; $pending pending"
  echo "$wallet" | grep -q 'Hard 255\b' || { echo "bank: the gems are not 200 + 80 - 25"; failed=1; }
  echo "$totems" | grep -q '190 uses 3' || { echo "bank: the bought totem is not active with 3 uses"; failed=1; }
  [ "$pending" -eq 0 ] || { echo "bank: a purchase is still pending"; failed=1; }
  grep -q 'Purchase .* is confirmed\|Test purchase' "$log" && { echo "bank: the second boot granted again"; failed=1; }
fi

passed=$((1 - failed))
echo "$passed $failed" > artifacts/bank-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
