#!/usr/bin/env bash
# The windowed arming check: opens the developer scene "Fighter arming" under a virtual display
# at 1280x720; its director saves pictures of the reach, the red trail of the critical swing,
# the knock-down and the dead body under artifacts/arming/. Fails on a crash, a stage that never
# came, a missing or blank picture. Ends with "N passed, N failed", one count per picture; the
# counts also go to artifacts/arming-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
mkdir -p artifacts
echo "0 1" > artifacts/arming-counts
scripts/setup.sh smoke || exit 1
out=artifacts/arming
mkdir -p "$out"
rm -f "$out"/*.png
log="$out/log.txt"
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "arming: build failed"; echo "0 passed, 1 failed"; exit 1; }
# A data folder of its own, so no saved state of another run changes what it shows.
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
ARENA_DATA_DIR="$data" timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run --project src/App -c Release --no-build -- --scene 91 --frames 1500 --screenshot "$out/final.png" > "$log" 2>&1
status=$?
passed=0; failed=0
if [ "$status" -ne 0 ]; then
  echo "arming: the game exited with $status"; tail -20 "$log"; failed=$((failed + 1))
elif ! grep -q "\[FighterArming\] done" "$log"; then
  echo "arming: the director never finished"; grep "\[FighterArming\]" "$log" | tail -20; failed=$((failed + 1))
elif grep -q "\[FighterArming\] .*\(timed out\|was offered no\)" "$log"; then
  echo "arming: a stage did not come about"; grep "\[FighterArming\]" "$log" | tail -20; failed=$((failed + 1))
fi
for moment in reach trail knockdown dead; do
  shot="$out/arming-$moment.png"
  if [ ! -f "$shot" ]; then echo "arming: no picture of the $moment"; failed=$((failed + 1)); continue; fi
  if ! python3 scripts/check_png.py "$shot"; then failed=$((failed + 1)); continue; fi
  echo "arming $moment: ok ($shot)"
  passed=$((passed + 1))
done
grep "\[FighterArming\]" "$log" | grep -v "stage\|captured" | tail -8
echo "$passed $failed" > artifacts/arming-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
