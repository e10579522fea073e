#!/usr/bin/env bash
# Sets up what is missing, then runs every test of the solution headless.
# Ends with one line "N passed, N failed"; the counts also go to artifacts/test-counts.
set -uo pipefail
cd "$(dirname "$0")"
scripts/setup.sh test || exit 1
mkdir -p artifacts
log=artifacts/test-output.txt
dotnet test Arena.slnx -c Release --nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
# The developer tools exist only in developer builds: their tests run in a Debug build.
dotnet test tests/Game.Tests -c Debug --nologo --filter Category=DeveloperBuild 2>&1 | tee -a "$log"
dev_status=${PIPESTATUS[0]}
[ "$status" -eq 0 ] && status=$dev_status
passed=$(grep -Eo 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -Eo 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi   # a build error counts as a failure
echo "$passed $failed" > artifacts/test-counts
echo "$passed passed, $failed failed"
exit "$status"
