#!/usr/bin/env bash
# The windowed arena check: opens every arena scene with --scene N under a virtual display,
# saves a screenshot of each and fails on a crash or a blank picture. Prints each arena's mean
# and worst frame time (a figure to read, not a pass mark). Ends with "N passed, N failed"; the
# counts also go to artifacts/arena-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
mkdir -p artifacts/arenas
echo "0 1" > artifacts/arena-counts
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "arena-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
passed=0; failed=0
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
for scene in 3 4 5 6; do
  shot="artifacts/arenas/arena-$scene.png"; log="artifacts/arenas/arena-$scene.txt"
  rm -f "$shot"
  ARENA_DATA_DIR="$data" timeout 180 xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run --project src/App -c Release --no-build -- --scene "$scene" --frames 400 --screenshot "$shot" > "$log" 2>&1
  status=$?
  if [ "$status" -ne 0 ]; then
    echo "arena $scene: the game exited with $status"; tail -10 "$log"; failed=$((failed + 1)); continue
  fi
  if ! python3 scripts/check_png.py "$shot"; then failed=$((failed + 1)); continue; fi
  times=$(grep -o 'frames [0-9]*-[0-9]*: mean.*' "$log" | paste -sd ';' | sed 's/;/; /g')
  echo "arena $scene: ok ($shot); ${times:-no frame times logged}"
  passed=$((passed + 1))
done
echo "$passed $failed" > artifacts/arena-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
