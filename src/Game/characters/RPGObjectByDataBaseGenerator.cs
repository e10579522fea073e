using System.Numerics;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace AdapterRPGtoTPC;

/// <summary>
/// Turns content profiles into role-playing objects: a unit into a fighter that already carries
/// its equipment (the player's avatar also gets one modifier per lit altar, before its items), an
/// item into a weapon, a shield or a piece of armour. The first step of putting a fighter into a scene.
/// </summary>
public static class RPGObjectByDataBaseGenerator
{
    /// <summary>Raised with each new fighter once its equipment is carried, so totems and stat screens can add theirs.</summary>
    public static event Action<HumanCharacter>? OnGenerateHuman { add => listenersOfGenerateHuman.Add(value); remove => listenersOfGenerateHuman.Remove(value); }
    private static readonly WorldEvent<Action<HumanCharacter>> listenersOfGenerateHuman = new();

    public static RPGGameObject Generate(UnitProfileBase unitProfile) => GenerateCharacter(unitProfile);

    public static HumanCharacter? GenerateCharacter(int id) =>
        EntityProfilesDb.GetProfile(id) is UnitProfileBase unit ? GenerateCharacter(unit) : null;

    public static HumanCharacter GenerateCharacter(UnitProfileBase unitProfile) => GenerateCharacter(unitProfile, null);

    /// <summary>
    /// The fighter as <paramref name="unitProfile"/> wears its gear, except that the slot of
    /// <paramref name="tryOn"/> carries that inventory entry instead. The unit's equipment itself
    /// is only read, so a preview never reaches the saved record.
    /// </summary>
    /// <param name="altars">Whether an avatar takes the player's active altars; a recorded fight's fighters, as published, take none.</param>
    public static HumanCharacter GenerateCharacter(UnitProfileBase unitProfile, EquipmentSlotProperty? tryOn, bool altars = true)
    {
        ArgumentNullException.ThrowIfNull(unitProfile);
        var human = new HumanCharacter(unitProfile);
        if (altars && unitProfile is AvatarProfileBase) AddAltarModifiers(human);
        foreach (var slot in unitProfile.Unit.Equipment.Slots)
        {
            if (slot is null) continue;
            var item = tryOn is not null && tryOn.First == slot.First
                ? unitProfile.GetInventorySlot(tryOn.Second)?.First?.GetItemProfile()
                : unitProfile.GetEquipmentProfile(slot.First);
            if (item is null) continue;
            if (Generate(item.Id) is { } carried) human.ClosedOnHuman.TryCarryObject(carried);
        }
        listenersOfGenerateHuman.Handlers?.Invoke(human);
        return human;
    }

    /// <summary>The object of a unit, shield, armour or weapon profile; none for any other kind or an unknown id.</summary>
    public static RPGGameObject? Generate(int id) => EntityProfilesDb.GetProfile(id) switch
    {
        UnitProfileBase => GenerateCharacter(id),
        ShieldProfileBase => GenerateShield(id),
        ArmorProfileBase => GenerateArmor(id),
        WeaponProfileBase => GenerateWeapon(id),
        _ => null,
    };

    public static Weapon? GenerateShield(int id) =>
        EntityProfilesDb.GetProfile(id) is ShieldProfileBase shield ? new Weapon(WeaponType.shield, shield, shield.Levels.First) : null;

    public static ClothArmor? GenerateArmor(int id) =>
        EntityProfilesDb.GetProfile(id) is ArmorProfileBase armour ? new ClothArmor(armour) : null;

    /// <summary>Every weapon is a one-hand weapon, whatever its category, carried in the right hand.</summary>
    public static Weapon? GenerateWeapon(int id) =>
        EntityProfilesDb.GetProfile(id) is WeaponProfileBase weapon ? new Weapon(WeaponType.oneHand, weapon, weapon.Levels.First) : null;

    /// <summary>Nothing calls this; a weapon is made from its profile by <see cref="GenerateWeapon"/>.</summary>
    public static RPGGameObject? Weapon(int id, Vector3 position, Quaternion rotation) => null;

    /// <summary>The altar modifier of a kind; none outside the four kinds.</summary>
    public static StatModifier? CreateModifier(StatModifierType kind, StatTypes type, float value) =>
        Enum.IsDefined(kind) ? StatModifier.Create(type, kind, value) : null;

    /// <summary>
    /// A saved record may name a totem that is gone from the content, or content may give a totem
    /// a modifier kind outside the four: that status is skipped with an error line, and the
    /// fighter is still made.
    /// </summary>
    private static void AddAltarModifiers(HumanCharacter human)
    {
        foreach (var status in PlayerDataManager.GetAltarStatuses())
        {
            if (status is null) continue;
            if (EntityProfilesDb.GetProfile(status.First) is not TotemProfile totem)
            {
                Log.Error($"[RPGObjectByDataBaseGenerator] Altar status {status.First} names no totem; it is skipped");
                continue;
            }
            var m = totem.Totem.Modifier;
            if (CreateModifier(m.First, m.Index, m.Second) is not { } modifier)
            {
                Log.Error($"[RPGObjectByDataBaseGenerator] Totem {totem.Id} has the unknown modifier kind {(int)m.First}; it is skipped");
                continue;
            }
            human.StatsController.AddStatModifier(m.Index, modifier);
        }
    }
}
