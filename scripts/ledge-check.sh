#!/usr/bin/env bash
# Ledge climbing under the virtual display: in arena 830 (the long hall) an input script walks
# the player up the step and onto the ledge ahead of its start. Writes artifacts/ledge-counts.
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
mkdir -p artifacts/ledge
rm -f artifacts/ledge/ledge.png
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
passed=0; failed=0
if ARENA_DATA_DIR="$data" timeout 280 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release -- --skip-dialogues --fight 830 --no-damage --accept-privacy --frames 20000 --input-script scripts/ledge-check.input > artifacts/ledge/run.log 2>&1 \
   && [ -s artifacts/ledge/ledge.png ]; then passed=1; else failed=1; echo "ledge check failed: see artifacts/ledge/run.log"; fi
echo "$passed $failed" > artifacts/ledge-counts
[ "$failed" -eq 0 ]
