/*
 * Checks the SQLite store directly, without a server: the ranking is rebuilt when a file is
 * reopened, and a file already open in one store is refused to another.
 */
using Microsoft.Data.Sqlite;

namespace Arcade.ScoreServer.Tests;

public sealed class ScoreStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Reopen_RebuildsRankingFromTheFile()
    {
        using (var store = ScoreStore.Open(folder.DbPath))
        {
            store.RecordAndRank(GameNames.Jumper, "A", 300);
            store.RecordAndRank(GameNames.Jumper, "B", 200);
            // A lower score must not replace A's 300. After reopening, B with 250 is therefore
            // second and C with 1 third; had 100 won, B would be first.
            store.RecordAndRank(GameNames.Jumper, "A", 100);
        }
        using var reopened = ScoreStore.Open(folder.DbPath);

        Assert.Equal(2, reopened.RecordAndRank(GameNames.Jumper, "B", 250));
        Assert.Equal(3, reopened.RecordAndRank(GameNames.Jumper, "C", 1));
        Assert.Equal(300, reopened.BestScore(GameNames.Jumper, "A"));
    }

    [Fact]
    public void SecondStoreOnTheSameFile_IsRefused()
    {
        using var first = ScoreStore.Open(folder.DbPath);
        first.RecordAndRank(GameNames.Climber, "A", 1);

        Assert.Throws<SqliteException>(() => ScoreStore.Open(folder.DbPath));
    }
}
