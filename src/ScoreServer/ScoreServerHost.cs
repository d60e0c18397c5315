using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Arcade.ScoreServer;

/// <summary>Builds the score web service; the caller runs and disposes the application.</summary>
public static class ScoreServerHost
{
    public const string HealthPath = "/health";

    public static WebApplication Build(ScoreServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = ScoreEndpoint.MaxBodyBytes);
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(c => c.SingleLine = true);
        builder.Logging.SetMinimumLevel(options.MinimumLogLevel);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        options.ConfigureLogging?.Invoke(builder.Logging);

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(_ => ScoreStore.Open(options.DbPath));
        builder.Services.AddSingleton<SignatureGate>();
        builder.Services.AddSingleton<ScoreEndpoint>();
        builder.Services.AddRateLimiter(r => ConfigureRateLimit(r, options.RatePerSecond));

        var app = builder.Build();
        app.UseRateLimiter();
        app.MapGet(HealthPath, () => Results.Text("ok"));
        app.MapPost(ScoreEndpoint.Path, (HttpContext context, ScoreEndpoint endpoint) => endpoint.HandleAsync(context));

        // Open the database before the first request so a bad path fails at start-up.
        app.Services.GetRequiredService<ScoreStore>();
        LogStartup(app.Logger, options);
        return app;
    }

    private static void ConfigureRateLimit(RateLimiterOptions r, int perSecond)
    {
        r.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            RateLimitPartition.GetTokenBucketLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "unknown",
                _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = perSecond,
                    TokensPerPeriod = perSecond,
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
        r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        r.OnRejected = async (rejected, token) =>
        {
            rejected.HttpContext.Response.Headers.RetryAfter = "1";
            await rejected.HttpContext.Response.WriteAsJsonAsync(
                new { success = false, error = "too many requests, try again in a second" }, token);
        };
    }

    private static void LogStartup(ILogger log, ScoreServerOptions options)
    {
        log.LogInformation("Score database: {DbPath}; rate limit {Rate} requests/s per address",
            Path.GetFullPath(options.DbPath), options.RatePerSecond);
        if (options.IsSigned)
            log.LogInformation("Requests must be signed (secret from {Variable})", ScoreServerOptions.SecretVariable);
        else
            log.LogWarning("{Variable} is not set: score requests are NOT verified and anyone can post any score",
                ScoreServerOptions.SecretVariable);
    }
}
