/*
 * Proves the quest content rules by breaking a sound quest in one place at a time. Sound registers
 * quest 901 with a quest that waits for it and a speaker; a row of Breaks then changes the model
 * in place, and QuestChecker must report exactly one problem that names quest, field and cause.
 * The base quest must therefore stay free of problems, and a new row should violate a single rule.
 * The shipped registry is held to the same checker.
 */
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Sennacor;
using static Game.Tests.player.HubFixtures;
using Sennacor.Framework.Data.Profiles.Quests;
using Sennacor.Framework.Data.Models.Quests;

namespace Game.Tests.engagement.quests;

/// <summary>The soundness rules of quest content, each naming quest and field.</summary>
public sealed class QuestCheckerTests : QuestFixture
{
    private const int Actor = 701;

    /// <summary>
    /// A row holds a label used in the failure message, the change to make, and the start of the
    /// expected problem after "quest 901 ". The cast numbers 9, 32 and 5 lie outside their enums on
    /// purpose.
    /// </summary>
    public static TheoryData<string, Action<QuestModel>, string> Breaks => new()
    {
        { "no target", m => m.Targets.Clear(), "model.targets: has no target" },
        { "an unknown action", m => m.Targets[0].action = (QuestActionCategories)9, "model.targets[0].action: 9 is no QuestActionCategories value" },
        { "an unknown category bit", m => m.category = (QuestCategories)32, "model.category: 32 holds no QuestCategories bits" },
        { "a zero amount", m => m.Targets[0].QuestTargetProperty.Second = 0, "model.targets[0].questTargetProperty.second: amount 0 is below 1" },
        { "a kill of an item", m => m.Targets[0].QuestTargetProperty.First = Sword, "model.targets[0].questTargetProperty.first: id 101 is a WeaponProfileBase, not a MobProfileBase" },
        { "a reward that is no table", m => m.rewardId = Twelve, "model.rewardId: id 12 is a MobProfileBase, not a RewardProfileBase" },
        { "a missing drop table", m => m.QuestDrop.Add(Drop(998)), "model.questDrop[0].dropId: id 998 names no profile" },
        { "a chance above 1", m => m.QuestDrop.Add(Drop(Pay, chance: 1.5)), "model.questDrop[0].chance: 1.5 is outside [0, 1]" },
        { "a negative attempt count", m => m.QuestDrop.Add(Drop(Pay, attempts: -1)), "model.questDrop[0].attempCount: -1 is below 0" },
        { "an unknown spawn rule", m => m.questSpawn.arenaRule = (QuestSpawnArenaRules)5, "model.questSpawn.arenaRule: 5 is no QuestSpawnArenaRules value" },
        { "a precursor that is no quest", m => m.Precursors.Add(new QuestLinkProperty([Twelve], QuestActivationRules.And)), "model.precursors[0].first[0]: id 12 is a MobProfileBase, not a QuestProfileBase" },
        { "a precursor cycle", m => m.Precursors.Add(new QuestLinkProperty([902], QuestActivationRules.Or)), "model.precursors: lead back to this quest" },
        { "a speaker index out of range", m => m.Dialogues.Add(Dialogue(Actor, 1)), "model.dialogues[1].replicas[0].actorId: index 1 is outside the dialogue's 1 speakers" },
        { "a speaker that is no profile", m => m.Dialogues.Add(Dialogue(999, 0)), "model.dialogues[1].actorIds[0]: id 999 names no profile" },
    };

    /// <summary>
    /// The replica's actorId is a position in actorIds and not a profile id. With one speaker only
    /// index 0 is valid, so index 1 breaks the rule.
    /// </summary>
    private static DialogueComponent Dialogue(int actor, int index) =>
        new() { actorIds = [actor], replicas = [new ReplicaComponent { actorId = index }] };

    private QuestProfileBase Sound()
    {
        var quest = Quest(901, rewardId: Pay, targets: Concrete(QuestActionCategories.KillMob, Twelve, 2));
        var other = Quest(902);
        // Quest 902 already waits for 901, so the cycle row needs only to make 901 wait for 902 to
        // close the loop.
        other.Model.Precursors.Add(new QuestLinkProperty([901], QuestActivationRules.And));
        // This dialogue takes index 0, which is why the dialogues added by the rows are reported
        // as model.dialogues[1].
        quest.Model.Dialogues.Add(Dialogue(Actor, 0));
        // The checker looks ids up in the registry, so the quests and the speaker must be
        // registered before Check runs.
        Use(quest, other, Profiles.Make<QuestActorProfile>(Actor, "Elder"));
        return quest;
    }

    [Fact]
    public void Sound_quests_pass_and_so_does_the_shipped_registry()
    {
        Assert.Empty(QuestChecker.Check(Sound()));
        // Sound has put a test registry in place; clearing it lets the next lookup read the
        // shipped profiles.
        EntityProfilesDb.SetInstanceForTests(null);
        var shipped = EntityProfilesDb.GetProfiles<QuestProfileBase>().ToList();
        // Assert.All passes on an empty list, so the count is pinned first. Adding or removing a
        // shipped quest means changing this number.
        Assert.Equal(6, shipped.Count);
        Assert.All(shipped, q => Assert.Empty(QuestChecker.Check(q)));
        Assert.Single(shipped, q => q.Model.Category == QuestCategories.Daily);
        // Every quest tells its story when it starts and when it ends, in two to four lines.
        foreach (var quest in shipped)
            foreach (var order in new[] { DialogueOrders.OnStart, DialogueOrders.OnFinish })
                Assert.InRange(Assert.Single(quest.GetDialogs(order)).Replicas.Count, 2, 4);
        Assert.Single(shipped.Single(q => q.Id == 341).GetDialogs(DialogueOrders.OnStartInBattle));
    }

    [Theory, MemberData(nameof(Breaks))]
    public void Each_rule_names_the_quest_and_the_field(string name, Action<QuestModel> breakIt, string expected)
    {
        var quest = Sound();
        breakIt(quest.Model);
        var problems = QuestChecker.Check(quest).Select(p => p.ToString()).ToList();
        // The count is part of the check, so a break that sets off a second rule fails too, and
        // the message then lists all the problems found.
        Assert.True(problems.Count == 1 && problems[0].StartsWith("quest 901 " + expected, StringComparison.Ordinal), $"{name}: {string.Join(" | ", problems)}");
    }
}
