/*
 * Walks a list of content profiles and returns one line of text for each problem, or an empty
 * list. Validate is the way in: the constructor indexes the profiles by id, then Run checks what
 * the registry as a whole must hold and sends each profile to the checks for its kind. Those
 * checks share helpers, such as Ref for ids, Price for currencies, Clips for sounds and Text for
 * translations, which add to the failures list. A failure does not end the run, so one call
 * reports problems across the whole content.
 */
using Engine.Services.Localization;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Game.Tests.Data;

/// <summary>
/// Checks that a registry is sound content: unique ids, references to profiles of the right
/// kind, prices in a currency the wallet has, quest items that something grants, the profiles
/// the code looks up by name or id, waves that can always draw, positive level requirements
/// and stat maximums. Each failure names the profile and the field.
/// </summary>
internal sealed class ContentValidator
{
    /// <summary>
    /// Non-null entries in registry order. Profiles with a repeated id all stay here, so each is
    /// still checked.
    /// </summary>
    private readonly List<EntityProfileBase> profiles;
    /// <summary>
    /// Holds the first profile seen for an id; references are resolved to that one.
    /// </summary>
    private readonly Dictionary<int, EntityProfileBase> byId = new();
    private readonly LocalizationTable? texts;
    private readonly List<string> failures = new();

    private ContentValidator(IEnumerable<EntityProfileBase?> registry, LocalizationTable? texts)
    {
        profiles = new List<EntityProfileBase>();
        var position = 0;
        foreach (var p in registry)
        {
            // An empty entry has no id or name, so its position identifies it. The counter moves
            // on for empty entries too, which keeps it equal to the index in the registry.
            if (p is null) failures.Add($"registry entry {position}: is empty");
            else
            {
                profiles.Add(p);
                // TryAdd leaves the first owner of the id in place, so byId[p.Id] in the message
                // is the earlier profile and not this one.
                if (!byId.TryAdd(p.Id, p)) failures.Add($"{Describe(p)}: entity.identifier.first: id {p.Id} is also used by {Describe(byId[p.Id])}");
            }
            position++;
        }
        this.texts = texts;
    }

    /// <summary>Every failure found; empty for sound content. Text keys are checked when a text table is given.</summary>
    public static List<string> Validate(IEnumerable<EntityProfileBase?> registry, LocalizationTable? texts = null)
    {
        // Clips asks HasGenerator about each clip path, so the fight clips are registered before
        // any check runs.
        Sennacor.Core.Audio.FightClips.Register();
        var validator = new ContentValidator(registry, texts);
        validator.Run();
        return validator.failures;
    }

    private static string Describe(EntityProfileBase p) => $"{p.GetType().Name} {p.Id} \"{p.Name}\"";

    private void Fail(EntityProfileBase p, string field, string problem) => failures.Add($"{Describe(p)}: {field}: {problem}");

    /// <summary>
    /// Reports an id that is unknown or belongs to another kind of profile. A subtype passes, so a
    /// weapon's id is accepted where an ItemProfileBase is expected. Only with noneAllowed does -1
    /// mean no reference; otherwise it is looked up like any other id.
    /// </summary>
    private void Ref<T>(EntityProfileBase owner, string field, int id, bool noneAllowed = false) where T : EntityProfileBase
    {
        if (noneAllowed && id == -1) return;
        if (!byId.TryGetValue(id, out var target)) Fail(owner, field, $"id {id} names no profile (a {typeof(T).Name} is expected)");
        else if (target is not T) Fail(owner, field, $"id {id} is a {target.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>A price must name a currency of the enumeration (a currency profile's id is not one).</summary>
    private void Price(EntityProfileBase owner, string field, PriceProperty? price, bool realMoneyAllowed = false)
    {
        if (price is null) { Fail(owner, field, "is empty"); return; }
        WalletCurrency(owner, $"{field}.first", price.First, realMoneyAllowed);
    }

    /// <summary>
    /// IsDefined rejects numbers outside the enumeration. None is a defined value, so it needs its
    /// own test; it passes only for a caller that allows real money, which is the IAP offer in Run.
    /// </summary>
    private void WalletCurrency(EntityProfileBase owner, string field, Currency currency, bool realMoneyAllowed = false)
    {
        if (!Enum.IsDefined(currency) || (currency == Currency.None && !realMoneyAllowed))
            Fail(owner, field, $"{(int)currency} is not a currency of the wallet");
    }

    /// <summary>
    /// Only a string containing '@' is treated as a key. Plain text, an empty string and null pass,
    /// as does everything when no table was given.
    /// </summary>
    private void Text(EntityProfileBase owner, string field, string? key)
    {
        if (texts is null || string.IsNullOrEmpty(key) || !key.Contains('@')) return;
        if (texts.Translate(key) is null) Fail(owner, field, $"text key \"{key}\" has no English text");
    }

    private void Run()
    {
        Required();
        foreach (var p in profiles)
        {
            Text(p, "entity.info.first", p.Name);
            Text(p, "entity.info.second", p.Description);
            // The first matching case wins, so a chest or totem goes to Item and an avatar or mob
            // to Unit, and those methods look at the subtype themselves. A profile of a kind with
            // no case has only its name and description checked in this loop.
            switch (p)
            {
                case ItemProfileBase item: Item(item); break;
                case UnitProfileBase unit: Unit(unit); break;
                case RewardProfileBase table: Table(table); break;
                case WaveProfileBase wave: Wave(wave); break;
                case ArenaProfileBase arena: Arena(arena); break;
                case ProvinceProfileBase province: Province(province); break;
                case LevelProfileBase curve: Curve(curve); break;
                case StatProfileBase stat: Stat(stat); break;
                case GameSettingsProfile settings: Settings(settings); break;
                case IAPProfile offer:
                    Ref<RewardProfileBase>(offer, "aipModel.rewardProfileId", offer.AipModel.RewardProfileId);
                    WalletCurrency(offer, "aipModel.currency", offer.AipModel.currency, realMoneyAllowed: true);
                    break;
                case MarathonProfile marathon:
                    for (var i = 0; i < marathon.Model.Rewards.Count; i++) Ref<RewardProfileBase>(marathon, $"model.rewards[{i}]", marathon.Model.Rewards[i]);
                    break;
                case TutorialProfile tutorial:
                    for (var i = 0; i < tutorial.Model.TutorialSteps.Count; i++)
                    {
                        Ref<NotifyProfile>(tutorial, $"model.tutorialSteps[{i}].notifID", tutorial.Model.TutorialSteps[i].NotifId, noneAllowed: true);
                        Text(tutorial, $"model.tutorialSteps[{i}].hintText", tutorial.Model.TutorialSteps[i].HintText);
                    }
                    break;
                case QuestProfileBase quest: Quest(quest); break;
                case NotifyProfile notice: Notice(notice); break;
                case NewsProfile news:
                    var flags = (int)news.Model.ActivationBy;
                    // Clearing the lowest set bit leaves something only if a second bit is set: 4
                    // & 3 is 0 and passes, 6 & 5 is 4 and fails. A value of 0 passes as well.
                    if ((flags & (flags - 1)) != 0) Fail(news, "model.activationBy", $"{flags} sets several events; the feed matches a single one");
                    Text(news, "model.shortAnounce", news.Model.ShortAnounce);
                    // The card prints both: the banner is a teaser, not the description a second time.
                    if (texts is not null && texts.Translate(news.Model.ShortAnounce) is { } teaser && teaser == texts.Translate(news.Info.Second ?? string.Empty))
                        Fail(news, "model.shortAnounce", "reads the same as the description, which the card shows below it");
                    break;
            }
        }
    }

    /// <summary>A notice shows only while one of its screens is current; "none" and unknown bits never are.</summary>
    private void Notice(NotifyProfile notice)
    {
        var screens = notice.Model.TargetScreens;
        // Joins the bits of all screens except none. One shared bit is enough to pass: if the
        // screens were 1, 2 and 4 the mask would be 7, so 5 or 12 would pass and 8 would fail.
        var real = Enum.GetValues<UIController.ScreenTypes>().Where(t => t != UIController.ScreenTypes.none).Aggregate(0, (all, t) => all | (int)t);
        if (((int)screens & real) == 0) Fail(notice, "model.targetScreens", $"{(int)screens} names no screen that can be current");
        if (string.IsNullOrEmpty(notice.Model.TriggerKey)) Fail(notice, "model.triggerKey", "is empty; no post can queue the notice");
    }

    /// <summary>
    /// Checks the registry as a whole. Something missing has no profile to blame, so that failure
    /// is added directly with the prefix "registry"; a profile that is present but wrong goes
    /// through Fail.
    /// </summary>
    private void Required()
    {
        void Named<T>(string name) where T : EntityProfileBase
        {
            // The search goes by name alone and takes the first hit, so a profile of another kind
            // that has the name earlier in the registry fails the check even if the right one
            // follows.
            var found = profiles.FirstOrDefault(p => p.Name == name);
            if (found is not T) failures.Add($"registry: the {typeof(T).Name} named \"{name}\" is missing{(found is null ? "" : $" ({Describe(found)} has the name)")}");
        }
        void Id<T>(int id) where T : EntityProfileBase
        {
            if (!byId.TryGetValue(id, out var found) || found is not T) failures.Add($"registry: the {typeof(T).Name} with id {id} is missing");
        }
        void Some<T>() where T : EntityProfileBase
        {
            if (!profiles.OfType<T>().Any()) failures.Add($"registry: no {typeof(T).Name}");
        }
        Named<RewardProfileBase>("LevelUpReward");
        Id<LevelProfileBase>(FusionComponent.DefaultTierProfileId);
        Id<QuestProfileBase>(347);
        Some<GameSettingsProfile>();
        Some<AvatarProfileBase>();
        Some<ExperienceProfile>();

        var currencies = profiles.OfType<CurrencyProfile>().GroupBy(c => c.Currency.CurrencyType).ToList();
        // Each currency may have one profile and, None apart, must have one. A group of duplicates
        // is reported once, against its second profile in registry order.
        foreach (var twice in currencies.Where(g => g.Count() > 1))
            Fail(twice.ElementAt(1), "currency.currencyType", $"{twice.Key} already has a currency profile");
        foreach (var c in Enum.GetValues<Currency>().Where(c => c != Currency.None))
            if (currencies.All(g => g.Key != c)) failures.Add($"registry: no CurrencyProfile for {c}");

        // Rarity must be an index below the number of grade profiles: with 5 of them, 0 to 4 pass
        // and 5 fails.
        var grades = profiles.OfType<GradeProfile>().Count();
        foreach (var item in profiles.OfType<ItemProfileBase>())
            if (item.Item.Fusion.Rarity < 0 || item.Item.Fusion.Rarity >= grades)
                Fail(item, "item.fusion.rarity", $"{item.Item.Fusion.Rarity} has no grade profile ({grades} grades)");

        // A missing table was already reported by Named, so this check simply does not apply then.
        // Empty elements are skipped here and reported by Table.
        if (profiles.FirstOrDefault(p => p.Name == "LevelUpReward") is RewardProfileBase levelUp
            && levelUp.Reward.Elements.Any(e => e?.Category == BonusCategories.PlayerExp))
            Fail(levelUp, "reward.elements", "a level-up table must not grant player experience");
    }

    private void Item(ItemProfileBase item)
    {
        if (item is WeaponProfileBase weapon) Sounds(item, "weapon", weapon.Weapon);
        if (item is ShieldProfileBase shield) Sounds(item, "weapon", shield.Weapon);
        var fusion = item.Item.Fusion;
        Ref<LevelProfileBase>(item, "item.fusion.tierUpgradesProfile", fusion.TierUpgradesProfile);
        // The next tier may be -1, for an item with nothing after it; tierUpgradesProfile has no
        // such exception and must name a level profile.
        Ref<ItemProfileBase>(item, "item.fusion.nextTierItemId", fusion.nextTierItemId, noneAllowed: true);
        for (var i = 0; i < fusion.EvolutionPrice.Count; i++) Price(item, $"item.fusion.evolutionPrice[{i}]", fusion.EvolutionPrice[i]);
        for (var i = 0; i < item.Item.Abilities.Count; i++) Ref<AbilityProfile>(item, $"item.abilities[{i}]", item.Item.Abilities[i]);
        Price(item, "store.price", item.Store.Price);
        if (item is ChestProfile chest)
        {
            Ref<RewardProfileBase>(chest, "chest.reward", chest.Chest.Reward);
            Price(chest, "chest.openingPrice", chest.Chest.OpeningPrice);
        }
        if (item is TotemProfile totem)
        {
            Price(totem, "totem.activationPrice", totem.Totem.ActivationPrice);
            if (totem.Totem.Modifier is not { } m) Fail(totem, "totem.modifier", "is empty");
            else if (!Enum.IsDefined(m.First)) Fail(totem, "totem.modifier.first", $"{(int)m.First} is no modifier kind");
        }
    }

    /// <summary>The game's own quest rules, plus that a Concrete item to collect is one the player can come by.</summary>
    private void Quest(QuestProfileBase quest)
    {
        foreach (var problem in QuestChecker.Check(quest, id => byId.GetValueOrDefault(id)))
            Fail(quest, problem.Field, problem.Message);
        var targets = quest.Model.Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            // Skips null targets and those that do not collect one concrete item. An id that
            // resolves to no item is also passed over below, since only a known item can be
            // searched for in the tables and the store.
            if (targets[i] is not { Action: QuestActionCategories.CollectItem, TargetCategory: QuestTargetCategories.Concrete } target) continue;
            var id = target.QuestTargetProperty.First;
            if (byId.GetValueOrDefault(id) is ItemProfileBase wanted && !Granted(wanted))
                Fail(quest, $"model.targets[{i}].questTargetProperty.first", $"item {id} is in no reward table and not for sale: the quest cannot be done");
        }
        var spawn = quest.Model.QuestSpawn;
        for (var i = 0; i < spawn.ConcreteArenas.Count; i++)
            Ref<ArenaProfileBase>(quest, $"model.questSpawn.concreteArenas[{i}]", spawn.ConcreteArenas[i]);
        for (var i = 0; i < spawn.ConcreteMobs.Count; i++)
            Ref<MobProfileBase>(quest, $"model.questSpawn.concreteMobs[{i}]", spawn.ConcreteMobs[i]);
    }

    /// <summary>Whether the player can come by the item: a reward table holds it, or the store sells it.</summary>
    private bool Granted(ItemProfileBase item) =>
        item.Store.IsVisibleInStore
        || profiles.OfType<RewardProfileBase>().Any(t => t.Reward.Elements.Any(e => e is { Category: BonusCategories.Item } && e.EntityId == item.Id));

    /// <summary>A clip a sound list names must be one some generator makes.</summary>
    private void Clips(EntityProfileBase owner, string field, IReadOnlyList<Engine.Content.AudioClip?> clips)
    {
        for (var i = 0; i < clips.Count; i++)
        {
            if (clips[i] is { } clip && !Engine.Content.AudioClip.HasGenerator(clip.Path)) Fail(owner, $"{field}[{i}].second", $"the clip \"{clip.Path}\" has no generator");
        }
    }

    private void Sounds(EntityProfileBase owner, string field, WeaponModelBase? model)
    {
        if (model is null) { Fail(owner, field, "is empty"); return; }
        // An empty entry becomes a null clip instead of being dropped, so the index in a message
        // matches the position in the profile's own list. Clips accepts the null.
        Clips(owner, $"{field}.hitSounds", model.HitSounds.Select(s => s?.Second).ToList());
        Clips(owner, $"{field}.hitBlockedSounds", model.HitBlockedSounds.Select(s => s?.Second).ToList());
        Clips(owner, $"{field}.missSounds", model.MissSounds.Select(s => s?.Second).ToList());
    }

    /// <summary>Every level the avatar can reach needs a training price and a duration: without one no training can start.</summary>
    private void TrainingPrices(AvatarProfileBase avatar)
    {
        // Unit has already reported a missing or wrong curve through Ref, and without the curve
        // there is no level range to test.
        if (!byId.TryGetValue(avatar.Avatar.LevelsFormulas, out var found) || found is not LevelProfileBase curve) return;
        var prices = avatar.Avatar.StatsUpgradesPrice;
        for (int level = curve.Levels.MinLevel; level <= curve.Levels.MaxLevel; level++)
        {
            // Both ends of a range are included and the first matching entry decides: with ranges
            // 1 to 5 and 5 to 10, level 5 takes the duration of the first. Empty entries and
            // entries without a range are skipped.
            var entry = prices.FirstOrDefault(p => p?.LevelRange is { } r && r.First <= level && level <= r.Second);
            if (entry is null) Fail(avatar, "avatar.statsUpgradesPrice", $"no training price for level {level}");
            else if (entry.TimeToUpgradeInMinutes <= 0) Fail(avatar, "avatar.statsUpgradesPrice", $"the training of level {level} takes no time");
        }
    }

    private void Unit(UnitProfileBase unit)
    {
        foreach (var type in Enum.GetValues<AttackType>())
        {
            Clips(unit, $"unit.attackSounds[{type}]", unit.GetAttackSounds(type));
            Clips(unit, $"unit.hitSounds[{type}]", unit.GetHitSounds(type));
        }
        for (var i = 0; i < unit.Unit.Stats.Count; i++) Ref<StatProfileBase>(unit, $"unit.stats[{i}].first", unit.Unit.Stats[i].First);
        // Collects the slot ids of the inventory, so the loop that fills it must run before the
        // equipment check that reads it.
        var slots = new HashSet<int>();
        for (var i = 0; i < unit.Unit.Inventory.Inventory.Count; i++)
        {
            var slot = unit.Unit.Inventory.Inventory[i];
            // An index below 1 is refused before Add is reached, so it does not enter the set, and
            // equipment pointing to slot 0 fails as well.
            if (slot.Index < 1 || !slots.Add(slot.Index)) Fail(unit, $"unit.inventory.inventory[{i}].index", $"slot id {slot.Index} is not a new id of 1 or more");
            Ref<ItemProfileBase>(unit, $"unit.inventory.inventory[{i}].first.first", slot.First.First);
        }
        var equipment = unit.Unit.Equipment.Slots;
        if (equipment.Count != 7) Fail(unit, "unit.equipment.slots", $"{equipment.Count} slots, 7 expected");
        // Equipment stores the id of an inventory slot, not of an item, and -1 means the slot is
        // empty. With inventory ids 1 and 2, an equipment value of 3 fails.
        for (var i = 0; i < equipment.Count; i++)
            if (equipment[i].Second != -1 && !slots.Contains(equipment[i].Second))
                Fail(unit, $"unit.equipment.slots[{i}].second", $"inventory slot {equipment[i].Second} is not in the unit's inventory");
        if (unit is AvatarProfileBase avatar)
        {
            Ref<LevelProfileBase>(avatar, "avatar.levelsFormulas", avatar.Avatar.LevelsFormulas);
            for (var i = 0; i < avatar.Avatar.StatsUpgradesPrice.Count; i++)
                Price(avatar, $"avatar.statsUpgradesPrice[{i}].price", avatar.Avatar.StatsUpgradesPrice[i].Price);
            TrainingPrices(avatar);
        }
        if (unit is MobProfileBase mob)
            for (var i = 0; i < mob.Mob.Rewards.Count; i++) Ref<RewardProfileBase>(mob, $"mob.rewards[{i}]", mob.Mob.Rewards[i]);
    }

    private void Table(RewardProfileBase table)
    {
        var elements = table.Reward.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var field = $"reward.elements[{i}].entityId";
            // Null elements are taken first, so the later cases can read the category. PlayerExp
            // refers to no profile and its id is not checked; the last case catches each remaining
            // category.
            switch (elements[i])
            {
                case null: Fail(table, $"reward.elements[{i}]", "is empty"); break;
                case { Category: BonusCategories.Currency } e: Ref<CurrencyProfile>(table, field, e.EntityId); break;
                case { Category: BonusCategories.Item } e: Ref<ItemProfileBase>(table, field, e.EntityId); break;
                case { Category: BonusCategories.Stat } e: Ref<StatProfileBase>(table, field, e.EntityId); break;
                case { Category: BonusCategories.PlayerExp }: break;
                case var e: Fail(table, $"reward.elements[{i}].category", $"{(int)e.Category} is not a category a roll grants"); break;
            }
        }
        if (table.Reward.MinItemElements > table.Reward.MaxItemElements)
            Fail(table, "reward.minItemElements", "is above reward.maxItemElements");
    }

    private void Wave(WaveProfileBase wave)
    {
        var mobs = wave.Wave.Mobs;
        var seen = new HashSet<int>();
        for (var i = 0; i < mobs.Count; i++)
        {
            Ref<MobProfileBase>(wave, $"wave.mobs[{i}].index", mobs[i].Index);
            if (!seen.Add(mobs[i].Index)) Fail(wave, $"wave.mobs[{i}].index", $"mob {mobs[i].Index} has a second entry in this wave");
        }
        if (wave.Wave.MobsInWaveCount < 1) Fail(wave, "wave.mobsInWaveCount", "brings no enemy");
        // A level can be served when some entry has weight there: the entry opens at or below the
        // level and the mob's own range covers it. Take a wave for levels 3 to 6 with one entry
        // open from 3 and a mob ranged 3 to 5: at level 6 the sum is 0 and the wave fails. The
        // loop stops there, so a wave gives at most one such failure.
        for (var level = wave.Levels.First; level <= wave.Levels.Second; level++)
        {
            var weight = mobs.Where(m => m.First <= level && byId.GetValueOrDefault(m.Index) is MobProfileBase mob && mob.InLevelRange(level)).Sum(m => m.Second);
            if (weight > 0) continue;
            Fail(wave, "wave.mobs", $"no entry can be drawn at player level {level}");
            break;
        }
    }

    private void Arena(ArenaProfileBase arena)
    {
        var model = arena.Model;
        Clips(arena, "model.music.sounds", model.Music.Sounds.Select(s => s?.Second).ToList());
        Ref<ProvinceProfileBase>(arena, "model.province", model.Province);
        for (var i = 0; i < model.Waves.Count; i++)
        {
            Ref<WaveProfileBase>(arena, $"model.waves[{i}]", model.Waves[i]);
            // The wave must cover the arena's whole range. For an arena open from 5 to 10, a wave
            // for 5 to 8 fails because 8 is below 10. An id that is no wave was already reported
            // by Ref and is skipped.
            if (byId.GetValueOrDefault(model.Waves[i]) is WaveProfileBase wave
                && (wave.Levels.First > arena.Levels.First || wave.Levels.Second < arena.Levels.Second))
                Fail(arena, $"model.waves[{i}]", $"wave {wave.Id} serves levels {wave.Levels.First} to {wave.Levels.Second}, the arena is open for {arena.Levels.First} to {arena.Levels.Second}");
        }
        if (model.Waves.Count == 0) Fail(arena, "model.waves", "the arena has no wave");
        Price(arena, "model.entrancePrice", model.EntrancePrice);
        Price(arena, "model.bet", model.Bet);
        Price(arena, "model.betRate", model.BetRate);
        Ref<RewardProfileBase>(arena, "model.rewardFirst", model.RewardFirst);
        Ref<RewardProfileBase>(arena, "model.reward", model.Reward);
        if (model.Modes.Count == 0) Fail(arena, "model.modes", "the arena has no mode");
        // Starts at 1 because the first mode is exempt from the stage rule.
        for (var i = 1; i < model.Modes.Count; i++)
            if (model.Modes[i].Stage < 1) Fail(arena, $"model.modes[{i}].stage", "every mode after the first needs a stage of 1 or more");
    }

    private void Province(ProvinceProfileBase province)
    {
        for (var i = 0; i < province.Model.Cities.Count; i++)
        {
            var id = province.Model.Cities[i];
            Ref<ArenaProfileBase>(province, $"model.cities[{i}]", id);
            // Province and arena name each other, and the two must agree. Arena checks only that
            // its province exists; this compares the arena's answer with the province that lists
            // it.
            if (byId.GetValueOrDefault(id) is ArenaProfileBase arena && arena.Model.Province != province.Id)
                Fail(province, $"model.cities[{i}]", $"arena {id} names province {arena.Model.Province}");
        }
    }

    private void Curve(LevelProfileBase curve)
    {
        // Both end levels are included. Only the first level without a positive requirement is
        // reported, as a flat curve would otherwise repeat the failure at each level.
        for (var level = curve.Levels.MinLevel; level <= curve.Levels.MaxLevel; level++)
        {
            if (curve.GetExpRequiredForLevel(level) > 0) continue;
            Fail(curve, "levels.leveling", $"level {level} requires {curve.GetExpRequiredForLevel(level)} experience");
            break;
        }
    }

    private void Stat(StatProfileBase stat)
    {
        // The negated comparison also rejects NaN, should the maximum be a floating-point number,
        // which a test for 0 or less would let through.
        if (!(stat.Stat.MaxValue > 0)) Fail(stat, "stat.maxValue", $"{stat.Stat.MaxValue} pins the stat to 0");
        if (!Enum.IsDefined(stat.Stat.StatModelProperty.Index)) Fail(stat, "stat.statModelProperty.index", $"{(int)stat.Stat.StatModelProperty.Index} is no stat category");
    }

    private void Settings(GameSettingsProfile settings)
    {
        var model = settings.Settings;
        for (var i = 0; i < model.PvPGroups.Length; i++)
        {
            Ref<RewardProfileBase>(settings, $"settings.pvpGroups[{i}].RewardForJoin", model.PvPGroups[i].RewardForJoin);
            Ref<RewardProfileBase>(settings, $"settings.pvpGroups[{i}].RewardWekly", model.PvPGroups[i].RewardWekly);
            // Limits must rise strictly, so 100 followed by 100 fails; the rank limits below keep
            // the same rule. The first group has nothing before it to compare with, hence i > 0.
            if (i > 0 && model.PvPGroups[i].MinRaitingLimit <= model.PvPGroups[i - 1].MinRaitingLimit)
                Fail(settings, $"settings.pvpGroups[{i}].MinRaitingLimit", "group limits must rise");
        }
        for (var i = 0; i < model.PvPRewardDatas.Length; i++)
        {
            Ref<RewardProfileBase>(settings, $"settings.pvpRewardDatas[{i}].rewardID", model.PvPRewardDatas[i].rewardID);
            if (i > 0 && model.PvPRewardDatas[i].raitingLimit <= model.PvPRewardDatas[i - 1].raitingLimit)
                Fail(settings, $"settings.pvpRewardDatas[{i}].raitingLimit", "rank limits must rise");
        }
        foreach (var (variant, i) in model.DefaultNotifications.notificationsVariants.Select((v, i) => (v, i)))
        {
            Text(settings, $"settings.defaultNotifications.notificationsVariants[{i}].title", variant.title);
            Text(settings, $"settings.defaultNotifications.notificationsVariants[{i}].message", variant.message);
        }
    }
}
