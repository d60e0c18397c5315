using Microsoft.Extensions.Logging;

namespace Arcade.ScoreServer.Tests;

/// <summary>Stores of one kind over one set of data: an SQLite file in a fresh folder, or a key
/// prefix of its own in the shared test Redis, the test cluster, or the Redis at
/// <paramref name="redisAddress"/>.</summary>
public sealed class StoreUnderTest(StoreRow kind, string? redisAddress = null) : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string keyPrefix = TestRedis.NewKeyPrefix();

    public StoreRow Kind => kind;

    public string DbPath => folder.DbPath;

    private string RedisAddress => redisAddress
        ?? (kind == StoreRow.RedisCluster ? TestRedis.ClusterAddress! : TestRedis.Address);

    /// <summary>A store over this data. An SQLite file takes one store at a time: dispose the last first.</summary>
    public IScoreStore Open(TimeProvider? clock = null, TimeSpan? retain = null) => kind == StoreRow.Sqlite
        ? SqliteScoreStore.Open(folder.DbPath, clock, retain: retain)
        : RedisScoreStore.Connect([RedisAddress], keyPrefix, clock, retain);

    /// <summary>Options of a server instance over this data.</summary>
    public ScoreServerOptions ServerOptions(string? secret = null, int rate = 100_000, LogCapture? logs = null, TimeProvider? clock = null) => new()
    {
        Clock = clock ?? TimeProvider.System,
        Urls = "http://127.0.0.1:0",
        Store = kind == StoreRow.Sqlite ? ScoreStoreKind.Sqlite : ScoreStoreKind.Redis,
        DbPath = folder.DbPath,
        RedisEndpoints = kind == StoreRow.Sqlite ? [] : [RedisAddress],
        RedisKeyPrefix = keyPrefix,
        Secret = secret,
        RatePerSecond = rate,
        MinimumLogLevel = logs == null ? Microsoft.Extensions.Logging.LogLevel.Warning : Microsoft.Extensions.Logging.LogLevel.Trace,
        ConfigureLogging = logs == null ? null : b => b.AddProvider(logs),
    };

    public void Dispose() => folder.Dispose();
}
