#!/usr/bin/env bash
# The whole tutorial chain under the virtual display, in one run on a fresh data folder: the map
# flies to Farmyard and highlights it, then the arena's fight button; the first fight's lessons
# (joystick, attack, block) stop time with the enemies standing; the win gives level 2 and the
# saber and starts "A real blade"; back on the map the training lesson (menu, entry, plus buttons,
# start, free finish, back to the map), the totem lessons in the bank (buy the second totem, then activate
# it) and the sword lesson on the hero screen (slot, the saber's cell, equip) follow. --autoplay
# plays and pictures each step (fight/tutorial-N-TYPE-STEP.png); scripts/tutorial-check.input skips
# the comic and waits. The log must list the lessons completed in chain order and one gift; the
# run ends on the map (fight/end.png) with no highlight. A second boot of the folder starts no
# lesson, pays no gift and has fighting done. Fails on an exit status, a logged error, a blank
# picture or a missing step. Writes artifacts/tutorial-counts.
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
  ARENA_DATA_DIR="$data" timeout 720 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release --no-build -- "$@"
}

bad_run() {
  local status=$1 log=$2
  if [ "$status" -ne 0 ]; then echo "tutorial: the game exited with $status ($log)"; tail -5 "$log"; return 0; fi
  if grep -q '^\[error\]\|Exception' "$log"; then echo "tutorial: errors were logged ($log)"; grep '^\[error\]\|Exception' "$log" | head -3; return 0; fi
  return 1
}

passed=0; failed=0
game --accept-privacy --autoplay --skip-dialogues --skip-news --shots "$out/fight" --input-script scripts/tutorial-check.input > "$out/chain.log" 2>&1
status=$?
if bad_run "$status" "$out/chain.log"; then failed=$((failed + 1))
else
  ok=1
  # Every step that highlights something is played and pictured, in chain order.
  steps="startFight:0 startFight:1 fighting:0 fighting:1 fighting:2"
  steps="$steps $(for n in 0 1 2 3 4 5 6 7; do printf 'goToTrainingScreen:%s ' $n; done)"
  for type in totemFirst totemSecond; do steps="$steps $(for n in 0 1 2 3 4; do printf '%s:%s ' $type $n; done)"; done
  steps="$steps buySword:0 buySword:1 buySword:2 buySword:3 buySword:4"
  for entry in $steps; do
    type=${entry%%:*} step=${entry##*:}
    grep -q "\[Autoplay\] $type step $step:" "$out/chain.log" || { echo "tutorial: $type step $step was not played"; ok=0; continue; }
    shot=$(grep -o "pictured $type step $step in [^ ]*" "$out/chain.log" | head -1 | awk '{print $NF}')
    python3 scripts/check_png.py "$out/fight/$shot" >/dev/null || { echo "tutorial: no picture of $type step $step"; ok=0; }
  done
  python3 scripts/check_png.py "$out/fight/main.png" || { echo "tutorial: no picture of the map after the fight"; ok=0; }
  python3 scripts/check_png.py "$out/fight/end.png" || { echo "tutorial: no picture of the map at the end"; ok=0; }
  grep -q 'Fight result: Win' "$out/chain.log" || { echo "tutorial: the first fight was not won"; ok=0; }
  done_types=$(grep -o 'Tutorial completed: [a-zA-Z0-9]*' "$out/chain.log" | awk '{print $3}' | paste -sd ' ' -)
  echo "tutorial: completed $done_types"
  lessons=$(echo "$done_types" | tr ' ' '\n' | grep -x 'fighting\|goToTrainingScreen\|totemFirst\|totemSecond\|buySword' | paste -sd ' ' -)
  [ "$lessons" = "fighting goToTrainingScreen totemFirst totemSecond buySword" ] || { echo "tutorial: the lessons were not completed in chain order ($lessons)"; ok=0; }
  [ "$(grep -c '\[Tutorial\] gift of' "$out/chain.log")" -eq 1 ] || { echo "tutorial: the totem gift was not paid exactly once"; ok=0; }
  # At the end nothing runs, so the map stands without a highlight.
  tail -n 40 "$out/chain.log" | grep -q 'Tutorial started' && { echo "tutorial: a lesson was still starting at the end"; ok=0; }
  if [ "$ok" -eq 1 ]; then passed=$((passed + 1)); else failed=$((failed + 1)); fi
fi

game --accept-privacy --frames 400 --screenshot "$out/second-boot.png" > "$out/second.log" 2>&1
status=$?
if bad_run "$status" "$out/second.log"; then failed=$((failed + 1))
elif grep -q 'Tutorial started' "$out/second.log"; then echo "tutorial: the second boot started a lesson ($(grep -o 'Tutorial started: [a-zA-Z0-9]*' "$out/second.log" | head -1))"; failed=$((failed + 1))
elif grep -q '\[Tutorial\] gift of' "$out/second.log"; then echo "tutorial: the second boot paid the gift again"; failed=$((failed + 1))
elif ! grep -q 'Tutorial completed: fighting' "$out/second.log"; then echo "tutorial: the second boot does not have fighting done"; failed=$((failed + 1))
else echo "tutorial: second boot ok ($(grep -o 'Tutorial completed: [a-zA-Z0-9]*' "$out/second.log" | awk '{print $3}' | paste -sd ' ' -))"; passed=$((passed + 1)); fi

echo "$passed $failed" > artifacts/tutorial-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
