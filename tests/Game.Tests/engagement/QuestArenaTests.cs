/*
 * Builds a small world of one province and two arenas, then asks quests whether they concern the
 * first arena. The answer comes from walking a quest's targets in order until one of them decides,
 * which is why the table varies both the kinds of target and their sequence. The other tests
 * replace the content to look up a quest type by category, and to follow a currency shortage from
 * its trigger to the posted message.
 */
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.engagement;

/// <summary>What the fight and map markers ask of quests: whether one concerns an arena, and its quest type's art.</summary>
public sealed class QuestArenaTests : HubTestBase
{
    private const int P1 = 801, A1 = 201, A2 = 202, W1 = 301, Goblin = 401, Troll = 402;

    /// <summary>
    /// Arena A1 fields only Goblin through its wave, while Troll exists as a profile but appears in
    /// no wave. A2 has the next order after A1, which the arena-opening case relies on. Tests pass
    /// their own profiles as extras.
    /// </summary>
    private void Content(params EntityProfileBase[] extra)
    {
        var a1 = Arena(A1, P1, 0);
        a1.Model.Waves.Add(W1);
        ContentFixtures.Use(1, [Province(P1, 0, A1, A2), a1, Arena(A2, P1, 1), Wave(W1, Goblin), Mob(Goblin), Mob(Troll), .. extra]);
    }

    private static QuestTargetComponent Concrete(QuestActionCategories action, int id)
    {
        var target = Target(action, id);
        // Makes the target's id count. Without this category the id is ignored, as the "any mob"
        // row shows: it names Troll, yet matches an arena that fields Goblin.
        target.targetCategory = QuestTargetCategories.Concrete;
        return target;
    }

    /// <summary>
    /// Some targets are passed over and others settle the answer. Buying is skipped, so the Goblin
    /// target behind it still gives true; the province target answers false, so the same Goblin
    /// target behind it is never considered.
    /// </summary>
    public static TheoryData<string, QuestTargetComponent[], bool> Cases => new()
    {
        { "a mob the arena fields", [Concrete(QuestActionCategories.KillMob, Goblin)], true },
        { "a mob it does not field", [Concrete(QuestActionCategories.KillMob, Troll)], false },
        { "any mob", [Target(QuestActionCategories.KillMob, Troll)], true },
        { "buying passed over", [Target(QuestActionCategories.BuyItem), Concrete(QuestActionCategories.KillMob, Goblin)], true },
        { "a province decides first", [Target(QuestActionCategories.OpenProvince), Concrete(QuestActionCategories.KillMob, Goblin)], false },
        { "opening the next arena", [Concrete(QuestActionCategories.OpenArena, A2)], true },
        { "opening this arena", [Concrete(QuestActionCategories.OpenArena, A1)], false },
        { "an item nothing here gives", [Target(QuestActionCategories.CollectItem)], false },
        { "nothing deciding", [Target(QuestActionCategories.EquipItem)], false },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_first_deciding_target_says_whether_a_quest_concerns_an_arena(string name, QuestTargetComponent[] targets, bool expected)
    {
        // Content has to be installed before the arena is fetched by id below.
        Content();
        var quest = Quest(901, targets: targets);
        Assert.True(expected == quest.HasQuestInArena((ArenaProfileBase)EntityProfilesDb.GetProfile(A1)!), name);
    }

    [Fact]
    public void A_quest_type_is_the_first_of_the_quests_category_and_none_while_there_is_none()
    {
        Content();
        // No quest types are installed yet, so the lookup gives null rather than throwing.
        Assert.Null(Quest(901, QuestCategories.Side).GetQuestTypeProfile());

        var story = Profiles.Make<QuestTypeProfile>(601, "Story");
        var side = Profiles.Make<QuestTypeProfile>(602, "Side");
        side.Model.Category = QuestCategories.Side;
        var side2 = Profiles.Make<QuestTypeProfile>(603, "Side too");
        side2.Model.Category = QuestCategories.Side;
        // Two types share the Side category, and the first one must win. Story is never assigned a
        // category here, and no type is set to Daily, so the Daily quest below gets null.
        Content(story, side, side2);
        Assert.Same(side, Quest(902, QuestCategories.Side).GetQuestTypeProfile());
        Assert.Null(Quest(903, QuestCategories.Daily).GetQuestTypeProfile());
    }

    [Fact]
    public void The_currency_notice_posts_the_trigger_key_of_its_currency_with_the_missing_amount()
    {
        var notice = Profiles.Make<NotifyProfile>(701, "NoSoft");
        notice.Model.TriggerKey = "NotEnoughSoft";
        Content(notice);
        using var host = new Engine.Core.HeadlessHost(0.03f);
        // Only the soft currency is linked to a notice, through the profile's id.
        new Engine.Core.GameObject("Notices").AddComponent<Vantrel.Framework.Systems.Notifies.CurrencyNotifyActivator>().softId = 701;
        var posted = new List<string>();
        // The message type is the profile's trigger key, and the missing amount travels in its
        // data under "$0$".
        Engine.Services.Messaging.MessageDispatcher.AddListener("NotEnoughSoft", m => posted.Add($"{m.Type} {((NotifyCustomData)m.Data!).Data!["$0$"]}"));
        Vantrel.Framework.Systems.Notifies.CurrencyNotifyActivator.Trigger(Currency.Soft, 120);
        // Hard and Valor have no notice id set, so these two calls post nothing and the list keeps
        // its single entry.
        Vantrel.Framework.Systems.Notifies.CurrencyNotifyActivator.Trigger(Currency.Hard, 5);
        Vantrel.Framework.Systems.Notifies.CurrencyNotifyActivator.Trigger(Currency.Valor, 5);
        Assert.Equal(new[] { "NotEnoughSoft 120" }, posted);
    }
}
