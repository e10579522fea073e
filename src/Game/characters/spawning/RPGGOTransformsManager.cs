using Brev_RPG_Engine;
using System.Numerics;
using Engine.Core;

namespace AdapterRPGtoTPC;

/// <summary>
/// The map from scene transforms to role-playing objects: a fighter under its body's transform,
/// weapons and armour under their item transforms. Every part of a fight finds the fighter or
/// item behind what it has hit, seen or tapped here. The map belongs to the world, so it lasts
/// across scene loads and every run and test starts with none; its owners remove their entries.
/// </summary>
public static class RPGGOTransformsManager
{
    private static readonly WorldLocal<Registry> _registeredRpgGOs = new(() => new());

    private static Dictionary<Transform, RPGGameObject> Map => _registeredRpgGOs.Value.Map;

    /// <summary>Changes with every registration and removal, so a list made from the map knows when it is out of date.</summary>
    public static int Version => _registeredRpgGOs.Value.Version;

    private sealed class Registry
    {
        public readonly Dictionary<Transform, RPGGameObject> Map = new();
        public int Version;
    }

    /// <summary>Registers; an entry already there for the transform is replaced.</summary>
    public static void Add(Transform transform, RPGGameObject rpgGameObject)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(rpgGameObject);
        var registry = _registeredRpgGOs.Value;
        registry.Map[transform] = rpgGameObject;
        registry.Version++;
    }

    public static void Remove(Transform? transform)
    {
        if (transform is null) return;
        var registry = _registeredRpgGOs.Value;
        if (registry.Map.Remove(transform)) registry.Version++;
    }

    /// <summary>The object registered for the transform; none for none, a destroyed object or no entry.</summary>
    public static RPGGameObject? GetRPGGO(Transform? transform) => TryGetRPGGO(transform, out var found) ? found : null;

    public static bool TryGetRPGGO(Transform? transform, out RPGGameObject? rpgGameObject)
    {
        rpgGameObject = null;
        if (!EngineObject.Exists(transform)) return false;
        return Map.TryGetValue(transform!, out rpgGameObject);
    }

    /// <summary>The transform of the first entry holding the object; none when it is not registered.</summary>
    public static Transform? GetTransform(RPGGameObject? rpgGameObject)
    {
        if (rpgGameObject is null) return null;
        foreach (var (transform, registered) in Map)
            if (registered == rpgGameObject) return transform;
        return null;
    }

    public static RPGGameObject[] GetAllRPG() => Map.Values.ToArray();

    /// <summary>Every registered object of class <typeparamref name="T"/>; with fighters, every fighter of the scene.</summary>
    public static T[] GetAllRPG<T>() where T : RPGGameObject => Map.Values.OfType<T>().ToArray();

    /// <summary>
    /// The living fighter of another team whose body stands nearest to <paramref name="position"/>
    /// on the ground plane, and that body; none when no enemy lives. Allocates nothing.
    /// </summary>
    public static HumanCharacter? NearestEnemy(Vector3 position, int team, out Transform? body)
    {
        HumanCharacter? nearest = null;
        body = null;
        float best = float.PositiveInfinity;
        foreach (var (transform, registered) in Map)
        {
            if (registered is not HumanCharacter fighter || fighter.FractionMask == team || fighter.CurrentHealth <= 0f) continue;
            if (!EngineObject.Exists(transform)) continue;
            var offset = transform.position - position;
            float distance = offset.X * offset.X + offset.Z * offset.Z;
            if (distance >= best) continue;
            best = distance;
            nearest = fighter;
            body = transform;
        }
        return nearest;
    }
}
