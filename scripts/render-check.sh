#!/usr/bin/env bash
# A windowed look at the scene renderer: draws lit primitives, an instanced row, transparency,
# one-sided quads and an overlay camera under a virtual display, saves two captures and fails
# if the program crashed or a picture is missing or blank. Open the pictures to judge them.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/render-check
rm -rf "$out"
mkdir -p "$out"
dotnet build tools/RenderCheck -c Release --nologo -v q >/dev/null || { echo "render-check: build failed"; exit 1; }
timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run --project tools/RenderCheck -c Release --no-build -- "$out" > "$out/log.txt" 2>&1
status=$?
if [ "$status" -ne 0 ]; then echo "render-check: exited with $status"; tail -20 "$out/log.txt"; exit 1; fi
for shot in first scene; do
  python3 scripts/check_png.py "$out/$shot.png" || exit 1
done
echo "render-check: ok ($out/scene.png)"
