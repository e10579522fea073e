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
