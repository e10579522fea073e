# Quest 341 one kill short: the fight completes it, and back on the map its reward panel stands
# over the province (quest/main.png); the saved record has the quest rewarded.
row_run || exit 1
logged '\[dialog\] is shown' "the quest's reward panel did not show"
expect_record quest.341 RewardReceived || exit 1
