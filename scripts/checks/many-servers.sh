# Three backend servers on one PostgreSQL database, behind a round-robin spread of the requests:
# the load test's short form starts a throw-away PostgreSQL server of its own (initdb in a
# temporary folder, as the backend tests do), the three servers on one database of it, asks each
# for its health, plays a few seconds of load whose every request goes to the next server in turn
# (so tickets, matches and results cross servers), reports each result twice at once, and audits
# the run. No display is needed; the load test's output goes to $out/load.log.
compgen -G "/usr/lib/postgresql/*/bin/initdb" >/dev/null || fail "PostgreSQL (initdb, pg_ctl) is not installed: scripts/setup.sh test"
log="$out/load.log"
timeout 600 bench/Backend.Load/bin/Release/net10.0/Backend.Load --store postgres --instances 3 \
  --players 60 --seconds 4 --warmup-seconds 2 --record-kb 8 > "$log" 2>&1
status=$?
cat "$log"
[ "$status" -eq 0 ] || fail "the load run exited with $status"
# The audit is the load test's report: what it found is only told there.
game_log=$log
logged '^  health: 3 of 3 answered 200$' "not every server answered its health"
logged '^  requests: [1-9][0-9]* in ' "no requests were served"
logged '^  lost writes: 0$' "acknowledged writes were lost"
logged '^  matches scored: [1-9][0-9]*, scored twice: 0$' "a match was scored twice (or none scored)"
logged '^  errors: none$' "calls failed"
