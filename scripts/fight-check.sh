#!/usr/bin/env bash
# The windowed fight check: a new player starts a fight in the first arena with --fight under a
# virtual display, the run saves fight.png, outcome.png and main.png on its way back to the map,
# and a second boot of the same data folder logs the record. Fails on a crash, a run that reached
# no outcome, an error in the log, a missing or blank picture, or a record without the fight.
# Until the scripted player plays the fight, the fight is Master mode, decided by its time limit.
# Prints the fight's frame times (a figure to read, not a pass mark). Ends with
# "N passed, N failed"; the counts also go to artifacts/fight-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/fight
mkdir -p "$out"
echo "0 1" > artifacts/fight-counts
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "fight-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -f "$out"/*.png
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
passed=0; failed=0
run() { ARENA_DATA_DIR="$data" timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- "$@"; }

run --accept-privacy --fight 820 --mode Master --shots "$out" > "$out/fight-log.txt" 2>&1
status=$?
if [ "$status" -ne 0 ]; then
  echo "fight: the game exited with $status"; tail -10 "$out/fight-log.txt"; failed=$((failed + 1))
elif grep -q '^\[error\]\|Exception' "$out/fight-log.txt"; then
  echo "fight: errors were logged"; grep '^\[error\]\|Exception' "$out/fight-log.txt" | head -5; failed=$((failed + 1))
else
  ok=1
  for shot in fight outcome main; do python3 scripts/check_png.py "$out/$shot.png" || ok=0; done
  if [ "$ok" -eq 1 ]; then
    echo "fight: ok ($(grep -o 'The fight ended: .*' "$out/fight-log.txt")); $(grep -o 'Fight frame time.*' "$out/fight-log.txt")"
    passed=$((passed + 1))
  else failed=$((failed + 1)); fi
fi

run --accept-privacy --frames 200 --log-record > "$out/record-log.txt" 2>&1
if grep -q 'Record: PvE victories 0, fails 1' "$out/record-log.txt"; then
  echo "record: ok ($(grep -o 'Record: PvE.*' "$out/record-log.txt"))"; passed=$((passed + 1))
else
  echo "record: the fight is not in the record"; grep 'Record:' "$out/record-log.txt" | head -5; failed=$((failed + 1))
fi
echo "$passed $failed" > artifacts/fight-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
