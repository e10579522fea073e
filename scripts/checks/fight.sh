# A new player's fight in the first arena played by the scripted player without damage to it, back
# to the map by "To map"; then the saved record holds the win, and analytics.jsonl the fight.
row_run || exit 1
expect_record arena.820 Passed arena.821 Unlocked pve.victories 1 pve.fails 0 || exit 1
cp "$data/analytics.jsonl" "$out/analytics.jsonl" 2>/dev/null
python3 - "$data/analytics.jsonl" <<'PY' || fail "analytics.jsonl does not hold the fight's start and win"
import json, sys
names = [json.loads(line)["name"] for line in open(sys.argv[1], encoding="utf-8")]
sys.exit(0 if "Fight_Start_0" in names and "Fight_Win_0" in names else 1)
PY
