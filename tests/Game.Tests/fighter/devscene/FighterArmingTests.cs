/*
 * Boots the arming scene, lets it play itself out for at most 3000 steps of 0.03 s (90 s), and
 * judges the fight only by its log lines.
 */
using Engine.Core;
using TPC_Controller.DevScene;

namespace Game.Tests.fighter.devscene;

public sealed class FighterArmingTests
{
    [Fact]
    public void The_arming_scene_takes_both_items_blocks_a_critical_swing_knocks_the_other_down_and_it_dies()
    {
        // Opened before the host boots, so lines logged while the scene is being built are
        // captured too.
        using var capture = new Log.Capture();
        using var host = new HeadlessHost(0.03f).Boot(FighterArmingSceneBuilder.Index, new FighterArmingSceneBuilder());

        Assert.True(host.StepUntil(() => capture.Lines.Contains("[FighterArming] done"), 3000));

        var lines = capture.Lines.Where(l => l.StartsWith("[FighterArming]")).ToList();
        Assert.DoesNotContain(lines, l => l.Contains("timed out") || l.Contains("was offered no"));
        string[] order =
        {
            "[FighterArming] stage Reach", "[FighterArming] Fighter A holds the sword", "[FighterArming] Fighter A holds the shield",
            "[FighterArming] Fighter B blocked the blow of Fighter A (critical)", "[FighterArming] Fighter B was knocked down by Fighter A",
            "[FighterArming] Fighter B died", "[FighterArming] Fighter B is dead",
        };
        // Finds the first line starting with each expected text, or -1 if there is none, which the
        // next check reports with the whole log.
        var at = order.Select(o => lines.FindIndex(l => l.StartsWith(o))).ToArray();
        Assert.All(at, i => Assert.True(i >= 0, string.Join("\n", lines)));
        // Already sorted positions mean the events came in the listed order; other lines may lie
        // between them.
        Assert.Equal(at.Order(), at);
    }
}
