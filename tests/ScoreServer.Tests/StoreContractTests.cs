/*
 * Runs the same expectations against the SQLite, Redis and Redis Cluster stores, so that a server
 * can change stores without its players seeing a difference. Each test makes a StoreUnderTest,
 * whose fresh folder and key prefix keep its data apart from other tests, and opens one or more
 * stores over it. RecordAsync answers a position and DeleteAsync a number of removed bests, and
 * both answer null when the signature was used before; a null signature skips that check. Tests
 * that reopen dispose the earlier store first, because an SQLite file takes one store at a time.
 */
namespace Arcade.ScoreServer.Tests;

/// <summary>What every store must do, run against each kind.</summary>
public sealed class StoreContractTests
{
    private const string K = GameNames.BrickBreaker, J = GameNames.Jumper, V = GameNames.Climber;

    /// <summary>
    /// Read once and shared by the tests that sign requests; they add ticks to it to get signatures
    /// that differ.
    /// </summary>
    private static readonly long Now = DateTime.UtcNow.Ticks;

    /// <summary>A request (game, nick, score) and the position it must be answered.</summary>
    public sealed record Step(string Game, string Nick, int Score, int Position);

    /// <summary>
    /// The order of steps matters: each position is one plus the bests in that game strictly above
    /// the nickname's own best once the step is applied. It follows the best and not the score just
    /// sent: ME with a best of 500 sends 100 and is still first over RIVAL's 300. In the second
    /// sequence E's 99 has A, B, C and D above it and so is fifth, while A, B and D share one
    /// place.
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
    /// Gives names rather than steps, one per row; StoreKindAttribute finds this property by
    /// reflection and puts the store kind before each name, which makes up the test's two
    /// arguments.
    /// </summary>
    public static IEnumerable<object[]> SequenceNames => Sequences.Keys.Select(name => new object[] { name });

    [Theory]
    [StoreKind(StoreRow.Sqlite, nameof(SequenceNames))]
    [StoreKind(StoreRow.Redis, nameof(SequenceNames))]
    [StoreKind(StoreRow.RedisCluster, nameof(SequenceNames))]
    public async Task Record_AnswersOnePlusStrictlyHigherBests_AndKeepsOnlyBests(StoreRow kind, string sequence)
    {
        using var data = new StoreUnderTest(kind);
        using (IScoreStore store = data.Open())
        {
            // Steps are awaited one by one, since each expected position depends on the steps
            // before it.
            foreach (var (step, i) in Sequences[sequence].Select((s, i) => (s, i)))
                Assert.True(step.Position == await store.RecordAsync(new(step.Game, step.Nick, step.Score), null),
                    $"{sequence}, step {i}: {step}");
        }
        using IScoreStore reopened = data.Open();
        // Read through a second store, so the bests must come from the saved data. The expected
        // value is the highest score sent per game and nickname, compared exactly: "me", "ME" and
        // "ME " are three players.
        foreach (var best in Sequences[sequence].GroupBy(s => (s.Game, s.Nick)))
            Assert.Equal(best.Max(s => s.Score), await reopened.BestScoreAsync(best.Key.Game, best.Key.Nick));
        // A player without a score is null, which keeps it apart from a real best of 0.
        Assert.Null(await reopened.BestScoreAsync(K, "NOBODY"));
    }

    /// <summary>
    /// The first call uses the signature up; the later ones change the score, the nickname or the
    /// operation, and must be refused all the same.
    /// </summary>
    [Theory]
    [StoreKind(StoreRow.Sqlite)]
    [StoreKind(StoreRow.Redis)]
    [StoreKind(StoreRow.RedisCluster)]
    public async Task UsedSignature_IsRefusedWithAnyFields_AndStoresNothing(StoreRow kind)
    {
        using var data = new StoreUnderTest(kind);
        using IScoreStore store = data.Open();
        var signature = new UsedSignature(Now, Now + TimeSpan.TicksPerHour);

        Assert.Equal(1, await store.RecordAsync(new(K, "ME", 100), signature));
        Assert.Null(await store.RecordAsync(new(K, "ME", 100), signature));
        Assert.Null(await store.RecordAsync(new(K, "CHEAT", 999_999), signature));
        Assert.Null(await store.DeleteAsync(new(K, "ME"), signature));
        // A delete across all games is refused although only one game has seen the signature. It
        // must not mark the others either: on Redis the last call of this test still gets the
        // signature accepted in another game.
        Assert.Null(await store.DeleteAsync(new(null, "ME"), signature));
        // One tick more in SigTicks makes it a different signature, so this is accepted.
        Assert.Equal(1, await store.RecordAsync(new(V, "HONEST", 5), signature with { SigTicks = Now + 1 }));

        Assert.Null(await store.BestScoreAsync(K, "CHEAT"));
        // Still 100, so the refused deletes removed nothing.
        Assert.Equal(100, await store.BestScoreAsync(K, "ME"));
        Assert.Equal(5, await store.BestScoreAsync(V, "HONEST"));
        // SQLite remembers a signature whatever the game; Redis per game, in the game's slot
        // (one call per score on a cluster), so there it is used once in each game.
        int? otherGame = await store.RecordAsync(new(J, "ELSEWHERE", 7), signature);
        Assert.Equal(kind == StoreRow.Sqlite ? null : 1, otherGame);
    }

    /// <summary>
    /// The 64 calls race with one signature but different nicknames, so a second accepted call
    /// would show up as a second player; with one shared nickname the count would stay 1 and hide
    /// it.
    /// </summary>
    [Theory]
    [StoreKind(StoreRow.Sqlite)]
    [StoreKind(StoreRow.Redis)]
    [StoreKind(StoreRow.RedisCluster)]
    public async Task OneSignatureSentManyTimesAtOnce_IsAcceptedOnce(StoreRow kind)
    {
        using var data = new StoreUnderTest(kind);
        using IScoreStore store = data.Open();
        var signature = new UsedSignature(Now + 7, Now + TimeSpan.TicksPerHour);
        int?[] answers = await Task.WhenAll(Enumerable.Range(0, 64).Select(i =>
            Task.Run(() => store.RecordAsync(new(J, $"SAME{i}", i), signature))));

        Assert.Single(answers, a => a != null);
        Assert.Equal(1, await store.PlayerCountAsync(J));
    }

    /// <summary>
    /// A store that made room by forgetting signatures, or by refusing those older than the ones it
    /// holds, would fail here: the flood is dated about 14 hours ahead of the honest requests that
    /// follow it.
    /// </summary>
    [Theory]
    [StoreKind(StoreRow.Sqlite)]
    [StoreKind(StoreRow.Redis)]
    [StoreKind(StoreRow.RedisCluster)]
    public async Task FloodOfFutureDatedSignatures_NeverRefusesOneNotUsedBefore(StoreRow kind)
    {
        const int flood = 3000;
        long future = Now + TimeSpan.TicksPerHour * 14;
        long keep = future + TimeSpan.TicksPerHour * 15;
        using var data = new StoreUnderTest(kind);
        using IScoreStore store = data.Open();
        // Waves of 100 limit how many calls are in flight at once. Signatures run from future down
        // to future - 2999, all different.
        foreach (int[] wave in Enumerable.Range(0, flood).Chunk(100))
            await Task.WhenAll(wave.Select(i => store.RecordAsync(new(J, $"F{i}", i), new UsedSignature(future - i, keep))));

        var honest = await Task.WhenAll(Enumerable.Range(0, 50).Select(i =>
            store.RecordAsync(new(J, $"H{i}", 1), new UsedSignature(Now + i, keep))));
        // future - flood + 1 is future - 2999, the signature of the flood's last request and its
        // oldest date, so it must still be remembered.
        var replayed = await store.RecordAsync(new(J, "LATE", 1), new UsedSignature(future - flood + 1, keep));

        Assert.All(honest, position => Assert.NotNull(position));
        Assert.Null(replayed);
    }

    [Theory]
    [StoreKind(StoreRow.Sqlite)]
    [StoreKind(StoreRow.Redis)]
    [StoreKind(StoreRow.RedisCluster)]
    public async Task AnotherStoreOverTheSameData_SeesScoresAndUsedSignatures(StoreRow kind)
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
        // OLD and OLDER are above, which gives 3; had the refused REPLAY been stored, the answer
        // would be 4.
        Assert.Equal(3, await second.RecordAsync(new(V, "NEW", 100), null));
        Assert.Equal(2, await second.CountAboveAsync(V, 100));
        // Only 7000 counts, as a score equal to the given one is not above it.
        Assert.Equal(1, await second.CountAboveAsync(V, 5000));
    }

    /// <summary>
    /// Sends 3200 scores for at most 150 nicknames, so writers often meet on the same one. The
    /// highest score sent does not depend on who came first, so the final state can be checked
    /// exactly whatever the interleaving.
    /// </summary>
    [Theory]
    [StoreKind(StoreRow.Sqlite)]
    [StoreKind(StoreRow.Redis)]
    [StoreKind(StoreRow.RedisCluster)]
    public async Task ConcurrentRecords_LeaveEveryBestAndPositionRight(StoreRow kind)
    {
        const int writers = 32, each = 100, nicks = 150;
        using var data = new StoreUnderTest(kind);
        using IScoreStore store = data.Open();
        // Each writer fills only its own slot, so the lists need no lock; they are read after all
        // writers have finished.
        var sent = new List<(string Nick, int Score)>[writers];
        await Task.WhenAll(Enumerable.Range(0, writers).Select(w => Task.Run(async () =>
        {
            // Seeded by writer number, so the scores repeat from run to run and only their timing
            // varies.
            var random = new Random(w);
            sent[w] = [];
            for (int i = 0; i < each; i++)
            {
                var (nick, score) = ($"N{random.Next(nicks)}", random.Next(1000));
                sent[w].Add((nick, score));
                int? position = await store.RecordAsync(new(K, nick, score), null);
                // The exact position is unknown while others write, but it cannot pass the number
                // of nicknames. A null answer becomes 0 and fails the range.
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

    [Theory]
    [StoreKind(StoreRow.Sqlite)]
    [StoreKind(StoreRow.Redis)]
    [StoreKind(StoreRow.RedisCluster)]
    public async Task Delete_RemovesTheNicknameFromOneOrEveryGame_AndItsPlaceIsNoLongerCounted(StoreRow kind)
    {
        using var data = new StoreUnderTest(kind);
        var signature = new UsedSignature(Now, Now + TimeSpan.TicksPerHour);
        using (IScoreStore store = data.Open())
        {
            foreach (var (game, nick, score) in new[] { (K, "A", 300), (K, "B", 200), (K, "C", 100), (J, "A", 50), (J, "C", 40), (V, "A", 9) })
                await store.RecordAsync(new(game, nick, score), null);

            Assert.Equal(1, await store.DeleteAsync(new(K, "B"), signature));
            // Sending the same score again changes no best and serves to read the position: C was
            // third and moves up to second once B is gone.
            Assert.Equal(2, await store.RecordAsync(new(K, "C", 100), null));
            // The answer counts the games the nickname was removed from, here all three.
            Assert.Equal(3, await store.DeleteAsync(new(null, "A"), null));
            Assert.Equal(1, await store.RecordAsync(new(K, "C", 100), null));
            Assert.Equal(1, await store.RecordAsync(new(J, "C", 40), null));

            // Nothing to delete answers 0, not null, which is kept for a refused signature.
            Assert.Equal(0, await store.DeleteAsync(new(null, "NOBODY"), null));
            Assert.Equal(0, await store.DeleteAsync(new(V, "C"), null));
            Assert.Equal(1, await store.PlayerCountAsync(K));

            // A nickname deleted and then scoring again is a new player.
            Assert.Equal(2, await store.RecordAsync(new(K, "B", 20), null));
        }
        using IScoreStore reopened = data.Open();
        Assert.Null(await reopened.BestScoreAsync(K, "A"));
        Assert.Null(await reopened.BestScoreAsync(J, "A"));
        Assert.Null(await reopened.BestScoreAsync(V, "A"));
        // The new 20 stands, and not the 200 from before the delete.
        Assert.Equal(20, await reopened.BestScoreAsync(K, "B"));
        Assert.Equal(100, await reopened.BestScoreAsync(K, "C"));
        Assert.Equal(0, await reopened.CountAboveAsync(J, 40));
        Assert.Null(await reopened.DeleteAsync(new(K, "C"), signature)); // the delete's signature stays used
    }

    [Theory]
    [StoreKind(StoreRow.Sqlite)]
    [StoreKind(StoreRow.Redis)]
    [StoreKind(StoreRow.RedisCluster)]
    public async Task ConcurrentDeletesAndScores_LeaveTheStoreAsTheirLastAnswers(StoreRow kind)
    {
        using var data = new StoreUnderTest(kind);
        using (IScoreStore store = data.Open())
        {
            // Each nickname gets a score, a delete, then another score, one after the other, while
            // the other nicknames do the same at once.
            await Task.WhenAll(Enumerable.Range(0, 200).Select(i => Task.Run(async () =>
            {
                await store.RecordAsync(new(J, $"N{i}", 1000 + i), null);
                // Even nicknames are deleted from the one game and odd ones from all games; both
                // answer 1, as each has a score in just one.
                Assert.Equal(1, await store.DeleteAsync(new(i % 2 == 0 ? J : null, $"N{i}"), null));
                if (i % 3 == 0)
                    await store.RecordAsync(new(J, $"N{i}", i), null);
            })));
        }
        using IScoreStore reopened = data.Open();
        // Multiples of three end with their second score, far below the deleted 1000 + i, so a
        // best that outlived its delete would show. N0 must read 0 and not null.
        for (int i = 0; i < 200; i++)
            Assert.Equal(i % 3 == 0 ? i : null, await reopened.BestScoreAsync(J, $"N{i}"));
        // The multiples of three from 0 to 198 are 67.
        Assert.Equal(67, await reopened.PlayerCountAsync(J));
    }

    /// <summary>
    /// The manual clock steps through days 0, 6, 10 and 16, the last two plus one second, against a
    /// retention of 10 days.
    /// </summary>
    [Theory]
    [StoreKind(StoreRow.Sqlite)]
    [StoreKind(StoreRow.Redis)]
    [StoreKind(StoreRow.RedisCluster)]
    public async Task RemoveExpired_DropsBestsNotRaisedWithinTheRetentionTime(StoreRow kind)
    {
        var retain = TimeSpan.FromDays(10);
        var clock = new ManualClock(new DateTimeOffset(2030, 1, 1, 12, 0, 0, TimeSpan.Zero));
        using var data = new StoreUnderTest(kind);
        using (IScoreStore store = data.Open(clock, retain))
        {
            await store.RecordAsync(new(K, "RAISED", 100), null);
            await store.RecordAsync(new(K, "IDLE", 500), null);
            await store.RecordAsync(new(V, "IDLE", 50), null);
            clock.Now += TimeSpan.FromDays(6);
            await store.RecordAsync(new(K, "RAISED", 200), null);  // raises: its time starts again
            await store.RecordAsync(new(K, "IDLE", 400), null);    // lower: keeps the old time
            Assert.Equal(0, await store.RemoveExpiredAsync());

            clock.Now += TimeSpan.FromDays(4) + TimeSpan.FromSeconds(1);
            // The two IDLE bests are now 10 days and one second old, while RAISED counts from day
            // 6. Each game's best counts separately.
            Assert.Equal(2, await store.RemoveExpiredAsync());
            Assert.Null(await store.BestScoreAsync(K, "IDLE"));
            Assert.Null(await store.BestScoreAsync(V, "IDLE"));
            // First, as IDLE's 500 is gone. An equal score does not restart the time: RAISED still
            // expires ten days after day 6.
            Assert.Equal(1, await store.RecordAsync(new(K, "RAISED", 200), null));
            Assert.Equal(0, await store.CountAboveAsync(K, 200));
            await store.RecordAsync(new(J, "NEW", 1), null);
        }
        clock.Now += TimeSpan.FromDays(6);
        using IScoreStore reopened = data.Open(clock, retain);
        Assert.Null(await reopened.BestScoreAsync(K, "IDLE"));
        // RAISED alone is past its time; NEW is six days old and stays.
        Assert.Equal(1, await reopened.RemoveExpiredAsync());
        Assert.Null(await reopened.BestScoreAsync(K, "RAISED"));
        Assert.Equal(1, await reopened.BestScoreAsync(J, "NEW"));
        Assert.Equal(0, await reopened.PlayerCountAsync(K));
    }

    [Theory]
    [StoreKind(StoreRow.Sqlite)]
    [StoreKind(StoreRow.Redis)]
    [StoreKind(StoreRow.RedisCluster)]
    public async Task OperatorReads_CountTopAndSearch(StoreRow kind)
    {
        using var data = new StoreUnderTest(kind);
        using IScoreStore store = data.Open();
        // Scores rise by 10 along this list, from Ana's 0 to zed's 70, so results, which come
        // highest first, run against its order.
        string[] nicks = ["Ana", "ANAbel", "bob", "b*a", "x[a]", "ñandú", "Mariana", "zed"];
        foreach (var (nick, i) in nicks.Select((n, i) => (n, i)))
            await store.RecordAsync(new(V, nick, 10 * i), null);
        await store.RecordAsync(new(V, "TWIN", 70), null);
        await store.RecordAsync(new(K, "OTHER", 1), null);

        Assert.Equal(9, await store.PlayerCountAsync(V));
        Assert.Equal(0, await store.PlayerCountAsync(J));
        // TWIN and zed both have 70; TWIN must come first although it was recorded later.
        Assert.Equal(["TWIN", "zed", "Mariana"], (await store.TopAsync(V, 3)).Select(r => r.Nick));
        Assert.Equal(70, (await store.TopAsync(V, 3))[0].Score);
        Assert.Equal(9, (await store.TopAsync(V, 100)).Count);
        Assert.Empty(await store.TopAsync(J, 100));

        // Fragments match anywhere in the nickname, with ASCII case ignored. Pattern characters of
        // SQL and Redis must be taken literally: "*" finds only b*a, and "%" nothing.
        var cases = new (string Fragment, string[] Found)[]
        {
            ("ana", ["Mariana", "ANAbel", "Ana"]),
            ("*", ["b*a"]),
            ("[a]", ["x[a]"]),
            ("?", []),
            ("%", []),
            ("_", []),
            ("ÑANDÚ", []),   // beyond ASCII, case counts
            ("ñand", ["ñandú"]),
        };
        foreach (var (fragment, found) in cases)
            Assert.True(found.SequenceEqual((await store.FindAsync(V, fragment, 100)).Select(r => r.Nick)), $"search '{fragment}'");
        // The limit keeps the highest match: several nicknames contain "a", and Mariana's 60 is
        // the best of them.
        Assert.Equal(["Mariana"], (await store.FindAsync(V, "a", 1)).Select(r => r.Nick));
    }
}
