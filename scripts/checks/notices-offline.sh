# The offline-results toast, on a local backend server with two data folders: B publishes a
# fighter, A has its own duel, B fights A's fighter, and A's next boot shows the toast with the
# results of the fights others had against its fighter.
start_server || exit 1
mkdir -p "$data/a" "$data/b"
online=(--skip-dialogues --skip-news --accept-privacy --server "$url")
record --data "$data/a" --past-tutorials && record --data "$data/b" --past-tutorials || exit 1
game --data "$data/b" --log "$out/b-publish.log" "${online[@]}" --frames 900 || exit 1
game --data "$data/a" --log "$out/a-duel.log" "${online[@]}" --autoplay --input-script scripts/notices-duel.input || exit 1
# B's folder is no longer new: the comic and the join reward are behind it, and with no comic over
# the province screen the walk waits for the welcome news to show and be closed.
sed '/SkipButton/d; /OkButton/d; s/^await MainMenuRaitingBtn .*/await NewsCloseButton 60\nwait 2\n&/' scripts/notices-duel.input > "$out/again.input"
game --data "$data/b" --log "$out/b-duel.log" "${online[@]}" --autoplay --input-script "$out/again.input" || exit 1
game --data "$data/a" --log "$out/a-back.log" "${online[@]}" --input-script scripts/notices-offline.input || exit 1
