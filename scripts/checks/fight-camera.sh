# The fight camera at the arena wall: the row's run backs the hero up to the first arena's wall and
# turns the camera round him (scripts/fight-camera.input), its pose step reporting where the camera
# stands each time; every one of the seven must be inside the walls, which stand 13 m out from the
# middle of the first arena on every side.
row_run || exit 1
poses=$(grep -c 'InputScript\] camera at' "$game_log")
outside=$(grep -o 'camera at .*' "$game_log" | python3 -c '
import re, sys
bad = 0
for line in sys.stdin:
    nums = [float(n) for n in re.findall(r"-?\d+(?:\.\d+)?(?:[eE]-?\d+)?", line)]
    if len(nums) >= 3 and (abs(nums[0]) > 12.85 or abs(nums[2]) > 12.85): bad += 1; print(line.strip(), file=sys.stderr)
print(bad)')
[ "$poses" -ge 7 ] && [ "$outside" = 0 ] || fail "$outside of $poses camera poses outside the walls"
