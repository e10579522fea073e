#!/usr/bin/env bash
# The windowed smoke run: starts the game under a virtual display for a few hundred frames,
# boots to the main menu (privacy accepted for the scripted run), saves a screenshot and fails
# if the game crashed, never reached the main menu, or the picture is blank. Without a display
# the game must say so in one line and exit with 1.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
mkdir -p artifacts
shot=artifacts/smoke.png
rm -f "$shot"
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "smoke: build failed"; exit 1; }
nodisplay=$(env -u DISPLAY dotnet run --project src/App -c Release --no-build 2>&1)
status=$?
if [ "$status" -ne 1 ] || [ "$(printf '%s\n' "$nodisplay" | wc -l)" -ne 1 ]; then
  echo "smoke: without a display the game exited with $status and said:"; printf '%s\n' "$nodisplay" | head -20; exit 1
fi
# A data folder of its own: the run boots as a new player, whatever this machine played before.
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
ARENA_DATA_DIR="$data" timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run --project src/App -c Release --no-build -- --frames 400 --accept-privacy --screenshot "$shot" > artifacts/smoke-log.txt 2>&1
status=$?
if [ "$status" -ne 0 ]; then echo "smoke: the game exited with $status"; tail -20 artifacts/smoke-log.txt; exit 1; fi
grep -q "\[province\] is shown" artifacts/smoke-log.txt || { echo "smoke: the main menu never opened"; tail -20 artifacts/smoke-log.txt; exit 1; }
if grep -q "\[DevTools\]" artifacts/smoke-log.txt; then echo "smoke: the release build carries developer tools"; exit 1; fi
python3 scripts/check_png.py "$shot" || exit 1
echo "smoke: ok ($shot)"
