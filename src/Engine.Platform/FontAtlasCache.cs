using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Arcade.Engine.Storage;
using Raylib_cs;

namespace Arcade.Engine.Platform;

/// <summary>
/// Rendered font atlases kept between runs beside the drawn sprites (<see cref="ArtCache"/>'s folder), so a
/// start-up with a known font neither rasterises its glyphs nor loads Skia to ask which ones it has. One file
/// per font file and pixel size: a header with the hash and length of the font file, the hash of the
/// characters asked for and a checksum of the rest, then each glyph's metrics and place, then the atlas's
/// grey-and-alpha pixels. An entry is used only when all of them match; anything else reads as missing and
/// the next write replaces it (written to a temporary file, then renamed over it).
/// </summary>
public static unsafe class FontAtlasCache
{
    /// <summary>Bump when the atlas layout or the glyph rendering changes, so older entries read as missing.</summary>
    public const int FormatVersion = 1;
    private const uint Magic = 0x4146_4B4E;   // "NKFA"
    private const int HeaderSize = 56, GlyphRecord = 32;

    /// <summary>The entry's file: "font." + the font file's name + "." + the pixel size + ".atlas".</summary>
    public static string EntryPath(string folder, string fontPath, int size)
    {
        var name = new string(Path.GetFileNameWithoutExtension(fontPath).Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_').ToArray());
        return Path.Combine(folder, $"font.{name}.{size}.atlas");
    }

    /// <summary>
    /// The glyphs (Raylib-allocated, images not yet cut), their rectangles and the atlas image kept for exactly
    /// this font file, size and request; false when there is no such whole entry.
    /// </summary>
    public static bool TryRead(string folder, string fontPath, byte[] font, int size, int[] requested,
        out GlyphInfo* glyphs, out Rectangle* recs, out Raylib_cs.Image atlas, out int[] codepoints)
    {
        glyphs = null;
        recs = null;
        atlas = default;
        codepoints = [];
        byte[] file;
        try
        {
            var path = EntryPath(folder, fontPath, size);
            if (!File.Exists(path)) return false;
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return false; }
        if (file.Length < HeaderSize) return false;
        var h = file.AsSpan();
        int count = BinaryPrimitives.ReadInt32LittleEndian(h[12..]), width = BinaryPrimitives.ReadInt32LittleEndian(h[16..]), height = BinaryPrimitives.ReadInt32LittleEndian(h[20..]);
        if (BinaryPrimitives.ReadUInt32LittleEndian(h) != Magic || BinaryPrimitives.ReadInt32LittleEndian(h[4..]) != FormatVersion
            || BinaryPrimitives.ReadInt32LittleEndian(h[8..]) != size || count <= 0 || count > requested.Length
            || width <= 0 || height <= 0 || width > 16384 || height > 16384
            || file.LongLength != HeaderSize + (long)count * GlyphRecord + (long)width * height * 2
            || BinaryPrimitives.ReadInt64LittleEndian(h[24..]) != font.Length
            || BinaryPrimitives.ReadUInt64LittleEndian(h[32..]) != ArtCache.Hash(font)
            || BinaryPrimitives.ReadUInt64LittleEndian(h[40..]) != ArtCache.Hash(MemoryMarshal.AsBytes(requested.AsSpan()))
            || BinaryPrimitives.ReadUInt64LittleEndian(h[48..]) != ArtCache.Hash(h[HeaderSize..]))
            return false;

        glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        codepoints = new int[count];
        for (int i = 0; i < count; i++)
        {
            var g = h.Slice(HeaderSize + i * GlyphRecord, GlyphRecord);
            glyphs[i] = new GlyphInfo
            {
                Value = BinaryPrimitives.ReadInt32LittleEndian(g),
                OffsetX = BinaryPrimitives.ReadInt32LittleEndian(g[4..]),
                OffsetY = BinaryPrimitives.ReadInt32LittleEndian(g[8..]),
                AdvanceX = BinaryPrimitives.ReadInt32LittleEndian(g[12..]),
            };
            recs[i] = new Rectangle(BinaryPrimitives.ReadSingleLittleEndian(g[16..]), BinaryPrimitives.ReadSingleLittleEndian(g[20..]),
                BinaryPrimitives.ReadSingleLittleEndian(g[24..]), BinaryPrimitives.ReadSingleLittleEndian(g[28..]));
            codepoints[i] = glyphs[i].Value;
        }
        var pixels = h[(HeaderSize + count * GlyphRecord)..];
        var data = Raylib.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        atlas = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        return true;
    }

    /// <summary>Keeps an atlas for the next run; false when the folder does not take it (the game goes on).</summary>
    public static bool Write(string folder, string fontPath, byte[] font, int size, int[] requested, GlyphInfo* glyphs, Rectangle* recs, int count, Raylib_cs.Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || count <= 0) return false;
        long pixelBytes = (long)atlas.Width * atlas.Height * 2;
        var file = new byte[HeaderSize + count * GlyphRecord + pixelBytes];
        var f = file.AsSpan();
        for (int i = 0; i < count; i++)
        {
            var g = f.Slice(HeaderSize + i * GlyphRecord, GlyphRecord);
            BinaryPrimitives.WriteInt32LittleEndian(g, glyphs[i].Value);
            BinaryPrimitives.WriteInt32LittleEndian(g[4..], glyphs[i].OffsetX);
            BinaryPrimitives.WriteInt32LittleEndian(g[8..], glyphs[i].OffsetY);
            BinaryPrimitives.WriteInt32LittleEndian(g[12..], glyphs[i].AdvanceX);
            BinaryPrimitives.WriteSingleLittleEndian(g[16..], recs[i].X);
            BinaryPrimitives.WriteSingleLittleEndian(g[20..], recs[i].Y);
            BinaryPrimitives.WriteSingleLittleEndian(g[24..], recs[i].Width);
            BinaryPrimitives.WriteSingleLittleEndian(g[28..], recs[i].Height);
        }
        new ReadOnlySpan<byte>(atlas.Data, (int)pixelBytes).CopyTo(f[(HeaderSize + count * GlyphRecord)..]);
        BinaryPrimitives.WriteUInt32LittleEndian(f, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(f[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(f[8..], size);
        BinaryPrimitives.WriteInt32LittleEndian(f[12..], count);
        BinaryPrimitives.WriteInt32LittleEndian(f[16..], atlas.Width);
        BinaryPrimitives.WriteInt32LittleEndian(f[20..], atlas.Height);
        BinaryPrimitives.WriteInt64LittleEndian(f[24..], font.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(f[32..], ArtCache.Hash(font));
        BinaryPrimitives.WriteUInt64LittleEndian(f[40..], ArtCache.Hash(MemoryMarshal.AsBytes(requested.AsSpan())));
        BinaryPrimitives.WriteUInt64LittleEndian(f[48..], ArtCache.Hash(f[HeaderSize..]));
        try
        {
            AtomicFile.WriteAllBytes(EntryPath(folder, fontPath, size), file, flushToDisk: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
