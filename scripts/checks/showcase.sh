# The developer scene "Fighter showcase": its director pictures every phase (idle, walk, attack,
# block, hit, death) and reports the block and the hit as they happen.
row_run || exit 1
logged "\[FighterShowcase\] done" "the director never finished"
logged "\[FighterShowcase\] Fighter B blocked the blow of Fighter A" "the block did not happen"
logged "\[FighterShowcase\] Fighter A was hit by Fighter B" "the hit did not happen"
