namespace Arcade.ScoreServer.Tests;

/// <summary>A test that needs redis-server; skipped when it is not installed.</summary>
public sealed class RedisFactAttribute : FactAttribute
{
    public RedisFactAttribute()
    {
        if (!TestRedis.Available)
            Skip = TestRedis.SkipReason;
    }
}
