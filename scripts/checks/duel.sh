# The developer scene "Duel" with the scripted player on the hero: the approach, a combo of the
# bandit, a blow the hero blocks and the kill, each pictured by the scene.
xdotool mousemove 640 360
# shellcheck disable=SC2086
game --background $row_args
must_see "[Duel] the scripted player fights" 1200
for moment in "approach:the hero closes in" "combo:plays a combo" "block:the hero blocks a blow" "kill: kills "; do
  wait_for "${moment#*:}" 1200 || fail "never saw \"${moment#*:}\""
  wait_for "captured ${moment%%:*}" 1200 || true
done
# The picture is written at the end of the frame that logged it.
for _ in $(seq 50); do [ -s "$out/duel-kill.png" ] && break; sleep 0.1; done
sleep 0.2
