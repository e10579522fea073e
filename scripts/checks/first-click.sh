# The first click after boot counts, though its press and release come before one frame takes
# them. First the row's run clicks Accept that way through the input script; then a real click
# from the display on a fresh folder, its press and release sent back to back, so the window
# library sees both in one poll.
row_run || exit 1
real=$(mktemp -d)
game --background --data "$real" --log "$out/real.log" --timeout 120 --frames 100000
must_see "Saved 1 fields of user data"
sleep 3
shot privacy-real
# The Accept button of the privacy panel in the 1280 x 720 window: centred, 490 px from the top.
xdotool mousemove 640 490 mousedown 1 mouseup 1
consented() { grep -q '"PrivacyPolicy": *1' "$real/preferences.json" 2>/dev/null; }
for _ in $(seq 100); do consented && break; sleep 0.1; done
consented || fail "the real click on Accept was lost"
sleep 3
shot after-real
# The game runs under timeout: the game itself is its child.
pkill -9 -P "$game"; kill -9 "$game" 2>/dev/null; wait "$game" 2>/dev/null; game=
rm -rf "$real"
