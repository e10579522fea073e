# The labels, badges and reminders (scripts/labels-check.input shoots the top bar and the open
# menu, then sends focus off and on). A watcher reads reminders.json meanwhile: it must fill on
# focus off, empty on focus on, and fill again when the window closes, with the training's
# reminder among them.
(
  last=""
  while true; do
    n=$(python3 -c 'import json,sys; print(len(json.load(open(sys.argv[1]))))' "$data/reminders.json" 2>/dev/null || echo none)
    [ "$n" != "$last" ] && echo "$n" >> "$out/reminders-story.txt" && last=$n
    sleep 0.1
  done
) &
watcher=$!
row_run; status=$?
sleep 0.5
kill "$watcher" 2>/dev/null
[ "$status" -eq 0 ] || exit 1
cp "$data/reminders.json" "$out/reminders-at-close.json" 2>/dev/null
story=$(tr '\n' ' ' < "$out/reminders-story.txt" 2>/dev/null)
echo "labels: reminders.json entries over the run: $story"
# Empty at the start, filled by focus off (the watcher may catch it part-way), empty after focus
# on, filled again by the close.
echo " $story" | grep -Eq ' 0( [1-9][0-9]*)+ 0( [1-9][0-9]*)+ ?$' || fail "reminders.json did not fill, empty and fill again"
grep -q 'Training complete' "$out/reminders-at-close.json" || fail "no training reminder was scheduled"
