#!/usr/bin/env bash
# The player's bars and the tap targeting on an arena's fight screen under the virtual display.
# Four scripted fights in the first arena (--fight 820 --autoplay --shots), in its own mode and in
# Killer mode, each at 1280x720 and at 960x540: each fight.png must show the player's health, rage
# and stamina bars at the top left and the faced enemy's bar at the top right
# (scripts/fight_bars_png.py probes them where the fight screen lays them). A fifth, a Killer
# fight played by scripts/fight-bars-tap.input, taps the third enemy and fails unless it becomes
# the player's look target. Each record is past the tutorials, so no lesson covers the screen.
# Fails on a crash, a failed script step, an error in the log or a missing bar. Pictures go to
# artifacts/fight-bars/; ends with "N passed, N failed", the counts also in artifacts/fight-bars-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/fight-bars
mkdir -p "$out"
echo "0 1" > artifacts/fight-bars-counts
dotnet build src/App -c Release --nologo -v q >/dev/null && dotnet build tools/ProfileRecord -c Release --nologo -v q >/dev/null \
  || { echo "fight-bars-check: build failed"; echo "0 passed, 1 failed"; exit 1; }
rm -rf "${out:?}"/*
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
passed=0; failed=0

# run NAME WIDTH HEIGHT ARGS...: a fresh record past the tutorials, then the game in a window of that size.
run() {
  local name=$1 w=$2 h=$3; shift 3
  local data="$tmp/$name"
  mkdir -p "$data"
  ARENA_DATA_DIR="$data" dotnet run --project tools/ProfileRecord -c Release --no-build -- --past-tutorials > "$out/$name-record.log" 2>&1 || return 1
  ARENA_DATA_DIR="$data" timeout 300 xvfb-run -a -s "-screen 0 ${w}x${h}x24" dotnet run --project src/App -c Release --no-build -- \
    --skip-dialogues --skip-news --accept-privacy --width "$w" --height "$h" "$@" > "$out/$name.log" 2>&1
}

# check NAME STATUS: the run ended well and logged no error.
ran_well() {
  local name=$1 status=$2
  if [ "$status" -ne 0 ]; then echo "$name: the game exited with $status"; tail -5 "$out/$name.log"; return 1; fi
  if grep -q '^\[error\]\|Exception' "$out/$name.log"; then echo "$name: errors were logged"; grep '^\[error\]\|Exception' "$out/$name.log" | head -5; return 1; fi
}

fights=(normal-1280:1280:720 normal-960:960:540 killer-1280:1280:720 killer-960:960:540)
# Two at a time: each fight keeps a few cores busy.
for first in 0 2; do
  pids=(); names=()
  for spec in "${fights[@]:$first:2}"; do
    IFS=: read -r name w h <<< "$spec"
    mode=(); [[ $name == killer-* ]] && mode=(--mode Killer)
    run "$name" "$w" "$h" --fight 820 "${mode[@]}" --autoplay --shots "$out/$name" & pids+=($!); names+=("$name")
  done
  for j in 0 1; do
    name=${names[$j]}
    wait "${pids[$j]}"; status=$?
    if ran_well "$name" "$status" && python3 scripts/check_png.py "$out/$name/fight.png" && python3 scripts/fight_bars_png.py "$out/$name/fight.png"; then
      echo "$name: ok, the bars show ($out/$name/fight.png)"; passed=$((passed + 1))
    else
      echo "$name: failed"; failed=$((failed + 1))
    fi
  done
done

run tap 1280 720 --fight 820 --mode Killer --input-script scripts/fight-bars-tap.input
status=$?
if ran_well tap "$status" && grep -q '\[InputScript\] the player faces enemy 2' "$out/tap.log" && python3 scripts/fight_bars_png.py "$out/tap.png"; then
  echo "tap: ok, the tapped enemy is faced ($out/tap.png)"; passed=$((passed + 1))
else
  echo "tap: failed"; grep '\[InputScript\]' "$out/tap.log" | tail -3; failed=$((failed + 1))
fi

echo "$passed $failed" > artifacts/fight-bars-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
