/*
 * Sends real HTTP requests from the game's client to a score server running in the test process.
 * StartServer brings the server up on loopback with its own database folder, Client puts address
 * and secret on the shared ConnectionManager, and Call sends one form and waits for its callback.
 * The last test goes through the ranking screen instead, which takes address and secret from the
 * runtime's settings. The server must be started before its address is read, since the port is
 * chosen at start.
 */
using System.Net;
using System.Net.Sockets;
using Arcade.Engine.Harness;
using Arcade.Game.Scores;
using Arcade.ScoreServer;
using Microsoft.AspNetCore.Builder;

namespace Arcade.Game.Tests.Scores;

/// <summary>The client against the real score server on loopback.</summary>
public sealed class ScoreServiceTests : IDisposable
{
    private const string Secret = "pa55-word";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "scores-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after each test case. A folder that was never created, as in the test without a server,
    /// raises an exception derived from IOException, so that is swallowed too.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private async Task<WebApplication> StartServer(string? secret)
    {
        Directory.CreateDirectory(_dir);
        // Port 0 lets the system pick a free port, and the high rate limit leaves room for many
        // calls in quick succession.
        var app = ScoreServerHost.Build(new ScoreServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DbPath = Path.Combine(_dir, "scores.db"),
            Secret = secret,
            RatePerSecond = 100_000,
            MinimumLogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        });
        await app.StartAsync();
        return app;
    }

    /// <summary>
    /// Returns what the callback receives, stepping frames until it has come. The nullable answer
    /// tells "nothing yet" from an answer with empty text.
    /// </summary>
    private static (string text, string error) Call(GameHarness h, ConnectionManager client, string nick, int score)
    {
        var form = new WebForm();
        form.AddField("action", "getPosition");
        form.AddField("game", "KlankorID");
        form.AddField("nick", nick);
        form.AddField("score", score.ToString());
        (string text, string error)? answer = null;
        client.CallWebservice(client.GetUrl("sql.php"), form, (t, e) => answer = (t, e));
        Assert.True(ScoreHarness.PumpUntil(h, () => answer != null), "no answer");
        return answer!.Value;
    }

    /// <summary>
    /// Changes the shared instance in place. Callers add the closing slash to the root, as app.Urls
    /// has none.
    /// </summary>
    private static ConnectionManager Client(string root, string secret)
    {
        var client = ConnectionManager.instance;
        client.urlRoot = root;
        client.secretKey = secret;
        return client;
    }

    /// <summary>
    /// A server without a secret answers every client here. One with a secret tells a missing
    /// signature (401) from one made with another secret (403).
    /// </summary>
    [Theory]
    [InlineData(null, "", "")]
    [InlineData(null, Secret, "")]
    [InlineData(Secret, Secret, "")]
    [InlineData(Secret, "", "HTTP 401")]
    [InlineData(Secret, "not-the-secret", "HTTP 403")]
    public async Task SignedAndUnsignedRequests_AreAnsweredOrRefused(string? serverSecret, string clientSecret, string expectedError)
    {
        await using var app = await StartServer(serverSecret);
        using var h = ScoreHarness.Create();
        var client = Client(app.Urls.First() + "/", clientSecret);

        var (text, error) = Call(h, client, "ZOE", 40);

        if (expectedError.Length == 0)
        {
            Assert.Equal("", error);
            // The database is new for each case, so the only player is first.
            Assert.Equal(1, PositionAnswer.Read(text));
        }
        else
        {
            Assert.StartsWith(expectedError, error);
            Assert.Equal("", text);
        }
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains(Secret));
    }

    [Fact]
    public async Task AReplayedSignature_IsRefused()
    {
        await using var app = await StartServer(Secret);
        using var h = ScoreHarness.Create();
        var client = Client(app.Urls.First() + "/", Secret);
        // With the clock held still, both requests are signed for the same moment. The second is
        // refused although its secret is right and its score differs.
        var frozen = DateTime.Now;
        client.localClock = () => frozen;

        Assert.Equal("", Call(h, client, "ZOE", 40).error);
        var (text, error) = Call(h, client, "ZOE", 41);
        Assert.StartsWith("HTTP 403", error);
        Assert.Equal("", text);
    }

    [Fact]
    public void AServerThatIsDown_GivesAnErrorAndNoText()
    {
        // Borrows a free port and gives it up again, so that nothing is listening there when the
        // client connects.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var h = ScoreHarness.Create();

        var (text, error) = Call(h, Client($"http://127.0.0.1:{port}/", Secret), "ZOE", 40);

        Assert.NotEqual("", error);
        Assert.Equal("", text);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(11, 12)]
    public async Task TheRankingScreen_ShowsTheWorldPosition(int betterPlayers, int position)
    {
        await using var app = await StartServer(Secret);
        // The better players are entered through a harness of their own, disposed before the
        // screen's is created.
        using (var seed = ScoreHarness.Create())
        {
            var client = Client(app.Urls.First() + "/", Secret);
            for (int i = 0; i < betterPlayers; i++) Assert.Equal("", Call(seed, client, $"ACE{i}", 1000 + i).error);
        }
        using var h = ScoreHarness.Create(configure: rt =>
        {
            rt.Settings["score-url"] = app.Urls.First() + "/";
            rt.Settings["score-secret"] = Secret;
        });
        var r = ScoreHarness.OpenRanking(h, 1, "ZOE", 500);

        int line = position <= 10 ? position - 1 : 11;
        Assert.True(ScoreHarness.PumpUntil(h, () => r.lines.Count > line && r.lines[line] is { marked: true } l && l.place == position));
        // Lets the screen's own scroll finish, so that it cannot move the view while ShowLine is
        // looking for the row.
        h.StepSeconds(0.1f);
        Assert.True(ScoreHarness.IsRed(ScoreHarness.ShowLine(h, r, line)));
    }
}
