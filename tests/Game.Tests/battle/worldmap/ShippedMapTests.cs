/*
 * Loads the shipped provinces and arenas into a map world and checks that tapping a fort leads to
 * its own arena. The test unlocks the arenas and starts their triggers, then for each fort it
 * resets the map to the province's close-up, taps the fort's screen position and notes the screen
 * and arena that result. The notes are compared in one go at the end, so a mismatch shows which
 * fort's id went astray.
 */
using Arva2.UI;
using BattleGenerator;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Sennacor.UIController;

namespace Game.Tests.Battle.WorldMap;

/// <summary>The shipped map: every fort, tapped in its province's close-up, opens its own arena.</summary>
public sealed class ShippedMapTests : MapFixture
{
    public ShippedMapTests() : base(playerLevel: 30) { }

    protected override IEnumerable<EntityProfileBase> Content()
    {
        EntityProfilesDb.SetInstanceForTests(null);
        // ToList reads both kinds of profile before the first yield, so what the caller does with
        // one can't disturb the reading of the next.
        var shipped = EntityProfilesDb.GetProfiles<ProvinceProfileBase>().Cast<EntityProfileBase>()
            .Concat(EntityProfilesDb.GetProfiles<ArenaProfileBase>()).ToList();
        foreach (var p in shipped) yield return p;
        yield return Notice(LevelNotice, "ArenaLevelRange");
        yield return Notice(LockNotice, "ArenaLocked");
        yield return Notice(UnlockNotice, "NewArenaUnlocked");
    }

    [Fact]
    public void A_tap_on_each_fort_in_its_provinces_close_up_opens_that_forts_arena()
    {
        var provinces = EntityProfilesDb.GetProfiles<ProvinceProfileBase>();
        // Set before the triggers' Init, so that a trigger starting up already finds its arena
        // unlocked.
        foreach (var arena in EntityProfilesDb.GetProfiles<ArenaProfileBase>()) PlayerDataManager.SetArenaStatus(arena.Id, ArenaStatus.Unlocked);
        foreach (var trigger in ArenaTrigger.MapOrder()) trigger.Init();
        var opened = new List<string>();
        for (int number = 0; number < provinces.Length; number++)
            foreach (int id in provinces[number].Model.Cities)
            {
                // From the province's own close-up, not from the last arena's look.
                map.enabled = false;
                map.enabled = true;
                map.currentProvince = number;
                Show(ScreenTypes.province);
                Settle();
                var fort = GameObject.Find($"Arena_{id}")!;
                var at = ScreenOf(fort.transform.position);
                Assert.InRange(at.X, 0f, 1280f);
                Assert.InRange(at.Y, 0f, 720f);
                // An overlapping neighbour fails here, before the tap, and not as a puzzling wrong
                // arena in the list.
                Assert.Same(fort, ClickVolumes.Pick(at)?.gameObject);
                Tap(at);
                opened.Add($"{id}: {Shown} {StaticBattleGenerator.CurrentArena?.Id}");
            }
        Assert.Equal(provinces.SelectMany(p => p.Model.Cities).Select(id => $"{id}: arena {id}"), opened);
    }
}
