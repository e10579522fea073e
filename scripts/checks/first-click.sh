# The first click after boot counts, though its press and release come before one frame takes
# them. First the row's run clicks Accept that way through the input script; then real window
# events on fresh folders, each press and its release sent back to back so that the window
# library sees both in one poll: a click on Accept, and a tap of Enter (which presses it too).
row_run || exit 1
consented() { grep -q '"PrivacyPolicy": *1' "$1/preferences.json" 2>/dev/null; }
# accept_by NAME XDOTOOL-WORDS...: a boot on a fresh folder to the privacy panel, the events, then
# the consent must be saved; pictures NAME-before and NAME-after.
accept_by() {
  local name=$1 real; shift
  real=$(mktemp -d)
  game --background --data "$real" --log "$out/$name.log" --timeout 120 --frames 100000
  must_see "Saved 1 fields of user data"
  sleep 3
  shot "$name-before"
  xdotool "$@"
  for _ in $(seq 100); do consented "$real" && break; sleep 0.1; done
  consented "$real" || fail "the $name was lost"
  sleep 3
  shot "$name-after"
  # The game runs under timeout: the game itself is its child.
  pkill -9 -P "$game"; kill -9 "$game" 2>/dev/null; wait "$game" 2>/dev/null; game=
  rm -rf "$real"
}
# The Accept button of the privacy panel in the 1280 x 720 window: centred, 490 px from the top.
accept_by click mousemove 640 490 mousedown 1 mouseup 1
accept_by key key Return
