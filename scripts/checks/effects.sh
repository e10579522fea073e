# The fight's effects at the top quality (the "Go" banner, the weapon trail, blood on the floor);
# the fight must reach its end, a win without damage to the player.
row_run || exit 1
expect_record pve.victories 1 || exit 1
