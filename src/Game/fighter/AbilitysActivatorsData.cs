namespace TPC_Controller;

/// <summary>Switches the role-playing side sets and the abilities read in their conditions.</summary>
public sealed class AbilitysActivatorsData
{
    private bool _isAlive = true;
    private bool _canMeleeAttack = true;

    /// <summary>The fighter's health is above 0.</summary>
    public bool IsAlive { get => _isAlive; set => _isAlive = value; }

    /// <summary>Melee attacks and kicks are allowed (the fighter has endurance left).</summary>
    public bool CanMeleeAttack { get => _canMeleeAttack; set => _canMeleeAttack = value; }
}
