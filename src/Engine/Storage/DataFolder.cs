namespace Arcade.Engine.Storage;

/// <summary>
/// The app's persistent data folder. Names are single file names inside it: a name with a directory
/// part or ".." is refused, so outside input cannot reach other paths. Opening the folder removes the
/// temporary files that writes killed before this process started left behind.
/// </summary>
public sealed class DataFolder
{
    public string Path { get; }

    public DataFolder(string path) : this(path, ProcessStartUtc()) { }

    /// <param name="leftoversBeforeUtc">Temporary files last written before this moment are removed.</param>
    public DataFolder(string path, DateTime leftoversBeforeUtc)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
        AtomicFile.RemoveLeftovers(Path, leftoversBeforeUtc);
    }

    private static DateTime ProcessStartUtc() => System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();

    /// <summary>The platform's user data folder + "NuvikaArcade" (the app passes another one from its settings).</summary>
    public static string DefaultPath()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseDir)) baseDir = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(baseDir, "NuvikaArcade");
    }

    public string FullPath(string name)
    {
        var trimmed = name.TrimStart('/', '\\');
        if (trimmed.Length == 0 || trimmed.Contains('/') || trimmed.Contains('\\') || trimmed == "." || trimmed == ".."
            || trimmed.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"not a file name: '{name}'");
        return System.IO.Path.Combine(Path, trimmed);
    }

    /// <summary>True when a file sits under the name, or a pipe, device or link even to nothing (never a folder).</summary>
    public bool Exists(string name) => SaveFileReader.EntryExists(FullPath(name));
    /// <summary>The file's text; <see cref="IOException"/> when it is not a regular file of valid UTF-8.</summary>
    public string ReadAllText(string name) => SaveFileReader.ReadText(FullPath(name));
    public void WriteAllText(string name, string text) => AtomicFile.WriteAllText(FullPath(name), text);
    public void Delete(string name) { var p = FullPath(name); if (File.Exists(p)) File.Delete(p); }
    public string SetAside(string name) => AtomicFile.SetAside(FullPath(name));
}
