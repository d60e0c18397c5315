namespace Arcade.Engine.Core;

/// <summary>The development log: fixed diagnostic lines, kept for tests and echoed to a sink.</summary>
public sealed class DevLog
{
    private readonly List<(string level, string line)> _entries = new();
    private readonly object _gate = new();

    /// <summary>Where lines also go (console, file). Called on the thread that logs.</summary>
    public Action<string, string>? Sink { get; set; }
    /// <summary>How many lines are kept in memory.</summary>
    public int Capacity { get; set; } = 5000;

    public IReadOnlyList<string> Lines { get { lock (_gate) return _entries.Select(static e => e.line).ToArray(); } }

    /// <summary>The kept lines with their level ("debug", "info", "warning", "error").</summary>
    public IReadOnlyList<(string level, string line)> Entries { get { lock (_gate) return _entries.ToArray(); } }

    /// <summary>A line for developers (the game's fixed diagnostic lines): kept in the log file, not shown on the console.</summary>
    public void Log(object? message) => Write("debug", message?.ToString() ?? "Null");
    public void Info(string message) => Write("info", message);
    public void LogWarning(object? message) => Write("warning", message?.ToString() ?? "Null");
    public void Warning(string message) => Write("warning", message);
    public void LogError(object? message) => Write("error", message?.ToString() ?? "Null");
    public void Error(string message) => Write("error", message);

    public bool Contains(string exactLine) { lock (_gate) return _entries.Exists(e => e.line == exactLine); }
    public int Count(string exactLine) { lock (_gate) return _entries.Count(e => e.line == exactLine); }
    public void Clear() { lock (_gate) _entries.Clear(); }

    private void Write(string level, string line)
    {
        lock (_gate)
        {
            _entries.Add((level, line));
            if (_entries.Count > Capacity) _entries.RemoveRange(0, _entries.Count - Capacity);
        }
        Sink?.Invoke(level, line);
    }
}
