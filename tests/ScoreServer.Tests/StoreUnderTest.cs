namespace Arcade.ScoreServer.Tests;

/// <summary>Stores of one kind over one set of data: an SQLite file in a fresh folder, or a key
/// prefix of its own in the shared test Redis (or in the one at <paramref name="redisAddress"/>).</summary>
public sealed class StoreUnderTest(ScoreStoreKind kind, string? redisAddress = null) : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string keyPrefix = TestRedis.NewKeyPrefix();

    public ScoreStoreKind Kind => kind;

    public string DbPath => folder.DbPath;

    private string RedisAddress => redisAddress ?? TestRedis.Address;

    /// <summary>A store over this data. An SQLite file takes one store at a time: dispose the last first.</summary>
    public IScoreStore Open(TimeProvider? clock = null) => kind == ScoreStoreKind.Sqlite
        ? SqliteScoreStore.Open(folder.DbPath, clock)
        : RedisScoreStore.Connect([RedisAddress], keyPrefix, clock);

    /// <summary>Options of a server instance over this data.</summary>
    public ScoreServerOptions ServerOptions(string? secret = null, int rate = 100_000) => new()
    {
        Urls = "http://127.0.0.1:0",
        Store = kind,
        DbPath = folder.DbPath,
        RedisEndpoints = kind == ScoreStoreKind.Redis ? [RedisAddress] : [],
        RedisKeyPrefix = keyPrefix,
        Secret = secret,
        RatePerSecond = rate,
        MinimumLogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
    };

    public void Dispose() => folder.Dispose();
}
