using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Arcade.ScoreServer;
using Microsoft.Data.Sqlite;
using StackExchange.Redis;

namespace Arcade.Bench;

/// <summary>Load test of the score service on loopback: `server [--store sqlite|redis] [--seconds N] [--runs N]`.
/// Stores 1,000,000 players first (timing the position query at 10,000, 100,000 and 1,000,000),
/// then, in each of several runs (3 unless told), starts the service as separate processes (one instance; also two over one Redis), sends signed
/// "getPosition" posts and GET /health (the framework's own baseline) on 64 connections per
/// instance, each instance from a load process of its own pinned beside it (see CpuSlices), and
/// finally kills every instance with SIGKILL in the middle of more load and counts the
/// acknowledged scores that the store does not hold. Prints "name: value" lines for each run, then
/// min / median / max over the runs of each figure a goal names.</summary>
public static class ServerBench
{
    private const int Connections = 64;
    private const int DefaultSeconds = 20;
    private const int DefaultRuns = 3;
    private const string Secret = "bench-secret";
    private const string Game = GameNames.BrickBreaker;
    private static readonly int[] PlayerSteps = [10_000, 100_000, 1_000_000];
    private const int PositionQueries = 20_000;
    private static readonly TimeSpan Slice = TimeSpan.FromSeconds(1);

    /// <summary>Load nicknames: the stored players and one in ten new ones.</summary>
    private static readonly int NickRange = PlayerSteps[^1] * 11 / 10;

    public static int Run(string[] args)
    {
        string store = "sqlite";
        int seconds = DefaultSeconds, runs = DefaultRuns;
        for (int i = 0; i < args.Length; i++)
        {
            bool hasValue = i + 1 < args.Length;
            if (args[i] == "--store" && hasValue && args[i + 1] is "sqlite" or "redis") store = args[++i];
            else if (args[i] == "--seconds" && hasValue && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out seconds) && seconds is >= 1 and <= 600) { }
            else if (args[i] == "--runs" && hasValue && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs is >= 1 and <= 20) { }
            else
            {
                Console.Error.WriteLine("usage: server [--store sqlite|redis] [--seconds 1-600] [--runs 1-20]");
                return 2;
            }
        }
        return RunAsync(store, TimeSpan.FromSeconds(seconds), runs).GetAwaiter().GetResult();
    }

    /// <summary>The figures of one run: fresh instances over the same store, measured, then killed.</summary>
    private sealed record RunFigures(double Ratio, double P99Ms, long Missing, double? TwoToOne, double? RedisCpuPercent);

    private static async Task<int> RunAsync(string store, TimeSpan duration, int runs)
    {
        string folder = Directory.CreateTempSubdirectory("scoreserver-bench-").FullName;
        ServerBenchInstance? redis = null;
        try
        {
            Console.WriteLine($"store: {store}");
            Console.WriteLine($"connections_per_instance: {Connections} (a load process of its own for each instance)");
            Console.WriteLine($"seconds_per_phase: {duration.TotalSeconds:F0}");
            Console.WriteLine($"runs: {runs}");
            string dbPath = Path.Combine(folder, "scores.db");
            var cpus = CpuSlices.ForThisMachine(withRedis: store == "redis");
            Console.WriteLine(cpus.Describe());
            if (store == "redis")
                redis = await ServerBenchInstance.StartRedisAsync(folder, cpus);
            string[] storeArgs = redis == null ? ["--db", dbPath] : ["--store", "redis", "--redis", $"127.0.0.1:{redis.Port}"];
            Func<IScoreStore> open = redis == null
                ? () => SqliteScoreStore.Open(dbPath)
                : () => RedisScoreStore.Connect([$"127.0.0.1:{redis.Port}"]);

            await PreloadAsync(dbPath, redis, open);
            bool ok = true;
            var figures = new List<RunFigures>();
            int blocksPerRun = redis == null ? 1 : 3; // one load process per instance of each set
            for (int run = 1; run <= runs; run++)
            {
                Console.WriteLine($"run: {run}");
                var (fine, ofRun) = await RunOnceAsync(storeArgs, open, redis, duration, folder, cpus, (run - 1) * blocksPerRun);
                ok &= fine;
                figures.Add(ofRun);
            }
            PrintSummary(figures);
            return ok ? 0 : 1;
        }
        finally
        {
            redis?.Dispose();
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static async Task<(bool Ok, RunFigures Figures)> RunOnceAsync(string[] storeArgs, Func<IScoreStore> open,
        ServerBenchInstance? redis, TimeSpan duration, string folder, CpuSlices cpus, int firstBlock)
    {
        var acknowledged = new ConcurrentDictionary<string, int>(StringComparer.Ordinal);
        var instances = new List<ServerBenchInstance>();
        try
        {
            for (int i = 0; i < (redis == null ? 1 : 2); i++)
                instances.Add(await ServerBenchInstance.StartServiceAsync(storeArgs, Secret, cpus, i));
            var setups = instances.Select((_, i) => instances.Take(i + 1).ToList()).ToList();
            var sets = await MeasureAsync(setups, acknowledged, duration, folder, cpus, redis, firstBlock);
            bool ok = sets.All(r => r.ScoresPerSecond > 0);
            double? twoToOne = null;
            if (sets.Count == 2)
            {
                twoToOne = sets[1].ScoresPerSecond / sets[0].ScoresPerSecond;
                Console.WriteLine($"two_instances_to_one: {twoToOne:F2} (goal >= 1.5)");
            }
            var (killedFine, missing) = await KillMidLoadAsync(instances, acknowledged, open);
            return (ok && killedFine, new RunFigures(sets[0].Ratio, sets[0].P99Ms, missing, twoToOne, sets[^1].RedisCpuPercent));
        }
        finally
        {
            foreach (ServerBenchInstance instance in instances)
                instance.Dispose();
        }
    }

    /// <summary>Min / median / max over the runs of each figure the goals name.</summary>
    private static void PrintSummary(List<RunFigures> runs)
    {
        Console.WriteLine("summary (one instance unless named):");
        Figures.Print("ratio_scores_to_health (goal >= 0.5)", runs.Select(r => r.Ratio).ToList(), "0.00");
        Figures.Print("p99_ms (goal < 20)", runs.Select(r => r.P99Ms).ToList(), "0.000");
        Figures.Print("acknowledged_but_missing_after_kill_9 (goal 0)", runs.Select(r => (double)r.Missing).ToList(), "0");
        if (runs.All(r => r.TwoToOne != null))
            Figures.Print("two_instances_to_one (goal >= 1.5)", runs.Select(r => r.TwoToOne!.Value).ToList(), "0.00");
        if (runs.All(r => r.RedisCpuPercent != null))
            Figures.Print("instances_2_redis_cpu_percent_of_one_core_during_scores", runs.Select(r => r.RedisCpuPercent!.Value).ToList(), "0");
    }

    /// <summary>Stores the players in steps, timing the position query after each.</summary>
    private static async Task PreloadAsync(string dbPath, ServerBenchInstance? redis, Func<IScoreStore> open)
    {
        var clock = Stopwatch.StartNew();
        var random = new Random(1);
        int stored = 0;
        foreach (int step in PlayerSteps)
        {
            var batch = Enumerable.Range(stored, step - stored).Select(i => ("P" + i.ToString(CultureInfo.InvariantCulture), random.Next(1_000_000))).ToList();
            if (redis == null) InsertIntoSqlite(dbPath, batch);
            else await InsertIntoRedisAsync(redis.Port, batch);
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
        cmd.CommandText = "INSERT INTO best_score (game, nick, score) VALUES ($game, $nick, $score);";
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

    private static async Task InsertIntoRedisAsync(int port, List<(string Nick, int Score)> players)
    {
        using var redis = await ConnectionMultiplexer.ConnectAsync($"127.0.0.1:{port}");
        using var store = RedisScoreStore.Connect([$"127.0.0.1:{port}"]);
        IDatabase db = redis.GetDatabase();
        foreach (var chunk in players.Chunk(10_000))
            await db.SortedSetAddAsync(store.BestKey(Game), chunk.Select(p => new SortedSetEntry(p.Nick, p.Score)).ToArray());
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
    /// ratio to /health, the scores' p99 and, over Redis, Redis's own CPU while scores were sent
    /// (100 = one core busy).</summary>
    private sealed record SetFigures(double ScoresPerSecond, double Ratio, double P99Ms, double? RedisCpuPercent);

    /// <summary>Scores and /health on each set of instances (the first one, the first two, …),
    /// in alternating one-second slices, so that every figure sees the same machine while other
    /// work on it comes and goes. Each instance gets a load process of its own with the same
    /// connections, so that a second instance is offered a second client rather than sharing the
    /// first one's. Answers each set's scores per second, 0 where anything failed.</summary>
    private static async Task<List<SetFigures>> MeasureAsync(List<List<ServerBenchInstance>> setups,
        ConcurrentDictionary<string, int> acknowledged, TimeSpan duration, string folder, CpuSlices cpus,
        ServerBenchInstance? redis, int firstBlock)
    {
        int block = firstBlock;
        var loads = setups.Select(set => set.Select((instance, i) =>
            ServerLoadProcess.Start(instance.Root, Connections, Secret, Game, NickRange, cpus, i, ++block, folder)).ToList()).ToList();
        try
        {
            var warmup = TimeSpan.FromSeconds(Math.Min(3, duration.TotalSeconds / 4));
            foreach (var set in loads)
                await Task.WhenAll(set.Select(load => load.RunAsync("warm", warmup)));
            var scoreSeconds = new double[loads.Count];
            var healthSeconds = new double[loads.Count];
            var redisCpu = new TimeSpan[loads.Count];
            for (int slice = 0; slice < duration.TotalSeconds; slice++)
            {
                for (int k = 0; k < loads.Count; k++)
                {
                    TimeSpan cpuBefore = redis?.CpuTime ?? TimeSpan.Zero;
                    scoreSeconds[k] += await RunTogetherAsync(loads[k], "scores");
                    redisCpu[k] += (redis?.CpuTime ?? TimeSpan.Zero) - cpuBefore;
                    healthSeconds[k] += await RunTogetherAsync(loads[k], "health");
                }
            }
            var sets = new List<SetFigures>();
            for (int k = 0; k < loads.Count; k++)
            {
                var reports = await Task.WhenAll(loads[k].Select(load => load.QuitAsync()));
                foreach (var (nick, score) in reports.SelectMany(r => r.Acknowledged))
                    acknowledged.AddOrUpdate(nick, score, (_, old) => Math.Max(old, score));
                var api = Combine(reports.Select(r => (r.ScoreLatencies, r.ScoreErrors)), scoreSeconds[k]);
                var health = Combine(reports.Select(r => (r.HealthLatencies, r.HealthErrors)), healthSeconds[k]);
                string prefix = $"instances_{setups[k].Count}_";
                Print(prefix, "", api);
                Print(prefix, "health_", health);
                double ratio = api.RequestsPerSecond / Math.Max(health.RequestsPerSecond, 1e-9);
                Console.WriteLine($"{prefix}ratio_scores_to_health: {ratio:F2} (goal >= 0.5)");
                double? redisPercent = redis == null ? null : 100 * redisCpu[k].TotalSeconds / scoreSeconds[k];
                if (redisPercent != null)
                    Console.WriteLine($"{prefix}redis_cpu_percent_of_one_core_during_scores: {redisPercent:F0}");
                sets.Add(new SetFigures(api.Errors == 0 && health.Errors == 0 ? api.RequestsPerSecond : 0, ratio, api.P99Ms, redisPercent));
            }
            return sets;
        }
        finally
        {
            foreach (ServerLoadProcess load in loads.SelectMany(set => set))
                load.Dispose();
        }
    }

    /// <summary>One slice of <paramref name="command"/> on every load process of a set at once; answers its wall time.</summary>
    private static async Task<double> RunTogetherAsync(List<ServerLoadProcess> set, string command)
    {
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(set.Select(load => load.RunAsync(command, Slice)));
        return clock.Elapsed.TotalSeconds;
    }

    private static ServerBenchLoad.Figures Combine(IEnumerable<(double[] Latencies, long Errors)> parts, double seconds)
    {
        var recorder = new ServerBenchLoad.Recorder();
        foreach (var (latencies, errors) in parts)
            recorder.Add(latencies, errors, 0);
        recorder.Add([], 0, seconds);
        return recorder.Figures();
    }

    /// <summary>Sends load, kills every instance with SIGKILL while requests are in flight, then
    /// checks that the store holds every score acknowledged during the whole run.</summary>
    private static async Task<(bool Ok, long Missing)> KillMidLoadAsync(List<ServerBenchInstance> instances,
        ConcurrentDictionary<string, int> acknowledged, Func<IScoreStore> open)
    {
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

    private static void Print(string prefix, string kind, ServerBenchLoad.Figures f)
    {
        Console.WriteLine($"{prefix}{kind}requests_per_second: {f.RequestsPerSecond:F0}");
        Console.WriteLine($"{prefix}{kind}p50_ms: {f.P50Ms:F3}");
        Console.WriteLine($"{prefix}{kind}p99_ms: {f.P99Ms:F3}");
        Console.WriteLine($"{prefix}{kind}errors: {f.Errors}");
    }
}
