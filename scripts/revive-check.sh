#!/usr/bin/env bash
# The fail screen under the virtual display, with the local video service: a fight lost with no
# input shows both revive offers; clicking the video offer opens the countdown panel, and skipping
# it leaves the fail screen standing with its paid offer (the video offer is used up once asked
# for). Writes artifacts/revive-counts.
# The first arena's bandits take turns at an idle player, one combo at a time with pauses
# between, so a hero in full armour lasts about two minutes: the record (written through the
# save codec) has the hero's body armour off and is past the tutorials (level 2, so the first
# fight's lessons do not stop it), and the wait for the fail screen allows four.
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
mkdir -p artifacts/revive
rm -f artifacts/revive/fail.png artifacts/revive/countdown.png artifacts/revive/skipped.png
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
passed=0; failed=0
if ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release -- --past-tutorials Body > artifacts/revive/record.log 2>&1 \
   && ARENA_DATA_DIR="$data" timeout 420 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release -- --skip-dialogues --skip-news --fight 820 --ads local --accept-privacy --frames 40000 --input-script scripts/revive-check.input > artifacts/revive/run.log 2>&1 \
   && [ -s artifacts/revive/fail.png ] && [ -s artifacts/revive/countdown.png ] && [ -s artifacts/revive/skipped.png ]; then passed=1; else failed=1; echo "revive check failed: see artifacts/revive/run.log and record.log"; fi
grep -o 'frame time.*' artifacts/revive/run.log | head -1
echo "$passed $failed" > artifacts/revive-counts
[ "$failed" -eq 0 ]
