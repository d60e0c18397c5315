using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.Json;
using Arcade.ScoreServer;
using Microsoft.Extensions.Logging;

namespace Arcade.Bench;

/// <summary>Load test of the score service on loopback: signed "getPosition" posts, then
/// GET /health as the framework's own baseline. Prints "name: value" lines.</summary>
public static class ServerBench
{
    private const int Connections = 64;
    private const int DefaultSeconds = 20;
    private const int MaxRequestsPerWorker = 2_000_000;
    private const int DistinctNicks = 5000;
    private const string Secret = "bench-secret";

    private sealed record Phase(double RequestsPerSecond, double P50Ms, double P99Ms, long Errors);

    public static int Run(string[] args)
    {
        int seconds = DefaultSeconds;
        if (args.Length > 0 && (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out seconds) || seconds < 1 || seconds > 600))
        {
            Console.Error.WriteLine("server bench: seconds must be a whole number from 1 to 600");
            return 2;
        }
        return RunAsync(TimeSpan.FromSeconds(seconds)).GetAwaiter().GetResult();
    }

    private static async Task<int> RunAsync(TimeSpan duration)
    {
        string folder = Directory.CreateTempSubdirectory("scoreserver-bench-").FullName;
        string dbPath = Path.Combine(folder, "scores.db");
        try
        {
            var expected = new ConcurrentDictionary<(string Game, string Nick), int>();
            Phase api, health;
            await using (var app = ScoreServerHost.Build(new ScoreServerOptions
            {
                Urls = "http://127.0.0.1:0",
                DbPath = dbPath,
                Secret = Secret,
                RatePerSecond = 10_000_000,
                ReplayCapacity = 8_000_000,
                MinimumLogLevel = LogLevel.Warning,
            }))
            {
                await app.StartAsync();
                var root = new Uri(app.Urls.First() + "/");
                using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Connections }) { BaseAddress = root };
                var warmup = TimeSpan.FromSeconds(Math.Min(2, duration.TotalSeconds / 5));
                await RunPhaseAsync(warmup, w => PostScoreAsync(client, w, expected));
                api = await RunPhaseAsync(duration, w => PostScoreAsync(client, w, expected));
                await RunPhaseAsync(warmup, _ => GetHealthAsync(client));
                health = await RunPhaseAsync(duration, _ => GetHealthAsync(client));
                await app.StopAsync();
            }
            bool stored = AllScoresStored(dbPath, expected);

            Console.WriteLine($"requests_per_second: {api.RequestsPerSecond:F0}");
            Console.WriteLine($"p50_ms: {api.P50Ms:F3}");
            Console.WriteLine($"p99_ms: {api.P99Ms:F3}");
            Console.WriteLine($"errors: {api.Errors}");
            Console.WriteLine($"all_scores_stored: {(stored ? "true" : "false")}");
            Console.WriteLine($"health_requests_per_second: {health.RequestsPerSecond:F0}");
            Console.WriteLine($"health_p50_ms: {health.P50Ms:F3}");
            Console.WriteLine($"health_p99_ms: {health.P99Ms:F3}");
            Console.WriteLine($"health_errors: {health.Errors}");
            Console.WriteLine($"ratio: {health.RequestsPerSecond / Math.Max(api.RequestsPerSecond, 1e-9):F2}");
            return api.Errors == 0 && health.Errors == 0 && stored ? 0 : 1;
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Runs <see cref="Connections"/> workers until <paramref name="duration"/> ends;
    /// a request returns true when it was answered as expected.</summary>
    private static async Task<Phase> RunPhaseAsync(TimeSpan duration, Func<Worker, Task<bool>> request)
    {
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, Connections).Select(i => new Worker(i)).ToArray();
        await Task.WhenAll(workers.Select(w => Task.Run(async () =>
        {
            while (clock.Elapsed < duration && w.Latencies.Count < MaxRequestsPerWorker)
            {
                long start = Stopwatch.GetTimestamp();
                bool ok;
                try { ok = await request(w); }
                catch (HttpRequestException) { ok = false; }
                catch (TaskCanceledException) { ok = false; }
                w.Latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (!ok) w.Errors++;
            }
        })));
        double elapsed = clock.Elapsed.TotalSeconds;
        var all = workers.SelectMany(w => w.Latencies).ToArray();
        Array.Sort(all);
        return new Phase(all.Length / elapsed, Percentile(all, 0.50), Percentile(all, 0.99), workers.Sum(w => w.Errors));
    }

    private static async Task<bool> PostScoreAsync(HttpClient client, Worker w, ConcurrentDictionary<(string, string), int> expected)
    {
        string game = GameNames.All[w.Random.Next(GameNames.All.Count)];
        string nick = "P" + w.Random.Next(DistinctNicks).ToString(CultureInfo.InvariantCulture);
        int score = w.Random.Next(0, 1_000_000);
        string sigTime = SignatureTime.Next();
        var form = new FormUrlEncodedContent(
        [
            new("action", "getPosition"),
            new("game", game),
            new("nick", nick),
            new("score", score.ToString(CultureInfo.InvariantCulture)),
            new("sig_time", sigTime),
            new("sig_crc", RequestSignature.Compute(sigTime, Secret)),
        ]);
        using var response = await client.PostAsync("sql.php", form);
        string body = await response.Content.ReadAsStringAsync();
        if (response.StatusCode != HttpStatusCode.OK)
            return false;
        using var json = JsonDocument.Parse(body);
        bool ok = json.RootElement.GetProperty("success").GetBoolean()
            && json.RootElement.GetProperty("parameters").GetProperty("position").GetInt32() >= 1;
        if (ok)
            expected.AddOrUpdate((game, nick), score, (_, old) => Math.Max(old, score));
        return ok;
    }

    private static async Task<bool> GetHealthAsync(HttpClient client)
    {
        using var response = await client.GetAsync("health");
        return response.StatusCode == HttpStatusCode.OK && await response.Content.ReadAsStringAsync() == "ok";
    }

    private static bool AllScoresStored(string dbPath, ConcurrentDictionary<(string Game, string Nick), int> expected)
    {
        using var store = ScoreStore.Open(dbPath);
        var stored = store.AllBestScores();
        return stored.Count == expected.Count
            && expected.All(e => stored.TryGetValue(e.Key, out int best) && best == e.Value);
    }

    private sealed class Worker(int index)
    {
        public Random Random { get; } = new(index);
        public List<double> Latencies { get; } = new(1 << 16);
        public long Errors { get; set; }
    }

    /// <summary>Unique local-time tick stamps, as the game client sends them.</summary>
    private static class SignatureTime
    {
        private static readonly long Start = DateTime.Now.Ticks;
        private static long count;

        public static string Next() => (Start + Interlocked.Increment(ref count)).ToString(CultureInfo.InvariantCulture);
    }

    private static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
