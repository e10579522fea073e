#!/usr/bin/env bash
# The water tools under the virtual display: the developer scene "Scenery" (the shore, the
# waterfall and the beach waves), pictured twice a second apart so the scrolling shows.
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
mkdir -p artifacts/scenery
rm -f artifacts/scenery/*.png
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
passed=0; failed=0
for frames in 120 180; do
  if ARENA_DATA_DIR="$data" timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release -- --scene 97 --frames "$frames" --screenshot "artifacts/scenery/water-$frames.png" --accept-privacy > "artifacts/scenery/run-$frames.log" 2>&1 \
     && [ -s "artifacts/scenery/water-$frames.png" ]; then passed=$((passed + 1)); else failed=$((failed + 1)); echo "scenery check failed: see artifacts/scenery/run-$frames.log"; fi
done
echo "$passed $failed" > artifacts/scenery-counts
[ "$failed" -eq 0 ]
