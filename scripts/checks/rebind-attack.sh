# Attack rebound to L on the Controls page (scripts/rebind-attack.input) by a hero with a strong sword; the next start reads it
# from the preferences and the first arena's fight is won by pressing L alone.
row_run || exit 1
fight="$out/fight.input"
{ echo "await Joystick 60"; echo "wait 3"; echo "tapenemy 0 20"
  for _ in $(seq 1 500); do echo "key L tap"; echo "wait 0.3"; done
  echo "shot artifacts/rebind-attack/fight.png"; echo "quit"; } > "$fight"
game --log "$out/fight.log" --skip-dialogues --skip-news --accept-privacy --fight 820 --no-damage --input-script "$fight" || exit 1
expect_record pve.victories 1 arena.820 Passed || exit 1
