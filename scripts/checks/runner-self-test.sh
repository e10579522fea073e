# The runner's own test: it runs the rows of scripts/checks/self-test.tsv (through the real game)
# and must report the one whose expectations hold passed, and failed each of the others: an
# object's state that differs, a saved record's field that differs, a picture never saved, a game
# killed by a fault in native code (named by its signal, with the stack and dump it left).
scripts/checks.sh --table scripts/checks/self-test.tsv --no-build --jobs 4 --artifacts "$out" > "$out/runner.txt" 2>&1
cat "$out/runner.txt"
verdict() { grep -q "^$1 *$2 " "$out/runner.txt" || fail "the runner did not report $2 as $1"; }
verdict ok self-test-passes
verdict FAIL self-test-object-fails
verdict FAIL self-test-record-fails
verdict FAIL self-test-picture-missing
verdict FAIL self-test-crash
grep -q 'MainMenuButton visible is "true", not "false"' artifacts/self-test-object-fails/check.log || fail "the object's failure does not say what it found"
grep -q "the saved record's wallet.Hard is \"7\", not \"8\"" artifacts/self-test-record-fails/check.log || fail "the record's failure does not say what it found"
grep -q 'never-saved.png is missing' artifacts/self-test-picture-missing/check.log || fail "the missing picture is not named"
crashed=artifacts/self-test-crash
grep -q 'the game was killed by signal SIGSEGV (exit status 139' "$crashed/check.log" || fail "the crash is not named by its signal"
grep -A8 'FAIL self-test-crash' "$out/runner.txt" | grep -q 'killed by signal SIGSEGV' || fail "the runner's summary of the crash does not name the signal"
ls "$crashed"/crash-*.dmp.stack.txt >/dev/null 2>&1 || fail "the crash left no stack of its thread"
ls "$crashed"/crash-*.dmp.gdb.txt >/dev/null 2>&1 || fail "the crash left no backtrace of its threads"
# The dump (hundreds of MB) was for reading: what is checked is that it was written.
rm -f "$crashed"/crash-*.dmp
[ "$(tail -1 "$out/runner.txt")" = "1 passed, 4 failed" ] || fail "the runner's last line is not \"1 passed, 4 failed\""
