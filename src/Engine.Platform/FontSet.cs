using Arcade.Engine.Core;
using Arcade.Engine.Storage;
using Raylib_cs;

namespace Arcade.Engine.Platform;

/// <summary>
/// The game fonts (assets/fonts/game_font.ttf and game_font_bold.ttf) loaded at a large size with the letters
/// of Western and Central Europe, Turkey, Greece and the Cyrillic alphabets (every shipped text table, and the
/// names children type in those languages) and bilinear filtering; Raylib's own font when a file is missing.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the glyphs are rendered at; drawing scales them down.</summary>
    public const int AtlasSize = 96;
    // The uploaded fonts this set frees (at most two; an array keeps list code over a Raylib type out of start-up).
    private Font[] _owned = [];

    public Font Regular { get; }
    public Font Bold { get; }
    /// <summary>Whether the bundled font was found (Raylib's default font needs wider letter spacing).</summary>
    public bool HasGameFont { get; }

    /// <summary>The fonts from atlases rendered beforehand (<see cref="Render"/>, on any thread); needs the window. Takes the atlases.</summary>
    public FontSet((FontAtlas? regular, FontAtlas? bold) atlases, DevLog log)
    {
        var regular = TryUpload(atlases.regular);
        var bold = TryUpload(atlases.bold);
        HasGameFont = regular.HasValue;
        if (!regular.HasValue) log.Warning("Font assets/fonts/game_font.ttf not found; using the built-in font");
        Regular = regular ?? Raylib.GetFontDefault();
        Bold = bold ?? Regular;
    }

    /// <summary>
    /// The characters the atlases are asked for: Basic Latin and Latin-1 (32–126, 160–255), Latin Extended-A
    /// (Polish, Turkish, Czech, ...), modern Greek, Cyrillic with Ukrainian Ґ, and common marks (– — ‘ ’ ‚ “ ” „ … • €).
    /// A font renders those of them it has (<see cref="FontAtlas.Render"/>).
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int first, int last) { for (int c = first; c <= last; c++) list.Add(c); }
        Range(32, 126);
        Range(160, 255);
        Range(0x0100, 0x0122);
        Range(0x0124, 0x017F);   // ģ stands taller than the atlas's cells; no shipped language needs it
        Range(0x0384, 0x03CE);
        Range(0x0400, 0x045F);
        Range(0x0490, 0x0491);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2026, 0x2022, 0x20AC });
        return list.ToArray();
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>Letter spacing in pixels at a font size.</summary>
    public float Spacing(float size) => HasGameFont ? 0 : size / 10f;

    public float Measure(string text, float size, bool bold) =>
        text.Length == 0 ? 0 : Raylib.MeasureTextEx(For(bold), text, size, Spacing(size)).X;

    /// <summary>
    /// The glyph atlases of the regular and bold game fonts (null where a file is missing), read from and kept
    /// in <paramref name="cacheFolder"/> when given, else read from atlases shipped in the assets' fonts folder
    /// (<see cref="WriteShipped"/>); needs no window.
    /// </summary>
    public static (FontAtlas? regular, FontAtlas? bold) Render(AssetLibrary assets, string? cacheFolder = null)
    {
        var cps = Codepoints();
        var shipped = Path.Combine(assets.Root, "fonts");
        return (FontAtlas.Render(assets.PathOf("fonts/game_font.ttf"), AtlasSize, cps, cacheFolder, shipped),
                FontAtlas.Render(assets.PathOf("fonts/game_font_bold.ttf"), AtlasSize, cps, cacheFolder, shipped));
    }

    /// <summary>Renders both fonts' atlases into <paramref name="folder"/>, for a release package to ship beside its fonts.</summary>
    public static void WriteShipped(AssetLibrary assets, string folder)
    {
        var cps = Codepoints();
        foreach (var font in new[] { "fonts/game_font.ttf", "fonts/game_font_bold.ttf" })
            FontAtlas.Render(assets.PathOf(font), AtlasSize, cps, folder)?.Dispose();
    }

    private Font? TryUpload(FontAtlas? atlas)
    {
        if (atlas == null) return null;
        var font = atlas.Upload();
        if (font.Texture.Id == 0) { Raylib.UnloadFont(font); return null; }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _owned = [.. _owned, font];
        return font;
    }

    public void Dispose()
    {
        foreach (var f in _owned) Raylib.UnloadFont(f);
        _owned = [];
    }
}
