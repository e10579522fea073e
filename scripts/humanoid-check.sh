#!/usr/bin/env bash
# A windowed look at the procedural humanoid and the fighters' clips: a row of humanoids, each
# caught at the telling moment of one state, saved from the front and the side under a virtual
# display. Fails if the program crashed or a picture is missing or blank. Open them to judge.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/humanoid-check
rm -rf "$out"
mkdir -p "$out"
dotnet build tools/HumanoidCheck -c Release --nologo -v q >/dev/null || { echo "humanoid-check: build failed"; exit 1; }
timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run --project tools/HumanoidCheck -c Release --no-build -- "$out" > "$out/log.txt" 2>&1
status=$?
if [ "$status" -ne 0 ]; then echo "humanoid-check: exited with $status"; tail -20 "$out/log.txt"; exit 1; fi
for shot in front side; do
  python3 scripts/check_png.py "$out/$shot.png" || exit 1
done
echo "humanoid-check: ok ($out/front.png, $out/side.png)"
