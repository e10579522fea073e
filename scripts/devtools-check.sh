#!/usr/bin/env bash
# The windowed check of the developer tools in a developer (Debug) build: opens the tweak panel
# by its "DEV" button, opens the cheats' window by their row, then the debug console by the
# backquote key, each a real press on a virtual display. Saves a screenshot of each state under
# artifacts/devtools/ and fails when a state never came or a picture is blank.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh ui || exit 1
out=artifacts/devtools
mkdir -p "$out"
rm -f "$out"/*.png "$out"/*.xwd
dotnet build src/App -c Debug --nologo -v q >/dev/null || { echo "devtools-check: build failed"; exit 1; }

source scripts/virtual-display.sh

# A record past the tutorials (level 2, today's marathon step taken): the map's lead-in would otherwise take the menu's input.
ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release -- --past-tutorials > "$out/record.log" 2>&1 || { echo "devtools-check: the record was not written"; cat "$out/record.log"; exit 1; }
log="$out/log.txt"
ARENA_DATA_DIR="$data" dotnet run --project src/App -c Debug --no-build -- --skip-dialogues --skip-news --frames 5400 --accept-privacy > "$log" 2>&1 &
game=$!

must_see "[DevTools] developer tools are on"
must_see "[province] is shown"
sleep 1.5
shot 1-province
click 47 691                       # the "DEV" button, bottom left
shot 2-tweak-panel
click 277 91                       # the cheats' row
shot 3-cheat-rows
xdotool keydown grave; sleep 0.1; xdotool keyup grave; sleep 0.8
shot 4-debug-console
for f in "$out"/*.png; do python3 scripts/check_png.py "$f" >/dev/null || { echo "devtools-check: $f is blank"; exit 1; }; done
echo "devtools-check: ok ($out)"
