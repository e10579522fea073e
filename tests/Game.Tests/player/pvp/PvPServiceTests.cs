/*
 * Tests the PvP calls of PlayerDataPvPExtension from the client to the in-process service and
 * back: publishing and rebuilding a fighter, the leaderboard, random opponents, reporting results,
 * ranks and their rewards. Act runs a call for a given client and waits for its answers, so a test
 * can read the captured value on the next line; Statistics then shows what the server has stored
 * for an account. Most result tests first draw an opponent, because that opens the match the
 * result is scored against. The local record, the current arena and the game settings are static
 * state, so a test sets them up before it relies on them.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.pvp.PvPWorld;

namespace Game.Tests.player.pvp;

public sealed class PvPServiceTests : IDisposable
{
    private readonly PvPWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Without an id, or with null, the answer is the caller's own entry. The result is null in
    /// spite of its type if no answer comes, so it suits only players who are on the leaderboard.
    /// </summary>
    private static PlayerLeaderboardEntry OwnEntry(IBackendClient client, string? id = "")
    {
        PlayerLeaderboardEntry? entry = null;
        Act(client, () => PlayerDataPvPExtension.RequestPvPLeaderBoardPos(e => entry = e, id));
        return entry!;
    }

    [Fact]
    public void A_published_fighter_is_the_avatar_as_saved_and_another_player_builds_it_back()
    {
        // Arming comes before Contender so that the fighter published there already carries the
        // sword.
        Arm();
        var a = world.Contender("Alpha");
        var b = world.Join("Bravo");
        var record = PlayerDataManager.PlayerData!;

        // Read through Bravo's client, so this is the text another player gets and not Alpha's
        // local data.
        var text = Published(b, a.PlayFabId!)!;
        using (var json = JsonDocument.Parse(text))
        {
            var keys = json.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
            // The comparison covers the order of the keys as well as their names, and the raw
            // texts below must match the serializer's output character for character.
            Assert.Equal(new[] { "IdDataBase", "currentInventory", "currentEquipment", "stats" }, keys);
            Assert.Equal(ContentFixtures.Avatar, json.RootElement.GetProperty("IdDataBase").GetInt32());
            Assert.Equal(JsonData.Serialize(record.CurrentInventory), json.RootElement.GetProperty("currentInventory").GetRawText());
            Assert.Equal(JsonData.Serialize(record.CurrentEquipment), json.RootElement.GetProperty("currentEquipment").GetRawText());
            Assert.Equal(JsonData.Serialize(record.Stats), json.RootElement.GetProperty("stats").GetRawText());
        }

        UnitProfileBase? fighter = null;
        // A null fighter is a valid answer, so this flag is needed to tell it from a callback that
        // never came.
        bool answered = false;
        Act(b, () => PlayerDataPvPExtension.RequestPvPUnitProfile(a.PlayFabId!, u => { fighter = u; answered = true; }));
        Assert.True(answered);
        Assert.IsType<AvatarProfileBase>(fighter);
        // Both players live in one process here, so this makes sure the fighter was built from the
        // published text and is not the local avatar handed back.
        Assert.NotSame(PlayerDataManager.GetPlayerAvatar(0), fighter);
        Assert.Equal(JsonData.Serialize(record.CurrentInventory), JsonData.Serialize(fighter!.Unit.Inventory));
        Assert.Equal(PlayerDataManager.GetPlayerAvatar(0).GetEquipmentInventoryId(EquipmentSlots.MainArm), fighter.GetEquipmentInventoryId(EquipmentSlots.MainArm));
        Assert.Equal(PvPWorld.Sword, fighter.GetEquipmentProfile(EquipmentSlots.MainArm)!.Id);

        // Someone who never published gets a null fighter.
        answered = false;
        // The variable still holds Alpha's fighter from above, so a null afterwards can only come
        // from this callback.
        Act(a, () => PlayerDataPvPExtension.RequestPvPUnitProfile(b.PlayFabId!, u => { fighter = u; answered = true; }));
        Assert.True(answered);
        Assert.Null(fighter);
    }

    [Fact]
    public void The_cloud_save_publishes_the_fighter_before_the_record_with_its_state_of_that_moment()
    {
        var a = world.Contender("Alpha");
        var b = world.Join("Bravo");
        // Arming comes after Contender this time, so the sword can reach the server only through
        // the save below.
        Arm();
        var data = new PlayerDataCloudSaverAdapter();
        CloudSaver.Client = a;
        // Collecting the data to save also sends the fighter. The returned set holds the player
        // record alone, and the published text already has the sword although that record has not
        // been sent.
        var toSave = data.GetDataToSave();
        Sync(a);
        Assert.Equal(new[] { PlayerDataManager.CloudKey }, toSave.Keys);
        Assert.Contains($"\"first\":{PvPWorld.Sword}", Published(b, a.PlayFabId!));
    }

    [Fact]
    public void The_leaderboard_lists_every_rated_player_in_order_and_the_entry_around_a_player_is_exactly_theirs()
    {
        var a = world.Contender("Alpha");
        var b = world.Contender("Bravo");
        var c = world.Contender("Charlie");

        IReadOnlyList<PlayerLeaderboardEntry>? top = null;
        Act(a, () => PlayerDataPvPExtension.RequestPvPLeaderBoard(list => top = list));
        // Positions count from 0. The three ratings are equal at 1000, and equals are listed in
        // the order their accounts were made.
        Assert.Equal(new[] { 0, 1, 2 }, top!.Select(e => e.Position));
        Assert.Equal(new[] { "Alpha", "Bravo", "Charlie" }, top!.Select(e => e.DisplayName));
        Assert.All(top!, e => Assert.Equal(1000, e.StatValue));

        Assert.Equal(a.PlayFabId, OwnEntry(a).PlayFabId);
        // Asking around Charlie must give Charlie's own entry, not that of a neighbour or of the
        // player who asks.
        var around = OwnEntry(a, c.PlayFabId);
        Assert.Equal((c.PlayFabId, 2, "Charlie"), (around.PlayFabId, around.Position, around.DisplayName));
        Assert.Equal(b.PlayFabId, OwnEntry(b, null).PlayFabId);
    }

    [Fact]
    public void A_random_opponent_is_never_the_player_and_nobody_to_offer_calls_nobody_back()
    {
        var a = world.Contender("Alpha");
        var offered = new List<PlayerLeaderboardEntry>();
        // Alpha is the only rated player, so there is nobody to offer and the callback stays
        // uncalled; a caller cannot count on it to end a wait.
        Act(a, () => PlayerDataPvPExtension.RequestRandomPvPEnemie(offered.Add));
        Assert.Empty(offered);

        var b = world.Contender("Bravo");
        // Repeated because the draw is random: one try could miss a draw that offers the player to
        // themselves.
        for (int i = 0; i < 5; i++) Act(a, () => PlayerDataPvPExtension.RequestRandomPvPEnemie(offered.Add));
        Assert.Equal(5, offered.Count);
        Assert.All(offered, e => Assert.Equal((b.PlayFabId, "Bravo", 1000), (e.PlayFabId, e.DisplayName, e.StatValue)));
    }

    /// <summary>
    /// An escape costs the player rating but gives the opponent none. Only the signs are listed, so
    /// the rows do not depend on how many points a result moves.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> Outcomes => new()
    {
        // result, local victories, fails, escapes, my rating change sign, their rating change sign
        { "Victory", 1, 0, 0, 1, -1 },
        { "Fail", 0, 1, 0, -1, 1 },
        { "Escape", 0, 0, 1, -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_result_is_counted_locally_and_the_server_moves_both_players(string result, int victories, int fails, int escapes, int mine, int theirs)
    {
        var a = world.Contender("Alpha");
        var b = world.Contender("Bravo");
        PlayerLeaderboardEntry? opponent = null;
        // Needed even though Bravo is the only choice, because the draw opens the match that the
        // server asks for.
        Act(a, () => PlayerDataPvPExtension.RequestRandomPvPEnemie(e => opponent = e));

        Act(a, () =>
        {
            switch (result)
            {
                case "Victory": PlayerDataPvPExtension.OnPvPVictory(opponent!.PlayFabId); break;
                case "Fail": PlayerDataPvPExtension.OnPvPFail(opponent!.PlayFabId); break;
                default: PlayerDataPvPExtension.OnPvPEscape(opponent!.PlayFabId); break;
            }
        });

        var record = PlayerDataManager.PlayerData!;
        Assert.Equal((victories, fails, escapes), (record.PvpVictories, record.PvpFails, record.PvpEscapes));
        var mineNow = Statistics(a);
        var theirsNow = Statistics(b);
        Assert.Equal(Math.Sign(mineNow["PvPRaiting"] - 1000), mine);
        Assert.Equal(Math.Sign(theirsNow["PvPRaiting"] - 1000), theirs);
        // The server mirrors a result: the player's victory is the opponent's fail and the other
        // way round. An escape is in neither of these counters, so they stay at 0 on both sides
        // and only the local record counts it.
        Assert.Equal((victories, fails), (mineNow["PvPVictories"], mineNow["PvPFails"]));
        Assert.Equal((fails, victories), (theirsNow["PvPVictories"], theirsNow["PvPFails"]));
        Assert.Equal(new PlayerDataPvPExtension.ResultAnswer(true, false), PlayerDataPvPExtension.LastResultAnswer);
    }

    [Fact]
    public void A_result_of_an_account_the_server_does_not_rate_yet_is_told_on_the_victory_screen()
    {
        // One result is fewer than the five required, so the server accepts it but leaves the
        // rating at 1000, and the answer has its two flags the other way round from a rated one.
        world.Service.Settings.MinResultsBeforeRated = 5;
        var a = world.Contender("Alpha");
        world.Contender("Bravo");
        PlayerLeaderboardEntry? opponent = null;
        Act(a, () => PlayerDataPvPExtension.RequestRandomPvPEnemie(e => opponent = e));
        Act(a, () => PlayerDataPvPExtension.OnPvPVictory(opponent!.PlayFabId));
        Assert.Equal(new PlayerDataPvPExtension.ResultAnswer(false, true), PlayerDataPvPExtension.LastResultAnswer);
        Assert.Equal(1000, Statistics(a)["PvPRaiting"]);

        var pvp = new ArenaProfileBase();
        // The default modes are removed so that PvP is the only one the note can find.
        pvp.Model.Modes.Clear();
        pvp.Model.Modes.Add(new ModesComponent(ArenaMode.PvP));
        // The note takes the fight's mode from this static arena. Putting a default arena there
        // further down empties the note while the last answer stays the same.
        BattleGenerator.StaticBattleGenerator.CurrentArena = pvp;
        var note = new GameObject("RatingNote").AddComponent<Arva2.UI.PvPRatingNote>();
        Assert.StartsWith("Not rated yet", note.Note());
        // An arena fight says nothing of ratings.
        BattleGenerator.StaticBattleGenerator.CurrentArena = new ArenaProfileBase();
        Assert.Equal(string.Empty, note.Note());
    }

    /// <summary>
    /// Blocks until the service's task is finished. GetResult rethrows the task's own exception,
    /// where Result would wrap it in an AggregateException.
    /// </summary>
    private static T Done<T>(Task<T> task) => task.GetAwaiter().GetResult();

    private static void Done(Task task) => task.GetAwaiter().GetResult();

    /// <summary>Frames of the result screen for that many seconds, each answer of the server taken as it comes.</summary>
    private void Show(IBackendClient client, float seconds)
    {
        for (float t = 0f; t < seconds; t += world.Host.FrameDelta)
        {
            world.Host.Step();
            Sync(client);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_checked_result_says_the_rating_is_checked_until_the_check_tells_its_change_or_refusal_and_an_unreachable_server_is_told(bool reproduced)
    {
        // Has to be on before the result is reported, because the answer then carries the id of a
        // pending check.
        world.Service.Settings.CheckFightRecords = true;
        var a = world.Contender("Alpha");
        world.Contender("Bravo");
        PlayerLeaderboardEntry? opponent = null;
        Act(a, () => PlayerDataPvPExtension.RequestRandomPvPEnemie(e => opponent = e));
        var claim = new PlayerDataPvPExtension.FightClaim([1, 2, 3], 10, "0123456789abcdef");
        Act(a, () => PlayerDataPvPExtension.OnPvPVictory(opponent!.PlayFabId, null, claim));
        // Also fails on null, so it proves that the server opened a check and did not rate the
        // victory at once.
        long check = Assert.IsType<long>(PlayerDataPvPExtension.LastResultAnswer?.Check);

        var pvp = new ArenaProfileBase();
        pvp.Model.Modes.Clear();
        pvp.Model.Modes.Add(new ModesComponent(ArenaMode.PvP));
        BattleGenerator.StaticBattleGenerator.CurrentArena = pvp;
        var screen = new GameObject("VictoryScreen");
        var text = screen.AddComponent<Engine.UI.Text>();
        var note = screen.AddComponent<Arva2.UI.PvPRatingNote>();
        note.text = text;
        // Half a second is enough for the first poll but not for a second one, hence the count of
        // 1.
        Show(a, 0.5f);
        Assert.Equal(LocalizationUtility.GetText(Arva2.UI.PvPRatingNote.CheckingKey), text.text);
        Assert.Equal(1, note.Polls);

        // The polling stops with the screen.
        screen.SetActive(false);
        // Three poll intervals pass with the screen inactive; a poll that went on regardless would
        // raise the count.
        Show(a, 3 * Arva2.UI.PvPRatingNote.PollInterval);
        Assert.Equal(1, note.Polls);
        screen.SetActive(true);

        // Offline, the screen says the check cannot be reached and keeps the result.
        CloudSaver.Client = null;
        // The extra half second on top of the interval makes sure that a poll falls due within
        // this time.
        Show(a, Arva2.UI.PvPRatingNote.PollInterval + 0.5f);
        Assert.Equal(LocalizationUtility.GetText(Arva2.UI.PvPRatingNote.UnreachableKey), text.text);
        CloudSaver.Client = a;

        // The test plays the part of the checker: it takes the waiting check from the service,
        // compares its id with the one the client was given, and then ends it with a verdict.
        var pending = Done(world.Service.TakeCheckAsync())!;
        Assert.Equal(check, pending.Id);
        Done(world.Service.FinishCheckAsync(check, reproduced ? Backend.CheckVerdict.Reproduced
            : Backend.CheckVerdict.Refused(BackendErrorCode.FightNotReproduced, "the replay gives another end")));
        Show(a, Arva2.UI.PvPRatingNote.PollInterval + 0.5f);
        // The rating starts at 1000, so this is the change the check brought. A gain of 12, say,
        // must be shown as the checked text followed by "+12"; a refusal shows its own text and
        // must bring no gain.
        int change = Statistics(a)["PvPRaiting"] - 1000;
        Assert.Equal(reproduced
            ? LocalizationUtility.GetText(Arva2.UI.PvPRatingNote.CheckedKey) + "+" + change.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : LocalizationUtility.GetText(Arva2.UI.PvPRatingNote.RefusedKey), text.text);
        Assert.Equal(reproduced, change > 0);

        // Once the check has told its end, the server is not asked again.
        int asked = note.Polls;
        Show(a, 3 * Arva2.UI.PvPRatingNote.PollInterval);
        Assert.Equal(asked, note.Polls);
    }

    [Fact]
    public void A_result_the_server_refuses_is_still_counted_locally_and_logged()
    {
        var a = world.Contender("Alpha");
        var b = world.Contender("Bravo");
        using var log = new Log.Capture();
        Act(a, () => PlayerDataPvPExtension.OnPvPVictory(b.PlayFabId!));   // no match was served
        Assert.Equal(1, PlayerDataManager.PlayerData!.PvpVictories);
        Assert.Contains("OnPvPVictoryFunc Error -> NoOpenMatch", log.Lines);
        // The local count is 1 and the server's 0: the client counts a result without waiting for
        // it to be accepted, and a refusal does not take it back.
        Assert.Equal(0, Statistics(a)["PvPVictories"]);
    }

    [Fact]
    public void A_fail_folds_the_win_series_into_its_average_and_an_escape_leaves_both()
    {
        PlayerDataManager.PvpWinSeries = 4;
        PlayerDataManager.AveragePvpWinSeries = 1f;
        // The order matters: the escape goes first to show that it leaves 4 and 1 alone, since the
        // fail then clears the series.
        PlayerDataPvPExtension.OnPvPEscape("B");
        Assert.Equal((4, 1f), (PlayerDataManager.PvpWinSeries, PlayerDataManager.AveragePvpWinSeries));
        PlayerDataPvPExtension.OnPvPFail("B");
        // The new average lies halfway between the old one and the series that ended: (1 + 4) / 2
        // = 2.5. The next victory counts from 0 again and gives 1.
        Assert.Equal((0, 2.5f), (PlayerDataManager.PvpWinSeries, PlayerDataManager.AveragePvpWinSeries));
        PlayerDataPvPExtension.OnPvPVictory("B");
        Assert.Equal(1, PlayerDataManager.PvpWinSeries);
    }

    [Theory]
    [InlineData(999, "A", 1)]
    [InlineData(1000, "B", 2)]
    [InlineData(1500, "C", 3)]
    [InlineData(-5, "", 0)]
    public void The_rank_and_its_reward_are_those_of_the_last_entry_the_rating_reaches(int rating, string rank, int table)
    {
        // A limit is reached when the rating equals it: 999 reaches only A, 1000 also reaches B,
        // 1500 all three, and -5 none, which gives an empty rank and no reward. The table number
        // is the reward id less 500, with 0 for no reward.
        Ranks(("A", 0, 501), ("B", 1000, 502), ("C", 1200, 503));
        Assert.Equal(rank, PlayerDataPvPExtension.GetPvPRank(rating));
        Assert.Equal(table == 0 ? null : 500 + table, PlayerDataPvPExtension.GetPvPReward(rating)?.Id);
    }

    [Fact]
    public void Ranks_go_by_array_order_not_by_limit_and_none_give_nothing()
    {
        // 1500 reaches both limits, and B wins because it stands last in the array although C asks
        // for more. The array must therefore be kept in rising order for the highest rank to be
        // found.
        Ranks(("C", 1200, 503), ("B", 1000, 502));
        Assert.Equal("B", PlayerDataPvPExtension.GetPvPRank(1500));
        Ranks(("A", 0, 9999));
        Assert.Null(PlayerDataPvPExtension.GetPvPReward(10));   // the last qualifying entry names no table
        Ranks();
        Assert.Equal("", PlayerDataPvPExtension.GetPvPRank(1500));
        Assert.Null(PlayerDataPvPExtension.GetPvPReward(1500));
    }

    /// <summary>
    /// Replaces the whole rank table in the default game settings, so a second call in a test drops
    /// the first table. Reward profiles are made only for 501 to 503, and only if the id is not
    /// there yet, since several calls share one database; an id such as 9999 stays without a
    /// profile.
    /// </summary>
    private static void Ranks(params (string Name, int Limit, int Table)[] ranks)
    {
        var settings = GameSettingsProfile.Default!.Settings;
        settings.PvPRewardDatas = ranks.Select(r => new PvPRewardData { name = r.Name, raitingLimit = r.Limit, rewardID = r.Table }).ToArray();
        foreach (var id in new[] { 501, 502, 503 })
            if (EntityProfilesDb.GetProfile(id) is null)
                EntityProfilesDb.Instance!.Add(Data.Framework.Profiles.Make<RewardProfileBase>(id, $"Rank{id}"));
    }
}
