namespace Arcade.ScoreServer;

/// <summary>Used signature times held in memory, grouped by the minute they fall in, so that whole
/// minutes are forgotten once past their time. Holds at most <see cref="Capacity"/> times: the
/// caller stops using it once <see cref="TryAdd"/> reports it full. Not thread-safe.</summary>
internal sealed class SignatureMemory(int capacity)
{
    private const long MinuteTicks = TimeSpan.TicksPerMinute;

    private readonly Dictionary<long, HashSet<int>> minutes = [];

    public int Capacity { get; } = capacity;

    public int Count { get; private set; }

    public bool Contains(long sigTicks) =>
        minutes.TryGetValue(Minute(sigTicks), out HashSet<int>? times) && times.Contains(Offset(sigTicks));

    /// <summary>Adds the time; false, adding nothing, when the memory is full.</summary>
    public bool TryAdd(long sigTicks)
    {
        if (Count >= Capacity)
            return false;
        long minute = Minute(sigTicks);
        if (!minutes.TryGetValue(minute, out HashSet<int>? times))
            minutes[minute] = times = [];
        if (times.Add(Offset(sigTicks)))
            Count++;
        return true;
    }

    public void Remove(long sigTicks)
    {
        long minute = Minute(sigTicks);
        if (minutes.TryGetValue(minute, out HashSet<int>? times) && times.Remove(Offset(sigTicks)))
        {
            Count--;
            if (times.Count == 0)
                minutes.Remove(minute);
        }
    }

    /// <summary>Forgets the minutes that end before <paramref name="ticks"/>.</summary>
    public void ForgetBefore(long ticks)
    {
        foreach (var (minute, times) in minutes)
        {
            if ((minute + 1) * MinuteTicks <= ticks)
            {
                Count -= times.Count;
                minutes.Remove(minute);
            }
        }
    }

    private static long Minute(long sigTicks) => sigTicks / MinuteTicks; // signature times are never negative

    private static int Offset(long sigTicks) => (int)(sigTicks - Minute(sigTicks) * MinuteTicks);
}
