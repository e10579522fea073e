namespace Sennacor;

/// <summary>One weighted enemy entry of a wave: mob profile id (index), lowest player level (first), weight (second).</summary>
public class MobWaveProperty : TupleTrioBlueprint<int, int, double>
{
    public MobWaveProperty() { }

    public MobWaveProperty(int mobprofileId, int playerLevel, double chance) : base(mobprofileId, playerLevel, chance) { }
}
