using Microsoft.Data.Sqlite;

namespace Arcade.ScoreServer.Tests;

public sealed class SqliteScoreStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task SecondStoreOnTheSameFile_IsRefused()
    {
        using var first = SqliteScoreStore.Open(folder.DbPath);
        await first.RecordAsync(new(GameNames.Climber, "A", 1), null);

        Assert.Throws<SqliteException>(() => SqliteScoreStore.Open(folder.DbPath));
    }

    [Fact]
    public async Task UsedSignatures_AreDeletedOnceTheirTimeIsPast()
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        long now = clock.Now.UtcTicks, hour = TimeSpan.TicksPerHour;
        using var store = SqliteScoreStore.Open(folder.DbPath, clock);
        await store.RecordAsync(new(GameNames.Jumper, "A", 1), new UsedSignature(now, now + 2 * hour));
        await store.RecordAsync(new(GameNames.Jumper, "B", 1), new UsedSignature(now + hour, now + 3 * hour));

        clock.Now += TimeSpan.FromHours(2.5);
        await store.RecordAsync(new(GameNames.Jumper, "C", 1), new UsedSignature(now + 2 * hour, now + 4 * hour));

        Assert.Equal(2, store.UsedSignatureCount()); // A's time is past; B and C are kept
    }

    [Fact]
    public async Task LogFoldedWhileRunning_KeepsEveryBestInTheFile()
    {
        var sent = new Dictionary<string, int>();
        var random = new Random(4);
        using (var store = SqliteScoreStore.Open(folder.DbPath, foldThreshold: 7))
        {
            for (int i = 0; i < 300; i++)
            {
                var (nick, score) = ($"N{random.Next(40)}", random.Next(500));
                await store.RecordAsync(new(GameNames.Climber, nick, score), null);
                sent[nick] = Math.Max(sent.GetValueOrDefault(nick, -1), score);
            }
            Assert.Equal(sent, store.AllBestScores().ToDictionary(e => e.Key.Nick, e => e.Value));
        }
        using var reopened = SqliteScoreStore.Open(folder.DbPath);
        Assert.Equal(sent, reopened.AllBestScores().ToDictionary(e => e.Key.Nick, e => e.Value));
    }
}
