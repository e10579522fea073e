# The developer scene "Fighter controls" played by real key events: W held so the hero walks, J so
# he swings and Space so he dodges. The scene's director judges each move and pictures it.
# The pointer rests in the middle before the game starts, so it never turns the camera.
xdotool mousemove 640 360
# shellcheck disable=SC2086
game --background $row_args
moved() {
  wait_for "$2" || fail "never saw \"$2\" (the hero did not $1)"
  wait_for "captured $1" || true
}
must_see "[FighterControls] the hero is yours"
sleep 1
window=$(xdotool search --name . 2>/dev/null | head -1)
[ -n "$window" ] && xdotool windowfocus "$window" 2>/dev/null
xdotool keydown w; sleep 1.5; xdotool keyup w; sleep 0.5
moved walk "the hero walked a metre"
press j 1.5
moved swing "the hero swings"
press space 1.5
moved dodge "the hero dodges"
sleep 0.5
