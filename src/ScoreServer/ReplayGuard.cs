namespace Arcade.ScoreServer;

/// <summary>Remembers accepted "sig_time" values (the signature is a function of it) until they
/// fall out of the accepted clock window. Bounded: when full, the oldest values are dropped and
/// every value at or below the newest dropped one is refused from then on.</summary>
public sealed class ReplayGuard
{
    private readonly long windowTicks;
    private readonly int capacity;
    private readonly HashSet<long> seen = [];
    private readonly PriorityQueue<long, long> byAge = new();
    private readonly Lock gate = new();
    private long floor = long.MinValue;

    /// <param name="window">How long past its own time a signature stays acceptable.</param>
    /// <param name="capacity">Most values remembered at once.</param>
    public ReplayGuard(TimeSpan window, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        windowTicks = window.Ticks;
        this.capacity = capacity;
    }

    public int Count
    {
        get { lock (gate) return seen.Count; }
    }

    /// <summary>True the first time a value is offered; false for a repeat, or for a value
    /// that can no longer be told apart from a forgotten one.</summary>
    /// <param name="sigTicks">The signed time, 100 ns ticks.</param>
    /// <param name="nowUtcTicks">The server clock, UTC 100 ns ticks.</param>
    public bool TryAccept(long sigTicks, long nowUtcTicks)
    {
        lock (gate)
        {
            ForgetExpired(nowUtcTicks);
            if (sigTicks <= floor || !seen.Add(sigTicks))
                return false;
            byAge.Enqueue(sigTicks, sigTicks);
            while (seen.Count > capacity)
            {
                long dropped = byAge.Dequeue();
                seen.Remove(dropped);
                floor = Math.Max(floor, dropped);
            }
            return sigTicks > floor;
        }
    }

    private void ForgetExpired(long nowUtcTicks)
    {
        while (byAge.TryPeek(out long oldest, out _) && oldest < nowUtcTicks - windowTicks)
        {
            byAge.Dequeue();
            seen.Remove(oldest);
        }
    }
}
