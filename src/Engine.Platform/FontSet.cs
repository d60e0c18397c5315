using Arcade.Engine.Core;
using Arcade.Engine.Storage;
using Raylib_cs;

namespace Arcade.Engine.Platform;

/// <summary>
/// The game fonts (assets/fonts/game_font.ttf and game_font_bold.ttf) loaded at a large size with the
/// Latin-1 characters (Spanish included) and bilinear filtering; Raylib's own font when a file is missing.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the glyphs are rendered at; drawing scales them down.</summary>
    public const int AtlasSize = 96;
    private readonly List<Font> _owned = new();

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

    /// <summary>Codepoints 32–126 and 160–255, plus a few common marks (… € “ ” ‘ ’ •).</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2026, 0x20AC, 0x201C, 0x201D, 0x2018, 0x2019, 0x2022 });
        return list.ToArray();
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>Letter spacing in pixels at a font size.</summary>
    public float Spacing(float size) => HasGameFont ? 0 : size / 10f;

    public float Measure(string text, float size, bool bold) =>
        text.Length == 0 ? 0 : Raylib.MeasureTextEx(For(bold), text, size, Spacing(size)).X;

    /// <summary>The glyph atlases of the regular and bold game fonts (null where a file is missing); needs no window.</summary>
    public static (FontAtlas? regular, FontAtlas? bold) Render(AssetLibrary assets)
    {
        var cps = Codepoints();
        return (FontAtlas.Render(assets.PathOf("fonts/game_font.ttf"), AtlasSize, cps),
                FontAtlas.Render(assets.PathOf("fonts/game_font_bold.ttf"), AtlasSize, cps));
    }

    private Font? TryUpload(FontAtlas? atlas)
    {
        if (atlas == null) return null;
        var font = atlas.Upload();
        if (font.Texture.Id == 0) { Raylib.UnloadFont(font); return null; }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _owned.Add(font);
        return font;
    }

    public void Dispose()
    {
        foreach (var f in _owned) Raylib.UnloadFont(f);
        _owned.Clear();
    }
}
