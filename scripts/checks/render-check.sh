# The scene renderer (tools/RenderCheck): lit primitives, an instanced row, transparency,
# one-sided quads and an overlay camera, saved as two captures; open them to judge them.
tool RenderCheck || exit 1
