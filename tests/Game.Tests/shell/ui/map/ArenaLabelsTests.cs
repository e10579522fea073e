using Arva2.UI;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.shell.ui.map;

/// <summary>The 3D map's name labels: over open arenas only, a quest marking the highest-numbered open arena it concerns.</summary>
public sealed class ArenaLabelsTests : MapScreenFixture
{
    [Fact]
    public void Labels_stand_over_open_arenas_only_and_a_quest_marks_the_highest_numbered_one()
    {
        var anyMob = HubFixtures.Quest(901, QuestCategories.Side, targets: HubFixtures.Target(QuestActionCategories.KillMob));
        Use(5, a => a[F1].Levels.First = 9, anyMob);
        SetStatus(ArenaStatus.Unlocked, O1, O2, S1, F1);
        AddQuest(anyMob);
        BuildScreens();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        WorldMapBuilder.Build(camera);
        host.Step();
        var shower = GameObject.FindObjectOfType<ArenasNamesShower>(includeInactive: true)!;
        shower.Init();
        host.Step();

        // Registry order is the map order: F1, F2, O1, O2, O3, S1, S2; F1 is out of range, O3 and S2 locked.
        var labels = shower.Labels.ToList();
        Assert.Equal(new[] { S1, O2, O1 }, labels.Select(l => l.Trigger!.ArenaProfile!.Id));
        Assert.Equal(new[] { "Arena221", "Arena212", "Arena211" }, labels.Select(l => l.GetComponentInChildren<Text>(true)!.text));
        Assert.Equal(labels[0].Trigger!.transform.position, labels[0].transform.position);
        Assert.Equal(new[] { 1, 0, 0 }, labels.Select(l => l.GetComponentsInChildren<ArenaQuestMarker>(true).Length));

        // A quest change rebuilds them at once, without doubling.
        PlayerDataManager.ActiveQuests.Clear();
        shower.Init();
        host.Step();
        Assert.Equal(3, shower.Labels.Count());
        Assert.All(shower.Labels, l => Assert.Empty(l.GetComponentsInChildren<ArenaQuestMarker>(true)));
    }
}
