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
    /// <summary>The classes the game ships with; each family of abilities adds its own.</summary>
    private static readonly Dictionary<AbilityTypes, Func<DataTPC, TPCAbstractAbility>> builtIn = BuiltIn();

    private static readonly Dictionary<AbilityTypes, Func<DataTPC, TPCAbstractAbility>> factories = new(builtIn);

    private static Dictionary<AbilityTypes, Func<DataTPC, TPCAbstractAbility>> BuiltIn()
    {
        var table = new Dictionary<AbilityTypes, Func<DataTPC, TPCAbstractAbility>>
        {
            [AbilityTypes.manager] = data => new TPCAbilityManager(data),
        };
        MovementAbilities.Register(table);
        MeleeAbilities.Register(table);
        return table;
    }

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

    /// <summary>Forgets a class set by <see cref="Register"/>: the kind builds its shipped class again, or a manager.</summary>
    public static void Unregister(AbilityTypes type)
    {
        lock (gate)
        {
            if (builtIn.TryGetValue(type, out var shipped)) factories[type] = shipped;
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
