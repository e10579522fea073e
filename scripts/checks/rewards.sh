# A new player's won fight with the local video service (scripts/rewards-check.input): the
# victory's cells and the video offer, the video's countdown and the cell showing its reward (20
# Iron), saved at once; the next boot (after.png) still has it.
row_run || exit 1
printf '%s\n' "await MainMenuButton 90" "wait 2" "shot $out/after.png" "expect-record wallet.Iron 20" quit > "$out/after.input"
game --log "$out/after.log" --skip-dialogues --accept-privacy --input-script "$out/after.input" || exit 1
