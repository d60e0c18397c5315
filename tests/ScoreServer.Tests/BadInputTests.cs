/*
 * Sends malformed, extreme and oversized forms to the score endpoint "sql.php" and checks both the
 * answer and what reached the database. A refusal has to be JSON with success set to false,
 * whatever the status code: 400 for a bad field, 413 for size, 415 for the wrong content type.
 * Tests that look at the stored scores stop the server first and then open the same file with
 * SqliteScoreStore. Each test instance has its own temporary folder, so an empty store really
 * means that nothing was written.
 */
using System.Net;
using System.Text;

namespace Arcade.ScoreServer.Tests;

public sealed class BadInputTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// One character over the limit; EdgeValues has the 24-character name that is still accepted.
    /// </summary>
    private static readonly string Nick25 = new('N', 25);

    /// <summary>
    /// Each row is a valid form with a single thing wrong, so a 400 can be put down to that one
    /// field; keep new rows that way. The percent escapes are decoded by the server: %2B1 arrives
    /// as "+1", whereas a bare "+" would arrive as a space. The row "over int32" is int.MaxValue +
    /// 1, the first value too large. The first column only labels the row in a failure message.
    /// </summary>
    public static TheoryData<string, string> BadForms => new()
    {
        { "unknown action", "action=setScore&game=Viroblast&nick=ME&score=1" },
        { "missing action", "game=Viroblast&nick=ME&score=1" },
        { "action twice", "action=getPosition&action=getPosition&game=Viroblast&nick=ME&score=1" },
        { "unknown game", "action=getPosition&game=Tetris&nick=ME&score=1" },
        { "game in other case", "action=getPosition&game=viroblast&nick=ME&score=1" },
        { "game number", "action=getPosition&game=3&nick=ME&score=1" },
        { "missing game", "action=getPosition&nick=ME&score=1" },
        { "missing nick", "action=getPosition&game=Viroblast&score=1" },
        { "empty nick", "action=getPosition&game=Viroblast&nick=&score=1" },
        { "blank nick", "action=getPosition&game=Viroblast&nick=%20%20&score=1" },
        { "nick of 25", $"action=getPosition&game=Viroblast&nick={Nick25}&score=1" },
        { "missing score", "action=getPosition&game=Viroblast&nick=ME" },
        { "negative score", "action=getPosition&game=Viroblast&nick=ME&score=-1" },
        { "plus sign", "action=getPosition&game=Viroblast&nick=ME&score=%2B1" },
        { "fraction", "action=getPosition&game=Viroblast&nick=ME&score=1.5" },
        { "spaces", "action=getPosition&game=Viroblast&nick=ME&score=%201" },
        { "text", "action=getPosition&game=Viroblast&nick=ME&score=lots" },
        { "over int32", "action=getPosition&game=Viroblast&nick=ME&score=2147483648" },
        { "huge", "action=getPosition&game=Viroblast&nick=ME&score=99999999999999999999" },
        { "NUL after the digits", "action=getPosition&game=Viroblast&nick=ME&score=1%00" },
        { "NUL before the digits", "action=getPosition&game=Viroblast&nick=ME&score=%001" },
        { "score twice", "action=getPosition&game=Viroblast&nick=ME&score=1&score=2" },
        { "nick with NUL", "action=getPosition&game=Viroblast&nick=ME%00&score=1" },
        { "nick with a line break", "action=getPosition&game=Viroblast&nick=ME%0AYOU&score=1" },
        { "nick with a tab", "action=getPosition&game=Viroblast&nick=ME%09&score=1" },
        { "nick with DEL", "action=getPosition&game=Viroblast&nick=ME%7F&score=1" },
        { "nick with a right-to-left override", "action=getPosition&game=Viroblast&nick=%E2%80%AEEM&score=1" },
        { "nick with a left-to-right isolate", "action=getPosition&game=Viroblast&nick=%E2%81%A6ME&score=1" },
        { "nick with a right-to-left mark", "action=getPosition&game=Viroblast&nick=ME%E2%80%8F&score=1" },
        { "nick with a zero-width space", "action=getPosition&game=Viroblast&nick=M%E2%80%8BE&score=1" },
        { "nick with a byte-order mark", "action=getPosition&game=Viroblast&nick=%EF%BB%BFME&score=1" },
        { "nick with a soft hyphen", "action=getPosition&game=Viroblast&nick=M%C2%ADE&score=1" },
        { "nick with a word joiner", "action=getPosition&game=Viroblast&nick=ME%E2%81%A0&score=1" },
    };

    [Theory]
    [MemberData(nameof(BadForms))]
    public async Task BadField_IsRefusedWithJsonErrorAndStoresNothing(string name, string body)
    {
        // The block disposes the server before the store below opens its file.
        await using (var server = await RunningServer.StartAsync(RunningServer.Options(folder.DbPath)))
        {
            using var content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded");
            using var response = await server.Client.PostAsync("sql.php", content);
            // Parsing throws when the body is not JSON, so a plain text or HTML error page fails
            // the test here.
            using var json = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync());

            Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{name}: {response.StatusCode}");
            Assert.False(json.RootElement.GetProperty("success").GetBoolean());
            Assert.False(string.IsNullOrWhiteSpace(json.RootElement.GetProperty("error").GetString()));
        }
        using var store = SqliteScoreStore.Open(folder.DbPath);
        // Looks at the scores of all games, so a score stored under another game or nickname would
        // show up too.
        Assert.Empty(store.AllBestScores());
    }

    /// <summary>
    /// The counterpart of BadForms: values right at the edge that must pass. 2147483647 is
    /// int.MaxValue, one below the refused "over int32" row. The name with the quote is also 24
    /// characters long and would change the statement if it were pasted into SQL text.
    /// </summary>
    [Theory]
    [InlineData("NNNNNNNNNNNNNNNNNNNNNNNN", 0)]           // 24 characters, lowest score
    [InlineData("ÑANDÚ😀", 2147483647)]                  // non-ASCII; emoji counts as one character
    [InlineData("';DELETE FROM best_score", 7)]
    public async Task EdgeValues_AreStoredAsSent(string nick, int score)
    {
        // The store starts empty, so the only score must be in position 1, even when that score is
        // 0.
        await using (var server = await RunningServer.StartAsync(RunningServer.Options(folder.DbPath)))
            Assert.Equal(1, await server.PositionAsync(GameNames.BrickBreaker, nick, score));

        using var store = SqliteScoreStore.Open(folder.DbPath);
        // Searching by the very string that was sent also shows that the name was stored
        // unchanged; an altered one would not be found.
        Assert.Equal(score, await store.BestScoreAsync(GameNames.BrickBreaker, nick));
    }

    /// <summary>
    /// The byte count is that of the padding alone. With 8 * 1024 + 1 the padding by itself is one
    /// byte past 8 KiB, and the fields before it add some more. Those fields are valid, so only the
    /// size can cause the refusal.
    /// </summary>
    [Theory]
    [InlineData(false, 8 * 1024 + 1)]
    [InlineData(true, 8 * 1024 + 1)]    // chunked: no length to check before reading
    [InlineData(true, 1024 * 1024)]
    public async Task BodyOverTheLimit_Gets413WithJsonError(bool chunked, int bytes)
    {
        await using var server = await RunningServer.StartAsync(RunningServer.Options(folder.DbPath));
        string body = "action=getPosition&game=Viroblast&nick=ME&score=1&pad=" + new string('x', bytes);
        using var content = new StringContent(body, Encoding.ASCII, "application/x-www-form-urlencoded");
        using var request = new HttpRequestMessage(HttpMethod.Post, "sql.php") { Content = content };
        request.Headers.TransferEncodingChunked = chunked;
        // StringContent knows its own size; clearing the header leaves the request without a
        // declared length, so the server can notice the excess only while it reads.
        if (chunked) content.Headers.ContentLength = null;

        using var response = await server.Client.SendAsync(request);
        // The client must receive a complete JSON answer even though the server turned the upload
        // down.
        using var json = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync());

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.False(json.RootElement.GetProperty("success").GetBoolean());
    }

    /// <summary>
    /// The multipart case carries the fields of a good score, which shows that the content type
    /// alone is enough for a refusal.
    /// </summary>
    [Theory]
    [InlineData("json")]
    [InlineData("multipart")]
    public async Task NonUrlEncodedBody_IsRefusedWithJsonError_AndStoresNothing(string kind)
    {
        await using (var server = await RunningServer.StartAsync(RunningServer.Options(folder.DbPath)))
        {
            using HttpContent content = kind == "json"
                ? new StringContent("{\"action\":\"getPosition\"}", Encoding.UTF8, "application/json")
                : Multipart(RunningServer.Fields(GameNames.Climber, "ME", 1));
            using var response = await server.Client.PostAsync("sql.php", content);
            using var json = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync());

            // 415 and not 400: the body is turned down for its type, not for a field in it.
            Assert.Equal(HttpStatusCode.UnsupportedMediaType, response.StatusCode);
            Assert.False(json.RootElement.GetProperty("success").GetBoolean());
        }
        using var store = SqliteScoreStore.Open(folder.DbPath);
        Assert.Empty(store.AllBestScores());
    }

    /// <summary>
    /// The caller disposes the result, which disposes the parts along with it.
    /// </summary>
    private static MultipartFormDataContent Multipart(Dictionary<string, string> fields)
    {
        var content = new MultipartFormDataContent();
        foreach (var (name, value) in fields)
            content.Add(new StringContent(value), name);
        return content;
    }
}
