#!/usr/bin/env bash
# The local test store under the virtual display, in a developer build with the store in its test
# mode. A fight lost short of gems: the hard-currency revive opens the currency packs with their
# test prices, the fitting pack's buy opens the test purchase panel, Complete grants the pack
# (1-packs, 2-test-store, 3-granted in artifacts/store/). The same again with
# --quit-after-payment (from no gems again) ends the run at the pending write; the next boot
# grants it on the map (4-boot-grant.png) and a third boot shows it counted once, nothing pending.
# Fails on an exit status, a logged error, a missing picture or wrong sums. Writes artifacts/store-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/store
mkdir -p "$out"
echo "0 1" > artifacts/store-counts
dotnet build src/App -c Debug --nologo -v q >/dev/null || { echo "store-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -rf "$out"/*
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

game() {
  ARENA_STORE_MODE=sandbox ARENA_DATA_DIR="$data" timeout 420 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Debug --no-build -- --skip-dialogues --skip-news "$@"
}

bad_run() {
  local status=$1 log=$2
  if [ "$status" -ne 0 ]; then echo "store: the game exited with $status ($log)"; tail -5 "$log"; return 0; fi
  if grep -q '^\[error\]\|Exception' "$log"; then echo "store: errors were logged ($log)"; grep '^\[error\]\|Exception' "$log" | head -3; return 0; fi
  return 1
}

hard_of() { grep -o 'Record: wallet .*' "$1" | head -1 | grep -o 'Hard [0-9]*' | awk '{print $2}'; }
pending_of() { grep -o '"transactionId"' "$data/store-pending.json" 2>/dev/null | wc -l; }

failed=0
ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release -- --past-tutorials --hard 0 Body > "$out/record.log" 2>&1 || { echo "store: the record was not written"; failed=1; }

if [ "$failed" -eq 0 ]; then
  game --fight 820 --accept-privacy --frames 40000 --log-record --input-script scripts/store-check.input > "$out/buy.log" 2>&1
  bad_run $? "$out/buy.log" && failed=1
  for p in 1-packs 2-test-store 3-granted; do python3 scripts/check_png.py "$out/$p.png" || failed=1; done
  grep -q 'Test purchase .* is pending' "$out/buy.log" || { echo "store: no purchase was kept"; failed=1; }
  grep -q 'Purchase .* is confirmed' "$out/buy.log" || { echo "store: the purchase was not confirmed"; failed=1; }
fi

# The first pack paid for a revive's worth: the wallet goes back to no gems for the second fight.
POUCH=80
if [ "$failed" -eq 0 ]; then
  ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release -- --past-tutorials --hard 0 >> "$out/record.log" 2>&1 || { echo "store: the record was not rewritten"; failed=1; }
  game --fight 820 --accept-privacy --frames 40000 --quit-after-payment --input-script scripts/store-check.input > "$out/quit.log" 2>&1
  grep -q 'Quitting right after the payment' "$out/quit.log" || { echo "store: --quit-after-payment did not quit at the payment"; failed=1; }
  [ "$(pending_of)" -eq 1 ] || { echo "store: the paid purchase is not pending"; failed=1; }
fi

if [ "$failed" -eq 0 ]; then
  game --accept-privacy --frames 500 --screenshot "$out/4-boot-grant.png" --log-record > "$out/boot.log" 2>&1
  bad_run $? "$out/boot.log" && failed=1
  python3 scripts/check_png.py "$out/4-boot-grant.png" || failed=1
  grep -q 'Purchase .* is confirmed' "$out/boot.log" || { echo "store: the boot did not grant the pending purchase"; failed=1; }
  game --accept-privacy --frames 300 --log-record > "$out/again.log" 2>&1
  bad_run $? "$out/again.log" && failed=1
  now=$(hard_of "$out/again.log")
  echo "store: Hard 0 before the second pack, $now after its grant at boot (a pouch is $POUCH); $(pending_of) pending"
  [ "$now" = "$POUCH" ] || { echo "store: the pack was not counted exactly once"; failed=1; }
  [ "$(pending_of)" -eq 0 ] || { echo "store: a purchase is still pending"; failed=1; }
  grep -q 'Purchase .* is confirmed\|Test purchase' "$out/again.log" && { echo "store: the third boot granted again"; failed=1; }
fi

passed=$((1 - failed))
echo "$passed $failed" > artifacts/store-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
