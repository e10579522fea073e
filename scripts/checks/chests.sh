# The bank's chests (scripts/chests-check.input): a video opening the free chest and its rewards;
# the next boot's saved record has the free chest cooling down.
row_run || exit 1
expect_record chest.180.cooling True || exit 1
