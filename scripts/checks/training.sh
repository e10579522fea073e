# Stat training (scripts/training-check.input): pending points, the countdown, a fast finish; the
# next boot's saved record holds the trained Strength (stat 21) at 12 and no training left.
row_run || exit 1
expect_record stat.21 12 training none || exit 1
