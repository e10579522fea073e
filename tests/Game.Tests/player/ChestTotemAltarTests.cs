/*
 * Checks the chest waits, totem uses and altar rolls kept by PlayerDataManager. The constructor
 * loads two chests, two totems and a weapon, and writes each raised event into a list as text, so
 * tests can compare kind and order. Chest waits run on Clock, which a test moves forward by hand
 * instead of sleeping, while the reminder is given in the device's own time. Altar rolls draw from
 * GameRandom, so seeding it makes them repeatable.
 */
using BattleGenerator;
using Engine.Core;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.player;

public sealed class ChestTotemAltarTests : HubTestBase
{
    private const int WinChest = 701, AdChest = 702, Bear = 711, Wolf = 712, Sword = 101;
    private readonly List<string> events = new();

    public ChestTotemAltarTests()
    {
        var win = ContentFixtures.Item<ChestProfile>(WinChest);
        var ad = ContentFixtures.Item<ChestProfile>(AdChest);
        // The other chest keeps the fixture's cooldown of 30 seconds, so the two waits differ and
        // the reminder has a shorter one to pick.
        ad.Chest.OpeningCooldown = 60;
        var bear = ContentFixtures.Item<TotemProfile>(Bear);
        // The effect time is cut to whole uses at each activation: two activations give 3 + 3 = 6,
        // while cutting the sum of 7.8 would give 7.
        bear.Totem.EffectTime = 3.9f;
        bear.Item.ItemCategories.First = ItemCategories.Totems;
        var wolf = ContentFixtures.Item<TotemProfile>(Wolf);
        wolf.Item.ItemCategories.First = ItemCategories.Totems;
        ContentFixtures.Use(1, win, ad, bear, wolf, ContentFixtures.Item<WeaponProfileBase>(Sword));
        PlayerDataManager.OnOpenChest += c => events.Add($"open {c.Id}");
        PlayerDataManager.OnForceOpenChest += c => events.Add($"force {c.Id}");
        PlayerDataManager.OnSetTotem += t => events.Add($"totem {t.Id}");
        PlayerDataManager.OnEndTotem += t => events.Add($"end totem {t.Id}");
        PlayerDataManager.OnSetAltar += t => events.Add($"altar {t.Id}");
        PlayerDataManager.OnFailedSetAltar += t => events.Add($"no altar {t.Id}");
    }

    private static T P<T>(int id) where T : EntityProfileBase => (T)EntityProfilesDb.GetProfile(id)!;

    [Fact]
    public void A_chest_waits_its_cooldown_by_the_server_clock_and_clears_its_flag_once_seen_over()
    {
        var chest = P<ChestProfile>(WinChest);
        // A chest whose time was never set reports itself as opened, yet has nothing left to wait.
        Assert.True(PlayerDataManager.ChestOpened(chest));
        Assert.Equal(0, PlayerDataManager.GetOpenChestElapsedTime(chest));

        PlayerDataManager.SetOpenChestTime(chest, false);
        Clock = Clock.AddSeconds(10);
        // Despite its name the method returns the seconds still to wait: 30 - 10 = 20.
        Assert.Equal(20, PlayerDataManager.GetOpenChestElapsedTime(chest), 6);
        Assert.True(PlayerDataManager.ChestOpened(chest));

        Clock = Clock.AddSeconds(21);
        // After 31 of 30 seconds the result is -1, as it is not held at zero. This read also
        // clears the stored flag, which the next line checks before ChestOpened is asked again.
        Assert.Equal(-1, PlayerDataManager.GetOpenChestElapsedTime(chest), 6);
        Assert.False(PlayerDataManager.PlayerData!.ChestStatuses.Single().Second);
        Assert.False(PlayerDataManager.ChestOpened(chest));

        PlayerDataManager.SetOpenChestTime(chest, true);
        // Opening again updates the chest's existing entry and does not add a second one.
        Assert.Single(PlayerDataManager.PlayerData.ChestStatuses);
        Assert.True(PlayerDataManager.ChestOpened(chest));
        Assert.Equal(new[] { $"open {WinChest}", $"force {WinChest}" }, events);
        Assert.Equal(0, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void A_chest_time_that_is_no_date_lets_the_chest_open_and_is_logged_once()
    {
        var chest = P<ChestProfile>(WinChest);
        PlayerDataManager.PlayerData!.ChestStatuses.Add(new ChestStatusProperty(WinChest, "31/31/31 99:99", true));
        using var log = new Log.Capture();

        Assert.False(PlayerDataManager.ChestOpened(chest));
        Assert.Equal(0, PlayerDataManager.GetOpenChestElapsedTime(chest));
        // Both calls above meet the same unreadable time, but only one of them may log it.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_chest_reminder_takes_the_shortest_running_wait_onto_the_device_clock()
    {
        var before = DateTime.Now;
        // With no chest waiting the answer is the present moment, so it has to lie between two
        // readings of the device clock.
        Assert.InRange(PlayerDataManager.GetOpenChestDateTime(), before, DateTime.Now);

        PlayerDataManager.SetOpenChestTime(P<ChestProfile>(AdChest), false);
        PlayerDataManager.SetOpenChestTime(P<ChestProfile>(WinChest), false);
        // No profile with the id 999 is loaded and its time is already past, so this entry must
        // not pull the reminder forward. The shorter of the real waits, 60 and 30, decides.
        PlayerDataManager.PlayerData!.ChestStatuses.Add(new ChestStatusProperty(999, DateText.Format(Clock.AddSeconds(-5)), true));

        before = DateTime.Now;
        var at = PlayerDataManager.GetOpenChestDateTime();
        Assert.InRange(at, before.AddSeconds(30), DateTime.Now.AddSeconds(30));
    }

    [Fact]
    public void Totem_uses_add_up_per_activation_and_the_end_is_raised_exactly_at_zero()
    {
        var bear = P<TotemProfile>(Bear);
        PlayerDataManager.ActivateTotem(bear);
        PlayerDataManager.ActivateTotem(bear);
        Assert.Equal(6, PlayerDataManager.GetTotemActivationsLeft(bear));

        // Seven uses against six available: the sixth reaches 0 and raises the end, the seventh
        // goes on to -1 without raising it again.
        for (int i = 0; i < 7; i++) PlayerDataManager.TriggerTotemUsage(bear);

        Assert.Equal(new[] { $"totem {Bear}", $"totem {Bear}", $"end totem {Bear}" }, events);
        Assert.Equal(-1, PlayerDataManager.GetTotemActivationsLeft(bear));
        Assert.False(PlayerDataManager.IsTotemActive(bear));
        // Using a totem that was never activated must not create a status entry for it.
        PlayerDataManager.TriggerTotemUsage(P<TotemProfile>(Wolf));
        Assert.Single(PlayerDataManager.PlayerData!.TotemStatuses);
    }

    [Fact]
    public void Active_totems_are_a_new_list_of_the_record_entries_with_uses_left()
    {
        PlayerDataManager.ActivateTotem(P<TotemProfile>(Bear));
        PlayerDataManager.ActivateTotem(P<TotemProfile>(Wolf));
        // Three uses spend the whole activation of the bear, but its entry stays in the record,
        // which is why the wolf is found at index 1.
        for (int i = 0; i < 3; i++) PlayerDataManager.TriggerTotemUsage(P<TotemProfile>(Bear));

        var active = PlayerDataManager.GetActiveTotems();
        var wolf = Assert.Single(active);
        // The entries are shared with the record, so changing one changes the player's data, while
        // adding to or removing from the returned list does not.
        Assert.Same(PlayerDataManager.PlayerData!.TotemStatuses[1], wolf);
        Assert.Equal(60, PlayerDataManager.GetTotemUsagesLeft(wolf));
        Assert.NotSame(PlayerDataManager.PlayerData.TotemStatuses, active);
    }

    [Fact]
    public void Totem_counts_read_the_inventory()
    {
        PlayerDataManager.AddItem(P<TotemProfile>(Bear), 2);
        PlayerDataManager.AddItem(P<TotemProfile>(Wolf), 3);
        // The weapon is there to be left out: the total counts items in the Totems category only,
        // 2 + 3 = 5.
        PlayerDataManager.AddItem(P<WeaponProfileBase>(Sword), 1);

        Assert.Equal(2, PlayerDataManager.GetTotemsCount(P<TotemProfile>(Bear)));
        Assert.Equal(5, PlayerDataManager.GetAllTotemsCount());
        PlayerDataManager.RemoveItem(P<TotemProfile>(Wolf), 3);
        Assert.Equal(0, PlayerDataManager.GetTotemsCount(P<TotemProfile>(Wolf)));
    }

    [Theory]
    [InlineData(1.0, true)]
    [InlineData(0.0, false)]
    public void An_altar_lights_when_its_chance_is_at_least_the_draw_and_every_fight_end_puts_it_out(double chance, bool lit)
    {
        var bear = P<TotemProfile>(Bear);
        bear.Totem.ActivationChance = chance;
        // Twenty rolls make a lucky result unlikely: a chance of 1 covers the whole range of
        // draws, and a chance of 0 lights only on a draw of exactly 0.
        for (int i = 0; i < 20; i++) Assert.Equal(lit, PlayerDataManager.TryActivateAltar(bear));

        Assert.Equal(lit, PlayerDataManager.GetAltarStatus(bear));
        // Lighting the same altar repeatedly keeps one entry, and failed rolls store none.
        Assert.Equal(lit ? 1 : 0, PlayerDataManager.GetAltarStatuses().Count);
        Assert.Equal(20, events.Count(e => e == (lit ? $"altar {Bear}" : $"no altar {Bear}")));

        var arena = new ArenaProfileBase();
        // A failed battle needs neither a list of kills nor an arena from the loaded content to
        // put the altars out.
        PlayerDataManager.EndBattle(new BattleResult(arena, null, ArenaType.Content, 0, BattleResultType.Fail));
        Assert.False(PlayerDataManager.GetAltarStatus(bear));
    }

    [Fact]
    public void An_altar_roll_follows_the_seeded_draw()
    {
        var bear = P<TotemProfile>(Bear);
        bear.Totem.ActivationChance = 0.5;
        GameRandom.Seed(77);
        // ToList makes the draws at once; left lazy, they would run after the second seeding and
        // disturb the sequence under test. The match also shows that each roll takes exactly one
        // draw.
        var expected = Enumerable.Range(0, 12).Select(_ => 0.5 >= GameRandom.Value01()).ToList();
        GameRandom.Seed(77);

        var got = Enumerable.Range(0, 12).Select(_ => PlayerDataManager.TryActivateAltar(bear)).ToList();

        Assert.Equal(expected, got);
        // The seed must yield both outcomes, or equal lists would say little about the comparison
        // with the chance.
        Assert.Contains(true, got);
        Assert.Contains(false, got);
        // A later failed roll does not put out a lit altar, so one success among the twelve is
        // enough.
        Assert.Equal(got.Contains(true), PlayerDataManager.GetAltarStatus(bear));
    }
}
