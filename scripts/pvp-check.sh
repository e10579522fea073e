#!/usr/bin/env bash
# The windowed player-versus-player check: a local backend server on a temporary database (rated
# results from the first fight on), two data folders. Player A boots against it and publishes a
# fighter; player B, under the virtual display, walks scripts/pvp-check.input: the leaderboard, the
# rating panel's fight, the opponent screen, the fight against A's fighter played by --autoplay, and the
# leaderboard again. Fails on an exit status, a logged error, a missing or blank picture, a match
# row without exactly one result, or ratings that did not move by the same amount in opposite
# directions. Writes artifacts/pvp-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/pvp
mkdir -p "$out"
echo "0 1" > artifacts/pvp-counts
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "pvp-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
dotnet build src/Backend.Server -c Release --nologo -v q >/dev/null || { echo "pvp-check: server build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -f "$out"/*.png
work=$(mktemp -d)
port=$((20000 + RANDOM % 20000))
url="http://127.0.0.1:$port"
db="$work/backend.db"
mkdir -p "$work/a" "$work/b"
server_pid=""
cleanup() { [ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null; wait "$server_pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
passed=0; failed=0

dotnet run --project src/Backend.Server -c Release --no-build -- --urls "$url" \
  "--Backend:DatabasePath=$db" --Backend:MinResultsBeforeRated=0 --Backend:SameAddressResultsUnrated=false > "$out/server.log" 2>&1 &
server_pid=$!
for _ in $(seq 1 60); do
  curl -s -o /dev/null "$url" && break
  sleep 0.5
done

run() { local dir=$1; shift; ARENA_DATA_DIR="$dir" timeout 400 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- --skip-dialogues --skip-news --accept-privacy --server "$url" "$@"; }

# check NAME LOG STATUS: the run ended well and logged no error.
check() {
  local name=$1 log=$2 status=$3
  if [ "$status" -ne 0 ]; then echo "$name: the game exited with $status"; tail -10 "$log"; return 1; fi
  if grep -q '^\[error\]\|Exception' "$log"; then echo "$name: errors were logged"; grep '^\[error\]\|Exception' "$log" | head -5; return 1; fi
  return 0
}

run "$work/a" --frames 900 > "$out/a.log" 2>&1
if check "player A" "$out/a.log" $?; then
  if [ "$(sqlite3 "$db" "SELECT COUNT(*) FROM user_data WHERE key = 'PvPPlayer'")" -ge 1 ]; then
    echo "player A: ok (published a fighter)"; passed=$((passed + 1))
  else
    echo "player A: no fighter was published"; failed=$((failed + 1))
  fi
else
  failed=$((failed + 1))
fi

# B starts past the tutorials (level 2, today's marathon step taken), so the map's lead-in leaves the script's clicks alone.
ARENA_DATA_DIR="$work/b" dotnet run --project tools/ProfileRecord -c Release -- --past-tutorials > "$out/b-record.log" 2>&1 || echo "player B: the record was not written"
run "$work/b" --autoplay --input-script scripts/pvp-check.input > "$out/b.log" 2>&1
if check "player B" "$out/b.log" $?; then
  ok=1
  for shot in 1-leaderboard-before 2-opponent-screen 3-fight 4-outcome 5-join-reward 6-leaderboard-after; do python3 scripts/check_png.py "$out/$shot.png" || ok=0; done
  if [ "$ok" -eq 1 ]; then echo "player B: ok ($(grep -o 'Fight result: .*' "$out/b.log" | head -1))"; passed=$((passed + 1)); else failed=$((failed + 1)); fi
else
  failed=$((failed + 1))
fi

matches=$(sqlite3 "$db" "SELECT COUNT(*) FROM pvp_matches WHERE result IS NOT NULL")
ratings=$(sqlite3 "$db" "SELECT value FROM statistics WHERE name = 'PvPRaiting' ORDER BY value" | paste -sd ' ' -)
read -r low high <<< "$ratings"
if [ "$matches" = "1" ] && [ -n "${low:-}" ] && [ -n "${high:-}" ] && [ $((low + high)) -eq 2000 ] && [ "$low" -ne "$high" ]; then
  echo "match: ok (one result; ratings $ratings)"; passed=$((passed + 1))
else
  echo "match: $matches results, ratings '$ratings'"; sqlite3 "$db" "SELECT * FROM pvp_matches" | head -5; failed=$((failed + 1))
fi

echo "$passed $failed" > artifacts/pvp-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
