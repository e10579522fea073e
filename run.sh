#!/usr/bin/env bash
# Sets up what is missing, then starts the game in a window. Extra arguments go to the game.
# The built program is started directly; it is rebuilt first only when a source, the content or
# a build file changed (or was added or removed) since the last build made here.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh game

out=src/App/bin/Release/net10.0
stamp="$out/.run-sources"
# The source files (build output left out) with their change times, in one walk: a file changed,
# added or removed changes this listing.
listing="$(find src content Directory.Build.props Directory.Packages.props \
  \( -name bin -o -name obj \) -prune -o -type f -printf '%p %T@\n' | LC_ALL=C sort | md5sum)"
if [ ! -x "$out/Arena" ] || [ ! -f "$stamp" ] || [ "$(cat "$stamp")" != "$listing" ]; then
  dotnet build src/App -c Release -nologo -v quiet
  echo "$listing" > "$stamp"
fi
exec "$out/Arena" "$@"
