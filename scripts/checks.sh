#!/usr/bin/env bash
# Runs the windowed checks of a table (scripts/checks.tsv unless --table names another): builds
# each configuration the rows need once, then runs the rows side by side, each on its own
# display (xvfb-run -a) with its own data folder and artifacts/NAME folder. Prints one line per
# check as it ends, the ten slowest and one line "N passed, N failed"; writes the counts to
# artifacts/check-counts and each check's time to artifacts/check-times.tsv.
#   --table FILE   the table to run            --only REGEX  only the rows whose name matches
#   --jobs N       checks at once (the cores)   --no-build    use what is built
#   --artifacts D  where counts and times go (artifacts)
# The table's format and how to add a row: docs/checks.md.
set -uo pipefail
cd "$(dirname "$0")/.."
table=scripts/checks.tsv only="" jobs=$(nproc) build=1 results_dir=artifacts
while [ "$#" -gt 0 ]; do
  case "$1" in
    --table) table=$2; shift 2 ;;
    --only) only=$2; shift 2 ;;
    --jobs) jobs=$2; shift 2 ;;
    --no-build) build=0; shift ;;
    --artifacts) results_dir=$2; shift 2 ;;
    *) echo "usage: scripts/checks.sh [--table FILE] [--only REGEX] [--jobs N] [--no-build] [--artifacts DIR]" >&2; exit 2 ;;
  esac
done
started=$(date +%s)
mkdir -p "$results_dir"
echo "0 1" > "$results_dir/check-counts"

# The rows: seven tab-separated columns; '#' starts a comment line, '-' is an empty cell.
names=() configs=() records=() argss=() inputs=() pics=() steps=()
line_no=0
while IFS= read -r line || [ -n "$line" ]; do
  line_no=$((line_no + 1))
  [[ -z "${line//[[:space:]]/}" || "$line" =~ ^[[:space:]]*# ]] && continue
  IFS=$'\t' read -r -a cells <<< "$line"
  if [ "${#cells[@]}" -ne 7 ]; then echo "$table:$line_no: ${#cells[@]} columns, not 7 (tabs between them)"; echo "0 passed, 1 failed"; exit 1; fi
  [ "${cells[0]}" = name ] && continue   # the header
  [ -n "$only" ] && ! [[ "${cells[0]}" =~ $only ]] && continue
  for i in 2 3 4 5 6; do [ "${cells[$i]}" = - ] && cells[i]=""; done
  case "${cells[1]}" in Release|Debug) ;; *) echo "$table:$line_no: configuration '${cells[1]}' is not Release or Debug"; echo "0 passed, 1 failed"; exit 1 ;; esac
  for n in "${names[@]}"; do [ "$n" = "${cells[0]}" ] && { echo "$table:$line_no: a second row named ${cells[0]}"; echo "0 passed, 1 failed"; exit 1; }; done
  for f in "${cells[4]}" "${cells[6]}"; do [ -z "$f" ] || [ -f "$f" ] || { echo "$table:$line_no: no file $f"; echo "0 passed, 1 failed"; exit 1; }; done
  names+=("${cells[0]}"); configs+=("${cells[1]}"); records+=("${cells[2]}"); argss+=("${cells[3]}")
  inputs+=("${cells[4]}"); pics+=("${cells[5]}"); steps+=("${cells[6]}")
done < "$table"
[ "${#names[@]}" -gt 0 ] || { echo "$table: no rows${only:+ match $only}"; echo "0 passed, 1 failed"; exit 1; }

scripts/setup.sh ui > "$results_dir/check-setup.log" 2>&1 || { echo "checks: setup failed"; echo "0 passed, 1 failed"; exit 1; }
if [ "$build" -eq 1 ]; then
  # One build of each: concurrent builds of the shared projects would trip over each other.
  for cfg in $(printf '%s\n' "${configs[@]}" | sort -u); do
    dotnet build src/App -c "$cfg" --nologo -v q > "$results_dir/check-build.log" 2>&1 \
      || { echo "checks: the $cfg build failed ($results_dir/check-build.log)"; echo "0 passed, 1 failed"; exit 1; }
  done
  for project in tools/ProfileRecord tools/RenderCheck tools/HumanoidCheck tools/FightReplay src/Backend.Server bench/Backend.Load bench/Render.Bench; do
    dotnet build "$project" -c Release --nologo -v q > "$results_dir/check-build.log" 2>&1 \
      || { echo "checks: the build of $project failed ($results_dir/check-build.log)"; echo "0 passed, 1 failed"; exit 1; }
  done
  echo "checks: built in $(( $(date +%s) - started )) s"
fi

# The software renderer takes a thread per core for each game; a few each is plenty at 1280x720
# and keeps many games at once from crowding one another out.
export LP_NUM_THREADS=${LP_NUM_THREADS:-2}

ledger=$(mktemp -d)
trap 'rm -rf "$ledger"' EXIT

# run_row I LAUNCH: runs row I on a display of its own and leaves "STATUS MILLISECONDS" in the ledger.
run_row() {
  local i=$1 launch=$2 name=${names[$1]}
  local out="artifacts/$name" data t0 status attempt
  t0=$(date +%s%N)
  for attempt in 1 2; do
    rm -rf "$out"; mkdir -p "$out"
    data=$(mktemp -d)
    # Each launch starts its search for a free display at numbers of its own, five past the last
    # one's, so rows that start together do not race for one, nor does a row for the number its
    # slot's last row is still giving up.
    check=$name out=$out data=$data config=${configs[$i]} row_args=${argss[$i]} row_input=${inputs[$i]} \
    row_record=${records[$i]} row_steps=${steps[$i]} \
      timeout 1500 xvfb-run -n $((200 + (launch * 5 + attempt) % 400)) -a -s "-screen 0 1280x720x24 -noreset" bash -c '
        # A display that does not answer is the machine'"'"'s fault, not the row'"'"'s: it is tried again.
        for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
        xdpyinfo >/dev/null 2>&1 || { echo "$check: the display $DISPLAY does not answer"; exit 75; }
        source scripts/lib/checks-lib.sh
        # shellcheck disable=SC2086
        if [ -n "$row_record" ]; then record $row_record || exit 1; fi
        if [ -n "$row_steps" ]; then source "$row_steps"; else row_run; fi' > "$out/check.log" 2>&1
    status=$?
    rm -rf "$data"
    [ "$status" -eq 75 ] || break
  done
  [ "$status" -eq 124 ] && echo "$name: the check ran past its 25 minutes" >> "$out/check.log"
  # Every picture the row promises, whatever its steps did.
  if [ "$status" -eq 0 ]; then
    for pic in ${pics[$i]}; do
      python3 scripts/check_png.py "$out/$pic.png" >/dev/null 2>&1 || { echo "$name: $pic.png is missing or blank" >> "$out/check.log"; status=1; }
    done
  fi
  echo "$status $(( ($(date +%s%N) - t0) / 1000000 ))" > "$ledger/$i"   # milliseconds
}

report() {
  local i=$1 status ms seconds
  read -r status ms < "$ledger/$i"
  seconds=$(( (ms + 500) / 1000 ))
  if [ "$status" -eq 0 ]; then
    echo "ok   ${names[$i]} (${seconds} s)"
  else
    echo "FAIL ${names[$i]} (${seconds} s): artifacts/${names[$i]}/check.log"
    grep -v '^$' "artifacts/${names[$i]}/check.log" | tail -8 | sed 's/^/       /'
  fi
}

# The order: the slowest of the last run first (rows it did not time before them all), so the
# long checks do not start last and keep the run going alone.
order=()
if [ -f "$results_dir/check-times.tsv" ]; then
  declare -A last=()
  while IFS=$'\t' read -r n sec _; do [[ "$sec" =~ ^[0-9]+$ ]] && last[$n]=$sec; done < "$results_dir/check-times.tsv"
  mapfile -t order < <(for i in "${!names[@]}"; do printf '%s %s\n' "${last[${names[$i]}]:-999999}" "$i"; done | sort -k1,1nr -k2,2n | awk '{print $2}')
else
  order=("${!names[@]}")
fi

# The pool: at most $jobs rows at once.
declare -A running=()   # pid -> row
next=0
while [ "$next" -lt "${#names[@]}" ] || [ "${#running[@]}" -gt 0 ]; do
  while [ "$next" -lt "${#names[@]}" ] && [ "${#running[@]}" -lt "$jobs" ]; do
    run_row "${order[$next]}" "$next" &
    running[$!]=${order[$next]}
    next=$((next + 1))
  done
  wait -n -p done_pid 2>/dev/null || true
  [ -n "${done_pid:-}" ] && [ -n "${running[$done_pid]:-}" ] || continue
  report "${running[$done_pid]}"
  unset "running[$done_pid]"
done

passed=0 failed=0
{
  printf 'check\tseconds\tresult\n'
  for i in "${!names[@]}"; do
    read -r status ms < "$ledger/$i"
    if [ "$status" -eq 0 ]; then passed=$((passed + 1)); result=ok; else failed=$((failed + 1)); result=FAIL; fi
    printf '%s\t%d\t%s\n' "${names[$i]}" $(( (ms + 500) / 1000 )) "$result"
  done
} > "$results_dir/check-times.tsv"
echo "checks: the ten slowest (all in $results_dir/check-times.tsv):"
tail -n +2 "$results_dir/check-times.tsv" | sort -t$'\t' -k2,2nr | head -10 | awk -F'\t' '{printf "  %5d s  %s\n", $2, $1}'
echo "checks: ${#names[@]} checks in $(( $(date +%s) - started )) s, $jobs at once"
echo "$passed $failed" > "$results_dir/check-counts"
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
