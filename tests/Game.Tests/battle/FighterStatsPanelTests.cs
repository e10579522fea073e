/*
 * Builds the spawner's statistics panel for a bandit and reads its texts back: the unit's name
 * comes first, then one line per stat. Row positions and the panel's height are checked as well.
 */
using BattleGenerator;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.UI;
using Game.Tests.Characters;
using Sennacor;

namespace Game.Tests.Battle;

/// <summary>The spawner's developer statistics panel over a shipped fighter.</summary>
public sealed class FighterStatsPanelTests : ShippedFighters
{
    [Fact]
    public void The_panel_lists_the_unit_then_each_stat_with_total_and_current_for_consumables()
    {
        var fighter = new HumanCharacter(Profile<UnitProfileBase>(Bandit));
        // Lowered so that total and current differ; the health line must then end in "/ 10".
        fighter.CurrentHealth = 10f;
        var canvas = UIFactory.Canvas("[Dev]", 0, InterfaceSceneBuilder.ReferenceResolution);

        var panel = Arva2WaveSpawner.DrawStats(canvas.transform, fighter);

        var lines = panel.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Equal(Profile<UnitProfileBase>(Bandit).Name, lines[0]);
        var stats = fighter.StatsController.Stats;
        Assert.Equal(stats.Count + 1, lines.Count);
        Assert.Contains($"Health: {fighter.MaxHealth} / 10", lines);
        Assert.Contains($"Strength: {fighter.Strength}", lines);
        // Guards the test itself: without a plain stat, the form with no current value would go
        // unchecked.
        Assert.Contains(stats, s => s is not IStatConsumable);

        var rows = panel.transform.Children.Select(c => c.GetComponent<RectTransform>()!).ToList();
        // Pairs each row with the next one; a larger Y stands higher, so it must fall from row to
        // row.
        Assert.True(rows.Zip(rows.Skip(1)).All(p => p.First.anchoredPosition.Y > p.Second.anchoredPosition.Y), "the lines stand one under another");
        Assert.True(panel.sizeDelta.Y >= lines.Count * 30f, "the box holds every line");
    }
}
