/*
 * Checks what the server reports about itself: counters and gauges in the metrics text, and
 * readiness as the store goes away and comes back. Each test starts a server on its own store,
 * sends requests with known outcomes, and compares parsed samples with the counts those requests
 * must give. MetricsAsync fetches the text over HTTP and Samples turns it into a dictionary, while
 * Requests builds the key of one labelled counter.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Microsoft.Extensions.Logging;

namespace Arcade.ScoreServer.Tests;

/// <summary>`GET /metrics` and `GET /health/ready`.</summary>
public sealed class ServiceWatchTests
{
    /// <summary>The metrics text's samples, "name{labels}" → value.</summary>
    private static async Task<Dictionary<string, double>> MetricsAsync(HttpClient client)
    {
        using var response = await client.GetAsync("metrics");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.StartsWith("text/plain; version=0.0.4", response.Content.Headers.ContentType!.ToString());
        return Samples(await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Each line that is not a comment is split at spaces into name and value, so this works only
    /// while label values hold no spaces. A sample listed twice makes ToDictionary throw, which
    /// fails the test.
    /// </summary>
    private static Dictionary<string, double> Samples(string text) => text
        .Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Where(line => !line.StartsWith('#'))
        .Select(line => line.Split(' '))
        .ToDictionary(parts => parts[0], parts => double.Parse(parts[1], CultureInfo.InvariantCulture));

    /// <summary>
    /// The label order must match the server's text exactly, because the result serves as a
    /// dictionary key. For "stored" and 200 it gives
    /// score_requests_total{result="stored",status="200"}.
    /// </summary>
    private static string Requests(string result, int status) => $"score_requests_total{{result=\"{result}\",status=\"{status}\"}}";

    [Fact]
    public async Task Metrics_CountEachRequestByResultAndStatus_AndShowTheSqliteStoresState()
    {
        using var data = new StoreUnderTest(StoreRow.Sqlite);
        await using var server = await RunningServer.StartAsync(data.ServerOptions(RunningServer.Secret));
        var fields = RunningServer.Fields(GameNames.Climber, "ME", 10);
        var signed = RunningServer.Signed(fields, RunningServer.LocalTicks());
        // The time is moved by a second so that this signature differs from the first one; with
        // equal ticks it would be refused as a replay.
        var other = RunningServer.Signed(RunningServer.Fields(GameNames.Jumper, "YOU", 5), RunningServer.LocalTicks(TimeSpan.FromSeconds(1)));
        // In order, the six posts end as stored, stored, replayed, badly signed, unsigned and bad
        // request. The last one carries a good signature but an unknown game name.
        foreach (var request in new[] { signed, other, signed, RunningServer.Signed(fields, RunningServer.LocalTicks(), "wrong"), fields,
            RunningServer.Signed(RunningServer.Fields("Nope", "ME", 1), RunningServer.LocalTicks(TimeSpan.FromSeconds(2))) })
            await server.PostAsync(request);
        // The seventh request has a JSON body instead of a form and must be counted as 415.
        using (await server.Client.PostAsync("sql.php", new StringContent("{}", System.Text.Encoding.UTF8, "application/json"))) { }

        var metrics = await MetricsAsync(server.Client);

        Assert.Equal(2, metrics[Requests("stored", 200)]);
        Assert.Equal(1, metrics[Requests("replayed_signature", 403)]);
        Assert.Equal(1, metrics[Requests("bad_signature", 403)]);
        Assert.Equal(1, metrics[Requests("unsigned", 401)]);
        Assert.Equal(1, metrics[Requests("bad_request", 400)]);
        Assert.Equal(1, metrics[Requests("unsupported_media_type", 415)]);
        // Refused requests are timed too: the six form posts and the JSON post make 7. The +Inf
        // bucket takes in all durations, so it must equal the count.
        Assert.Equal(7, metrics["score_request_duration_seconds_count"]);
        Assert.Equal(7, metrics["score_request_duration_seconds_bucket{le=\"+Inf\"}"]);
        Assert.Equal(0, metrics["score_store_errors_total"]);
        // Only the two stored requests leave a signature behind. The signed request for the
        // unknown game does not add a third.
        Assert.Equal(2, metrics["score_signatures_in_memory"]);
        // At most the two stored scores can still be waiting, and the test does not rely on how
        // many are.
        Assert.InRange(metrics["score_log_backlog_records"], 0, 2);
        using var ready = await server.Client.GetAsync("health/ready");
        Assert.Equal(HttpStatusCode.OK, ready.StatusCode);
        Assert.Equal(1, (await MetricsAsync(server.Client))["score_store_up"]);
    }

    [Fact]
    public async Task Metrics_CountRateLimitedRequests()
    {
        using var data = new StoreUnderTest(StoreRow.Sqlite);
        // The clock stands still: however slowly the posts go, the bucket gets nothing back between them.
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        // A rate of 2 lets the first two posts through and leaves nothing for the third.
        await using var server = await RunningServer.StartAsync(data.ServerOptions(rate: 2, clock: clock));
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 3; i++)
            statuses.Add((await server.PostAsync(RunningServer.Fields(GameNames.Climber, "ME", i))).Status);
        // Read in the service itself: a GET /metrics now would be limited too.
        using var text = new MemoryStream();
        await server.Service<ScoreMetrics>().ExportAsync(text);

        Assert.Equal(HttpStatusCode.TooManyRequests, statuses[^1]);
        // Exactly 1 also shows that the two earlier posts were not limited, which the check on the
        // last status alone would not.
        Assert.Equal(1, Samples(System.Text.Encoding.UTF8.GetString(text.ToArray()))[Requests("rate_limited", 429)]);
    }

    [RedisFact]
    [Trait("Needs", "redis-server")]
    public async Task Ready_FailsWhileRedisIsDown_AndRecovers_LoggingLossAndRegainWithoutSignatures()
    {
        using var redis = RedisServer.Start();
        using var data = new StoreUnderTest(StoreRow.Redis, redis.Address);
        var logs = new LogCapture();
        await using var server = await RunningServer.StartAsync(data.ServerOptions(RunningServer.Secret, logs: logs));
        Assert.Equal(HttpStatusCode.OK, await ReadyAsync(server));

        redis.Kill();
        // The loss need not show in the first answer after the kill, so readiness is polled. The
        // post below is sent only once the server reports the store as gone.
        await UntilReadyIsAsync(server, HttpStatusCode.ServiceUnavailable, TimeSpan.FromSeconds(15));
        // Kept in a variable so that the captured log lines can be searched for this exact time at
        // the end.
        string sigTime = RunningServer.LocalTicks();
        var signed = RunningServer.Signed(RunningServer.Fields(GameNames.Climber, "ME", 1), sigTime);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await server.PostAsync(signed)).Status);
        // Plain health must stay OK during the outage; only readiness depends on the store.
        using (var health = await server.Client.GetAsync("health"))
            Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        // Taken while Redis is still down, because the assertions on "down" run only after the
        // restart.
        var down = await MetricsAsync(server.Client);

        redis.Restart();
        await UntilReadyIsAsync(server, HttpStatusCode.OK, TimeSpan.FromSeconds(30));

        Assert.Equal(0, down["score_store_up"]);
        // Only the one failed post counts as a store error; the readiness checks answered with 503
        // before it add nothing.
        Assert.Equal(1, down["score_store_errors_total"]);
        Assert.Equal(1, down[Requests("store_unavailable", 503)]);
        Assert.Contains(logs.Lines, l => l.Level == LogLevel.Information && l.Text.StartsWith("Score store connected"));
        Assert.Contains(logs.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Score store lost"));
        Assert.Contains(logs.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Score store regained"));
        Assert.DoesNotContain(logs.Lines, l => l.Text.Contains(sigTime) || l.Text.Contains(signed["sig_crc"]) || l.Text.Contains(RunningServer.Secret));
    }

    private static async Task<HttpStatusCode> ReadyAsync(RunningServer server)
    {
        using var response = await server.Client.GetAsync("health/ready");
        return response.StatusCode;
    }

    /// <summary>
    /// Asks again every 100 ms until the wanted status comes. The limit is checked only after an
    /// unwanted answer, so it does not cut short a request that is still running.
    /// </summary>
    private static async Task UntilReadyIsAsync(RunningServer server, HttpStatusCode wanted, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        HttpStatusCode status;
        while ((status = await ReadyAsync(server)) != wanted)
        {
            Assert.True(clock.Elapsed < within, $"/health/ready still answered {status} after {within}");
            await Task.Delay(100);
        }
    }
}
