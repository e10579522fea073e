/*
 * Exercises a single reward cell without a running game. Each test builds its cell from the
 * fixture, gives it a reward through Init or InitAdsReward, and reads back the widgets' active
 * flags, texts and colours. Level, bar and fusion come from the player's inventory, so Own has to
 * run before Init wherever they matter. Animations move on only as the shared host steps, 0.05
 * seconds a frame, and Reload rereads the saved record to prove that a grant reached the disk.
 */
using System.Numerics;
using Arva2.UI;
using Engine.Core;
using Engine.Services.Ads;
using Engine.UI;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Screens.Rewards;

/// <summary>The reward cell: what it shows, its video offer and its fusion animation.</summary>
public sealed class RewardElementTests : RewardFixture
{
    /// <summary>
    /// The base constructors have run by now. The content has to be registered before a test body
    /// looks up a profile, as Own does.
    /// </summary>
    public RewardElementTests() => UseContent();

    /// <summary>
    /// Reads the widget's own flag, not its parents', and counts a null widget as hidden. A
    /// negative check therefore also passes for a widget that was not built.
    /// </summary>
    private static bool Shown(Component? widget) => widget is not null && widget.gameObject.activeSelf;

    [Fact]
    public void A_currency_shows_its_grouped_amount_and_equipment_its_rarity_level_and_bar_but_no_amount()
    {
        var cell = Cell();
        cell.Init(SoftReward(12000), false);
        Assert.Equal("12,000", cell.countText!.text);
        Assert.True(Shown(cell.countText));
        Assert.False(Shown(cell.rarityImage) || Shown(cell.itemLevelText) || Shown(cell.progressSlider));

        // The same cell is reused, so Init must also hide what the currency showed, here the
        // amount.
        cell.Init(ItemReward(Sword), false);
        Assert.False(Shown(cell.countText));
        Assert.True(Shown(cell.rarityImage));
        // Index 2 is the rarity UseContent gives the sword.
        Assert.Equal(RewardElement.RarityColours[2], cell.rarityImage!.color);
        // The player owns no sword yet, so there is no slot to take a level or a bar from.
        Assert.Null(cell.inventorySlotProperty);
        Assert.False(Shown(cell.itemLevelText));

        // 25 of the 100 experience a level takes gives the bar value 0.25 below.
        Own(Sword, 1, level: 3, experience: 25);
        cell.Init(ItemReward(Sword), true);
        Assert.True(Shown(cell.countText));
        Assert.Equal("Lv 3", cell.itemLevelText!.text);
        Assert.Equal(0.25f, cell.progressSlider!.value, 4);
    }

    [Fact]
    public void An_id_the_registry_lacks_shows_a_grey_question_mark_with_its_amount_and_is_logged_once()
    {
        var first = Cell();
        first.Init(new Reward(UnknownId, 7) { Category = BonusCategories.Item }, false);
        // A second cell with the same id, so that the single log line below proves the report is
        // made once per id and not once per cell.
        Cell().Init(new Reward(UnknownId, 7) { Category = BonusCategories.Item }, false);
        Assert.Equal("?", first.symbol!.text);
        Assert.Equal(RewardElement.UnknownColour, first._icon!.color);
        Assert.Equal("7", first.countText!.text);
        Assert.True(Shown(first.countText));
        Assert.False(Shown(first.frame) || Shown(first.rarityImage) || Shown(first.itemLevelText));
        Assert.Null(first.inventorySlotProperty);
        Assert.Single(log.Lines, l => l.Contains(UnknownId.ToString()));
    }

    public static TheoryData<string, string> ClassNames => new()
    {
        { "Old@Scramasaks@WeaponNames", "Skramasaks" },
        // Every fragment found overwrites the label: the last in the table wins.
        { "GladiusAxe@WeaponNames", "Axe" },
        { "Sword@WeaponNames", "Sword@WeaponNames" },
        { "TowerScutum@ShieldNames", "Scutum" },
    };

    [Theory, MemberData(nameof(ClassNames))]
    public void Weapons_and_shields_are_labelled_by_the_class_their_name_key_names(string nameKey, string label)
    {
        // The key also picks the profile type: TowerScutum@ShieldNames makes a shield, the other
        // rows make weapons.
        EntityProfileBase profile = nameKey.Contains("Shield") ? Equipment<ShieldProfileBase>(1, nameKey) : Equipment<WeaponProfileBase>(1, nameKey);
        // The label starts out holding the key, which is what the Sword row, matching no fragment,
        // expects to find at the end.
        var text = UIFactory.Text("Name", null, nameKey, 20, Engine.Rendering.Color.white);
        RewardElement.GetNameOfItem(profile, text);
        Assert.Equal(label, text.text);
    }

    [Fact]
    public void Body_armour_is_labelled_by_its_category()
    {
        var suit = Equipment<SuitProfileBase>(1, "Chainmail@ArmorNames");
        suit.Armor.Category = ArmorCategories.Heavy;
        var text = UIFactory.Text("Name", null, "", 20, Engine.Rendering.Color.white);
        RewardElement.GetNameOfItem(suit, text);
        Assert.Equal("Heavy armour", text.text);
        // A null profile must leave the label as it was, so the text of the previous call is still
        // there.
        RewardElement.GetNameOfItem(null, text);
        Assert.Equal("Heavy armour", text.text);
    }

    /// <summary>Runs the cell's fusion animation to its end, sampling the bar and level label once a frame.</summary>
    private List<(float Bar, string Level)> Fuse(RewardElement cell)
    {
        var samples = new List<(float, string)>();
        var routine = cell.StartRoutine(cell.FusionAnimation())!;
        // The cap of 2000 frames, 100 simulated seconds, turns an animation that does not end into
        // a failed assertion below instead of a hang.
        for (int i = 0; i < 2000 && routine.IsRunning; i++)
        {
            // Sampled before the step, so the state after the last step is not in the list;
            // callers read that from the cell itself.
            samples.Add((cell.progressSlider!.value, cell.itemLevelText!.text));
            host.Step();
        }
        Assert.False(routine.IsRunning);
        return samples;
    }

    [Fact]
    public void Two_levels_of_duplicates_fill_the_bar_to_099_twice_relabelling_each_time_then_to_the_new_fraction()
    {
        // Level 1 with 50 of 100; two extra copies give 200: level 3 with 50.
        Own(Sword, 3, level: 1, experience: 50);
        var cell = Cell();
        cell.Init(ItemReward(Sword), false);
        var samples = Fuse(cell);

        // A level's fill ends on the frame the bar passes 0.99, which is the frame it restarts at 0.
        var resets = samples.Zip(samples.Skip(1)).Where(p => p.Second.Bar < p.First.Bar).ToList();
        // The frame that passes the top already shows 0, so the last value seen before a reset may
        // lie up to one frame's fill below the top.
        Assert.All(resets, p => Assert.True(p.First.Bar >= RewardElement.LevelFillTop - RewardElement.FillSpeed * 0.05f, $"reset at {p.First.Bar}"));
        Assert.Equal(2, resets.Count);
        // The label has to change in the same frame as the reset, not one later.
        Assert.Equal(new[] { "Lv 2", "Lv 3" }, resets.Select(p => p.Second.Level));
        Assert.Equal(new[] { "Lv 1", "Lv 2", "Lv 3" }, samples.Select(s => s.Level).Distinct());
        // 50 + 200 is 250 experience: two levels use 200 and the remaining 50 of 100 is 0.5. The
        // range allows a slight overshoot but no shortfall.
        Assert.InRange(cell.progressSlider!.value, 0.5f, 0.52f);
        Assert.Equal(Vector3.One, cell.transform.localScale);
        // The animation shows what a merge will do; the inventory is unchanged.
        Assert.Equal(3, cell.inventorySlotProperty!.Second);
        Assert.Equal(1, cell.inventorySlotProperty.First.Second.Index);
    }

    [Fact]
    public void An_item_at_its_maximum_level_gains_no_level_and_one_copy_plays_nothing()
    {
        // Level 5 is the top of the flat curve. The spare copy is worth 100 experience, yet
        // neither label nor bar may move.
        Own(Sword, 2, level: 5, experience: 0);
        var cell = Cell();
        cell.Init(ItemReward(Sword), false);
        var samples = Fuse(cell);
        Assert.All(samples, s => Assert.Equal(("Lv 5", 0f), (s.Level, s.Bar)));

        Own(Axe, 1, level: 2, experience: 40);
        cell.Init(ItemReward(Axe), false);
        // One sample means the routine was over after the first step.
        Assert.Single(Fuse(cell));
        Assert.Equal(Vector3.One, cell.transform.localScale);
    }

    [Fact]
    public void An_offer_hides_the_reward_until_the_video_ends_and_in_mock_mode_the_click_grants_and_saves_it_once()
    {
        Ads(mock: true);
        Own(Sword, 1);
        var cell = Cell();
        var reward = ItemReward(Sword);
        cell.InitAdsReward(reward);
        // Offering twice must not add a second button, which the Single below checks.
        cell.InitAdsReward(reward);
        Assert.Null(cell.Reward);
        Assert.False(Shown(cell.countText) || Shown(cell.rarityImage) || Shown(cell.itemBack));
        Assert.True(Shown(cell.adsText) && Shown(cell.adsIcon));
        // The icon is hidden by its alpha, not by switching its object off.
        Assert.Equal(0f, cell._icon!.color.a);
        var button = Assert.Single(cell.watchAdsButton);
        Assert.True(Shown(button));

        button.Click();
        // No host step lies between the click and this check: mock mode grants within the click.
        // One owned copy plus one granted makes 2.
        Assert.Equal(2, PlayerDataManager.GetPlayerAvatar(0).GetInventorySlot((ItemProfileBase)EntityProfilesDb.GetProfile(Sword)!)!.Second);
        Assert.Same(reward, cell.Reward);
        Assert.Null(cell.adsReward);
        Assert.False(Shown(button));
        Assert.True(Shown(cell.rarityImage) && Shown(cell.itemBack));
        // Granted a second copy, the cell shows at once what fusing it will do.
        host.Step(5);
        Assert.NotEqual(Vector3.One, cell.transform.localScale);

        // The offer is spent, so neither another click nor a direct AddReward may grant again; the
        // count read back from disk stays at 2.
        button.Click();
        cell.AddReward();
        Reload();
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        Assert.Equal(2, avatar.GetInventorySlot((ItemProfileBase)EntityProfilesDb.GetProfile(Sword)!)!.Second);
    }

    [Fact]
    public void A_skipped_video_grants_nothing_and_leaves_the_offer_for_a_watched_one()
    {
        var ads = Ads(mock: false);
        // Outside mock mode the manager runs on the local video service, which lets the test skip
        // a video or move its time forward.
        var videos = (LocalRewardedVideoService)ads.service;
        var opened = new List<string>();
        // The countdown panel listens in the game; a show needs a viewer.
        videos.Opened += opened.Add;
        var cell = Cell();
        cell.InitAdsReward(SoftReward(300));
        int before = Wallet(Currency.Soft);

        cell.watchAdsButton[0].Click();
        Assert.Equal(nameof(Vantrel.AdvertisingManager.AdPlacementIDs.extraWinReward), Assert.Single(opened));
        videos.Skip();
        Assert.Equal(before, Wallet(Currency.Soft));
        Assert.True(Shown(cell.watchAdsButton[0]));
        // Because the offer survives the skip, the same button can start the second video below.
        Assert.NotNull(cell.adsReward);

        cell.watchAdsButton[0].Click();
        // A tenth of a second past the video's length, so that it counts as watched to the end.
        videos.Advance(LocalRewardedVideoService.VideoSeconds + 0.1f);
        Assert.Equal(before + 300, Wallet(Currency.Soft));
        Assert.Equal("300", cell.countText!.text);
        Reload();
        Assert.Equal(before + 300, Wallet(Currency.Soft));
    }
}
