using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Arcade.ScoreServer;
using Microsoft.Data.Sqlite;
using StackExchange.Redis;

namespace Arcade.Bench;

/// <summary>Load test of the score service on loopback: `server [--store sqlite|redis|redis-cluster]
/// [--seconds N] [--runs N]`. Stores 1,000,000 players first (timing the position query at 10,000,
/// 100,000 and 1,000,000), then, in each of several runs (3 unless told), starts the service as
/// separate processes (one instance over SQLite; one and two over one Redis; one, two and three
/// over a Redis Cluster, the scores spread over the three games) and drives each instance with a
/// wrk of its own (signed "getPosition" posts, a new signature in each, and GET /health: the load
/// tool's own ceiling with the service doing nothing), on cores apart from the service's (see
/// CpuSlices). Finally it kills every instance with SIGKILL in the middle of more load and counts
/// the acknowledged scores the store does not hold. Prints "name: value" lines for each run, then
/// min / median / max over the runs of each figure a goal names, the goal figure last.</summary>
public static class ServerBench
{
    private const int Connections = 64;
    private const int DefaultSeconds = 20;
    private const int DefaultRuns = 3;
    private const int SliceSeconds = 2;
    private const string Secret = "bench-secret";
    private const string Game = GameNames.BrickBreaker;
    private static readonly int[] PlayerSteps = [10_000, 100_000, 1_000_000];
    private const int PositionQueries = 20_000;

    /// <summary>Load nicknames: the stored players and one in ten new ones.</summary>
    private static readonly int NickRange = PlayerSteps[^1] * 11 / 10;

    public static int Run(string[] args)
    {
        string store = "sqlite";
        int seconds = DefaultSeconds, runs = DefaultRuns;
        for (int i = 0; i < args.Length; i++)
        {
            bool hasValue = i + 1 < args.Length;
            if (args[i] == "--store" && hasValue && args[i + 1] is "sqlite" or "redis" or "redis-cluster") store = args[++i];
            else if (args[i] == "--seconds" && hasValue && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out seconds) && seconds is >= SliceSeconds and <= 600) { }
            else if (args[i] == "--runs" && hasValue && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs is >= 1 and <= 20) { }
            else
            {
                Console.Error.WriteLine("usage: server [--store sqlite|redis|redis-cluster] [--seconds 2-600] [--runs 1-20]");
                return 2;
            }
        }
        return RunAsync(store, seconds, runs).GetAwaiter().GetResult();
    }

    /// <summary>The figures of one run: fresh instances over the same store, measured, then killed.
    /// <paramref name="Scale"/>[k] is k + 2 instances' scores ÷ one instance's, <paramref name="HealthScale"/>[k]
    /// the same of /health: how far the machine itself lets a further instance add.</summary>
    private sealed record RunFigures(SetFigures One, double[] Scale, double[] HealthScale, long Missing, SetFigures All);

    private static async Task<int> RunAsync(string store, int seconds, int runs)
    {
        string folder = Directory.CreateTempSubdirectory("scoreserver-bench-").FullName;
        ServerBenchInstance? redis = null;
        ServerBenchCluster? cluster = null;
        try
        {
            int instances = store switch { "redis" => 2, "redis-cluster" => 3, _ => 1 };
            var cpus = CpuSlices.ForThisMachine(instances, store switch { "redis" => 1, "redis-cluster" => 3, _ => 0 });
            IReadOnlyList<string> games = store == "redis-cluster" ? GameNames.All : [Game];
            var wrk = ServerWrk.Prepare(folder, Secret, Connections);
            Console.WriteLine($"setup: store {store}; 1 to {instances} instance(s), each driven by a wrk of its own ({ServerWrk.Version()}), "
                + $"{Connections} connections each; scores ({string.Join(", ", games)}) and GET /health alternate in {SliceSeconds} s slices, "
                + $"{seconds} s of each per run, {runs} runs; {PlayerSteps[^1]:N0} players preloaded; rate limit off; "
                + $"load average {LoadAverage()}; {cpus.Describe()}");
            string dbPath = Path.Combine(folder, "scores.db");
            string? redisAddress = null;
            if (store == "redis")
            {
                redis = await ServerBenchInstance.StartRedisAsync(folder, cpus);
                redisAddress = $"127.0.0.1:{redis.Port}";
            }
            else if (store == "redis-cluster")
            {
                cluster = ServerBenchCluster.Start(folder, cpus);
                redisAddress = cluster.Seed;
            }
            string[] storeArgs = redisAddress == null ? ["--db", dbPath] : ["--store", "redis", "--redis", redisAddress];
            Func<IScoreStore> open = redisAddress == null
                ? () => SqliteScoreStore.Open(dbPath)
                : () => RedisScoreStore.Connect([redisAddress]);

            await PreloadAsync(dbPath, redisAddress, games, open);
            bool ok = true;
            var figures = new List<RunFigures>();
            for (int run = 1; run <= runs; run++)
            {
                Console.WriteLine($"run: {run} (load average {LoadAverage()})");
                Func<TimeSpan>? redisCpu = redis != null ? () => redis.CpuTime : cluster != null ? () => cluster.CpuTime : null;
                var (fine, ofRun) = await RunOnceAsync(storeArgs, open, instances, games, seconds, cpus, wrk, redisCpu);
                ok &= fine;
                figures.Add(ofRun);
            }
            PrintSummary(figures, cpus.RedisCores ?? "not pinned");
            Console.WriteLine($"load_average_at_end: {LoadAverage()}");
            return ok ? 0 : 1;
        }
        finally
        {
            redis?.Dispose();
            cluster?.Dispose();
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static async Task<(bool Ok, RunFigures Figures)> RunOnceAsync(string[] storeArgs, Func<IScoreStore> open, int count,
        IReadOnlyList<string> games, int seconds, CpuSlices cpus, ServerWrk wrk, Func<TimeSpan>? redis)
    {
        var instances = new List<ServerBenchInstance>();
        try
        {
            for (int i = 0; i < count; i++)
                instances.Add(await ServerBenchInstance.StartServiceAsync(storeArgs, Secret, cpus, i));
            var sets = await MeasureAsync(instances, games, seconds, cpus, wrk, redis);
            bool ok = sets.All(r => r.ScoresPerSecond > 0);
            double[] scale = sets.Skip(1).Select(set => set.ScoresPerSecond / sets[0].ScoresPerSecond).ToArray();
            double[] healthScale = sets.Skip(1).Select(set => set.HealthPerSecond / sets[0].HealthPerSecond).ToArray();
            for (int k = 0; k < scale.Length; k++)
            {
                Console.WriteLine($"instances_{k + 2}_health_to_one: {healthScale[k]:F2}");
                Console.WriteLine($"instances_{k + 2}_to_one: {scale[k]:F2} (goal >= {ScaleGoal(k + 2):F1})");
            }
            var (killedFine, missing) = await KillMidLoadAsync(instances, open);
            return (ok && killedFine, new RunFigures(sets[0], scale, healthScale, missing, sets[^1]));
        }
        finally
        {
            foreach (ServerBenchInstance instance in instances)
                instance.Dispose();
        }
    }

    private static double ScaleGoal(int instances) => instances == 2 ? 1.5 : 2.0;

    /// <summary>Min / median / max over the runs of each figure the goals name, the goal figures last.</summary>
    private static void PrintSummary(List<RunFigures> runs, string redisCores)
    {
        Console.WriteLine("summary (one instance unless named):");
        Figures.Print("health_requests_per_second (the load tool's ceiling: the service doing nothing)", runs.Select(r => r.One.HealthPerSecond).ToList(), "0");
        Figures.Print("load_tool_cpu_percent_of_its_cores_during_health (under 100: wrk is not the limit)", runs.Select(r => r.One.LoadCpuPercent).ToList(), "0");
        Figures.Print("scores_per_second", runs.Select(r => r.One.ScoresPerSecond).ToList(), "0");
        Figures.Print("acknowledged_but_missing_after_kill_9 (goal 0)", runs.Select(r => (double)r.Missing).ToList(), "0");
        Figures.Print("p99_ms (goal < 20)", runs.Select(r => r.One.P99Ms).ToList(), "0.000");
        Figures.Print("ratio_scores_to_health (goal >= 0.5)", runs.Select(r => r.One.Ratio).ToList(), "0.00");
        if (runs.All(r => r.All.RedisCpuPercent != null))
            Figures.Print($"redis_cpu_percent_of_one_core_during_scores_with_every_instance (every node together; its cores: {redisCores})",
                runs.Select(r => r.All.RedisCpuPercent!.Value).ToList(), "0");
        for (int k = 0; k < runs[0].Scale.Length; k++)
            Figures.Print($"instances_{k + 2}_health_to_one (what the machine lets a further instance add to the service doing nothing)",
                runs.Select(r => r.HealthScale[k]).ToList(), "0.00");
        for (int k = 0; k < runs[0].Scale.Length; k++)
            Figures.Print($"instances_{k + 2}_to_one (goal >= {ScaleGoal(k + 2):F1})", runs.Select(r => r.Scale[k]).ToList(), "0.00");
    }

    /// <summary>Stores the players in steps, timing the position query after each.</summary>
    private static async Task PreloadAsync(string dbPath, string? redisAddress, IReadOnlyList<string> games, Func<IScoreStore> open)
    {
        var clock = Stopwatch.StartNew();
        var random = new Random(1);
        int stored = 0;
        foreach (int step in PlayerSteps)
        {
            var batch = Enumerable.Range(stored, step - stored).Select(i => ("P" + i.ToString(CultureInfo.InvariantCulture), random.Next(1_000_000))).ToList();
            if (redisAddress == null) InsertIntoSqlite(dbPath, batch);
            else await InsertIntoRedisAsync(redisAddress, games, batch);
            stored = step;
            using IScoreStore store = open();
            Console.WriteLine($"position_query_us_at_{step}: {await TimePositionQueryAsync(store):F2}");
        }
        Console.WriteLine($"players_preloaded: {stored}");
        Console.WriteLine($"preload_seconds: {clock.Elapsed.TotalSeconds:F1}");
    }

    private static void InsertIntoSqlite(string dbPath, List<(string Nick, int Score)> players)
    {
        SqliteScoreStore.Open(dbPath).Dispose(); // creates the schema
        using var connection = new SqliteConnection($"Data Source={dbPath};Pooling=False");
        connection.Open();
        using var tx = connection.BeginTransaction();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "INSERT INTO best_score (game, nick, score, updated) VALUES ($game, $nick, $score, $updated);";
        cmd.Parameters.AddWithValue("$updated", DateTime.UtcNow.Ticks);
        var game = cmd.Parameters.Add("$game", SqliteType.Text);
        var nick = cmd.Parameters.Add("$nick", SqliteType.Text);
        var score = cmd.Parameters.Add("$score", SqliteType.Integer);
        game.Value = Game;
        foreach (var player in players)
        {
            nick.Value = player.Nick;
            score.Value = player.Score;
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
    }

    /// <summary>Into the games in turn, player by player (one game unless several are named).</summary>
    private static async Task InsertIntoRedisAsync(string address, IReadOnlyList<string> games, List<(string Nick, int Score)> players)
    {
        using var redis = await ConnectionMultiplexer.ConnectAsync(address);
        using var store = RedisScoreStore.Connect([address]);
        IDatabase db = redis.GetDatabase();
        foreach (var chunk in players.Chunk(10_000 * games.Count))
            await Task.WhenAll(games.Select((game, g) => db.SortedSetAddAsync(store.BestKey(game),
                chunk.Where((_, i) => i % games.Count == g).Select(p => new SortedSetEntry(p.Nick, p.Score)).ToArray())));
    }

    /// <summary>Mean microseconds per "how many are higher" query, 256 in flight at a time.</summary>
    private static async Task<double> TimePositionQueryAsync(IScoreStore store)
    {
        var random = new Random(2);
        for (int i = 0; i < 1000; i++)
            await store.CountAboveAsync(Game, random.Next(1_000_000)); // warm-up
        var clock = Stopwatch.StartNew();
        for (int done = 0; done < PositionQueries; done += 256)
            await Task.WhenAll(Enumerable.Range(0, 256).Select(_ => store.CountAboveAsync(Game, random.Next(1_000_000))));
        return clock.Elapsed.TotalMicroseconds / PositionQueries;
    }

    /// <summary>What one set of instances served: scores per second (0 where anything failed), the
    /// ratio to /health, the scores' p99, the load tools' processor use during /health (100 = every
    /// core given to them busy) and, over one Redis, Redis's own CPU while scores were sent.</summary>
    private sealed record SetFigures(double ScoresPerSecond, double HealthPerSecond, double Ratio, double P99Ms,
        double LoadCpuPercent, double? RedisCpuPercent);

    /// <summary>Scores and /health on each set of instances (the first one, the first two, …), in
    /// alternating slices, so that every figure sees the same machine while other work on it comes
    /// and goes. Each instance gets a wrk of its own with the same connections, so that a second
    /// instance is offered a second client rather than sharing the first one's.</summary>
    private static async Task<List<SetFigures>> MeasureAsync(List<ServerBenchInstance> instances, IReadOnlyList<string> games,
        int seconds, CpuSlices cpus, ServerWrk wrk, Func<TimeSpan>? redis)
    {
        int count = instances.Count;
        Task<WrkSlice[]> Slice(int set, bool scores) => Task.WhenAll(Enumerable.Range(0, set).Select(i =>
            wrk.RunAsync(instances[i].Root, scores, SliceSeconds, games, NickRange, cpus.Load(i).Cores, cpus.Load(i).Threads)));

        await Slice(count, scores: true); // warm-up: the JIT, the connections, the store's caches
        await Slice(count, scores: false);
        var scoreSlices = Enumerable.Range(0, count).Select(_ => new List<WrkSlice[]>()).ToArray();
        var healthSlices = Enumerable.Range(0, count).Select(_ => new List<WrkSlice[]>()).ToArray();
        var loadCpu = new double[count];
        var healthWall = new double[count];
        var redisCpu = new TimeSpan[count];
        for (int slice = 0; slice < seconds / SliceSeconds; slice++)
        {
            for (int k = 0; k < count; k++)
            {
                TimeSpan redisBefore = redis?.Invoke() ?? TimeSpan.Zero;
                scoreSlices[k].Add(await Slice(k + 1, scores: true));
                redisCpu[k] += (redis?.Invoke() ?? TimeSpan.Zero) - redisBefore;
                double cpuBefore = ChildCpu.Seconds();
                var clock = Stopwatch.StartNew();
                healthSlices[k].Add(await Slice(k + 1, scores: false));
                healthWall[k] += clock.Elapsed.TotalSeconds;
                loadCpu[k] += ChildCpu.Seconds() - cpuBefore;
            }
        }
        var sets = new List<SetFigures>();
        for (int k = 0; k < count; k++)
        {
            string prefix = $"instances_{k + 1}_";
            var (scores, scoreP50, scoreP99, scoreErrors) = Combine(scoreSlices[k]);
            var (health, healthP50, healthP99, healthErrors) = Combine(healthSlices[k]);
            Console.WriteLine($"{prefix}requests_per_second: {scores:F0}");
            Console.WriteLine($"{prefix}p50_ms: {scoreP50:F3}");
            Console.WriteLine($"{prefix}p99_ms: {scoreP99:F3}");
            Console.WriteLine($"{prefix}errors: {scoreErrors}");
            Console.WriteLine($"{prefix}health_requests_per_second: {health:F0}");
            Console.WriteLine($"{prefix}health_p50_ms: {healthP50:F3}");
            Console.WriteLine($"{prefix}health_p99_ms: {healthP99:F3}");
            Console.WriteLine($"{prefix}health_errors: {healthErrors}");
            int loadCores = Enumerable.Range(0, k + 1).Sum(i => cpus.Load(i).Threads);
            double loadPercent = 100 * loadCpu[k] / (healthWall[k] * loadCores);
            Console.WriteLine($"{prefix}load_tool_cpu_percent_of_its_{loadCores}_cores_during_health: {loadPercent:F0}");
            double ratio = scores / Math.Max(health, 1e-9);
            Console.WriteLine($"{prefix}ratio_scores_to_health: {ratio:F2} (goal >= 0.5)");
            double? redisPercent = redis == null ? null : 100 * redisCpu[k].TotalSeconds / (scoreSlices[k].Count * SliceSeconds);
            if (redisPercent != null)
                Console.WriteLine($"{prefix}redis_cpu_percent_of_one_core_during_scores: {redisPercent:F0} (every node together)");
            sets.Add(new SetFigures(scoreErrors == 0 && healthErrors == 0 ? scores : 0, health, ratio, scoreP99, loadPercent, redisPercent));
        }
        return sets;
    }

    /// <summary>A set's requests per second (each slice's wrks added up, averaged over the slices),
    /// its p50 and p99 over every slice, and its errors.</summary>
    private static (double PerSecond, double P50Ms, double P99Ms, long Errors) Combine(List<WrkSlice[]> slices)
    {
        var all = slices.SelectMany(s => s).ToList();
        double perSecond = slices.Average(set => set.Sum(s => s.Requests / s.Seconds));
        return (perSecond, WrkSlice.Quantile(all, 0.50), WrkSlice.Quantile(all, 0.99), all.Sum(s => s.Errors));
    }

    /// <summary>The 1-, 5- and 15-minute load averages: how busy the machine was besides this.</summary>
    private static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }

    /// <summary>Sends load, kills every instance with SIGKILL while requests are in flight, then
    /// checks that the store holds every score acknowledged meanwhile (a .NET client of the
    /// benchmark's own, which reads every answer).</summary>
    private static async Task<(bool Ok, long Missing)> KillMidLoadAsync(List<ServerBenchInstance> instances, Func<IScoreStore> open)
    {
        var acknowledged = new ConcurrentDictionary<string, int>(StringComparer.Ordinal);
        using var load = new ServerBenchLoad(instances.Select(i => i.Root).ToList(), Connections, Secret, Game, NickRange, acknowledged);
        using var stop = new CancellationTokenSource();
        var running = load.PostScoresAsync(TimeSpan.FromSeconds(10), new ServerBenchLoad.Recorder(), stop.Token);
        await Task.Delay(TimeSpan.FromSeconds(2));
        foreach (ServerBenchInstance instance in instances)
            instance.Kill();
        stop.Cancel();
        await running;

        using IScoreStore store = open();
        long missing = 0;
        foreach (var chunk in load.Acknowledged.Chunk(1000))
        {
            var held = await Task.WhenAll(chunk.Select(a => store.BestScoreAsync(Game, a.Key)));
            missing += chunk.Zip(held).Count(p => p.Second is not int best || best < p.First.Value);
        }
        Console.WriteLine($"acknowledged_nicknames: {load.Acknowledged.Count}");
        Console.WriteLine($"acknowledged_but_missing_after_kill_9: {missing}");
        return (missing == 0 && load.Acknowledged.Count > 0, missing);
    }

}
