# The load test with results checked, in short: three backend servers on one throw-away PostgreSQL
# database with CheckFightRecords on and three checker processes sharing its queue. Every fight is
# reported with its record and rated only once a checker has replayed it; the run fails when a check
# is refused or left unrated, when none was made, or when a write was lost (its audit holds the
# counters to the rated results). No display is needed; the output goes to $out/load.log.
compgen -G "/usr/lib/postgresql/*/bin/initdb" >/dev/null || fail "PostgreSQL (initdb, pg_ctl) is not installed: scripts/setup.sh test"
log="$out/load.log"
timeout 600 bench/Backend.Load/bin/Release/net10.0/Backend.Load --store postgres --instances 3 \
  --players 12 --seconds 4 --warmup-seconds 1 --record-kb 4 --check 3 --fight-seconds 1 > "$log" 2>&1
status=$?
cat "$log"
[ "$status" -eq 0 ] || fail "the checked load run exited with $status"
