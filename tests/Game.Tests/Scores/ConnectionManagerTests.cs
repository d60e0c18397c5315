/*
 * Checks the client that talks to the score service: how it resolves addresses, hashes text, comes
 * into being and signs a position request. The static instance belongs to the current runtime, so
 * each test that uses it creates a harness first. Settings must be in place before the instance is
 * first read, because the client takes its address and secret from them when it is made. The
 * request test runs against a scripted local service and pumps frames until the form arrives.
 */
using Arcade.Engine.Core;
using Arcade.Game.Scores;

namespace Arcade.Game.Tests.Scores;

public class ConnectionManagerTests
{
    /// <summary>
    /// The slash at the end of the root matters: with "arcade/" the relative name is added below
    /// it, without the slash it replaces "arcade". Spaces around the root are ignored, and an
    /// address that is already absolute is returned as it is.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5099/", "sql.php", "http://127.0.0.1:5099/sql.php")]
    [InlineData("https://scores.example/arcade/", "sql.php", "https://scores.example/arcade/sql.php")]
    [InlineData("https://scores.example/arcade", "sql.php", "https://scores.example/sql.php")]
    [InlineData("https://scores.example/a/b/", "../sql.php", "https://scores.example/a/sql.php")]
    [InlineData("https://scores.example/a/", "/sql.php", "https://scores.example/sql.php")]
    [InlineData(" http://127.0.0.1:5099/ ", "sql.php", "http://127.0.0.1:5099/sql.php")]
    [InlineData("", "sql.php", "")]
    [InlineData("not an address", "sql.php", "")]
    // The reference resolution examples of RFC 3986, section 5.4.1.
    [InlineData("http://a/b/c/d;p?q", "g:h", "g:h")]
    [InlineData("http://a/b/c/d;p?q", "g", "http://a/b/c/g")]
    [InlineData("http://a/b/c/d;p?q", "./g", "http://a/b/c/g")]
    [InlineData("http://a/b/c/d;p?q", "g/", "http://a/b/c/g/")]
    [InlineData("http://a/b/c/d;p?q", "/g", "http://a/g")]
    [InlineData("http://a/b/c/d;p?q", "?y", "http://a/b/c/d;p?y")]
    [InlineData("http://a/b/c/d;p?q", "g?y", "http://a/b/c/g?y")]
    [InlineData("http://a/b/c/d;p?q", "#s", "http://a/b/c/d;p?q#s")]
    [InlineData("http://a/b/c/d;p?q", ";x", "http://a/b/c/;x")]
    [InlineData("http://a/b/c/d;p?q", "../g", "http://a/b/g")]
    [InlineData("http://a/b/c/d;p?q", "../../g", "http://a/g")]
    [InlineData("", "https://other.example/sql.php", "https://other.example/sql.php")]
    public void GetUrl_ResolvesAgainstTheRoot(string root, string relative, string expected)
    {
        using var h = ScoreHarness.Create();
        var client = ConnectionManager.instance;
        client.urlRoot = root;
        Assert.Equal(expected, client.GetUrl(relative));
    }

    /// <summary>
    /// The digest is compared as text, so upper-case digits would fail. The request signature is
    /// built with the same method.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("abc", "a9993e364706816aba3e25717850c26c9cd0d89d")]
    [InlineData("The quick brown fox jumps over the lazy dog", "2fd4e1c67a2d28fced849ee1bb76e7391b93eb12")]
    public void EncryptSHA1_GivesLowerCaseHex_AndNothingForNothing(string input, string expected)
    {
        Assert.Equal(expected, ConnectionManager.EncryptSHA1(input));
    }

    [Fact]
    public void TheClient_IsMadeOnFirstUse_FromTheSettings_AndSurvivesSceneChanges()
    {
        using var h = ScoreHarness.Create(configure: rt =>
        {
            rt.Settings["score-url"] = "http://127.0.0.1:1/";
            rt.Settings["score-secret"] = "k";
        });
        h.Load("Home");
        var client = ConnectionManager.instance;
        Assert.Equal("http://127.0.0.1:1/", client.urlRoot);
        Assert.Equal("k", client.secretKey);
        // Each load replaces the scene; the client has to outlive both changes and remain the one
        // instance.
        h.Load("Ranking");
        h.Load("Juego1");
        Assert.False(client.IsDestroyed);
        Assert.Same(client, ConnectionManager.instance);
    }

    [Fact]
    public void ALaterClient_RemovesItself()
    {
        using var h = ScoreHarness.Create();
        var first = ConnectionManager.instance;
        var other = new GameObject(h.Runtime, "AnotherClient").AddComponent<ConnectionManager>();
        h.Step();
        Assert.True(other.IsDestroyed);
        // Only the surplus component goes; the object it was added to stays, since it may carry
        // other things.
        Assert.False(other.gameObject.IsDestroyed);
        Assert.Same(first, ConnectionManager.instance);
    }

    [Fact]
    public void EachRuntime_GetsItsOwnClient()
    {
        ConnectionManager first;
        // The first harness is disposed before the second is created, so a client kept from the
        // old runtime would show up as the same object.
        using (var h = ScoreHarness.Create()) first = ConnectionManager.instance;
        using var again = ScoreHarness.Create();
        Assert.NotSame(first, ConnectionManager.instance);
    }

    [Theory]
    [InlineData("", new[] { "action", "game", "nick", "score" })]
    [InlineData("s3cret", new[] { "action", "game", "nick", "score", "sig_time", "sig_crc" })]
    public async Task ThePositionRequest_PostsTheFieldsInOrder_SignedOnlyWithASecret(string secret, string[] names)
    {
        // Declared before the harness so that it is disposed after it: the service outlives the
        // game that calls it.
        await using var service = await ScriptedService.StartAsync();
        using var h = ScoreHarness.Create(configure: rt =>
        {
            rt.Settings["score-url"] = service.Root;
            rt.Settings["score-secret"] = secret;
        });
        var clock = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Local);
        // A fixed clock makes the signature predictable. It is set before the ranking opens,
        // because that is what sends the request.
        ConnectionManager.instance.localClock = () => clock;
        ScoreHarness.OpenRanking(h, 3, "ZOE", 321);
        // The request runs while frames are pumped, so the test waits for the form rather than
        // expecting it at once.
        Assert.True(ScoreHarness.PumpUntil(h, () => !service.Forms.IsEmpty));

        Assert.True(service.Forms.TryDequeue(out var form));
        // The whole sequence is compared, so a signature field sent without a secret fails as
        // surely as a missing or misplaced one.
        Assert.Equal(names, form.Select(f => f.Key));
        Assert.Equal(new[] { "getPosition", "Viroblast", "ZOE", "321" }, form.Take(4).Select(f => f.Value));
        Assert.StartsWith("application/x-www-form-urlencoded", service.ContentTypes.Single());
        if (secret.Length > 0)
        {
            Assert.Equal(clock.Ticks.ToString(), form[4].Value);
            // Adding the secret to the ticks joins them as text: ticks of 123 and the secret
            // "s3cret" would hash "123s3cret". The service needs sig_time to compute the same
            // value.
            Assert.Equal(ConnectionManager.EncryptSHA1(clock.Ticks + secret), form[5].Value);
        }
        Assert.DoesNotContain(h.Log.Lines, l => secret.Length > 0 && l.Contains(secret));
    }

    [Fact]
    public void AnEmptyNick_AsksNothing()
    {
        using var h = ScoreHarness.Create(configure: rt => rt.Settings["score-url"] = "http://127.0.0.1:1/");
        var r = ScoreHarness.OpenRanking(h, 1, "", 5);
        // The condition is never met, so this just lets 0.3 s pass, giving a late request time to
        // show in the log.
        ScoreHarness.PumpUntil(h, () => false, 0.3);
        Assert.Equal(10, r.lines.Count);
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("127.0.0.1"));
    }
}
