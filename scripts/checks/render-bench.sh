# The render benchmark's short form: the menu, the hero screen, the map and fights of 2, 10 and
# 20 fighters at the lowest and the default level, 3 s each, in the row's own window; its table
# goes to artifacts/render-bench/bench.txt. Fails when a run measured nothing, not on the figures:
# a shared machine's frame times are too noisy to judge here.
dotnet bench/Render.Bench/bin/Release/net10.0/Render.Bench.dll --seconds 3 --settle 3 --quality 0,3 > "$out/bench.txt" 2>&1 \
  || { tail -n 4 "$out/bench.txt"; fail "the render benchmark measured nothing on a screen ($out/bench.txt)"; }
cat "$out/bench.txt"
