/*
 * Checks the quest list filter, the quest rows, the info panel and the countdown text through the
 * widgets a player would see. A typical test registers quest profiles with Use, starts the
 * controller, builds a row or panel with QuestScreensBuilder, fills it with Init and then reads
 * its labels, sliders and buttons. The hub, the message dispatcher and the profile registry are
 * reached through static members, so the profiles have to be registered before the controller
 * starts and before a row looks them up. Where a label follows the clock or the hub, a Step runs
 * before it is read.
 */
using Arva2.UI;
using Engine.Core;
using Engine.Services.Ads;
using Engine.Services.Messaging;
using Engine.UI;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.AdvertisingManager;
using Vantrel.Framework;
using static Game.Tests.player.HubFixtures;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.engagement.quests;

/// <summary>Quest lists, rows and the info panel, read from the hub on a Wednesday at 10:00 server time.</summary>
public sealed class QuestScreensTests : QuestFixture
{
    /// <summary>
    /// The first four are quest ids and the last two are ids of notices. A test registers just the
    /// ones it needs, so the same quest id carries different settings from test to test.
    /// </summary>
    private const int A = 901, B = 902, C = 903, Daily = 904, ByLevel = 987, ByDay = 988;

    /// <summary>
    /// The level becomes the quest's minimum level, which is both the sort key within a list group
    /// and the level a locked row asks for.
    /// </summary>
    private static QuestProfileBase Q(int id, QuestCategories category, int level) => Quest(id, category, minLevel: level);

    /// <summary>
    /// The trigger is the message name under which a test listens on the dispatcher, so the string
    /// given here and the one passed to AddListener must match.
    /// </summary>
    private static NotifyProfile Notice(int id, string trigger)
    {
        var notice = Profiles.Make<NotifyProfile>(id, "Notice" + id);
        notice.Model.TriggerKey = trigger;
        return notice;
    }

    /// <summary>
    /// The row is activated before Init because a row settles part of its state when it wakes.
    /// Without an info panel argument the row has none to open, which is enough for tests that read
    /// only the row.
    /// </summary>
    private static QuestElement Row(QuestProfileBase quest, QuestInfoPanel? info = null)
    {
        var row = QuestScreensBuilder.Row(UIFactory.Rect("List", null).transform, info);
        row.gameObject.SetActive(true);
        row.Init(quest);
        return row;
    }

    /// <summary>
    /// A quest is kept when every category bit it has is also in the mask; sharing one bit is not
    /// enough. Story with Daily against a Daily mask is dropped because Story lies outside, while
    /// None has no bits that could lie outside and so passes a Story mask.
    /// </summary>
    public static TheoryData<QuestCategories, QuestCategories, bool> Masks => new()
    {
        { QuestCategories.Story | QuestCategories.Side, QuestCategories.Side, true },
        { QuestCategories.Story | QuestCategories.Side, QuestCategories.Daily, false },
        { QuestCategories.Story, QuestCategories.None, true },
        { QuestCategories.Daily, QuestCategories.Story | QuestCategories.Daily, false },
    };

    [Theory, MemberData(nameof(Masks))]
    public void A_list_keeps_the_quests_whose_category_lies_within_its_mask(QuestCategories mask, QuestCategories category, bool kept)
    {
        var quest = Q(A, category, 1);
        Assert.Equal(kept, QuestList.WorkList([quest], mask).Contains(quest));
    }

    [Fact]
    public void Quests_are_grouped_by_category_in_order_of_appearance_and_sorted_by_level_within_a_group()
    {
        // Story comes first because A is the first quest given, and inside it C with level 2 goes
        // before A with level 5. Side follows with B, although its level 1 is the lowest of the
        // three, so a plain sort by level would fail here.
        var list = QuestList.WorkList([Q(A, QuestCategories.Story, 5), Q(B, QuestCategories.Side, 1), Q(C, QuestCategories.Story, 2)], QuestCategories.Story | QuestCategories.Side);
        Assert.Equal(new[] { C, A, B }, list.Select(q => q.Id));
    }

    [Fact]
    public void An_active_row_sums_its_targets_progress_and_names_its_first_target_and_one_without_targets_shows_none_each_with_an_icon()
    {
        // The needs add up to 3 + 2 = 5 and the progress set below to 3 + 1 = 4, which gives "4 /
        // 5" and a bar at 4 / 5 = 0.8. The first target is already full at 3 of 3 and still gives
        // the row its name.
        var quest = Quest(A, targets: [Concrete(QuestActionCategories.KillMob, Twelve, 3), Concrete(QuestActionCategories.KillMob, Seven, 2)]);
        quest.Model.Targets[0].description = "Target0@Quest_901";
        var empty = Quest(B);
        empty.Model.Targets.Clear();
        Use(quest, empty);
        StartController();
        PlayerDataManager.SetQuestTargetProgress(A, 0, 3);
        PlayerDataManager.SetQuestTargetProgress(A, 1, 1);

        var row = Row(quest);
        Assert.Equal("4 / 5", row.progressCounter!.text);
        Assert.Equal(0.8f, row.progressSlider!.value, 3);
        Assert.Equal("Target0@Quest_901", row.nameText!.text);

        var bare = Row(empty);
        // With no targets the sum needed is zero, so there is no ratio to show: the bar stays at
        // 0, the counter is empty and the name falls back to the quest's own.
        Assert.Equal(0f, bare.progressSlider!.value);
        Assert.Equal(string.Empty, bare.progressCounter!.text);
        Assert.Equal(empty.GetLocalizedName(), bare.nameText!.text);

        // Neither quest has a picture of its own: each row still shows an icon, not a bare square.
        Assert.Equal(Icons.Named("sword"), row.icon!.sprite);
        // The fallback icon depends on the first target: a kill target gives the sword, and a
        // quest without targets gets the general quest item.
        Assert.Equal(Icons.Named("quest-item"), bare.icon!.sprite);
    }

    [Fact]
    public void A_daily_row_counts_down_to_midnight_on_its_weekday_and_names_its_weekday_on_another_with_the_video_unlock()
    {
        // The fixture's clock stands at Wednesday 10:00, so this quest is open with 14 hours left
        // until midnight, while the Friday one is closed and shows the day it opens.
        var today = Quest(A, QuestCategories.Daily, dayOfWeek: (int)DayOfWeek.Wednesday);
        var friday = Quest(B, QuestCategories.Daily, dayOfWeek: (int)DayOfWeek.Friday);
        Use(today, friday, Notice(ByDay, "ClosedByDay"));
        StartController();
        var posted = new List<string>();
        // The listener keeps only the value meant for the "$0$" placeholder, which is the part of
        // the notice that the row supplies.
        MessageDispatcher.AddListener("ClosedByDay", m => posted.Add((string)((NotifyCustomData)m.Data!).Data!["$0$"]));

        var open = Row(today);
        var closed = Row(friday);
        Step();

        Assert.Equal("14:00:00", open.stickerText!.text);
        Assert.False(open.unlockQuestAdsButton!.gameObject.activeSelf);
        Assert.Equal("Friday", closed.stickerText!.text);
        Assert.True(closed.unlockQuestAdsButton!.gameObject.activeSelf);
        Assert.False(closed.questInfoButton!.gameObject.activeSelf);

        // The handler is called directly although the button is hidden: on a closed row it posts
        // the notice with the weekday.
        closed.QuestInfoButton_OnClick();
        Assert.Equal(new[] { "Friday" }, posted);
    }

    [Fact]
    public void A_shown_daily_row_follows_the_hub_the_clock_and_the_players_level_without_being_filled_again()
    {
        // The maximum level of 1 matters only for the last part of the test, where gaining a level
        // has to close a quest that was open until then.
        var friday = Quest(B, QuestCategories.Daily, dayOfWeek: (int)DayOfWeek.Friday, maxLevel: 1, targets: Concrete(QuestActionCategories.KillMob, Twelve, 1));
        Use(friday);
        StartController();
        var row = Row(friday);
        Step();
        Assert.Equal("Friday", row.stickerText!.text);
        Assert.True(row.unlockQuestAdsButton!.gameObject.activeSelf);

        // Init is not called again after this point. Each change is made in the hub, the clock or
        // the avatar, and one Step has to be enough for the row to pick it up.
        PlayerDataManager.ForceActivateDailyQuest(friday);
        Step();
        Assert.Equal("14:00:00", row.stickerText.text);
        Assert.False(row.unlockQuestAdsButton.gameObject.activeSelf);

        // One second later the countdown must have moved from 14:00:00 to 13:59:59, so the label
        // is computed again from the server clock and not kept from the last change.
        PlayFabLogin.AdvanceClock(1f);
        Step();
        Assert.Equal("13:59:59", row.stickerText.text);

        // The experience has to carry the player past level 1, the quest's maximum. The lock then
        // wins over the forced activation made above.
        PlayerDataManager.GetPlayerAvatar(0).AddRewards([new PlayerExpReward(Game.Tests.Data.Content.ContentFixtures.Experience, 150)]);
        Step();
        Assert.True(row.questLockButton!.activeSelf);
        Assert.Equal(Icons.Named("locked"), row.questLockButton.transform.GetChild(0).GetComponent<Image>()!.sprite);
        Assert.False(row.questInfoButton!.gameObject.activeSelf);
    }

    [Fact]
    public void A_row_above_the_players_level_shows_the_level_it_needs_and_its_button_posts_that_level()
    {
        Use(Q(A, QuestCategories.Story, 10), Notice(ByLevel, "ClosedByLevel"));
        StartController();
        var posted = new List<string>();
        MessageDispatcher.AddListener("ClosedByLevel", m => posted.Add((string)((NotifyCustomData)m.Data!).Data!["$0$"]));

        var row = Row(P<QuestProfileBase>(A));
        Assert.True(row.lockByLevelButton!.gameObject.activeSelf);
        // The expected label is built from the same text key the row uses, with 10 put in for the
        // placeholder, so the test does not depend on the wording.
        Assert.Equal(LocalizationUtility.GetText(QuestElement.LevelKey).Replace("$0$", "10"), row.lockByLevelButton.GetComponentInChildren<Text>()!.text);
        row.LockByLevelButton_OnClick();

        Assert.Equal(new[] { "10" }, posted);
    }

    [Fact]
    public void The_info_panel_of_a_finished_quest_shows_the_closing_text_and_a_full_bar()
    {
        var quest = Quest(A, targets: Concrete(QuestActionCategories.KillMob, Twelve, 4));
        Use(quest);
        StartController();
        // Four kills in one win fill the target of 4 and take the quest as far as RewardReceived,
        // so the panel is filled for a quest that is already over.
        Win(A1, Twelve, Twelve, Twelve, Twelve);
        Assert.Equal(QuestStatus.RewardReceived, Status(A));

        var panel = QuestScreensBuilder.InfoPanel(UIFactory.Rect("Library", null).transform);
        panel.Init(quest);

        Assert.Equal(1f, panel.progressSlider!.value);
        Assert.Equal("4 / 4", panel.progressText!.text);
    }

    [Fact]
    public void The_info_panel_lists_what_the_shown_quest_may_pay_and_grants_nothing()
    {
        var paying = Quest(A, rewardId: Pay);
        var unpaid = Quest(B);
        Use(paying, unpaid);
        StartController();
        // The balance is read before the panel is filled, so that the later comparison would show
        // any payment made by merely displaying the reward.
        int soft = PlayerDataManager.GetCurrency(Currency.Soft);
        var panel = QuestScreensBuilder.InfoPanel(UIFactory.Rect("Library", null).transform);
        // A cell counts as active in the hierarchy only if all its parents are, so the panel has
        // to be switched on before the cells are checked.
        panel.gameObject.SetActive(true);

        panel.Init(paying);
        var cells = panel.rewardsPanel!.Cells;
        Assert.Equal(new[] { (Game.Tests.Data.Content.ContentFixtures.Soft, 40) }, cells.Select(c => (c.Reward!.EntityId, c.Reward.Amount)));
        Assert.True(cells[0].gameObject.activeInHierarchy);
        Assert.Equal(soft, PlayerDataManager.GetCurrency(Currency.Soft));

        // The same panel is filled a second time, so the cell of the paying quest must go. Both
        // the list of cells and the child objects are checked, since emptying the list alone would
        // leave the old cell on screen.
        panel.Init(unpaid);
        Assert.Empty(panel.rewardsPanel.Cells);
        Assert.Empty(panel.rewardsPanel.GetComponentsInChildren<RewardElement>());
    }

    [Theory]
    [InlineData(AdShowResult.Finished, QuestStatus.Active)]
    [InlineData(AdShowResult.Skipped, QuestStatus.Locked)]
    public void Only_a_finished_video_unlocks_a_daily_quest_hooks_it_and_saves(AdShowResult result, QuestStatus after)
    {
        Use(Quest(Daily, QuestCategories.Daily, dayOfWeek: (int)DayOfWeek.Friday, targets: Concrete(QuestActionCategories.KillMob, Twelve, 1)));
        StartController();
        var videos = new Videos();
        // The fake service is put in place before the Step and before the click, so the unlock
        // button's request ends up in it.
        new GameObject("[Ads]").AddComponent<AdvertisingManager>().service = videos;
        Step();
        var row = Row(P<QuestProfileBase>(Daily));
        // Saves are compared with this count rather than with zero, because the set-up may have
        // asked for some already.
        int saves = PlayerDataManager.SaveRequests;

        row.UnlockQuestAdsButton_OnClick();
        videos.End(result);

        Assert.Equal(after, Status(Daily));
        // The two sides must agree: a finished video has to raise the save count, and a skipped
        // one must leave it where it was.
        Assert.Equal(after == QuestStatus.Active, PlayerDataManager.SaveRequests > saves);
        if (after != QuestStatus.Active) return;
        // An Active status alone would not show that the quest listens to fights. One fitting kill
        // moves its only target to 1, which does.
        Win(A1, Twelve);
        Assert.Equal(new[] { 1 }, PlayerDataManager.GetQuestTargetsProgress(Daily));
    }

    /// <summary>
    /// A video service that is ready at once and reports nothing by itself, so the test decides
    /// when a video ends and with what result.
    /// </summary>
    private sealed class Videos : IRewardedVideoService
    {
        private Action<AdShowResult>? pending;
        public bool IsInitialized => true;
        public void Initialize(string gameId) { }
        public bool IsReady(string placementId) => true;
        /// <summary>
        /// Only the callback of the latest Show is kept. End passes the result to it, and does
        /// nothing when no video was shown.
        /// </summary>
        public void Show(string placementId, Action<AdShowResult> onResult) => pending = onResult;
        public void End(AdShowResult result) => pending?.Invoke(result);
    }
}

public sealed class QuestCountdownTests
{
    /// <summary>
    /// Hours do not roll over into days, so 25 hours and 3 minutes give 25:03:00. Fractions are cut
    /// and not rounded: 59 minutes and 59.9 seconds stay 00:59:59 instead of becoming 01:00:00. A
    /// negative time is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(25 * 3600 + 3 * 60, "25:03:00")]
    [InlineData(0.4, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    [InlineData(59 * 60 + 59.9, "00:59:59")]
    public void Hours_are_counted_in_full_and_parts_of_a_second_dropped(double seconds, string shown) =>
        Assert.Equal(shown, Arva2.UI.CountdownText.Format(seconds));
}
