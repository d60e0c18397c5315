/*
 * Checks the admin routes by sending hand-made requests with each kind of credential and comparing
 * status codes. LogInAsync performs a real login and returns the cookie and CSRF token, which the
 * cookie cases then send whole, altered or not at all. The client follows no redirects and keeps
 * no cookies, so a test sees the server's first answer and sends just the headers it sets. Options
 * and Token also serve the browser tests. Where a test reads the database afterwards, the server
 * is stopped first.
 */
using System.Net;
using System.Text;

namespace Arcade.ScoreServer.Tests;

/// <summary>The operator page over plain HTTP: who gets in, and which forms are refused.</summary>
public sealed class AdminTests : IDisposable
{
    /// <summary>
    /// The wrong bearer case is made from this by replacing its last character, so the real token
    /// must not end in "X".
    /// </summary>
    public const string Token = "operator-token-0123456789";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Port 0 lets the system pick a free port, so tests can run side by side. The rate is set far
    /// above what a test sends, so that the limit doesn't colour the results. Setting AdminToken is
    /// what makes the admin page exist; a null clock means the system's time.
    /// </summary>
    public static ScoreServerOptions Options(string dbPath, TimeProvider? clock = null) => new()
    {
        Urls = "http://127.0.0.1:0",
        DbPath = dbPath,
        RatePerSecond = 100_000,
        AdminToken = Token,
        Clock = clock ?? TimeProvider.System,
        MinimumLogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
    };

    /// <summary>
    /// With redirects on, the 303 answers would be followed and never seen. With cookies on, the
    /// handler would manage the Cookie header itself instead of leaving it to the test. The caller
    /// disposes the client.
    /// </summary>
    private static HttpClient Client(RunningServer server) =>
        new(new HttpClientHandler { AllowAutoRedirect = false, UseCookies = false }) { BaseAddress = server.Client.BaseAddress };

    /// <summary>The session cookie and the page's CSRF token, as a browser would have them after logging in.</summary>
    private static async Task<(string Cookie, string Csrf)> LogInAsync(HttpClient client)
    {
        using var login = await client.PostAsync("admin/login", new FormUrlEncodedContent([new("token", Token)]));
        Assert.Equal(HttpStatusCode.SeeOther, login.StatusCode);
        string setCookie = login.Headers.GetValues("Set-Cookie").Single();
        Assert.Contains("httponly", setCookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("samesite=strict", setCookie, StringComparison.OrdinalIgnoreCase);
        // Set-Cookie has the form "name=value; attribute; ...", while the Cookie header takes only
        // the part before the first semicolon.
        string cookie = setCookie.Split(';')[0];
        using var page = new HttpRequestMessage(HttpMethod.Get, "admin");
        page.Headers.Add("Cookie", cookie);
        using var answer = await client.SendAsync(page);
        string html = await answer.Content.ReadAsStringAsync();
        const string mark = "name=\"csrf\" value=\"";
        // IndexOf gives the start of the mark, so its length is added to reach the first character
        // of the value; the value then ends at the next quote. From value="abc" this returns abc.
        int at = html.IndexOf(mark, StringComparison.Ordinal) + mark.Length;
        return (cookie, html[at..html.IndexOf('"', at)]);
    }

    [Fact]
    public async Task WithoutAToken_ThePageIsNotThere()
    {
        // Takes RunningServer's options instead of this class's, since the latter set an admin
        // token.
        var options = RunningServer.Options(folder.DbPath);
        await using var server = await RunningServer.StartAsync(options);
        using var response = await server.Client.GetAsync("admin");
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    /// <summary>
    /// The three cookie kinds other than ForgedCookie go through a real login and differ only in
    /// the form: Cookie sends no CSRF token, CookieAndCsrf the right one, CookieWrongCsrf an
    /// altered one.
    /// </summary>
    public enum Credential { None, Bearer, WrongBearer, Cookie, ForgedCookie, CookieAndCsrf, CookieWrongCsrf }

    /// <summary>
    /// The first column is method and path, split at the space, so a path can't contain one. The
    /// bodies "json" and "huge" are markers that the test swaps for real content. The rows separate
    /// 401, for no valid credential, from 403, for a valid cookie whose form lacks the right CSRF
    /// token; a bearer token needs no CSRF token.
    /// </summary>
    public static TheoryData<string, Credential, string, HttpStatusCode> Requests => new()
    {
        { "GET admin", Credential.None, "", HttpStatusCode.Unauthorized },
        { "GET admin", Credential.WrongBearer, "", HttpStatusCode.Unauthorized },
        { "GET admin", Credential.ForgedCookie, "", HttpStatusCode.Unauthorized },
        { "GET admin", Credential.Bearer, "", HttpStatusCode.OK },
        { "GET admin", Credential.Cookie, "", HttpStatusCode.OK },
        { "GET admin?q=" + new string('a', 25), Credential.Bearer, "", HttpStatusCode.BadRequest },
        { "GET admin?q=a&q=b", Credential.Bearer, "", HttpStatusCode.BadRequest },
        { "POST admin/login", Credential.None, "token=wrong-token-0123456789", HttpStatusCode.Unauthorized },
        { "POST admin/login", Credential.None, $"token={Token}&token={Token}", HttpStatusCode.Unauthorized },
        { "POST admin/delete", Credential.None, "game=Viroblast&nick=ME", HttpStatusCode.Unauthorized },
        { "POST admin/delete", Credential.WrongBearer, "game=Viroblast&nick=ME", HttpStatusCode.Unauthorized },
        { "POST admin/delete", Credential.Cookie, "game=Viroblast&nick=ME", HttpStatusCode.Forbidden },
        { "POST admin/delete", Credential.CookieWrongCsrf, "game=Viroblast&nick=ME", HttpStatusCode.Forbidden },
        { "POST admin/delete", Credential.Bearer, "game=Tetris&nick=ME", HttpStatusCode.BadRequest },
        { "POST admin/delete", Credential.Bearer, "game=Viroblast", HttpStatusCode.BadRequest },
        { "POST admin/delete", Credential.Bearer, "game=Viroblast&nick=ME&nick=ME", HttpStatusCode.BadRequest },
        { "POST admin/delete", Credential.Bearer, "game=Viroblast&nick=" + new string('N', 25), HttpStatusCode.BadRequest },
        { "POST admin/delete", Credential.Bearer, "json", HttpStatusCode.UnsupportedMediaType },
        { "POST admin/delete", Credential.Bearer, "huge", HttpStatusCode.RequestEntityTooLarge },
        { "POST admin/logout", Credential.Cookie, "", HttpStatusCode.Forbidden },
        { "POST admin/delete", Credential.CookieAndCsrf, "game=Viroblast&nick=OTHER", HttpStatusCode.SeeOther },
    };

    /// <summary>Every refused request leaves ME's score; the accepted delete is of another nickname.</summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public async Task OperatorRequest_IsAnsweredByItsCredential(string request, Credential credential, string body, HttpStatusCode expected)
    {
        // The inner block stops the server before the database file is opened again below.
        await using (var server = await RunningServer.StartAsync(Options(folder.DbPath)))
        {
            await server.PositionAsync(GameNames.Climber, "ME", 10);
            using HttpClient client = Client(server);
            var (cookie, csrf) = credential is Credential.Cookie or Credential.CookieAndCsrf or Credential.CookieWrongCsrf
                ? await LogInAsync(client) : ("", "");
            string[] parts = request.Split(' ');
            using var message = new HttpRequestMessage(new HttpMethod(parts[0]), parts[1]);
            if (parts[0] == "POST")
            {
                // The wrong token keeps the length of the right one: "abcd" becomes "bcdx".
                // Escaping keeps characters such as "+" or "=" intact in the form.
                string form = credential switch
                {
                    Credential.CookieAndCsrf => body + "&csrf=" + Uri.EscapeDataString(csrf),
                    Credential.CookieWrongCsrf => body + "&csrf=" + Uri.EscapeDataString(csrf[1..] + "x"),
                    _ => body,
                };
                // Chooses by the original body, not by the form with the CSRF token added, or the
                // markers would no longer match for cookie cases. The oversized form has a valid
                // game and nickname, so only its size can be the reason for a refusal.
                message.Content = body switch
                {
                    "json" => new StringContent("{\"nick\":\"ME\"}", Encoding.UTF8, "application/json"),
                    "huge" => new StringContent("game=Viroblast&nick=ME&pad=" + new string('x', 9000), Encoding.ASCII, "application/x-www-form-urlencoded"),
                    _ => new StringContent(form, Encoding.UTF8, "application/x-www-form-urlencoded"),
                };
            }
            switch (credential)
            {
                case Credential.Bearer: message.Headers.Add("Authorization", "Bearer " + Token); break;
                case Credential.WrongBearer: message.Headers.Add("Authorization", "Bearer " + Token[..^1] + "X"); break;
                case Credential.ForgedCookie: message.Headers.Add("Cookie", "arcade_admin=99999999999.AAAA"); break;
                case Credential.Cookie or Credential.CookieAndCsrf or Credential.CookieWrongCsrf: message.Headers.Add("Cookie", cookie); break;
            }
            using var response = await client.SendAsync(message);

            // Assert.True is used for its message, which names the row that failed.
            Assert.True(expected == response.StatusCode, $"{request} with {credential}: {response.StatusCode}");
            // Holds for refusals as well as for pages, so no answer about the operator's session
            // is kept in a cache.
            Assert.Equal("no-store", response.Headers.CacheControl?.ToString());
        }
        using var store = SqliteScoreStore.Open(folder.DbPath);
        Assert.Equal(10, await store.BestScoreAsync(GameNames.Climber, "ME"));
    }

    [Fact]
    public async Task SessionCookie_EndsAfterItsLifetime()
    {
        // The server gets its time from this clock, so the test can move past the session's end
        // without waiting.
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        await using var server = await RunningServer.StartAsync(Options(folder.DbPath, clock));
        using HttpClient client = Client(server);
        var (cookie, _) = await LogInAsync(client);

        // The login took place at the clock's first value, which makes the cookie 8 hours and 1
        // second old. The client stores no cookies, so the 401 comes from the server's own check
        // and not from a cookie the client dropped.
        clock.Now += TimeSpan.FromHours(8) + TimeSpan.FromSeconds(1);
        using var page = new HttpRequestMessage(HttpMethod.Get, "admin");
        page.Headers.Add("Cookie", cookie);
        using var response = await client.SendAsync(page);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
    }
}
