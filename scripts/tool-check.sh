#!/usr/bin/env bash
# Runs one of the developer programs under tools/ in a virtual display and checks the pictures
# it saves. Usage: scripts/tool-check.sh TOOL NAME PICTURE... (the program gets the output folder
# artifacts/NAME as its argument and must save NAME's PICTURE.png files there). Fails if the
# program crashed or a picture is missing or blank; open the pictures to judge them.
set -uo pipefail
cd "$(dirname "$0")/.."
tool="$1"; name="$2"; shift 2
scripts/setup.sh smoke || exit 1
out="artifacts/$name"
rm -rf "$out"
mkdir -p "$out"
dotnet build "tools/$tool" -c Release --nologo -v q >/dev/null || { echo "$name: build failed"; exit 1; }
timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run --project "tools/$tool" -c Release --no-build -- "$out" > "$out/log.txt" 2>&1
status=$?
if [ "$status" -ne 0 ]; then echo "$name: exited with $status"; tail -20 "$out/log.txt"; exit 1; fi
for shot in "$@"; do
  python3 scripts/check_png.py "$out/$shot.png" || exit 1
done
pictures=$(printf "$out/%s.png " "$@")
echo "$name: ok (${pictures% })"
