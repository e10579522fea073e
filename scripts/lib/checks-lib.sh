# The pieces every windowed check is made of, sourced by scripts/checks.sh into the shell that
# runs one row (under its own xvfb-run display). The runner sets, before the row runs:
#   $check   the row's name          $out     artifacts/NAME, emptied (its pictures, logs)
#   $data    a fresh data folder      $config  the row's build configuration (Release, Debug)
#   $row_args, $row_input            the row's game arguments and input script ("" for none)
# Every helper prints one line naming what went wrong and returns 1, so a step script can end
# with `|| exit 1` (or `fail`) on the first wrong thing.

# fail MESSAGE: names what went wrong and ends the row.
fail() { echo "$check: $*"; exit 1; }

# What a row started (a game in the background, a local server) stops with it.
game="" server_pid="" checker_pid="" user_homes=()
stop_all() {
  [ -n "$game" ] && kill "$game" 2>/dev/null
  [ -n "$checker_pid" ] && { kill "$checker_pid" 2>/dev/null; wait "$checker_pid" 2>/dev/null; }
  [ -n "$server_pid" ] && { kill "$server_pid" 2>/dev/null; wait "$server_pid" 2>/dev/null; }
  [ "${#user_homes[@]}" -gt 0 ] && rm -rf "${user_homes[@]}"
  return 0
}
trap stop_all EXIT

# logged PATTERN MESSAGE: the game's last log has a line matching PATTERN (grep), else fails
# with MESSAGE. For what only the log tells: the events of a developer scene's director, the
# order of steps a run took; what the game holds is asked with the input script's expect steps.
logged() { grep -q -- "$1" "$game_log" || fail "$2"; }

# The built programs, run from the repository's root (the input scripts name artifacts/ paths).
arena_dll() { echo "src/App/bin/${1:-$config}/net10.0/Arena.dll"; }
PROFILE_RECORD=tools/ProfileRecord/bin/Release/net10.0/ProfileRecord.dll
BACKEND_SERVER=src/Backend.Server/bin/Release/net10.0/Backend.Server.dll
BACKEND_CHECKER=src/Backend.Checker/bin/Release/net10.0/Backend.Checker.dll

# record [--data DIR] ARGS...: writes a player record through the save codec into $data (or DIR).
record() {
  local dir=$data
  [ "${1:-}" = --data ] && { dir=$2; shift 2; }
  mkdir -p "$out"
  ARENA_DATA_DIR="$dir" dotnet "$PROFILE_RECORD" "$@" >> "$out/record.log" 2>&1 \
    || { echo "$check: the record was not written ($*)"; tail -5 "$out/record.log"; return 1; }
}

# tool NAME: runs the developer program tools/NAME on this row's display; it saves its pictures
# in $out, its argument.
tool() {
  timeout 120 dotnet "tools/$1/bin/Release/net10.0/$1.dll" "$out" > "$out/run.log" 2>&1 \
    || { echo "$check: tools/$1 exited with $?"; tail -10 "$out/run.log"; return 1; }
}

# bad_run STATUS LOG: true (and says why) when the run failed: a non-zero exit status (which a
# failed input-script step or expectation gives) or an error or exception in its log. A game
# killed by a signal (a fault in native code) is named as such, after the stack its crash left
# (see crash_notes), so the runner's summary ends on the signal.
bad_run() {
  local status=$1 log=$2
  # The display went away under the game: the machine's fault, not the row's (see checks.sh).
  if [ "$status" -ne 0 ] && grep -q 'Failed to open display' "$log"; then echo "$check: the game could not open the display $DISPLAY"; exit 75; fi
  if [ "$status" -gt 128 ] && [ "$status" -lt 160 ]; then
    crash_notes
    echo "$check: the game was killed by signal SIG$(kill -l $((status - 128))) (exit status $status, $log)"
    return 0
  fi
  if [ "$status" -ne 0 ]; then
    echo "$check: the game exited with $status ($log)"
    # What failed first: a script step, else an error the game logged (a scripted fight's), else the end.
    grep -m 3 '\[InputScript\] line .* failed' "$log" || grep -m 3 '^\[error\]\|Exception' "$log" || tail -5 "$log"
    return 0
  fi
  if grep -q '^\[error\]\|Exception' "$log"; then echo "$check: errors were logged ($log)"; grep '^\[error\]\|Exception' "$log" | head -3; return 0; fi
  return 1
}

# as_user USER: the words that run a program as USER (a root row's way to meet what a player
# without write permission meets), with a home of its own and this display's key, which the
# row's own key file does not lend another user. Sets $user_env to the environment it needs.
as_user() {
  local user=$1 home
  id "$user" >/dev/null 2>&1 || { echo "$check: there is no user $user to play as"; return 1; }
  home=$(mktemp -d); user_homes+=("$home")
  [ -n "${XAUTHORITY:-}" ] && [ -f "$XAUTHORITY" ] && cp "$XAUTHORITY" "$home/.Xauthority"
  chown -R "$user:$(id -gn "$user")" "$home"
  user_env=(HOME="$home" XAUTHORITY="$home/.Xauthority")
  user_words=(setpriv --reuid="$user" --regid="$(id -g "$user")" --clear-groups)
}

# What a crash leaves, for every game a row runs: when the process dies of a signal the runtime
# writes a dump of its memory, native heap included (crash-PID.dmp), and its report of every
# thread's stack with the managed frames named (crash-PID.dmp.crashreport.json), into $out. A
# crash seen once, as one that corrupted memory earlier, then names where it happened.
crash_env() {
  local dir=$out
  [[ "$dir" = /* ]] || dir=$PWD/$dir
  crash_words=(DOTNET_DbgEnableMiniDump=1 DOTNET_DbgMiniDumpType=2 "DOTNET_DbgMiniDumpName=$dir/crash-%p.dmp" DOTNET_EnableCrashReport=1)
}

# crash_notes: for each dump in $out not told of yet, gdb's backtrace of every thread where gdb is
# installed (crash-PID.dmp.gdb.txt) and the crashed thread's stack from the report, managed frames
# named (crash-PID.dmp.stack.txt); the first frames from the fault of each go to the check's log,
# the report's last, so that the runner's summary of the row shows them.
crash_notes() {
  local dump
  for dump in "$out"/crash-*.dmp; do
    [ -f "$dump" ] && [ ! -f "$dump.stack.txt" ] || continue
    if command -v gdb >/dev/null 2>&1; then
      timeout 300 gdb -batch -nx -ex 'set pagination off' -ex 'bt 40' -ex 'info threads' -ex 'thread apply all bt 40' \
        "$(readlink -f "$(command -v dotnet)")" "$dump" > "$dump.gdb.txt" 2>&1
      echo "$check: the crashed thread's native frames (gdb's backtrace of every thread: $dump.gdb.txt):"
      awk '/<signal handler called>/ { on = 1 } on && /^#0 / { exit } on && /^#/' "$dump.gdb.txt" | head -8
    fi
    if [ -f "$dump.crashreport.json" ]; then python3 scripts/crash_stack.py "$dump.crashreport.json" > "$dump.stack.txt" 2>&1
    else echo "no crash report beside the dump" > "$dump.stack.txt"; fi
    echo "$check: the crashed thread from the fault ($dump.stack.txt):"
    sed -n '2,7p' "$dump.stack.txt"
  done
}

# game [--log FILE] [--data DIR] [--config C] [--timeout S] [--user U] [--background] ARGS...: runs
# the game on this row's display and data folder with ARGS, its output in FILE ($out/run.log by
# default). Leading NAME=VALUE words of ARGS go to the game's environment. With --user the game
# runs as the user U, the data folder handed over to U first (its permissions kept, so a folder
# made read-only stays so). Returns 1 on a bad run (see bad_run), the exit status in $game_status
# (for a run whose log has errors by design). With --background it returns at once, the game's
# process in $game; `finish` waits.
game() {
  local log="$out/run.log" dir=$data cfg=$config limit=400 background=0 user=""
  while :; do
    case "${1:-}" in
      --log) log=$2; shift 2 ;;
      --data) dir=$2; shift 2 ;;
      --config) cfg=$2; shift 2 ;;
      --timeout) limit=$2; shift 2 ;;
      --user) user=$2; shift 2 ;;
      --background) background=1; shift ;;
      *) break ;;
    esac
  done
  local env=()
  while [[ "${1:-}" =~ ^[A-Z_][A-Z0-9_]*= ]]; do env+=("$1"); shift; done
  user_env=() user_words=()
  if [ -n "$user" ]; then
    as_user "$user" || return 1
    chown -R "$user:$(id -gn "$user")" "$dir"
  fi
  game_log=$log
  crash_env
  if [ "$background" -eq 1 ]; then
    env "${crash_words[@]}" "${env[@]}" "${user_env[@]}" ARENA_DATA_DIR="$dir" timeout "$limit" "${user_words[@]}" dotnet "$(arena_dll "$cfg")" "$@" > "$log" 2>&1 &
    game=$!
    return 0
  fi
  env "${crash_words[@]}" "${env[@]}" "${user_env[@]}" ARENA_DATA_DIR="$dir" timeout "$limit" "${user_words[@]}" dotnet "$(arena_dll "$cfg")" "$@" > "$log" 2>&1
  game_status=$?
  ! bad_run "$game_status" "$log"
}

# finish: waits for the game started with --background and judges its run like game does.
finish() { wait "$game"; local status=$?; game=; ! bad_run "$status" "$game_log"; }

# row_run: the row's own run: its game arguments and input script.
row_run() {
  # shellcheck disable=SC2086  # the arguments column is a list of words
  if [ -n "$row_input" ]; then game $row_args --input-script "$row_input"; else game $row_args; fi
}

# expect_record [--data DIR] FIELD VALUE [FIELD VALUE...]: boots the game on the folder and
# asserts fields of its saved record once the menus are up (the input script's expect-record
# step), so what this boot granted or lost counts too. The row's environment goes to the game.
expect_record() {
  local dir=$data
  [ "${1:-}" = --data ] && { dir=$2; shift 2; }
  local script="$out/expect-$((++expect_runs)).input"
  { echo "await MainMenuButton 90"; echo "wait 2"
    while [ "$#" -ge 2 ]; do printf 'expect-record %s "%s"\n' "$1" "$2"; shift 2; done
    echo "quit"; } > "$script"
  game --data "$dir" --log "${script%.input}.log" --accept-privacy --skip-dialogues --skip-news --input-script "$script"
}
expect_runs=0

# pictures NAME...: each $out/NAME.png exists and shows more than one colour.
pictures() {
  local name bad=0
  for name in "$@"; do python3 scripts/check_png.py "$out/$name.png" >/dev/null 2>&1 || { echo "$check: $name.png is missing or blank"; bad=1; }; done
  return "$bad"
}

# The local server's rating rules (rated results from the first fight on), which its checkers share.
rating_settings=(--Backend:MinResultsBeforeRated=0 --Backend:SameAddressResultsUnrated=false)

# start_server [SETTING...]: a local backend server on a temporary database (rated results from
# the first fight on, and any further --Backend:NAME=VALUE settings), on a free port; sets $url and
# $db and stops the server when the row ends.
start_server() {
  db="$out/backend.db"
  local port
  port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
  url="http://127.0.0.1:$port"
  dotnet "$BACKEND_SERVER" --urls "$url" "--Backend:DatabasePath=$db" "${rating_settings[@]}" "$@" > "$out/server.log" 2>&1 &
  server_pid=$!
  local _
  for _ in $(seq 1 60); do curl -s -o /dev/null "$url" && return 0; sleep 0.5; done
  echo "$check: the local server did not answer ($out/server.log)"; tail -5 "$out/server.log"; return 1
}

# start_checker: a checker that replays the results the local server queued ($db), with the
# server's rating settings, until the row ends.
start_checker() {
  [ -f "$BACKEND_CHECKER" ] || { echo "$check: src/Backend.Checker is not built"; return 1; }
  dotnet "$BACKEND_CHECKER" --database "$db" "${rating_settings[@]}" > "$out/checker.log" 2>&1 &
  checker_pid=$!
}

# The checks that press real keys and buttons (xdotool) on the display, where the game's input
# script would take the input device over. They follow the game's log ($game_log) to know when
# a screen is up, since no step of the game can be asked from outside.

# wait_for TEXT [TENTHS]: until the log has a line with TEXT (60 s by default) or the game ended.
wait_for() {
  local _
  for _ in $(seq "${2:-600}"); do
    grep -qF "$1" "$game_log" && return 0
    kill -0 "$game" 2>/dev/null || break
    sleep 0.1
  done
  return 1
}
# must_see TEXT [TENTHS]: like wait_for, but a text that never came ends the row.
must_see() { wait_for "$@" && return 0; echo "$check: never saw \"$1\""; tail -20 "$game_log"; exit 1; }
# click X Y [S]: a real press at window pixels (from the top-left), 0.1 s, a release, then S s (0.8).
click() {
  xdotool mousemove "$1" "$2"; sleep 0.15
  xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
  sleep "${3:-0.8}"
}
# press KEY [S]: a real key press, 0.25 s (frames of a loaded machine are slow), a release, then S s (1).
press() { xdotool keydown "$1"; sleep 0.25; xdotool keyup "$1"; sleep "${2:-1}"; }
# shot NAME: saves the display's picture as $out/NAME.png.
shot() { xwd -root -silent > "$out/$1.xwd" && python3 scripts/xwd2png.py "$out/$1.xwd" "$out/$1.png" && rm "$out/$1.xwd"; }
