# A new player's won fight with the local video service (scripts/rewards-check.input): the
# victory's cells and the video offer, the video's countdown and the cell showing its reward (a
# pick of the offers) in place of the offer; the next boot's map (after.png).
row_run || exit 1
printf '%s\n' "await MainMenuButton 90" "wait 2" "shot $out/after.png" quit > "$out/after.input"
game --log "$out/after.log" --skip-dialogues --accept-privacy --input-script "$out/after.input" || exit 1
