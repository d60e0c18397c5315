/*
 * Steps coroutines by walking each Routine's stack of enumerators. Start registers a routine and
 * runs it to its first wait; Tick then polls its Waiting and calls Advance once that clears.
 * Stopping only sets Finished, and entries leave the list in the sweep that ends Tick, so indexes
 * stay valid while bodies start or stop routines.
 */
using System.Collections;
using Arcade.Engine.Core;

namespace Arcade.Engine.Scheduling;

/// <summary>Advances routines once per frame after scheduled calls. `yield return null` waits one frame.</summary>
public sealed class RoutineRunner
{
    private readonly Runtime _rt;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(Runtime rt) => _rt = rt;

    public int Count => _routines.Count(r => !r.Finished);

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            _rt.Log.Warning($"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            r.Finished = true;
            return r;
        }
        _routines.Add(r);
        Advance(r); // runs up to its first yield at once
        return r;
    }

    public void Stop(Routine? r) { if (r != null) r.Finished = true; }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines) if (ReferenceEquals(r.Owner, owner)) r.Finished = true;
    }

    internal void StopForObjects(List<Component> owners)
    {
        if (_routines.Count == 0) return;
        var set = new HashSet<Component>(owners);
        foreach (var r in _routines) if (set.Contains(r.Owner)) r.Finished = true;
    }

    internal void Tick()
    {
        // The count is fixed first: a routine started by a body during this pass has already run
        // to its first wait in Start, so it is next looked at in the following Tick.
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.Finished) continue;
            if (r.Waiting != null && r.Waiting.KeepWaiting(_rt.Time)) continue;
            r.Waiting = null;
            Advance(r);
        }
        _routines.RemoveAll(static r => r.Finished);
    }

    private void Advance(Routine r)
    {
        while (!r.Finished && r.Stack.Count > 0)
        {
            bool moved;
            try { moved = r.Stack.Peek().MoveNext(); }
            catch (Exception e)
            {
                r.Finished = true;
                _rt.ReportException(e, r.Owner);
                return;
            }
            // A nested enumerator that ends hands control back to its parent within the same
            // frame.
            if (!moved) { r.Stack.Pop(); continue; }
            switch (r.Stack.Peek().Current)
            {
                case null:
                    r.Waiting = NextFrame.Instance;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case IYieldInstruction wait:
                    if (wait is WebRequest web) web.Send();
                    // This first poll also starts timed waits: WaitForSeconds(2) polled at time 10
                    // fixes its end at 12, while 0 seconds is already over and the body goes on at
                    // once.
                    if (!wait.KeepWaiting(_rt.Time)) continue;
                    r.Waiting = wait;
                    return;
                default:
                    r.Waiting = NextFrame.Instance;
                    return;
            }
        }
        if (r.Stack.Count == 0) r.Finished = true;
    }

    private sealed class NextFrame : IYieldInstruction
    {
        public static readonly NextFrame Instance = new();
        /// <summary>
        /// Does not wait by itself: the pause comes from Advance returning without polling it, so
        /// the next Tick resumes the routine.
        /// </summary>
        public bool KeepWaiting(TimeState time) => false;
    }
}
