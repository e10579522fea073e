/*
 * Drives the marathon screens over two registered marathons, with the server clock fixed on one
 * day. The constructor registers the marathons with their reward tables and switches to the
 * marathon screen, so a test can tell staying from leaving by Current. Tests put the collected
 * list or the ladder on an inactive object and activate it; that activation does the work being
 * checked. The outcome is then read from the rows, the player's data and the current screen.
 */
using Arva2.UI;
using Engine.Core;
using Engine.UI;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Game.Tests.shell.ui.menus;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;
using static Sennacor.UIController;

namespace Game.Tests.engagement.news;

public sealed class MarathonScreensTests : MenuFixture
{
    /// <summary>
    /// Missing is listed as a day of the weekly marathon but gets no profile here. Unnamed does
    /// have a table, but it pays 777, an entity that gets no profile either.
    /// </summary>
    private const int Weekly = 901, Second = 902, DaySoft = 511, DayHard = 512, Unnamed = 513, Missing = 599;

    /// <summary>
    /// Both marathons pay DaySoft on their first day, so when both are due their rewards of 100 are
    /// of one kind and can merge. The weekly one has six days, the last two of which cannot be
    /// described in full.
    /// </summary>
    public MarathonScreensTests() : base(
        Table(DaySoft, Soft(100)), Table(DayHard, Money(ContentFixtures.Hard, 3)), Table(Unnamed, Money(777, 5)),
        Marathon(Weekly, DaySoft, DayHard, DaySoft, DayHard, Unnamed, Missing),
        Marathon(Second, DaySoft))
    {
        PlayFabLogin.ServerDateTime = new DateTime(2025, 3, 12, 9, 0, 0);
        Build(true, true, ScreenTypes.province, ScreenTypes.marathon);
        // Leaving province for the marathon screen gives the later step back somewhere to return
        // to: the tests expect province once the screen is left.
        controller.SwitchScreen(ScreenTypes.marathon);
        host.Step();
    }

    public override void Dispose()
    {
        // The server clock is static, so without this reset the fixed day would carry over into
        // other tests.
        PlayFabLogin.ResetClockForTests();
        base.Dispose();
    }

    /// <summary>
    /// The order of the ids is the order of the days: the first one is paid at progress 0 and fills
    /// row 1 of the ladder.
    /// </summary>
    private static MarathonProfile Marathon(int id, params int[] days)
    {
        var marathon = Profiles.Make<MarathonProfile>(id, $"Marathon{id}");
        marathon.Model.Rewards.AddRange(days);
        return marathon;
    }

    private static MarathonProfile M(int id) => (MarathonProfile)EntityProfilesDb.GetProfile(id)!;

    /// <summary>
    /// The holder is inactive while add runs, so the component starts its work only at the last
    /// SetActive, when the fields set in add (such as marathonProfileId) are already in place.
    /// </summary>
    private static T Enabled<T>(Func<GameObject, T> add) where T : Behaviour
    {
        var holder = new GameObject(typeof(T).Name);
        holder.SetActive(false);
        var component = add(holder);
        holder.SetActive(true);
        return component;
    }

    /// <summary>
    /// Resolved by the same lookup keys as the rows use, so the comparisons do not depend on the
    /// wording of the texts.
    /// </summary>
    private static readonly string Got = LocalizationUtility.GetText(MarathonElement.YouGotKey), WillGet = LocalizationUtility.GetText(MarathonElement.YouWillGetKey);

    private static MarathonElement[] Rows(Component list) => list.GetComponentsInChildren<MarathonElement>();

    [Fact]
    public void Two_marathons_due_step_once_each_with_their_rewards_merged_two_rows_and_one_save_then_continue_leaves()
    {
        // Read before the list is enabled, because enabling it pays the rewards; the later check
        // is on the difference, whatever the player starts with.
        int soft = PlayerDataManager.GetCurrency(Currency.Soft);
        var panel = new GameObject("Panel");
        panel.SetActive(false);
        var list = Enabled(o => o.AddComponent<MarathonCollectedList>());
        list.rewardsPanel = panel;

        // Two first days of 100 each make 200, and they are kept as a single entry of 200, not two
        // of 100.
        Assert.Equal(soft + 200, PlayerDataManager.GetCurrency(Currency.Soft));
        Assert.Equal(200, Assert.Single(PlayerDataManager.GetLastMarathonRewards()).Amount);
        Assert.Equal((1, 1), (PlayerDataManager.GetMarathonProgress(M(Weekly)), PlayerDataManager.GetMarathonProgress(M(Second))));
        // One request covers both marathons, so the save comes once per collection and not once
        // per step.
        Assert.Equal(1, PlayerDataManager.SaveRequests);
        // Each row is filled before its step is recorded: it shows the step as still to come.
        Assert.All(Rows(list), r => Assert.Equal(("1", WillGet), (r.dayText!.text, r.rewardNameText!.text)));
        Assert.Equal(2, Rows(list).Length);
        Assert.Equal(ScreenTypes.marathon, Current);

        list.CollectButton_OnClick();
        Assert.True(panel.activeSelf);
        // This component is given no data: it finds the 200 in the last marathon rewards that the
        // list left in the player's data.
        var rewards = Enabled(o => o.AddComponent<LoadMarathonRewards>());
        Assert.Equal("200", Assert.Single(rewards.Cells).countText!.text);

        // Both marathons have had their step for this day, so the check finds nothing due and
        // leaves the screen.
        new GameObject("Screen").AddComponent<MarathonScreen>().CheckMarathons();
        Assert.Equal(ScreenTypes.province, Current);
    }

    [Fact]
    public void With_nothing_due_nothing_is_granted_or_saved_and_the_screen_goes_back()
    {
        // Recording the day's step by hand means neither marathon is due when the list is enabled.
        // It adds no rewards and no save request itself, so the zero counts below hold for the
        // list alone.
        foreach (var id in new[] { Weekly, Second }) PlayerDataManager.AddMarathonProgress(M(id));
        var list = Enabled(o => o.AddComponent<MarathonCollectedList>());
        Assert.Empty(Rows(list));
        Assert.Empty(PlayerDataManager.GetLastMarathonRewards());
        Assert.Equal(0, PlayerDataManager.SaveRequests);
        Assert.Equal(ScreenTypes.province, Current);
    }

    [Fact]
    public void The_ladder_at_progress_three_marks_three_days_got_and_handles_unnamed_and_missing_rewards()
    {
        // Raises the stored progress from 0 to 3 without paying anything, so rows 1 to 3 count as
        // got and row 4 is the next to come.
        for (int i = 0; i < 3; i++) PlayerDataManager.GetMarathonStatus(M(Weekly)).Second++;
        var ladder = Enabled(o =>
        {
            var l = o.AddComponent<MarathonList>();
            l.marathonProfileId = Weekly;
            return l;
        });
        var rows = Rows(ladder);
        // Each listed day gets a numbered row, even the two whose reward cannot be resolved.
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6" }, rows.Select(r => r.dayText!.text));
        Assert.Equal(new[] { true, true, true, false, false, false }, rows.Select(r => r.collectButton!.gameObject.activeSelf));
        // Rows 5 and 6 are left out here, since their rewards are the unnamed and missing ones
        // checked below.
        Assert.Equal(new[] { Got, Got, Got, WillGet },
            rows.Take(4).Select(r => r.rewardNameText!.text));
        Assert.StartsWith("Soft@Currency X 100", rows[0].rewardDescriptionText!.text);
        // A day's table has no picture of its own: it shows its reward's icon, and a table of an unknown entity none.
        Assert.NotNull(rows[0].icon!.sprite);
        Assert.Null(rows[4].icon!.sprite);

        // A table of an unknown entity: no lines, and the details cannot be opened.
        Assert.Equal((string.Empty, false), (rows[4].rewardDescriptionText!.text, rows[4].descriptionButton!.interactable));
        // An id that is no reward table: the reward labels are hidden.
        Assert.False(rows[5].rewardNameText!.gameObject.activeSelf);
        Assert.False(rows[5].rewardDescriptionText!.gameObject.activeSelf);

        // No profile has this id, so loading must remove the six old rows and add none. The step
        // lets the removed rows go before they are counted.
        ladder.marathonProfileId = 12345;
        ladder.Load();
        host.Step();
        Assert.Empty(Rows(ladder));
    }
}
