namespace Arcade.ScoreServer.Tests;

/// <summary>A test that starts a Redis Cluster of its own and kills a master: run only when
/// SCORE_TEST_REDIS_FAILOVER=1 (CI's failover step sets it), as it takes several seconds.</summary>
public sealed class RedisFailoverFactAttribute : FactAttribute
{
    public const string Variable = "SCORE_TEST_REDIS_FAILOVER";

    public RedisFailoverFactAttribute()
    {
        if (!TestRedis.Available)
            Skip = TestRedis.SkipReason;
        else if (Environment.GetEnvironmentVariable(Variable) != "1")
            Skip = $"{Variable} is not 1: the Redis Cluster failover test skipped (CI runs it as its own step)";
    }
}
