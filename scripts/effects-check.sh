#!/usr/bin/env bash
# The fight's effects under the virtual display: the first arena's fight at the top quality,
# played by the scripted player without damage to it (--fight 820 --autoplay --no-damage
# --quality 3). Pictures go to artifacts/effects/: go.png (the "Go" banner), trail.png (the
# player's weapon trail mid-swing) and blood.png (blood on the floor). Fails on a crash, an error
# logged, a run without an outcome or a missing or blank picture. Prints the fight's frame times
# and the most fighters it had at once (figures to read, not pass marks). Writes artifacts/effects-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/effects
mkdir -p "$out"
echo "0 1" > artifacts/effects-counts
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "effects-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -f "$out"/*.png
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
passed=0; failed=0
ARENA_DATA_DIR="$data" timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- --skip-dialogues \
  --accept-privacy --fight 820 --autoplay --no-damage --quality 3 --shots "$out" > "$out/run.log" 2>&1
status=$?
if [ "$status" -ne 0 ]; then
  echo "effects: the game exited with $status"; tail -10 "$out/run.log"; failed=1
elif grep -q '^\[error\]\|Exception' "$out/run.log"; then
  echo "effects: errors were logged"; grep '^\[error\]\|Exception' "$out/run.log" | head -5; failed=1
elif ! grep -q 'Fight result: ' "$out/run.log"; then
  echo "effects: the fight reached no outcome"; failed=1
else
  ok=1
  for shot in go trail blood; do python3 scripts/check_png.py "$out/$shot.png" || { echo "effects: no $shot.png"; ok=0; }; done
  if [ "$ok" -eq 1 ]; then passed=1; echo "effects: ok; $(grep -o 'Fight frame time.*' "$out/run.log")"; else failed=1; fi
fi
echo "$passed $failed" > artifacts/effects-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
