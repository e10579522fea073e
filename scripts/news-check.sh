#!/usr/bin/env bash
# The daily marathon and the news under the virtual display, on a fresh data folder: the first
# fight at Farmyard (--fight 820 --autoplay --no-damage), back to "Main", the marathon's day 1
# (1-marathon.png), its rewards after Collect (2-marathon-rewards.png), Continue, the news screen
# with the welcome card (3-news.png), Close, and the province (4-province.png). Fails on an exit
# status, a logged error, a missing or blank picture, or a screen that never came.
# Writes artifacts/news-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/news
mkdir -p "$out"
echo "0 1" > artifacts/news-counts
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "news-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -f "$out"/*.png "$out"/run.log
# A display of its own on a random number (several checks may run at once) and a fresh $data.
source scripts/virtual-display.sh

failed=0
# A player past the tutorials (the first win's training lesson would take the menus first) whose
# marathon has a step due today.
dotnet build tools/ProfileRecord -c Release --nologo -v q >/dev/null \
  && ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release --no-build -- --past-tutorials --marathon-due > "$out/record.log" 2>&1 \
  || { echo "news-check: the record could not be written"; cat "$out/record.log"; failed=1; }
ARENA_DATA_DIR="$data" timeout 280 dotnet run --project src/App -c Release --no-build -- \
  --skip-dialogues --fight 820 --autoplay --no-damage --accept-privacy --input-script scripts/news-check.input > "$out/run.log" 2>&1 &
game=$!
wait "$game"
status=$?
game=
if [ "$status" -ne 0 ]; then echo "news: the game exited with $status"; tail -5 "$out/run.log"; failed=1; fi
if grep -q '^\[error\]\|Exception' "$out/run.log"; then echo "news: errors were logged"; grep '^\[error\]\|Exception' "$out/run.log" | head -3; failed=1; fi
for picture in 1-marathon 2-marathon-rewards 3-news 4-province; do
  python3 scripts/check_png.py "$out/$picture.png" || { echo "news: $picture.png is missing or blank"; failed=1; }
done
grep -q '\[news\] is shown' "$out/run.log" || { echo "news: the news screen never showed"; failed=1; }
grep -q '\[marathon\] is closed' "$out/run.log" || { echo "news: the marathon screen was never left"; failed=1; }

passed=$((1 - failed))
echo "$passed $failed" > artifacts/news-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
