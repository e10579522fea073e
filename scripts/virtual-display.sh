# Sourced by the windowed checks that send real input: starts a 1280x720 virtual display of its
# own and exports DISPLAY, makes an empty data folder $data for the game, and on exit stops the
# game ($game, once set) and the display and removes the folder.
display=":$((90 + RANDOM % 400))"
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
data=$(mktemp -d)
cleanup() {
  [ -n "${game:-}" ] && kill "$game" 2>/dev/null
  kill "$xvfb" 2>/dev/null
  rm -rf "$data"
}
trap cleanup EXIT
export DISPLAY="$display"
for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done

# The helpers of the checks that drive the game through this display. They read $log (the game's
# output), $game (its process) and $out (the pictures' folder), set once the game is started.

# Waits until the log has a line with the text: up to $2 tenths of a second (600 by default), or
# until the game has ended. Returns 1 when the text never came.
wait_for() {
  for _ in $(seq "${2:-600}"); do
    grep -qF "$1" "$log" && return 0
    kill -0 "$game" 2>/dev/null || break
    sleep 0.1
  done
  return 1
}
# Like wait_for, but a text that never came ends the check, naming it and showing the log's end.
must_see() {
  wait_for "$1" && return 0
  echo "$(basename "$0" .sh): never saw \"$1\""; tail -20 "$log"; exit 1
}
# Clicks at window pixels (x, y from the top-left): a real press, 0.1 s, a release, then waits $3 s.
click() {
  xdotool mousemove "$1" "$2"; sleep 0.15
  xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
  sleep "${3:-0.8}"
}
# Saves the display's picture as $out/NAME.png.
shot() {
  xwd -root -silent > "$out/$1.xwd" && python3 scripts/xwd2png.py "$out/$1.xwd" "$out/$1.png" && rm "$out/$1.xwd"
}
