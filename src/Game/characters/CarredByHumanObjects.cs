using Engine.Core;
using Sennacor;
using Vantrel.Framework.Systems.Abilities;

namespace Brev_RPG_Engine;

/// <summary>
/// The items a fighter carries and what carrying them adds: the owned item's stat modifiers at
/// its level, its Damage or Defense as a base addition, the shield and spear flags, and its
/// abilities. Each entry remembers what it added, so breaking an item off takes back exactly that.
/// </summary>
public class CarredByHumanObjects
{
    private readonly List<CarredObject> _allCarringObjects = new();
    private readonly RPGGameObject _human;
    private bool shieldClothed;
    private bool spearClothed;

    /// <summary>
    /// Also grants the fighter every ability of the registry. Those profiles are shared content,
    /// and each fighter built writes cost 0 and cooldown 5 s into them, for every later reader too.
    /// </summary>
    public CarredByHumanObjects(RPGGameObject owner)
    {
        _human = owner ?? throw new ArgumentNullException(nameof(owner));
        if (Controller is not { } controller) return;
        foreach (var profile in EntityProfilesDb.GetProfiles<AbilityProfile>())
        {
            profile.Ability.Cost = 0;
            profile.Ability.CoolDown = 5f;
            controller.AddAbility(new Ability(profile));
        }
    }

    public IReadOnlyList<CarredObject> AllCarringObjects => _allCarringObjects;
    public bool ShieldClothed => shieldClothed;
    public bool SpearClothed => spearClothed;

    private HumanCharacter? Human => _human as HumanCharacter;
    private AbilitiesController? Controller => Human is { } h && HasModel(h) ? h.AbilitiesController : null;
    private StatCollectionBase? Stats => Human is { } h && HasModel(h) ? h.StatsController : null;

    /// <summary>Carries the object in its default slot; an object without carry slots is not carried.</summary>
    public bool TryCarryObject(RPGGameObject? obj)
    {
        if (obj is null) return false;
        if (obj.CarringTypes.Length == 0)
        {
            Log.Warning($"[CarredByHumanObjects] {obj.EntityProfile?.Name ?? obj.GetType().Name} has no carry slot; it is not carried");
            return false;
        }
        return TryCarryObject(obj.CarringTypes[0], obj);
    }

    public bool TryCarryObject(CarringType carringType, RPGGameObject? obj)
    {
        if (obj is null) return false;
        var entry = new CarredObject(carringType, obj);
        _allCarringObjects.Add(entry);
        obj.CarredBy = _human;
        if (obj.EntityProfile is ItemProfileBase item) ApplyItem(entry, item, obj.Level);
        return true;
    }

    /// <summary>Stops carrying the object and takes back what carrying it added; false when it is not carried.</summary>
    public bool Breake(RPGGameObject? obj)
    {
        var index = _allCarringObjects.FindIndex(e => e.CarredRPGGameObject == obj);
        if (index < 0) return false;
        var entry = _allCarringObjects[index];
        _allCarringObjects.RemoveAt(index);
        entry.CarredRPGGameObject.CarredBy = null;
        if (Stats is { } stats)
            foreach (var modifier in entry.AddedModifiers) stats.RemoveStatModifier(modifier.StatType, modifier);
        if (Controller is { } controller)
            foreach (var ability in entry.AddedAbilities) controller.RemoveAbility(ability);
        RecountFlags();
        return true;
    }

    /// <summary>The object's offered slots that are free; a two-hand slot and a one-hand slot exclude each other.</summary>
    public List<CarringType> GetPosibleCarrings(RPGGameObject obj)
    {
        var result = new List<CarringType>();
        foreach (var slot in obj.AvalibleCarringTypes)
        {
            if (Used(slot)) continue;
            if (slot == CarringType.inBothHands && (Used(CarringType.inRightHand) || Used(CarringType.inLeftHand))) continue;
            if (slot is CarringType.inRightHand or CarringType.inLeftHand && Used(CarringType.inBothHands)) continue;
            result.Add(slot);
        }
        return result;
    }

    private bool Used(CarringType slot) => _allCarringObjects.Exists(e => e.UsedClosingType == slot);

    private void ApplyItem(CarredObject entry, ItemProfileBase item, int objectLevel)
    {
        if (Stats is { } stats)
        {
            var owned = Human!.UnitProfile.GetInventorySlot(item)?.First;
            if (owned is not null)
                foreach (var modifier in owned.GetStatsModifiers()) Add(stats, entry, modifier);
            // An item the unit does not own (a weapon picked up in the fight) counts at its own
            // level, with none of an owned item's modifiers or abilities.
            var info = owned ?? new ItemInfoProperty { First = item.Id };
            float level = owned?.Second.Index ?? objectLevel;
            if (item is ArmorProfileBase armour)
                Add(stats, entry, new StatModifierBaseAdd(StatTypes.Defense, info.GetStatCurrentValue(armour.Armor.Defense.Index, level, true)));
            if (item is WeaponProfileBase weapon)
                Add(stats, entry, new StatModifierBaseAdd(StatTypes.Damage, info.GetStatCurrentValue(weapon.Weapon.Damage.Index, level, true)));
            if (owned is not null && Controller is { } controller)
                foreach (var ability in owned.GetAbilities())
                {
                    entry.AddedAbilities.Add(ability);
                    controller.AddAbility(ability);
                }
        }
        RecountFlags();
    }

    private static void Add(StatCollectionBase stats, CarredObject entry, StatModifier modifier)
    {
        entry.AddedModifiers.Add(modifier);
        stats.AddStatModifier(modifier.StatType, modifier);
    }

    private void RecountFlags()
    {
        shieldClothed = _allCarringObjects.Exists(e => e.CarredRPGGameObject.EntityProfile is ShieldProfileBase);
        spearClothed = _allCarringObjects.Exists(e => e.CarredRPGGameObject.EntityProfile is WeaponProfileBase { Weapon.Category: WeaponCategories.Spears });
    }

    // The bare legacy fighter has no stats or abilities to change.
    private static bool HasModel(HumanCharacter human) => human.EntityProfile is UnitProfileBase;
}
