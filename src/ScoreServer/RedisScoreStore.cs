using StackExchange.Redis;

namespace Arcade.ScoreServer;

/// <summary>Scores and used signatures in a Redis shared by any number of service instances.
/// Each game's bests are one sorted set (nick → best), raised only when higher; a used
/// signature is a key set only when absent, expiring when the clock check would refuse it
/// anyway. Every game key carries the game as its hash tag, and each command touches one key,
/// so the same code runs on Redis Cluster.</summary>
public sealed class RedisScoreStore : IScoreStore
{
    public const string DefaultKeyPrefix = "arcade:";

    // Raises the best only when higher (GT), then counts the strictly higher bests; one key.
    private const string RecordScript = """
        redis.call('ZADD', KEYS[1], 'GT', ARGV[1], ARGV[2])
        local best = redis.call('ZSCORE', KEYS[1], ARGV[2])
        return redis.call('ZCOUNT', KEYS[1], '(' .. best, '+inf') + 1
        """;

    private readonly ConnectionMultiplexer redis;
    private readonly IDatabase db;
    private readonly string prefix;
    private readonly TimeProvider clock;

    private RedisScoreStore(ConnectionMultiplexer redis, string prefix, TimeProvider clock)
    {
        this.redis = redis;
        db = redis.GetDatabase();
        this.prefix = prefix;
        this.clock = clock;
    }

    /// <summary>Connects to the given HOST:PORT endpoints (a server, its replicas or a cluster).</summary>
    /// <exception cref="RedisConnectionException">No endpoint answered.</exception>
    public static RedisScoreStore Connect(IReadOnlyList<string> endpoints, string keyPrefix = DefaultKeyPrefix, TimeProvider? clock = null)
    {
        var config = new ConfigurationOptions
        {
            AbortOnConnectFail = true, // a wrong address fails at start-up; later outages reconnect
            BacklogPolicy = BacklogPolicy.FailFast, // while Redis is away, answer errors at once
            ConnectTimeout = 3000,
            SyncTimeout = 3000,
            AsyncTimeout = 3000,
            ConnectRetry = 2,
        };
        foreach (string endpoint in endpoints)
            config.EndPoints.Add(endpoint);
        return new RedisScoreStore(ConnectionMultiplexer.Connect(config), keyPrefix, clock ?? TimeProvider.System);
    }

    /// <summary>The sorted set of one game's bests.</summary>
    public RedisKey BestKey(string game) => $"{prefix}{{{game}}}:best";

    /// <summary>The key marking one signature used. Not per game: a signature is refused
    /// whatever game it comes back with.</summary>
    public RedisKey SignatureKey(long sigTicks) => $"{prefix}sig:{sigTicks}";

    public Task<int?> RecordAsync(PositionRequest request, UsedSignature? signature, CancellationToken cancel = default) =>
        ReachAsync(async () =>
        {
            if (signature is UsedSignature used && !await UseSignatureAsync(used))
                return null;
            RedisResult position = await db.ScriptEvaluateAsync(RecordScript,
                [BestKey(request.Game)], [request.Score, request.Nick]);
            return (int?)(int)position;
        });

    public Task<int?> BestScoreAsync(string game, string nick) =>
        ReachAsync(async () =>
        {
            double? best = await db.SortedSetScoreAsync(BestKey(game), nick);
            return best is double score ? (int?)score : null;
        });

    public Task<long> CountAboveAsync(string game, int score) =>
        ReachAsync(() => db.SortedSetLengthAsync(BestKey(game), score, double.PositiveInfinity, Exclude.Start));

    public void Dispose() => redis.Dispose();

    private async Task<bool> UseSignatureAsync(UsedSignature signature)
    {
        long left = signature.KeepUntilUtcTicks - clock.GetUtcNow().UtcTicks;
        var expiry = TimeSpan.FromTicks(Math.Max(left, TimeSpan.TicksPerMillisecond));
        return await db.StringSetAsync(SignatureKey(signature.SigTicks), 1, expiry, When.NotExists);
    }

    /// <summary>Runs one call against Redis; a lost connection, a time-out or a server error
    /// (Redis still loading its file, out of memory, read-only) becomes an unavailable store.</summary>
    private static async Task<T> ReachAsync<T>(Func<Task<T>> call)
    {
        try
        {
            return await call();
        }
        catch (Exception e) when (e is RedisException or RedisTimeoutException)
        {
            throw new ScoreStoreUnavailableException("the Redis score store could not be reached or written", e);
        }
    }
}
