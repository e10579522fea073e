using Engine.Core;

namespace Sennacor;

/// <summary>
/// The combat and stat formulas, in single precision. Draws come from the game's shared random
/// source; a uniform draw includes both ends of its range.
/// </summary>
public static class ArvaMath
{
    public static float GetDamage(float baseValue, float strength, int level) => baseValue + 0.25f * strength;

    public static float GetCriticalDamage(float baseValue, float strength) => baseValue + 0.01f * strength;

    public static float GetHealth(float baseValue, float constitution, int level) => baseValue + 15f * constitution;

    public static float GetCriticalChance(float baseValue, float dexterity) => baseValue + 0.002f * dexterity;

    public static float GetBlockChance(float baseValue, float dexterity) => baseValue + 0.02f * dexterity;

    public static float GetAvoidChance(float baseValue, float dexterity) => baseValue + 0.02f * dexterity;

    // Weapon category against armour category: two entries per cell, one of them taken at random.
    private static readonly int[,,] CategoryTable =
    {
        //            Pricking   Chopping   Crushing
        /* Light  */ { { 0, 1 }, { 0, 1 }, { 0, 0 } },
        /* Medium */ { { 0, 1 }, { 0, 1 }, { 0, 0 } },
        /* Heavy  */ { { 0, -1 }, { 0, -1 }, { 1, 1 } },
    };

    /// <summary>
    /// The bonus of a weapon's damage category against an armour category: a draw in
    /// [0.1, 0.25] times one of the cell's two entries (the second when a unit draw is at least
    /// one half). Both draws are taken on every call, in that order.
    /// </summary>
    public static float GetDamagePercent(DamageCategories damagType, ArmorCategories armorType)
    {
        var r = GameRandom.Range(0.1f, 0.25f);
        var u = GameRandom.Value01();
        var armour = (int)armorType;
        var weapon = (int)damagType;
        var inTable = armour is >= 0 and < 3 && weapon is >= 0 and < 3;
        var entry = !inTable ? 0 : u * 12f >= 6f ? CategoryTable[armour, weapon, 1] : CategoryTable[armour, weapon, 0];
        return r * entry;
    }

    /// <summary>0.5 when the attack element beats the armour element, else 0.</summary>
    public static float GetDamagePercent(MagicElements damagType, MagicElements armorType) =>
        Beats(damagType, armorType) ? 0.5f : 0f;

    /// <summary>The defence bonus: 0.5 for the same pairs as the attack bonus, else 0.</summary>
    public static float GetDefencePercent(MagicElements damagType, MagicElements armorType) =>
        Beats(damagType, armorType) ? 0.5f : 0f;

    /// <summary>Each element beats the next: Fire, Air, Chaos, Electro, Water, and Water beats Fire. None takes no part.</summary>
    private static bool Beats(MagicElements attack, MagicElements defence) => (attack, defence) switch
    {
        (MagicElements.Fire, MagicElements.Air) => true,
        (MagicElements.Air, MagicElements.Chaos) => true,
        (MagicElements.Chaos, MagicElements.Electro) => true,
        (MagicElements.Electro, MagicElements.Water) => true,
        (MagicElements.Water, MagicElements.Fire) => true,
        _ => false,
    };

    /// <summary>The share of a hit that armour takes: armor / (10 × damage + armor); 0 when both are 0.</summary>
    public static float GetArmorDamageReduction(float armor, float incomingDamage)
    {
        var reduction = armor / (10f * incomingDamage + armor);
        return float.IsNaN(reduction) ? 0f : reduction;
    }

    /// <summary>The damage that passes a block: a draw in [0.05, 0.15] of it.</summary>
    public static float GetBlockDamageReduction(float incomingDamage) => GameRandom.Range(0.05f, 0.15f) * incomingDamage;

    /// <summary>
    /// The damage left after armour (and a block, which lets 5% to 15% through first):
    /// d − d × armor / (10 × d + armor). Where that has no defined value (no damage and no
    /// armour, or overflowing inputs) the result is the damage times the reduction share, and
    /// 0 when that too is undefined.
    /// </summary>
    public static float GetArmorReducedDamage(float armor, float incomingDamage, bool blocked)
    {
        var d = incomingDamage;
        if (blocked) d = GameRandom.Range(0.05f, 0.15f) * d;
        var result = d - d * armor / (10f * d + armor);
        if (!float.IsNaN(result)) return result;
        result = d - d * GetArmorDamageReduction(armor, d);
        return float.IsNaN(result) ? 0f : result;
    }

    /// <summary>The experience curve as (int)(level × b + level^p × a + c).</summary>
    public static int GetRequiredExp(int level, float a, float b, float c, int p) =>
        (int)(level * b + MathF.Pow(level, p) * a + c);

    /// <summary>The same curve with the coefficients of a level-formula profile, which must have them.</summary>
    public static int GetRequiredExp(LevelProfileBase levelProfile, int level)
    {
        var q = levelProfile.Levels.Leveling
            ?? throw new ArgumentException($"Level profile {levelProfile.Id} has no curve coefficients", nameof(levelProfile));
        return GetRequiredExp(level, q.A, q.B, q.C, q.P);
    }
}
