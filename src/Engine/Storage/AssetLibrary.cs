namespace Arcade.Engine;

/// <summary>
/// Read-only resources under the assets folder: text resources by name ("texts/en"), and paths of
/// pictures and sounds for the backend.
/// </summary>
public sealed class AssetLibrary
{
    public string Root { get; }

    public AssetLibrary(string root) => Root = System.IO.Path.GetFullPath(root);

    /// <summary>The first "assets" folder found next to the program or above it.</summary>
    public static string FindDefaultRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "texts")) || Directory.Exists(System.IO.Path.Combine(candidate, "sprites")))
                return candidate;
        }
        return System.IO.Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>Full path of an asset, or null when the name leaves the folder or the file is missing.</summary>
    public string? PathOf(string relative)
    {
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, relative));
        if (!full.StartsWith(Root, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }

    /// <summary>A text resource by name; ".txt" is tried when the name has no extension. Null when missing.</summary>
    public string? LoadText(string name)
    {
        var path = PathOf(name) ?? PathOf(name + ".txt");
        return path == null ? null : File.ReadAllText(path);
    }

    public IEnumerable<string> List(string folder, string pattern = "*")
    {
        var dir = System.IO.Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir, pattern).Select(p => System.IO.Path.GetRelativePath(Root, p).Replace('\\', '/')).Order();
    }
}
