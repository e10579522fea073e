#!/usr/bin/env bash
# The fail screen under the virtual display, with the local video service: a fight lost with no
# input shows both revive offers; clicking the video offer opens the countdown panel, and skipping
# it leaves the fail screen and its offers standing. Writes artifacts/revive-counts.
cd "$(dirname "$0")/.."
mkdir -p artifacts/revive
rm -f artifacts/revive/fail.png artifacts/revive/countdown.png artifacts/revive/skipped.png
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
passed=0; failed=0
if ARENA_DATA_DIR="$data" timeout 280 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release -- --fight 820 --ads local --accept-privacy --frames 20000 --input-script scripts/revive-check.input > artifacts/revive/run.log 2>&1 \
   && [ -s artifacts/revive/fail.png ] && [ -s artifacts/revive/countdown.png ] && [ -s artifacts/revive/skipped.png ]; then passed=1; else failed=1; echo "revive check failed: see artifacts/revive/run.log"; fi
echo "$passed $failed" > artifacts/revive-counts
[ "$failed" -eq 0 ]
