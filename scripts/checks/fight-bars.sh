# The player's bars on an arena's fight screen: four scripted fights in the first arena, in its
# own mode and in Killer mode, each at 1280x720 and at 960x540, each on a record of its own past
# the tutorials; each fight picture must show the player's health, rage and stamina bars at the
# top left and the faced enemy's bar at the top right (scripts/fight_bars_png.py probes them where
# the fight screen lays them out for the window's width). Then the row's own run: a Killer fight
# whose tapenemy step fails unless the tapped third enemy becomes the player's look target.
fight() {
  local name=$1 w=$2 h=$3; shift 3
  mkdir -p "$data/$name"
  record --data "$data/$name" --past-tutorials || return 1
  game --data "$data/$name" --log "$out/$name.log" --timeout 300 --skip-dialogues --skip-news --accept-privacy \
    --width "$w" --height "$h" --fight 820 "$@" --autoplay --shots "$out/$name" || return 1
  python3 scripts/fight_bars_png.py "$out/$name/fight.png" || { echo "$check: $name shows no bars"; return 1; }
}
# Two at a time: each fight keeps a few cores busy.
for pair in "normal-1280 1280 720 : normal-960 960 540" "killer-1280 1280 720 --mode Killer : killer-960 960 540 --mode Killer"; do
  IFS=: read -r a b <<< "$pair"
  # shellcheck disable=SC2086  # each half is the words of one fight
  fight $a & first=$!
  # shellcheck disable=SC2086
  fight $b; second=$?
  wait "$first" || exit 1
  [ "$second" -eq 0 ] || exit 1
done
row_run || exit 1
python3 scripts/fight_bars_png.py "$out/tap.png" || fail "the tapped fight shows no bars"
