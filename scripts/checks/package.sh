# The package a player downloads: scripts/package.sh builds it, it is unpacked into a temporary
# folder and started as its desktop entry says, from a working folder outside the repository, on
# a PATH where no dotnet is found and with DOTNET_ROOT unset, so the game has only what it carries
# and the system's libraries to lean on. It must reach the main menu.
started=$(date +%s)
scripts/package.sh > "$out/package.log" 2>&1 || { tail -20 "$out/package.log"; fail "scripts/package.sh failed"; }
echo "$check: packaged in $(( $(date +%s) - started )) s: $(tail -1 "$out/package.log")"

unpacked=$(mktemp -d)
trap 'stop_all; rm -rf "$unpacked"' EXIT
tar -C "$unpacked" -xzf dist/arena-linux-x64.tar.gz || fail "the package does not unpack"
root=$unpacked/arena-linux-x64
for part in Arena content/Resources arena.desktop arena.png SYSTEM-LIBRARIES.txt; do
  [ -e "$root/$part" ] || fail "the package has no $part"
done
# The runtime travels in the package: its own runtime library, and the runtime named as included,
# not looked for on the machine (which here has one in its usual place, whatever PATH says).
[ -e "$root/libcoreclr.so" ] && grep -q '"includedFrameworks"' "$root/Arena.runtimeconfig.json" \
  || fail "the package is not self-contained: it would look for a .NET runtime on the machine"
# The text names every package scripts/setup.sh checks for, on its apt-get line.
apt_line=$(grep 'apt-get install' "$root/SYSTEM-LIBRARIES.txt") || fail "SYSTEM-LIBRARIES.txt has no apt-get line"
for package in $(grep -v '^#' scripts/system-libraries.tsv | cut -f3); do
  [[ " $apt_line " == *" $package "* ]] || fail "the apt-get line lacks $package"
done

# The desktop entry names the folder unpacked at its place in /opt; here it is $root.
installed=/opt/arena-linux-x64
entry() { sed -n "s|^$1=$installed|$root|p" "$root/arena.desktop"; }
exe=$(entry Exec) icon=$(entry Icon)
[ -n "$exe" ] && [ -x "$exe" ] || fail "the desktop entry's Exec does not name the packaged game"
[ -n "$icon" ] && cp "$icon" "$out/icon.png" || fail "the desktop entry's Icon does not name the packaged icon"

# A PATH without dotnet: its folders but the ones holding it, and those linked over one by one.
bare=$(mktemp -d -p "$unpacked") bare_path=""
IFS=: read -r -a dirs <<< "$PATH"
for dir in "${dirs[@]}"; do
  if [ -e "$dir/dotnet" ]; then
    for tool in "$dir"/*; do [ "${tool##*/}" = dotnet ] || ln -sf "$tool" "$bare/"; done
  else
    bare_path+="$dir:"
  fi
done
bare_path+=$bare
PATH=$bare_path command -v dotnet >/dev/null && fail "dotnet is still found on $bare_path"

menu=$PWD/$out/main-menu.png
# A fresh data folder opens on the first-start comic, skipped first.
cat > "$out/package.input" <<INPUT
await SkipButton 90
click SkipButton
await MainMenuButton 60
wait 3
click MainMenuButton
await Hero@UIText 10
wait 1
expect MainMenuButton visible true
expect Hero@UIText visible true
shot $menu
quit
INPUT
log=$PWD/$out/run.log script=$PWD/$out/package.input
(cd "$unpacked" && timeout 300 env -u DOTNET_ROOT -u ARENA_CONTENT_DIR PATH="$bare_path" ARENA_DATA_DIR="$data" \
  "$exe" --accept-privacy --skip-dialogues --skip-news --input-script "$script" > "$log" 2>&1)
status=$?
! bad_run "$status" "$log" || exit 1
