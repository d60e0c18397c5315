namespace Arcade.ScoreServer.Tests;

/// <summary>The Redis the tests share: the one named by SCORE_TEST_REDIS (CI starts it), else
/// one started for this test run when redis-server is installed.</summary>
public static class TestRedis
{
    public const string AddressVariable = "SCORE_TEST_REDIS";

    /// <summary>A Redis Cluster's seed address (HOST:PORT); CI starts one with tools/redis-cluster.</summary>
    public const string ClusterVariable = "SCORE_TEST_REDIS_CLUSTER";

    public const string ClusterSkipReason = "SCORE_TEST_REDIS_CLUSTER is not set (tools/redis-cluster start DIR prints one): Redis Cluster tests skipped";

    public static string? ClusterAddress { get; } = NonBlank(Environment.GetEnvironmentVariable(ClusterVariable));

    public const string SkipReason = "redis-server is not installed (apt-get install redis-server): Redis tests skipped";

    private static readonly Lazy<string> SharedAddress = new(StartShared);

    /// <summary>True when the Redis tests can run; those that stop and restart a Redis start their own.</summary>
    public static bool Available => RedisServer.Installed;

    public static string Address => SharedAddress.Value;

    /// <summary>A key prefix of its own for each test, so that tests never see each other's keys.</summary>
    public static string NewKeyPrefix() => $"test:{Guid.NewGuid():N}:";

    private static string? NonBlank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text.Trim();

    private static string StartShared()
    {
        string? given = Environment.GetEnvironmentVariable(AddressVariable);
        if (!string.IsNullOrWhiteSpace(given))
            return given;
        var server = RedisServer.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
        return server.Address;
    }
}
