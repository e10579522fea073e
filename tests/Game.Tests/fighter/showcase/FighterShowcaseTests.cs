/*
 * Boots the showcase scene headless, runs ten simulated seconds and judges the fight only by the
 * log lines it wrote.
 */
using Engine.Core;
using TPC_Controller.Showcase;

namespace Game.Tests.fighter.showcase;

public sealed class FighterShowcaseTests
{
    [Fact]
    public void The_showcase_runs_its_phases_the_block_and_the_hit_are_real_and_the_fallen_fighter_ends_in_death()
    {
        // Opened before the host boots, so lines logged while the scene is being built are caught
        // too.
        using var capture = new Log.Capture();
        using var host = new HeadlessHost(0.03f).Boot(FighterShowcaseSceneBuilder.Index, new FighterShowcaseSceneBuilder());

        host.StepSeconds(10f);

        var lines = capture.Lines.Where(l => l.StartsWith("[FighterShowcase]")).ToList();
        Assert.Equal(new[] { "idle", "walk", "attack", "hit", "death" },
            lines.Where(l => l.StartsWith("[FighterShowcase] phase ")).Select(l => l["[FighterShowcase] phase ".Length..]));
        int blocked = lines.FindIndex(l => l == "[FighterShowcase] Fighter B blocked the blow of Fighter A");
        int hit = lines.FindIndex(l => l.StartsWith("[FighterShowcase] Fighter A was hit by Fighter B"));
        // FindIndex gives -1 for a missing line, which breaks the lower bound for the block and
        // makes the upper bound -2 for the hit, so both must exist, block first.
        Assert.InRange(blocked, 0, hit - 1);
        Assert.Contains("[FighterShowcase] done", lines);
        Assert.Contains("Fighter A: Death", lines.Last(l => l.StartsWith("[FighterShowcase] t=")));
    }
}
