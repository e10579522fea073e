# A seeded fight of 50 fighters replayed by tools/FightReplay in two processes at once: the hash of
# every step, and of the whole run, must agree between them.
replay=tools/FightReplay/bin/Release/net10.0/FightReplay.dll
[ -f "$replay" ] || fail "tools/FightReplay is not built" || exit 1
pids=()
for run in 1 2; do
  timeout 300 dotnet "$replay" hash --seed 11 --fighters 50 --steps 3000 --each > "$out/run-$run.txt" 2> "$out/run-$run.log" &
  pids+=($!)
done
for run in 1 2; do
  wait "${pids[$((run - 1))]}" || fail "the replay in process $run exited with $? ($out/run-$run.log)" || exit 1
done
[ "$(wc -l < "$out/run-1.txt")" -eq 3001 ] || fail "the replay printed $(wc -l < "$out/run-1.txt") lines, not 3001" || exit 1
if ! cmp -s "$out/run-1.txt" "$out/run-2.txt"; then
  first=$(diff "$out/run-1.txt" "$out/run-2.txt" | grep -m 1 '^<' | cut -c3-)
  fail "the two processes differ from step ${first%% *} on" || exit 1
fi
echo "fight-replay: both processes hash the fight $(tail -1 "$out/run-1.txt")"
