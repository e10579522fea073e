using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// Anything that takes part in interactions: a fighter's body, a weapon, armour, a takeable item.
/// Each is bound to one scene transform and found from it with <see cref="Get"/>; it keeps the
/// interactions it takes part in (as master or submissive) and raises an event when one is added
/// or removed. Every registered object is updated once per physics step by the updater, and
/// updates the interactions it is master of.
/// </summary>
public abstract class InteractiveObject
{
    public enum NavMeshInit
    {
        needInit = 0,
        complited = 1,
        failed = 2,
    }

    private const float CheckInterval = 1f;
    private const float NavMeshSampleDistance = 1000f;
    private const int WalkableAreaMask = 1;

    /// <summary>A new object: raised before it is registered and before its subclass has set itself up.</summary>
    public static event Action<InteractiveObject>? OnInteractiveObjectCreated { add => listenersOfInteractiveObjectCreated.Add(value); remove => listenersOfInteractiveObjectCreated.Remove(value); }
    private static readonly WorldEvent<Action<InteractiveObject>> listenersOfInteractiveObjectCreated = new();

    /// <summary>An object is being destroyed: raised before it is unregistered.</summary>
    public static event Action<InteractiveObject>? OnInteractiveObjectDestroyed { add => listenersOfInteractiveObjectDestroyed.Add(value); remove => listenersOfInteractiveObjectDestroyed.Remove(value); }
    private static readonly WorldEvent<Action<InteractiveObject>> listenersOfInteractiveObjectDestroyed = new();

    private readonly Transform? _transform;
    private readonly Rigidbody? _rigidbody;
    private readonly List<Interaction> _activeInteractions = new();
    private Vector3 _prevPosition;
    private float _nextCheckingTime;
    private NavMeshInit _stateNavMeshInit = NavMeshInit.needInit;
    private bool registered;
    internal bool inUpdateList;
    internal bool updateFailed;

    // Interactions subscribe when they start and leave when they end, many times a second.
    private readonly HandlerList<Interaction> addListeners = new();
    private readonly HandlerList<Interaction> removeListeners = new();

    public event Action<Interaction>? OnAddActiveInteraction { add => addListeners.Add(value); remove => addListeners.Remove(value); }
    public event Action<Interaction>? OnRemoveActiveInteraction { add => removeListeners.Add(value); remove => removeListeners.Remove(value); }

    /// <summary>
    /// Binds the object to <paramref name="transform"/> and registers it. Without a transform the
    /// object is a throwaway (a kick's weapon): never registered, never updated, no events.
    /// </summary>
    protected InteractiveObject(Transform? transform)
    {
        _transform = transform;
        if (transform is null) return;
        _rigidbody = transform.GetComponent<Rigidbody>();
        var registry = InteractiveObjectRegistry.Current;
        if (registry.Get(transform) is { } existing)
        {
            Log.Error($"[InteractiveObject] {transform.gameObject.name} already has the {existing.GetType().Name}; this {GetType().Name} stays unregistered");
            return;
        }
        Initializer.Init();
        listenersOfInteractiveObjectCreated.Handlers?.Invoke(this);
        registry.Add(transform, this);
        registered = true;
    }

    /// <summary>The object registered for <paramref name="transform"/>, or null.</summary>
    public static InteractiveObject? Get(Transform? transform) =>
        transform is null ? null : InteractiveObjectRegistry.Current.Get(transform);

    /// <summary>A new array of every registered object, in registry order.</summary>
    public static InteractiveObject[] GetAll() => (InteractiveObject[])InteractiveObjectRegistry.Current.Snapshot.Clone();

    public Transform? ObjTransform => _transform;

    protected Rigidbody? Rigidbody => _rigidbody;

    /// <summary>The name used in log lines: the scene object's.</summary>
    public string Name => _transform is { } t && EngineObject.Exists(t) ? t.gameObject.name : GetType().Name;

    /// <summary>A copy of the active interactions, so callers may break them while walking it.</summary>
    public Interaction[] ActiveInteractions => _activeInteractions.ToArray();

    /// <summary>
    /// A copy of the active interactions lent for one walk that may break them (as
    /// <see cref="ActiveInteractions"/>, without a new array); dispose it when the walk ends, and
    /// keep nothing of it. Walks inside walks each get their own copy.
    /// </summary>
    public LentInteractions LendActiveInteractions()
    {
        var spare = spareCopies.Value;
        var copy = spare.Count > 0 ? spare.Pop() : new List<Interaction>();
        copy.AddRange(_activeInteractions);
        return new LentInteractions(copy, spare);
    }

    // The lent copies go back here, one stack per world; a walk inside a walk takes another one.
    private static readonly WorldLocal<Stack<List<Interaction>>> spareCopies = new(() => new());

    public int ActiveInteractionCount => _activeInteractions.Count;

    /// <summary>The active interaction at <paramref name="index"/>, for walks that change none of them and copy nothing.</summary>
    public Interaction ActiveInteractionAt(int index) => _activeInteractions[index];

    /// <summary>Whether an interaction of kind <typeparamref name="T"/> is active, without copying the list.</summary>
    public bool HasActiveInteraction<T>() where T : Interaction
    {
        foreach (var interaction in _activeInteractions)
            if (interaction is T) return true;
        return false;
    }

    /// <summary>The active interactions themselves, for walks that change none of them.</summary>
    protected IReadOnlyList<Interaction> ActiveInteractionList => _activeInteractions;

    public NavMeshInit NavMeshState => _stateNavMeshInit;

    /// <summary>The point others look at for line of sight.</summary>
    public virtual Vector3 GetVisiblePos() => _transform?.position ?? Vector3.Zero;

    public virtual float GetVisibleRadius() => 0.5f;

    public virtual void AddActiveInteraction(Interaction interaction)
    {
        _activeInteractions.Add(interaction);
        addListeners.Invoke(interaction);
    }

    /// <summary>Removes the first occurrence; the event is raised even when it was not there.</summary>
    public virtual void RemoveActiveInteraction(Interaction interaction)
    {
        _activeInteractions.Remove(interaction);
        removeListeners.Invoke(interaction);
    }

    /// <summary>A new list of the interactions this object could start with <paramref name="interactiveObject"/>; built, not started.</summary>
    public virtual List<Interaction> GetPosibleInteractions(InteractiveObject interactiveObject) => new();

    /// <summary>
    /// One physics step: the fall protection, then the interactions this object is master of, in
    /// list order. An interaction that leaves the list during its update moves the next one into
    /// its place, and that one waits for the next step.
    /// </summary>
    public virtual void Update(float deltaTime)
    {
        ProtectFromFalling();
        for (int i = 0; i < _activeInteractions.Count; i++)
        {
            var interaction = _activeInteractions[i];
            if (interaction.MasterObject == this) interaction.Update(deltaTime);
        }
    }

    /// <summary>
    /// Unregisters the object (after its destroyed event) and ends the interactions it is master
    /// of: nothing else would ever update or end them, and they would stay on their submissive for good.
    /// </summary>
    public virtual void Destroy()
    {
        if (_transform is null) return;
        if (registered)
        {
            registered = false;
            listenersOfInteractiveObjectDestroyed.Handlers?.Invoke(this);
            InteractiveObjectRegistry.Current.Remove(_transform, this);
        }
        if (_activeInteractions.Count == 0) return;
        foreach (var interaction in _activeInteractions.ToArray())
            if (interaction.MasterObject == this && _activeInteractions.Contains(interaction)) interaction.Break();
    }

    /// <summary>
    /// Once a second (with a random offset after the first check, so objects made together do not
    /// sample in the same step), lifts a non-kinematic body that sank 1 m or more below the
    /// walkable surface back onto it. An object whose first sample failed is given up on.
    /// </summary>
    private void ProtectFromFalling()
    {
        if (_rigidbody is null || _rigidbody.isKinematic || _transform is null) return;
        if (_stateNavMeshInit == NavMeshInit.needInit)
            _stateNavMeshInit = NavMesh.SamplePosition(_transform.position, out _, NavMeshSampleDistance, WalkableAreaMask)
                ? NavMeshInit.complited
                : NavMeshInit.failed;
        float now = Time.time;
        if (now < _nextCheckingTime || _stateNavMeshInit == NavMeshInit.failed) return;
        _nextCheckingTime = now + CheckInterval;
        if (_prevPosition == Vector3.Zero)
        {
            _prevPosition = _transform.position;
            _nextCheckingTime += GameRandom.Value01();
            return;
        }
        ResetPosition();
        _prevPosition = _transform.position;
    }

    private void ResetPosition()
    {
        var position = _transform!.position;
        if (!NavMesh.SamplePosition(position, out var hit, NavMeshSampleDistance, WalkableAreaMask)) return;
        if (position.Y > hit.position.Y - 1f) return;
        _transform.position = hit.position + Vector3.UnitY;
        _rigidbody!.velocity = Vector3.Zero;
        _rigidbody.angularVelocity = Vector3.Zero;
    }
}
