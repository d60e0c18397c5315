using System.Text;

namespace Arcade.Engine.Storage;

/// <summary>
/// Reads a save file whole, refusing anything that is not a regular file holding valid UTF-8: a folder, a link
/// to nothing or a link loop, a pipe or device (never opened, so a pipe cannot block), an empty file, bytes that
/// are not UTF-8. Every refusal is an <see cref="IOException"/> naming the fault.
/// </summary>
public static class SaveFileReader
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string ReadText(string path)
    {
        var file = RegularFile(path);
        var bytes = File.ReadAllBytes(file.FullName);
        try
        {
            var text = StrictUtf8.GetString(bytes);
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (DecoderFallbackException)
        {
            throw new IOException("not valid UTF-8");
        }
    }

    /// <summary>True when a file, pipe or device sits at the path, or a link even to nothing. A folder does not count:
    /// it is never read nor moved, and writes over it fail.</summary>
    public static bool EntryExists(string path) =>
        File.Exists(path) || (!Directory.Exists(path) && new FileInfo(path).LinkTarget != null);

    /// <summary>The regular file at the path, links followed. Pipes and devices report a length of 0.</summary>
    private static FileInfo RegularFile(string path)
    {
        if (Directory.Exists(path)) throw new IOException("a folder, not a file");
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target is not FileInfo { Exists: true } file) throw new IOException("a link to nothing");
            info = file;
        }
        if (!info.Exists) throw new FileNotFoundException("no such file", path);
        if (info.Length == 0) throw new IOException("empty, or not a regular file");
        return info;
    }
}
