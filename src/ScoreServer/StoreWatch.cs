using System.Diagnostics;

namespace Arcade.ScoreServer;

/// <summary>Checks that the store answers: every second in the background, and for each
/// `GET /health/ready`. Logs the first contact and each loss and regain, once each.</summary>
public sealed partial class StoreWatch(IScoreStore store, ScoreServerOptions options, ScoreMetrics metrics, ILogger<StoreWatch> log)
    : BackgroundService
{
    public const string ReadyPath = "/health/ready";

    /// <summary>How long a check waits for the store's answer.</summary>
    public static readonly TimeSpan AnswerWithin = TimeSpan.FromSeconds(1);

    private static readonly TimeSpan CheckEvery = TimeSpan.FromSeconds(1);

    private readonly Lock gate = new();
    private bool? reached; // under `gate`; null before the first check
    private long lostAt;

    /// <summary>Whether the store answered within <see cref="AnswerWithin"/>: a count of players in
    /// every game, so on a cluster each game's master is asked.</summary>
    public async Task<bool> CheckAsync(CancellationToken cancel = default)
    {
        string? reason = null;
        Task counts = Task.WhenAll(GameNames.All.Select(store.PlayerCountAsync));
        try
        {
            await counts.WaitAsync(AnswerWithin, cancel);
        }
        catch (ScoreStoreUnavailableException e)
        {
            reason = Reason(e);
        }
        catch (TimeoutException)
        {
            reason = $"no answer within {AnswerWithin.TotalSeconds:F0} s";
            _ = counts.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
        }
        catch (ObjectDisposedException)
        {
            reason = "the store is closed";
        }
        Note(reason);
        return reason == null;
    }

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(CheckEvery);
        try
        {
            do
                await CheckAsync(stopping);
            while (await timer.WaitForNextTickAsync(stopping));
        }
        catch (OperationCanceledException) { } // the service is stopping
    }

    private void Note(string? reason)
    {
        bool now = reason == null;
        metrics.StoreReached(now);
        lock (gate)
        {
            if (reached == now)
                return;
            bool? before = reached;
            reached = now;
            string where = ScoreServerHost.StoreDescription(options);
            if (now && before == null)
                log.LogInformation("Score store connected: {Store}", where);
            else if (now)
                log.LogWarning("Score store regained after {Seconds:F1} s: {Store}", Stopwatch.GetElapsedTime(lostAt).TotalSeconds, where);
            else
            {
                lostAt = Stopwatch.GetTimestamp();
                log.LogError("Score store lost: {Store}: {Reason}", where, reason);
            }
        }
    }

    /// <summary>The first line of what the store reported, with every long number cut out: a
    /// client's error text may name the command it was sending, and a signature's key holds its
    /// time.</summary>
    public static string Reason(ScoreStoreUnavailableException e) =>
        LongNumber().Replace((e.InnerException?.Message ?? e.Message).Split('\n', 2)[0].Trim(), "#");

    [System.Text.RegularExpressions.GeneratedRegex("[0-9]{8,}")]
    private static partial System.Text.RegularExpressions.Regex LongNumber();
}
