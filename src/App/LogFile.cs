namespace Arcade.App;

/// <summary>
/// Appends log lines to a file; when it grows past <see cref="MaxBytes"/> it moves to NAME.1 (replacing
/// the older one) and a new file starts. A file that cannot be written is given up silently.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long MaxBytes = 1024 * 1024;
    private readonly string _path;
    private readonly object _gate = new();
    private StreamWriter? _writer;
    private long _size;

    public LogFile(string path)
    {
        _path = path;
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > MaxBytes) Rotate();
            RemoveIfEmpty();
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _writer = null; }
    }

    public string Path => _path;

    /// <summary>Appends one line; safe from any thread (pictures drawn on worker threads log too).</summary>
    public void Write(string level, string line)
    {
        var text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {line}";
        lock (_gate)
        {
            if (_writer == null) return;
            try
            {
                _writer.WriteLine(text);
                _size += System.Text.Encoding.UTF8.GetByteCount(text) + 1;
                if (_size > MaxBytes) { _writer.Dispose(); Rotate(); Open(); }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { _writer = null; }
        }
    }

    private void Rotate()
    {
        var old = _path + ".1";
        if (File.Exists(old)) File.Delete(old);
        if (File.Exists(_path)) File.Move(_path, old);
    }

    /// <summary>An empty log holds nothing; a pipe or device in its place (which reads as empty) would block the open for ever.</summary>
    private void RemoveIfEmpty()
    {
        if (File.Exists(_path) && new FileInfo(_path).Length == 0) File.Delete(_path);
    }

    private void Open()
    {
        _writer = new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        _size = _writer.BaseStream.Length;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
