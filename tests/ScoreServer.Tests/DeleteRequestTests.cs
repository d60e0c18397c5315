/*
 * Tests the signed "deleteScores" action: what it removes, which requests it refuses and that a
 * signature can't be used twice. Delete builds the bare fields, Signed adds a signature over them
 * with a time stamp, and PostAsync returns the status and the JSON body. The server accepts a
 * stamp once, so requests meant to succeed within one test are given different tick offsets. Each
 * test ends by stopping the server and reading the scores left in the database.
 */
using System.Net;

namespace Arcade.ScoreServer.Tests;

/// <summary>"deleteScores" over HTTP: signed like a score, refused like one.</summary>
public sealed class DeleteRequestTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Unsigned on purpose, so that a test can alter the fields before signing. Besides a game's
    /// name, "all" is accepted as the game, in lower case only.
    /// </summary>
    private static Dictionary<string, string> Delete(string game, string nick) => new()
    {
        ["action"] = "deleteScores",
        ["game"] = game,
        ["nick"] = nick,
    };

    /// <summary>
    /// The offset shifts the time stamp. Two calls in quick succession could read the same time,
    /// and the second request would then be refused as a replay.
    /// </summary>
    private static Dictionary<string, string> Signed(Dictionary<string, string> fields, TimeSpan offset = default) =>
        RunningServer.Signed(fields, RunningServer.LocalTicks(offset));

    [Fact]
    public async Task SignedDelete_RemovesOneGameOrAll_AndUnknownNicknameIsASuccessChangingNothing()
    {
        await using (var server = await RunningServer.StartAsync(RunningServer.Options(folder.DbPath, RunningServer.Secret)))
        {
            // The last number is the offset in ticks, 1 to 3 here; the deletes below go on with 4
            // to 6, so no two requests share a stamp.
            foreach (var (game, nick, score, i) in new[] { (GameNames.Climber, "ME", 10, 1), (GameNames.Jumper, "ME", 20, 2), (GameNames.Climber, "YOU", 5, 3) })
                Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(Signed(RunningServer.Fields(game, nick, score), TimeSpan.FromTicks(i)))).Status);

            var (status, body) = await server.PostAsync(Signed(Delete(GameNames.Climber, "ME"), TimeSpan.FromTicks(4)));
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.True(body.GetProperty("success").GetBoolean());
            // ME has scores in two games, and naming one game removes just that one.
            Assert.Equal(1, body.GetProperty("parameters").GetProperty("deleted").GetInt32());

            (status, body) = await server.PostAsync(Signed(Delete("all", "ME"), TimeSpan.FromTicks(5)));
            // Again 1, since only the Jumper score was left for "all" to remove.
            Assert.Equal(1, body.GetProperty("parameters").GetProperty("deleted").GetInt32());

            (status, body) = await server.PostAsync(Signed(Delete("all", "NOBODY"), TimeSpan.FromTicks(6)));
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal(0, body.GetProperty("parameters").GetProperty("deleted").GetInt32());
        }
        using var store = SqliteScoreStore.Open(folder.DbPath);
        // YOU's score in the same game as ME's survives both deletes.
        Assert.Equal([(GameNames.Climber, "YOU")], store.AllBestScores().Keys);
    }

    /// <summary>
    /// Each function receives the fields of a valid delete and returns what to send. Changes are
    /// made on a copy and signed afterwards, so the 400 rows carry a proper signature and fail for
    /// the field itself. "action twice" returns a list of pairs because a dictionary can't hold the
    /// same key twice, and it adds the second action after signing.
    /// </summary>
    public static TheoryData<string, Func<Dictionary<string, string>, IEnumerable<KeyValuePair<string, string>>>, HttpStatusCode> Refused => new()
    {
        { "unsigned", fields => fields, HttpStatusCode.Unauthorized },
        { "wrong secret", fields => RunningServer.Signed(fields, RunningServer.LocalTicks(), "other"), HttpStatusCode.Forbidden },
        { "unknown game", fields => Signed(new(fields) { ["game"] = "Tetris" }), HttpStatusCode.BadRequest },
        { "game in other case", fields => Signed(new(fields) { ["game"] = "ALL" }), HttpStatusCode.BadRequest },
        { "no game", fields => Signed(new(fields.Where(f => f.Key != "game").ToDictionary())), HttpStatusCode.BadRequest },
        { "blank nick", fields => Signed(new(fields) { ["nick"] = "  " }), HttpStatusCode.BadRequest },
        { "nick with a line break", fields => Signed(new(fields) { ["nick"] = "ME\n" }), HttpStatusCode.BadRequest },
        { "action twice", fields => [.. Signed(fields), new("action", "deleteScores")], HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task BadDelete_IsRefusedAndDeletesNothing(string name, Func<Dictionary<string, string>, IEnumerable<KeyValuePair<string, string>>> make, HttpStatusCode expected)
    {
        await using (var server = await RunningServer.StartAsync(RunningServer.Options(folder.DbPath, RunningServer.Secret)))
        {
            // Stores the score that the bad delete aims at. One tick back keeps its stamp apart
            // from that of the request under test, which is signed with no offset.
            await server.PostAsync(Signed(RunningServer.Fields(GameNames.Climber, "ME", 10), TimeSpan.FromTicks(-1)));
            var (status, body) = await server.PostAsync(make(Delete(GameNames.Climber, "ME")));

            Assert.True(expected == status, $"{name}: {status} {body}");
            Assert.False(body.GetProperty("success").GetBoolean());
        }
        using var store = SqliteScoreStore.Open(folder.DbPath);
        // ME's score is the only one ever stored, so a single entry means that the delete did
        // nothing.
        Assert.Single(store.AllBestScores());
    }

    [Fact]
    public async Task ReplayedSignature_IsRefused_WhetherFirstUsedByAScoreOrADelete()
    {
        await using (var server = await RunningServer.StartAsync(RunningServer.Options(folder.DbPath, RunningServer.Secret)))
        {
            // Both stamps are taken once and reused on purpose: the first is used up by a score,
            // the second by a delete.
            string first = RunningServer.LocalTicks(), second = RunningServer.LocalTicks(TimeSpan.FromTicks(1));
            Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(RunningServer.Signed(RunningServer.Fields(GameNames.Climber, "ME", 10), first))).Status);
            Assert.Equal(HttpStatusCode.Forbidden, (await server.PostAsync(RunningServer.Signed(Delete(GameNames.Climber, "ME"), first))).Status);
            // Deletes nothing, yet it succeeds and so uses up its stamp; the two requests after it
            // are refused although they are freshly signed over other fields.
            Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(RunningServer.Signed(Delete(GameNames.Jumper, "NOBODY"), second))).Status);
            Assert.Equal(HttpStatusCode.Forbidden, (await server.PostAsync(RunningServer.Signed(Delete(GameNames.Climber, "ME"), second))).Status);
            Assert.Equal(HttpStatusCode.Forbidden, (await server.PostAsync(RunningServer.Signed(RunningServer.Fields(GameNames.Jumper, "ME", 5), second))).Status);
        }
        using var store = SqliteScoreStore.Open(folder.DbPath);
        // ME's score is still there and no Jumper score was added, so the refused requests had no
        // effect.
        Assert.Equal([(GameNames.Climber, "ME")], store.AllBestScores().Keys);
    }
}
