#!/usr/bin/env bash
# The windowed fight check: a new player's fight in the first arena, started with --fight under a
# virtual display and played by the scripted player (--autoplay, through the gamepad bindings with
# the fight controls up), without damage to the player. The run saves fight.png, kill.png,
# outcome.png and main.png on its way back to the map by a click on "To map", and a second boot
# of the same data folder logs the record (the arena passed, the next unlocked, the rewards). A
# second fight with damage must still reach an outcome with no error logged. Fails on a crash, a
# run that reached no outcome, an error in the log, a missing or blank picture, or a record
# without the win, or an analytics.jsonl without the fight. Prints the fights' frame times (figures to read, not pass marks). Ends with
# "N passed, N failed"; the counts also go to artifacts/fight-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/fight
mkdir -p "$out" "$out/damage"
echo "0 1" > artifacts/fight-counts
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "fight-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -f "$out"/*.png "$out"/damage/*.png
data=$(mktemp -d)
damage_data=$(mktemp -d)
trap 'rm -rf "$data" "$damage_data"' EXIT
passed=0; failed=0
run() { local dir=$1; shift; ARENA_DATA_DIR="$dir" timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- --skip-dialogues "$@"; }

# check NAME LOG STATUS SHOTS...: the run ended well, logged no error and saved its pictures.
check() {
  local name=$1 log=$2 status=$3; shift 3
  if [ "$status" -ne 0 ]; then
    echo "$name: the game exited with $status"; tail -10 "$log"; failed=$((failed + 1)); return
  fi
  if grep -q '^\[error\]\|Exception' "$log"; then
    echo "$name: errors were logged"; grep '^\[error\]\|Exception' "$log" | head -5; failed=$((failed + 1)); return
  fi
  local ok=1
  for shot in "$@"; do python3 scripts/check_png.py "$shot" || ok=0; done
  if [ "$ok" -eq 1 ] && grep -q 'Fight result: ' "$log"; then
    echo "$name: ok ($(grep -o 'Fight result: .*' "$log")); $(grep -o 'Fight frame time.*' "$log")"
    passed=$((passed + 1))
  else
    echo "$name: no fight result or a picture is missing"; failed=$((failed + 1))
  fi
}

run "$data" --accept-privacy --fight 820 --autoplay --no-damage --shots "$out" > "$out/fight-log.txt" 2>&1
status=$?
if [ "$status" -eq 0 ] && ! grep -q 'Fight result: Win, 2 of 2 waves came' "$out/fight-log.txt"; then
  echo "fight: the scripted player did not win both waves"; grep 'Fight result' "$out/fight-log.txt"; status=1
fi
if [ "$status" -eq 0 ] && ! grep -q 'Clicked "ToMapButton"' "$out/fight-log.txt"; then
  echo "fight: \"To map\" was not clicked"; status=1
fi
check fight "$out/fight-log.txt" "$status" "$out/fight.png" "$out/kill.png" "$out/outcome.png" "$out/main.png"

run "$data" --accept-privacy --frames 200 --log-record > "$out/record-log.txt" 2>&1
if grep -q 'Record: arena 820 Passed' "$out/record-log.txt" && grep -q 'Record: arena 821 Unlocked' "$out/record-log.txt" \
   && grep -q 'Record: PvE victories 1, fails 0' "$out/record-log.txt"; then
  echo "record: ok ($(grep -o 'Record: .*' "$out/record-log.txt" | paste -sd ';' -))"; passed=$((passed + 1))
else
  echo "record: the win is not in the record"; grep 'Record:' "$out/record-log.txt" | head -5; failed=$((failed + 1))
fi

# The fight's analytics reached the file in the data folder, one JSON line per event.
cp "$data/analytics.jsonl" "$out/analytics.jsonl" 2>/dev/null
if python3 - "$data/analytics.jsonl" <<'PY'
import json, sys
names = [json.loads(line)["name"] for line in open(sys.argv[1], encoding="utf-8")]
sys.exit(0 if "Fight_Start_0" in names and "Fight_Win_0" in names else 1)
PY
then echo "analytics: ok ($(wc -l < "$data/analytics.jsonl") events)"; passed=$((passed + 1))
else echo "analytics: analytics.jsonl does not hold the fight's start and win"; failed=$((failed + 1)); fi

run "$damage_data" --accept-privacy --fight 820 --autoplay --shots "$out/damage" > "$out/damage-log.txt" 2>&1
check "fight with damage" "$out/damage-log.txt" $? "$out/damage/outcome.png" "$out/damage/main.png"

echo "$passed $failed" > artifacts/fight-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
