/*
 * Tests a quest's content and returns the faults found as a list, empty when no rule is broken.
 * Check walks the model section by section, and its local helpers add to one shared list, so a
 * fault does not stop the later tests; a null entry is reported and skipped. Ids are resolved
 * through the lookup, with KindOf choosing the profile type a target must name. LeadsBackTo then
 * follows precursor links in search of a cycle. Nothing is kept between calls.
 */
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Sennacor;

/// <summary>One fault of a quest's content: the quest, the field and what is wrong.</summary>
public sealed record QuestProblem(int QuestId, string Field, string Message)
{
    public override string ToString() => $"quest {QuestId} {Field}: {Message}";
}

/// <summary>
/// The soundness rules of quest content: what the run-time quest, the activation test and the
/// dialogues rely on. A quest that breaks one is never activated or restored.
/// </summary>
public static class QuestChecker
{
    /// <summary>Reward and drop ids that stand for "no table".</summary>
    private static bool NoTable(int id) => id is 0 or -1;

    public static List<QuestProblem> Check(QuestProfileBase quest, Func<int, EntityProfileBase?>? lookup = null)
    {
        ArgumentNullException.ThrowIfNull(quest);
        // The profile registry is the default; a caller's own lookup runs the same rules over
        // another set of profiles.
        lookup ??= EntityProfilesDb.GetProfile;
        var problems = new List<QuestProblem>();
        void Fail(string field, string message) => problems.Add(new QuestProblem(quest.Id, field, message));
        void Ref(Type kind, string field, int id)
        {
            // An unknown id and an id of the wrong kind are separate faults; a profile of a
            // derived type is accepted.
            var named = lookup(id);
            if (named is null) Fail(field, $"id {id} names no profile");
            else if (!kind.IsInstanceOfType(named)) Fail(field, $"id {id} is a {named.GetType().Name}, not a {kind.Name}");
        }
        void Enum<T>(string field, T value) where T : struct, System.Enum
        {
            // Only a value the enum declares passes, which is why the category, a mix of bits, is
            // tested by mask instead.
            if (!System.Enum.IsDefined(value)) Fail(field, $"{Convert.ToInt32(value)} is no {typeof(T).Name} value");
        }

        var model = quest.Model;
        // Categories are bits: a mix of known bits is content the rules simply read as no exact category.
        int allBits = System.Enum.GetValues<QuestCategories>().Aggregate(0, (all, c) => all | (int)c);
        // Only unknown bits fail. Were the known bits 1, 2 and 4, the mask would be 7: 5 passes, 9
        // leaves 8 over and fails, and 0 passes.
        if (((int)model.Category & ~allBits) != 0) Fail("model.category", $"{(int)model.Category} holds no QuestCategories bits");
        if (model.DayOfWeek is < 0 or > 6) Fail("model.dayOfWeek", $"{model.DayOfWeek} is no weekday (0 to 6)");
        if (!NoTable(model.RewardId)) Ref(typeof(RewardProfileBase), "model.rewardId", model.RewardId);

        // A quest completes through its targets, so one without any would stay active and never
        // finish.
        if (model.Targets.Count == 0) Fail("model.targets", "has no target");
        for (int i = 0; i < model.Targets.Count; i++)
        {
            string field = $"model.targets[{i}]";
            if (model.Targets[i] is not { } target) { Fail(field, "is empty"); continue; }
            Enum(field + ".action", target.Action);
            Enum(field + ".targetCategory", target.TargetCategory);
            if (target.QuestTargetProperty.Second < 1)
                Fail(field + ".questTargetProperty.second", $"amount {target.QuestTargetProperty.Second} is below 1");
            // The id is checked only for a Concrete target whose action names a profile kind;
            // otherwise it is left unread. An undefined action gets no kind, so it gives one
            // fault, not two.
            if (target.TargetCategory == QuestTargetCategories.Concrete && KindOf(target.Action) is { } kind)
            {
                Ref(kind, field + ".questTargetProperty.first", target.QuestTargetProperty.First);
            }
        }

        var spawn = model.QuestSpawn;
        Enum("model.questSpawn.mobRule", spawn.MobRule);
        Enum("model.questSpawn.arenaRule", spawn.ArenaRule);

        for (int i = 0; i < model.QuestDrop.Count; i++)
        {
            string field = $"model.questDrop[{i}]";
            if (model.QuestDrop[i] is not { } drop) { Fail(field, "is empty"); continue; }
            Enum(field + ".dropSource", drop.DropSource);
            // The default drop id of -1 counts as no table and passes.
            if (!NoTable(drop.DropId)) Ref(typeof(RewardProfileBase), field + ".dropId", drop.DropId);
            var sourceKind = drop.DropSource switch
            {
                QuestDropSourceCategories.Arena or QuestDropSourceCategories.Province => typeof(ArenaProfileBase),
                QuestDropSourceCategories.ConcreteMobs => typeof(MobProfileBase),
                _ => null,
            };
            // Without a source kind the loop never starts, so ids listed for the other drop
            // sources are not checked.
            for (int j = 0; sourceKind is not null && j < drop.DropSourceIds.Count; j++)
                Ref(sourceKind, $"{field}.dropSourceIds[{j}]", drop.DropSourceIds[j]);
            // Written as a negated range so that NaN, which fails both comparisons, is reported
            // too.
            if (!(drop.Chance >= 0 && drop.Chance <= 1)) Fail(field + ".chance", $"{drop.Chance} is outside [0, 1]");
            if (drop.AttempCount < 0) Fail(field + ".attempCount", $"{drop.AttempCount} is below 0");
        }

        for (int i = 0; i < model.Precursors.Count; i++)
        {
            string field = $"model.precursors[{i}]";
            if (model.Precursors[i] is not { } link) { Fail(field, "is empty"); continue; }
            Enum(field + ".second", link.Second);
            var ids = link.First ?? new List<int>();
            for (int j = 0; j < ids.Count; j++)
                Ref(typeof(QuestProfileBase), $"{field}.first[{j}]", ids[j]);
        }
        // Ids that name no quest were reported above; the walk just passes over them.
        if (LeadsBackTo(quest, lookup)) Fail("model.precursors", "lead back to this quest: it could never start");

        for (int d = 0; d < model.Dialogues.Count; d++)
        {
            string field = $"model.dialogues[{d}]";
            if (model.Dialogues[d] is not { } dialogue) { Fail(field, "is empty"); continue; }
            Enum(field + ".order", dialogue.Order);
            for (int r = 0; r < dialogue.Replicas.Count; r++)
            {
                string replicaField = $"{field}.replicas[{r}]";
                if (dialogue.Replicas[r] is not { } replica) { Fail(replicaField, "is empty"); continue; }
                Enum(replicaField + ".placement", replica.Placement);
                // ActorId is an index into the dialogue's speakers, not a profile id: with two
                // speakers 0 and 1 pass and 2 fails. The range test must come first because the
                // other branch reads the list at that index.
                if (replica.ActorId < 0 || replica.ActorId >= dialogue.ActorIds.Count)
                    Fail(replicaField + ".actorId", $"index {replica.ActorId} is outside the dialogue's {dialogue.ActorIds.Count} speakers");
                else Ref(typeof(EntityProfileInGame), $"{field}.actorIds[{replica.ActorId}]", dialogue.ActorIds[replica.ActorId]);
            }
        }
        return problems;
    }

    /// <summary>The kind of profile a Concrete target of this action must name; none for actions without an id.</summary>
    private static Type? KindOf(QuestActionCategories action) => action switch
    {
        QuestActionCategories.KillMob => typeof(MobProfileBase),
        QuestActionCategories.CollectItem or QuestActionCategories.BuyItem or QuestActionCategories.UseItem => typeof(ItemProfileBase),
        QuestActionCategories.EquipItem => typeof(EquipmentProfileBase),
        QuestActionCategories.OpenArena => typeof(ArenaProfileBase),
        QuestActionCategories.OpenProvince => typeof(ProvinceProfileBase),
        _ => null,
    };

    /// <summary>Whether following precursor links from the quest ever comes back to it.</summary>
    private static bool LeadsBackTo(QuestProfileBase start, Func<int, EntityProfileBase?> lookup)
    {
        // Ids already met are not pushed again, so the walk ends even on a cycle that misses the
        // start. If quest 1 needs 2, 2 needs 3 and 3 needs 2, the second 2 is dropped, the stack
        // empties and the answer is false.
        var seen = new HashSet<int>();
        var pending = new Stack<QuestProfileBase>();
        pending.Push(start);
        while (pending.Count > 0)
        {
            var quest = pending.Pop();
            foreach (var link in quest.Model.Precursors)
            {
                if (link?.First is not { } ids) continue;
                foreach (var id in ids)
                {
                    // Compared before the lookup, so a quest that lists itself is caught even when
                    // the lookup does not know it.
                    if (id == start.Id) return true;
                    if (seen.Add(id) && lookup(id) is QuestProfileBase next) pending.Push(next);
                }
            }
        }
        return false;
    }
}
