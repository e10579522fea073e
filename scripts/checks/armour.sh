# The dressed hero on the hero screen: for the jerkin, the mail and the plate (items 150, 151,
# 152) a record of its own wears the suit; a first boot passes the province comic, a second opens
# the hero screen and saves profile-ITEM, where the hero's own body must show nowhere through it.
for suit in 150 151 152; do
  mkdir -p "$data/$suit"
  record --data "$data/$suit" --past-tutorials --item "$suit" --wear "$suit" || exit 1
  game --data "$data/$suit" --log "$out/first-$suit.log" --timeout 240 --accept-privacy --skip-dialogues --skip-news --frames 300 || exit 1
  game --data "$data/$suit" --log "$out/profile-$suit.log" --timeout 240 --accept-privacy --skip-dialogues --skip-news \
    --screen profile --frames 400 --screenshot "$out/profile-$suit.png" || exit 1
done
