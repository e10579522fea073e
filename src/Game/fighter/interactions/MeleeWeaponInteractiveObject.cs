using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>Builds a <see cref="MeleeWeapon"/> for its scene object from authored values when it wakes, and destroys it with the object.</summary>
public sealed class MeleeWeaponInteractiveObject : Behaviour
{
    public float attackDistance { get; set; } = 1.5f;
    public float attackPower { get; set; } = 1f;
    public float attackDuration { get; set; } = 1f;
    public float damageDelay { get; set; } = 1f;
    public float blockAngle { get; set; } = 30f;
    public float blockPower { get; set; } = 1f;

    public MeleeWeapon? Weapon { get; private set; }

    protected override void OnWake() =>
        Weapon = new MeleeWeapon(attackDistance, attackPower, attackDuration, damageDelay, blockAngle, blockPower, transform, 0f);

    protected override void OnDestroyed() => Weapon?.Destroy();
}
