/*
 * Checks which hub events move a quest target and how a quest passes on its targets' progress. A
 * test registers quest 901, activates it through PlayerDataManager, raises events the way the game
 * would and reads the target's progress and the quest's own events. The hub is static and targets
 * count only what happens while their quest is active, so the order is register, activate,
 * subscribe, then fire.
 */
using Sennacor;
using Vantrel.Framework;
using static Game.Tests.player.HubFixtures;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.engagement.quests;

/// <summary>What each of the nine target kinds counts, and how a quest gathers its targets' news.</summary>
public sealed class QuestTargetTests : QuestFixture
{
    /// <summary>
    /// The profile is looked up on each read. It is read inside the actions, which run after the
    /// test has registered its content.
    /// </summary>
    private static ItemProfileBase SwordItem => P<ItemProfileBase>(Sword);

    /// <summary>
    /// The columns are a label, the quest's category, its one target, the event to raise, the
    /// progress expected and whether the target is then done. The events are lambdas so that
    /// building the table raises nothing; each runs only once its quest is active.
    /// </summary>
    public static TheoryData<string, QuestCategories, QuestTargetComponent, Action, int, bool> Kinds => new()
    {
        { "kills on a win", QuestCategories.Story, Concrete(QuestActionCategories.KillMob, Twelve, 3), () => Win(A1, Twelve, Seven, Twelve), 2, false },
        { "kills on a loss", QuestCategories.Story, Concrete(QuestActionCategories.KillMob, Twelve, 3),
            () => PlayerDataManager.RaiseEndBattle(Fight(A1, BattleGenerator.BattleResultType.Fail, Twelve, Seven, Twelve)), 0, false },
        { "kills in a PvP arena", QuestCategories.Story, Concrete(QuestActionCategories.KillMob, Twelve, 3), () => Win(APvp, Twelve, Seven, Twelve), 0, false },
        { "a PvP quest's kills in a PvP arena", QuestCategories.PvP, Concrete(QuestActionCategories.KillMob, Twelve, 3), () => Win(APvp, Twelve, Seven, Twelve), 2, false },
        { "a PvP-and-side quest is no PvP quest", QuestCategories.PvP | QuestCategories.Side, Concrete(QuestActionCategories.KillMob, Twelve, 3), () => Win(APvp, Twelve), 0, false },
        { "five kills at 0 of 3", QuestCategories.Story, Target(QuestActionCategories.KillMob, -1, 3), () => Win(A1, Twelve, Twelve, Seven, Seven, Twelve), 3, true },
        { "loot outside fights", QuestCategories.Story, Concrete(QuestActionCategories.CollectItem, Sword, 3), () => PlayerDataManager.AddItem(SwordItem, 2), 2, false },
        { "buying", QuestCategories.Story, Concrete(QuestActionCategories.BuyItem, Sword), () => PlayerDataManager.TriggerBuyItemEvent(SwordItem, 1), 1, true },
        { "equipping stores the amount", QuestCategories.Story, Concrete(QuestActionCategories.EquipItem, Sword),
            () => PlayerDataManager.TriggerOnEquipItemEvent(P<EquipmentProfileBase>(Sword)), 1, true },
        { "using", QuestCategories.Story, Concrete(QuestActionCategories.UseItem, Sword, 2), () => PlayerDataManager.RemoveItem(SwordItem, 1), 1, false },
        { "opening another arena", QuestCategories.Story, Concrete(QuestActionCategories.OpenArena, A3), () => PlayerDataManager.SetArenaStatus(A2, ArenaStatus.Unlocked), 0, false },
        { "opening the arena", QuestCategories.Story, Concrete(QuestActionCategories.OpenArena, A2), () => PlayerDataManager.SetArenaStatus(A2, ArenaStatus.Unlocked), 1, true },
        { "opening the province", QuestCategories.Story, Concrete(QuestActionCategories.OpenProvince, P2), () => PlayerDataManager.RaiseUnlockProvince(P<ProvinceProfileBase>(P2)), 1, true },
        { "a PvP win ignores the id", QuestCategories.Story, Concrete(QuestActionCategories.WinPvp, 999), () => Win(APvp), 1, true },
        { "a win elsewhere is no PvP win", QuestCategories.Story, Target(QuestActionCategories.WinPvp), () => Win(A1, Twelve), 0, false },
        { "a forced training", QuestCategories.Story, Target(QuestActionCategories.StatTraining), () => PlayerDataManager.RaiseEndTraining(true), 1, true },
    };

    /// <summary>
    /// Killing Twelve, Seven, Twelve gives 2 for a target on Twelve. Id -1 accepts both mobs, and
    /// five kills stop at the 3 needed. In a PvP arena kills count only for a quest whose category
    /// is exactly PvP: PvP together with Side stays at 0. Winning PvP ignores the target's id, so
    /// 999 still completes.
    /// </summary>
    [Theory, MemberData(nameof(Kinds))]
    public void Each_kind_counts_only_its_own_fitting_events(string name, QuestCategories category, QuestTargetComponent target, Action fire, int progress, bool done)
    {
        Use(Quest(901, category, targets: target));
        var quest = PlayerDataManager.ActivateQuest(P<QuestProfileBase>(901), true)!;
        int completions = 0;
        // Subscribed before the event is fired, because a target with a need of 1 completes the
        // quest during that very call.
        quest.OnComplete += _ => completions++;

        fire();

        // The label is put into the failure message, since the cases share this one method.
        Assert.True(progress == quest.QuestTargets[0].CurrentProgress, $"{name}: progress {quest.QuestTargets[0].CurrentProgress}");
        Assert.True(done == quest.QuestTargets[0].Completed, name);
        // Each case has a single target, so the quest must complete exactly once when that target
        // is done and not at all otherwise.
        Assert.Equal(done ? 1 : 0, completions);
    }

    [Fact]
    public void A_quest_completes_once_on_its_last_target_and_a_done_target_counts_nothing_more()
    {
        Use(Quest(901, targets: [Concrete(QuestActionCategories.KillMob, Twelve, 2), Concrete(QuestActionCategories.BuyItem, Sword)]));
        var quest = PlayerDataManager.ActivateQuest(P<QuestProfileBase>(901), true)!;
        var news = new List<string>();
        // All three events write into one list, so the final comparison checks their order as well
        // as their number.
        quest.OnChangeTargetProgress += (_, t) => news.Add($"progress {t.Id} {t.CurrentProgress}");
        quest.OnCompleteTarget += (_, t) => news.Add($"target {t.Id}");
        quest.OnComplete += _ => news.Add("quest");

        PlayerDataManager.TriggerBuyItemEvent(SwordItem, 1);
        // The purchase target was filled by the first purchase, so this one must add no line to
        // the news.
        PlayerDataManager.TriggerBuyItemEvent(SwordItem, 1);
        Win(A1, Twelve);
        Assert.False(quest.Completed);
        // One kill is missing and two are delivered. Progress stops at 2 and is reported once,
        // then the target completes and the quest right after it. The win that follows must leave
        // no trace.
        Win(A1, Twelve, Twelve);
        Win(A1, Twelve);

        Assert.Equal(new[] { "progress 1 1", "target 1", "progress 0 1", "progress 0 2", "target 0", "quest" }, news);
        Assert.True(quest.Completed);
    }

    [Fact]
    public void An_action_outside_the_list_fails_the_build_and_leaves_no_target_listening()
    {
        // The valid kill target stands before the bad action, so it comes first when the targets
        // are built. If the failure left it subscribed, the win below would still reach it.
        var bad = Quest(901, targets: [Target(QuestActionCategories.KillMob), Target((QuestActionCategories)9)]);
        Use(bad);
        Assert.Throws<ArgumentException>(() => new Vantrel.Framework.Systems.QuestSystem.Quest(bad));
        // Building the quest directly throws, but activation through the hub turns the failure
        // into null and adds nothing to the active quests.
        Assert.Null(PlayerDataManager.ActivateQuest(bad, true));
        Win(A1, Twelve);
        Assert.Empty(PlayerDataManager.ActiveQuests);
    }

    [Fact]
    public void The_hub_opening_the_next_province_completes_a_province_target()
    {
        Use(Quest(901, targets: Concrete(QuestActionCategories.OpenProvince, P2)));
        var quest = PlayerDataManager.ActivateQuest(P<QuestProfileBase>(901), true)!;
        // The arena is unlocked by hand so that it can be fought. The province is not raised
        // directly: it has to open as a result of EndBattle on the win.
        PlayerDataManager.SetArenaStatus(A2, ArenaStatus.Unlocked);

        PlayerDataManager.EndBattle(Fight(A2, BattleGenerator.BattleResultType.Win));

        Assert.True(quest.Completed);
    }
}
