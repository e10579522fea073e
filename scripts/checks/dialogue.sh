# Quest dialogues on a record at level 3 with TheLedger (342) completed and FirstBlood (341)
# active. Each dialogue skips itself a tenth of a second after it shows: TheLedger's closing one
# on the province screen goes to its rewards, whose close lets FirstBlood's opening follow
# (dialogue-menu.input); the library's quest list and an info panel, the save holding 342
# rewarded (dialogue-library.input); a fight at Farmyard that opens with FirstBlood's dialogue and
# then starts (dialogue-fight.input). One folder, in that order. A dialogue is gone a tenth of a
# second after it shows, so only the log tells that it did.
run=(--accept-privacy --frames 20000)
game --log "$out/menu.log" "${run[@]}" --input-script scripts/dialogue-menu.input || exit 1
logged 'order: \[OnFinish\] is completed' "the menu did not show TheLedger's closing dialogue"
logged 'order: \[OnStart\] is completed' "the menu did not show FirstBlood's opening dialogue"
game --log "$out/library.log" "${run[@]}" --screen libraryScreen --input-script scripts/dialogue-library.input || exit 1
game --log "$out/fight.log" "${run[@]}" --fight 820 --input-script scripts/dialogue-fight.input || exit 1
logged '\[dialog\] is shown' "the fight's opening dialogue never showed"
