using Raylib_cs;
using SkiaSharp;

namespace Arcade.Engine.Platform;

/// <summary>
/// One font file's glyphs rendered into an atlas image in memory, the part of loading a font that needs no
/// window, so it can run on another thread while the window opens. <see cref="Upload"/> (main thread, with
/// the window) turns it into a Raylib font; an atlas never uploaded frees its memory on dispose. Before that it
/// measures text exactly as the uploaded font will, so layouts can be checked without a window.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Padding around each glyph in the atlas, pixels (Raylib's own for TrueType fonts).</summary>
    private const int GlyphPadding = 4;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Raylib_cs.Image _atlas;
    private readonly int _count, _size;

    /// <summary>The characters the atlas holds: those asked for that the font has, in the order asked.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas, int[] codepoints, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = codepoints.Length;
        _size = size;
        Codepoints = codepoints;
    }

    /// <summary>
    /// The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels, leaving out those the font
    /// lacks (they would draw as nothing); null when the file is missing or no font. With a
    /// <paramref name="cacheFolder"/> the atlas a run kept there for the same font, size and characters is
    /// read instead, and a newly rendered one is kept there (<see cref="FontAtlasCache"/>). A
    /// <paramref name="shippedFolder"/> (read only: the release packages put one beside the fonts) is tried next.
    /// </summary>
    public static FontAtlas? Render(string? path, int size, int[] codepoints, string? cacheFolder = null, string? shippedFolder = null)
    {
        if (path == null || codepoints.Length == 0) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (data.Length == 0) return null;
        var requested = codepoints;
        if (cacheFolder != null && FontAtlasCache.TryRead(cacheFolder, path, data, size, requested, out var kept, out var keptRecs, out var keptAtlas, out var keptCodepoints))
            return CutGlyphs(kept, keptRecs, keptAtlas, keptCodepoints, size);
        if (shippedFolder != null && FontAtlasCache.TryRead(shippedFolder, path, data, size, requested, out kept, out keptRecs, out keptAtlas, out keptCodepoints))
            return CutGlyphs(kept, keptRecs, keptAtlas, keptCodepoints, size);
        codepoints = InFont(data, codepoints);
        if (codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        GiveNoBreakSpaceTheSpacesAdvance(glyphs, codepoints);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // The atlas is a power of two tall; the rows below the last glyph are left out of the upload.
        float used = 0;
        for (int i = 0; i < codepoints.Length; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height);
        int height = Math.Clamp((int)MathF.Ceiling(used) + GlyphPadding, 1, atlas.Height);
        if (height < atlas.Height) Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, height));
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (cacheFolder != null) FontAtlasCache.Write(cacheFolder, path, data, size, requested, glyphs, recs, codepoints.Length, atlas);
        return CutGlyphs(glyphs, recs, atlas, codepoints, size);
    }

    /// <summary>Glyph images keep the atlas's pixels, as Raylib's own loader leaves them.</summary>
    private static FontAtlas CutGlyphs(GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas, int[] codepoints, int size)
    {
        for (int i = 0; i < codepoints.Length; i++) glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        return new FontAtlas(glyphs, recs, atlas, codepoints, size);
    }

    /// <summary>Raylib's loader leaves the no-break space (French "jouer !") without an advance, so the words on
    /// either side would run together; it is as wide as a space.</summary>
    private static void GiveNoBreakSpaceTheSpacesAdvance(GlyphInfo* glyphs, int[] codepoints)
    {
        int space = Array.IndexOf(codepoints, ' '), noBreak = Array.IndexOf(codepoints, 0xA0);
        if (space >= 0 && noBreak >= 0 && glyphs[noBreak].AdvanceX == 0) glyphs[noBreak].AdvanceX = glyphs[space].AdvanceX;
    }

    /// <summary>The codepoints the font file maps to a glyph of its own; none when it is no font Skia can read.</summary>
    public static int[] InFont(byte[] fontFile, IEnumerable<int> codepoints)
    {
        using var skData = SKData.CreateCopy(fontFile);
        using var typeface = SKTypeface.FromData(skData);
        if (typeface == null) return Array.Empty<int>();
        using var font = new SKFont(typeface);
        return codepoints.Where(font.ContainsGlyph).ToArray();
    }

    /// <summary>Width in pixels of a one-line text at a font size, as Raylib measures it with this font once uploaded.</summary>
    public float Measure(string text, float fontSize, float spacing = 0)
    {
        if (_glyphs == null) throw new InvalidOperationException("the atlas was already uploaded");
        if (text.Length == 0) return 0;
        var font = new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = GlyphPadding, Glyphs = _glyphs, Recs = _recs };
        return Raylib.MeasureTextEx(font, text, fontSize, spacing).X;
    }

    /// <summary>The font with its atlas as a texture; the font then owns the glyph data (free it with UnloadFont).</summary>
    public Font Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException("the atlas was already uploaded");
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        return font;
    }

    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
    }
}
