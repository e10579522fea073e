using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// Keeps the list of interactive objects the updater drives, from their created event to their
/// destroyed event, and makes the updater's scene object when the first object appears (again
/// after its scene went).
/// </summary>
public static class Initializer
{
    // The object events have listeners per world, so the list subscribes once in each world.
    private static readonly WorldLocal<Subscription> subscriptions = new(() => new Subscription());

    private sealed class Subscription
    {
        public bool Done;
    }

    public static void Init()
    {
        var subscription = subscriptions.Value;
        if (subscription.Done) return;
        subscription.Done = true;
        InteractiveObject.OnInteractiveObjectCreated += OnCreated;
        InteractiveObject.OnInteractiveObjectDestroyed += OnDestroyed;
    }

    /// <summary>The objects the updater drives, in creation order.</summary>
    public static IReadOnlyList<InteractiveObject> Objects => InteractiveObjectRegistry.Current.UpdatedSnapshot;

    private static void OnCreated(InteractiveObject obj)
    {
        var registry = InteractiveObjectRegistry.Current;
        if (!EngineObject.Exists(registry.Updater))
            registry.Updater = new GameObject("InteractiveObjectUpdater").AddComponent<InteractiveObjectUpdater>();
        registry.AddUpdated(obj);
    }

    private static void OnDestroyed(InteractiveObject obj) => InteractiveObjectRegistry.Current.RemoveUpdated(obj);
}
