/*
 * Plays the real quest content from start to reward to show that it can be completed. The
 * constructor swaps the fixture's content for the shipped registry, loads a fresh player record,
 * starts the quest controller and builds a dialogue stage. Tests then feed fight results to the
 * hub through WinAt, raise the player with ReachLevel and close completed quests with
 * ShowFinishDialogues. The drop roll, the registry and the player record are static, so they are
 * set before each test and the roll and content are put back in Dispose.
 */
using BattleGenerator;
using Game.Tests.Data.Framework;
using Sennacor;
using Game.Tests.engagement.dialogues;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.engagement.quests;

/// <summary>The four shipped quests, played through the hub with fight results on the shipped registry.</summary>
public sealed class ShippedQuestTests : QuestFixture, IDisposable
{
    /// <summary>
    /// The first four are quest ids, in the order in which the long test plays them. Bandit and
    /// Warlord are mob ids used for kills.
    /// </summary>
    private const int FirstBlood = 341, Ledger = 342, SandHills = 347, Champion = 348, Bandit = 400, Warlord = 415;

    public ShippedQuestTests()
    {
        // Every drop roll misses, so the ledger comes only by its attempt cycle.
        QuestProfileBase.DropDraw = () => 0.99;
        TempContent.Reset();
        // Reading the instance loads the registry. It happens before the player record is made and
        // before the controller starts, as both work from the profiles.
        Assert.NotNull(EntityProfilesDb.Instance);
        PlayerDataManager.ResetForTests();
        PlayerDataManager.LoadFreshForTests();
        StartController();
        DialogStage.Build();
    }

    /// <summary>Shows the finishing dialogues due, which closes their quests.</summary>
    private void ShowFinishDialogues()
    {
        // A completed quest reaches RewardReceived only after its finishing dialogue has been
        // shown. The check collects what is due, and the loop then ends one dialogue per frame;
        // the guard of 20 rounds keeps a dialogue that never closes from hanging the run.
        DialogControllerActivator.CheckOnFinishDialogs();
        DialogControllerActivator.StartDialogs();
        for (int guard = 0; DialogControllerActivator.IsShowing && guard < 20; guard++)
        {
            Step();
            DialogStage.EndShown();
        }
    }

    /// <summary>
    /// The class names IDisposable again, so disposal through the interface arrives here first. The
    /// inner Dispose call resolves to the inherited public method and not to this one, so it does
    /// not recurse. The drop roll is static and would otherwise keep missing in later tests.
    /// </summary>
    void IDisposable.Dispose()
    {
        QuestProfileBase.DropDraw = () => Engine.Core.GameRandom.Value01Exclusive();
        Dispose();
        TempContent.Reset();
    }

    private static int Wallet(Currency currency) => PlayerDataManager.GetCurrency(currency);

    /// <summary>
    /// Goes through EndBattle, so the hub handles the win in full. With no mobs given, it is a win
    /// without kills, which is enough for quests that ask only for the arena.
    /// </summary>
    private static void WinAt(int arena, params int[] killed) =>
        PlayerDataManager.EndBattle(new BattleResult(P<ArenaProfileBase>(arena), killed.Select(P<MobProfileBase>).ToList(), ArenaType.Content, 0, BattleResultType.Win));

    /// <summary>
    /// Adds experience in portions of 500 until the level is reached, so it may overshoot a little,
    /// and does nothing if the player is already there. The level must be one the avatar can reach.
    /// </summary>
    private static void ReachLevel(int level)
    {
        while (PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel() < level)
            PlayerDataManager.GetPlayerAvatar(0).AddRewards([new PlayerExpReward(8, 500)]);
    }

    [Fact]
    public void A_fresh_records_first_win_at_the_farmyard_reaches_level_2_with_points_and_the_saber_and_opens_a_real_blade()
    {
        const int Saber = 106, RealBlade = 244;
        // The status before the win is checked too, so that the Active status below can only come
        // from the win.
        Assert.Equal(QuestStatus.Locked, Status(RealBlade));
        WinAt(820);
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        Assert.Equal(2, avatar.GetCurrentLevel());
        Assert.True(Wallet(Currency.Stats) > 0);
        Assert.Contains(avatar.Unit.Inventory.Inventory, slot => slot?.First.First == Saber);
        Assert.Equal(QuestStatus.Active, Status(RealBlade));

        var quest = P<QuestProfileBase>(RealBlade);
        var target = Assert.Single(quest.Model.Targets);
        // For an equip target the first value of the property is the item's id. It must be the
        // saber just received, or the player could not complete the quest.
        Assert.Equal((QuestActionCategories.EquipItem, Saber), (target.Action, target.QuestTargetProperty.First));
        Assert.Equal(new[] { DialogueOrders.OnStart, DialogueOrders.OnFinish }, quest.Model.Dialogues.Select(d => d.Order));
        // The replicas hold text keys. Looking one up has to give something other than the key
        // itself, which shows that a text exists for it.
        Assert.All(quest.Model.Dialogues.SelectMany(d => d.Replicas), r => Assert.NotEqual(r.Content, Sennacor.LocalizationUtility.GetText(r.Content)));
    }

    [Fact]
    public void Each_shipped_quest_is_played_to_its_reward_and_a_reload_grants_nothing_twice()
    {
        Assert.Equal(QuestStatus.Active, Status(FirstBlood));
        int gold = Wallet(Currency.Soft);
        WinAt(820, Bandit, Bandit, Bandit);
        Assert.Equal(QuestStatus.Active, Status(FirstBlood));
        // Read after the first win, so that gold from that fight is not taken for the quest's
        // reward. The check below asks for at least 500 more because the last fight may pay gold
        // as well.
        int beforeLast = Wallet(Currency.Soft);
        // Three kills left the quest active; these two bring the total to five and complete it.
        WinAt(820, Bandit, Bandit);
        Assert.Equal(QuestStatus.Completed, Status(FirstBlood));
        ShowFinishDialogues();
        Assert.Equal(QuestStatus.RewardReceived, Status(FirstBlood));
        Assert.True(Wallet(Currency.Soft) >= beforeLast + 500, $"gold {gold} -> {Wallet(Currency.Soft)}");

        ReachLevel(3);
        Assert.Equal(QuestStatus.Active, Status(Ledger));
        PlayerDataManager.SetArenaStatus(821, ArenaStatus.Unlocked);
        int wins = 0;
        // With every drop roll missing, only the attempt cycle can hand out the ledger. The loop
        // stops at three wins, and the count checked below must be exactly 3, so a ledger that
        // came sooner would fail too.
        while (Status(Ledger) != QuestStatus.Completed && wins < 3) { WinAt(821); wins++; }
        ShowFinishDialogues();
        Assert.Equal(QuestStatus.RewardReceived, Status(Ledger));
        Assert.Equal(3, wins);

        ReachLevel(5);
        Assert.Equal(QuestStatus.Active, Status(SandHills));
        // One win in each of the arenas 820 to 824 completes the quest, and after it arena 825
        // must be open.
        for (int arena = 820; arena <= 824; arena++) WinAt(arena);
        ShowFinishDialogues();
        Assert.Equal(QuestStatus.RewardReceived, Status(SandHills));
        Assert.Equal(ArenaStatus.Unlocked, PlayerDataManager.GetArenaStatus(825));

        ReachLevel(29);
        Assert.Equal(QuestStatus.Active, Status(Champion));
        int hard = Wallet(Currency.Hard);
        WinAt(839, Warlord);
        ShowFinishDialogues();
        Assert.Equal(QuestStatus.RewardReceived, Status(Champion));
        Assert.True(Wallet(Currency.Hard) >= hard + 100);

        var wallet = (Wallet(Currency.Soft), Wallet(Currency.Hard));
        // The quests have all been paid by now. After the restart the controller goes over the
        // saved record again, and both balances and all four statuses must be unchanged.
        Restart();
        Assert.Equal(wallet, (Wallet(Currency.Soft), Wallet(Currency.Hard)));
        Assert.All(new[] { FirstBlood, Ledger, SandHills, Champion }, id => Assert.Equal(QuestStatus.RewardReceived, Status(id)));
        // Only the sword quest is left: nobody equipped the saber here.
        Assert.Equal(new[] { 244 }, PlayerDataManager.ActiveQuests.Select(q => q.QuestProfile.Id));
    }
}
