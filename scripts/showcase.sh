#!/usr/bin/env bash
# The windowed fighter showcase: opens the developer scene "Fighter showcase" under a virtual
# display at 1280x720; its director saves a picture of every phase (idle, walk, attack, block,
# hit, death) under artifacts/showcase/. Fails on a crash, a missing phase, a blank picture, or
# when the block or the hit did not happen. Ends with "N passed, N failed", one count per picture;
# the counts also go to artifacts/showcase-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
mkdir -p artifacts
echo "0 1" > artifacts/showcase-counts
scripts/setup.sh smoke || exit 1
out=artifacts/showcase
mkdir -p "$out"
echo "0 1" > artifacts/showcase-counts
rm -f "$out"/*.png
log="$out/log.txt"
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "showcase: build failed"; echo "0 passed, 1 failed"; exit 1; }
# A data folder of its own, so no saved state of another run changes what it shows.
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
ARENA_DATA_DIR="$data" timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run --project src/App -c Release --no-build -- --scene 90 --frames 640 --screenshot "$out/final.png" > "$log" 2>&1
status=$?
passed=0; failed=0
if [ "$status" -ne 0 ]; then
  echo "showcase: the game exited with $status"; tail -20 "$log"; failed=$((failed + 1))
elif ! grep -q "\[FighterShowcase\] done" "$log"; then
  echo "showcase: the director never finished"; tail -20 "$log"; failed=$((failed + 1))
elif ! grep -q "\[FighterShowcase\] Fighter B blocked the blow of Fighter A" "$log" \
  || ! grep -q "\[FighterShowcase\] Fighter A was hit by Fighter B" "$log"; then
  echo "showcase: the block or the hit did not happen"; grep "\[FighterShowcase\]" "$log" | tail -20; failed=$((failed + 1))
fi
for phase in idle walk attack block hit death; do
  shot="$out/showcase-$phase.png"
  if [ ! -f "$shot" ]; then echo "showcase: no picture of the $phase phase"; failed=$((failed + 1)); continue; fi
  if ! python3 scripts/check_png.py "$shot"; then failed=$((failed + 1)); continue; fi
  echo "showcase $phase: ok ($shot)"
  passed=$((passed + 1))
done
grep "\[FighterShowcase\] t=" "$log" | tail -4
echo "$passed $failed" > artifacts/showcase-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
