# A game that dies of a fault in native code, as one that corrupted its heap would: once its menus
# are up, gdb sends its frame thread to address 0. The runner must report the row failed with the
# signal and keep what the crash left (the dump, the crashed thread's stack). Without gdb there is
# no way in, and the row says so.
command -v gdb >/dev/null 2>&1 || fail "no gdb here to crash the game with"
game --background --timeout 300 --log "$out/run.log" --accept-privacy --skip-dialogues --skip-news --frames 100000
must_see '[Boot] main scene up' 1800
dotnet_pid=$(pgrep -P "$game" | head -1)
[ -n "$dotnet_pid" ] || fail "the game's process was not found under its timeout ($game)"
timeout 120 gdb -p "$dotnet_pid" -batch -nx -ex 'set $pc = 0' -ex detach > "$out/gdb-attach.log" 2>&1
finish || exit 1
