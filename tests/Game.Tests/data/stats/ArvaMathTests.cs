/*
 * Pins the numeric results of the static ArvaMath formulas for stats, category bonuses, elements
 * and armour. Closed-form formulas are compared with worked numbers. Those that draw from
 * GameRandom are seeded first and then sampled in a loop, so a run repeats the same draws and the
 * checks can only be about ranges. The last test feeds extreme floats through several formulas and
 * rejects NaN.
 */
using Engine.Core;
using Sennacor;

namespace Game.Tests.Data.Stats;

public class ArvaMathTests
{
    [Fact]
    public void Stat_formulas()
    {
        Assert.Equal(15f, ArvaMath.GetDamage(10, 20, 99));
        // The expected values fit a base plus a rate per point: 1.5 + 20 × 0.01 = 1.7 here, and
        // 100 + 10 × 15 = 250 for health. The trailing 5 is the number of decimal places compared,
        // which absorbs float rounding.
        Assert.Equal(1.7f, ArvaMath.GetCriticalDamage(1.5f, 20), 5);
        Assert.Equal(250f, ArvaMath.GetHealth(100, 10, 3));
        Assert.Equal(0.12f, ArvaMath.GetCriticalChance(0.1f, 10), 5);
        Assert.Equal(0.3f, ArvaMath.GetBlockChance(0.1f, 10), 5);
        Assert.Equal(0.3f, ArvaMath.GetAvoidChance(0.1f, 10), 5);
    }

    /// <summary>
    /// A row gives two closed ranges, because one pairing can yield either a spread or a flat
    /// value. Pricking against Heavy must land in -0.25 to -0.1 or be exactly 0. The cast value 9
    /// shows that an undefined category gives 0.
    /// </summary>
    [Theory]
    [InlineData(DamageCategories.Crushing, ArmorCategories.Heavy, 0.1f, 0.25f, 0.1f, 0.25f)]
    [InlineData(DamageCategories.Crushing, ArmorCategories.Light, 0f, 0f, 0f, 0f)]
    [InlineData(DamageCategories.Crushing, ArmorCategories.Medium, 0f, 0f, 0f, 0f)]
    [InlineData(DamageCategories.Pricking, ArmorCategories.Heavy, -0.25f, -0.1f, 0f, 0f)]
    [InlineData(DamageCategories.Chopping, ArmorCategories.Heavy, -0.25f, -0.1f, 0f, 0f)]
    [InlineData(DamageCategories.Pricking, ArmorCategories.Light, 0.1f, 0.25f, 0f, 0f)]
    [InlineData(DamageCategories.Chopping, ArmorCategories.Medium, 0.1f, 0.25f, 0f, 0f)]
    [InlineData((DamageCategories)9, ArmorCategories.Light, 0f, 0f, 0f, 0f)]
    public void Category_bonuses_fall_in_one_of_the_two_ranges_of_their_cell(DamageCategories weapon, ArmorCategories armour,
        float lowA, float highA, float lowB, float highB)
    {
        GameRandom.Seed(1234);
        var seenA = false;
        var seenB = false;
        for (var i = 0; i < 400; i++)
        {
            var v = ArvaMath.GetDamagePercent(weapon, armour);
            var inA = v >= lowA && v <= highA;
            var inB = v >= lowB && v <= highB;
            Assert.True(inA || inB, $"{v} outside both ranges");
            seenA |= inA;
            seenB |= inB;
        }
        // Both outcomes must turn up within the 400 draws, so a formula stuck on one branch fails.
        // Where the two ranges are equal, this adds nothing to the check above.
        Assert.True(seenA && seenB);
    }

    /// <summary>
    /// The bonus runs one way round the ring Fire, Air, Chaos, Electro, Water, Fire. The reverse
    /// direction, equal elements and None on either side give 0.
    /// </summary>
    [Theory]
    [InlineData(MagicElements.Fire, MagicElements.Air, 0.5f)]
    [InlineData(MagicElements.Air, MagicElements.Chaos, 0.5f)]
    [InlineData(MagicElements.Chaos, MagicElements.Electro, 0.5f)]
    [InlineData(MagicElements.Electro, MagicElements.Water, 0.5f)]
    [InlineData(MagicElements.Water, MagicElements.Fire, 0.5f)]
    [InlineData(MagicElements.Air, MagicElements.Fire, 0f)]
    [InlineData(MagicElements.Fire, MagicElements.Fire, 0f)]
    [InlineData(MagicElements.None, MagicElements.Air, 0f)]
    [InlineData(MagicElements.Fire, MagicElements.None, 0f)]
    public void Element_bonuses_follow_the_cycle(MagicElements attack, MagicElements armour, float expected)
    {
        Assert.Equal(expected, ArvaMath.GetDamagePercent(attack, armour));
        Assert.Equal(expected, ArvaMath.GetDefencePercent(attack, armour));
    }

    [Fact]
    public void Armour_reduces_damage_by_its_share()
    {
        Assert.Equal(16f, ArvaMath.GetArmorReducedDamage(50, 20, false));
        // The share removed is 0.2, so 20 × (1 - 0.2) gives the 16 above.
        Assert.Equal(0.2f, ArvaMath.GetArmorDamageReduction(50, 20));
        Assert.Equal(20f, ArvaMath.GetArmorReducedDamage(0, 20, false));
    }

    [Fact]
    public void A_blocked_hit_lets_five_to_fifteen_percent_through_first()
    {
        GameRandom.Seed(7);
        for (var i = 0; i < 200; i++)
        {
            var through = ArvaMath.GetArmorReducedDamage(0, 100, true);
            Assert.InRange(through, 5f, 15f);
            // Despite its name, the result is the damage that passes the block, 5 to 15 out of
            // 100, not the amount removed.
            Assert.InRange(ArvaMath.GetBlockDamageReduction(100), 5f, 15f);
        }
    }

    [Fact]
    public void No_formula_gives_an_undefined_value_for_finite_inputs()
    {
        Assert.Equal(0f, ArvaMath.GetArmorReducedDamage(0, 0, false));
        Assert.Equal(0f, ArvaMath.GetArmorReducedDamage(0, 0, true));
        Assert.Equal(0f, ArvaMath.GetArmorDamageReduction(0, 0));

        // Signed zeros, tiny values and the float limits can lead to 0/0 or infinity minus
        // infinity. Only NaN is rejected, so an infinite result would pass.
        var values = new[] { 0f, -0f, 1e-30f, 1f, -1f, 20f, -10f, 3e38f, -3e38f, float.MaxValue, float.MinValue, float.Epsilon };
        GameRandom.Seed(3);
        foreach (var armour in values)
            foreach (var damage in values)
            {
                Assert.False(float.IsNaN(ArvaMath.GetArmorReducedDamage(armour, damage, false)), $"{armour} {damage}");
                Assert.False(float.IsNaN(ArvaMath.GetArmorReducedDamage(armour, damage, true)), $"{armour} {damage} blocked");
                Assert.False(float.IsNaN(ArvaMath.GetArmorDamageReduction(armour, damage)), $"{armour} {damage} share");
                Assert.False(float.IsNaN(ArvaMath.GetDamage(armour, damage, 1)));
                Assert.False(float.IsNaN(ArvaMath.GetHealth(armour, damage, 1)));
                Assert.False(float.IsNaN(ArvaMath.GetCriticalChance(armour, damage)));
            }
    }
}
