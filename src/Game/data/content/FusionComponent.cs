namespace Sennacor;

/// <summary>The levelling data of an item's owned copies.</summary>
public class FusionComponent
{
    /// <summary>The id of the default item level-formula profile.</summary>
    public const int DefaultTierProfileId = 43;

    public int fusionExp;
    public double fusionBonus;
    public float fusionBonusCoeff;
    public LevelingProperty tier = new(1, 0, 0);
    public int rarity;
    public int tierUpgradesProfile = DefaultTierProfileId;
    public int nextTierItemId = -1;
    public List<PriceProperty> evolutionPrice = new();

    /// <summary>Experience one copy gives when it is fused into the owned instance.</summary>
    public int FusionExp { get => fusionExp; set => fusionExp = value; }

    /// <summary>Compound growth of the stat modifiers per level above 1 (0.1 = 10 %).</summary>
    public double FusionBonus { get => fusionBonus; set => fusionBonus = value; }

    public float FusionBonusCoeff { get => fusionBonusCoeff; set => fusionBonusCoeff = value; }

    /// <summary>The starting triple of a new instance: level (index) and experience (first).</summary>
    public LevelingProperty Tier => tier ??= new LevelingProperty(1, 0, 0);

    public int Rarity { get => rarity; set => rarity = value; }

    /// <summary>The id of the level-formula profile that levels the item.</summary>
    public int TierUpgradesProfile { get => tierUpgradesProfile; set => tierUpgradesProfile = value; }

    public int NextTierItemId { get => nextTierItemId; set => nextTierItemId = value; }

    public List<PriceProperty> EvolutionPrice => evolutionPrice ??= new List<PriceProperty>();

    public void DefaultTierProfile() => tierUpgradesProfile = DefaultTierProfileId;
}
