using Brev_RPG_Engine;

namespace AdapterRPGtoTPC;

/// <summary>A <see cref="HealthBar"/> of the fighter's rage.</summary>
public sealed class RageBar : HealthBar
{
    protected override float GetCurrentValue(HumanCharacter human) => human.CurrentRage;

    protected override float GetMaxValue(HumanCharacter human) => human.MaxRage;
}
