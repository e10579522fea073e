#!/usr/bin/env bash
# A windowed look at the scene renderer: lit primitives, an instanced row, transparency,
# one-sided quads and an overlay camera, saved as two captures in artifacts/render-check/.
exec "$(dirname "$0")/tool-check.sh" RenderCheck render-check first scene
