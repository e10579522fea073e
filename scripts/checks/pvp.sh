# Player versus player on a local backend server (rated results from the first fight on, each
# rated only once a checker has replayed its fight's record), two data folders: player A boots and
# publishes a fighter; player B, past the tutorials, walks scripts/pvp-check.input (the
# leaderboard, the rating panel's fight, the opponent screen, the fight against A's fighter by
# --autoplay, its outcome with the checked rating, the leaderboard again). The server's database
# must hold one match with one result, rated by its check, and ratings moved by the same amount in
# opposite directions; the fight is kept as player B's last rated fight, which --replay last plays
# to the same end.
start_server --Backend:CheckFightRecords=true || exit 1
start_checker || exit 1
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
checked=$(sqlite3 "$db" "SELECT state || ' ' || COALESCE(code, '') FROM pvp_checks" | paste -sd ',' -)
echo "pvp: checks $checked"
[ "$checked" = "rated " ] || fail "the result was not checked and rated once (checks: $checked; $out/checker.log)"
kept="$data/b/LastRatedFight.json"
[ -f "$kept" ] || fail "player B kept no last rated fight" || exit 1
read -r outcome steps < <(python3 -c 'import json,sys; d=json.load(open(sys.argv[1])); print(d["outcome"], d["endFrame"])' "$kept")
game --data "$data/b" --log "$out/replay.log" --replay last --frames $((steps + 90)) --screenshot "$out/7-replay-last.png" || exit 1
logged "\[Replay\] the fight ends: $outcome at step $steps" "--replay last did not replay the kept fight to its end ($outcome at step $steps)"
