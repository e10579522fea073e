# The local test store in a developer build: a fight lost short of gems, the hard-currency revive
# opens the currency packs, the fitting pack bought through the test purchase panel is granted
# (1-packs, 2-test-store, 3-granted). The same again with --quit-after-payment (from no gems)
# ends the run at the pending write; the next boot grants it on the map (4-boot-grant) and the
# one after holds it counted once, nothing pending.
export ARENA_STORE_MODE=sandbox
POUCH=80
row_run || exit 1
# The second fight starts from no gems on a folder of its own: a record written over the first
# folder's would lose to the copy its cloud holds, which has more saves.
data="$data/again"; mkdir -p "$data"
pending_of() { grep -o '"transactionId"' "$data/store-pending.json" 2>/dev/null | wc -l; }
# shellcheck disable=SC2086
record $row_record || exit 1
# shellcheck disable=SC2086
game --log "$out/quit.log" $row_args --quit-after-payment --input-script "$row_input"
[ "$(pending_of)" -eq 1 ] || fail "the paid purchase is not pending after --quit-after-payment"
printf '%s\n' "await MainMenuButton 90" "wait 3" "shot $out/4-boot-grant.png" "expect-record wallet.Hard $POUCH" quit > "$out/boot.input"
game --log "$out/boot.log" --skip-dialogues --skip-news --accept-privacy --input-script "$out/boot.input" || exit 1
expect_record wallet.Hard "$POUCH" || exit 1
[ "$(pending_of)" -eq 0 ] || fail "a purchase is still pending"
