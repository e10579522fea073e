#!/usr/bin/env bash
# Pictures of arenas as a player meets them, 3 s into a fight (no damage, past the tutorials):
# artifacts/look/arena-ID.png for each id given, by default every arena of the first three provinces.
# Runs on what is built (dotnet build Arena.slnx -c Release), each under its own virtual display.
set -euo pipefail
cd "$(dirname "$0")/.."
ids=("$@")
[ ${#ids[@]} -gt 0 ] || ids=($(seq 820 834))
out=artifacts/look
mkdir -p "$out"
for id in "${ids[@]}"; do
  data=$(mktemp -d)
  script=$(mktemp --suffix=.txt)
  printf 'await Spawner 60\nwait 3\nshot %s\nquit\n' "$out/arena-$id.png" > "$script"
  ARENA_DATA_DIR=$data dotnet tools/ProfileRecord/bin/Release/net10.0/ProfileRecord.dll --past-tutorials > /dev/null
  ARENA_DATA_DIR=$data xvfb-run -a -s "-screen 0 1280x720x24" dotnet src/App/bin/Release/net10.0/Arena.dll \
    --fight "$id" --no-damage --skip-dialogues --skip-news --accept-privacy --input-script "$script" > "$out/arena-$id.log" 2>&1 \
    || echo "arena $id: the run failed (see $out/arena-$id.log)"
  rm -rf "$data" "$script"
done
