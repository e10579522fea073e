# The training lesson on a record at level 2 with 3 attribute points, the curved saber and the
# sword quest live: its steps played and pictured by --autoplay (tutorial-N-TYPE-STEP.png) while
# the sword lesson waits until it is done; a second boot does not start it again. Like the tutorial's chain, which
# lesson ran when only the run's log tells.
row_run || exit 1
for step in $(seq 0 7); do logged "\[Autoplay\] goToTrainingScreen step $step" "training step $step was not played"; done
logged 'Tutorial completed: goToTrainingScreen' "the training lesson was not completed"
# The line the second boot must not have, as this run wrote it: a reworded line fails here, not
# in silence there.
logged 'Tutorial started: goToTrainingScreen' "the training lesson's start was not logged as the second boot looks for it"
# The sword lesson may follow once the training is done (its last step leads back to the map, and
# the chain goes on), never before.
trained=$(grep -n 'Tutorial completed: goToTrainingScreen' "$game_log" | head -1 | cut -d: -f1)
sword=$(grep -n 'Tutorial started: buySword' "$game_log" | head -1 | cut -d: -f1)
[ -z "$sword" ] || [ "$sword" -gt "$trained" ] || fail "the sword lesson did not wait for the training"
for shot in "$out"/tutorial-*.png; do python3 scripts/check_png.py "$shot" >/dev/null 2>&1 || fail "$shot is missing or blank"; done
game --log "$out/second.log" --accept-privacy --frames 400 --screenshot "$out/second-boot.png" || exit 1
! grep -q 'Tutorial started: goToTrainingScreen' "$game_log" || fail "the second boot started the training lesson again"
