using System.Security.Cryptography;
using System.Text;
using StackExchange.Redis;

namespace Arcade.ScoreServer;

/// <summary>Scores and used signatures in a Redis shared by any number of service instances.
/// Each game's bests are one sorted set (nick → best), raised only when higher; a used
/// signature is a key set only when absent, expiring when the clock check would refuse it
/// anyway. A score costs one call: a script, loaded once and called by its hash, that marks the
/// signature and records the score. Every game key carries the game as its hash tag; on Redis
/// Cluster, where the signature key lives in another slot, the signature is marked by a call of
/// its own first and every call touches one key.</summary>
public sealed class RedisScoreStore : IScoreStore
{
    public const string DefaultKeyPrefix = "arcade:";

    // One call per score: marks the signature used when KEYS[2] is given (SET NX; 0 when it was
    // already), raises the best only when higher, then counts the strictly higher bests. A score
    // that raises nothing is not written (a write costs Redis several times the look-up).
    // ARGV: score, nick, the signature's expiry in milliseconds.
    private const string RecordScript = """
        if KEYS[2] and not redis.call('SET', KEYS[2], 1, 'PX', ARGV[3], 'NX') then
            return 0
        end
        local best = redis.call('ZSCORE', KEYS[1], ARGV[2])
        if not best or tonumber(ARGV[1]) > tonumber(best) then
            redis.call('ZADD', KEYS[1], ARGV[1], ARGV[2])
            best = ARGV[1]
        end
        return redis.call('ZCOUNT', KEYS[1], '(' .. best, '+inf') + 1
        """;

    /// <summary>Answer of the script when the signature was used before.</summary>
    private const int SignatureUsed = 0;

    /// <summary>What Redis names the script by: the SHA-1 of its text.</summary>
    private static readonly byte[] RecordScriptHash = SHA1.HashData(Encoding.UTF8.GetBytes(RecordScript));

    private readonly ConnectionMultiplexer redis;
    private readonly IDatabase db;
    private readonly string prefix;
    private readonly TimeProvider clock;

    // On Redis Cluster the signature key and the game's key live in different slots, which one
    // script may not touch together: there the signature is marked by a call of its own first.
    private readonly bool signatureApart;

    private RedisScoreStore(ConnectionMultiplexer redis, string prefix, TimeProvider clock)
    {
        this.redis = redis;
        db = redis.GetDatabase();
        this.prefix = prefix;
        this.clock = clock;
        signatureApart = redis.GetServers().Any(server => server.ServerType == ServerType.Cluster);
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
            RedisKey best = BestKey(request.Game);
            if (signature is not UsedSignature used)
                return await RecordScoreAsync([best], request, 0);
            long expiryMs = ExpiryMs(used);
            if (!signatureApart)
                return await RecordScoreAsync([best, SignatureKey(used.SigTicks)], request, expiryMs);
            if (!await db.StringSetAsync(SignatureKey(used.SigTicks), 1, TimeSpan.FromMilliseconds(expiryMs), When.NotExists))
                return null;
            return await RecordScoreAsync([best], request, 0);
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

    /// <summary>Runs the script by its hash; a Redis that no longer holds it (restarted, or told
    /// SCRIPT FLUSH) gets its text once more, which it keeps for the calls after.</summary>
    private async Task<int?> RecordScoreAsync(RedisKey[] keys, PositionRequest request, long expiryMs)
    {
        RedisValue[] args = [request.Score, request.Nick, expiryMs];
        RedisResult position;
        try
        {
            position = await db.ScriptEvaluateAsync(RecordScriptHash, keys, args);
        }
        catch (RedisServerException e) when (e.Message.StartsWith("NOSCRIPT", StringComparison.Ordinal))
        {
            position = await db.ExecuteAsync("EVAL", [RecordScript, keys.Length, .. keys.Cast<object>(), .. args.Cast<object>()]);
        }
        int answer = (int)position;
        return answer == SignatureUsed ? null : answer;
    }

    /// <summary>How long a used signature's key lives: until the end of its window, at least a millisecond.</summary>
    private long ExpiryMs(UsedSignature signature)
    {
        long left = signature.KeepUntilUtcTicks - clock.GetUtcNow().UtcTicks;
        return Math.Max(left / TimeSpan.TicksPerMillisecond, 1);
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
