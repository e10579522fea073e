namespace Engine.Core;

/// <summary>
/// The engine's bookkeeping of live behaviours, routines, pending starts and destroys, and
/// the life-cycle rules that tie them to objects being activated, enabled and destroyed.
/// </summary>
internal static class World
{
    private static readonly List<Behaviour> live = new();
    private static readonly List<Behaviour> pendingStart = new();
    private static readonly List<Routine> routines = new();
    private static readonly List<(EngineObject obj, float due)> pendingDestroy = new();
    private static Behaviour[] snapshot = Array.Empty<Behaviour>();
    private static bool snapshotDirty = true;

    public static IReadOnlyList<Behaviour> Live => live;

    // ---- waking, enabling, starting ----

    public static void OnComponentAdded(Component component)
    {
        if (component is not Behaviour b) return;
        var go = component.gameObject;
        if (CanWake(go)) Wake(b);
    }

    /// <summary>An object wakes only once its scene is live and it is active in the hierarchy.</summary>
    private static bool CanWake(GameObject go) => go.scene.isLoaded && go.activeInHierarchy;

    private static void Wake(Behaviour b)
    {
        if (!b.woken)
        {
            b.woken = true;
            live.Add(b);
            snapshotDirty = true;
            try { b.InvokeWake(); }
            catch (Exception e) { Log.Error($"[{b.name}] wake failed: {e}"); }
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled) NotifyEnable(b);
    }

    private static void NotifyEnable(Behaviour b)
    {
        if (b.enableNotified || b.IsDestroyed) return;
        b.enableNotified = true;
        if (!b.started && !pendingStart.Contains(b)) pendingStart.Add(b);
        try { b.InvokeEnabled(); }
        catch (Exception e) { Log.Error($"[{b.name}] enable failed: {e}"); }
    }

    private static void NotifyDisable(Behaviour b)
    {
        if (!b.enableNotified) return;
        b.enableNotified = false;
        try { b.InvokeDisabled(); }
        catch (Exception e) { Log.Error($"[{b.name}] disable failed: {e}"); }
    }

    public static void OnEnabledChanged(Behaviour b)
    {
        if (!b.woken || b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        if (b.enabled) NotifyEnable(b);
        else NotifyDisable(b);
    }

    public static void OnHierarchyActivated(GameObject go)
    {
        if (!go.scene.isLoaded) return;
        WakeHierarchy(go);
    }

    /// <summary>Wakes (first time) and enables every behaviour below <paramref name="go"/>, object by object.</summary>
    public static void WakeHierarchy(GameObject go)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        foreach (var c in go.components.ToArray())
            if (c is Behaviour b && !b.IsDestroyed && go.activeInHierarchy) Wake(b);
        foreach (var child in go.transform.children.ToArray())
            if (child.gameObject.activeSelf) WakeHierarchy(child.gameObject);
    }

    public static void OnHierarchyDeactivated(GameObject go)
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
    public static void RunPendingStarts()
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
                catch (Exception e) { Log.Error($"[{b.name}] start failed: {e}"); }
            }
        }
    }

    // ---- per-frame dispatch ----

    private static Behaviour[] Snapshot()
    {
        if (snapshotDirty)
        {
            live.RemoveAll(b => b.IsDestroyed);
            snapshot = live.ToArray();
            snapshotDirty = false;
        }
        return snapshot;
    }

    public static void Dispatch(HookMask hook)
    {
        foreach (var b in Snapshot())
        {
            if ((b.hooks & hook) == 0 || !b.started || !b.RunsNow) continue;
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
            catch (Exception e) { Log.Error($"[{b.name}] {hook} failed: {e}"); }
        }
    }

    public static void Broadcast(Action<Behaviour> call)
    {
        foreach (var b in Snapshot())
        {
            if (b.IsDestroyed) continue;
            try { call(b); }
            catch (Exception e) { Log.Error($"[{b.name}] application event failed: {e}"); }
        }
    }

    // ---- routines and timed calls ----

    public static void TrackRoutine(Routine r)
    {
        if (!routines.Contains(r)) routines.Add(r);
    }

    public static void RemoveRoutine(Routine r) => routines.Remove(r);

    public static void StepRoutines(RoutinePhase phase)
    {
        if (routines.Count == 0) return;
        foreach (var r in routines.ToArray())
            if (r.IsReady(phase)) r.Advance();
    }

    public static void StepTimedCalls()
    {
        foreach (var b in Snapshot())
        {
            if (b.timedCalls.Count == 0 || b.IsDestroyed) continue;
            foreach (var call in b.timedCalls.ToArray())
            {
                if (Time.time < call.Due || !b.timedCalls.Contains(call)) continue;
                if (call.Repeats) call.Due += call.Period;
                else b.timedCalls.Remove(call);
                try { call.Action(); }
                catch (Exception e) { Log.Error($"[{b.name}] timed call failed: {e}"); }
                if (b.IsDestroyed) break;
            }
        }
    }

    // ---- destruction ----

    public static void ScheduleDestroy(EngineObject obj, float delay)
    {
        float due = delay > 0f ? Time.time + delay : float.NegativeInfinity;
        pendingDestroy.Add((obj, due));
    }

    /// <summary>Destroys what is due: called at the end of every frame.</summary>
    public static void FlushDestroys()
    {
        if (pendingDestroy.Count == 0) return;
        var due = pendingDestroy.Where(p => p.due <= Time.time).ToList();
        pendingDestroy.RemoveAll(p => p.due <= Time.time);
        foreach (var (obj, _) in due) DestroyNow(obj);
    }

    public static void DestroyNow(EngineObject obj)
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

    private static void DestroyHierarchy(GameObject go)
    {
        foreach (var child in go.transform.children.ToArray()) DestroyHierarchy(child.gameObject);
        foreach (var c in go.components.ToArray()) DestroyComponent(c);
        go.IsDestroyed = true;
    }

    private static void DestroyComponent(Component c)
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
                catch (Exception e) { Log.Error($"[{b.name}] destroy failed: {e}"); }
            }
            pendingStart.Remove(b);
            snapshotDirty = true;
        }
        c.IsDestroyed = true;
    }

    internal static void Reset()
    {
        live.Clear();
        pendingStart.Clear();
        routines.Clear();
        pendingDestroy.Clear();
        snapshot = Array.Empty<Behaviour>();
        snapshotDirty = true;
    }
}
