using Engine.Core;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// A reward table. Rolling it (<see cref="GetReward"/>) gives currencies, stats and experience
/// that pass their chances, and at most a drawn number of items, in random order among the
/// eligible item elements; an item the player owns at its maximum level never drops again.
/// </summary>
public class RewardProfileBase : EntityProfileInGame
{
    public RewardModelBase reward = new();

    public RewardModelBase Reward => reward ??= new RewardModelBase();

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        reward = new RewardModelBase();
        Identifier.Second = EntityCategories.Rewards;
    }

    /// <summary>
    /// One roll for <paramref name="level"/>. With <paramref name="max"/> set (previews) no
    /// chance is rolled and items give their largest amount; the item cap and both level
    /// checks still apply. A roll whose table chance fails gives an empty list.
    /// </summary>
    public List<Reward> GetReward(int level, bool max)
    {
        var result = new List<Reward>();
        var model = Reward;
        if (!max && model.Chance < GameRandom.Value01()) return result;

        var cap = GameRandom.RangeInclusive(model.MinItemElements, model.MaxItemElements);
        var counter = 0;
        foreach (var element in Ordered(model.Elements))
        {
            if (!element.CheckLevel(level)) continue;
            var amount = element.GetCount();
            var roll = GameRandom.Value01();
            switch (element.Category)
            {
                case BonusCategories.Currency:
                    if (!max && StoredChance(element) < roll) continue;
                    result.Add(new CurrencyReward(element.EntityId, amount));
                    break;
                case BonusCategories.Item:
                    if (EntityProfilesDb.GetProfile(element.EntityId) is not ItemProfileBase item) continue;
                    if (!max && StoredChance(element) < roll) continue;
                    if (!ItemMayDrop(item, counter, cap)) continue;
                    var count = max ? (element as ItemBonusElement)?.maxAmount ?? 1 : element.GetCount();
                    result.Add(new ItemReward(element.EntityId, count));
                    counter++;
                    break;
                case BonusCategories.Stat:
                    result.Add(new StatReward(element.EntityId, amount));
                    break;
                case BonusCategories.Bonus:
                    break;
                case BonusCategories.PlayerExp:
                    var experience = EntityProfilesDb.GetProfiles<ExperienceProfile>();
                    if (experience.Length == 0)
                        throw new InvalidOperationException($"Reward table {Id} grants experience, but the registry holds no experience profile");
                    result.Add(new PlayerExpReward(experience[0].Id, amount));
                    break;
                default:
                    // Skipped rather than raised, so one bad element does not cost the player the rest of the roll.
                    Log.Error($"[RewardProfileBase] Reward table {Id} has an element of unknown category {(int)element.Category}; it is skipped");
                    break;
            }
        }
        return result;
    }

    /// <summary>
    /// The elements grouped by category, groups in order of first appearance; items in a random
    /// order (one key per item element, ties keep table order), the other groups in table order.
    /// </summary>
    private static List<BonusElement> Ordered(List<BonusElement> elements)
    {
        var groups = new List<(BonusCategories Category, List<BonusElement> Members)>();
        foreach (var element in elements)
        {
            if (element is null) continue;
            var index = groups.FindIndex(g => g.Category == element.Category);
            if (index < 0) groups.Add((element.Category, new List<BonusElement> { element }));
            else groups[index].Members.Add(element);
        }
        var ordered = new List<BonusElement>();
        foreach (var (category, members) in groups)
        {
            if (category != BonusCategories.Item)
            {
                ordered.AddRange(members);
                continue;
            }
            var keys = members.Select(_ => GameRandom.Range(0, members.Count)).ToList();
            ordered.AddRange(members.Select((m, i) => (m, key: keys[i])).OrderBy(p => p.key).Select(p => p.m));
        }
        return ordered;
    }

    private static double StoredChance(BonusElement element) => element switch
    {
        CurrencyBonusElement c => c.chance,
        ItemBonusElement i => i.chance,
        _ => 1.0,
    };

    /// <summary>The item's level range must hold the player's level; an owned copy must still be able to level.</summary>
    private static bool ItemMayDrop(ItemProfileBase item, int counter, int cap)
    {
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        if (!item.InLevelRange(avatar.GetCurrentLevel())) return false;
        if (counter >= cap) return false;
        if (avatar.GetInventorySlot(item) is not { } owned) return true;
        if (EntityProfilesDb.GetProfile(item.Item.Fusion.TierUpgradesProfile) is not LevelProfileBase levels) return false;
        return owned.First.Second.Index < levels.Levels.MaxLevel;
    }
}
