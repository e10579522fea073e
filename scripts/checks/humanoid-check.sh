# The procedural humanoid and the fighters' clips (tools/HumanoidCheck): a row of humanoids, each
# caught at the telling moment of one state, from the front and the side.
tool HumanoidCheck || exit 1
