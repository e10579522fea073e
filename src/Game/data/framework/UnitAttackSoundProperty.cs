using Engine.Content;

namespace Sennacor;

/// <summary>An attack kind and the clip played for it.</summary>
public class UnitAttackSoundProperty : TupleDuoBlueprint<AttackType, AudioClip?>
{
    public UnitAttackSoundProperty(AttackType attackType, AudioClip? clip) : base(attackType, clip) { }
}
