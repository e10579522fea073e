#!/usr/bin/env bash
# Kill trials of the save road (not part of ./test.sh: it takes minutes).
#  1. N random kills (SIGKILL) while the game saves on the embedded service, each followed by a
#     restart that must load at least the last save that was safely stored.
#  2. The full-disk trial: the data folder on a small temporary file system that fills up during
#     the runs, while the service's store lives on another disk and keeps taking saves (as a
#     remote service would); skipped where the machine does not allow the mount.
# Each part prints trials, clean loads, lost saves and rollbacks; the script fails unless both
# lost saves and rollbacks are 0.
set -uo pipefail
cd "$(dirname "$0")/.."
trials=${1:-200}
full_trials=${2:-60}
dotnet build bench/Save.Trials -c Release --nologo -v q >/dev/null || { echo "save-trials: build failed"; exit 1; }
bin=bench/Save.Trials/bin/Release/net10.0/Save.Trials
work=$(mktemp -d)
status=0

echo "== kill trials: $trials random kills during saves on the embedded service"
"$bin" drive --data "$work/kill" --trials "$trials" --seed 16 || status=1

echo "== full-disk trial: $full_trials kills, the data folder's disk filled during the runs"
mkdir -p "$work/small" "$work/store"
if mount -t tmpfs -o size=1M tmpfs "$work/small" 2>/dev/null; then
  "$bin" drive --data "$work/small/data" --store "$work/store" --trials "$full_trials" --fill "$work/small/filler" --seed 17 || status=1
  umount "$work/small"
else
  echo "skipped: this machine does not allow mounting a small temporary file system"
fi
rm -rf "$work"
exit "$status"
