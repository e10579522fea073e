namespace TPC_Controller;

/// <summary>An attack, block, wind-up or kick on offer; starting it runs the ability's callback.</summary>
public sealed class TPCActionAttack : TPCAbstractAction
{
    public delegate void OnStartDelegate();

    /// <summary>What an attack action does; values are authored data and must not change.</summary>
    public enum AttackTypes
    {
        startBlock = 0,
        fastAttack = 1,
        midleAttack = 2,
        havyAttack = 3,
        stopBlock = 4,
        startPreperingHeavyAttack = 5,
        stopPreperingHeavyAttack = 6,
        kick = 7,
    }

    private readonly OnStartDelegate _onStart;
    private readonly AttackTypes _attackType;

    public TPCActionAttack(OnStartDelegate onStart, AttackTypes type)
    {
        _onStart = onStart ?? throw new ArgumentNullException(nameof(onStart));
        _attackType = type;
        _actionType = TPCActionTypes.attack;
    }

    public AttackTypes AttackType => _attackType;

    protected internal override void StartActionProtected(object? parameter)
    {
        EnsureNotWithdrawn();
        _onStart();
    }

    /// <summary>Whether starting the action makes <paramref name="onStart"/>'s call.</summary>
    internal bool Runs(OnStartDelegate onStart) => _onStart == onStart;
}
