using System.Threading.RateLimiting;

namespace Arcade.ScoreServer;

/// <summary>
/// A token bucket that reads the service's clock: it holds at most <c>limit</c> permits, starts full, and each
/// whole period that has passed since its last refill gives back <c>perPeriod</c> permits. No waiting line: a
/// request that finds too few permits is refused at once. The framework's token bucket refills from a timer
/// on the machine's own clock, which a test cannot move.
/// </summary>
public sealed class ClockTokenBucket : RateLimiter
{
    private readonly object gate = new();
    private readonly int limit;
    private readonly int perPeriod;
    private readonly TimeSpan period;
    private readonly TimeProvider clock;
    private int permits;
    private DateTimeOffset refilledAt;
    private DateTimeOffset lastTaken;
    private long acquired, refused;

    public ClockTokenBucket(int limit, int perPeriod, TimeSpan period, TimeProvider clock)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(perPeriod, 1);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(period, TimeSpan.Zero);
        this.limit = limit;
        this.perPeriod = perPeriod;
        this.period = period;
        this.clock = clock;
        permits = limit;
        refilledAt = lastTaken = clock.GetUtcNow();
    }

    /// <summary>Time since the last permit was taken while the bucket is full again; null while it is not.</summary>
    public override TimeSpan? IdleDuration
    {
        get
        {
            lock (gate)
            {
                DateTimeOffset now = Refill();
                return permits == limit ? now - lastTaken : null;
            }
        }
    }

    public override RateLimiterStatistics? GetStatistics()
    {
        lock (gate)
        {
            Refill();
            return new RateLimiterStatistics
            {
                CurrentAvailablePermits = permits,
                CurrentQueuedCount = 0,
                TotalSuccessfulLeases = acquired,
                TotalFailedLeases = refused,
            };
        }
    }

    protected override RateLimitLease AttemptAcquireCore(int permitCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(permitCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(permitCount, limit);
        lock (gate)
        {
            DateTimeOffset now = Refill();
            // Zero permits asks whether any is left, taking none.
            if (permitCount == 0 ? permits == 0 : permits < permitCount)
            {
                refused++;
                return ClockTokenBucketLease.Refused;
            }
            permits -= permitCount;
            if (permitCount > 0) lastTaken = now;
            acquired++;
            return ClockTokenBucketLease.Granted;
        }
    }

    protected override ValueTask<RateLimitLease> AcquireAsyncCore(int permitCount, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        return ValueTask.FromResult(AttemptAcquireCore(permitCount));
    }

    /// <summary>Adds the permits of the whole periods passed since the last refill; the caller holds the gate.</summary>
    private DateTimeOffset Refill()
    {
        DateTimeOffset now = clock.GetUtcNow();
        if (now < refilledAt)
        {
            refilledAt = now; // the clock was set back: count periods from here
            return now;
        }
        long periods = (now - refilledAt).Ticks / period.Ticks;
        if (periods > 0)
        {
            permits = (int)Math.Min(limit, permits + Math.Min(periods, limit) * perPeriod);
            refilledAt += TimeSpan.FromTicks(periods * period.Ticks);
        }
        return now;
    }
}
