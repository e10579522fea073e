#!/usr/bin/env bash
# A windowed look at the procedural humanoid and the fighters' clips: a row of humanoids, each
# caught at the telling moment of one state, saved from the front and the side in
# artifacts/humanoid-check/.
exec "$(dirname "$0")/tool-check.sh" HumanoidCheck humanoid-check front side
