/*
 * Drives the reward lists through a UIController and checks their cells against the player's
 * record. Build registers the content, creates the screens hidden and starts the controller on
 * province; a test then prepares rewards and owned copies, moves between screens with Show or
 * Click, and reads the cells, the current screen and the inventory. Victory and chest rewards must
 * be in place before their screen shows, because showing is what fills the list. Content and
 * screens are built anew for each test, so a test may alter a table freely.
 */
using System.Numerics;
using Arva2.UI;
using Arva2.UI.Bank;
using BattleGenerator;
using BrevTimeScale;
using Engine.Core;
using Engine.UI;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework.Systems.Tutorial;
using Vantrel.Framework;
using static Game.Tests.player.HubFixtures;
using ScreenTypes = Sennacor.UIController.ScreenTypes;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.Screens.Rewards;

/// <summary>The reward lists on screens built as the interface builds them: victory, quest completion, level-up rewards, chests.</summary>
public sealed class RewardListsTests : RewardFixture
{
    /// <summary>
    /// No test hands the chest id to the victory's wins widget; it has to arrive at 180 by itself.
    /// </summary>
    private const int Chest = 180, ChestTable = 501, QuestTable = 591, FirstQuest = 341;

    private readonly Dictionary<ScreenTypes, UIScreen> screens = new();
    private UIController controller = null!;

    /// <summary>
    /// Must run first in a test: it fills the screens map and the controller that the helpers below
    /// read. Profiles a test needs beyond the common ones, such as quests and their tables, go in
    /// through extra.
    /// </summary>
    private void Build(params EntityProfileBase[] extra)
    {
        UseContent([Data.Framework.Profiles.Make<ChestProfile>(Chest, "Woodenchest"), Table(ChestTable, Soft(5)), .. extra]);
        new GameObject("GameManager").AddComponent<GameManager>();
        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        foreach (var type in new[] { ScreenTypes.province, ScreenTypes.map, ScreenTypes.victory, ScreenTypes.dialog, ScreenTypes.levelUpRewardsMainMenu, ScreenTypes.bankScreen })
        {
            var rect = UIFactory.Rect(type.ToString(), canvas.transform);
            rect.gameObject.AddComponent<CanvasGroup>();
            rect.gameObject.AddComponent<ScreenAnimator>();
            var screen = rect.gameObject.AddComponent<UIScreen>();
            screen.screenType = type;
            RewardScreensBuilder.Build(type, rect.transform);
            if (type == ScreenTypes.victory) RewardScreensBuilder.BuildVictory(rect.transform);
            // Screens start hidden, so a list fills when the controller shows its screen and not
            // while it is being built.
            rect.gameObject.SetActive(false);
            screens[type] = screen;
        }
        RewardScreensBuilder.BuildShower(canvas.transform, screens[ScreenTypes.dialog]);
        controller = canvas.gameObject.AddComponent<UIController>();
        // Set before the first step, so that the controller begins on province.
        controller.startingScreen = screens[ScreenTypes.province];
        host.Step();
    }

    /// <summary>
    /// The second that follows, 20 frames, gives the switch time to finish. Animations started by
    /// the screen also advance by that second.
    /// </summary>
    private void Show(ScreenTypes type)
    {
        controller.SwitchScreen(type);
        host.StepSeconds(1f);
    }

    private ScreenTypes? Current => controller.CurrentScreen?.ScreenType;

    /// <summary>
    /// Passing true includes inactive objects, so the list is found while its screen is hidden.
    /// </summary>
    private LoadRewards Victory => screens[ScreenTypes.victory].GetComponentInChildren<LoadRewards>(true)!;

    private static void LastArenaRewards(params Reward[] rewards)
    {
        // The record's list is edited in place and not replaced, so the victory reads these same
        // entries.
        var last = PlayerDataManager.GetLastArenaRewards();
        last.Clear();
        last.AddRange(rewards);
    }

    /// <summary>
    /// The columns are the arena mode, whether the fighting tutorial is done, and whether an offer
    /// is expected. PvP or an unfinished tutorial is enough to lose it.
    /// </summary>
    public static TheoryData<ArenaMode, bool, bool> Offers => new()
    {
        { ArenaMode.Normal, true, true },
        { ArenaMode.Survivor, true, true },
        { ArenaMode.PvP, true, false },
        { ArenaMode.Normal, false, false },
    };

    [Theory, MemberData(nameof(Offers))]
    public void The_victory_shows_a_cell_per_reward_and_a_video_offer_only_after_an_arena_fight_past_the_tutorial(ArenaMode mode, bool tutorialDone, bool offered)
    {
        Build();
        Ads(mock: true);
        if (tutorialDone) TutorialController.SetTutorialCompleted(TutorialTypes.fighting);
        Arva2WaveSpawner.ArenaMode = mode;
        LastArenaRewards(SoftReward(40), ItemReward(Sword));
        Show(ScreenTypes.victory);

        // The offer cell has no Reward until its video is watched, so this filter leaves the two
        // fight rewards in their order.
        var shown = Victory.Cells.Where(c => c.Reward is not null).Select(c => c.Reward!.EntityId);
        Assert.Equal(new[] { ContentFixtures.Soft, Sword }, shown);
        Assert.Equal(offered, Victory.OfferCell is not null);
        if (!offered) return;
        // Two fight rewards and the offer.
        Assert.Equal(3, Victory.Cells.Count);
        var reward = Victory.OfferCell!.adsReward!;
        // The table is drawn at random, so any of the three currencies will do here.
        Assert.Contains(reward.EntityId, new[] { ContentFixtures.Soft, ContentFixtures.Iron, ContentFixtures.Hard });

        // Showing the screen again rebuilds it: no cell is left over from the last showing.
        Show(ScreenTypes.province);
        Show(ScreenTypes.victory);
        Assert.Equal(3, Victory.Cells.Count);
        // Counts the active cells in the scene as well, which would reveal an old cell dropped
        // from the list but still on screen.
        Assert.Equal(3, screens[ScreenTypes.victory].GetComponentsInChildren<RewardElement>().Length);
    }

    [Fact]
    public void The_video_tables_are_drawn_at_random_and_a_table_that_rolls_nothing_offers_nothing()
    {
        Build();
        Ads(mock: true);
        TutorialController.SetTutorialCompleted(TutorialTypes.fighting);
        var seen = new HashSet<int>();
        // If the three tables are equally likely, the chance that 30 draws miss one of them is
        // about 2 in 100,000.
        for (int i = 0; i < 30; i++)
        {
            Show(ScreenTypes.province);
            Show(ScreenTypes.victory);
            seen.Add(Victory.OfferCell!.adsReward!.EntityId);
        }
        Assert.Equal(new[] { ContentFixtures.Soft, ContentFixtures.Iron, ContentFixtures.Hard }.Order(), seen.Order());

        Victory.adsRewards.Clear();
        // The one table left gets a chance of 0 below, so the roll comes back empty and Load must
        // make no offer cell.
        Victory.adsRewards.Add(ChestTable);
        ((RewardProfileBase)EntityProfilesDb.GetProfile(ChestTable)!).Reward.Chance = 0;
        Victory.Load();
        Assert.Null(Victory.OfferCell);
    }

    [Fact]
    public void Duplicate_cells_animate_one_after_another_and_the_victory_merges_nothing()
    {
        Build();
        // One spare sword gives 10 + 100 = 110 experience, level 2; two spare axes give 10 + 200 =
        // 210, level 3.
        Own(Sword, 2, experience: 10);
        Own(Axe, 3, experience: 10);
        LastArenaRewards(ItemReward(Sword), SoftReward(5), ItemReward(Axe));
        Show(ScreenTypes.victory);
        var sword = Victory.Cells[0];
        // Index 2, because the currency cell sits between the two items.
        var axe = Victory.Cells[2];

        var order = new List<string>();
        // Runs until both animations have been seen and both cells are back at scale 1, or 2000
        // frames have passed.
        for (int i = 0; i < 2000 && (order.Count < 2 || sword.transform.localScale != Vector3.One || axe.transform.localScale != Vector3.One); i++)
        {
            // A scale other than 1 is the sign that a cell's fusion is playing.
            if (sword.transform.localScale != Vector3.One && !order.Contains("sword")) order.Add("sword");
            if (axe.transform.localScale != Vector3.One && !order.Contains("axe"))
            {
                order.Add("axe");
                // When the axe starts, the sword must be back at rest with its final label, which
                // rules out any overlap.
                Assert.Equal(Vector3.One, sword.transform.localScale);
                Assert.Equal("Lv 2", sword.itemLevelText!.text);
            }
            host.Step();
        }
        Assert.Equal(new[] { "sword", "axe" }, order);
        Assert.Equal("Lv 3", axe.itemLevelText!.text);

        Show(ScreenTypes.province);
        // Leaving the victory must not merge either: all three axes are still there.
        Assert.Equal(3, PlayerDataManager.GetPlayerAvatar(0).GetInventorySlot((ItemProfileBase)EntityProfilesDb.GetProfile(Axe)!)!.Second);
    }

    /// <summary>
    /// The old bar shows the wins before this one, the new bar the wins with it, both out of 5 and
    /// capped at full. One win goes from 0 to 0.2; seven wins go from 6/5 to 7/5, so both bars stay
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(1, "1/5", 0f, 0.2f)]
    [InlineData(7, "7/5", 1f, 1f)]
    public void The_wins_chest_bar_grows_by_this_win_over_3_real_seconds_while_the_game_stands_still(int wins, string text, float from, float to)
    {
        Build();
        PlayerDataManager.WinCountForChests = wins;
        // A limit of 0 stops game time, so the bar can move only if it runs on real time.
        var stop = new TimeScaleLimit(0f);
        TimeScaleManager.Add(stop);
        // The manager is static, so the limit has to be removed even when an assertion fails, or
        // time would stand still for later tests too.
        try
        {
            // Show is avoided because its one second would use up part of the 3 second growth.
            controller.SwitchScreen(ScreenTypes.victory);
            host.Step();
            var widget = Victory.chestWinRewardWidget!;
            Assert.Equal(Chest, widget.chestId);
            Assert.Equal(text, widget.winText!.text);
            Assert.Equal(from, widget.oldWinCountSlider!.fillAmount, 3);
            // With the single step before it this makes 1.5 seconds, half of the growth, so the
            // bar stands midway.
            host.StepSeconds(1.45f);
            Assert.Equal((from + to) / 2f, widget.newWinCountSlider!.fillAmount, 1);
            host.StepSeconds(1.6f);
            Assert.Equal(to, widget.newWinCountSlider.fillAmount, 3);
            Assert.Equal(from, widget.oldWinCountSlider.fillAmount, 3);
            // Once full grown, the new bar takes on the old bar's colour; by now 4.2 seconds have
            // passed.
            host.StepSeconds(1.1f);
            var (want, got) = (widget.sliderOldWinColor, widget.newWinCountSlider.color);
            Assert.Equal(new[] { want.r, want.g, want.b, want.a }, new[] { got.r, got.g, got.b, got.a }, (x, y) => MathF.Abs(x - y) < 1e-4f);
        }
        finally { TimeScaleManager.Remove(stop); }
    }

    private LoadQuestRewards QuestPanel => screens[ScreenTypes.dialog].GetComponentInChildren<LoadQuestRewards>(true)!;

    /// <summary>
    /// Takes the quest through its states in order; closing it is what leaves its rewards waiting
    /// for the panel. The quest must have been passed to Build.
    /// </summary>
    private void CloseQuest()
    {
        var quest = (QuestProfileBase)EntityProfilesDb.GetProfile(FirstQuest)!;
        PlayerDataManager.ActivateQuest(quest, false);
        PlayerDataManager.CompleteQuest(quest);
        PlayerDataManager.CloseQuest(quest);
    }

    private Button Click(ScreenTypes screen, string button)
    {
        // Searches active objects, and Single throws unless exactly one button has the name, so a
        // click cannot land on a hidden or ambiguous one.
        var found = screens[screen].GetComponentsInChildren<Button>().Single(b => b.name == button);
        found.Click();
        host.StepSeconds(1f);
        return found;
    }

    [Fact]
    public void Waiting_quest_rewards_open_the_panel_over_the_map_once_and_its_close_returns_there()
    {
        Build(Quest(FirstQuest, rewardId: QuestTable), Table(QuestTable, Soft(500)));
        Show(ScreenTypes.map);
        CloseQuest();
        host.StepSeconds(1f);
        Assert.Equal(ScreenTypes.dialog, Current);
        Assert.Equal(new[] { ContentFixtures.Soft }, QuestPanel.Cells.Select(c => c.Reward!.EntityId));
        // The panel has emptied the waiting list, which is why it does not open again over the map
        // after closing.
        Assert.Empty(PlayerDataManager.GetLastQuestRewards());
        // The panel names the quest it pays for.
        Assert.Equal("Quest complete: " + EntityProfilesDb.GetProfile(FirstQuest)!.GetLocalizedName(), QuestPanel.title!.text);

        Click(ScreenTypes.dialog, "CloseButton");
        Assert.Equal(ScreenTypes.map, Current);
        host.Step(3);
        Assert.Equal(ScreenTypes.map, Current);
    }

    [Fact]
    public void With_gained_levels_the_first_close_opens_the_level_up_rewards_and_the_second_closes_the_panel()
    {
        Build(Quest(FirstQuest, rewardId: QuestTable), Table(QuestTable, Soft(500)));
        ((RewardProfileBase)EntityProfilesDb.GetProfile(ContentFixtures.LevelUpTable)!).Reward.Elements.Add(Money(ContentFixtures.Hard, 2));
        // Level-up rewards must be waiting before the quest closes, since they decide where the
        // panel's first close leads.
        PlayerDataManager.GainedLevels = 1;
        PlayerDataManager.GenerateLevelUpRewards();
        var closes = 0;
        QuestPanel.OnClose += () => closes++;
        CloseQuest();
        host.StepSeconds(1f);
        Assert.Equal(ScreenTypes.dialog, Current);

        Click(ScreenTypes.dialog, "CloseButton");
        Assert.Equal(ScreenTypes.levelUpRewardsMainMenu, Current);
        Assert.True(QuestPanel.rewardsCompleted);
        // The first close is a detour to the level-up screen, so listeners are not told yet.
        Assert.Equal(0, closes);
        var levelUp = screens[ScreenTypes.levelUpRewardsMainMenu].GetComponentInChildren<LoadLevelUpRewards>()!;
        Assert.Equal(new[] { ContentFixtures.Hard }, levelUp.Cells.Select(c => c.GetComponent<RewardElement>()!.Reward!.EntityId));

        Click(ScreenTypes.levelUpRewardsMainMenu, "BackButton");
        Assert.Equal(ScreenTypes.dialog, Current);
        // The quest rewards are not shown a second time on the way back.
        Assert.Empty(QuestPanel.Cells);
        Click(ScreenTypes.dialog, "CloseButton");
        Assert.Equal(1, closes);
        Assert.Equal(ScreenTypes.province, Current);
    }

    [Fact]
    public void A_quest_preview_shows_the_largest_rewards_without_granting_fusing_or_merging()
    {
        // A 1 in 100 drop of one or two swords: the preview must list it regardless of the chance,
        // and with the maximum of 2.
        var drop = new ItemBonusElement { entityId = Sword, chance = 0.01, minAmount = 1, maxAmount = 2 };
        drop.Enable();
        Build(Quest(FirstQuest, rewardId: QuestTable), Table(QuestTable, Soft(500), drop));
        // A spare copy would normally set off the fusion animation and a merge, so their absence
        // below means something.
        Own(Sword, 2);
        int soft = Wallet(Currency.Soft);
        var list = RewardList.Place<LoadPossibleQuestRewards>(screens[ScreenTypes.province].transform, Vector2.Zero);
        Show(ScreenTypes.province);

        list.Load((QuestProfileBase)EntityProfilesDb.GetProfile(FirstQuest)!);
        // Loading twice must replace the cells, not append to them.
        list.Load((QuestProfileBase)EntityProfilesDb.GetProfile(FirstQuest)!);
        Assert.Equal(new[] { (ContentFixtures.Soft, 500), (Sword, 2) }, list.Cells.Select(c => (c.Reward!.EntityId, c.Reward.Amount)));
        Assert.Equal(2, list.GetComponentsInChildren<RewardElement>().Length);
        host.StepSeconds(1f);
        Assert.All(list.Cells, c => Assert.Equal(Vector3.One, c.transform.localScale));
        // Leaving the screen gives a merge its chance to happen before the inventory is checked.
        Show(ScreenTypes.map);
        Assert.Equal(soft, Wallet(Currency.Soft));
        Assert.Equal(2, PlayerDataManager.GetPlayerAvatar(0).GetInventorySlot((ItemProfileBase)EntityProfilesDb.GetProfile(Sword)!)!.Second);
    }

    [Fact]
    public void The_chest_list_rebuilds_each_time_it_shows_and_closing_it_merges_the_duplicates_and_saves()
    {
        Build();
        // The overlay is switched by hand, apart from its screen, so the list's showing and
        // closing can be tested without the controller.
        var holder = UIFactory.Rect("ChestOverlay", screens[ScreenTypes.bankScreen].transform);
        var list = RewardList.Place<LoadChestRewards>(holder.transform, Vector2.Zero);
        holder.gameObject.SetActive(false);
        Own(Sword, 3, experience: 10);
        var last = PlayerDataManager.GetLastChestRewards();
        last.Clear();
        last.AddRange([ItemReward(Sword), SoftReward(5)]);
        Show(ScreenTypes.bankScreen);

        holder.gameObject.SetActive(true);
        holder.gameObject.SetActive(false);
        holder.gameObject.SetActive(true);
        Assert.Equal(new[] { Sword, ContentFixtures.Soft }, list.Cells.Select(c => c.Reward!.EntityId));
        Assert.Equal(2, list.GetComponentsInChildren<RewardElement>().Length);

        holder.gameObject.SetActive(false);
        // Reading from disk drops whatever was changed in memory only, so the merge must have been
        // saved.
        Reload();
        var slot = PlayerDataManager.GetPlayerAvatar(0).GetInventorySlot((ItemProfileBase)EntityProfilesDb.GetProfile(Sword)!)!;
        // Two spare copies add 200 to the 10: level 3 with 10 left, one copy kept. The overlay
        // closed twice with content, yet the experience was added once.
        Assert.Equal((1, 3, 10), (slot.Second, slot.First.Second.Index, slot.First.Second.First));
    }
}
