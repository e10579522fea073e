# The whole tutorial chain in one run on a fresh data folder, played and pictured step by step by
# --autoplay (fight/tutorial-N-TYPE-STEP.png; scripts/tutorial-check.input skips the comic and
# waits): the map's lead-in, the first fight's lessons, the training, the totems and the sword.
# The lessons run in chain order and the gift is paid once; a second boot of the folder starts no
# lesson and pays no gift. Which lesson ran when is the run's story, which only its log tells:
# the completed lessons are not kept in the record but worked out again at each boot.
mkdir -p "$out/fight"
game --timeout 720 --log "$out/chain.log" --accept-privacy --autoplay --skip-dialogues --skip-news --shots "$out/fight" \
  --input-script scripts/tutorial-check.input || exit 1
# Every step that highlights something is played and pictured, in chain order.
steps="startFight:0 startFight:1 fighting:0 fighting:1 fighting:2"
steps="$steps $(for n in 0 1 2 3 4 5 6 7; do printf 'goToTrainingScreen:%s ' $n; done)"
for type in totemFirst totemSecond; do steps="$steps $(for n in 0 1 2 3 4; do printf '%s:%s ' $type $n; done)"; done
steps="$steps buySword:0 buySword:1 buySword:2 buySword:3 buySword:4"
for entry in $steps; do
  type=${entry%%:*} step=${entry##*:}
  logged "\[Autoplay\] $type step $step:" "$type step $step was not played"
  picture=$(grep -o "pictured $type step $step in [^ ]*" "$game_log" | head -1 | awk '{print $NF}')
  python3 scripts/check_png.py "$out/fight/$picture" >/dev/null 2>&1 || fail "no picture of $type step $step"
done
done_types=$(grep -o 'Tutorial completed: [a-zA-Z0-9]*' "$out/chain.log" | awk '{print $3}' | paste -sd ' ' -)
echo "tutorial: completed $done_types"
lessons=$(echo "$done_types" | tr ' ' '\n' | grep -x 'fighting\|goToTrainingScreen\|totemFirst\|totemSecond\|buySword' | paste -sd ' ' -)
[ "$lessons" = "fighting goToTrainingScreen totemFirst totemSecond buySword" ] || fail "the lessons were not completed in chain order ($lessons)"
[ "$(grep -c '\[Tutorial\] gift of' "$out/chain.log")" -eq 1 ] || fail "the totem gift was not paid exactly once"
logged 'Tutorial started: buySword' "the lessons' starts were not logged as the second boot looks for them"
# At the end nothing runs, so the map stands without a highlight.
[[ "$(tail -n 40 "$out/chain.log")" != *'Tutorial started'* ]] || fail "a lesson was still starting at the end"
expect_record pve.victories 1 || exit 1

game --log "$out/second.log" --accept-privacy --frames 400 --screenshot "$out/second-boot.png" || exit 1
logged 'Tutorial completed: fighting' "the second boot does not have fighting done"
! grep -q 'Tutorial started' "$game_log" || fail "the second boot started a lesson ($(grep -o 'Tutorial started: [a-zA-Z0-9]*' "$game_log" | head -1))"
! grep -q '\[Tutorial\] gift of' "$game_log" || fail "the second boot paid the gift again"
