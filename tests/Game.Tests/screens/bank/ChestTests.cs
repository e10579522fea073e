/*
 * Drives a chest cell the way a player would, by clicking its three buttons, and checks balances,
 * victories, cooldown and shown rewards afterwards. Open registers the content, sets the balances,
 * installs the scripted video service, has Build wire the panel and cell, and runs one frame; each
 * test starts with it. The cell refreshes its buttons and texts in a frame, so tests call
 * Host.Step after a change before they read them. Rewards are a random roll, so tests check that
 * Soft rose above zero or compare with the recorded rewards instead of expecting a fixed amount.
 */
using Arva2.UI;
using Arva2.UI.Bank;
using Engine.Core;
using Engine.Services.Ads;
using Engine.UI;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Game.Tests.Screens.Ads;
using Game.Tests.screens.stats;
using Sennacor;
using Vantrel.AdvertisingManager;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.screens.bank;

/// <summary>The free chest 180 (10 gems, a day and an hour of cooldown, a roll of 1 to 40 Soft) in a chests panel.</summary>
public sealed class ChestTests : StatScreenFixture
{
    private const int Free = 180, Table = 505, Price = 10;
    private readonly ScriptedVideos videos = new();
    private GameObject root = null!;
    private ChestsPanel panel = null!;
    private AdsAndWinChestElement chest = null!;

    private static ChestProfile FreeChest => (ChestProfile)EntityProfilesDb.GetProfile(Free)!;

    private static int Soft => PlayerDataManager.GetCurrency(Currency.Soft);

    /// <summary>
    /// The registered chest has the id Free whatever chestId is, so another id gives a cell that
    /// finds no chest. Content and balances must be in place before Build, because the cell reads
    /// them once it is active.
    /// </summary>
    private void Open(int wins = 0, int gems = 100, int chestId = Free)
    {
        var profile = Profiles.Make<ChestProfile>(Free, "Woodenchest");
        profile.Chest.Reward = Table;
        profile.Chest.OpeningCooldown = 25 * 3600;
        profile.Chest.OpeningPrice = new PriceProperty(Currency.Hard, Price);
        ContentFixtures.Use(1, profile, GemsNoticeProfile(), Table(Table, Money(ContentFixtures.Soft, 40)));
        Give(Currency.Hard, gems - Gems);
        // Soft starts at zero, so any Soft above zero later can only come from an opening.
        PlayerDataManager.RemoveCurrency(Currency.Soft, Soft);
        PlayerDataManager.WinCountForChests = wins;
        AdvertisingSettings.Use(new AdvertisingSettings().With(true, false));
        new GameObject("[Ads]").AddComponent<AdvertisingManager>().service = videos;
        Build(chestId);
        Host.Step();
    }

    /// <summary>
    /// The root stays hidden while the fields are assigned and is activated last, so the components
    /// do not start with missing references.
    /// </summary>
    private void Build(int chestId)
    {
        root = Hidden("Chests");
        panel = root.AddComponent<ChestsPanel>();
        panel.chestRewardPanel = new GameObject("ChestRewards");
        panel.chestRewardPanel.transform.SetParent(root.transform, false);
        panel.chestRewardPanel.SetActive(false);
        panel.rewardsList = panel.chestRewardPanel.AddComponent<LoadChestRewards>();
        var go = new GameObject("FreeChest");
        go.transform.SetParent(root.transform, false);
        chest = go.AddComponent<AdsAndWinChestElement>();
        chest.chestId = chestId;
        chest.forceOpenButton = NewButton(go.transform, "Buy");
        chest.openForWinsButton = NewButton(go.transform, "Wins");
        chest.openForAdsButton = NewButton(go.transform, "Video");
        chest.timerPanel = new GameObject("Timer");
        chest.timerPanel.transform.SetParent(go.transform, false);
        chest.timerText = NewText(chest.timerPanel.transform, "Time");
        chest.adsReadyPanel = new GameObject("Ready");
        chest.adsReadyPanel.transform.SetParent(go.transform, false);
        chest.progressText = NewText(go.transform, "Progress");
        root.SetActive(true);
    }

    /// <summary>
    /// The click has to come first, since it starts the video that End then finishes with the given
    /// result.
    /// </summary>
    private void Watch(AdShowResult result)
    {
        chest.openForAdsButton!.Click();
        videos.End(result);
    }

    /// <summary>
    /// Uses the same "id xamount" text as the recorded rewards in the two-openings test, so the
    /// lists compare in content and order.
    /// </summary>
    private IEnumerable<string> ShownRewards => panel.rewardsList!.Cells.Select(c => $"{c.Reward!.EntityId} x{c.Reward.Amount}");

    /// <summary>
    /// An opening subtracts five and does not reset the count: 9 leaves 4, which hides the button,
    /// while 10 leaves 5, which is enough for another opening and keeps it shown.
    /// </summary>
    [Theory]
    [InlineData(5, 0, false)]
    [InlineData(9, 4, false)]
    [InlineData(10, 5, true)]
    public void A_wins_opening_takes_five_victories(int wins, int left, bool stillShown)
    {
        Open(wins);
        Assert.True(chest.openForWinsButton!.gameObject.activeSelf);

        chest.openForWinsButton.Click();
        Host.Step();

        Assert.Equal(left, PlayerDataManager.WinCountForChests);
        Assert.Equal(stillShown, chest.openForWinsButton.gameObject.activeSelf);
        Assert.True(Soft > 0);
    }

    [Fact]
    public void Short_of_five_victories_a_wins_opening_opens_nothing_and_six_read_past_the_bar()
    {
        Open(4);
        Assert.False(chest.openForWinsButton!.gameObject.activeSelf);
        // The handler is called directly because the button is hidden, which shows that the
        // handler checks the count itself and does not rely on the button's state.
        chest.OpenButton_OnClick();
        Assert.Equal(4, PlayerDataManager.WinCountForChests);
        Assert.Equal(0, Soft);

        PlayerDataManager.WinCountForChests = 6;
        Host.Step();
        Assert.Equal("6/5", chest.progressText!.text);
        // Progress is victories divided by five and is not capped: 6 / 5 = 1.2.
        Assert.Equal(1.2f, chest.Progress, 5);
    }

    /// <summary>
    /// Ten gems cover the price exactly and leave 0. Nine leave the balance untouched, grant no
    /// Soft and post one gems notice instead. Neither case starts the cooldown, so the time stays
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(Price, 0, true)]
    [InlineData(Price - 1, Price - 1, false)]
    public void A_paid_opening_takes_the_price_when_held_and_leaves_the_cooldown(int gems, int left, bool opened)
    {
        Open(gems: gems);
        var posted = WatchGemsNotice();

        chest.forceOpenButton!.Click();

        Assert.Equal(left, Gems);
        Assert.Equal(opened, Soft > 0);
        Assert.Equal(opened ? Array.Empty<object>() : new object[] { 1 }, posted.ToArray());
        Assert.Equal(0, PlayerDataManager.GetOpenChestElapsedTime(FreeChest));
    }

    [Fact]
    public void A_never_opened_free_chest_is_ready_and_a_video_starts_its_cooldown_in_total_hours()
    {
        Open();
        Assert.Equal(0, chest.CurrentElapsedTime);
        Assert.True(chest.openForAdsButton!.interactable);
        Assert.True(chest.adsReadyPanel!.activeSelf);

        Watch(AdShowResult.Finished);
        Host.Step();

        Assert.True(Soft > 0);
        Assert.False(chest.openForAdsButton.interactable);
        Assert.True(chest.timerPanel!.activeSelf);
        // The cooldown is 25 hours and a frame has passed, so just under 25 hours remain. The
        // hours are not split into days, which is why the text reads 24 and not 0.
        Assert.Equal("24:59:59", chest.timerText!.text);
    }

    [Fact]
    public void A_skipped_video_opens_nothing_and_leaves_the_cooldown()
    {
        Open();
        Watch(AdShowResult.Skipped);
        Host.Step();

        Assert.Equal(0, Soft);
        Assert.True(chest.openForAdsButton!.interactable);
        Assert.Empty(PlayerDataManager.GetLastChestRewards());
        Assert.False(panel.RewardPanelShown);
    }

    /// <summary>
    /// Starting from 7 victories, only the wins opening spends them (7 - 5 = 2), and only the video
    /// opening sets the cooldown.
    /// </summary>
    [Theory]
    [InlineData("paid")]
    [InlineData("video")]
    [InlineData("wins")]
    public void Every_kind_of_opening_is_saved_with_its_grant(string kind)
    {
        Open(wins: 7);
        switch (kind)
        {
            case "paid": chest.forceOpenButton!.Click(); break;
            case "video": Watch(AdShowResult.Finished); break;
            case "wins": chest.openForWinsButton!.Click(); break;
        }
        // Both balances are read before Reload, so the later comparison is between memory and what
        // was stored.
        int soft = Soft, gems = Gems;
        Assert.True(soft > 0);

        Reload();

        Assert.Equal(soft, Soft);
        Assert.Equal(gems, Gems);
        Assert.Equal(kind == "wins" ? 2 : 7, PlayerDataManager.WinCountForChests);
        // Despite its name, this value is the time left: the full 90000 seconds right after a
        // video and 0 for a chest that is ready. It is compared to the nearest second, since a
        // little time may pass around the reload.
        var cooldown = PlayerDataManager.GetOpenChestElapsedTime(FreeChest);
        Assert.Equal(kind == "video" ? 25 * 3600 : 0, cooldown, 0);
    }

    [Fact]
    public void Two_openings_in_a_row_leave_the_panel_showing_the_second_rewards()
    {
        Open(gems: 100);
        chest.forceOpenButton!.Click();
        // ToArray keeps hold of the first cells, because the second opening replaces the contents
        // of the list.
        var first = panel.rewardsList!.Cells.ToArray();
        Assert.NotEmpty(first);
        chest.forceOpenButton.Click();
        Host.Step();

        Assert.True(panel.RewardPanelShown);
        Assert.All(first, cell => Assert.False(EngineObject.Exists(cell)));
        var second = PlayerDataManager.GetLastChestRewards().Select(r => $"{r.EntityId} x{r.Amount}").ToArray();
        Assert.Equal(second, ShownRewards);
    }

    /// <summary>
    /// No profile has the id 999. Three more frames run after Open so that an error repeated per
    /// frame would break the single-line check. The capture starts before Open because the cell
    /// already runs there.
    /// </summary>
    [Fact]
    public void A_cell_naming_no_chest_hides_with_one_error_line()
    {
        using var log = new Log.Capture();
        Open(chestId: 999);
        Host.Step(3);

        Assert.False(chest.gameObject.activeSelf);
        Assert.Single(log.Lines, l => l.Contains("[ChestsElement]"));
    }
}
