namespace Arcade.ScoreServer;

/// <summary>Removes the bests not raised within the retention time: at start, then every
/// <see cref="ScoreRetention.TrimEvery"/>. With several instances over one Redis each trims; a
/// trim finding nothing costs one look-up per game.</summary>
public sealed class ExpiredScoreTrimmer(IScoreStore store, ScoreServerOptions options, ILogger<ExpiredScoreTrimmer> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(ScoreRetention.TrimEvery);
        do
        {
            try
            {
                int removed = await store.RemoveExpiredAsync(stopping);
                if (removed > 0)
                    log.LogInformation("Removed {Count} scores not raised for {Days} days", removed, options.Retain.TotalDays);
            }
            catch (ScoreStoreUnavailableException e)
            {
                log.LogWarning("Removing expired scores failed, tried again later: {Reason}", e.InnerException?.Message ?? e.Message);
            }
            catch (ObjectDisposedException)
            {
                return; // the service is stopping
            }
        }
        while (await timer.WaitForNextTickAsync(stopping).ConfigureAwait(false));
    }
}
