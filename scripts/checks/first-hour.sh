# The first fight's lessons from a fresh data folder, played by key presses only
# (scripts/first-hour.input); the lessons must be complete at the end, which only the
# lessons' own report tells. Then the menu lessons that follow, by keys only too, on a record
# as the first fights leave a player (scripts/first-hour-menus.input).
row_run || exit 1
logged 'Tutorial completed: fighting' "the fight lessons did not complete"
menus=$(mktemp -d)
record --data "$menus" --level 2 --points 3 --item 106 --quest-status 341=RewardReceived --quest-status 244=Active || exit 1
game --data "$menus" --log "$out/menus.log" --accept-privacy --skip-dialogues --input-script scripts/first-hour-menus.input || exit 1
logged "Tutorial completed: buySword" "the sword lesson, the last of the menu lessons, did not complete"
rm -rf "$menus"
