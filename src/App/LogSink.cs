namespace Arcade.App;

/// <summary>
/// Where the log's lines go: every line to the log file; to standard error the warnings and errors, or every
/// line with --verbose.
/// </summary>
public sealed class LogSink
{
    private readonly LogFile _file;
    private readonly TextWriter _console;
    private readonly bool _verbose;

    public LogSink(LogFile file, TextWriter console, bool verbose)
    {
        _file = file;
        _console = console;
        _verbose = verbose;
    }

    public void Write(string level, string line)
    {
        if (_verbose || level is "warning" or "error") _console.WriteLine($"[{level}] {line}");
        _file.Write(level, line);
    }
}
