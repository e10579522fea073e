# The walk through the menus a new player takes by mouse: the map's comic skipped, the main-menu
# panel, settings, the music volume changed and muted, and back, each click a real press on the
# display. Fails when a screen never opened or the mute button turned white.
game --background --log "$out/run.log" --skip-dialogues --skip-news --frames 5400 --accept-privacy
# Fails when the mute button's face (around x, y) is nearly white.
not_white() {
  python3 - "$out/$1.png" "$2" "$3" <<'PY' || fail "the mute button is white in $1"
import sys; sys.path.insert(0, "scripts")
from check_png import pixels
width, height, bpp, rows = pixels(sys.argv[1])
x, y = int(sys.argv[2]), int(sys.argv[3])
px = [rows[y + dy][(x + dx) * bpp:(x + dx) * bpp + 3] for dx in (-40, 40) for dy in (-20, 20)]
sys.exit(1 if all(min(p) > 230 for p in px) else 0)
PY
}
must_see "[province] is shown"
# A new install opens the map with the comic; its skip button shows once the text is out.
sleep 8.5
shot 0-comic
click 1140 645 1.5                 # Skip
shot 1-province
click 60 40                        # the "•••" button
shot 2-menu
click 160 192 1.2                  # Settings, the second entry (after Hero)
must_see "[settings] is shown" 20
shot 3-settings
click 573 300                      # the music slider at 30 %
shot 4-volume
not_white 4-volume 987 300
click 987 300                      # the music mute button
shot 5-muted
not_white 5-muted 987 300
click 60 40 1.2                    # back
shot 6-back
[ "$(grep -cF "[province] is shown" "$game_log")" -ge 2 ] || fail "back did not return to the province screen"
kill "$game" 2>/dev/null
