# The first quest on a fresh data folder: the first boot's map marks Farmyard (1-map) with quest
# 341 live; scripted fights at Farmyard are repeated (at most four) until the quest is rewarded;
# the next boot (2-after) shows no Farmyard marker, and its saved Soft is a new player's 12000 plus
# every fight's and level-up's Soft (the figures each grant logs as it pays) plus the quest's 500.
QUEST_REWARD=500 MAX_FIGHTS=4 start=12000
printf '%s\n' "await province 90" "wait 3" "expect-record quest.341 Active" "expect-record wallet.Soft $start" "shot $out/1-map.png" quit > "$out/boot.input"
game --log "$out/boot.log" --skip-dialogues --accept-privacy --input-script "$out/boot.input" || exit 1
# Today's marathon step is taken up front: it pays when its screen opens after a fight, and the
# sum counts only the fights', the level-ups' and the quest's Soft.
record --marathon-today || exit 1
fights=0 earned=0
while [ "$fights" -lt "$MAX_FIGHTS" ]; do
  fights=$((fights + 1))
  game --log "$out/fight-$fights.log" --skip-dialogues --accept-privacy --fight 820 --autoplay --no-damage --log-record --shots "$out/fight-$fights" || exit 1
  grep -q 'Record: fight Win' "$game_log" || fail "fight $fights was not won"
  for n in $(grep -o 'rewards Soft [0-9]*' "$game_log" | awk '{print $3}'); do earned=$((earned + n)); done
  # The line the next boot must not have, as a boot with the quest live writes it.
  [ "$fights" -eq 1 ] && { logged 'Quest \[id: 341 .*has been loaded' "the live quest's load was not logged as the next boot looks for it"; }
  grep -q 'quest 341 RewardReceived' "$game_log" && break
done
expected=$((start + earned + QUEST_REWARD))
echo "quest: $fights fights; Soft $start at the start, +$earned from fights and level-ups, +$QUEST_REWARD from the quest = $expected"
printf '%s\n' "await province 90" "wait 3" "expect-record quest.341 RewardReceived" "expect-record wallet.Soft $expected" \
  "shot $out/2-after.png" quit > "$out/after.input"
game --log "$out/after.log" --skip-dialogues --accept-privacy --input-script "$out/after.input" || exit 1
# A rewarded quest stays closed at the next boot: it is not restored as live.
! grep -q 'Quest \[id: 341 .*has been loaded' "$game_log" || fail "the rewarded quest was restored as live"
