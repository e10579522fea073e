#!/usr/bin/env bash
# Builds the package a player unpacks and starts without the .NET SDK: dist/arena-linux-x64.tar.gz,
# one folder holding a self-contained, ReadyToRun build of the game (the runtime beside it), its
# content, a desktop entry, an icon and SYSTEM-LIBRARIES.txt, the system libraries it needs with
# the apt-get line that installs them. Needs the .NET SDK and python3 (for the icon).
# The build goes through a folder of its own, so the repository's bin/ and obj/ stay as they were.
set -euo pipefail
cd "$(dirname "$0")/.."
rid=linux-x64
name=arena-$rid
# Where the desktop entry expects the unpacked folder; elsewhere its two paths are edited.
installed=/opt/$name

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
root=$work/$name

# The runtime packs come from the NuGet feed, in the version this SDK builds against.
dotnet publish src/App/App.csproj -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
  -p:SatelliteResourceLanguages=en \
  --artifacts-path "$work/build" -o "$root" --nologo -v q
# The API documents the build writes for its analysers are no use to a player.
rm -f "$root"/*.xml

python3 scripts/make_icon.py "$root/arena.png" 256

cat > "$root/arena.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Arena
Comment=A third-person melee arena fighter
Exec=$installed/Arena
Icon=$installed/arena.png
Terminal=false
Categories=Game;ActionGame;
DESKTOP

{
  echo "Arena for Linux (x64)"
  echo
  echo "Start the game with ./Arena in this folder; no .NET needs to be installed."
  echo "It needs these system libraries (Debian and Ubuntu package names):"
  echo
  grep -v '^#' scripts/system-libraries.tsv | while IFS=$'\t' read -r what item package when purpose; do
    [ -n "$what" ] && printf '  %-18s %-20s %s\n' "$package" "$item" "$purpose"
  done
  echo
  echo "Install them all at once with:"
  echo
  echo "  sudo apt-get install $(grep -v '^#' scripts/system-libraries.tsv | cut -f3 | sort -u | tr '\n' ' ' | sed 's/ $//')"
  echo
  echo "For the desktop's menu: unpack this folder to /opt ($installed) and copy arena.desktop"
  echo "to ~/.local/share/applications/. Unpacked elsewhere, change the paths of its Exec and Icon"
  echo "lines to the folder first."
} > "$root/SYSTEM-LIBRARIES.txt"

mkdir -p dist
tar -C "$work" -czf "dist/$name.tar.gz.part" "$name"
mv "dist/$name.tar.gz.part" "dist/$name.tar.gz"
echo "dist/$name.tar.gz ($(du -h "dist/$name.tar.gz" | cut -f1))"
