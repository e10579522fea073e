# The developer scene "Fighter arming": its director pictures the reach, the red trail of the
# critical swing, the knock-down and the dead body, and reports a stage that never came.
row_run || exit 1
logged "\[FighterArming\] done" "the director never finished"
! grep "\[FighterArming\] .*\(timed out\|was offered no\)" "$game_log" || fail "a stage did not come about"
