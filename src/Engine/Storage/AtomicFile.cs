namespace Arcade.Engine.Storage;

/// <summary>Whole-file writes that never leave a half file: write a temporary file, flush, then rename over.</summary>
public static class AtomicFile
{
    private const string TemporaryPrefix = ".", TemporarySuffix = ".tmp";

    public static void WriteAllText(string path, string contents) =>
        WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(contents));

    /// <summary>
    /// Writes <paramref name="head"/> followed by <paramref name="body"/> as the whole new file. With
    /// <paramref name="flushToDisk"/> false the bytes are not forced to the disk before the rename, so a power
    /// cut may lose the new file or leave it incomplete: only for files that check themselves (caches).
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body = default, bool flushToDisk = true)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, $"{TemporaryPrefix}{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write))
            {
                fs.Write(head);
                fs.Write(body);
                if (flushToDisk) fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        finally
        {
            // Never hides why the write failed.
            try { if (File.Exists(tmp)) File.Delete(tmp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Moves a damaged entry (a file, a pipe, a link even to nothing) aside as "name.corrupt-YYYYMMDD-HHMMSS"
    /// and returns the new path. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when the folder does not allow it.
    /// </summary>
    public static string SetAside(string path)
    {
        var aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int i = 1; SaveFileReader.EntryExists(aside); i++) aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}-{i}";
        File.Move(path, aside);
        return aside;
    }

    /// <summary>
    /// Deletes the temporary files that writes killed half-way left in <paramref name="folder"/>, those last
    /// written before <paramref name="beforeUtc"/> (a write in progress now is newer). Returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string folder, DateTime beforeUtc)
    {
        int removed = 0;
        foreach (var path in Directory.EnumerateFiles(folder, TemporaryPrefix + "*" + TemporarySuffix))
        {
            try
            {
                if (File.GetLastWriteTimeUtc(path) >= beforeUtc) continue;
                File.Delete(path);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }
}
