# What the player is told after each save fault, on data folders written by tools/ProfileRecord
# for a player past the tutorials. Every game run is made as the user "nobody", so a folder
# without write permission is read-only for it (the row itself runs as root, for whom none is).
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
# A faulty boot logs its fault as an error, so those runs must end well (exit status 0) and tell
# the player what the step asks; the first run of each folder, a clean one, must run clean.
chmod 755 "$data"
shots="$data/shots"
mkdir -p "$shots" && chown nobody "$shots"
player() { local dir=$1; shift; mkdir -p "$dir"; record --data "$dir" --past-tutorials "$@"; }
# play NAME DIR ARGS...: one run as nobody on DIR, its log $out/NAME.log; its status is returned.
# fault NAME DIR ARGS...: the same for a run on a faulty folder, which must still end well.
fault() { play "$@" > /dev/null; [ "$game_status" -eq 0 ] || fail "$1: the game exited with $game_status"; }
play() {
  local name=$1 dir=$2 env=(); shift 2
  while [[ "${1:-}" =~ ^[A-Z_][A-Z0-9_]*= ]]; do env+=("$1"); shift; done
  game --user nobody --data "$dir" --log "$out/$name.log" --timeout 300 "${env[@]}" --accept-privacy --skip-news --skip-dialogues --log-record "$@"
}
# seen TEXT...: every text is in the last run's log, as it reads.
seen() { local text; for text in "$@"; do grep -qF -- "$text" "$game_log" || { tail -15 "$game_log"; fail "$(basename "$game_log" .log): never saw \"$text\""; }; done; }
# picture NAME: the run's picture, saved where nobody may write, to $out.
picture() { cp "$shots/$1.png" "$out/$1.png" 2>/dev/null || fail "no picture $1.png"; pictures "$1" || exit 1; }
# A literal-only LZF stream is a valid one: the saved text of a JSON record, from the shell.
saved_text() { python3 -c 'import base64,sys; j=sys.argv[1].encode(); z=b"".join(bytes([len(j[i:i+32])-1])+j[i:i+32] for i in range(0,len(j),32)); print("{\"js\":\"%s\"}" % base64.b64encode(z).decode())' "$1"; }
# damage STORE: random bytes over the first page of the login table, so the store still opens.
damage() { python3 - "$1" <<'PY'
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
PY
}

# 1a. A real read-only folder, the store on a local server.
start_server || exit 1
d="$data/readonly"
player "$d" --gems 5 && cp "$d/PlayerAccount.bin" "$data/older.bin" && player "$d" --gems 500 || exit 1
play 1-first "$d" --server "$url" --frames 400 || exit 1
seen "Record: wallet Soft" "Hard 500"
cp "$data/older.bin" "$d/PlayerAccount.bin"
chmod 555 "$d"
fault 1-readonly-next-start "$d" --server "$url" --frames 600 --screenshot "$shots/1-readonly-next-start.png"
chmod 755 "$d"
seen "Hard 500" "the cloud copy serves" "the save folder cannot be written"
picture 1-readonly-next-start
kill "$server_pid" 2>/dev/null; wait "$server_pid" 2>/dev/null; server_pid=""

# 1b. The storage-fault switch on the embedded store.
d="$data/switch"
player "$d" --gems 5 && cp "$d/PlayerAccount.bin" "$data/older.bin" && player "$d" --gems 500 || exit 1
play 1-switch-first "$d" --frames 400 || exit 1
seen "Hard 500"
cp "$data/older.bin" "$d/PlayerAccount.bin"
fault 1-switch-next-start "$d" ARENA_STORAGE_FAULT=readonly --frames 600 --screenshot "$shots/1-switch-next-start.png"
seen "Hard 500" "the cloud copy serves"
picture 1-switch-next-start

# 2. A damaged page in the store, with a local save and without one.
for local in yes no; do
  d="$data/damaged-$local"
  player "$d" --gems 77 || exit 1
  play "2-first-$local" "$d" --frames 400 || exit 1
  seen "Hard 77"
  if [ "$local" = yes ]; then player "$d" --gems 77 || exit 1; else rm -f "$d/PlayerAccount.bin"; fi
  damage "$d/backend.db" || fail "the store could not be damaged"
  fault "2-damaged-store-$local-local-save" "$d" --frames 700 --screenshot "$shots/2-damaged-store-$local-local-save.png"
  if [ "$local" = yes ]; then
    seen "The game store could not be read; it was kept as" "The game goes on from the progress saved on this computer." "Hard 77"
  else
    seen "[Boot] The boot cannot go on: The game store's file is damaged and could not be read"
  fi
  picture "2-damaged-store-$local-local-save"
  ls "$d"/backend.db.unreadable-* >/dev/null 2>&1 || fail "the damaged store was not kept ($local local save)"
done

# 3. The store missing, with a local save.
d="$data/missing"
player "$d" --gems 33 || exit 1
play 3-first "$d" --frames 400 || exit 1
seen "Hard 33"
rm -f "$d"/backend.db*
player "$d" --gems 33 || exit 1
fault 3-store-missing "$d" --frames 700 --screenshot "$shots/3-store-missing.png"
seen "The game store (backend.db) was missing. The game goes on from the progress saved on this computer." "Hard 33"
picture 3-store-missing

# 4. A null field in the cloud copy, no local save: the player starts anew by the notice's button.
d="$data/null-field"
player "$d" --gems 44 || exit 1
play 4-first "$d" --frames 400 || exit 1
seen "Hard 44"
rm -f "$d/PlayerAccount.bin"
python3 - "$d/backend.db" "$(saved_text '{"pveVictories":3,"wallet":null}')" <<'PY' || fail "the cloud copy could not be changed"
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
changed = db.execute("UPDATE user_data SET value = ?, size = length(CAST(? AS BLOB)) WHERE key = 'PlayerDataModel'", (sys.argv[2], sys.argv[2])).rowcount
db.commit()
db.close()
sys.exit(0 if changed == 1 else 1)
PY
# The menus are up once their button shows (a new player's province holds the rating button back
# until the fight lessons are done).
cat > "$data/new-player.input" <<INPUT
await NewPlayerButton 60
wait 1
shot $shots/4-cloud-unreadable.png
click NewPlayerButton
await MainMenuButton 60
await SaveNotice 30
wait 1.2
shot $shots/4-new-player.png
quit
INPUT
fault 4-null-field "$d" --input-script "$data/new-player.input"
seen "Your saved progress in the game service could not be read" "A new player starts. The copy from the game service that could not be read stays in"
picture 4-cloud-unreadable
picture 4-new-player
ls "$d"/PlayerDataModel.cloud-unreadable-* >/dev/null 2>&1 || fail "the unreadable copy was not kept"
