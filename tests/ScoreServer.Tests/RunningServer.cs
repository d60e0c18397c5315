/*
 * Runs the score server inside the test process and gives tests a client that speaks to it over
 * real HTTP. Options fills in the settings, StartAsync builds and starts the host from them, and
 * the instance then owns both the host and the client until DisposeAsync. Fields and Signed build
 * form fields without touching a server, and PostAsync sends them and reads the JSON answer.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Arcade.ScoreServer.Tests;

/// <summary>The real server on 127.0.0.1 with a free port, plus a client for it.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    public const string Secret = "s3cret";

    private readonly WebApplication app;
    private bool disposed;

    private RunningServer(WebApplication app, HttpClient client)
    {
        this.app = app;
        Client = client;
    }

    public HttpClient Client { get; }

    /// <summary>One of the running service's own parts, to read what no request may reach.</summary>
    public T Service<T>() where T : notnull => app.Services.GetRequiredService<T>();

    /// <param name="clock">The service's clock (signatures, retention, the rate limit); the system's when null.</param>
    public static ScoreServerOptions Options(string dbPath, string? secret = null, int rate = 100_000, TimeProvider? clock = null) => new()
    {
        Urls = "http://127.0.0.1:0",
        DbPath = dbPath,
        Secret = secret,
        RatePerSecond = rate,
        MinimumLogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        Clock = clock ?? TimeProvider.System,
    };

    public static async Task<RunningServer> StartAsync(ScoreServerOptions options)
    {
        var app = ScoreServerHost.Build(options);
        await app.StartAsync();
        // The options ask for port 0, so the real port is known only after the start, when
        // app.Urls holds the bound address. The trailing slash lets relative paths such as
        // "sql.php" resolve below it.
        var client = new HttpClient { BaseAddress = new Uri(app.Urls.First() + "/") };
        return new RunningServer(app, client);
    }

    /// <summary>Local time as .NET ticks, as the game client sends it.</summary>
    public static string LocalTicks(TimeSpan offset = default) => (DateTime.Now + offset).Ticks.ToString();

    /// <summary>
    /// Returns a copy, so the caller's fields stay unsigned and can be posted again as they are.
    /// The checksum covers only the time and the secret; game, nick and score do not enter it.
    /// </summary>
    public static Dictionary<string, string> Signed(Dictionary<string, string> fields, string sigTime, string secret = Secret)
    {
        var signed = new Dictionary<string, string>(fields)
        {
            ["sig_time"] = sigTime,
            ["sig_crc"] = RequestSignature.Compute(sigTime, secret),
        };
        return signed;
    }

    public static Dictionary<string, string> Fields(string game, string nick, int score) => new()
    {
        ["action"] = "getPosition",
        ["game"] = game,
        ["nick"] = nick,
        ["score"] = score.ToString(),
    };

    public async Task<(HttpStatusCode Status, JsonElement Body)> PostAsync(IEnumerable<KeyValuePair<string, string>> fields)
    {
        using var response = await Client.PostAsync("sql.php", new FormUrlEncodedContent(fields));
        string text = await response.Content.ReadAsStringAsync();
        // Parsing throws when the answer is not JSON, whatever its status. Clone detaches the
        // element from its document, so callers can keep it.
        return (response.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    /// <summary>Posts an unsigned score and returns the answered position.</summary>
    public async Task<int> PositionAsync(string game, string nick, int score)
    {
        var (status, body) = await PostAsync(Fields(game, nick, score));
        Assert.True(status == HttpStatusCode.OK, body.ToString());
        Assert.True(body.GetProperty("success").GetBoolean());
        return body.GetProperty("parameters").GetProperty("position").GetInt32();
    }

    /// <summary>
    /// A second call returns at once, so a test may dispose the server early inside an "await
    /// using".
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        if (disposed) return;
        disposed = true;
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
