# A new player's won fight with the local video service (scripts/rewards-check.input): the
# victory's cells and the video offer, the video's countdown and the cell showing its reward; the
# next boot (after.png) has the reward in the saved record.
row_run || exit 1
granted=$(grep -o "The video's reward .* is granted" "$game_log" | head -1)
echo "rewards: $granted"
