/*
 * Runs the score server with a capturing logger and checks what it logs about its secret: a
 * warning when none is set, and never the secret's own text. Options installs the capture and
 * lowers the level to Trace, so the search covers the most detailed output as well.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Arcade.ScoreServer.Tests;

public sealed class LoggingTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Acts as provider and as the logger for each category, so all lines land in one queue. The
    /// queue is concurrent because server threads may log while a test reads.
    /// </summary>
    private sealed class CaptureProvider : ILoggerProvider, ILogger
    {
        public ConcurrentQueue<(LogLevel Level, string Text)> Lines { get; } = new();
        public ILogger CreateLogger(string categoryName) => this;
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        /// <summary>
        /// The exception's text is added to the message, so a secret that surfaced only in an
        /// exception would also be found; a null exception adds nothing.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Enqueue((logLevel, formatter(state, exception) + exception));
        public void Dispose() { }
    }

    private ScoreServerOptions Options(string? secret, CaptureProvider capture) =>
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
        var capture = new CaptureProvider();
        await using var server = await RunningServer.StartAsync(Options(null, capture));

        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("NOT verified"));
    }

    [Fact]
    public async Task Secret_NeverAppearsInTheLog()
    {
        var capture = new CaptureProvider();
        const string secret = "TopSecretValue42";
        await using (var server = await RunningServer.StartAsync(Options(secret, capture)))
        {
            var fields = RunningServer.Fields(GameNames.Jumper, "ME", 1);
            // The three requests are signed correctly, signed with another secret and not signed
            // at all, so the accepting and refusing paths both get a chance to log.
            await server.PostAsync(RunningServer.Signed(fields, RunningServer.LocalTicks(), secret));
            await server.PostAsync(RunningServer.Signed(fields, RunningServer.LocalTicks(), "wrong"));
            await server.PostAsync(fields);
        }

        // Without captured lines the next check would pass while proving nothing.
        Assert.NotEmpty(capture.Lines);
        Assert.DoesNotContain(capture.Lines, l => l.Text.Contains(secret));
        Assert.DoesNotContain(capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("NOT verified"));
    }
}
