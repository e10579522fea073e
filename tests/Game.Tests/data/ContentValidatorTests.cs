/*
 * Checks ContentValidator.Validate, which takes a list of profiles and returns one text per
 * failure. Sound builds a small registry whose profiles link to each other and pass with no
 * failure. For each row of Breaks the theory builds that registry anew, damages one part of it in
 * the switch, and looks for the expected text among the failures. A last test sends the sound
 * registry through JSON before validating it.
 */
using Engine.Storage;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Game.Tests.Data;

public sealed class ContentValidatorTests
{
    /// <summary>A small sound registry; each test breaks one thing in it.</summary>
    private static List<EntityProfileBase> Sound()
    {
        // The level-up table is looked up by this name, not by its id. The same table 500 also
        // serves as the reward of the mob, the arena and the chest.
        var levelUp = Profiles.Make<RewardProfileBase>(500, "LevelUpReward");
        var mob = Profiles.Make<MobProfileBase>(400, "Mob");
        mob.Mob.Rewards.Add(500);
        // The wave spans levels 1 to 10, and its single mob entry starts at level 1, so a mob can
        // be drawn from the first level on.
        var wave = Profiles.Make<WaveProfileBase>(700, "Wave");
        (wave.Levels.First, wave.Levels.Second) = (1, 10);
        wave.Wave.Mobs.Add(new MobWaveProperty(400, 1, 1));
        // Province and arena refer to each other: 800 lists city 820, and arena 820 names province
        // 800.
        var province = Profiles.Make<ProvinceProfileBase>(800, "Province");
        province.Model.Cities.Add(820);
        var arena = Profiles.Make<ArenaProfileBase>(820, "Arena");
        (arena.Levels.First, arena.Levels.Second) = (1, 10);
        (arena.Model.Province, arena.Model.RewardFirst, arena.Model.Reward) = (800, 500, 500);
        arena.Model.Waves.Add(700);
        // The first mode may go without a stage; each later one needs it.
        arena.Model.Modes.Add(new ModesComponent(ArenaMode.Normal));
        var sword = Profiles.Make<WeaponProfileBase>(100, "Sword");
        var chest = Profiles.Make<ChestProfile>(110, "Chest");
        chest.Chest.Reward = 500;
        // The ledger is hidden from the store, so reward table 595 is its only source. Quest 342
        // collects it, which makes that table necessary for the fixture to pass.
        var ledger = Profiles.Make<QuestItemProfile>(195, "Ledger");
        ledger.Store.IsVisibleInStore = false;
        var ledgerDrop = Profiles.Make<RewardProfileBase>(595, "LedgerDrop");
        ledgerDrop.Reward.Elements.Add(Loaded(new ItemBonusElement { entityId = 195, minAmount = 1, maxAmount = 1, chance = 1, weight = 1 }));
        var quest = Profiles.Make<QuestProfileBase>(342, "Ledger quest");
        quest.Model.Targets.Add(new QuestTargetComponent { action = QuestActionCategories.CollectItem, targetCategory = QuestTargetCategories.Concrete, questTargetProperty = new QuestTargetsProperty(195, 1) });
        // The drop links both ends by id: table 595 holds the ledger, and arena 820 is where it
        // drops.
        quest.Model.QuestDrop.Add(new QuestDropProperty { DropId = 595, DropSource = QuestDropSourceCategories.Arena, DropSourceIds = { 820 } });
        quest.Model.Precursors.Add(new QuestLinkProperty(new List<int> { 347 }, QuestActivationRules.And));
        var avatar = ContentFixtures.Player();
        // The two price ranges, 1 to 10 and 11 to 30, meet without a gap and cover the player
        // curve's levels 1 to 30.
        avatar.Avatar.StatsUpgradesPrice.Add(new StatsUpgradesPriceProperty { LevelRange = new LevelRangeProperty(1, 10), TimeToUpgradeInMinutes = 10 });
        avatar.Avatar.StatsUpgradesPrice.Add(new StatsUpgradesPriceProperty { LevelRange = new LevelRangeProperty(11, 30), TimeToUpgradeInMinutes = 30 });
        var stat = ContentFixtures.StatProfile(ContentFixtures.Strength, StatTypes.Strength);
        var all = new List<EntityProfileBase>
        {
            Profiles.Make<GradeProfile>(1), Profiles.Make<ExperienceProfile>(8), Profiles.Make<GameSettingsProfile>(50),
            ContentFixtures.Curve(ContentFixtures.PlayerCurve, 1, 30, 0, 0, 100, 1), ContentFixtures.Curve(43, 1, 10, 0, 50, 50, 1),
            Gate(), stat, avatar, levelUp, mob, wave, province, arena,
            sword, chest, ledger, ledgerDrop, quest,
        };
        // Currency profiles get ids from 10 upwards in enum order. These ids are not Currency
        // values, a difference that two of the broken cases rely on.
        var id = 10;
        foreach (var c in Enum.GetValues<Currency>().Where(c => c != Currency.None)) all.Add(ContentFixtures.Money(id++, c));
        return all;
    }

    /// <summary>
    /// Enables an element built in code and returns the same instance, so the call fits inside an
    /// Add.
    /// </summary>
    private static BonusElement Loaded(BonusElement element)
    {
        element.Enable();
        return element;
    }

    /// <summary>
    /// Returns the object held in the list, so edits made through it change the fixture. It takes
    /// the first match, and throws if the id is absent or the profile is not a T.
    /// </summary>
    private static T Find<T>(List<EntityProfileBase> all, int id) where T : EntityProfileBase => (T)all.First(p => p.Id == id);

    /// <summary>
    /// The baseline for the theory below: as the untouched fixture yields no failures, whatever a
    /// broken case reports comes from its break.
    /// </summary>
    [Fact]
    public void The_sound_fixture_passes() => Assert.Empty(ContentValidator.Validate(Sound()));

    /// <summary>
    /// Each row pairs a case label of the switch below with a part of the expected failure text.
    /// The key must match its label exactly; a key without a case leaves the fixture sound, and the
    /// row fails because no failure is reported.
    /// </summary>
    public static TheoryData<string, string> Breaks => new()
    {
        { "duplicate id", "entity.identifier.first: id 400 is also used by" },
        { "wave names a province", "WaveProfileBase 700 \"Wave\": wave.mobs[0].index: id 800 is a ProvinceProfileBase, not a MobProfileBase" },
        { "mob listed twice", "wave.mobs[1].index: mob 400 has a second entry" },
        { "wave gap", "WaveProfileBase 700 \"Wave\": wave.mobs: no entry can be drawn at player level 1" },
        { "zero curve", "levels.leveling: level 1 requires 0 experience" },
        { "stat max 0", "stat.maxValue: 0 pins the stat to 0" },
        { "training price gap", "AvatarProfileBase 60 \"Hero\": avatar.statsUpgradesPrice: no training price for level 11" },
        { "training without time", "avatar.statsUpgradesPrice: the training of level 1 takes no time" },
        { "level-up experience", "reward.elements: a level-up table must not grant player experience" },
        { "no level-up table", "the RewardProfileBase named \"LevelUpReward\" is missing" },
        { "missing reward", "ArenaProfileBase 820 \"Arena\": model.reward: id 999 names no profile" },
        { "late mode without stage", "model.modes[1].stage: every mode after the first needs a stage" },
        { "currency element names an item", "reward.elements[0].entityId: id 400 is a MobProfileBase, not a CurrencyProfile" },
        { "equipment outside inventory", "unit.equipment.slots[1].second: inventory slot 5 is not in the unit's inventory" },
        { "store price in a currency profile's id", "WeaponProfileBase 100 \"Sword\": store.price.first: 10 is not a currency of the wallet" },
        { "chest opened for real money", "ChestProfile 110 \"Chest\": chest.openingPrice.first: 1000 is not a currency of the wallet" },
        { "arena entrance in no currency", "ArenaProfileBase 820 \"Arena\": model.entrancePrice.first: 11 is not a currency" },
        { "quest item nothing grants", "model.targets[0].questTargetProperty.first: item 195 is in no reward table and not for sale" },
        { "quest target names nothing", "QuestProfileBase 342 \"Ledger quest\": model.targets[0].questTargetProperty.first: id 999 names no profile" },
        { "quest kill target is an item", "model.targets[0].questTargetProperty.first: id 195 is a QuestItemProfile, not a MobProfileBase" },
        { "quest drop table missing", "model.questDrop[0].dropId: id 998 names no profile" },
        { "quest drop arena missing", "model.questDrop[0].dropSourceIds[0]: id 997 names no profile" },
        { "precursor missing", "model.precursors[0].first[0]: id 996 names no profile" },
        { "next tier missing", "item.fusion.nextTierItemId: id 995 names no profile" },
        { "notice for no screen", "NotifyProfile 130 \"Nowhere\": model.targetScreens: 1 names no screen that can be current" },
        { "totem of another modifier kind", "TotemProfile 120 \"Totem\": totem.modifier.first: 9 is no modifier kind" },
        { "rarity without a grade", "WeaponProfileBase 100 \"Sword\": item.fusion.rarity: 1 has no grade profile (1 grades)" },
        { "equipment without a levelling profile", "WeaponProfileBase 100 \"Sword\": item.fusion.tierUpgradesProfile: id -1 names no profile" },
        { "no game settings", "registry: no GameSettingsProfile" },
        { "no Iron", "registry: no CurrencyProfile for Iron" },
    };

    /// <summary>
    /// Builds quest 347, the precursor that quest 342 names. Its only target is stat training and
    /// is given no target id, so it adds no further links to satisfy.
    /// </summary>
    private static QuestProfileBase Gate()
    {
        var gate = Profiles.Make<QuestProfileBase>(347);
        gate.Model.Targets.Add(new QuestTargetComponent { action = QuestActionCategories.StatTraining });
        return gate;
    }

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_fixture_fails_naming_the_profile_and_field(string breakage, string expected)
    {
        // A new set of profiles for each row keeps one break from leaking into the next.
        var all = Sound();
        switch (breakage)
        {
            // The twin is of another profile type than mob 400, so ids must be unique across
            // types.
            case "duplicate id": all.Add(Profiles.Make<NotifyProfile>(400, "Twin")); break;
            // Id 800 exists, so this tests the type of the linked profile and not merely its
            // presence.
            case "wave names a province": Find<WaveProfileBase>(all, 700).Wave.Mobs[0].Index = 800; break;
            // The second entry starts at level 5 instead of 1 and still counts as a duplicate,
            // because the mob id alone decides.
            case "mob listed twice": Find<WaveProfileBase>(all, 700).Wave.Mobs.Add(new MobWaveProperty(400, 5, 1)); break;
            // Starting at 3 leaves levels 1 and 2 of the wave without a mob; the expected text
            // names level 1.
            case "wave gap": Find<WaveProfileBase>(all, 700).Wave.Mobs[0].First = 3; break;
            case "zero curve": Find<LevelProfileBase>(all, 43).Levels.Leveling!.C = -50; break;
            // The first range ends at 10, so a second one starting at 12 leaves level 11 without a
            // price.
            case "training price gap": Find<AvatarProfileBase>(all, ContentFixtures.Avatar).Avatar.StatsUpgradesPrice[1].LevelRange.First = 12; break;
            case "training without time": Find<AvatarProfileBase>(all, ContentFixtures.Avatar).Avatar.StatsUpgradesPrice[0].TimeToUpgradeInMinutes = 0; break;
            case "stat max 0": Find<StatProfileBase>(all, ContentFixtures.Strength).Stat.MaxValue = 0; break;
            case "level-up experience": Find<RewardProfileBase>(all, 500).Reward.Elements.Add(Loaded(new PlayerExpBonusElement { amount = 5 })); break;
            // Renaming the table keeps id 500 in place, so the mob, arena and chest links still
            // resolve and only the lookup by name fails.
            case "no level-up table": Find<RewardProfileBase>(all, 500).Entity.Info.First = "Other"; break;
            case "missing reward": Find<ArenaProfileBase>(all, 820).Model.Reward = 999; break;
            // The added mode lands at index 1 and has no stage, which only index 0 is allowed.
            case "late mode without stage": Find<ArenaProfileBase>(all, 820).Model.Modes.Add(new ModesComponent(ArenaMode.Master)); break;
            case "currency element names an item":
                Find<RewardProfileBase>(all, 500).Reward.Elements.Add(Loaded(new CurrencyBonusElement { entityId = 400, amount = 1 })); break;
            case "equipment outside inventory": Find<AvatarProfileBase>(all, ContentFixtures.Avatar).Unit.Equipment.Slots[1].Second = 5; break;
            // 10 is the id of the first currency profile. C# lets any number be cast to an enum,
            // so the validator has to reject the value itself.
            case "store price in a currency profile's id": Find<WeaponProfileBase>(all, 100).Store.Price.First = (Currency)10; break;
            // Currency.None appears as 1000 in the expected text, as failures print the number and
            // not the enum name.
            case "chest opened for real money": Find<ChestProfile>(all, 110).Chest.OpeningPrice.First = Currency.None; break;
            case "arena entrance in no currency": Find<ArenaProfileBase>(all, 820).Model.EntrancePrice.First = (Currency)11; break;
            // With table 595 empty and the ledger hidden from the store, the quest item can no
            // longer be obtained.
            case "quest item nothing grants": Find<RewardProfileBase>(all, 595).Reward.Elements.Clear(); break;
            case "quest target names nothing": Find<QuestProfileBase>(all, 342).Model.Targets[0].questTargetProperty = new QuestTargetsProperty(999, 1); break;
            // Only the action changes. The target id stays 195, which suits collecting an item but
            // not killing a mob.
            case "quest kill target is an item": Find<QuestProfileBase>(all, 342).Model.Targets[0].action = QuestActionCategories.KillMob; break;
            case "quest drop table missing": Find<QuestProfileBase>(all, 342).Model.QuestDrop[0].DropId = 998; break;
            case "quest drop arena missing": Find<QuestProfileBase>(all, 342).Model.QuestDrop[0].DropSourceIds[0] = 997; break;
            case "precursor missing": Find<QuestProfileBase>(all, 342).Model.Precursors[0].First[0] = 996; break;
            // The sound registry has no totem, so this case adds one, with a modifier kind cast
            // from a number outside the known kinds.
            case "totem of another modifier kind":
                var totem = Profiles.Make<TotemProfile>(120, "Totem");
                totem.Totem.Modifier = new StatModifierProperty(StatTypes.Strength, (StatModifierType)9, 1f);
                all.Add(totem);
                break;
            // The fixture holds a single grade profile, so rarity 1 is already out of range.
            case "rarity without a grade": Find<WeaponProfileBase>(all, 100).Item.Fusion.Rarity = 1; break;
            // On a weapon, -1 does not pass as "no link"; it is reported like any other unknown
            // id.
            case "equipment without a levelling profile": Find<WeaponProfileBase>(all, 100).Item.Fusion.TierUpgradesProfile = -1; break;
            case "no game settings": all.RemoveAll(p => p is GameSettingsProfile); break;
            // Picked by currency type, because the profile's id depends on the enum order.
            case "no Iron": all.RemoveAll(p => p is CurrencyProfile c && c.Currency.CurrencyType == Currency.Iron); break;
            case "notice for no screen":
                // The value none is reported as 1, so a test for zero would not catch a notice
                // that targets no real screen.
                var nowhere = Profiles.Make<NotifyProfile>(130, "Nowhere");
                nowhere.Model.TriggerKey = "Nowhere";
                nowhere.Model.TargetScreens = UIController.ScreenTypes.none;
                all.Add(nowhere);
                break;
            case "next tier missing": Find<WeaponProfileBase>(all, 100).Item.Fusion.nextTierItemId = 995; break;
        }
        var failures = ContentValidator.Validate(all);
        // Looks for a part of one failure and ignores the others, since a single break may upset
        // several rules.
        Assert.Contains(failures, f => f.Contains(expected));
    }

    [Fact]
    public void A_registry_read_from_json_is_validated_as_loaded()
    {
        // The profiles validated here were built by the deserializer. A link or value that is lost
        // on writing, or not restored on reading, shows up as a failure that the in-memory fixture
        // would not give.
        var json = JsonData.Serialize<EntityProfilesDb>(Profiles.Registry(Sound().ToArray()));
        var db = JsonData.Deserialize<EntityProfilesDb>(json)!;
        Assert.Empty(ContentValidator.Validate(db.Database));
    }
}
