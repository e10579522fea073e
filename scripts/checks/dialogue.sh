# Quest dialogues on a record at level 3 with TheLedger (342) completed and FirstBlood (341)
# active: TheLedger's closing dialogue, its next line and rewards, FirstBlood's opening
# (dialogue-menu.input); the library's quest list and an info panel, the save holding 342
# rewarded (dialogue-library.input); a fight at Farmyard opening with FirstBlood's dialogue
# (dialogue-fight.input). One folder, in that order.
run=(--accept-privacy --frames 20000)
game --log "$out/menu.log" "${run[@]}" --input-script scripts/dialogue-menu.input || exit 1
game --log "$out/library.log" "${run[@]}" --screen libraryScreen --input-script scripts/dialogue-library.input || exit 1
game --log "$out/fight.log" "${run[@]}" --fight 820 --input-script scripts/dialogue-fight.input || exit 1
