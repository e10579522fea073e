# The interface as a player meets it: a new player's first screens on the row's fresh data folder
# (scripts/interface-new.input, with the frame counter on), then every menu screen of a player
# past the tutorials at 1280x720 and at 960x540, each walk on a fresh folder of its own
# (scripts/interface-menus.input). Every screen's picture goes to artifacts/interface/.
game --log "$out/new.log" --accept-privacy --fps --input-script scripts/interface-new.input || exit 1
for size in 1280x720 960x540; do
  folder="$out/data-$size"
  rm -rf "$folder"; mkdir -p "$folder"
  record --data "$folder" --past-tutorials --marathon-due --level 3 --gems 200 --points 3 --item 122 --new 122 || exit 1
  script=scripts/interface-menus.input
  if [ "$size" = 960x540 ]; then
    script="$out/menus-960.input"
    sed 's|artifacts/interface/|artifacts/interface/960-|' scripts/interface-menus.input > "$script"
  fi
  game --log "$out/menus-$size.log" --data "$folder" --width "${size%x*}" --height "${size#*x}" \
    --accept-privacy --skip-dialogues --skip-news --input-script "$script" || exit 1
done
