#!/usr/bin/env bash
# Three backend servers on one PostgreSQL database, behind a round-robin spread of the requests, in a
# short form of the load test: it starts a throw-away PostgreSQL server (initdb in a temporary folder,
# as the backend tests do), the three server processes on one database of it, asks each for its health,
# plays a few seconds of load whose every request goes to the next server in turn (so tickets, matches
# and results cross servers) and reports each result twice at once, then audits the run. Checks: the
# run ends well, every server answered its health, no acknowledged write is lost, no match was scored
# twice, and no call failed. Counts go to artifacts/many-servers-counts; the load test's own output to
# artifacts/many-servers.log.
set -uo pipefail
cd "$(dirname "$0")/.."
mkdir -p artifacts
echo "0 1" > artifacts/many-servers-counts
scripts/setup.sh test >/dev/null || { echo "many-servers-check: setup failed"; echo "0 passed, 1 failed"; exit 1; }
log=artifacts/many-servers.log
dotnet run -c Release --project bench/Backend.Load -- --store postgres --instances 3 \
  --players 60 --seconds 4 --warmup-seconds 2 --record-kb 8 >"$log" 2>&1
code=$?
cat "$log"

passed=0; failed=0
verdict() { if [ "$2" -eq 0 ]; then echo "$1: ok"; passed=$((passed + 1)); else echo "$1: failed"; failed=$((failed + 1)); fi; }
has() { grep -qE "$1" "$log"; echo $?; }
verdict "the load run ends well" $([ "$code" -eq 0 ]; echo $?)
verdict "every server answers its health" "$(has '^  health: 3 of 3 answered 200$')"
verdict "requests were served by three servers" "$(has '^  requests: [1-9][0-9]* in ')"
verdict "no acknowledged write lost" "$(has '^  lost writes: 0$')"
verdict "no match scored twice" "$(has '^  matches scored: [1-9][0-9]*, scored twice: 0$')"
verdict "no call failed" "$(has '^  errors: none$')"

echo "$passed $failed" > artifacts/many-servers-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
