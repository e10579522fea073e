namespace Engine.Core;

// The world's bookkeeping of live behaviours, routines, pending starts and destroys, and the
// life-cycle rules that tie them to objects being activated, enabled and destroyed.
public sealed partial class World
{
    private readonly List<Behaviour> live = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Routine> routines = new();
    private readonly List<(EngineObject obj, float due)> pendingDestroy = new();
    private readonly Behaviour[][] hookLists = new Behaviour[HookMasks.Count][];
    private Behaviour[] allLive = Array.Empty<Behaviour>();
    private bool hookListsDirty = true;
    private long wakeSequence;

    internal IReadOnlyList<Behaviour> Live => live;

    // ---- waking, enabling, starting ----

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour b) return;
        var go = component.gameObject;
        if (CanWake(go)) Wake(b);
    }

    /// <summary>An object wakes only once its scene is live and it is active in the hierarchy.</summary>
    private bool CanWake(GameObject go) => go.scene.isLoaded && go.activeInHierarchy;

    private void Wake(Behaviour b)
    {
        if (!b.woken)
        {
            b.woken = true;
            b.wakeSequence = ++wakeSequence;
            live.Add(b);
            hookListsDirty = true;
            try { b.InvokeWake(); }
            catch (Exception e) { Log.Error($"[{HierarchyPath(b.gameObject)}] {b.GetType().Name}.OnWake threw: {e}"); }
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled) NotifyEnable(b);
    }

    private void NotifyEnable(Behaviour b)
    {
        if (b.enableNotified || b.IsDestroyed) return;
        b.enableNotified = true;
        if (!b.started && !pendingStart.Contains(b)) pendingStart.Add(b);
        try { b.InvokeEnabled(); }
        catch (Exception e) { Log.Error($"[{HierarchyPath(b.gameObject)}] {b.GetType().Name}.OnEnabled threw: {e}"); }
    }

    private void NotifyDisable(Behaviour b)
    {
        if (!b.enableNotified) return;
        b.enableNotified = false;
        try { b.InvokeDisabled(); }
        catch (Exception e) { Log.Error($"[{HierarchyPath(b.gameObject)}] {b.GetType().Name}.OnDisabled threw: {e}"); }
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (!b.woken || b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        if (b.enabled) NotifyEnable(b);
        else NotifyDisable(b);
    }

    internal void OnHierarchyActivated(GameObject go)
    {
        if (!go.scene.isLoaded) return;
        WakeHierarchy(go);
    }

    /// <summary>Wakes (first time) and enables every behaviour below <paramref name="go"/>, object by object.</summary>
    internal void WakeHierarchy(GameObject go)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        foreach (var c in go.components.ToArray())
            if (c is Behaviour b && !b.IsDestroyed && go.activeInHierarchy) Wake(b);
        foreach (var child in go.transform.children.ToArray())
            if (child.gameObject.activeSelf) WakeHierarchy(child.gameObject);
    }

    internal void OnHierarchyDeactivated(GameObject go)
    {
        foreach (var c in go.components.ToArray())
            if (c is Behaviour b && b.woken)
            {
                NotifyDisable(b);
                b.StopRoutinesOnDeactivate();
            }
        foreach (var child in go.transform.children.ToArray())
            if (child.gameObject.activeSelf) OnHierarchyDeactivated(child.gameObject);
    }

    /// <summary>Calls the start hook of every behaviour that is enabled and has not started yet.</summary>
    internal void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var b in batch)
            {
                if (b.started || !b.RunsNow) continue;
                b.started = true;
                try { b.InvokeStart(); }
                catch (Exception e) { Fault(b, "OnStart", e); }
            }
        }
    }

    // ---- per-step dispatch ----

    /// <summary>The live behaviours that override <paramref name="hook"/>, in execution order (then wake order).</summary>
    private Behaviour[] HookList(HookMask hook)
    {
        RefreshLists();
        return hookLists[HookMasks.IndexOf(hook)];
    }

    private void RefreshLists()
    {
        if (hookListsDirty)
        {
            live.RemoveAll(b => b.IsDestroyed);
            allLive = live.ToArray();
            for (int i = 0; i < hookLists.Length; i++)
            {
                var mask = (HookMask)(1 << i);
                var list = live.Where(b => (b.hooks & mask) != 0).ToArray();
                Array.Sort(list, static (x, y) => x.ExecutionOrder != y.ExecutionOrder
                    ? x.ExecutionOrder.CompareTo(y.ExecutionOrder)
                    : x.wakeSequence.CompareTo(y.wakeSequence));
                hookLists[i] = list;
            }
            hookListsDirty = false;
        }
    }

    internal void OnExecutionOrderChanged() => hookListsDirty = true;

    internal void Dispatch(HookMask hook)
    {
        foreach (var b in HookList(hook))
        {
            if (!b.started || !b.RunsNow) continue;
            try
            {
                switch (hook)
                {
                    case HookMask.PhysicsStep: b.InvokePhysicsStep(); break;
                    case HookMask.Frame: b.InvokeFrame(); break;
                    case HookMask.AfterAnimation: b.InvokeAfterAnimation(); break;
                    case HookMask.LateFrame: b.InvokeLateFrame(); break;
                }
            }
            catch (Exception e) { Fault(b, HookMasks.HookName(hook), e); }
        }
    }

    /// <summary>
    /// A hook threw: say so once, with the object's path and the hook, and switch the component
    /// off, so that one broken object neither stops the frame nor writes the same error every step.
    /// </summary>
    private static void Fault(Behaviour b, string hook, Exception e)
    {
        Log.Error($"[{HierarchyPath(b.gameObject)}] {b.GetType().Name}.{hook} threw; the component is disabled: {e}");
        b.enabled = false;
    }

    /// <summary>The object's names from its root down, separated by '/'.</summary>
    internal static string HierarchyPath(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join('/', names);
    }

    internal void Broadcast(Action<Behaviour> call, string hook)
    {
        RefreshLists();
        foreach (var b in allLive)
        {
            if (b.IsDestroyed) continue;
            try { call(b); }
            catch (Exception e) { Fault(b, hook, e); }
        }
    }

    // ---- routines and timed calls ----

    internal void TrackRoutine(Routine r)
    {
        if (!routines.Contains(r)) routines.Add(r);
    }

    internal void RemoveRoutine(Routine r) => routines.Remove(r);

    internal void StepRoutines(RoutinePhase phase)
    {
        if (routines.Count == 0) return;
        foreach (var r in routines.ToArray())
            if (r.IsReady(phase)) r.Advance();
    }

    internal void StepTimedCalls()
    {
        RefreshLists();
        foreach (var b in allLive)
        {
            if (b.timedCalls.Count == 0 || b.IsDestroyed || !AnyDue(b.timedCalls)) continue;
            // A call may cancel or add calls, so the due ones run from a copy.
            foreach (var call in b.timedCalls.ToArray())
            {
                if (Clock.GameTime < call.Due || !b.timedCalls.Contains(call)) continue;
                if (call.Repeats) call.Due += call.Period;
                else b.timedCalls.Remove(call);
                try { call.Action(); }
                catch (Exception e)
                {
                    // A repeating call that throws would throw again every period: it is cancelled.
                    b.timedCalls.Remove(call);
                    Log.Error($"[{HierarchyPath(b.gameObject)}] timed call of {b.GetType().Name} threw and was cancelled: {e}");
                }
                if (b.IsDestroyed) break;
            }
        }
    }

    /// <summary>Whether a call is due, checked before copying: most frames none is.</summary>
    private bool AnyDue(List<TimedCall> calls)
    {
        foreach (var call in calls)
            if (Clock.GameTime >= call.Due) return true;
        return false;
    }

    // ---- destruction ----

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        float due = delay > 0f ? Clock.GameTime + delay : float.NegativeInfinity;
        pendingDestroy.Add((obj, due));
    }

    /// <summary>Destroys what is due: called at the end of every frame.</summary>
    internal void FlushDestroys()
    {
        if (pendingDestroy.Count == 0) return;
        var due = pendingDestroy.Where(p => p.due <= Clock.GameTime).ToList();
        pendingDestroy.RemoveAll(p => p.due <= Clock.GameTime);
        foreach (var (obj, _) in due) DestroyNow(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                go.transform.DetachFromParentForDestroy();
                DestroyHierarchy(go);
                break;
            case Transform t:
                DestroyNow(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.components.Remove(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private void DestroyHierarchy(GameObject go)
    {
        foreach (var child in go.transform.children.ToArray()) DestroyHierarchy(child.gameObject);
        foreach (var c in go.components.ToArray()) DestroyComponent(c);
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.woken)
            {
                NotifyDisable(b);
                b.StopAllRoutines();
                b.CancelInvoke();
                c.IsDestroyed = true;
                try { b.InvokeDestroyed(); }
                catch (Exception e) { Log.Error($"[{HierarchyPath(b.gameObject)}] {b.GetType().Name}.OnDestroyed threw: {e}"); }
            }
            pendingStart.Remove(b);
            hookListsDirty = true;
        }
        c.IsDestroyed = true;
    }
}
