using Arcade.Engine.Core;

namespace Arcade.Engine.Scheduling;

/// <summary>
/// Calls scheduled by method name on a component, in scaled time. The method is resolved and bound to a
/// delegate once, when scheduled; the name is kept for cancelling. Calls keep running while the object is
/// inactive; they end when cancelled or destroyed.
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action Call;
        public double Due;
        public float Interval; // < 0: once
        public bool Cancelled;
    }

    private readonly Runtime _rt;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    internal Scheduler(Runtime rt) => _rt = rt;

    public void Schedule(Component owner, string method, float delay, float interval)
    {
        if (owner.IsDestroyed) return;
        var call = MethodResolver.Resolve(owner, method);
        if (call == null)
        {
            _rt.Log.Warning($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        _entries.Add(new Entry { Owner = owner, Name = method, Call = call, Due = _rt.Time.timeAsDouble + Math.Max(0, delay), Interval = interval });
    }

    public void Cancel(Component owner, string? method)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Owner, owner) && (method == null || e.Name == method)) e.Cancelled = true;
    }

    public bool IsScheduled(Component owner, string? method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (method == null || e.Name == method)) return true;
        return false;
    }

    public int Count => _entries.Count(e => !e.Cancelled);

    /// <summary>Runs every call due by the current time, in due order; a repeating call runs at most once per frame.</summary>
    internal void RunDue()
    {
        double now = _rt.Time.timeAsDouble;
        var due = _due;
        due.Clear();
        foreach (var e in _entries) if (!e.Cancelled && e.Due <= now + 1e-9) due.Add(e);
        due.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        foreach (var e in due)
        {
            if (e.Cancelled || e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.Interval < 0) e.Cancelled = true;
            else e.Due = e.Interval == 0 ? now + 1e-7 : e.Due + e.Interval;
            try { e.Call(); }
            catch (Exception ex) { _rt.ReportException(ex, e.Owner); }
        }
        due.Clear();
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
