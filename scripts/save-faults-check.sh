#!/usr/bin/env bash
# The windowed check of what the player is told after each save fault, under a virtual display,
# on data folders written by tools/ProfileRecord for a player past the tutorials. Every game run is
# made as the non-root user "nobody", so a folder without write permission is read-only for it.
# 1. Read-only data folder: the store on a local backend server, the folder made read-only with a
#    local save older than the server's copy in it; the next start goes on from the server's copy
#    (and says that saving on this computer fails). Then the same with ARENA_STORAGE_FAULT=readonly
#    on the embedded store.
# 2. A damaged page in backend.db: with a local save the game goes on from it and says so; without
#    one the boot asks before a new player starts.
# 3. backend.db missing, with a local save: the notice says the game goes on from it.
# 4. The cloud copy with a null field and no local save: the boot offers a new player; a click on it
#    reaches the main menu with the notice of where the copy was kept (pictured as the menu opens,
#    before a new player's first toast covers it).
# Pictures go to artifacts/save-faults/; fails on a missing picture or a log line not seen.
set -uo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh smoke || exit 1
out=artifacts/save-faults
mkdir -p "$out"
rm -f "$out"/*.png "$out"/*.log
for project in src/App src/Backend.Server tools/ProfileRecord; do
  dotnet build "$project" -c Release --nologo -v q >/dev/null || { echo "save-faults-check: $project does not build"; echo "0 passed, 1 failed"; exit 1; }
done
app=src/App/bin/Release/net10.0/Arena.dll
id nobody >/dev/null 2>&1 || { echo "save-faults-check: there is no user nobody to play as"; echo "0 passed, 1 failed"; exit 1; }

work=$(mktemp -d)
chmod 755 "$work"
mkdir -p "$work/shots" "$work/home"
server_pid=""
cleanup() {
  [ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null && wait "$server_pid" 2>/dev/null
  chmod -R u+w "$work" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT
passed=0; failed=0

# record DIR ARGS...: a player past the tutorials, written as the local save of DIR.
record() { local dir=$1; shift; mkdir -p "$dir"; ARENA_DATA_DIR="$dir" dotnet tools/ProfileRecord/bin/Release/net10.0/ProfileRecord.dll --past-tutorials "$@" > "$work/record.log" 2>&1 \
  || { echo "the record in $dir could not be written"; cat "$work/record.log"; return 1; }; }
# game NAME DIR ARGS...: one run of the game as nobody on DIR; its log is $out/NAME.log.
game() {
  local name=$1 dir=$2; shift 2
  chown -R nobody:nogroup "$work"
  env ARENA_DATA_DIR="$dir" HOME="$work/home" timeout 300 xvfb-run -a -s "-screen 0 1280x720x24 -ac" \
    setpriv --reuid=nobody --regid=nogroup --clear-groups \
    dotnet "$app" --accept-privacy --skip-news --skip-dialogues --log-record "$@" > "$out/$name.log" 2>&1
}
# shot NAME: the run's picture to artifacts, checked.
picture() { cp "$work/shots/$1.png" "$out/$1.png" 2>/dev/null && python3 scripts/check_png.py "$out/$1.png"; }
# seen NAME TEXT...: every text is in the run's log.
seen() { local name=$1 text; shift; for text in "$@"; do grep -qF -- "$text" "$out/$name.log" || { echo "$name: never saw \"$text\""; tail -15 "$out/$name.log"; return 1; }; done; }
verdict() { if [ "$2" -eq 0 ]; then echo "$1: ok"; passed=$((passed + 1)); else echo "$1: failed"; failed=$((failed + 1)); fi; }
# A literal-only LZF stream is a valid one: the saved text of a JSON record, from the shell.
saved_text() { python3 -c 'import base64,sys; j=sys.argv[1].encode(); z=b"".join(bytes([len(j[i:i+32])-1])+j[i:i+32] for i in range(0,len(j),32)); print("{\"js\":\"%s\"}" % base64.b64encode(z).decode())' "$1"; }
# damage STORE: random bytes over the first page of the login table, so the store still opens.
damage() { python3 - "$1" <<'EOF'
import os, random, sqlite3, sys
path = sys.argv[1]
db = sqlite3.connect(path)
root = db.execute("SELECT rootpage FROM sqlite_master WHERE name = 'login_ids'").fetchone()[0]
db.execute("PRAGMA wal_checkpoint(TRUNCATE)")
db.close()
for suffix in ("-wal", "-shm"):
    if os.path.exists(path + suffix): os.remove(path + suffix)
data = bytearray(open(path, "rb").read())
size = int.from_bytes(data[16:18], "big") or 65536
random.seed(52)
data[(root - 1) * size:root * size] = bytes(random.randrange(256) for _ in range(size))
open(path, "wb").write(bytes(data))
EOF
}

# 1a. A real read-only folder, the store on a local server.
port=$((20000 + RANDOM % 20000))
url="http://127.0.0.1:$port"
dotnet run --project src/Backend.Server -c Release --no-build -- --urls "$url" "--Backend:DatabasePath=$work/server.db" > "$out/server.log" 2>&1 &
server_pid=$!
for _ in $(seq 1 60); do curl -s -o /dev/null "$url" && break; sleep 0.5; done
d="$work/readonly"
ok=0
record "$d" --gems 5 && cp "$d/PlayerAccount.bin" "$work/older.bin" && record "$d" --gems 500 || ok=1
[ $ok -eq 0 ] && { game 1-first "$d" --server "$url" --frames 400; seen 1-first "Record: wallet Soft" "Hard 500" || ok=1; }
if [ $ok -eq 0 ]; then
  cp "$work/older.bin" "$d/PlayerAccount.bin"
  chown -R nobody:nogroup "$work"; chmod 555 "$d"
  game 1-readonly-next-start "$d" --server "$url" --frames 600 --screenshot "$work/shots/1-readonly-next-start.png"
  chmod 755 "$d"
  seen 1-readonly-next-start "Hard 500" "the cloud copy serves" "the save folder cannot be written" && picture 1-readonly-next-start || ok=1
fi
verdict "read-only folder (as nobody)" $ok
kill "$server_pid" 2>/dev/null; wait "$server_pid" 2>/dev/null; server_pid=""

# 1b. The storage-fault switch on the embedded store.
d="$work/switch"
ok=0
record "$d" --gems 5 && cp "$d/PlayerAccount.bin" "$work/older.bin" && record "$d" --gems 500 || ok=1
[ $ok -eq 0 ] && { game 1-switch-first "$d" --frames 400; seen 1-switch-first "Hard 500" || ok=1; }
if [ $ok -eq 0 ]; then
  cp "$work/older.bin" "$d/PlayerAccount.bin"
  ARENA_STORAGE_FAULT=readonly game 1-switch-next-start "$d" --frames 600 --screenshot "$work/shots/1-switch-next-start.png"
  seen 1-switch-next-start "Hard 500" "the cloud copy serves" && picture 1-switch-next-start || ok=1
fi
verdict "storage-fault switch" $ok

# 2. A damaged page in the store, with a local save and without one.
for local in yes no; do
  d="$work/damaged-$local"
  ok=0
  record "$d" --gems 77 || ok=1
  [ $ok -eq 0 ] && { game "2-first-$local" "$d" --frames 400; seen "2-first-$local" "Hard 77" || ok=1; }
  if [ $ok -eq 0 ]; then
    if [ "$local" = yes ]; then record "$d" --gems 77; else rm -f "$d/PlayerAccount.bin"; fi
    damage "$d/backend.db" || ok=1
    game "2-damaged-store-$local-local-save" "$d" --frames 700 --screenshot "$work/shots/2-damaged-store-$local-local-save.png"
    if [ "$local" = yes ]; then
      seen "2-damaged-store-yes-local-save" "The game store could not be read; it was kept as" "The game goes on from the progress saved on this computer." "Hard 77" || ok=1
    else
      seen "2-damaged-store-no-local-save" "[Boot] The boot cannot go on: The game store's file is damaged and could not be read" || ok=1
    fi
    [ $ok -eq 0 ] && picture "2-damaged-store-$local-local-save" || ok=1
    ls "$d"/backend.db.unreadable-* >/dev/null 2>&1 || { echo "the damaged store was not kept"; ok=1; }
  fi
  verdict "damaged store page ($local local save)" $ok
done

# 3. The store missing, with a local save.
d="$work/missing"
ok=0
record "$d" --gems 33 || ok=1
[ $ok -eq 0 ] && { game 3-first "$d" --frames 400; seen 3-first "Hard 33" || ok=1; }
if [ $ok -eq 0 ]; then
  rm -f "$d"/backend.db*
  record "$d" --gems 33
  game 3-store-missing "$d" --frames 700 --screenshot "$work/shots/3-store-missing.png"
  seen 3-store-missing "The game store (backend.db) was missing. The game goes on from the progress saved on this computer." "Hard 33" \
    && picture 3-store-missing || ok=1
fi
verdict "missing store" $ok

# 4. A null field in the cloud copy, no local save: the player starts anew by the notice's button.
d="$work/null-field"
ok=0
record "$d" --gems 44 || ok=1
[ $ok -eq 0 ] && { game 4-first "$d" --frames 400; seen 4-first "Hard 44" || ok=1; }
if [ $ok -eq 0 ]; then
  rm -f "$d/PlayerAccount.bin"
  python3 - "$d/backend.db" "$(saved_text '{"pveVictories":3,"wallet":null}')" <<'EOF' || ok=1
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
changed = db.execute("UPDATE user_data SET value = ?, size = length(CAST(? AS BLOB)) WHERE key = 'PlayerDataModel'", (sys.argv[2], sys.argv[2])).rowcount
db.commit()
db.close()
sys.exit(0 if changed == 1 else 1)
EOF
  cat > "$work/new-player.input" <<EOF
await NewPlayerButton 60
wait 1
shot $work/shots/4-cloud-unreadable.png
click NewPlayerButton
await MainMenuRaitingBtn 60
wait 0.9
shot $work/shots/4-new-player.png
quit
EOF
  game 4-null-field "$d" --input-script "$work/new-player.input"
  [ $? -eq 0 ] || { echo "4-null-field: the scripted run failed"; tail -15 "$out/4-null-field.log"; ok=1; }
  seen 4-null-field "Your saved progress in the game service could not be read" "A new player starts. The copy from the game service that could not be read stays in" \
    && picture 4-cloud-unreadable && picture 4-new-player || ok=1
  ls "$d"/PlayerDataModel.cloud-unreadable-* >/dev/null 2>&1 || { echo "the unreadable copy was not kept"; ok=1; }
fi
verdict "null field in the cloud copy" $ok

echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
