using System.Collections;

namespace Engine.Core;

/// <summary>
/// A component with a life cycle. The engine calls, in this order: <see cref="OnWake"/> once
/// when the object is first active (for a loading scene, all wakes run before any start),
/// <see cref="OnEnabled"/>, <see cref="OnStart"/> once before the first frame, then in every fixed
/// step <see cref="OnPhysicsStep"/> and, after the animators, <see cref="OnAfterAnimation"/>, and in
/// every frame <see cref="OnFrame"/> and <see cref="OnLateFrame"/>; at the end <see cref="OnDisabled"/>
/// and <see cref="OnDestroyed"/>. The full step order is written on <see cref="World"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;
    internal bool woken;
    internal bool started;
    internal bool enableNotified;
    internal readonly List<Routine> routines = new();
    internal readonly List<TimedCall> timedCalls = new();
    internal readonly HookMask hooks;
    internal long wakeSequence;
    internal bool inTimedList;
    private int executionOrder;

    protected Behaviour()
    {
        hooks = HookMasks.Of(GetType());
        executionOrder = HookMasks.OrderOf(GetType());
    }

    /// <summary>
    /// Where this component runs within each phase of the step: lower first; 0 unless the type
    /// says otherwise with <see cref="ExecutionOrderAttribute"/>.
    /// </summary>
    public int ExecutionOrder
    {
        get => executionOrder;
        set
        {
            if (executionOrder == value) return;
            executionOrder = value;
            if (IsAttached) gameObject.world.OnExecutionOrderChanged();
        }
    }

    /// <summary>The component's own enabled flag; an enabled component on an active object runs.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (IsAttached) gameObject.world.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledFlag && !IsDestroyed && gameObject.activeInHierarchy;

    internal bool RunsNow => woken && enableNotified && !IsDestroyed;

    protected virtual void OnWake() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnFrame() { }
    protected virtual void OnAfterAnimation() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnAppPause(bool paused) { }
    protected virtual void OnAppFocus(bool focused) { }
    protected virtual void OnAppQuit() { }

    // The loop calls the hooks through these, so derived classes in any assembly override them as protected.
    internal void InvokeWake() => OnWake();
    internal void InvokeEnabled() => OnEnabled();
    internal void InvokeStart() => OnStart();
    internal void InvokePhysicsStep() => OnPhysicsStep();
    internal void InvokeFrame() => OnFrame();
    internal void InvokeAfterAnimation() => OnAfterAnimation();
    internal void InvokeLateFrame() => OnLateFrame();
    internal void InvokeDisabled() => OnDisabled();
    internal void InvokeDestroyed() => OnDestroyed();
    internal void InvokeAppPause(bool paused) => OnAppPause(paused);
    internal void InvokeAppFocus(bool focused) => OnAppFocus(focused);
    internal void InvokeAppQuit() => OnAppQuit();

    /// <summary>
    /// Starts a routine; it runs at once up to its first wait. Refused (null) on an inactive
    /// object. Routines stop when the object is deactivated or destroyed, not when the component
    /// is disabled.
    /// </summary>
    public Routine? StartRoutine(IEnumerator body)
    {
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            Log.Warning($"[{name}] cannot start a routine on an inactive object");
            return null;
        }
        var routine = new Routine(this, body);
        routines.Add(routine);
        routine.Advance();
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        foreach (var r in routines.ToArray()) r.Stop();
        routines.Clear();
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action action, float delay) => AddTimedCall(new TimedCall(action, gameObject.world.Clock.GameTime + delay, -1f));

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="period"/> seconds of scaled time.</summary>
    public void InvokeRepeating(Action action, float delay, float period)
    {
        if (period <= 0f) throw new ArgumentOutOfRangeException(nameof(period), "period must be positive");
        AddTimedCall(new TimedCall(action, gameObject.world.Clock.GameTime + delay, period));
    }

    private void AddTimedCall(TimedCall call)
    {
        timedCalls.Add(call);
        gameObject.world.TrackTimed(this);
    }

    public void CancelInvoke() => timedCalls.Clear();

    public void CancelInvoke(Action action) => timedCalls.RemoveAll(c => c.Action == action);

    public bool IsInvoking() => timedCalls.Count > 0;

    public bool IsInvoking(Action action) => timedCalls.Exists(c => c.Action == action);

    internal void StopRoutinesOnDeactivate()
    {
        if (routines.Count == 0) return;
        foreach (var r in routines.ToArray()) r.Stop();
        routines.Clear();
    }
}
