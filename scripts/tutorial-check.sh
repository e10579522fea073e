#!/usr/bin/env bash
# The tutorial chain under the virtual display, on a fresh data folder: the map flies to Farmyard
# and highlights it, then the arena's fight button; the first fight's lessons (joystick, attack,
# block) stop time with the enemies standing; the run is played and pictured by --autoplay (one
# picture a step, fight/tutorial-N-TYPE-STEP.png), scripts/tutorial-check.input skips the comic,
# and it ends on the map (fight/main.png) with no highlight. The log must list the completed types; a second boot of the folder starts no
# map or fight lesson (the menu lessons of level 2 may begin: scripts/menus-check.sh plays them) and has fighting done. Fails on an exit status, a logged error, a blank picture or a
# missing step. Writes artifacts/tutorial-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/tutorial
mkdir -p "$out"
echo "0 1" > artifacts/tutorial-counts
dotnet build src/App -c Release --nologo -v q >/dev/null || { echo "tutorial-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -rf "$out"/*
mkdir -p "$out/fight"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

game() {
  ARENA_DATA_DIR="$data" timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- "$@"
}

bad_run() {
  local status=$1 log=$2
  if [ "$status" -ne 0 ]; then echo "tutorial: the game exited with $status ($log)"; tail -5 "$log"; return 0; fi
  if grep -q '^\[error\]\|Exception' "$log"; then echo "tutorial: errors were logged ($log)"; grep '^\[error\]\|Exception' "$log" | head -3; return 0; fi
  return 1
}

passed=0; failed=0
game --accept-privacy --autoplay --skip-dialogues --shots "$out/fight" --input-script scripts/tutorial-check.input > "$out/chain.log" 2>&1
status=$?
if bad_run "$status" "$out/chain.log"; then failed=$((failed + 1))
else
  ok=1
  for shot in 1-startFight-0 2-startFight-1 3-fighting-0 4-fighting-1 5-fighting-2; do
    python3 scripts/check_png.py "$out/fight/tutorial-$shot.png" || { echo "tutorial: no picture of $shot"; ok=0; }
  done
  python3 scripts/check_png.py "$out/fight/main.png" || { echo "tutorial: no picture of the map after the fight"; ok=0; }
  for step in "startFight step 0" "startFight step 1" "fighting step 0" "fighting step 1" "fighting step 2"; do
    grep -q "\[Autoplay\] $step" "$out/chain.log" || { echo "tutorial: $step was not played"; ok=0; }
  done
  grep -q 'Fight result: Win' "$out/chain.log" || { echo "tutorial: the first fight was not won"; ok=0; }
  echo "tutorial: completed $(grep -o 'Tutorial completed: [a-zA-Z0-9]*' "$out/chain.log" | awk '{print $3}' | paste -sd ' ' -)"
  grep -q 'Tutorial completed: fighting' "$out/chain.log" || { echo "tutorial: fighting was not completed"; ok=0; }
  if [ "$ok" -eq 1 ]; then passed=$((passed + 1)); else failed=$((failed + 1)); fi
fi

game --accept-privacy --frames 400 --screenshot "$out/6-second-boot.png" > "$out/second.log" 2>&1
status=$?
if bad_run "$status" "$out/second.log"; then failed=$((failed + 1))
# The first fight's win reaches level 2, where the menu lessons begin (scripts/menus-check.sh plays them).
elif grep -q 'Tutorial started: \(startFight\|fighting\)' "$out/second.log"; then echo "tutorial: the second boot started a map or fight lesson again"; failed=$((failed + 1))
elif ! grep -q 'Tutorial completed: fighting' "$out/second.log"; then echo "tutorial: the second boot does not have fighting done"; failed=$((failed + 1))
else echo "tutorial: second boot ok ($(grep -o 'Tutorial completed: [a-zA-Z0-9]*' "$out/second.log" | awk '{print $3}' | paste -sd ' ' -))"; passed=$((passed + 1)); fi

echo "$passed $failed" > artifacts/tutorial-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
