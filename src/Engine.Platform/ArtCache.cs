using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using Arcade.Engine.Storage;

namespace Arcade.Engine.Platform;

/// <summary>
/// Rasterised sprites kept between runs, so a start-up that draws known art never parses an SVG. One file
/// per sprite and pixel size; its header holds the hash and length of the SVG text it was drawn from and a
/// checksum of the pixels. An entry is used only when all of them match: changed art, a truncated or damaged
/// file or one from another format reads as missing, and the next write replaces it. Writes go to a
/// temporary file renamed over the entry, so two runs never see half a file (the first write of a run
/// removes temporary files that killed runs left). Entries are never trusted and never required: every
/// failure to read or write is a miss.
/// </summary>
public sealed class ArtCache
{
    /// <summary>Bump when the rasteriser's output changes (library, edge bleeding), so older entries read as missing.</summary>
    public const int FormatVersion = 1;
    private const uint Magic = 0x5850_4B4E;   // "NKPX"
    private const int HeaderSize = 40;
    private const string Extension = ".px";

    public string Folder { get; }
    private bool _swept;

    public ArtCache(string folder) => Folder = Path.GetFullPath(folder);

    /// <summary>Whether the folder holds any entry at all (a first run, or one after the cache was deleted, holds none).</summary>
    public bool HasEntries()
    {
        try { return Directory.Exists(Folder) && Directory.EnumerateFiles(Folder, "*" + Extension).Any(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Whether an entry file for the sprite at this size exists (it may still turn out stale or damaged).</summary>
    public bool HasEntry(string name, int width, int height)
    {
        try { return width > 0 && height > 0 && File.Exists(EntryPath(name, width, height)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    /// <summary>Straight-alpha RGBA pixels drawn earlier from exactly <paramref name="svg"/> at this size, or null.</summary>
    public byte[]? TryRead(string name, ReadOnlySpan<byte> svg, int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        try
        {
            var path = EntryPath(name, width, height);
            if (!File.Exists(path)) return null;
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            long pixelBytes = (long)width * height * 4;
            if (fs.Length != HeaderSize + pixelBytes) return null;
            var header = new byte[HeaderSize];
            fs.ReadExactly(header);
            if (!HeaderMatches(header, svg, width, height)) return null;
            var pixels = new byte[pixelBytes];
            fs.ReadExactly(pixels);
            return BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(32)) == Hash(pixels) ? pixels : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Keeps the pixels for the next run; false when the folder does not take them (the game goes on).</summary>
    public bool Write(string name, ReadOnlySpan<byte> svg, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) return false;
        try
        {
            Directory.CreateDirectory(Folder);
            if (!_swept)
            {
                _swept = true;
                AtomicFile.RemoveLeftovers(Folder, System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime());
            }
            AtomicFile.WriteAllBytes(EntryPath(name, width, height), Header(svg, width, height, rgba), rgba, flushToDisk: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// The entry's file: the sprite name with every character but letters, digits, '_' and '-' written as '.'
    /// and four hex digits ("shell/home_bg" is "shell.002fhome_bg"), then the size; two names never share a file.
    /// </summary>
    public string EntryPath(string name, int width, int height)
    {
        var file = new System.Text.StringBuilder(name.Length + 24);
        foreach (char c in name)
        {
            if (char.IsAsciiLetterOrDigit(c) || c is '_' or '-') file.Append(c);
            else file.Append('.').Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        }
        file.Append('.').Append(width).Append('x').Append(height).Append(Extension);
        return Path.Combine(Folder, file.ToString());
    }

    private static byte[] Header(ReadOnlySpan<byte> svg, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var h = new byte[HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(0), Magic);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(4), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(8), width);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(12), height);
        BinaryPrimitives.WriteInt64LittleEndian(h.AsSpan(16), svg.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(h.AsSpan(24), Hash(svg));
        BinaryPrimitives.WriteUInt64LittleEndian(h.AsSpan(32), Hash(rgba));
        return h;
    }

    private static bool HeaderMatches(ReadOnlySpan<byte> h, ReadOnlySpan<byte> svg, int width, int height) =>
        BinaryPrimitives.ReadUInt32LittleEndian(h) == Magic
        && BinaryPrimitives.ReadInt32LittleEndian(h[4..]) == FormatVersion
        && BinaryPrimitives.ReadInt32LittleEndian(h[8..]) == width
        && BinaryPrimitives.ReadInt32LittleEndian(h[12..]) == height
        && BinaryPrimitives.ReadInt64LittleEndian(h[16..]) == svg.Length
        && BinaryPrimitives.ReadUInt64LittleEndian(h[24..]) == Hash(svg);

    /// <summary>
    /// A 64-bit hash in the manner of xxHash64 with one lane: each eight bytes are multiplied in and rotated,
    /// the tail byte by byte, then the bits are mixed. It guards against changed art and damaged files, not
    /// against forgery.
    /// </summary>
    public static ulong Hash(ReadOnlySpan<byte> data)
    {
        const ulong p1 = 0x9E3779B185EBCA87, p2 = 0xC2B2AE3D27D4EB4F, p3 = 0x165667B19E3779F9, p5 = 0x27D4EB2F165667C5;
        ulong h = p5 + (ulong)data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words) h = BitOperations.RotateLeft(h + w * p2, 31) * p1;
        for (int i = words.Length * 8; i < data.Length; i++) h = BitOperations.RotateLeft(h ^ (data[i] * p5), 11) * p1;
        h ^= h >> 33;
        h *= p2;
        h ^= h >> 29;
        h *= p3;
        return h ^ (h >> 32);
    }
}
