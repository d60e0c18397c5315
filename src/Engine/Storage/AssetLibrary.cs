namespace Arcade.Engine.Storage;

/// <summary>
/// Read-only resources under the assets folder: text resources by name ("texts/en"), and paths of
/// pictures and sounds for the backend.
/// </summary>
public sealed class AssetLibrary
{
    public string Root { get; }

    public AssetLibrary(string root) => Root = System.IO.Path.GetFullPath(root);

    /// <summary>The first "assets" folder found next to the program or above it (that path even when there is none).</summary>
    public static string FindDefaultRoot() => Search(AppContext.BaseDirectory) ?? System.IO.Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The first "assets" folder holding the app's assets in <paramref name="startDir"/> or above it; null when none.</summary>
    public static string? Search(string startDir)
    {
        for (var dir = new DirectoryInfo(startDir); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (IsAssetsFolder(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>True when the folder holds the app's assets: its texts or its sprites.</summary>
    public static bool IsAssetsFolder(string dir) =>
        Directory.Exists(System.IO.Path.Combine(dir, "texts")) || Directory.Exists(System.IO.Path.Combine(dir, "sprites"));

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
