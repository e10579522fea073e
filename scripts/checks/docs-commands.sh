# Every command the README and docs/ mark runnable (a fenced block whose info string is
# "sh runnable"), run as written from the repository's root, one line a command, each on a fresh
# data folder; the first that fails is named with its file and line. Long commands stay in plain
# "sh" blocks, so this check stays quick.
found=0
for doc in README.md docs/*.md; do
  line_no=0 inside=0
  while IFS= read -r line || [ -n "$line" ]; do
    line_no=$((line_no + 1))
    if [ "$inside" -eq 0 ]; then
      [[ "$line" =~ ^\`\`\`sh\ runnable[[:space:]]*$ ]] && inside=1
      continue
    fi
    [[ "$line" =~ ^\`\`\` ]] && { inside=0; continue; }
    [[ -z "${line//[[:space:]]/}" || "$line" =~ ^[[:space:]]*# ]] && continue
    found=$((found + 1))
    log="$out/command-$found.log"
    echo "$doc:$line_no: $line" > "$log"
    ARENA_DATA_DIR=$(mktemp -d) timeout 300 bash -c "$line" >> "$log" 2>&1 < /dev/null
    status=$?
    [ "$status" -eq 0 ] || { tail -5 "$log"; fail "$doc:$line_no: \`$line\` exited with $status ($log)"; }
    echo "ok $doc:$line_no: $line"
  done < "$doc"
done
[ "$found" -gt 0 ] || fail "no command is marked runnable (a \`\`\`sh runnable block) in README.md or docs/"
