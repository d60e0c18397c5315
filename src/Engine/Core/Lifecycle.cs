/*
 * Takes a component from creation to destruction and calls its hooks on the way. A new component
 * joins the call lists at once, but Activate must wake and enable it and RunPendingStarts must
 * start it before the update passes call it. Destroy only queues; FlushDestroys, which
 * Runtime.Step calls after those passes, runs OnDisable and OnDestroy and then prunes the lists.
 * Hooks may call back into this class, so queues are copied before they are worked through.
 */
namespace Arcade.Engine.Core;

/// <summary>
/// Keeps the per-frame call lists and applies activation, enabling and destroying in the documented order.
/// Lists only hold components whose type overrides the hook, so idle components cost nothing per frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly Runtime _rt;
    private readonly List<Component> _update = new();
    private readonly List<Component> _fixedUpdate = new();
    private readonly List<Component> _lateUpdate = new();
    private readonly List<Component> _pendingStart = new();
    /// <summary>The members of <see cref="_pendingStart"/>, so that queueing stays constant-time with thousands waiting.</summary>
    private readonly HashSet<Component> _pendingStartSet = new();
    private readonly List<Component> _deferredAwake = new();
    private readonly List<(EngineObject obj, float at)> _timedDestroys = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private int _deferDepth;
    private bool _listsDirty;

    internal Lifecycle(Runtime rt) => _rt = rt;

    /// <summary>While deferring (scene build, cloning), Awake/OnEnable wait until every field is set.</summary>
    internal void BeginDefer() => _deferDepth++;

    internal void EndDefer()
    {
        // Only the outermost call releases the batch: at depth 2 the first EndDefer leaves 1 and
        // returns. Components that an Awake adds after that activate immediately, since the depth
        // is 0.
        if (--_deferDepth > 0) return;
        var batch = _deferredAwake.ToArray();
        _deferredAwake.Clear();
        foreach (var c in batch)
            if (!c.IsDestroyed && c.gameObject.activeInHierarchy) Activate(c);
    }

    internal void ComponentAdded(Component c)
    {
        if (c is Transform) return;
        _rt.Physics.ComponentAdded(c);
        var hooks = HookTable.For(c.GetType());
        if (hooks.Update) _update.Add(c);
        if (hooks.FixedUpdate) _fixedUpdate.Add(c);
        if (hooks.LateUpdate) _lateUpdate.Add(c);
        if (!c.gameObject.activeInHierarchy) return;
        if (_deferDepth > 0) _deferredAwake.Add(c);
        else Activate(c);
    }

    /// <summary>Awake (once), then OnEnable when enabled, then queue Start.</summary>
    private void Activate(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Safe(c, c.Awake);
            if (c.IsDestroyed || c.DestroyPending) return;
        }
        // Activity is tested again because Awake can switch the object off. Setting enabledCalled
        // before OnEnable lets a component that disables itself there still get its OnDisable.
        if (c.enabled && !c.enabledCalled && c.gameObject.activeInHierarchy)
        {
            c.enabledCalled = true;
            _rt.Physics.ComponentEnabled(c);
            Safe(c, c.OnEnable);
        }
        if (!c.started && c.enabled && _pendingStartSet.Add(c)) _pendingStart.Add(c);
    }

    private void Deactivate(Component c)
    {
        // Pairs each OnDisable with an earlier OnEnable: a component never enabled, or already
        // disabled, hears nothing.
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        _rt.Physics.ComponentDisabled(c);
        Safe(c, c.OnDisable);
    }

    internal void EnabledChanged(Component c)
    {
        if (!c.gameObject.activeInHierarchy) return;
        if (c.enabled) { if (_deferDepth > 0 && !c.awoken) _deferredAwake.Add(c); else Activate(c); }
        else Deactivate(c);
    }

    internal void HierarchyActiveChanged(GameObject go, bool active)
    {
        // Gathered before any callback runs, so a hook that adds or reparents objects cannot
        // disturb the tree walk.
        var all = new List<Component>();
        CollectAffected(go, all);
        if (active)
        {
            foreach (var c in all)
                if (_deferDepth > 0 && !c.awoken) _deferredAwake.Add(c);
                else Activate(c);
        }
        else
        {
            foreach (var c in all) Deactivate(c);
            _rt.Routines.StopForObjects(all);
        }
    }

    /// <summary>Components of go and of descendants whose activation follows go (their own flag set).</summary>
    private static void CollectAffected(GameObject go, List<Component> into)
    {
        foreach (var c in go.components) if (c is not Transform && !c.IsDestroyed) into.Add(c);
        // A child with its own flag off was inactive before and stays so, hence its whole subtree
        // is skipped.
        foreach (var child in go.transform.children)
            if (child.gameObject.activeSelf) CollectAffected(child.gameObject, into);
    }

    internal void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Copied and cleared first: a component that a Start adds lands in the emptied queue and
        // starts at the next call, not in this batch.
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        _pendingStartSet.Clear();
        foreach (var c in batch)
        {
            if (c.started || c.IsDestroyed || c.DestroyPending) continue;
            if (!c.isActiveAndEnabled) continue; // will queue again on the next enable
            // Set before the call, so a Start that throws is not retried and the component still
            // gets its updates.
            c.started = true;
            Safe(c, c.Start);
        }
    }

    internal void RunFixedUpdate() => RunList(_fixedUpdate, static c => c.FixedUpdate());
    internal void RunUpdate(bool paused = false) => RunList(_update, static c => c.Update(), paused);
    internal void RunLateUpdate(bool paused = false) => RunList(_lateUpdate, static c => c.LateUpdate(), paused);

    /// <summary>
    /// Walks by index because hooks may append to the list; removal is left to Compact, so
    /// positions hold during a pass. A component whose Start has not run is passed over.
    /// </summary>
    private void RunList(List<Component> list, Action<Component> call, bool paused = false)
    {
        int n = list.Count; // components added during the pass wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || !c.started || !c.enabled || !c.enabledCalled) continue;
            if (paused && !c.RunsWhilePaused) continue;
            try { call(c); }
            catch (Exception e) { _rt.ReportException(e, c); }
        }
    }

    internal void Safe(Component c, Action a)
    {
        try { a(); }
        catch (Exception e) { _rt.ReportException(e, c); }
    }

    public void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        // The due time is on the game clock: at time 10 a delay of 2 falls due at the first flush
        // with time 12 or later. Zero or negative delays go straight to the queue.
        if (delay > 0) { _timedDestroys.Add((obj, _rt.Time.time + delay)); return; }
        if (obj is Transform) throw new InvalidOperationException("destroy the object, not its transform");
        // Keeps an object from being queued twice; until the flush it stays live and can still get
        // updates.
        if (obj.DestroyPending) return;
        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys now (scene unloads, tests). Prefer <see cref="Destroy"/> during a frame.</summary>
    internal void DestroyImmediate(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj is GameObject go) DestroyObject(go);
        else if (obj is Component c) DestroyComponent(c);
    }

    internal void FlushDestroys()
    {
        // Runs backwards because RemoveAt shifts later entries. Due objects join the queue here
        // and so go in this same flush.
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].at > _rt.Time.time) continue;
            var o = _timedDestroys[i].obj;
            _timedDestroys.RemoveAt(i);
            Destroy(o, 0);
        }
        // OnDisable or OnDestroy may destroy more objects; looping until the queue is empty
        // finishes them in this flush too.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch) DestroyImmediate(o);
        }
        if (_listsDirty) Compact();
    }

    private void DestroyObject(GameObject go)
    {
        // Children first is not required; OnDisable runs top-down, OnDestroy for each component.
        if (go.activeInHierarchy)
        {
            // Disabling the whole active tree first puts these OnDisable calls ahead of the first
            // OnDestroy.
            var all = new List<Component>();
            CollectAffected(go, all);
            foreach (var c in all) Deactivate(c);
        }
        DestroyTree(go);
        go.transform.LeaveParent();
    }

    private void DestroyTree(GameObject go)
    {
        // Recursing first gives the children's components OnDestroy before their parent's. The
        // copies let those callbacks change either list.
        foreach (var child in go.transform.children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in go.components.ToArray())
        {
            if (c is Transform) continue;
            FinishComponent(c);
        }
        go.transform.IsDestroyed = true;
        go.IsDestroyed = true;
        go.DestroyPending = true;
        _rt.Registry.MarkRemoved();
    }

    private void DestroyComponent(Component c)
    {
        Deactivate(c);
        FinishComponent(c);
        c.gameObject.components.Remove(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        // A component that never woke gets no OnDestroy. The cancelling below follows the
        // callback, so it also covers work that OnDestroy itself starts.
        if (c.awoken) Safe(c, c.OnDestroy);
        c.IsDestroyed = true;
        c.DestroyPending = true;
        _rt.Scheduler.Cancel(c, null);
        _rt.Routines.StopAll(c);
        _rt.Tweens.ComponentDestroyed(c);
        _rt.Physics.ComponentDestroyed(c);
        _listsDirty = true;
    }

    private void Compact()
    {
        _update.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdate.RemoveAll(static c => c.IsDestroyed);
        _lateUpdate.RemoveAll(static c => c.IsDestroyed);
        // Queue and set must shrink together, or the set would no longer match the queue it
        // guards.
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
        _pendingStartSet.RemoveWhere(static c => c.IsDestroyed);
        _listsDirty = false;
    }
}
