/*
 * Stores a best of 900 directly, moves a manual clock on by 31 days and starts a server on the
 * same file and clock that retains bests for 30. The removal is seen only through the position a
 * new score gets.
 */
namespace Arcade.ScoreServer.Tests;

/// <summary>The service removes expired bests by itself, without being asked.</summary>
public sealed class RetentionServiceTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task ServiceStartedPastTheRetentionTime_RemovesTheOldBestsByItself()
    {
        var clock = new ManualClock(new DateTimeOffset(2030, 3, 1, 0, 0, 0, TimeSpan.Zero));
        // The store is closed before the server opens the same database file.
        using (var store = SqliteScoreStore.Open(folder.DbPath, clock))
            await store.RecordAsync(new(GameNames.Jumper, "OLD", 900), null);
        clock.Now += TimeSpan.FromDays(31);

        var options = RunningServer.Options(folder.DbPath);
        await using var server = await RunningServer.StartAsync(new ScoreServerOptions
        {
            Urls = options.Urls, DbPath = options.DbPath, RatePerSecond = options.RatePerSecond,
            MinimumLogLevel = options.MinimumLogLevel, Clock = clock, Retain = TimeSpan.FromDays(30),
        });
        var waited = System.Diagnostics.Stopwatch.StartNew();
        int position;
        // NEW's 1 point ranks second while OLD's 900 remains and first once it is gone. On a
        // timeout the loop ends and the assertion reports the last position.
        while ((position = await server.PositionAsync(GameNames.Jumper, "NEW", 1)) != 1 && waited.Elapsed < TimeSpan.FromSeconds(20))
            await Task.Delay(50);

        Assert.Equal(1, position);
    }
}
