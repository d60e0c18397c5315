using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Arcade.ScoreServer;

namespace Arcade.Bench;

/// <summary>Closed-loop load on one or more service instances: each connection sends its next
/// request when the last one is answered. Remembers every acknowledged score.</summary>
public sealed class ServerBenchLoad : IDisposable
{
    public sealed record Figures(double RequestsPerSecond, double P50Ms, double P99Ms, long Errors, long Requests);

    /// <summary>Bounds every phase whatever its length.</summary>
    private const int MaxRequestsPerConnection = 200_000;

    private readonly HttpClient[] clients;
    private readonly int connections;
    private readonly string secret;
    private readonly string game;
    private readonly int nickRange;
    // Shared by every load of the process: a signature time is never sent twice. A load process of
    // its own starts at a base of its own, far enough from the others' (see UseSignatureBlock).
    private static long signatureStart = DateTime.Now.Ticks;
    private static long signatureCount;

    /// <summary>Signature times of one process: each block holds more than a whole run can send.</summary>
    public const long SignatureBlockTicks = 2_000_000_000;

    /// <summary>Makes this process send signature times from block <paramref name="block"/> (1, 2, …)
    /// after <paramref name="runStart"/>; block 0 is the starting process's own.</summary>
    public static void UseSignatureBlock(long runStart, int block)
    {
        signatureStart = runStart + block * SignatureBlockTicks;
        signatureCount = 0;
    }

    public static long SignatureStart => signatureStart;

    /// <param name="nickRange">Nicknames are "P0" … "P{nickRange - 1}", chosen at random.</param>
    /// <param name="acknowledged">Where the best acknowledged score per nickname is kept.</param>
    public ServerBenchLoad(IReadOnlyList<Uri> roots, int connections, string secret, string game, int nickRange,
        ConcurrentDictionary<string, int> acknowledged)
    {
        Acknowledged = acknowledged;
        this.connections = connections;
        this.secret = secret;
        this.game = game;
        this.nickRange = nickRange;
        int perRoot = (connections + roots.Count - 1) / roots.Count;
        clients = roots.Select(root => new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = perRoot })
        {
            BaseAddress = root,
        }).ToArray();
    }

    /// <summary>Best acknowledged score per nickname.</summary>
    public ConcurrentDictionary<string, int> Acknowledged { get; }

    /// <summary>Latencies and run time gathered over one or more runs.</summary>
    public sealed class Recorder
    {
        private readonly List<double> latencies = [];
        private double seconds;
        private long errors;

        public IReadOnlyList<double> Latencies => latencies;

        public long Errors => errors;

        public void Add(IEnumerable<double> runLatencies, long runErrors, double runSeconds)
        {
            lock (latencies)
            {
                latencies.AddRange(runLatencies);
                errors += runErrors;
                seconds += runSeconds;
            }
        }

        public Figures Figures()
        {
            double[] all = [.. latencies];
            Array.Sort(all);
            return new(all.Length / Math.Max(seconds, 1e-9), Percentile(all, 0.50), Percentile(all, 0.99), errors, all.Length);
        }
    }

    public Task PostScoresAsync(TimeSpan duration, Recorder into, CancellationToken stop = default) =>
        RunAsync(duration, PostScoreAsync, into, stop);

    public Task GetHealthAsync(TimeSpan duration, Recorder into) => RunAsync(duration, GetHealthAsync, into, default);

    public void Dispose()
    {
        foreach (HttpClient client in clients)
            client.Dispose();
    }

    private async Task RunAsync(TimeSpan duration, Func<HttpClient, Random, Task<bool>> request, Recorder into, CancellationToken stop)
    {
        var clock = Stopwatch.StartNew();
        var latencies = new List<double>[connections];
        var errors = new long[connections];
        await Task.WhenAll(Enumerable.Range(0, connections).Select(c => Task.Run(async () =>
        {
            var random = new Random(c + (int)signatureCount);
            HttpClient client = clients[c % clients.Length];
            var mine = latencies[c] = new List<double>(1 << 14);
            while (clock.Elapsed < duration && mine.Count < MaxRequestsPerConnection && !stop.IsCancellationRequested)
            {
                long start = Stopwatch.GetTimestamp();
                bool ok;
                try { ok = await request(client, random); }
                catch (HttpRequestException) { ok = false; }
                catch (TaskCanceledException) { ok = false; }
                mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (!ok) errors[c]++;
            }
        })));
        into.Add(latencies.SelectMany(l => l), errors.Sum(), clock.Elapsed.TotalSeconds);
    }

    private async Task<bool> PostScoreAsync(HttpClient client, Random random)
    {
        string nick = "P" + random.Next(nickRange).ToString(CultureInfo.InvariantCulture);
        int score = random.Next(1_000_000);
        string sigTime = (signatureStart + Interlocked.Increment(ref signatureCount)).ToString(CultureInfo.InvariantCulture);
        string body = $"action=getPosition&game={game}&nick={nick}&score={score}&sig_time={sigTime}&sig_crc={RequestSignature.Compute(sigTime, secret)}";
        // Bytes and an unparsed content type: the client's own work per request kept small.
        using var content = new ByteArrayContent(Encoding.ASCII.GetBytes(body));
        content.Headers.TryAddWithoutValidation("Content-Type", "application/x-www-form-urlencoded");
        using var response = await client.PostAsync("sql.php", content);
        string answer = await response.Content.ReadAsStringAsync();
        if (response.StatusCode != HttpStatusCode.OK || !answer.StartsWith("{\"success\":true,\"parameters\":{\"position\":", StringComparison.Ordinal))
            return false;
        Acknowledged.AddOrUpdate(nick, static (_, s) => s, static (_, old, s) => Math.Max(old, s), score);
        return true;
    }

    private static async Task<bool> GetHealthAsync(HttpClient client, Random random)
    {
        using var response = await client.GetAsync("health");
        return response.StatusCode == HttpStatusCode.OK && await response.Content.ReadAsStringAsync() == "ok";
    }

    private static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
