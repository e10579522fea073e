# The hero screen walked by scripts/hero-check.input; the next boot's saved record must have the
# Battleaxe worn at level 4, the Longsword broken into Iron and the shield only tried on not worn.
row_run || exit 1
expect_record equipment.MainArm 122 equipment.Shield 170 inventory.122.level 4 inventory.110 0 || exit 1
