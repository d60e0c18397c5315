namespace Arcade.ScoreServer;

/// <summary>What an operator's monitoring reads: `GET /metrics` and `GET /health/ready`. The plain
/// `GET /health` stays a constant answer, for load balancers that only ask whether the process runs.</summary>
public static class ServiceWatchEndpoints
{
    public static void AddTo(IServiceCollection services)
    {
        services.AddSingleton<ScoreMetrics>();
        services.AddSingleton<StoreWatch>();
        services.AddHostedService(s => s.GetRequiredService<StoreWatch>());
    }

    public static void MapOn(WebApplication app)
    {
        var metrics = app.Services.GetRequiredService<ScoreMetrics>();
        var watch = app.Services.GetRequiredService<StoreWatch>();
        app.MapGet(ScoreMetrics.Path, (RequestDelegate)metrics.WriteAsync);
        app.MapGet(StoreWatch.ReadyPath, async context =>
        {
            bool ready = await watch.CheckAsync(context.RequestAborted);
            context.Response.StatusCode = ready ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable;
            await context.Response.WriteAsync(ready ? "ready" : "store unreachable");
        });
    }
}
