/*
 * Exercises the SQLite score store directly, without a server: locking, upgrade of an older file,
 * expiry, and recovery from its log. New scores go to a log beside the database and are later
 * folded into it, so many tests compare results before a fold, after it and after a reopen.
 * RecordAsync returns the position reached, or null when the signature was used before. Only one
 * store may hold a file, so each is disposed before the next opens, except where that refusal is
 * the point.
 */
using Microsoft.Data.Sqlite;

namespace Arcade.ScoreServer.Tests;

public sealed class SqliteScoreStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task SecondStoreOnTheSameFile_IsRefused()
    {
        // Stays open until the test ends; the second Open must fail while this one holds the file.
        using var first = SqliteScoreStore.Open(folder.DbPath);
        await first.RecordAsync(new(GameNames.Climber, "A", 1), null);

        Assert.Throws<SqliteException>(() => SqliteScoreStore.Open(folder.DbPath));
    }

    /// <summary>A file written before bests carried a time: its bests are kept, and count as
    /// raised when the file is first opened, so the retention rule runs from the upgrade.</summary>
    [Fact]
    public async Task FileWithoutTimes_KeepsItsBests_AndTheyExpireFromTheUpgrade()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder.DbPath)!);
        // Without pooling, disposing the connection really closes the file, so the store can open
        // it afterwards.
        using (var old = new SqliteConnection($"Data Source={folder.DbPath};Pooling=false"))
        {
            old.Open();
            using var cmd = old.CreateCommand();
            // OLD has 50 as best and 70 in the log, so opening must take the higher, 70. LOGGED
            // appears in the log alone and must still become a best.
            cmd.CommandText = """
                CREATE TABLE best_score (game TEXT NOT NULL, nick TEXT NOT NULL, score INTEGER NOT NULL, PRIMARY KEY (game, nick)) WITHOUT ROWID;
                CREATE TABLE score_log (seq INTEGER PRIMARY KEY, game TEXT NOT NULL, nick TEXT NOT NULL, score INTEGER NOT NULL);
                CREATE TABLE used_signature (sig_time INTEGER PRIMARY KEY);
                INSERT INTO best_score VALUES ('Viroblast', 'OLD', 50);
                INSERT INTO score_log (game, nick, score) VALUES ('Viroblast', 'OLD', 70), ('NuvikaJump', 'LOGGED', 5);
                """;
            cmd.ExecuteNonQuery();
        }
        // With 10 days of retention, both bests count from January 1. On day 9 nothing has
        // expired, and LOGGED is raised from 5 to 6. On day 11 OLD is 11 days old and goes, while
        // LOGGED is 2 days old and stays.
        var clock = new ManualClock(new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero));
        using (var store = SqliteScoreStore.Open(folder.DbPath, clock, retain: TimeSpan.FromDays(10)))
        {
            Assert.Equal(70, await store.BestScoreAsync(GameNames.Climber, "OLD"));
            clock.Now += TimeSpan.FromDays(9);
            Assert.Equal(0, await store.RemoveExpiredAsync());
            Assert.Equal(1, await store.RecordAsync(new(GameNames.Jumper, "LOGGED", 6), null));
            clock.Now += TimeSpan.FromDays(2);
            Assert.Equal(1, await store.RemoveExpiredAsync()); // OLD; LOGGED was raised on day 9
        }
        using var reopened = SqliteScoreStore.Open(folder.DbPath, clock);
        Assert.Equal([(GameNames.Jumper, "LOGGED")], reopened.AllBestScores().Keys);
    }

    [Fact]
    public async Task UsedSignatures_AreDeletedOnceTheirTimeIsPast()
    {
        // A may be deleted from 14:00, B from 15:00 and C from 16:00. The clock is moved to 14:30
        // before C is recorded, so only A's time is past. The test never asks for a deletion; it
        // must happen in the store's normal work.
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
        // The fixed seed repeats the same scores on each run, so a failure can be reproduced.
        var random = new Random(4);
        // A threshold of 7 against 300 records makes the log fold many times while scores are
        // still arriving.
        using (var store = SqliteScoreStore.Open(folder.DbPath, foldThreshold: 7))
        {
            for (int i = 0; i < 300; i++)
            {
                var (nick, score) = ($"N{random.Next(40)}", random.Next(500));
                await store.RecordAsync(new(GameNames.Climber, nick, score), null);
                // Keeps the expected best for each nick. The fallback of -1 lies below the lowest
                // drawn score, 0, so a nick's first score is always taken.
                sent[nick] = Math.Max(sent.GetValueOrDefault(nick, -1), score);
            }
            // Compared once while the store is open and again after a reopen, so a best lost
            // between log and file shows up in one of the two.
            Assert.Equal(sent, store.AllBestScores().ToDictionary(e => e.Key.Nick, e => e.Value));
        }
        using var reopened = SqliteScoreStore.Open(folder.DbPath);
        Assert.Equal(sent, reopened.AllBestScores().ToDictionary(e => e.Key.Nick, e => e.Value));
    }

    /// <summary>A replay is refused whether the signatures are all held in memory, memory fills up
    /// midway, or every signature is read from the file; before and after the log is folded, and
    /// after a reopen.</summary>
    [Theory]
    [InlineData(SqliteScoreStore.DefaultSignaturesInMemory)]
    [InlineData(3)]
    [InlineData(0)]
    public async Task Replays_AreRefused_WhereverTheSignaturesAreHeld(int inMemory)
    {
        long now = DateTime.UtcNow.Ticks;
        // The same i gives the same signature each time because "now" is read once. Each one stays
        // valid for an hour, so none expires during the test.
        UsedSignature Sig(int i) => new(now + i, now + i + TimeSpan.TicksPerHour);
        using (var store = SqliteScoreStore.Open(folder.DbPath, signaturesInMemory: inMemory))
        {
            // Each score beats the one before it, so the position is 1 every time. With room for 3
            // signatures, memory fills halfway through these six.
            for (int i = 0; i < 6; i++)
                Assert.Equal(1, await store.RecordAsync(new(GameNames.Climber, $"N{i}", 100 + i), Sig(i)));
            // At 900 points R0 would take first place if it were accepted; null means that the
            // signature was recognised, here before the fold.
            Assert.Null(await store.RecordAsync(new(GameNames.Climber, "R0", 900), Sig(0)));
            Assert.Equal(6, store.UsedSignatureCount()); // folds the log into the file
            for (int i = 0; i < 6; i++)
                Assert.Null(await store.RecordAsync(new(GameNames.Climber, $"R{i}", 900), Sig(i)));
            Assert.Equal(1, await store.RecordAsync(new(GameNames.Climber, "N6", 200), Sig(6)));
        }
        using var reopened = SqliteScoreStore.Open(folder.DbPath, signaturesInMemory: inMemory);
        for (int i = 0; i < 7; i++)
            Assert.Null(await reopened.RecordAsync(new(GameNames.Climber, $"R{i}", 900), Sig(i)));
        // A refused score must leave no trace, not even a best for its nick.
        Assert.Null(await reopened.BestScoreAsync(GameNames.Climber, "R0"));
        // 150 ranks second, behind N6 with 200 and ahead of N0 to N5 with 100 to 105. Had one of
        // the replays with 900 been stored, the position would be lower.
        Assert.Equal(2, await reopened.RecordAsync(new(GameNames.Climber, "N7", 150), Sig(7)));
    }

    /// <summary>Scores logged but not yet folded into the file (the process killed before the fold)
    /// are folded in at the next open; a torn or damaged last record is left out, and nothing
    /// before it is lost.</summary>
    [Theory]
    [InlineData("complete")]
    [InlineData("torn")]
    [InlineData("damaged")]
    [InlineData("zero-filled")]
    public void LoggedRecords_AreFoldedInAtOpen_UpToADamagedTail(string tail)
    {
        SqliteScoreStore.Open(folder.DbPath).Dispose(); // the schema
        long now = DateTime.UtcNow.Ticks;
        // Writes to the log directly, bypassing the store, so the records are on disk but not
        // folded, as after a kill. C is added last and flushed on its own, so harm to the end of
        // the file touches only C.
        using (var log = ScoreLog.Open(folder.DbPath))
        {
            log.Add(new LogRecord(GameNames.Jumper, "A", 10, now));
            log.Add(new LogRecord(GameNames.Jumper, "B", 20, null));
            log.Flush();
            log.Add(new LogRecord(GameNames.Jumper, "C", 30, now + 1));
            log.Flush();
        }
        string segment = Directory.GetFiles(Path.GetDirectoryName(folder.DbPath)!, "*-log-*").Single();
        byte[] bytes = File.ReadAllBytes(segment);
        bool lastKept = tail == "complete";
        if (tail == "torn") bytes = bytes[..^3];
        if (tail == "damaged") bytes[^23] ^= 0x40; // in the score of the last record
        // Zero bytes after the last record harm none of the three, so C must be kept here too.
        if (tail == "zero-filled") { bytes = [.. bytes, .. new byte[64]]; lastKept = true; }
        File.WriteAllBytes(segment, bytes);

        using var store = SqliteScoreStore.Open(folder.DbPath);
        var expected = new Dictionary<string, int> { ["A"] = 10, ["B"] = 20 };
        if (lastKept) expected["C"] = 30;
        Assert.Equal(expected, store.AllBestScores().ToDictionary(e => e.Key.Nick, e => e.Value));
        // B carries no signature, so A and C make 2. When C is left out, its signature goes with
        // it and only A's remains.
        Assert.Equal(lastKept ? 2 : 1, store.UsedSignatureCount());
        // Once folded, the log segment must be gone, even when its tail was damaged.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(folder.DbPath)!, "*-log-*"));
    }
}
