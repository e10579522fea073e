/*
 * Covers the editing actions of ArenaTrigger, which bind an object to an arena by its place among
 * its siblings, and the ObjectClickerHandler component, which logs a line when its click volume is
 * tapped. The map, the screens and the log capture come from MapFixture.
 */
using Arva2.UI;
using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Game.Tests.Battle.WorldMap;

/// <summary>The map's scene-editing actions and its click test component.</summary>
public sealed class MapEditingTests : MapFixture
{
    [Fact]
    public void Naming_from_data_rebinds_by_place_and_names_the_object_after_its_arena()
    {
        var trigger = ArenaObject(First).GetComponent<ArenaTrigger>()!;
        trigger.NameGOFromData();
        Assert.Equal($"Arena{First}_{First}@Province_{North}@Triggers", trigger.name);

        // Moved to the end of the list, the object takes the registry's last arena.
        var parent = trigger.transform.parent!;
        // Detaching and attaching again makes the object the last of three children. Place 2 in
        // registry order 821, 820, 825 is Far, whose province is South, so both parts of the name
        // change.
        trigger.transform.SetParent(null);
        trigger.transform.SetParent(parent);
        trigger.NameGOFromData();
        Assert.Equal((2, Far), (trigger.ArenaNum, trigger.ArenaProfile!.Id));
        Assert.Equal($"Arena{Far}_{Far}@Province_{South}@Triggers", trigger.name);
    }

    [Fact]
    public void Clearing_the_registry_forgets_every_arena_until_an_object_is_shown_again()
    {
        var first = ArenaObject(First);
        first.GetComponent<ArenaTrigger>()!.ClearaArenasDict();
        Assert.Empty(ArenaTrigger.ArenaObjects);
        // Only this object is switched off and on, so only its arena returns to the registry; the
        // other two stay forgotten.
        first.SetActive(false);
        first.SetActive(true);
        Assert.Equal([First], ArenaTrigger.ArenaObjects.Keys.Select(a => a.Id));
    }

    [Fact]
    public void The_click_tester_logs_its_line_once_per_press_on_its_object_only()
    {
        var probe = new GameObject("Probe");
        // The probe is set over the ground point at the screen centre, so the tap at (40, 40)
        // falls well away from it and must add no second line.
        probe.transform.position = GroundUnder(Centre) + new System.Numerics.Vector3(0f, 1f, 0f);
        probe.AddComponent<ClickVolume>().size = new System.Numerics.Vector3(2f, 2f, 2f);
        probe.AddComponent<ObjectClickerHandler>();
        host.Step();

        Tap(ScreenOf(probe.transform.position));
        Tap(new System.Numerics.Vector2(40f, 40f));
        Assert.Single(log.Lines, l => l == ObjectClickerHandler.ClickedLine);
    }
}
