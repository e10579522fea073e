#!/usr/bin/env bash
# The windowed check of the desktop habits, on one virtual display (xvfb-run -a):
# 1. One game per data folder: a first start holds the folder; a second start on it says so in
#    its window (pictured) and on the console and exits with 1; after kill -9 of the first, a new
#    start runs.
# 2. Escape on the map opens the small menu (Settings, Quit, Continue), pictured; the surrender
#    question in a fight, pictured.
# Pictures go to artifacts/desktop-habits/; counts to artifacts/desktop-habits-counts.
set -uo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DESKTOP_HABITS_DISPLAY:-}" ]; then
  mkdir -p artifacts
  echo "0 1" > artifacts/desktop-habits-counts
  scripts/setup.sh ui || exit 1
  for project in src/App tools/ProfileRecord; do
    dotnet build "$project" -c Release --nologo -v q >/dev/null || { echo "desktop-habits: $project does not build"; echo "0 passed, 1 failed"; exit 1; }
  done
  exec env DESKTOP_HABITS_DISPLAY=1 xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi
out=artifacts/desktop-habits
mkdir -p "$out"
rm -f "$out"/*.png "$out"/*.log
app=src/App/bin/Release/net10.0/Arena.dll
work=$(mktemp -d)
pids=()
cleanup() { for p in "${pids[@]}"; do kill -9 "$p" 2>/dev/null; done; rm -rf "$work"; }
trap cleanup EXIT
passed=0; failed=0
verdict() { if [ "$2" -eq 0 ]; then echo "desktop-habits $1: ok"; passed=$((passed + 1)); else echo "desktop-habits $1: failed"; failed=$((failed + 1)); fi; }
# started LOG: waits up to 60 s until the game of LOG has reached the boot (it holds its folder by then).
# held DIR: another process holds DIR's lock.
held() { ! flock -n -s "$1/arena.lock" true 2>/dev/null; }

# 1. One game per data folder.
data=$(mktemp -d -p "$work")
ARENA_DATA_DIR="$data" dotnet "$app" --accept-privacy --frames 100000 > "$out/first.log" 2>&1 &
first=$!; pids+=("$first")
ok=1
for _ in $(seq 600); do held "$data" && ok=0 && break; sleep 0.1; done
[ $ok -eq 0 ] || echo "the first start never took its folder"
if [ $ok -eq 0 ]; then
  ARENA_DATA_DIR="$data" timeout 120 dotnet "$app" --accept-privacy --frames 20 --screenshot "$out/second-start.png" > "$out/second.log" 2>&1
  status=$?
  [ $status -eq 1 ] || { echo "the second start ended with $status, not 1"; ok=1; }
  grep -qF "The game is already running from this data folder" "$out/second.log" || { echo "the second start never said so on the console"; ok=1; }
  python3 scripts/check_png.py "$out/second-start.png" || ok=1
  kill -0 "$first" 2>/dev/null || { echo "the first start did not outlive the second"; ok=1; }
fi
verdict "second start refused" $ok
kill -9 "$first" 2>/dev/null; wait "$first" 2>/dev/null
ARENA_DATA_DIR="$data" timeout 120 dotnet "$app" --accept-privacy --frames 120 > "$out/after-kill.log" 2>&1
status=$?
ok=0
[ $status -eq 0 ] || { echo "the start after kill -9 ended with $status"; tail -5 "$out/after-kill.log"; ok=1; }
grep -qF "already running" "$out/after-kill.log" && { echo "the start after kill -9 was refused"; ok=1; }
verdict "start after kill -9" $ok

# 2. The Escape menu on the map and the surrender question, for a player past the tutorials.
shot() { xwd -root -silent > "$work/$1.xwd" && python3 scripts/xwd2png.py "$work/$1.xwd" "$out/$1.png" && python3 scripts/check_png.py "$out/$1.png"; }
press() { xdotool keydown "$1"; sleep 0.1; xdotool keyup "$1"; sleep "${2:-1}"; }
# seen LOG TEXT: waits up to 90 s for the text in the log.
seen() { for _ in $(seq 900); do grep -qF "$2" "$1" 2>/dev/null && return 0; sleep 0.1; done; echo "never saw \"$2\""; tail -5 "$1"; return 1; }
player=$(mktemp -d -p "$work")
ARENA_DATA_DIR="$player" dotnet tools/ProfileRecord/bin/Release/net10.0/ProfileRecord.dll --past-tutorials > "$out/record.log" 2>&1 || echo "the record could not be written"

xdotool mousemove 640 700
ARENA_DATA_DIR="$player" dotnet "$app" --accept-privacy --skip-news --skip-dialogues --frames 6000 > "$out/map.log" 2>&1 &
game=$!; pids+=("$game")
ok=1
# Every boot of this player shows the welcome news over the map; --skip-news closes it a moment later.
if seen "$out/map.log" "[news] is shown"; then
  for _ in $(seq 100); do [ "$(grep -c '\[province\] is shown' "$out/map.log")" -ge 3 ] && break; sleep 0.1; done
  sleep 2
  # The lead-in pictures over the map: a click shows all their text, then their Skip.
  xdotool mousemove 1000 535; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 1
  xdotool mousemove 1140 645; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 2
  xdotool mousemove 640 700
  press Escape
  shot escape-menu && seen "$out/map.log" "[EscapeMenu] is open" && ok=0
fi
verdict "escape menu" $ok
kill "$game" 2>/dev/null; wait "$game" 2>/dev/null

ARENA_DATA_DIR="$player" dotnet "$app" --accept-privacy --skip-news --skip-dialogues --no-damage --fight 820 --frames 9000 > "$out/fight.log" 2>&1 &
game=$!; pids+=("$game")
ok=1
if seen "$out/fight.log" "[fighting] is shown"; then
  sleep 3
  press Escape
  if seen "$out/fight.log" "[fightingPaused] is shown"; then
    sleep 1
    # The pause screen's surrender button, 160 of 1080 reference pixels below the middle.
    xdotool mousemove 640 467; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 1
    shot surrender-question && ok=0
  fi
fi
verdict "surrender question" $ok
kill "$game" 2>/dev/null; wait "$game" 2>/dev/null

echo "$passed $failed" > artifacts/desktop-habits-counts
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
