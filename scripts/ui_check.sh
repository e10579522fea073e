#!/usr/bin/env bash
# The windowed walk through the menus a new player takes by mouse: skips the map's comic, opens the main-menu panel,
# goes to settings, changes the music volume, mutes it and goes back, each click a real press,
# a 0.1 s wait and a release (xdotool) on a virtual display. Saves a screenshot of every state
# under artifacts/ui/ and fails when a screen never opened or the mute button turned white.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh ui || exit 1
out=artifacts/ui
mkdir -p "$out"
rm -f "$out"/*.png "$out"/*.xwd
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "ui-check: build failed"; exit 1; }

source scripts/virtual-display.sh

# A record past the tutorials (level 2, today's marathon step taken): the map's lead-in would otherwise take the menu's input.
ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release -- --past-tutorials > "$out/record.log" 2>&1 || { echo "ui-check: the record was not written"; cat "$out/record.log"; exit 1; }
log="$out/log.txt"
ARENA_DATA_DIR="$data" dotnet run --project src/App -c Release --no-build -- --skip-dialogues --skip-news --frames 5400 --accept-privacy > "$log" 2>&1 &
game=$!

# Fails when the mute button's face (around x, y) is nearly white.
not_white() {
  python3 - "$out/$1.png" "$2" "$3" <<'PY' || { echo "ui-check: the mute button is white in $1"; exit 1; }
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
grep -qF "[settings] is shown" "$log" || { echo "ui-check: settings did not open"; exit 1; }
shot 3-settings
click 573 300                      # the music slider at 30 %
shot 4-volume
not_white 4-volume 987 300
click 987 300                      # the music mute button
shot 5-muted
not_white 5-muted 987 300
click 60 40 1.2                    # back
shot 6-back
[ "$(grep -cF "[province] is shown" "$log")" -ge 2 ] || { echo "ui-check: back did not return to the province screen"; exit 1; }
for f in "$out"/*.png; do python3 scripts/check_png.py "$f" >/dev/null || { echo "ui-check: $f is blank"; exit 1; }; done
echo "ui-check: ok ($out)"
