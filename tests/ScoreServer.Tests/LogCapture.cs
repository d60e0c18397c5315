using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Arcade.ScoreServer.Tests;

/// <summary>Keeps every log entry of a server, as its text (with the exception, if any) and its named values.</summary>
public sealed class LogCapture : ILoggerProvider, ILogger
{
    public ConcurrentQueue<(LogLevel Level, string Text)> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => this;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        string values = state is IEnumerable<KeyValuePair<string, object?>> pairs ? string.Join(" ", pairs.Select(p => $"{p.Key}={p.Value}")) : "";
        Lines.Enqueue((logLevel, formatter(state, exception) + " " + values + " " + exception));
    }

    public void Dispose() { }
}
