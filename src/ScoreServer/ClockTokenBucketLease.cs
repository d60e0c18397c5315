using System.Threading.RateLimiting;

namespace Arcade.ScoreServer;

/// <summary>What <see cref="ClockTokenBucket"/> answers: permits granted or refused. Taken permits are not given
/// back on dispose; the bucket refills with time.</summary>
public sealed class ClockTokenBucketLease : RateLimitLease
{
    public static readonly ClockTokenBucketLease Granted = new(true);
    public static readonly ClockTokenBucketLease Refused = new(false);

    private ClockTokenBucketLease(bool acquired) => IsAcquired = acquired;

    public override bool IsAcquired { get; }

    public override IEnumerable<string> MetadataNames => [];

    public override bool TryGetMetadata(string metadataName, out object? metadata)
    {
        metadata = null;
        return false;
    }
}
