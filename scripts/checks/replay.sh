# A fight recorded headless by tools/FightReplay and played in the window with --replay: the game
# replays it frame for frame and exits with an error when it ends otherwise than the record says
# (outcome, end step and final hash); the end must have been reached within the run.
replay=tools/FightReplay/bin/Release/net10.0/FightReplay.dll
[ -f "$replay" ] || fail "tools/FightReplay is not built" || exit 1
timeout 120 dotnet "$replay" record --seed 1 --out "$out/fight.json" > "$out/record.log" 2>&1 \
  || fail "the fight could not be recorded ($out/record.log)" || exit 1
ended=$(cut -d, -f1 < "$out/record.log")
steps=${ended##* }
game --replay "$out/fight.json" --frames $((steps + 90)) --screenshot artifacts/replay/end.png || exit 1
logged "\[Replay\] the fight ends: $ended" "the window's replay did not reach the recorded end ($ended)" || exit 1
