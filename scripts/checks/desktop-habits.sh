# One game per data folder: a second start on a folder a running game holds says so in its window
# and on the console and exits with 1; once the first is killed with -9, a start runs again.
# Then Escape's menu on the map and the surrender's question and result, each asked of the screen.
held() { ! flock -n -s "$data/arena.lock" true 2>/dev/null; }
game --background --log "$out/first.log" --timeout 300 --accept-privacy --frames 100000
first=$game
for _ in $(seq 600); do held && break; sleep 0.1; done
held || fail "the first start never took its folder"
ARENA_DATA_DIR="$data" timeout 120 dotnet "$(arena_dll)" --accept-privacy --frames 20 \
  --screenshot "$out/second-start.png" > "$out/second.log" 2>&1
status=$?
[ "$status" -eq 1 ] || fail "the second start ended with $status, not 1"
grep -qF "The game is already running from this data folder" "$out/second.log" || fail "the second start never said so on the console"
kill -0 "$first" 2>/dev/null || fail "the first start did not outlive the second"
# The game runs under timeout: the game itself is its child.
pkill -9 -P "$first"; kill -9 "$first" 2>/dev/null; wait "$first" 2>/dev/null; game=
# The lock goes with the process; wait until the system has let the killed game go.
for _ in $(seq 100); do held || break; sleep 0.1; done
held && fail "the killed game still holds its folder"
game --log "$out/after-kill.log" --accept-privacy --frames 120 || exit 1
! grep -qF "already running" "$game_log" || fail "the start after kill -9 was refused"

# A folder of its own, so the map opens as it does for a returning player's first boot (the comic first).
menus=$(mktemp -d); record --data "$menus" --past-tutorials || exit 1
game --data "$menus" --log "$out/escape.log" --accept-privacy --skip-news --skip-dialogues --input-script scripts/escape-menu.input || exit 1
game --data "$menus" --log "$out/surrender.log" --accept-privacy --skip-news --skip-dialogues --no-damage --fight 820 \
  --input-script scripts/surrender.input || exit 1
rm -rf "$menus"
