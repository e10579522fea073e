/*
 * Tests how PlayerDataManager grants, rolls, previews and remembers rewards for arenas, quests,
 * level-ups and chests. The arena and quest tests start with UseArenaContent, which installs a
 * small world of profiles linked by id. Profile then fetches entries from it, Win builds a battle
 * result from them, and Pairs turns reward lists into id and amount tuples that compare in order.
 * The manager and the profile database are static, so content must be installed before a profile
 * is fetched or a reward generated.
 */
using BattleGenerator;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;
using static Game.Tests.player.HubFixtures;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.player;

public sealed class RewardGenerationTests : HubTestBase
{
    [Fact]
    public void Player_versus_player_group_and_weekly_rewards_are_granted_and_shown_as_the_last_arena_rewards()
    {
        ContentFixtures.Use(1);
        var group = new List<Reward> { new CurrencyReward(ContentFixtures.Soft, 30) };
        var weekly = new List<Reward> { new CurrencyReward(ContentFixtures.Hard, 5) };
        int soft = PlayerDataManager.GetCurrency(Currency.Soft), hard = PlayerDataManager.GetCurrency(Currency.Hard);

        PlayerDataManager.AddPvPGroupReward(group);
        // Checked between the two grants, because the second replaces the remembered list.
        // Assert.Same shows that the caller's own list is kept.
        Assert.Same(group, PlayerDataManager.GetLastArenaRewards());
        PlayerDataManager.AddPvPDailyReward(weekly);

        Assert.Same(weekly, PlayerDataManager.GetLastArenaRewards());
        Assert.Equal(soft + 30, PlayerDataManager.GetCurrency(Currency.Soft));
        Assert.Equal(hard + 5, PlayerDataManager.GetCurrency(Currency.Hard));
        Assert.Equal(0, PlayerDataManager.SaveRequests);
    }

    private const int Arena1 = 201, Arena2 = 202, Province1 = 801, FirstPass = 501, EveryPass = 502, MobLoot = 503,
        DropTable = 504, QuestTable = 505, Goblin = 401, Troll = 402, Wave1 = 601, Looter = 301, Hunter = 302;

    /// <summary>
    /// The expectations rest on these amounts: first pass 1 Hard, every pass 10 Soft, a Goblin 2
    /// Iron, Looter's drop 3 experience and its reward 40 Soft. Troll has no table, so Wave1 can
    /// yield 2 × 2 = 4 Iron at most.
    /// </summary>
    private void UseArenaContent(float modifier = 2.5f, params EntityProfileBase[] extra)
    {
        var looter = Quest(Looter, rewardId: QuestTable);
        looter.Model.QuestDrop.Add(Drop(DropTable));
        looter.Model.QuestSpawn.arenaRule = QuestSpawnArenaRules.AllArenas;
        // 9999 has no profile in this content, and Troll stands before Goblin, so the quest mob
        // test sees both the skipping and the order.
        looter.Model.QuestSpawn.ConcreteMobs.AddRange(new[] { Troll, 9999, Goblin });
        var hunter = Quest(Hunter);
        // Both arenas share Province1, yet Hunter lists only Arena2, so its Goblin must not turn
        // up in Arena1.
        hunter.Model.QuestSpawn.arenaRule = QuestSpawnArenaRules.Province;
        hunter.Model.QuestSpawn.ConcreteArenas.Add(Arena2);
        hunter.Model.QuestSpawn.ConcreteMobs.Add(Goblin);
        var arena = Arena(Arena1, Province1, 0, FirstPass, EveryPass, Mode(ArenaMode.Normal, currencyModifier: modifier));
        arena.Model.Waves.Add(Wave1);
        ContentFixtures.Use(1, new EntityProfileBase[]
        {
            Table(FirstPass, Money(ContentFixtures.Hard, 1)), Table(EveryPass, Soft(10)),
            Table(MobLoot, Money(ContentFixtures.Iron, 2)), Table(DropTable, Exp(3)), Table(QuestTable, Soft(40)),
            Mob(Goblin, MobLoot), Mob(Troll), Wave(Wave1, Goblin, Goblin, Troll),
            Province(Province1, 0, Arena1, Arena2), arena, Arena(Arena2, Province1, 1), looter, hunter,
        }.Concat(extra).ToArray());
    }

    /// <summary>
    /// The cast throws when the id belongs to another profile type.
    /// </summary>
    private static T Profile<T>(int id) where T : EntityProfileBase => (T)EntityProfilesDb.GetProfile(id)!;

    /// <summary>
    /// Resolves the killed ids at once, so the content must already be in place. The defaults leave
    /// out kill loot and counter currency.
    /// </summary>
    private static BattleResult Win(ArenaType type = ArenaType.Content, int counter = 0, params int[] killed) =>
        new(Profile<ArenaProfileBase>(Arena1), killed.Select(Profile<MobProfileBase>).ToList(), type, counter, BattleResultType.Win);

    /// <summary>
    /// A null list reads as an empty one, so a test that cares about the difference asserts on the
    /// raw result. Order and duplicates are kept, which lets the expectations check merging too.
    /// </summary>
    private static (int, int)[] Pairs(IEnumerable<Reward>? rewards) => (rewards ?? new List<Reward>()).Select(r => (r.EntityId, r.Amount)).ToArray();

    [Fact]
    public void Arena_rewards_merge_by_id_in_the_order_first_pass_every_pass_kills_counter_quest_drops()
    {
        UseArenaContent();
        PlayerDataManager.ActivateQuest(Profile<QuestProfileBase>(Looter), false);

        var rewards = PlayerDataManager.GenerateArenaRewards(Profile<ArenaProfileBase>(Arena1), Win(counter: 3, killed: new[] { Goblin, Goblin }));

        // Soft is 10 from the every-pass table plus 3 × 2.5 = 7.5, cut to 7, for the counter; it
        // stays second because it joins the entry already there. Iron is two Goblins at 2 each.
        Assert.Equal(new[] { (ContentFixtures.Hard, 1), (ContentFixtures.Soft, 17), (ContentFixtures.Iron, 4), (ContentFixtures.Experience, 3) },
            Pairs(rewards));
        Assert.Same(rewards, PlayerDataManager.GetLastArenaRewards());
    }

    [Fact]
    public void A_player_versus_player_result_gets_no_quest_drops_and_a_zero_counter_adds_no_currency()
    {
        UseArenaContent();
        PlayerDataManager.ActivateQuest(Profile<QuestProfileBase>(Looter), false);
        // A passed arena no longer pays its first-pass table, so only the 10 Soft remain. Looter
        // is active, so its missing experience is due to the Pvp type.
        PlayerDataManager.SetArenaStatus(Arena1, ArenaStatus.Passed);

        var rewards = PlayerDataManager.GenerateArenaRewards(Profile<ArenaProfileBase>(Arena1), Win(ArenaType.Pvp));

        Assert.Equal(new[] { (ContentFixtures.Soft, 10) }, Pairs(rewards));
    }

    [Fact]
    public void A_counter_with_a_zero_modifier_still_adds_a_soft_entry_of_zero()
    {
        UseArenaContent(modifier: 0, extra: Array.Empty<EntityProfileBase>());
        // With no every-pass table and the arena already passed, the counter is the only source
        // left: 3 × 0 = 0 still makes an entry.
        Profile<ArenaProfileBase>(Arena1).Model.Reward = -1;
        PlayerDataManager.SetArenaStatus(Arena1, ArenaStatus.Passed);

        Assert.Equal(new[] { (ContentFixtures.Soft, 0) }, Pairs(PlayerDataManager.GenerateArenaRewards(Profile<ArenaProfileBase>(Arena1), Win(counter: 3))));
        // A null arena gives null and leaves the remembered list as it was, which the next assert
        // checks.
        Assert.Null(PlayerDataManager.GenerateArenaRewards(null, Win()));
        Assert.Equal(new[] { (ContentFixtures.Soft, 0) }, Pairs(PlayerDataManager.GetLastArenaRewards()));
    }

    [Fact]
    public void The_arena_preview_shows_the_full_tables_even_where_a_roll_would_give_nothing()
    {
        UseArenaContent();
        // With a zero chance a roll gives nothing, while the preview reads the table contents
        // without rolling.
        foreach (var id in new[] { FirstPass, EveryPass, MobLoot }) Profile<RewardProfileBase>(id).Reward.Chance = 0;
        var arena = Profile<ArenaProfileBase>(Arena1);

        Assert.Equal(new[] { (ContentFixtures.Hard, 1), (ContentFixtures.Soft, 10), (ContentFixtures.Iron, 4) },
            Pairs(PlayerDataManager.GetPossibleArenaRewards(arena)));
        // The arena itself lists one entry per Goblin; the sum of 4 Iron appears only in the
        // manager's preview.
        Assert.Equal(new[] { (ContentFixtures.Iron, 2), (ContentFixtures.Iron, 2) }, Pairs(arena.GetPossibleDropFromMobs(1)));
        Assert.Empty(PlayerDataManager.GenerateArenaRewards(arena, Win(killed: new[] { Goblin }))!);
    }

    [Fact]
    public void The_arena_preview_counts_every_listed_mob_and_drops_the_first_pass_table_once_passed()
    {
        UseArenaContent();
        var arena = Profile<ArenaProfileBase>(Arena1);

        Assert.Equal(new[] { (ContentFixtures.Hard, 1), (ContentFixtures.Soft, 10), (ContentFixtures.Iron, 4) },
            Pairs(PlayerDataManager.GetPossibleArenaRewards(arena)));
        PlayerDataManager.SetArenaStatus(Arena1, ArenaStatus.Passed);
        Assert.Equal(new[] { (ContentFixtures.Soft, 10), (ContentFixtures.Iron, 4) }, Pairs(PlayerDataManager.GetPossibleArenaRewards(arena)));
        Assert.Empty(PlayerDataManager.GetLastArenaRewards());
    }

    [Fact]
    public void Quest_mobs_join_every_arena_or_only_the_listed_ones_and_skip_ids_that_are_no_mobs()
    {
        UseArenaContent();
        PlayerDataManager.ActivateQuest(Profile<QuestProfileBase>(Looter), false);
        PlayerDataManager.ActivateQuest(Profile<QuestProfileBase>(Hunter), false);

        Assert.Equal(new[] { Troll, Goblin }, PlayerDataManager.GetQuestsMobs(Profile<ArenaProfileBase>(Arena1)).Select(m => m.Id));
        // Looter brings Troll and Goblin, then Hunter another Goblin: mobs wanted by two quests
        // are not merged.
        Assert.Equal(new[] { Troll, Goblin, Goblin }, PlayerDataManager.GetQuestsMobs(Profile<ArenaProfileBase>(Arena2)).Select(m => m.Id));
    }

    [Fact]
    public void Quest_rewards_roll_into_the_last_list_and_clearing_leaves_an_empty_list()
    {
        UseArenaContent();
        var looter = Profile<QuestProfileBase>(Looter);

        Assert.Equal(new[] { (ContentFixtures.Soft, 40) }, Pairs(PlayerDataManager.GetPossibleQuestRewards(looter)));
        // A quest without a reward table previews as an empty list, but generating its rewards
        // further down returns null.
        Assert.Empty(PlayerDataManager.GetPossibleQuestRewards(Profile<QuestProfileBase>(Hunter)));
        var rolled = PlayerDataManager.GenerateQuestRewards(looter);
        Assert.Same(rolled, PlayerDataManager.GetLastQuestRewards());
        PlayerDataManager.ClearLastQuestRewards();
        Assert.NotNull(PlayerDataManager.GetLastQuestRewards());
        Assert.Empty(PlayerDataManager.GetLastQuestRewards());
        Assert.Null(PlayerDataManager.GenerateQuestRewards(Profile<QuestProfileBase>(Hunter)));
        Assert.Empty(PlayerDataManager.GetLastQuestRewards());
    }

    [Fact]
    public void Level_up_rewards_roll_once_per_gained_level_at_the_current_level()
    {
        ContentFixtures.Use(3);
        Profile<RewardProfileBase>(ContentFixtures.LevelUpTable).Reward.Elements.Add(Soft(25));
        PlayerDataManager.GainedLevels = 2;

        // Two gained levels roll the table twice, 2 × 25 = 50 Soft, merged into one entry.
        Assert.Equal(new[] { (ContentFixtures.Soft, 50) }, Pairs(PlayerDataManager.GenerateLevelUpRewards()));
        PlayerDataManager.GainedLevels = 0;
        Assert.Empty(PlayerDataManager.GenerateLevelUpRewards());
    }

    [Fact]
    public void A_chest_whose_table_chance_fails_leaves_the_last_chest_rewards_empty()
    {
        var never = ContentFixtures.Item<ChestProfile>(701);
        never.Chest.Reward = 506;
        var always = ContentFixtures.Item<ChestProfile>(702);
        always.Chest.Reward = 507;
        var unknown = ContentFixtures.Item<ChestProfile>(703);
        ContentFixtures.Use(1, never, always, unknown, Table(506, 0.0, Soft(5)), Table(507, Soft(6)));

        // Rolled before the failing chest, so that the empty last list afterwards shows that a
        // failed roll does not leave these 6 Soft standing.
        Assert.Equal(new[] { (ContentFixtures.Soft, 6) }, Pairs(PlayerDataManager.GenerateChestRewards(always)));
        Assert.Empty(PlayerDataManager.GenerateChestRewards(never));
        Assert.Empty(PlayerDataManager.GetLastChestRewards());
        Assert.Empty(PlayerDataManager.GenerateChestRewards(unknown));
    }
}
