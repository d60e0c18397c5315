using Prometheus;

namespace Arcade.ScoreServer;

/// <summary>The figures `GET /metrics` exposes in the Prometheus text format: requests by result
/// and status, the time each request to the score endpoint took, store errors and, for the SQLite
/// store, the signatures held in memory and the log records not yet folded into the file. Each
/// service has a registry of its own (several run in one test process).</summary>
public sealed class ScoreMetrics
{
    public const string Path = "/metrics";

    private const string ContentType = "text/plain; version=0.0.4; charset=utf-8";

    private readonly CollectorRegistry registry = Metrics.NewCustomRegistry();
    private readonly Counter requests;
    private readonly Counter.Child stored;
    private readonly Counter.Child deleted;
    private readonly Histogram duration;
    private readonly Counter storeErrors;
    private readonly Gauge storeUp;

    public ScoreMetrics(IScoreStore store)
    {
        IMetricFactory factory = Metrics.WithCustomRegistry(registry);
        requests = factory.CreateCounter("score_requests_total",
            "Requests to the score endpoint by result (stored, deleted or the kind of refusal) and HTTP status.",
            ["result", "status"]);
        stored = requests.WithLabels(RefusalKind.Stored, "200");
        deleted = requests.WithLabels(RefusalKind.Deleted, "200");
        duration = factory.CreateHistogram("score_request_duration_seconds",
            "Time from a request's arrival at the score endpoint until its answer is ready, refusals included.",
            new HistogramConfiguration { Buckets = Histogram.ExponentialBuckets(0.000_25, 2, 14) }); // 0.25 ms … 2 s
        storeErrors = factory.CreateCounter("score_store_errors_total",
            "Requests answered 503 because the store could not be reached or written.");
        storeUp = factory.CreateGauge("score_store_up", "1 when the last check of the store reached it, else 0.");
        if (store is SqliteScoreStore sqlite)
        {
            Gauge inMemory = factory.CreateGauge("score_signatures_in_memory",
                "Used signatures held in memory (0 once past the cap: then each is looked up in the file).");
            Gauge backlog = factory.CreateGauge("score_log_backlog_records",
                "Records in the score log not yet folded into the database file.");
            registry.AddBeforeCollectCallback(() =>
            {
                inMemory.Set(sqlite.SignaturesInMemory);
                backlog.Set(sqlite.LogBacklog);
            });
        }
    }

    /// <summary>One answered request; <paramref name="started"/> is its <see cref="System.Diagnostics.Stopwatch"/> timestamp.</summary>
    public void Answered(string result, int status, long started)
    {
        Counter.Child counter = status == StatusCodes.Status200OK && result == RefusalKind.Stored ? stored
            : status == StatusCodes.Status200OK && result == RefusalKind.Deleted ? deleted
            : requests.WithLabels(result, status.ToString(System.Globalization.CultureInfo.InvariantCulture));
        counter.Inc();
        duration.Observe(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds);
        if (status == StatusCodes.Status503ServiceUnavailable)
            storeErrors.Inc();
    }

    /// <summary>A request refused by the rate limit before it reached the endpoint.</summary>
    public void RateLimited() =>
        requests.WithLabels(RefusalKind.RateLimited, "429").Inc();

    public void StoreReached(bool reached) => storeUp.Set(reached ? 1 : 0);

    public async Task WriteAsync(HttpContext context)
    {
        context.Response.ContentType = ContentType;
        await ExportAsync(context.Response.Body, context.RequestAborted);
    }

    /// <summary>The figures as `GET /metrics` gives them.</summary>
    public Task ExportAsync(Stream destination, CancellationToken cancel = default) =>
        registry.CollectAndExportAsTextAsync(destination, cancel);
}
