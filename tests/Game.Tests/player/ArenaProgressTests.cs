/*
 * Checks how PlayerDataManager turns the end of a battle into arena progress: rewards, statuses,
 * pass counts, unlocks, counters, analytics and the save. The constructor loads a small set of
 * provinces and arenas and writes each raised event into a list as text, so a test can compare
 * both what was raised and in which order. A test then calls EndBattle or the status methods and
 * reads the static manager back. Exact counts are asserted, so each test relies on starting with
 * an untouched player record.
 */
using BattleGenerator;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.player;

public sealed class ArenaProgressTests : HubTestBase
{
    // Province 1 (order 0): arenas 201, 202. Province 2 (order 1): cities 203 (order 1) then 204 (order 0),
    // so its first arena by order is 204. Province 3 (order 2) has no arenas.
    private const int P1 = 801, P2 = 802, P3 = 803, A1 = 201, A2 = 202, A3 = 203, A4 = 204;
    private const int FirstPass = 501, EveryPass = 502, MobTable = 503, Goblin = 401;

    private readonly List<string> events = new();
    private readonly Engine.Services.Analytics.RecentAnalyticsEvents analytics = new();

    public ArenaProgressTests()
    {
        // Provinces go in as 3, 2, 1, and province 2 lists 203 before 204 against their order
        // values. That lets the tests tell list position, which decides the neighbours of an
        // arena, from order, which decides the next province and its first arena.
        ContentFixtures.Use(1,
            Table(FirstPass, Soft(100)), Table(EveryPass, Soft(10), Money(ContentFixtures.Hard, 1)), Table(MobTable, Soft(5)),
            Mob(Goblin, MobTable),
            Province(P3, 2), Province(P2, 1, A3, A4), Province(P1, 0, A1, A2),
            Arena(A1, P1, 0, FirstPass, EveryPass, Mode(ArenaMode.Normal, currencyModifier: 2.5f)),
            Arena(A2, P1, 1, FirstPass, EveryPass), Arena(A3, P2, 1), Arena(A4, P2, 0));
        // The arena can be null, when a status is set for an id without a profile; the text then
        // ends after the space.
        PlayerDataManager.OnUnlockArena += a => events.Add($"arena {a?.Id}");
        PlayerDataManager.OnUnlockProvince += p => events.Add($"province {p.Id}");
        // The number of saves is taken at the moment of the event, so "saves 0" proves that
        // listeners run before the battle is saved.
        PlayerDataManager.OnEndBattle += r => events.Add($"end {r.resultType} saves {PlayerDataManager.SaveRequests}");
        AnalyticsMediator.SdkSink = analytics;
    }

    private static ArenaProfileBase ArenaOf(int id) => (ArenaProfileBase)EntityProfilesDb.GetProfile(id)!;
    private static MobProfileBase GoblinMob => (MobProfileBase)EntityProfilesDb.GetProfile(Goblin)!;
    private static PlayerDataModelView Record => new(PlayerDataManager.PlayerData!);

    private static BattleResult Result(int arena, BattleResultType type, ArenaType kind = ArenaType.Content, int counter = 0,
        params MobProfileBase[] killed) => new(ArenaOf(arena), killed.ToList(), kind, counter, type);

    [Fact]
    public void A_first_win_grants_every_table_in_order_unlocks_the_next_arena_counts_and_saves_once()
    {
        // Lights an altar first, so that the empty list checked below shows it was cleared and not
        // merely never filled.
        PlayerDataManager.SetAltarStatus(new TotemProfile(), true);
        int soft = PlayerDataManager.GetCurrency(Currency.Soft);

        PlayerDataManager.EndBattle(Result(A1, BattleResultType.Win, counter: 3, killed: new[] { GoblinMob, GoblinMob }));

        var rewards = PlayerDataManager.GetLastArenaRewards();
        // first pass 100 + every pass 10 + two kills 5 + counter 3 x 2.5 = 7, all merged into the first Soft entry
        Assert.Equal(new[] { (ContentFixtures.Soft, 127), (ContentFixtures.Hard, 1) }, rewards.Select(r => (r.EntityId, r.Amount)));
        Assert.Equal(soft + 127, PlayerDataManager.GetCurrency(Currency.Soft));
        Assert.Equal(ArenaStatus.Passed, PlayerDataManager.GetArenaStatus(A1));
        Assert.Equal(1, PlayerDataManager.GetArenaPassedCount(A1));
        Assert.Equal(ArenaStatus.Unlocked, PlayerDataManager.GetArenaStatus(A2));
        Assert.Equal((1, 1, 0, 0), (Record.PveVictories, Record.WinCountForChests, Record.PveFails, Record.PveEscapes));
        Assert.Empty(PlayerDataManager.GetAltarStatuses());
        // The number in the name is the passes held before this win: it is 0 here although the
        // stored count is already 1.
        Assert.Equal(new[] { "Fight_Win_0" }, analytics.Names());
        Assert.Equal(new[] { $"arena {A2}", "end Win saves 0" }, events);
        Assert.Equal(1, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void A_second_win_leaves_out_the_first_pass_table_and_keeps_an_opened_next_arena_quiet()
    {
        PlayerDataManager.EndBattle(Result(A1, BattleResultType.Win));
        // Drops the first win's events, so only those of the second remain to be compared.
        events.Clear();
        PlayerDataManager.EndBattle(Result(A1, BattleResultType.Win));

        // With no kills and a counter of 0, only the every-pass table is left to pay Soft.
        Assert.Equal(10, PlayerDataManager.GetLastArenaRewards().Single(r => r.EntityId == ContentFixtures.Soft).Amount);
        Assert.Equal(2, PlayerDataManager.GetArenaPassedCount(A1));
        Assert.Equal(new[] { "Fight_Win_0", "Fight_Win_1" }, analytics.Names());
        // The 1 is the save of the first battle. Arena 202 was opened by that battle, so no arena
        // line appears again.
        Assert.Equal(new[] { "end Win saves 1" }, events);
    }

    [Fact]
    public void Winning_the_last_arena_of_a_province_opens_the_next_province_by_its_first_arena_in_order()
    {
        // Arena 202 ends the city list of province 1, so the search moves on to the next province.
        // Arena 201 has not been passed, which shows that the place in the list counts and not a
        // completed province.
        PlayerDataManager.EndBattle(Result(A2, BattleResultType.Win));

        Assert.Equal(ArenaStatus.Unlocked, PlayerDataManager.GetArenaStatus(A4));
        Assert.Equal(ArenaStatus.Locked, PlayerDataManager.GetArenaStatus(A3));
        Assert.Equal(new[] { $"arena {A4}", $"province {P2}", "end Win saves 0" }, events);
    }

    [Fact]
    public void An_already_passed_first_arena_of_the_next_province_stays_passed_and_no_province_is_announced()
    {
        // Setting Passed raises no unlock event, so the list is still empty when the battle ends.
        PlayerDataManager.SetArenaStatus(A4, ArenaStatus.Passed);
        PlayerDataManager.EndBattle(Result(A2, BattleResultType.Win));

        Assert.Equal(ArenaStatus.Passed, PlayerDataManager.GetArenaStatus(A4));
        Assert.Equal(new[] { "end Win saves 0" }, events);
    }

    [Fact]
    public void Winning_the_last_arena_of_the_last_province_with_arenas_unlocks_nothing_but_marks_it_passed()
    {
        // 204 ends the city list of province 2; province 3 follows it but has no arenas
        PlayerDataManager.EndBattle(Result(A4, BattleResultType.Win));

        Assert.Equal(ArenaStatus.Passed, PlayerDataManager.GetArenaStatus(A4));
        // A single entry shows that looking for a next arena leaves no status behind when none is
        // found.
        Assert.Equal(new[] { A4 }, PlayerDataManager.PlayerData!.ArenaStatuses.Select(s => s.Index));
        Assert.Equal(new[] { "end Win saves 0" }, events);
    }

    [Theory]
    [InlineData(BattleResultType.Fail, 1, 0)]
    [InlineData(BattleResultType.Escape, 0, 1)]
    public void A_fail_or_escape_counts_clears_the_altars_raises_the_end_and_saves_but_keeps_the_arena(
        BattleResultType type, int fails, int escapes)
    {
        PlayerDataManager.SetAltarStatus(new TotemProfile(), true);
        PlayerDataManager.EndBattle(Result(A1, type));

        Assert.Equal((0, fails, escapes, 0), (Record.PveVictories, Record.PveFails, Record.PveEscapes, Record.WinCountForChests));
        // The arena was never opened, so Locked is its starting state: a lost fight neither passes
        // nor unlocks it.
        Assert.Equal(ArenaStatus.Locked, PlayerDataManager.GetArenaStatus(A1));
        Assert.Equal(0, PlayerDataManager.GetArenaPassedCount(A1));
        Assert.Empty(PlayerDataManager.GetAltarStatuses());
        Assert.Equal(new[] { $"end {type} saves 0" }, events);
        Assert.Equal(1, PlayerDataManager.SaveRequests);
    }

    [Theory]
    [InlineData(BattleResultType.Win)]
    [InlineData(BattleResultType.Fail)]
    [InlineData(BattleResultType.Escape)]
    public void In_player_versus_player_mode_no_content_counter_moves_yet_a_win_still_rewards_and_passes(BattleResultType type)
    {
        // Both the static mode and the kind inside the result are set to player versus player, so
        // this test does not tell which of them holds the counters back.
        Arva2WaveSpawner.ArenaMode = ArenaMode.PvP;
        PlayerDataManager.EndBattle(Result(A1, type, ArenaType.Pvp));

        Assert.Equal((0, 0, 0), (Record.PveVictories, Record.PveFails, Record.PveEscapes));
        Assert.Empty(analytics.Names());
        bool win = type == BattleResultType.Win;
        // The chest counter follows wins of both kinds, unlike PveVictories, which stays at 0
        // here.
        Assert.Equal(win ? 1 : 0, Record.WinCountForChests);
        Assert.Equal(win ? ArenaStatus.Passed : ArenaStatus.Locked, PlayerDataManager.GetArenaStatus(A1));
        Assert.Equal(1, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void An_unknown_result_type_is_refused_before_anything_changes()
    {
        // C# lets any number be cast to an enum, so the value 7 reaches EndBattle, which must
        // refuse it before the first write, event or save.
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerDataManager.EndBattle(Result(A1, (BattleResultType)7)));
        Assert.Empty(events);
        Assert.Equal(0, PlayerDataManager.SaveRequests);
        Assert.Empty(PlayerDataManager.PlayerData!.ArenaStatuses);
    }

    /// <summary>
    /// The fight about to start has the number wins + 1, and a mode applies when its stage divides
    /// that number. With stages 3 and 5, 2 wins give fight 3 and Master, 3 wins give fight 4 and
    /// Normal, 4 wins give fight 5 and Killer.
    /// </summary>
    [Theory]
    [InlineData(0, ArenaMode.Normal)]
    [InlineData(1, ArenaMode.Normal)]
    [InlineData(2, ArenaMode.Master)]
    [InlineData(3, ArenaMode.Normal)]
    [InlineData(4, ArenaMode.Killer)]
    [InlineData(5, ArenaMode.Master)]
    [InlineData(14, ArenaMode.Killer)] // fight 15: both stages divide it, the later entry wins
    public void The_mode_of_the_next_fight_follows_the_wins_and_the_stages(int wins, ArenaMode expected)
    {
        var arena = ArenaOf(A3);
        arena.Model.Modes.AddRange(new[] { Mode(ArenaMode.Normal), Mode(ArenaMode.Master, 3), Mode(ArenaMode.Killer, 5) });
        // Each Passed adds one to the pass count even if the arena is passed already, and that
        // count picks the mode.
        for (int i = 0; i < wins; i++) PlayerDataManager.SetArenaStatus(A3, ArenaStatus.Passed);

        Assert.Equal(expected, PlayerDataManager.GetCurrentArenaMode(arena).Mode);
    }

    [Fact]
    public void An_arena_without_modes_plays_a_zero_normal_entry_and_a_stage_below_one_never_applies()
    {
        // Arena 204 has no modes in the content, and the caller still gets an entry instead of
        // null.
        var none = PlayerDataManager.GetCurrentArenaMode(ArenaOf(A4));
        Assert.Equal((0, ArenaMode.Normal, 0, 0f), (none.Stage, none.Mode, none.Time, none.CurrencyModifier));

        var arena = ArenaOf(A3);
        // Stage 0 cannot divide a fight number, so the entry has to be skipped and Normal stays.
        arena.Model.Modes.AddRange(new[] { Mode(ArenaMode.Normal), Mode(ArenaMode.Master, 0) });
        Assert.Equal(ArenaMode.Normal, PlayerDataManager.GetCurrentArenaMode(arena).Mode);
    }

    [Fact]
    public void Statuses_are_made_on_first_ask_kept_sorted_and_the_pass_count_only_reads()
    {
        // Asked before any other call could make an entry, so the empty list below proves that
        // reading the count creates nothing.
        Assert.Equal(0, PlayerDataManager.GetArenaPassedCount(A2));
        Assert.Empty(PlayerDataManager.PlayerData!.ArenaStatuses);

        // Asking for the status does create the entry: 203 is in the list below without ever being
        // set.
        Assert.Equal(ArenaStatus.Locked, PlayerDataManager.GetArenaStatus(A3));
        PlayerDataManager.SetArenaStatus(A1, ArenaStatus.Passed);
        PlayerDataManager.SetArenaStatus(A1, ArenaStatus.Passed);
        PlayerDataManager.SetArenaStatus(999, ArenaStatus.Unlocked);

        // The entries were made in the order 203, 201, 999 but are kept sorted by id.
        Assert.Equal(new[] { A1, A3, 999 }, PlayerDataManager.PlayerData!.ArenaStatuses.Select(s => s.Index));
        Assert.Equal(2, PlayerDataManager.GetArenaPassedCount(A1));
        Assert.Equal(new[] { "arena " }, events);
    }

    [Fact]
    public void Neighbours_stay_inside_the_province_city_list()
    {
        Assert.Equal(A2, PlayerDataManager.GetNextArena(A1)?.Id);
        // The neighbour search stops at the end of the province; stepping into the next one
        // happens only when a battle is won.
        Assert.Null(PlayerDataManager.GetNextArena(A2));
        Assert.Null(PlayerDataManager.GetPreviousArena(A1));
        // List position counts here: 203 stands before 204 in the city list although its order
        // value is higher.
        Assert.Equal(A3, PlayerDataManager.GetPreviousArena(A4)?.Id);
        Assert.Null(PlayerDataManager.GetNextArena(999));
    }

    /// <summary>The record's counters, read in one place.</summary>
    private readonly record struct PlayerDataModelView(Sennacor.Framework.Data.Models.Players.PlayerDataModel R)
    {
        public int PveVictories => R.PveVictories;
        public int PveFails => R.PveFails;
        public int PveEscapes => R.PveEscapes;
        public int WinCountForChests => R.WinCountForChests;
    }
}
