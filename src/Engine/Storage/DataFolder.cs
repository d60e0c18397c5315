namespace Arcade.Engine;

/// <summary>
/// The app's persistent data folder. Names are single file names inside it: a name with a directory
/// part or ".." is refused, so outside input cannot reach other paths.
/// </summary>
public sealed class DataFolder
{
    public string Path { get; }

    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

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

    public bool Exists(string name) => File.Exists(FullPath(name));
    public string ReadAllText(string name) => File.ReadAllText(FullPath(name));
    public void WriteAllText(string name, string text) => AtomicFile.WriteAllText(FullPath(name), text);
    public void Delete(string name) { var p = FullPath(name); if (File.Exists(p)) File.Delete(p); }
    public string SetAside(string name) => AtomicFile.SetAside(FullPath(name));
}
