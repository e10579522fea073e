# The bank in a developer build with the store in its test mode (scripts/bank-check.input): the
# altars, the currency packs, a gem pack bought through the test purchase panel, the starter
# packs, a totem bought and activated, the hero panel. The next boot must hold the gems counted
# once (200 + 80 - 25), the totem active with its 3 uses and nothing pending.
export ARENA_STORE_MODE=sandbox
row_run || exit 1
expect_record wallet.Hard 255 totem.190 3 || exit 1
pending=$(grep -o '"transactionId"' "$data/store-pending.json" 2>/dev/null | wc -l)
[ "$pending" -eq 0 ] || fail "$pending purchases are still pending"
