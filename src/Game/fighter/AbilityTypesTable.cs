using Engine.Core;

namespace TPC_Controller;

/// <summary>
/// Which class each <see cref="AbilityTypes"/> value builds. Each ability adds its kind here when
/// its class exists. A kind of the table whose class does not exist yet builds a
/// <see cref="TPCAbilityManager"/> and says so once; a value outside the table (14, 17 to 19,
/// 22 to 29, above 30) builds a manager silently, as authored trees may hold such values.
/// A kind set through <see cref="Register"/> stands in for the shipped class until it is unregistered.
/// </summary>
public static class AbilityTypesTable
{
    private static readonly Dictionary<AbilityTypes, Func<DataTPC, TPCAbstractAbility>> shipped = new()
    {
        [AbilityTypes.manager] = data => new TPCAbilityManager(data),
        [AbilityTypes.freeMoving] = data => new TPCAbilityFreeMoving(data),
        [AbilityTypes.connectedToBody] = data => new TPCAbilityConectedToBody(data),
        [AbilityTypes.moveOnGround] = data => new TPCAbilityOnGroundMove(data),
        [AbilityTypes.detectOnGround] = data => new TPCAbilityDetectOnGround(data),
        [AbilityTypes.globalGravityFalling] = data => new TPCAbilityGlobalGravityFalling(data),
        [AbilityTypes.animatorMoveParametersController] = data => new TPCAbilityAnimatorMoveParametersController(data),
        [AbilityTypes.jumping] = data => new TPCAbilityJumping(data),
        [AbilityTypes.autoMoveToTarget] = data => new TPCAbilityAutoMoving(data),
        [AbilityTypes.ragdollController] = data => new TPCAbilityRagdollController(data),
        [AbilityTypes.ragdollInStandingState] = data => new TPCAbilityRagdollInStandingState(data),
    };

    private static readonly Dictionary<AbilityTypes, Func<DataTPC, TPCAbstractAbility>> factories = new(shipped);

    private static readonly HashSet<AbilityTypes> warned = new();
    private static readonly object gate = new();

    // Each run says once per kind that a class is missing.
    static AbilityTypesTable() => EngineLoop.ResetHooks += () =>
    {
        lock (gate) warned.Clear();
    };

    /// <summary>Sets the class a kind builds (the abilities' own registration, and tests standing in for one).</summary>
    public static void Register(AbilityTypes type, Func<DataTPC, TPCAbstractAbility> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (gate) factories[type] = create;
    }

    /// <summary>Forgets a class set through <see cref="Register"/>: the kind builds its shipped class again, or a manager.</summary>
    public static void Unregister(AbilityTypes type)
    {
        lock (gate)
        {
            if (shipped.TryGetValue(type, out var original)) factories[type] = original;
            else factories.Remove(type);
        }
    }

    public static TPCAbstractAbility Build(AbilityTypes type, DataTPC data)
    {
        Func<DataTPC, TPCAbstractAbility>? create;
        bool warn = false;
        lock (gate)
        {
            if (!factories.TryGetValue(type, out create) && Enum.IsDefined(type)) warn = warned.Add(type);
        }
        if (create is not null) return create(data);
        if (warn) Log.Warning($"[AbilityTypesTable] No ability class for {type} ({(int)type}) yet: a TPCAbilityManager stands in");
        return new TPCAbilityManager(data);
    }
}
