# Without a display the game says so in one line and exits with 1; with one, the row's run.
said=$(env -u DISPLAY dotnet "$(arena_dll)" 2>&1); status=$?
if [ "$status" -ne 1 ] || [ "$(printf '%s\n' "$said" | wc -l)" -ne 1 ]; then
  echo "smoke: without a display the game exited with $status and said:"; printf '%s\n' "$said" | head -20; exit 1
fi
row_run || exit 1
