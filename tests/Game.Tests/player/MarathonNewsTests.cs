/*
 * Checks when PlayerDataManager lets a marathon step be claimed and when a news item shows again.
 * The constructor registers a seven-step marathon that runs once and a four-step one that repeats
 * after an offset of 3 days. A test moves the clock or writes the stored status through Claimed,
 * then calls CheckMarathon and reads the progress. That order matters, since a repeating marathon
 * can stand at 0 after the check instead of at the stored value.
 */
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.player;

public sealed class MarathonNewsTests : HubTestBase
{
    private const int Weekly = 901, Looping = 902, Day1 = 511, Day2 = 512, News = 951;

    public MarathonNewsTests()
    {
        var weekly = Profiles.Make<MarathonProfile>(Weekly, "Weekly");
        // The length of this list is the number of steps, so progress 7 means finished. Odd steps
        // pay Soft 10 and even steps Hard 1.
        weekly.Model.Rewards.AddRange(new[] { Day1, Day2, Day1, Day2, Day1, Day2, Day1 });
        var looping = Profiles.Make<MarathonProfile>(Looping, "Looping");
        looping.Model.Repeat = true;
        looping.Model.DaysOffset = 3;
        looping.Model.Rewards.AddRange(new[] { Day1, Day2, Day1, Day2 });
        ContentFixtures.Use(1, Table(Day1, Soft(10)), Table(Day2, Money(ContentFixtures.Hard, 1)), weekly, looping);
    }

    private static MarathonProfile M(int id) => (MarathonProfile)EntityProfilesDb.GetProfile(id)!;

    private static void Claimed(int id, int progress, DateTime last)
    {
        // The status is the stored one, so writing to it changes what later checks read. Second
        // counts the claimed steps and First holds the date text of the last claim.
        var status = PlayerDataManager.GetMarathonStatus(M(id));
        status.Second = progress;
        status.First = DateText.Format(last);
    }

    [Fact]
    public void A_new_marathon_step_is_claimable_at_once_then_once_per_calendar_day()
    {
        var weekly = M(Weekly);
        Assert.True(PlayerDataManager.CheckMarathon(weekly));
        PlayerDataManager.AddMarathonProgress(weekly);

        Clock = Wednesday.Date.AddHours(23.99);
        Assert.False(PlayerDataManager.CheckMarathon(weekly));
        // Fourteen hours after the claim is enough, because the calendar day counts and not a span
        // of 24 hours.
        Clock = Wednesday.Date.AddDays(1).AddMinutes(1);
        Assert.True(PlayerDataManager.CheckMarathon(weekly));
        Assert.Equal(1, PlayerDataManager.GetMarathonProgress(weekly));
    }

    [Theory]
    [InlineData(Looping, 0, true)]  // a repeating marathon that missed a day starts over
    [InlineData(Weekly, 3, true)]   // a plain one just takes its next step
    public void Missing_a_day_restarts_only_a_repeating_marathon(int id, int progressAfter, bool claimable)
    {
        // The last claim was on Monday, so Tuesday was missed. Progress 3 leaves both marathons
        // unfinished, which keeps the offset rule out of this test.
        Claimed(id, 3, Wednesday.AddDays(-2));

        Assert.Equal(claimable, PlayerDataManager.CheckMarathon(M(id)));
        Assert.Equal(progressAfter, PlayerDataManager.GetMarathonProgress(M(id)));
    }

    [Fact]
    public void Over_new_year_a_repeating_marathon_restarts_and_a_plain_one_continues()
    {
        // The claim and the check lie on neighbouring days, yet the repeating marathon goes back
        // to 0 when the year changes.
        Claimed(Looping, 2, new DateTime(2024, 12, 31, 20, 0, 0));
        Claimed(Weekly, 2, new DateTime(2024, 12, 31, 20, 0, 0));
        Clock = new DateTime(2025, 1, 1, 8, 0, 0);

        Assert.True(PlayerDataManager.CheckMarathon(M(Looping)));
        Assert.Equal(0, PlayerDataManager.GetMarathonProgress(M(Looping)));
        Assert.True(PlayerDataManager.CheckMarathon(M(Weekly)));
        Assert.Equal(2, PlayerDataManager.GetMarathonProgress(M(Weekly)));
    }

    [Theory]
    [InlineData(101, false)]
    [InlineData(103, false)]
    [InlineData(104, true)]
    public void A_finished_repeating_marathon_waits_its_offset_in_days(int dayOfYear, bool restarts)
    {
        // Progress 4 finishes the four steps. With the last claim on day 100 and an offset of 3,
        // day 103 still waits and day 104 is the first that restarts.
        Claimed(Looping, 4, new DateTime(2025, 1, 1, 9, 0, 0).AddDays(99)); // day 100
        Clock = new DateTime(2025, 1, 1, 9, 0, 0).AddDays(dayOfYear - 1);

        Assert.Equal(restarts, PlayerDataManager.CheckMarathon(M(Looping)));
        Assert.Equal(restarts ? 0 : 4, PlayerDataManager.GetMarathonProgress(M(Looping)));
    }

    [Fact]
    public void A_finished_plain_marathon_never_comes_back_and_keeps_its_progress()
    {
        Claimed(Weekly, 7, Wednesday.AddDays(-300));
        Assert.False(PlayerDataManager.CheckMarathon(M(Weekly)));
        // Adding progress to a finished marathon does nothing: 7 stays 7 and does not become 8.
        PlayerDataManager.AddMarathonProgress(M(Weekly));
        Assert.Equal(7, PlayerDataManager.GetMarathonProgress(M(Weekly)));
    }

    [Fact]
    public void A_marathon_date_that_is_no_date_blocks_the_claim_except_at_the_first_step()
    {
        Claimed(Weekly, 2, Wednesday);
        PlayerDataManager.GetMarathonStatus(M(Weekly)).First = "garbage";
        Assert.False(PlayerDataManager.CheckMarathon(M(Weekly)));
        // With no step claimed yet there is no earlier claim to compare with, so the unreadable
        // date does not matter.
        PlayerDataManager.GetMarathonStatus(M(Weekly)).Second = 0;
        Assert.True(PlayerDataManager.CheckMarathon(M(Weekly)));
    }

    [Fact]
    public void The_marathon_rewards_merge_today_step_of_every_claimable_marathon_without_advancing()
    {
        // Progress is also the index of the next reward: Rewards[1] is Day2 and Rewards[2] is
        // Day1.
        Claimed(Weekly, 1, Wednesday.AddDays(-1));   // step 2: Hard 1
        Claimed(Looping, 2, Wednesday.AddDays(-1));  // step 3: Soft 10

        var list = PlayerDataManager.GenerateMarathonRewards();
        Assert.Equal(new[] { (ContentFixtures.Hard, 1), (ContentFixtures.Soft, 10) }, list.Select(r => (r.EntityId, r.Amount)));
        Assert.Same(list, PlayerDataManager.GetLastMarathonRewards());
        Assert.Equal((1, 2), (PlayerDataManager.GetMarathonProgress(M(Weekly)), PlayerDataManager.GetMarathonProgress(M(Looping))));

        PlayerDataManager.AddMarathonProgress(M(Weekly));
        PlayerDataManager.AddMarathonProgress(M(Looping));
        // Both steps are now claimed for today. The same list object is emptied and refilled on
        // each call, so a caller that wants to keep the rewards must copy them.
        Assert.Same(list, PlayerDataManager.GenerateMarathonRewards());
        Assert.Empty(list);
    }

    [Fact]
    public void News_shows_again_only_on_a_later_calendar_day_and_a_first_ask_counts_as_shown()
    {
        // The first ask returns false and stores the current date, which is what the next day is
        // compared with.
        Assert.False(PlayerDataManager.GetNewsStatus(News));
        Clock = Wednesday.Date.AddDays(1);
        Assert.True(PlayerDataManager.GetNewsStatus(News));

        PlayerDataManager.SetNewsStatus(News);
        Assert.False(PlayerDataManager.GetNewsStatus(News));
        // The day of the year falls from 30 to 1 here, so this holds only if the year is compared
        // too.
        Clock = new DateTime(2026, 1, 1);
        Assert.True(PlayerDataManager.GetNewsStatus(News));
        Assert.Single(PlayerDataManager.PlayerData!.NewsStatusProperties);

        // A stored date that can't be read keeps the news hidden.
        PlayerDataManager.PlayerData.NewsStatusProperties[0].Second = "garbage";
        Assert.False(PlayerDataManager.GetNewsStatus(News));
    }
}
