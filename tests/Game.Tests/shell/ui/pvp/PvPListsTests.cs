/*
 * Tests the leaderboard, the friends lists and the province screen's rating button against a
 * backend whose answers are scripted by request name. The constructor sets the backend as the
 * static CloudSaver client and builds three screens on the shared world. A test scripts its
 * answers first, then switches to a screen, which sends the requests, and lets a few frames pass
 * before reading the rows. It also looks at the requests sent and at the loader's jobs, which must
 * be empty once the answers are in.
 */
using Arva2.UI;
using arva.ui;
using Engine.Core;
using Engine.Services.Backend;
using Game.Tests.player.cloud;
using Game.Tests.player.pvp;
using Sennacor;
using Vantrel.Framework;
using static Game.Tests.player.pvp.PvPWorld;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.shell.ui.pvp;

/// <summary>The leaderboard rows, the friends lists and the province screen's rating button, on a scripted backend.</summary>
public sealed class PvPListsTests : IDisposable
{
    private readonly PvPWorld world = new();
    private readonly ScriptedBackend backend = new();
    private readonly UIController controller;

    public PvPListsTests()
    {
        // The client is in place before the screens are built, so that a request made during the
        // build would already reach the scripted backend.
        CloudSaver.Client = backend;
        controller = PvPScreenRig.Build(world.Host, ScreenTypes.province, ScreenTypes.leaderBoard, ScreenTypes.socials);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Position counts from zero as the backend does, so an entry at 0 is shown as place 1. The
    /// name is the id with an N in front.
    /// </summary>
    private static PlayerLeaderboardEntry Entry(string id, int position, int rating = 1000) =>
        new() { PlayFabId = id, DisplayName = "N" + id, Position = position, StatValue = rating };

    /// <summary>
    /// Without a social id the friend has no link at all, which keeps it out of the social list.
    /// </summary>
    private static FriendInfo Friend(string id, string? social = null) => new(id, "N" + id, social is null ? null : new SocialLinkInfo(social));

    private void Settle()
    {
        // Several frames, because a list is filled from more than one answer: the friends come
        // first, then each one's place on the board.
        for (int i = 0; i < 4; i++) world.Host.Step();
    }

    /// <summary>
    /// Answers a request with the entry of the player it names. One without an id is about the
    /// player, P1, and an id that is not listed gets an empty result. Calling this again replaces
    /// the earlier answers.
    /// </summary>
    private void Entries(params PlayerLeaderboardEntry[] entries) =>
        backend.Script["GetLeaderboardAroundPlayer"] = r =>
        {
            var id = ((GetLeaderboardAroundPlayerRequest)r).PlayFabId ?? "P1";
            return new GetLeaderboardResult(entries.Where(e => e.PlayFabId == id).ToList());
        };

    [Fact]
    public void Rows_show_place_medal_rating_and_only_the_buttons_that_apply()
    {
        // P3 is a friend and P1 the player, so the four rows cover every case of the two buttons.
        backend.Script["GetFriendsList"] = _ => new GetFriendsListResult([Friend("P3")]);
        var top = new[] { Entry("P0", 0, 1234), Entry("P1", 1), Entry("P2", 2), Entry("P3", 3) };
        backend.Script["GetLeaderboard"] = _ => new GetLeaderboardResult(top);
        backend.Script["AddFriend"] = _ => new AddFriendResult();
        Entries(top);

        controller.SwitchScreen(ScreenTypes.leaderBoard);
        Settle();
        var rows = PvPScreenRig.On<PvPLeaderBoardController>(controller, ScreenTypes.leaderBoard).Rows;
        Assert.Equal(new[] { "1", "2", "3", "4" }, rows.Select(r => r._positionText!.text));
        // Positions 0, 1 and 2 get the three medals; from place 4 on there is a common one.
        Assert.Equal(new[] { MedalSprites.First, MedalSprites.Second, MedalSprites.Third, MedalSprites.Other },
            rows.Select(r => r.GetComponent<RaitingElement>()!.ratingBackground!.sprite));
        Assert.Equal("1234", rows[0]._raitingText!.text);
        Assert.Empty(LoaderScreenController.Jobs);

        // The rating panel had the player's entry, so every other row may challenge.
        Assert.Equal(new[] { true, false, true, true }, rows.Select(r => r._btnChargeDuel!.activeSelf));
        // Neither the player nor a friend: P0 and P2.
        Assert.Equal(new[] { true, false, true, false }, rows.Select(r => r._btnAddFriends!.activeSelf));
        rows[2].AddToFriends();
        // Checked before any frame has passed: the button hides on the click itself, so the same
        // friend cannot be asked for twice while the answer is on its way.
        Assert.False(rows[2]._btnAddFriends!.activeSelf);
        Settle();
        Assert.Equal("P2", ((AddFriendRequest)backend.Last("AddFriend").Request).FriendPlayFabId);

        // The province screen's button shows the same rating, without a separator.
        Entries(Entry("P1", 1, 1234));
        controller.SwitchScreen(ScreenTypes.province);
        Settle();
        Assert.Equal("1234", PvPScreenRig.On<MainMenuRaitingBtn>(controller, ScreenTypes.province)._raitingValue!.text);
    }

    [Fact]
    public void Challenges_wait_for_the_players_own_entry()
    {
        backend.Script["GetFriendsList"] = _ => new GetFriendsListResult([]);
        backend.Script["GetLeaderboard"] = _ => new GetLeaderboardResult([Entry("P0", 0), Entry("P1", 1)]);
        // A null answer leaves the request open until the test completes it by hand further down.
        backend.Script["GetLeaderboardAroundPlayer"] = _ => null;
        controller.SwitchScreen(ScreenTypes.leaderBoard);
        Settle();
        var rows = PvPScreenRig.On<PvPLeaderBoardController>(controller, ScreenTypes.leaderBoard).Rows;
        var panel = PvPScreenRig.On<PvPFightForRaitingController>(controller, ScreenTypes.leaderBoard);
        Assert.False(rows[0]._btnChargeDuel!.activeSelf);
        Assert.False(panel._fightBtn!.activeSelf);
        // Called directly although its button is hidden: without the player's own entry no duel
        // may start, so the screen stays the same.
        rows[0].ChargeToDuel();
        Assert.Equal(ScreenTypes.leaderBoard, controller.CurrentScreen!.ScreenType);

        // The late answer updates rows and panel at once, without a frame in between. The other
        // player's row may now challenge, the player's own row still may not.
        backend.Last("GetLeaderboardAroundPlayer").Succeed(new GetLeaderboardResult([Entry("P1", 1)]));
        Assert.True(rows[0]._btnChargeDuel!.activeSelf);
        Assert.False(rows[1]._btnChargeDuel!.activeSelf);
        Assert.True(panel._fightBtn.activeSelf);
    }

    [Fact]
    public void Friends_are_ordered_by_board_position_and_numbered_among_themselves()
    {
        // The friends arrive as 40, 3, 17 and must be shown as 3, 17, 40. They are numbered 1 to 3
        // within the list, not 4, 18 and 41 as on the board.
        backend.Script["GetFriendsList"] = _ => new GetFriendsListResult([Friend("F40"), Friend("F3", "s3"), Friend("F17")]);
        Entries(Entry("F40", 40), Entry("F3", 3), Entry("F17", 17), Entry("P1", 1));
        // The player's own account has a social link, so the social list shows its friends instead
        // of the connect panel; of the three only F3 is linked.
        backend.Script["GetAccountInfo"] = _ => new GetAccountInfoResult(new AccountInfo { PlayFabId = "P1", SocialLink = new SocialLinkInfo("me") });

        controller.SwitchScreen(ScreenTypes.socials);
        Settle();
        var lists = controller.screens.First(s => s.ScreenType == ScreenTypes.socials).GetComponentsInChildren<FriendsListController>(includeInactive: true);
        var all = lists.Single(l => l._filter == FriendsListController.FilterTypes.all).Rows;
        Assert.Equal(new[] { "NF3", "NF17", "NF40" }, all.Select(r => r._nameText!.text));
        Assert.Equal(new[] { "1", "2", "3" }, all.Select(r => r._positionText!.text));
        // Place 1 among friends earns no gold: the best of them stands at position 3 on the board,
        // just outside the medals.
        Assert.All(all, r => Assert.Same(MedalSprites.Other, r.GetComponent<RaitingElement>()!.ratingBackground!.sprite));
        Assert.All(all, r => Assert.False(r._btnAddFriends!.activeSelf));

        var social = lists.Single(l => l._filter == FriendsListController.FilterTypes.facebook);
        Assert.Equal("NF3", Assert.Single(social.Rows)._nameText!.text);
        Assert.False(social._connectPanel!.activeSelf);
        Assert.Empty(LoaderScreenController.Jobs);
    }

    [Fact]
    public void No_friends_leaves_no_job_and_no_row()
    {
        // With an empty friends list there are no places to ask for, and the loader job must still
        // be taken away.
        backend.Script["GetFriendsList"] = _ => new GetFriendsListResult([]);
        controller.SwitchScreen(ScreenTypes.socials);
        Settle();
        var lists = controller.screens.First(s => s.ScreenType == ScreenTypes.socials).GetComponentsInChildren<FriendsListController>(includeInactive: true);
        Assert.All(lists, l => Assert.Empty(l.Rows));
        Assert.Empty(LoaderScreenController.Jobs);
    }

    [Fact]
    public void Unlinked_the_social_list_offers_the_connect_panel_sends_nothing_and_a_link_attempt_says_it_is_unavailable()
    {
        // F1 has a social link and a place on the board, so it would appear if the social list
        // were filled. No linked account is scripted for the player, and that alone keeps the list
        // empty.
        backend.Script["GetFriendsList"] = _ => new GetFriendsListResult([Friend("F1", "s1")]);
        Entries(Entry("F1", 5));
        controller.SwitchScreen(ScreenTypes.socials);
        Settle();
        var social = controller.screens.First(s => s.ScreenType == ScreenTypes.socials).GetComponentsInChildren<FriendsListController>(includeInactive: true)
            .Single(l => l._filter == FriendsListController.FilterTypes.facebook);
        Assert.True(social._connectPanel!.activeSelf);
        Assert.Empty(social.Rows);
        Assert.Equal(1, backend.Count("GetFriendsList"));   // the other list's

        // Before a link is tried the note invites to one; only a refused link says it is unavailable.
        Assert.Equal(LocalizationUtility.GetText(PvPScreens.ConnectInviteKey), social._connectNote!.text);
        // The attempt is turned down before anything is sent, so the backend sees no link request;
        // only the note changes and the connect panel stays open.
        social.TryConnect();
        Settle();
        Assert.Equal(LocalizationUtility.GetText(LinkFacebookBtn.UnavailableKey), social._connectNote.text);
        Assert.True(social._connectPanel.activeSelf);
        Assert.Equal(0, backend.Count("LinkSocialAccount"));
    }
}
