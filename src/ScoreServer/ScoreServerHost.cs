using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Arcade.ScoreServer;

/// <summary>Builds the score web service; the caller runs and disposes the application.</summary>
public static class ScoreServerHost
{
    public const string HealthPath = "/health";

    public static WebApplication Build(ScoreServerOptions options)
    {
        // No configuration files: nothing to watch for changes in whatever folder the service starts in.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = ["--hostBuilder:reloadConfigOnChange=false"],
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = FormBody.MaxBytes);
        builder.Logging.ClearProviders();
        // One JSON object a line: the message and each of its named values as fields.
        builder.Logging.AddJsonConsole(c => { c.UseUtcTimestamp = true; c.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ"; });
        builder.Logging.SetMinimumLevel(options.MinimumLogLevel);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // The hosting layer logs only request start and end lines; while any of its levels is on it
        // builds a tracing activity and a log scope for every request.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        options.ConfigureLogging?.Invoke(builder.Logging);

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<IScoreStore>(_ => OpenStore(options));
        builder.Services.AddSingleton<SignatureGate>();
        builder.Services.AddSingleton<ScoreEndpoint>();
        if (options.AdminToken != null)
        {
            builder.Services.AddSingleton(new Admin.AdminSession(options.AdminToken, options.Clock));
            builder.Services.AddSingleton<Admin.AdminEndpoints>();
        }
        ServiceWatchEndpoints.AddTo(builder.Services);
        builder.Services.AddRateLimiter(r => ConfigureRateLimit(r, options.RatePerSecond, options.Clock));
        builder.Services.AddHostedService<ExpiredScoreTrimmer>();

        var app = builder.Build();
        app.UseRateLimiter();
        app.MapGet(HealthPath, () => Results.Text("ok"));
        // Resolving the endpoint opens the store, before the first request, so a bad path or
        // address fails at start-up. A plain request delegate: the endpoint reads and writes the
        // request itself, with no parameter binding or result object per request.
        var endpoint = app.Services.GetRequiredService<ScoreEndpoint>();
        app.MapPost(ScoreEndpoint.Path, (RequestDelegate)endpoint.HandleAsync);
        if (options.AdminToken != null)
            Admin.AdminEndpoints.Map(app);
        ServiceWatchEndpoints.MapOn(app);
        LogStartup(app.Logger, options);
        return app;
    }

    /// <summary>The store the options name.</summary>
    /// <exception cref="Microsoft.Data.Sqlite.SqliteException">The SQLite file cannot be used.</exception>
    /// <exception cref="StackExchange.Redis.RedisConnectionException">No Redis endpoint answered.</exception>
    public static IScoreStore OpenStore(ScoreServerOptions options) => options.Store switch
    {
        ScoreStoreKind.Redis => RedisScoreStore.Connect(options.RedisEndpoints, options.RedisKeyPrefix, options.Clock, options.Retain,
            options.RedisWaitReplicas),
        _ => SqliteScoreStore.Open(options.DbPath, options.Clock, retain: options.Retain),
    };

    /// <summary>Where the scores are kept, for logs and start-up errors.</summary>
    public static string StoreDescription(ScoreServerOptions options) => options.Store switch
    {
        ScoreStoreKind.Redis => "Redis " + string.Join(",", options.RedisEndpoints),
        _ => "SQLite " + Path.GetFullPath(options.DbPath),
    };

    private static void ConfigureRateLimit(RateLimiterOptions r, int perSecond, TimeProvider clock)
    {
        // One bucket per address, refilled by the service's clock.
        r.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, IPAddress>(context =>
            RateLimitPartition.Get(
                context.Connection.RemoteIpAddress ?? IPAddress.None,
                _ => new ClockTokenBucket(perSecond, perSecond, TimeSpan.FromSeconds(1), clock)));
        r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        r.OnRejected = async (rejected, token) =>
        {
            rejected.HttpContext.Response.Headers.RetryAfter = "1";
            // Counted, not logged one line each: a flood would otherwise fill the log.
            rejected.HttpContext.RequestServices.GetRequiredService<ScoreMetrics>().RateLimited();
            await rejected.HttpContext.Response.WriteAsJsonAsync(
                new { success = false, error = "too many requests, try again in a second" }, token);
        };
    }

    private static void LogStartup(ILogger log, ScoreServerOptions options)
    {
        log.LogInformation("Score store: {Store}; rate limit {Rate} requests/s per address; scores kept {Days} days after their last raise",
            StoreDescription(options), options.RatePerSecond, options.Retain.TotalDays);
        log.LogInformation(options.AdminToken != null ? "Operator page on {Path}" : "Operator page off (no admin token)", Admin.AdminEndpoints.Path);
        if (options.IsSigned)
            log.LogInformation("Requests must be signed (secret from {Variable})", ScoreServerOptions.SecretVariable);
        else
            log.LogWarning("{Variable} is not set: score requests are NOT verified and anyone can post any score",
                ScoreServerOptions.SecretVariable);
    }
}
