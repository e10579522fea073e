#!/usr/bin/env bash
# The windowed notices check under a virtual display, on data folders written by tools/ProfileRecord
# for a player past the tutorials (a fresh folder's lessons would take the menus first).
# 1. A developer build walks scripts/notices-bank.input: the bank's tabs from the top bar's menu,
#    the console's 150 Gold shortfall toast and its button opening the currency tab.
# 2. Player versus player on a local backend server with two data folders: B publishes a fighter,
#    A has its own duel, B fights A's fighter, and A's next boot shows the offline-results toast.
# Fails on an exit status, a logged error, a missing or blank picture or a missing log line.
# Writes artifacts/notices-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/notices
mkdir -p "$out"
rm -f "$out"/*.png "$out"/*.log
echo "0 2" > artifacts/notices-counts
dotnet build src/App -c Debug --nologo -v q >/dev/null || { echo "notices-check: build failed"; echo "0 passed, 2 failed"; exit 1; }
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "notices-check: build failed"; echo "0 passed, 2 failed"; exit 1; }
dotnet build src/Backend.Server -c Release --nologo -v q >/dev/null || { echo "notices-check: server build failed"; echo "0 passed, 2 failed"; exit 1; }
dotnet build tools/ProfileRecord -c Release --nologo -v q >/dev/null || { echo "notices-check: record tool build failed"; echo "0 passed, 2 failed"; exit 1; }
passed=0; failed=0

# check NAME LOG STATUS: the run ended well and logged no error.
check() {
  local name=$1 log=$2 status=$3
  if [ "$status" -ne 0 ]; then echo "$name: the game exited with $status"; tail -10 "$log"; return 1; fi
  if grep -q '^\[error\]\|Exception' "$log"; then echo "$name: errors were logged"; grep '^\[error\]\|Exception' "$log" | head -5; return 1; fi
  return 0
}
pictures() { local f ok=0; for f in "$@"; do python3 scripts/check_png.py "$out/$f.png" || ok=1; done; return $ok; }
# record DIR LOG: writes a player past every tutorial, with today's marathon step taken, into DIR.
record() { ARENA_DATA_DIR="$1" dotnet run --project tools/ProfileRecord -c Release --no-build -- --past-tutorials > "$2" 2>&1 \
  || { echo "the record in $1 could not be written"; cat "$2"; return 1; }; }

(
  source scripts/virtual-display.sh
  record "$data" "$out/bank-record.log" || exit 1
  ARENA_DATA_DIR="$data" timeout 300 dotnet run --project src/App -c Debug --no-build -- --skip-dialogues --skip-news --accept-privacy \
    --input-script scripts/notices-bank.input > "$out/bank.log" 2>&1
) ; status=$?
if check "bank" "$out/bank.log" $status && pictures 1-bank-tabs 2-bank-chests-tab 3-toast 4-currency-tab \
  && grep -q '\[NotifyElement\] NotEnoughCurrency: Not enough Gold / You need 150 more Gold.' "$out/bank.log"; then
  echo "bank: ok"; passed=$((passed + 1))
else
  echo "bank: failed"; failed=$((failed + 1))
fi

work=$(mktemp -d)
port=$((20000 + RANDOM % 20000))
url="http://127.0.0.1:$port"
mkdir -p "$work/a" "$work/b"
server_pid=""
cleanup() { [ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null; wait "$server_pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
dotnet run --project src/Backend.Server -c Release --no-build -- --urls "$url" \
  "--Backend:DatabasePath=$work/backend.db" --Backend:MinResultsBeforeRated=0 --Backend:SameAddressResultsUnrated=false > "$out/server.log" 2>&1 &
server_pid=$!
for _ in $(seq 1 60); do curl -s -o /dev/null "$url" && break; sleep 0.5; done
run() { local dir=$1; shift; ARENA_DATA_DIR="$dir" timeout 400 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- --skip-dialogues --skip-news --accept-privacy --server "$url" "$@"; }

ok=1
record "$work/a" "$out/a-record.log" && record "$work/b" "$out/b-record.log" || ok=0
[ "$ok" -eq 1 ] && { run "$work/b" --frames 900 > "$out/b-publish.log" 2>&1; check "player B publishes" "$out/b-publish.log" $? || ok=0; }
[ "$ok" -eq 1 ] && { run "$work/a" --autoplay --input-script scripts/notices-duel.input > "$out/a-duel.log" 2>&1; check "player A's duel" "$out/a-duel.log" $? || ok=0; }
# B's folder is no longer new: the comic and the join reward are behind it, and with no comic over
# the province screen the walk waits for the welcome news to show and be closed.
[ "$ok" -eq 1 ] && { sed '/SkipButton/d; /OkButton/d; s/^await MainMenuRaitingBtn .*/await NewsCloseButton 60\nwait 2\n&/' scripts/notices-duel.input > "$work/again.input"
  run "$work/b" --autoplay --input-script "$work/again.input" > "$out/b-duel.log" 2>&1; check "player B's fight against A" "$out/b-duel.log" $? || ok=0; }
[ "$ok" -eq 1 ] && { run "$work/a" --input-script scripts/notices-offline.input > "$out/a-back.log" 2>&1; check "player A's next boot" "$out/a-back.log" $? || ok=0; }
if [ "$ok" -eq 1 ] && pictures 5-offline-results && grep -q '\[NotifyElement\] PvPOfflineBattles: .*you won [0-9]* and lost [0-9]* fights' "$out/a-back.log"; then
  echo "offline results: ok ($(grep -o 'you won [0-9]* and lost [0-9]* fights' "$out/a-back.log" | tail -1))"; passed=$((passed + 1))
else
  echo "offline results: failed"; grep 'OnOfflineBattles\|NotifyElement' "$out"/a-*.log | tail -5; failed=$((failed + 1))
fi

echo "$passed $failed" > artifacts/notices-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
