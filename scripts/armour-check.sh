#!/usr/bin/env bash
# The dressed hero under the virtual display: for the jerkin, the mail and the plate (items 150,
# 151, 152), a record written through the save codec wears the suit; a first boot passes the
# province comic, a second opens the hero screen (--screen profile) and saves its picture as
# artifacts/armour/profile-ITEM.png, where the hero's own body must show nowhere through the
# armour. Fails on an exit status, a logged error or a missing or blank picture.
# Writes artifacts/armour-counts "P F".
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/armour
mkdir -p "$out"
suits=(150 151 152)
echo "0 ${#suits[@]}" > artifacts/armour-counts
dotnet build src/App -c Release --nologo -v q >/dev/null && dotnet build tools/ProfileRecord -c Release --nologo -v q >/dev/null \
  || { echo "armour-check: build failed"; echo "0 passed, ${#suits[@]} failed"; exit 1; }
rm -rf "${out:?}"/*
data=""
trap 'rm -rf "$data"' EXIT

game() {
  ARENA_DATA_DIR="$data" timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run --project src/App -c Release --no-build -- --accept-privacy --skip-dialogues --skip-news "$@"
}

# A failed run: the game's exit status, or an error in its log.
bad_run() {
  local status=$1 log=$2
  if [ "$status" -ne 0 ]; then echo "armour: the game exited with $status ($log)"; tail -5 "$log"; return 0; fi
  if grep -q '^\[error\]\|Exception' "$log"; then echo "armour: errors were logged ($log)"; grep '^\[error\]\|Exception' "$log" | head -3; return 0; fi
  return 1
}

passed=0; failed=0
for suit in "${suits[@]}"; do
  rm -rf "$data"; data=$(mktemp -d)
  ok=1
  ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release --no-build -- --past-tutorials --item "$suit" --wear "$suit" \
    > "$out/record-$suit.log" 2>&1 || { echo "armour: the record with $suit could not be written"; ok=0; }
  if [ "$ok" -eq 1 ]; then
    game --frames 300 > "$out/first-$suit.log" 2>&1
    bad_run $? "$out/first-$suit.log" && ok=0
  fi
  if [ "$ok" -eq 1 ]; then
    game --screen profile --frames 400 --screenshot "$out/profile-$suit.png" > "$out/profile-$suit.log" 2>&1
    bad_run $? "$out/profile-$suit.log" && ok=0
    python3 scripts/check_png.py "$out/profile-$suit.png" >/dev/null || { echo "armour: profile-$suit.png is missing or blank"; ok=0; }
  fi
  if [ "$ok" -eq 1 ]; then echo "armour: ok ($out/profile-$suit.png)"; passed=$((passed + 1)); else failed=$((failed + 1)); fi
done

echo "$passed $failed" > artifacts/armour-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
