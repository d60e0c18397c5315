using System.Collections.Concurrent;
using StackExchange.Redis;

namespace Arcade.ScoreServer;

/// <summary>Scores and used signatures in a Redis (one server, or a cluster) shared by any number
/// of service instances. Each game's bests are one sorted set (nick → best), raised only when
/// higher, beside a second sorted set holding when each best was last raised (nick → Unix
/// milliseconds), which the retention trim reads. A used signature is a key set only when absent,
/// expiring when the clock check would refuse it anyway. Every key of a game carries the game as
/// its hash tag, the signature keys too, so that on a cluster one script touches one slot. The
/// scores that arrive while earlier calls are under way are sent together, one call per game for
/// the group: under load a call carries many scores, alone a score is sent at once.</summary>
public sealed class RedisScoreStore : IScoreStore
{
    public const string DefaultKeyPrefix = "arcade:";

    // One call for a group of scores of one game, taken in order. KEYS: best, time, then the
    // signature key of each signed score. ARGV: now in Unix milliseconds, then four per score: score,
    // nick, the signature's expiry in milliseconds, 1 when signed. For each score: marks the
    // signature used when given (SET NX; 0 when it was already), raises the best (and its time) only
    // when higher, then counts the strictly higher bests. A score that raises nothing is not written
    // (a write costs Redis several times the look-up). Answers the positions in order.
    private const string RecordScript = """
        local positions = {}
        local sig = 3
        for i = 2, #ARGV, 4 do
            local score, nick = ARGV[i], ARGV[i + 1]
            local fresh = true
            if ARGV[i + 3] == '1' then
                fresh = redis.call('SET', KEYS[sig], 1, 'PX', ARGV[i + 2], 'NX')
                sig = sig + 1
            end
            if not fresh then
                positions[#positions + 1] = 0
            else
                local best = redis.call('ZSCORE', KEYS[1], nick)
                if not best or tonumber(score) > tonumber(best) then
                    redis.call('ZADD', KEYS[1], score, nick)
                    redis.call('ZADD', KEYS[2], ARGV[1], nick)
                    best = score
                end
                positions[#positions + 1] = redis.call('ZCOUNT', KEYS[1], '(' .. best, '+inf') + 1
            end
        end
        return positions
        """;

    /// <summary>Most scores in one call.</summary>
    private const int MaxGroup = 256;

    /// <summary>Calls under way at once; the scores arriving meanwhile wait for the next group.</summary>
    private const int MaxCallsInFlight = 8;

    // Deletes a nickname from one or more games in one call. ARGV: nick, the signature's expiry in
    // milliseconds, the number of games G. KEYS: best and time of each game (2G keys), then, when
    // signed, one signature key per game (G keys). Refuses (-1, changing nothing) when any of the
    // signature keys is set; else sets them all, removes the nickname and answers how many games
    // held it.
    private const string DeleteScript = """
        local games = tonumber(ARGV[3])
        if #KEYS > 2 * games then
            for i = 2 * games + 1, #KEYS do
                if redis.call('EXISTS', KEYS[i]) == 1 then return -1 end
            end
            for i = 2 * games + 1, #KEYS do
                redis.call('SET', KEYS[i], 1, 'PX', ARGV[2])
            end
        end
        local deleted = 0
        for g = 1, games do
            deleted = deleted + redis.call('ZREM', KEYS[2 * g - 1], ARGV[1])
            redis.call('ZREM', KEYS[2 * g], ARGV[1])
        end
        return deleted
        """;

    // Removes up to ARGV[2] nicknames whose best was last raised before ARGV[1] (Unix ms).
    // KEYS: best, time. Answers how many it removed.
    private const string TrimScript = """
        local old = redis.call('ZRANGEBYSCORE', KEYS[2], '-inf', '(' .. ARGV[1], 'LIMIT', 0, ARGV[2])
        if #old > 0 then
            redis.call('ZREM', KEYS[1], unpack(old))
            redis.call('ZREM', KEYS[2], unpack(old))
        end
        return #old
        """;

    /// <summary>Most nicknames one trim call removes, so that no call holds Redis for long.</summary>
    private const int TrimBatch = 500;

    /// <summary>How long a write waits for its replicas (WAIT) before it is answered as failed.</summary>
    public static readonly TimeSpan ReplicaWait = TimeSpan.FromSeconds(2);

    /// <summary>Answer of the record script when the signature was used before.</summary>
    private const int SignatureUsed = 0;

    private static readonly RedisScript Record = new(RecordScript);
    private static readonly RedisScript Delete = new(DeleteScript);
    private static readonly RedisScript Trim = new(TrimScript);

    private readonly ConnectionMultiplexer redis;
    private readonly IDatabase db;
    private readonly string prefix;
    private readonly TimeProvider clock;
    private readonly TimeSpan retain;
    private readonly int waitReplicas;

    // On a cluster each game lives in a slot of its own, which one script may not touch together
    // with another's: a delete from every game is then one call per game.
    private readonly bool clustered;

    // Scores waiting for a call, and the calls under way. Whoever finds a call free (a request,
    // or a call that just ended) takes the waiting scores and sends them on its own thread, so
    // no thread has to be woken for it.
    private readonly ConcurrentQueue<RedisPendingScore> waiting = new();
    private int callsUnderWay;
    private volatile bool closing;

    private RedisScoreStore(ConnectionMultiplexer redis, string prefix, TimeProvider clock, TimeSpan retain, int waitReplicas)
    {
        this.waitReplicas = waitReplicas;
        this.redis = redis;
        db = redis.GetDatabase();
        this.prefix = prefix;
        this.clock = clock;
        this.retain = retain;
        clustered = redis.GetServers().Any(server => server.ServerType == ServerType.Cluster);
    }

    /// <summary>Connects to the given HOST:PORT endpoints (a server, its replicas or a cluster),
    /// and gives every best stored without a time (by an older version of the service) the time
    /// of now, so that the retention rule counts from here for them.</summary>
    /// <param name="retain">How long a best stays without being raised; <see cref="ScoreRetention.Default"/> when null.</param>
    /// <param name="waitReplicas">Replicas that must hold a write (Redis WAIT) before it is
    /// answered; 0 answers once the master has it.</param>
    /// <exception cref="RedisConnectionException">No endpoint answered.</exception>
    public static RedisScoreStore Connect(IReadOnlyList<string> endpoints, string keyPrefix = DefaultKeyPrefix,
        TimeProvider? clock = null, TimeSpan? retain = null, int waitReplicas = 0)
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
        var store = new RedisScoreStore(ConnectionMultiplexer.Connect(config), keyPrefix, clock ?? TimeProvider.System,
            retain ?? ScoreRetention.Default, waitReplicas);
        try
        {
            store.GiveUntimedBestsATime();
        }
        catch
        {
            store.Dispose();
            throw;
        }
        return store;
    }

    /// <summary>The sorted set of one game's bests.</summary>
    public RedisKey BestKey(string game) => $"{prefix}{{{game}}}:best";

    /// <summary>The sorted set of when each of the game's bests was last raised, Unix milliseconds.</summary>
    public RedisKey TimeKey(string game) => $"{prefix}{{{game}}}:time";

    /// <summary>The key marking one signature used in one game: in the game's slot, so that the
    /// score's one script can set it.</summary>
    public RedisKey SignatureKey(string game, long sigTicks) => $"{prefix}{{{game}}}:sig:{sigTicks}";

    public Task<int?> RecordAsync(PositionRequest request, UsedSignature? signature, CancellationToken cancel = default)
    {
        if (closing)
            return Task.FromException<int?>(new ScoreStoreUnavailableException("the score store is closing", new ObjectDisposedException(nameof(RedisScoreStore))));
        var pending = new RedisPendingScore(request, signature);
        waiting.Enqueue(pending);
        SendWaiting();
        return pending.Position.Task;
    }

    public Task<int?> DeleteAsync(DeleteRequest request, UsedSignature? signature, CancellationToken cancel = default) =>
        ReachAsync(async () =>
        {
            IReadOnlyList<string> games = request.Game is string one ? [one] : GameNames.All;
            if (!clustered || games.Count == 1)
                return await DeleteFromAsync(games, request.Nick, signature);
            // One slot per game: mark the signature in every game first, so that a used one
            // deletes nothing, then delete game by game. A signature used in one game is looked
            // for first, so that refusing it marks it in no other.
            if (signature is UsedSignature used)
            {
                bool[] seen = await Task.WhenAll(games.Select(game => db.KeyExistsAsync(SignatureKey(game, used.SigTicks))));
                if (seen.Contains(true))
                    return null;
                bool[] marked = await Task.WhenAll(games.Select(game =>
                    db.StringSetAsync(SignatureKey(game, used.SigTicks), 1, TimeSpan.FromMilliseconds(ExpiryMs(used)), When.NotExists)));
                if (marked.Contains(false))
                    return null;
            }
            int?[] each = await Task.WhenAll(games.Select(game => DeleteFromAsync([game], request.Nick, null)));
            return each.Sum();
        });

    public async Task<int> RemoveExpiredAsync(CancellationToken cancel = default)
    {
        long cutoff = NowMs() - (long)retain.TotalMilliseconds;
        int removed = 0;
        foreach (string game in GameNames.All)
        {
            int batch;
            do
            {
                cancel.ThrowIfCancellationRequested();
                batch = (int)await ReachAsync(() => RunAsync(Trim, [BestKey(game), TimeKey(game)], [cutoff, TrimBatch]));
                removed += batch;
            }
            while (batch == TrimBatch);
        }
        return removed;
    }

    public Task<int?> BestScoreAsync(string game, string nick) =>
        ReachAsync(async () =>
        {
            double? best = await db.SortedSetScoreAsync(BestKey(game), nick);
            return best is double score ? (int?)score : null;
        });

    public Task<long> CountAboveAsync(string game, int score) =>
        ReachAsync(() => db.SortedSetLengthAsync(BestKey(game), score, double.PositiveInfinity, Exclude.Start));

    public Task<long> PlayerCountAsync(string game) => ReachAsync(() => db.SortedSetLengthAsync(BestKey(game)));

    public Task<IReadOnlyList<RankedScore>> TopAsync(string game, int count) =>
        ReachAsync(async () =>
        {
            SortedSetEntry[] top = await db.SortedSetRangeByRankWithScoresAsync(BestKey(game), 0, count - 1, Order.Descending);
            return RankedScore.Ordered(top.Select(e => new RankedScore(e.Element!, (int)e.Score)));
        });

    public Task<IReadOnlyList<RankedScore>> FindAsync(string game, string fragment, int limit) =>
        ReachAsync(async () =>
        {
            var found = new List<RankedScore>();
            await foreach (SortedSetEntry entry in db.SortedSetScanAsync(BestKey(game), NickSearch.Glob(fragment), pageSize: 1000))
                if (NickSearch.Matches(entry.Element!, fragment))
                    found.Add(new RankedScore(entry.Element!, (int)entry.Score));
            return (IReadOnlyList<RankedScore>)[.. RankedScore.Ordered(found).Take(limit)];
        });

    /// <summary>Sends the scores already waiting, waits for the calls under way, then closes the connection.</summary>
    public void Dispose()
    {
        closing = true;
        SendWaiting();
        var spin = new SpinWait();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while ((!waiting.IsEmpty || Volatile.Read(ref callsUnderWay) > 0) && clock.Elapsed < ReplicaWait + TimeSpan.FromSeconds(3))
            spin.SpinOnce();
        redis.Dispose();
    }

    /// <summary>While fewer than <see cref="MaxCallsInFlight"/> calls are under way, takes up to
    /// <see cref="MaxGroup"/> waiting scores and starts their call, on the calling thread.</summary>
    private void SendWaiting()
    {
        // The queue is read after the count is raised, and a call ending lowers the count before it
        // looks at the queue: a score queued meanwhile is seen by one of the two.
        while (!waiting.IsEmpty)
        {
            int under = Volatile.Read(ref callsUnderWay);
            if (under >= MaxCallsInFlight)
                return;
            if (Interlocked.CompareExchange(ref callsUnderWay, under + 1, under) != under)
                continue;
            var group = new List<RedisPendingScore>();
            while (group.Count < MaxGroup && waiting.TryDequeue(out RedisPendingScore? pending))
                group.Add(pending);
            if (group.Count == 0)
            {
                Interlocked.Decrement(ref callsUnderWay);
                continue;
            }
            _ = SendGroupAsync(group);
        }
    }

    private async Task SendGroupAsync(List<RedisPendingScore> group)
    {
        try
        {
            if (group.All(p => p.Request.Game == group[0].Request.Game))
                await RecordGameAsync(group);
            else
                await Task.WhenAll(group.GroupBy(p => p.Request.Game).Select(game => RecordGameAsync([.. game])));
        }
        finally
        {
            Interlocked.Decrement(ref callsUnderWay);
            SendWaiting();
        }
    }

    /// <summary>One call for a group of one game's scores; completes each with its position.</summary>
    private async Task RecordGameAsync(List<RedisPendingScore> group)
    {
        string game = group[0].Request.Game;
        var keys = new List<RedisKey>(2 + group.Count) { BestKey(game), TimeKey(game) };
        var args = new RedisValue[1 + 4 * group.Count];
        args[0] = NowMs();
        for (int i = 0; i < group.Count; i++)
        {
            RedisPendingScore pending = group[i];
            args[1 + 4 * i] = pending.Request.Score;
            args[2 + 4 * i] = pending.Request.Nick;
            if (pending.Signature is UsedSignature used)
            {
                keys.Add(SignatureKey(game, used.SigTicks));
                args[3 + 4 * i] = ExpiryMs(used);
                args[4 + 4 * i] = 1;
            }
            else
            {
                args[3 + 4 * i] = 0;
                args[4 + 4 * i] = 0;
            }
        }
        try
        {
            var positions = (RedisResult[])(await ReachAsync(async () =>
            {
                RedisResult answer = await RunAsync(Record, [.. keys], args);
                await ReplicatedAsync(keys[0]);
                return answer;
            }))!;
            for (int i = 0; i < group.Count; i++)
            {
                int position = (int)positions[i];
                group[i].Position.TrySetResult(position == SignatureUsed ? null : position);
            }
        }
        catch (Exception e)
        {
            var failure = e as ScoreStoreUnavailableException ?? new ScoreStoreUnavailableException("the Redis score store answered badly", e);
            foreach (RedisPendingScore pending in group)
                pending.Position.TrySetException(failure);
        }
    }

    private async Task<int?> DeleteFromAsync(IReadOnlyList<string> games, string nick, UsedSignature? signature)
    {
        var keys = new List<RedisKey>();
        foreach (string game in games)
        {
            keys.Add(BestKey(game));
            keys.Add(TimeKey(game));
        }
        if (signature is UsedSignature used)
            keys.AddRange(games.Select(game => SignatureKey(game, used.SigTicks)));
        RedisValue[] args = [nick, signature is UsedSignature s ? ExpiryMs(s) : 0, games.Count];
        int answer = (int)await RunAsync(Delete, [.. keys], args);
        await ReplicatedAsync(keys[0]);
        return answer < 0 ? null : answer;
    }

    /// <summary>With replicas to wait for: returns once that many replicas of the master holding
    /// <paramref name="key"/> have every write sent to it so far on this connection (the call
    /// just made, too).</summary>
    /// <exception cref="RedisException">Fewer replicas answered within <see cref="ReplicaWait"/>.</exception>
    private async Task ReplicatedAsync(RedisKey key)
    {
        if (waitReplicas == 0)
            return;
        System.Net.EndPoint? master = await db.IdentifyEndpointAsync(key);
        IServer server = master != null ? redis.GetServer(master) : redis.GetServers().First(s => !s.IsReplica);
        long replicas = (long)await server.ExecuteAsync("WAIT", waitReplicas, (long)ReplicaWait.TotalMilliseconds);
        if (replicas < waitReplicas)
            throw new RedisException($"only {replicas} of {waitReplicas} replicas acknowledged the write");
    }

    /// <summary>Gives a time of now to each best that has none: bests stored before the service
    /// kept times. Only for games whose time set is missing while their bests are not.</summary>
    private void GiveUntimedBestsATime()
    {
        long now = NowMs();
        foreach (string game in GameNames.All)
        {
            if (db.KeyExists(TimeKey(game)) || !db.KeyExists(BestKey(game)))
                continue;
            foreach (SortedSetEntry[] page in db.SortedSetScan(BestKey(game), pageSize: 1000).Chunk(1000))
                db.SortedSetAdd(TimeKey(game), page.Select(e => new SortedSetEntry(e.Element, now)).ToArray(), SortedSetWhen.NotExists);
        }
    }

    /// <summary>Runs a script by its hash; a Redis that no longer holds it (restarted, or told
    /// SCRIPT FLUSH) gets its text once more, which it keeps for the calls after.</summary>
    private async Task<RedisResult> RunAsync(RedisScript script, RedisKey[] keys, RedisValue[] args)
    {
        try
        {
            return await db.ScriptEvaluateAsync(script.Hash, keys, args);
        }
        catch (RedisServerException e) when (e.Message.StartsWith("NOSCRIPT", StringComparison.Ordinal))
        {
            return await db.ScriptEvaluateAsync(script.Text, keys, args);
        }
    }

    /// <summary>How long a used signature's key lives: until the end of its window, at least a millisecond.</summary>
    private long ExpiryMs(UsedSignature signature)
    {
        long left = signature.KeepUntilUtcTicks - clock.GetUtcNow().UtcTicks;
        return Math.Max(left / TimeSpan.TicksPerMillisecond, 1);
    }

    private long NowMs() => clock.GetUtcNow().ToUnixTimeMilliseconds();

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
