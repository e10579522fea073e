# The first fight's lessons from a fresh data folder, played by key presses only
# (scripts/first-hour.input); the lessons must be complete at the end, which only the
# lessons' own report tells.
row_run || exit 1
logged 'Tutorial completed: fighting' "the fight lessons did not complete"
