using Brev_RPG_Engine;
using Engine.Core;
using Vantrel.Framework.Systems.Abilities;

namespace Sennacor;

/// <summary>
/// One owned item instance: the item profile id (first) and its saved level triple (second).
/// The level scales the item's stat modifiers by its fusion bonus. A saved instance is read
/// back with its triple as saved; the constructors with an id make new instances.
/// </summary>
public class ItemInfoProperty : TupleDuoBlueprint<int, LevelingProperty>
{
    [NonSerialized] private List<StatModifier> statModifiers = new();

    /// <summary>For reading saved data: the triple stays as read.</summary>
    public ItemInfoProperty() : base(0, new LevelingProperty()) { }

    /// <summary>A new instance at the item's starting tier.</summary>
    public ItemInfoProperty(int itemId) : base(itemId, new LevelingProperty(0, 0, 0)) => Init();

    /// <summary>A new instance with this triple, which the item's starting tier replaces when it has a level profile.</summary>
    public ItemInfoProperty(int itemId, LevelingProperty level) : base(itemId, level ?? new LevelingProperty()) => Init();

    /// <summary>The stat modifiers last made by <see cref="GetStatsModifiers"/>; run-time only.</summary>
    public List<StatModifier> StatModifiers => statModifiers ??= new List<StatModifier>();

    public ItemProfileBase? GetItemProfile() => EntityProfilesDb.GetProfile(First) as ItemProfileBase;

    /// <summary>Sets the triple to the item's starting tier (level clamped to its level profile).</summary>
    public void Init()
    {
        if (Profiles() is not { } found) return;
        var (item, levels) = found;
        var controller = new LevelBase();
        controller.Init(levels);
        var level = controller.SetLevelCurrent(item.Item.Fusion.Tier.Index);
        controller.SetExperienceCurrent(item.Item.Fusion.Tier.First);
        controller.SetExperienceRequired(levels.GetExpRequiredForLevel(level));
        WriteBack(controller);
    }

    /// <summary>Adds item experience through the level-up loop (frozen at 0 at the maximum level).</summary>
    public void AddXp(int amount) => Run(c => c.ModifyExp(amount));

    /// <summary>Exactly enough experience to pass into the next level.</summary>
    public void LevelUp() => Run(c => c.ModifyExp(c.ExperienceRequired - c.ExperienceCurrent + 1));

    /// <summary>All experience the instance holds, as its level profile counts it; 0 without a level profile.</summary>
    public int GetAllXp()
    {
        var controller = Load();
        if (controller is null) return 0;
        controller.ModifyExp(0);
        return controller.GetAllXp();
    }

    /// <summary>Fuses <paramref name="count"/> copies of <paramref name="fusionItem"/> into this instance.</summary>
    public void ApplyFusion(ItemInfoProperty fusionItem, int count)
    {
        ArgumentNullException.ThrowIfNull(fusionItem);
        if (fusionItem.GetItemProfile() is not { } fused)
        {
            Log.Warning($"[ItemInfoProperty] Item id {fusionItem.First} names no item profile; nothing fused");
            return;
        }
        AddXp(count * fused.Item.Fusion.FusionExp);
    }

    /// <summary>
    /// A stat modifier's value at a level: (1 + fusionBonus)^(level − 1) × val, in single
    /// precision, rounded down when <paramref name="floor"/> is set.
    /// </summary>
    public float GetStatCurrentValue(float val, float level, bool floor)
    {
        var bonus = (float)(GetItemProfile()?.Item.Fusion.FusionBonus ?? 0d);
        var value = MathF.Pow(1f + bonus, level - 1f) * val;
        return floor ? MathF.Floor(value) : value;
    }

    /// <summary>The item's stat modifiers at this instance's level (absolute kinds rounded down), in content order.</summary>
    public List<StatModifier> GetStatsModifiers()
    {
        statModifiers = new List<StatModifier>();
        if (GetItemProfile() is not { } item) return statModifiers;
        foreach (var entry in item.Item.StatModifiers)
        {
            if (entry is null) continue;
            var floor = entry.First is StatModifierType.AbsoluteBase or StatModifierType.AbsoluteTotal;
            var value = GetStatCurrentValue(entry.Second, Second.Index, floor);
            statModifiers.Add(entry.First switch
            {
                StatModifierType.AbsoluteBase => new StatModifierBaseAdd(entry.Index, value),
                StatModifierType.AbsoluteTotal => new StatModifierTotalAdd(entry.Index, value),
                StatModifierType.PercentBase => new StatModifierBasePercent(entry.Index, value),
                StatModifierType.PercentTotal => new StatModifierTotalPercent(entry.Index, value),
                _ => throw new ArgumentOutOfRangeException(nameof(entry), entry.First, $"Item {item.Id} has an unknown stat modifier kind"),
            });
        }
        return statModifiers;
    }

    /// <summary>One run-time ability per ability profile the item grants, in content order; other ids are skipped.</summary>
    public List<Ability> GetAbilities()
    {
        var result = new List<Ability>();
        if (GetItemProfile() is not { } item) return result;
        foreach (var id in item.Item.Abilities)
            if (EntityProfilesDb.GetProfile(id) is AbilityProfile profile) result.Add(new Ability(profile));
        return result;
    }

    private (ItemProfileBase Item, LevelProfileBase Levels)? Profiles()
    {
        if (GetItemProfile() is not { } item)
        {
            Log.Warning($"[ItemInfoProperty] Item id {First} names no item profile; it cannot level");
            return null;
        }
        if (EntityProfilesDb.GetProfile(item.Item.Fusion.TierUpgradesProfile) is not LevelProfileBase levels) return null;
        return (item, levels);
    }

    /// <summary>A level state loaded from the saved triple, or none when the item cannot level.</summary>
    private LevelBase? Load()
    {
        if (Profiles() is not { } found) return null;
        var levels = found.Levels;
        Second ??= new LevelingProperty();
        var controller = new LevelBase();
        controller.Init(levels);
        controller.SetLevelCurrent(Second.Index);
        controller.SetExperienceCurrent(Second.First);
        controller.SetExperienceRequired(levels.GetExpRequiredForLevel(Second.Index));
        return controller;
    }

    private void Run(Action<LevelBase> step)
    {
        var controller = Load();
        if (controller is null) return;
        step(controller);
        WriteBack(controller);
    }

    private void WriteBack(LevelBase controller)
    {
        Second ??= new LevelingProperty();
        Second.Index = controller.LevelCurrentValue;
        Second.First = controller.ExperienceCurrent;
        Second.Second = controller.ExperienceRequired;
    }
}
