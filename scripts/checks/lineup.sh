# The developer scene "Fighter line-up": its director reports the fighters it placed.
row_run || exit 1
logged "\[FighterLineup\] 17 fighters stand" "the fighters were not placed"
