using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// The interactive objects of one world: the map from transform to object, the objects in
/// registry order, the list the updater drives, and the updater itself. It belongs to the world
/// and goes with it, so every run and test starts with none.
/// </summary>
internal sealed class InteractiveObjectRegistry
{
    private static readonly WorldLocal<InteractiveObjectRegistry> perWorld = new(() => new());

    private readonly Dictionary<Transform, InteractiveObject> byTransform = new();
    private readonly List<InteractiveObject> registered = new();
    private readonly List<InteractiveObject> updated = new();
    private InteractiveObject[] registeredSnapshot = Array.Empty<InteractiveObject>();
    private InteractiveObject[] updatedSnapshot = Array.Empty<InteractiveObject>();
    private bool registeredDirty;
    private bool updatedDirty;

    public static InteractiveObjectRegistry Current => perWorld.Value;

    public InteractiveObjectUpdater? Updater;

    public InteractiveObject? Get(Transform transform) => byTransform.GetValueOrDefault(transform);

    public void Add(Transform transform, InteractiveObject obj)
    {
        byTransform.Add(transform, obj);
        registered.Add(obj);
        registeredDirty = true;
    }

    /// <summary>Removes the entry of <paramref name="transform"/> only when it is <paramref name="obj"/>.</summary>
    public void Remove(Transform transform, InteractiveObject obj)
    {
        if (!byTransform.TryGetValue(transform, out var entry) || entry != obj) return;
        byTransform.Remove(transform);
        registered.Remove(obj);
        registeredDirty = true;
    }

    /// <summary>
    /// Every registered object, in registry order. One array shared by all readers until the
    /// registry changes: it is replaced then, never changed in place.
    /// </summary>
    public InteractiveObject[] Snapshot
    {
        get
        {
            if (registeredDirty)
            {
                registeredSnapshot = registered.ToArray();
                registeredDirty = false;
            }
            return registeredSnapshot;
        }
    }

    public void AddUpdated(InteractiveObject obj)
    {
        updated.Add(obj);
        obj.inUpdateList = true;
        updatedDirty = true;
    }

    public void RemoveUpdated(InteractiveObject obj)
    {
        if (!updated.Remove(obj)) return;
        obj.inUpdateList = updated.Contains(obj);
        updatedDirty = true;
    }

    /// <summary>The objects to update, in creation order, as one array rebuilt only when the list changed.</summary>
    public InteractiveObject[] UpdatedSnapshot
    {
        get
        {
            if (updatedDirty)
            {
                updatedSnapshot = updated.ToArray();
                updatedDirty = false;
            }
            return updatedSnapshot;
        }
    }
}
