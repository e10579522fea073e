namespace Engine.Core;

// The world's bookkeeping of live behaviours, routines, pending starts and destroys, and the
// life-cycle rules that tie them to objects being activated, enabled and destroyed.
public sealed partial class World
{
    private readonly List<Behaviour> live = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Routine> routines = new();
    private readonly List<(EngineObject obj, float due)> pendingDestroy = new();
    // Each hook's behaviours in execution order, then wake order: kept sorted as behaviours wake,
    // so effects and read-outs that come and go cost no rebuild. Destroyed ones are swept out
    // before the next walk.
    private readonly List<Behaviour>[] hookLists = NewHookLists();
    // The behaviours with timed calls, in wake order, so a frame walks those instead of all.
    private readonly List<Behaviour> timed = new();
    private bool hookListsDirty;
    private bool hookOrderChanged;
    private long wakeSequence;
    // The walks below run over copies, since a hook may wake or destroy behaviours; the copies
    // reuse these buffers, so a steady frame allocates nothing.
    private readonly WalkBuffer<Behaviour>[] hookWalks = [new(), new(), new(), new()];
    private readonly WalkBuffer<Behaviour> liveWalk = new(), startWalk = new();
    private readonly WalkBuffer<Component> componentWalk = new();
    private readonly WalkBuffer<Transform> childWalk = new();
    private readonly WalkBuffer<Routine> routineWalk = new();
    private readonly WalkBuffer<TimedCall> callWalk = new();
    private readonly WalkBuffer<(EngineObject obj, float due)> destroyWalk = new();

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
            AddToHookLists(b);
            if (b.timedCalls.Count > 0) TrackTimed(b);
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
        var components = componentWalk.Copy(go.components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
                if (components[i] is Behaviour b && !b.IsDestroyed && go.activeInHierarchy) Wake(b);
        }
        finally { componentWalk.Release(components, count); }
        ActiveChildren(go, wake: true);
    }

    internal void OnHierarchyDeactivated(GameObject go)
    {
        var components = componentWalk.Copy(go.components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
                if (components[i] is Behaviour b && b.woken)
                {
                    NotifyDisable(b);
                    b.StopRoutinesOnDeactivate();
                }
        }
        finally { componentWalk.Release(components, count); }
        ActiveChildren(go, wake: false);
    }

    // Children go on in their own walk: a child's hooks may re-parent its siblings.
    private void ActiveChildren(GameObject go, bool wake)
    {
        var children = childWalk.Copy(go.transform.children, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var child = children[i].gameObject;
                if (!child.activeSelf) continue;
                if (wake) WakeHierarchy(child);
                else OnHierarchyDeactivated(child);
            }
        }
        finally { childWalk.Release(children, count); }
    }

    /// <summary>Calls the start hook of every behaviour that is enabled and has not started yet.</summary>
    internal void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = startWalk.Copy(pendingStart, out int count);
            pendingStart.Clear();
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var b = batch[i];
                    if (b.started || !b.RunsNow) continue;
                    b.started = true;
                    try { b.InvokeStart(); }
                    catch (Exception e) { Fault(b, "OnStart", e); }
                }
            }
            finally { startWalk.Release(batch, count); }
        }
    }

    // ---- per-step dispatch ----

    private static List<Behaviour>[] NewHookLists()
    {
        var lists = new List<Behaviour>[HookMasks.Count];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<Behaviour>();
        return lists;
    }

    /// <summary>Puts a behaviour that has just woken into the lists of the hooks it overrides.</summary>
    private void AddToHookLists(Behaviour b)
    {
        for (int i = 0; i < hookLists.Length; i++)
        {
            if ((b.hooks & (HookMask)(1 << i)) == 0) continue;
            var list = hookLists[i];
            // It woke last, so it goes after every behaviour of its own order or a lower one.
            int lo = 0, hi = list.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (list[mid].ExecutionOrder <= b.ExecutionOrder) lo = mid + 1;
                else hi = mid;
            }
            list.Insert(lo, b);
        }
    }

    private void RefreshLists()
    {
        if (hookListsDirty)
        {
            live.RemoveAll(static b => b.IsDestroyed);
            foreach (var list in hookLists) list.RemoveAll(static b => b.IsDestroyed);
            timed.RemoveAll(static b => b.IsDestroyed);
            hookListsDirty = false;
        }
        if (hookOrderChanged)
        {
            foreach (var list in hookLists) list.Sort(HookOrder.Instance);
            hookOrderChanged = false;
        }
    }

    private sealed class HookOrder : IComparer<Behaviour>
    {
        public static readonly HookOrder Instance = new();

        public int Compare(Behaviour? x, Behaviour? y) => x!.ExecutionOrder != y!.ExecutionOrder
            ? x.ExecutionOrder.CompareTo(y.ExecutionOrder)
            : x.wakeSequence.CompareTo(y.wakeSequence);
    }

    internal void OnExecutionOrderChanged() => hookOrderChanged = true;

    private void ClearLists()
    {
        foreach (var list in hookLists) list.Clear();
        foreach (var b in timed) b.inTimedList = false;
        timed.Clear();
        hookListsDirty = hookOrderChanged = false;
    }

    internal void Dispatch(HookMask hook)
    {
        RefreshLists();
        int index = HookMasks.IndexOf(hook);
        var walk = hookWalks[index];
        var list = walk.Copy(hookLists[index], out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var b = list[i];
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
        finally { walk.Release(list, count); }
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
        var all = liveWalk.Copy(live, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var b = all[i];
                if (b.IsDestroyed) continue;
                try { call(b); }
                catch (Exception e) { Fault(b, hook, e); }
            }
        }
        finally { liveWalk.Release(all, count); }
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
        var all = routineWalk.Copy(routines, out int count);
        try
        {
            for (int i = 0; i < count; i++)
                if (all[i].IsReady(phase)) all[i].Advance();
        }
        finally { routineWalk.Release(all, count); }
    }

    /// <summary>Notes that a behaviour has a timed call, keeping the walk in wake order.</summary>
    internal void TrackTimed(Behaviour b)
    {
        if (b.inTimedList || !b.woken) return;
        b.inTimedList = true;
        int lo = 0, hi = timed.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (timed[mid].wakeSequence < b.wakeSequence) lo = mid + 1;
            else hi = mid;
        }
        timed.Insert(lo, b);
    }

    internal void StepTimedCalls()
    {
        RefreshLists();
        if (timed.Count == 0) return;
        var walk = liveWalk.Copy(timed, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var b = walk[i];
                if (b.timedCalls.Count == 0 || b.IsDestroyed || !AnyDue(b.timedCalls)) continue;
                RunDueCalls(b);
            }
        }
        finally { liveWalk.Release(walk, count); }
        // Behaviours whose calls have all run leave the walk until they are given another.
        for (int i = timed.Count - 1; i >= 0; i--)
            if (timed[i].timedCalls.Count == 0 || timed[i].IsDestroyed)
            {
                timed[i].inTimedList = false;
                timed.RemoveAt(i);
            }
    }

    private void RunDueCalls(Behaviour b)
    {
        // A call may cancel or add calls, so the due ones run from a copy.
        var calls = callWalk.Copy(b.timedCalls, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var call = calls[i];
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
        finally { callWalk.Release(calls, count); }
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
        float now = Clock.GameTime;
        bool any = false;
        foreach (var p in pendingDestroy) any |= p.due <= now;
        if (!any) return;
        var all = destroyWalk.Copy(pendingDestroy, out int count);
        try
        {
            int kept = 0;
            for (int i = 0; i < count; i++)
                if (all[i].due > now) pendingDestroy[kept++] = all[i];
            pendingDestroy.RemoveRange(kept, pendingDestroy.Count - kept);
            for (int i = 0; i < count; i++)
                if (all[i].due <= now) DestroyNow(all[i].obj);
        }
        finally { destroyWalk.Release(all, count); }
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

/// <summary>
/// A reusable copy of a list to walk while the list may change. A walk that starts inside
/// another one (a hook that wakes objects, a child's walk inside its parent's) gets a buffer of
/// its own, kept for the next walk at that depth, so nested walks allocate nothing either.
/// Every copy is released in a <c>finally</c>, innermost first.
/// </summary>
public sealed class WalkBuffer<T>
{
    private readonly List<T[]> buffers = new();
    private int depth;

    public T[] Copy(List<T> source, out int count)
    {
        count = source.Count;
        if (depth == buffers.Count) buffers.Add(Array.Empty<T>());
        var buffer = buffers[depth];
        if (buffer.Length < count) buffers[depth] = buffer = new T[Math.Max(count, buffer.Length * 2)];
        source.CopyTo(buffer);
        depth++;
        return buffer;
    }

    public void Release(T[] items, int count)
    {
        if (depth == 0 || !ReferenceEquals(items, buffers[depth - 1])) return;
        // Cleared so that the copy keeps nothing alive.
        Array.Clear(items, 0, count);
        depth--;
    }
}
