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
    private readonly SnapshotList registered = new();
    private readonly SnapshotList updated = new();

    public static InteractiveObjectRegistry Current => perWorld.Value;

    public InteractiveObjectUpdater? Updater;

    public InteractiveObject? Get(Transform transform) => byTransform.GetValueOrDefault(transform);

    public void Add(Transform transform, InteractiveObject obj)
    {
        byTransform.Add(transform, obj);
        registered.Add(obj);
    }

    /// <summary>Removes the entry of <paramref name="transform"/> only when it is <paramref name="obj"/>.</summary>
    public void Remove(Transform transform, InteractiveObject obj)
    {
        if (!byTransform.TryGetValue(transform, out var entry) || entry != obj) return;
        byTransform.Remove(transform);
        registered.Remove(obj);
    }

    /// <summary>
    /// Every registered object, in registry order. One array shared by all readers until the
    /// registry changes: it is replaced then, never changed in place.
    /// </summary>
    public InteractiveObject[] Snapshot => registered.Snapshot;

    public void AddUpdated(InteractiveObject obj)
    {
        updated.Add(obj);
        obj.inUpdateList = true;
    }

    public void RemoveUpdated(InteractiveObject obj)
    {
        if (updated.Remove(obj)) obj.inUpdateList = updated.Contains(obj);
    }

    /// <summary>The objects to update, in creation order, as one array rebuilt only when the list changed.</summary>
    public InteractiveObject[] UpdatedSnapshot => updated.Snapshot;

    /// <summary>A list read as an array that is rebuilt only after a change, so walks of it allocate nothing.</summary>
    private sealed class SnapshotList
    {
        private readonly List<InteractiveObject> items = new();
        private InteractiveObject[] snapshot = Array.Empty<InteractiveObject>();
        private bool dirty;

        public void Add(InteractiveObject obj)
        {
            items.Add(obj);
            dirty = true;
        }

        public bool Remove(InteractiveObject obj)
        {
            if (!items.Remove(obj)) return false;
            dirty = true;
            return true;
        }

        public bool Contains(InteractiveObject obj) => items.Contains(obj);

        public InteractiveObject[] Snapshot
        {
            get
            {
                if (dirty)
                {
                    snapshot = items.ToArray();
                    dirty = false;
                }
                return snapshot;
            }
        }
    }
}
