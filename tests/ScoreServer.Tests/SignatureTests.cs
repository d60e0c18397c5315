/*
 * Checks which signed requests the server accepts, which it refuses and with what status, and that
 * a refused one leaves nothing in the database. Tests post to a running server, and several then
 * count the stored rows by opening the same database file directly. The server must be disposed
 * before that count, since a second store on an open file is refused. xUnit creates a new instance
 * for each test case, so each case gets its own folder, while servers started within one case
 * share it.
 */
using System.Net;

namespace Arcade.ScoreServer.Tests;

public sealed class SignatureTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The path stays the same within a test, so a second call after the first server is disposed
    /// acts as a restart on the same data.
    /// </summary>
    private Task<RunningServer> StartSignedAsync() =>
        RunningServer.StartAsync(RunningServer.Options(folder.DbPath, RunningServer.Secret));

    private static Dictionary<string, string> Score(string nick = "ME", int score = 100) =>
        RunningServer.Fields(GameNames.Climber, nick, score);

    /// <summary>
    /// Counts best scores, one for each game and nick, and not requests. Call it only after the
    /// server is disposed.
    /// </summary>
    private int StoredRows()
    {
        using var store = SqliteScoreStore.Open(folder.DbPath);
        return store.AllBestScores().Count;
    }

    /// <summary>
    /// Pins the exact format with fixed results: 40 lower-case hex digits of the SHA-1 of the
    /// time's digits followed directly by the secret. Changing the order, the case or adding a
    /// separator breaks both rows.
    /// </summary>
    [Theory]
    [InlineData("637000000000000000", "s3cret", "b9e7dc814faa28e2b75c3dbc1dbc7a0050dec968")]
    [InlineData("638000000000000000", "s3cret", "775f5f077bb9fb6d8813415d8bd79a760c0b85bd")]
    public void Compute_IsLowerHexSha1OfTimeThenSecret(string sigTime, string secret, string expected)
    {
        Assert.Equal(expected, RequestSignature.Compute(sigTime, secret));
    }

    [Fact]
    public async Task SignedRequest_IsAccepted()
    {
        await using var server = await StartSignedAsync();
        var (status, body) = await server.PostAsync(RunningServer.Signed(Score(), RunningServer.LocalTicks()));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(1, body.GetProperty("parameters").GetProperty("position").GetInt32());
    }

    /// <summary>
    /// Rows hold functions so that the time is taken when the case runs and not when the table is
    /// built. The statuses fall into three groups: a missing or empty field gives 401, a field sent
    /// twice gives 400 even with equal values, and a complete signature that does not hold gives
    /// 403. The rows at 15 hours are correctly signed and fail on their time alone.
    /// </summary>
    public static TheoryData<string, Func<IEnumerable<KeyValuePair<string, string>>>, HttpStatusCode> Refused => new()
    {
        { "empty time", () => new Dictionary<string, string>(RunningServer.Signed(Score(), RunningServer.LocalTicks())) { ["sig_time"] = "" }, HttpStatusCode.Unauthorized },
        { "time twice", () => Twice(RunningServer.Signed(Score(), RunningServer.LocalTicks()), "sig_time"), HttpStatusCode.BadRequest },
        { "crc twice", () => Twice(RunningServer.Signed(Score(), RunningServer.LocalTicks()), "sig_crc"), HttpStatusCode.BadRequest },
        { "unsigned", () => Score(), HttpStatusCode.Unauthorized },
        { "time only", () => new Dictionary<string, string>(Score()) { ["sig_time"] = RunningServer.LocalTicks() }, HttpStatusCode.Unauthorized },
        { "empty crc", () => new Dictionary<string, string>(Score()) { ["sig_time"] = RunningServer.LocalTicks(), ["sig_crc"] = "" }, HttpStatusCode.Unauthorized },
        { "wrong secret", () => RunningServer.Signed(Score(), RunningServer.LocalTicks(), "other"), HttpStatusCode.Forbidden },
        { "upper-case hex", () => UpperCaseCrc(RunningServer.Signed(Score(), RunningServer.LocalTicks())), HttpStatusCode.Forbidden },
        { "crc of another time", () => new Dictionary<string, string>(RunningServer.Signed(Score(), RunningServer.LocalTicks())) { ["sig_time"] = RunningServer.LocalTicks(TimeSpan.FromSeconds(1)) }, HttpStatusCode.Forbidden },
        { "15 h behind", () => RunningServer.Signed(Score(), UtcTicks(TimeSpan.FromHours(-15))), HttpStatusCode.Forbidden },
        { "15 h ahead", () => RunningServer.Signed(Score(), UtcTicks(TimeSpan.FromHours(15))), HttpStatusCode.Forbidden },
        { "not a number", () => RunningServer.Signed(Score(), "yesterday"), HttpStatusCode.Forbidden },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task BadOrMissingSignature_IsRefusedAndStoresNothing(string name, Func<IEnumerable<KeyValuePair<string, string>>> fields, HttpStatusCode expected)
    {
        // The block ends before the rows are counted, so the server has released the database file
        // by then.
        await using (var server = await StartSignedAsync())
        {
            var (status, body) = await server.PostAsync(fields());

            Assert.True(expected == status, $"{name}: {status} {body}");
            Assert.False(body.GetProperty("success").GetBoolean());
            Assert.False(string.IsNullOrWhiteSpace(body.GetProperty("error").GetString()));
        }
        Assert.Equal(0, StoredRows());
    }

    /// <summary>
    /// The client sends local time without its zone, so the server has to accept the whole span
    /// from 12 hours behind UTC to 14 hours ahead. The refused rows at 15 hours lie just outside it
    /// on both sides.
    /// </summary>
    [Theory]
    [InlineData(14)]   // UTC+14, the earliest time zone
    [InlineData(-12)]  // UTC-12, the latest
    [InlineData(0)]
    public async Task LocalTimeOfAnyTimeZone_IsAccepted(int utcOffsetHours)
    {
        await using var server = await StartSignedAsync();
        var (status, body) = await server.PostAsync(RunningServer.Signed(Score(), UtcTicks(TimeSpan.FromHours(utcOffsetHours))));

        Assert.True(status == HttpStatusCode.OK, body.ToString());
    }

    /// <summary>
    /// The checksum depends on the time and secret only, so all three posts carry the same valid
    /// one. The third must therefore be refused because its time was used before, not because its
    /// fields changed.
    /// </summary>
    [Fact]
    public async Task ReplayedSignature_IsRefused_EvenWithOtherFields()
    {
        await using (var server = await StartSignedAsync())
        {
            string time = RunningServer.LocalTicks();
            var (first, _) = await server.PostAsync(RunningServer.Signed(Score("ME", 100), time));
            var (again, body) = await server.PostAsync(RunningServer.Signed(Score("ME", 100), time));
            var (forged, _) = await server.PostAsync(RunningServer.Signed(Score("CHEAT", 999999), time));

            Assert.Equal(HttpStatusCode.OK, first);
            Assert.Equal(HttpStatusCode.Forbidden, again);
            Assert.False(body.GetProperty("success").GetBoolean());
            Assert.Equal(HttpStatusCode.Forbidden, forged);
        }
        // A stored CHEAT score would be a second row, since rows are kept by game and nick.
        Assert.Equal(1, StoredRows());
    }

    /// <summary>
    /// Used signatures must outlive the process: the second server starts on the same file and has
    /// seen no request of its own, yet it must refuse the time.
    /// </summary>
    [Fact]
    public async Task UsedSignature_IsStillRefusedAfterARestart()
    {
        string time = RunningServer.LocalTicks();
        await using (var server = await StartSignedAsync())
            Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(RunningServer.Signed(Score("ME", 100), time))).Status);

        HttpStatusCode status;
        await using (var restarted = await StartSignedAsync())
            (status, _) = await restarted.PostAsync(RunningServer.Signed(Score("CHEAT", 999999), time));

        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Equal(1, StoredRows());
    }

    /// <summary>
    /// With a secret set, this time and checksum would both be refused. Acceptance shows that
    /// neither field is checked without one.
    /// </summary>
    [Fact]
    public async Task WithoutSecret_SignatureFieldsAreIgnored()
    {
        await using var server = await RunningServer.StartAsync(RunningServer.Options(folder.DbPath));
        var (status, _) = await server.PostAsync(RunningServer.Signed(Score(), "1", "whatever"));

        Assert.Equal(HttpStatusCode.OK, status);
    }

    /// <summary>The fields with <paramref name="name"/> sent a second time, with the same value.</summary>
    private static List<KeyValuePair<string, string>> Twice(Dictionary<string, string> fields, string name) =>
        [.. fields, new(name, fields[name])];

    /// <summary>
    /// Starts from UTC and not local time, so the offset means the same on a machine in whatever
    /// time zone.
    /// </summary>
    private static string UtcTicks(TimeSpan offset) => (DateTime.UtcNow + offset).Ticks.ToString();

    /// <summary>
    /// Changes the given dictionary in place, which is fine for the fresh copy that Signed returns.
    /// </summary>
    private static Dictionary<string, string> UpperCaseCrc(Dictionary<string, string> fields)
    {
        fields["sig_crc"] = fields["sig_crc"].ToUpperInvariant();
        return fields;
    }
}
