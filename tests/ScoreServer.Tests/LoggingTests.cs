/*
 * Checks what the server writes to its log, and what it must keep out of it. Two tests run the
 * server with a LogCapture as logging provider and search the captured text; the third starts it
 * as a separate process and parses its console lines as JSON. The database of each test lies in a
 * temporary folder of its own, since xUnit creates a new instance per test.
 */
using Microsoft.Extensions.Logging;

namespace Arcade.ScoreServer.Tests;

public sealed class LoggingTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Port 0 lets the system pick a free port. Trace is the lowest level, so a secret logged in a
    /// detailed entry is captured too.
    /// </summary>
    private ScoreServerOptions Options(string? secret, LogCapture capture) =>
        new()
        {
            Urls = "http://127.0.0.1:0",
            DbPath = folder.DbPath,
            Secret = secret,
            MinimumLogLevel = LogLevel.Trace,
            ConfigureLogging = b => b.AddProvider(capture),
        };

    [Fact]
    public async Task WithoutSecret_StartupWarnsThatRequestsAreNotVerified()
    {
        var capture = new LogCapture();
        await using var server = await RunningServer.StartAsync(Options(null, capture));

        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("NOT verified"));
    }

    [Fact]
    public async Task SecretAndSignatures_NeverAppearInTheLog_RefusalsAreLoggedByKind()
    {
        var capture = new LogCapture();
        const string secret = "TopSecretValue42";
        string good = RunningServer.LocalTicks(), forged = RunningServer.LocalTicks(TimeSpan.FromSeconds(1));
        var fields = RunningServer.Fields(GameNames.Jumper, "ME", 1);
        var signed = RunningServer.Signed(fields, good, secret);
        var wrong = RunningServer.Signed(fields, forged, "wrong");
        // The server is disposed before the lines are examined, so entries written during shutdown
        // are searched as well.
        await using (var server = await RunningServer.StartAsync(Options(secret, capture)))
        {
            // The order matters: the second sending of the signed request is the replay, the
            // wrongly signed one gives bad_signature and the bare fields give unsigned.
            foreach (var request in new[] { signed, signed, wrong, fields })
                await server.PostAsync(request);
        }

        // An empty capture would satisfy both DoesNotContain checks, so it is ruled out first.
        Assert.NotEmpty(capture.Lines);
        string[] leaks = [secret, good, forged, signed["sig_crc"], wrong["sig_crc"]];
        Assert.DoesNotContain(capture.Lines, l => leaks.Any(l.Text.Contains));
        Assert.DoesNotContain(capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("NOT verified"));
        foreach (string kind in new[] { "replayed_signature", "bad_signature", "unsigned" })
            Assert.Contains(capture.Lines, l => l.Text.StartsWith("Refused") && l.Text.Contains("Kind=" + kind));
    }

    [Fact]
    public async Task ConsoleLog_IsOneJsonObjectALine_WithNamedValuesAsFields()
    {
        using var server = await ServerProcess.StartAsync("--db", folder.DbPath);
        using var refused = await server.Client.PostAsync("sql.php", new FormUrlEncodedContent(RunningServer.Fields("NoSuchGame", "ME", 1)));
        // The process's output reaches the test separately from the HTTP answer, so the refusal's
        // line may arrive later than the response.
        Assert.True(await server.WaitForOutputAsync(l => l.Contains("Refused"), TimeSpan.FromSeconds(30)), "the refusal was never logged");

        // Parse throws on a line that is not one complete JSON value, which makes this step the
        // check of the line format.
        var entries = server.Output.Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement).ToList();
        Assert.Contains(entries, e => e.GetProperty("Message").GetString()!.StartsWith("Score store connected"));
        Assert.Contains(entries, e => e.GetProperty("LogLevel").GetString() == "Warning" && e.GetProperty("Message").GetString()!.Contains("NOT verified"));
        // Entries without a Kind must be passed over, hence TryGetProperty; Status is read only
        // once Kind has matched, as GetProperty throws when the name is absent.
        Assert.Contains(entries, e => e.GetProperty("LogLevel").GetString() == "Information"
            && e.GetProperty("State").TryGetProperty("Kind", out var kind) && kind.GetString() == "bad_request"
            && e.GetProperty("State").GetProperty("Status").GetInt32() == 400);
    }
}
