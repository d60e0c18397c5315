/*
 * Checks the behaviour that SQLite and Redis stores must share, using only IScoreStore. StoreKind
 * supplies the kind for each theory row, and StoreUnderTest opens stores of that kind over data
 * private to the test. Tests that need a second store dispose the first one before opening it,
 * since an SQLite file allows one at a time. Expected positions follow one rule: one plus the
 * number of bests in the same game that are strictly higher than the player's own best.
 */
namespace Arcade.ScoreServer.Tests;

/// <summary>What every store must do, run against each kind.</summary>
public sealed class StoreContractTests
{
    private const string K = GameNames.BrickBreaker, J = GameNames.Jumper, V = GameNames.Climber;

    /// <summary>
    /// Read once, so signatures built from it keep fixed distances from each other. It is the real
    /// time because the stores are opened without a clock of their own.
    /// </summary>
    private static readonly long Now = DateTime.UtcNow.Ticks;

    /// <summary>A request (game, nick, score) and the position it must be answered.</summary>
    public sealed record Step(string Game, string Nick, int Score, int Position);

    /// <summary>
    /// Positions rank the player's best, not the score just sent. In the first sequence ME holds
    /// 500 and sends 100: the answer is still 1, where ranking the 100 itself would give 3. Ties do
    /// not push each other down: with A, B and D on 100 and C on 200, D gets 2, and E with 99 then
    /// gets 5. When adding a step, work out its position from all the earlier steps of the same
    /// game.
    /// </summary>
    private static readonly Dictionary<string, Step[]> Sequences = new()
    {
        ["a lower score never replaces a best"] =
        [
            new(J, "RIVAL", 300, 1), new(J, "ME", 500, 1), new(J, "ME", 100, 1), new(J, "RIVAL", 200, 2),
            new(J, "RIVAL", 900, 1), new(J, "ME", 0, 2), new(J, "ME", 500, 2),
        ],
        ["equal bests share a place"] =
        [
            new(V, "A", 100, 1), new(V, "B", 100, 1), new(V, "C", 200, 1), new(V, "D", 100, 2),
            new(V, "E", 99, 5), new(V, "C", 100, 1), new(V, "F", 200, 1), new(V, "A", 100, 3),
        ],
        ["positions across three games"] =
        [
            new(K, "A", 10, 1), new(J, "A", 5, 1), new(V, "B", 7, 1), new(K, "B", 20, 1),
            new(K, "A", 15, 2), new(J, "C", 6, 1), new(V, "A", 7, 1), new(J, "A", 4, 2), new(K, "C", 1, 3),
        ],
        ["lowest and highest scores"] =
        [
            new(K, "LOW", 0, 1), new(K, "TOP", int.MaxValue, 1), new(K, "LOW", 0, 2),
            new(K, "NEAR", int.MaxValue - 1, 2), new(K, "TWIN", int.MaxValue, 1), new(K, "LOW", 1, 4),
        ],
        ["nicknames are taken exactly"] =
        [
            new(V, "ñandú😀", 50, 1), new(V, "ÑANDÚ😀", 40, 2), new(V, "me", 60, 1), new(V, "ME", 30, 4),
            new(V, "';DELETE FROM best_score", 70, 1), new(V, "ME ", 35, 5),
        ],
    };

    /// <summary>
    /// Passes only the names, and the test looks up the steps itself. StoreKindAttribute finds this
    /// property by its name through reflection and puts the kind in front of each row.
    /// </summary>
    public static IEnumerable<object[]> SequenceNames => Sequences.Keys.Select(name => new object[] { name });

    [Theory]
    [StoreKind(ScoreStoreKind.Sqlite, nameof(SequenceNames))]
    [StoreKind(ScoreStoreKind.Redis, nameof(SequenceNames))]
    public async Task Record_AnswersOnePlusStrictlyHigherBests_AndKeepsOnlyBests(ScoreStoreKind kind, string sequence)
    {
        using var data = new StoreUnderTest(kind);
        using (IScoreStore store = data.Open())
        {
            // The index and step go into the message, so a failure names the row of the table. A
            // null answer equals no position and fails as well.
            foreach (var (step, i) in Sequences[sequence].Select((s, i) => (s, i)))
                Assert.True(step.Position == await store.RecordAsync(new(step.Game, step.Nick, step.Score), null),
                    $"{sequence}, step {i}: {step}");
        }
        using IScoreStore reopened = data.Open();
        // Grouping by game and nickname keeps A's bests in different games apart, and the exact
        // comparison of strings keeps "me" and "ME" apart.
        foreach (var best in Sequences[sequence].GroupBy(s => (s.Game, s.Nick)))
            Assert.Equal(best.Max(s => s.Score), await reopened.BestScoreAsync(best.Key.Game, best.Key.Nick));
        Assert.Null(await reopened.BestScoreAsync(K, "NOBODY"));
    }

    [Theory]
    [StoreKind(ScoreStoreKind.Sqlite)]
    [StoreKind(ScoreStoreKind.Redis)]
    public async Task UsedSignature_IsRefusedWithAnyFields_AndStoresNothing(ScoreStoreKind kind)
    {
        using var data = new StoreUnderTest(kind);
        using IScoreStore store = data.Open();
        var signature = new UsedSignature(Now, Now + TimeSpan.TicksPerHour);

        Assert.Equal(1, await store.RecordAsync(new(K, "ME", 100), signature));
        Assert.Null(await store.RecordAsync(new(K, "ME", 100), signature));
        Assert.Null(await store.RecordAsync(new(V, "CHEAT", 999_999), signature));
        // One tick of difference makes a new signature. The answer 1 also shows that CHEAT's
        // 999,999 was not stored, as it would have made this 2.
        Assert.Equal(1, await store.RecordAsync(new(V, "HONEST", 5), signature with { SigTicks = Now + 1 }));

        Assert.Null(await store.BestScoreAsync(V, "CHEAT"));
        Assert.Equal(5, await store.BestScoreAsync(V, "HONEST"));
    }

    [Theory]
    [StoreKind(ScoreStoreKind.Sqlite)]
    [StoreKind(ScoreStoreKind.Redis)]
    public async Task FloodOfFutureDatedSignatures_NeverRefusesOneNotUsedBefore(ScoreStoreKind kind)
    {
        const int flood = 3000;
        // The flood is dated 14 hours ahead and all its signatures are kept until hour 29, so none
        // expires during the test. The honest ones are dated near Now, far before the flood, and
        // must still be accepted after it.
        long future = Now + TimeSpan.TicksPerHour * 14;
        long keep = future + TimeSpan.TicksPerHour * 15;
        using var data = new StoreUnderTest(kind);
        using IScoreStore store = data.Open();
        foreach (int[] wave in Enumerable.Range(0, flood).Chunk(100))
            await Task.WhenAll(wave.Select(i => store.RecordAsync(new(J, $"F{i}", i), new UsedSignature(future - i, keep))));

        var honest = await Task.WhenAll(Enumerable.Range(0, 50).Select(i =>
            store.RecordAsync(new(J, $"H{i}", 1), new UsedSignature(Now + i, keep))));
        // Repeats the signature of the flood's last index: i = 2999 gave future - 2999, which is
        // future - flood + 1.
        var replayed = await store.RecordAsync(new(J, "LATE", 1), new UsedSignature(future - flood + 1, keep));

        Assert.All(honest, position => Assert.NotNull(position));
        Assert.Null(replayed);
    }

    [Theory]
    [StoreKind(ScoreStoreKind.Sqlite)]
    [StoreKind(ScoreStoreKind.Redis)]
    public async Task AnotherStoreOverTheSameData_SeesScoresAndUsedSignatures(ScoreStoreKind kind)
    {
        using var data = new StoreUnderTest(kind);
        var signature = new UsedSignature(Now, Now + TimeSpan.TicksPerHour);
        using (IScoreStore first = data.Open())
        {
            await first.RecordAsync(new(V, "OLD", 5000), signature);
            await first.RecordAsync(new(V, "OLDER", 7000), null);
        }
        using IScoreStore second = data.Open();

        Assert.Null(await second.RecordAsync(new(V, "REPLAY", 9000), signature));
        // 5000 and 7000 are above 100, hence 3. The refused 9000 would have made it 4.
        Assert.Equal(3, await second.RecordAsync(new(V, "NEW", 100), null));
        Assert.Equal(2, await second.CountAboveAsync(V, 100));
        // The count is strict: the 5000 itself is left out and only 7000 remains.
        Assert.Equal(1, await second.CountAboveAsync(V, 5000));
    }

    [Theory]
    [StoreKind(ScoreStoreKind.Sqlite)]
    [StoreKind(ScoreStoreKind.Redis)]
    public async Task ConcurrentRecords_LeaveEveryBestAndPositionRight(ScoreStoreKind kind)
    {
        const int writers = 32, each = 100, nicks = 150;
        using var data = new StoreUnderTest(kind);
        using IScoreStore store = data.Open();
        // Each writer fills only its own slot, so the array needs no lock, and it is read after
        // all writers have finished.
        var sent = new List<(string Nick, int Score)>[writers];
        await Task.WhenAll(Enumerable.Range(0, writers).Select(w => Task.Run(async () =>
        {
            var random = new Random(w);
            sent[w] = [];
            for (int i = 0; i < each; i++)
            {
                var (nick, score) = ($"N{random.Next(nicks)}", random.Next(1000));
                sent[w].Add((nick, score));
                int? position = await store.RecordAsync(new(K, nick, score), null);
                // The exact position depends on how the writers interleave, so only its range is
                // checked here. A null becomes 0 and falls outside it.
                Assert.InRange(position ?? 0, 1, nicks);
            }
        })));

        var bests = sent.SelectMany(s => s).GroupBy(s => s.Nick).ToDictionary(g => g.Key, g => g.Max(s => s.Score));
        foreach (var (nick, best) in bests)
        {
            Assert.Equal(best, await store.BestScoreAsync(K, nick));
            Assert.Equal(bests.Values.Count(b => b > best), await store.CountAboveAsync(K, best));
        }
    }
}
