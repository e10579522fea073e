# Player versus player on a local backend server (rated results from the first fight on), two data
# folders: player A boots and publishes a fighter; player B, past the tutorials, walks
# scripts/pvp-check.input (the leaderboard, the rating panel's fight, the opponent screen, the
# fight against A's fighter by --autoplay, the leaderboard again). The server's database must
# hold one match with one result, and ratings moved by the same amount in opposite directions.
start_server || exit 1
mkdir -p "$data/a" "$data/b"
online=(--skip-dialogues --skip-news --accept-privacy --server "$url")
game --data "$data/a" --log "$out/a.log" "${online[@]}" --frames 900 || exit 1
[ "$(sqlite3 "$db" "SELECT COUNT(*) FROM user_data WHERE key = 'PvPPlayer'")" -ge 1 ] || fail "player A published no fighter"
record --data "$data/b" --past-tutorials || exit 1
game --data "$data/b" --log "$out/b.log" "${online[@]}" --autoplay --input-script scripts/pvp-check.input || exit 1
matches=$(sqlite3 "$db" "SELECT COUNT(*) FROM pvp_matches WHERE result IS NOT NULL")
ratings=$(sqlite3 "$db" "SELECT value FROM statistics WHERE name = 'PvPRaiting' ORDER BY value" | paste -sd ' ' -)
read -r low high <<< "$ratings"
echo "pvp: $matches results, ratings $ratings"
[ "$matches" = 1 ] && [ -n "${low:-}" ] && [ -n "${high:-}" ] && [ $((low + high)) -eq 2000 ] && [ "$low" -ne "$high" ] \
  || { sqlite3 "$db" "SELECT * FROM pvp_matches" | head -5; fail "not one rated match with ratings moved in opposite directions"; }
