/*
 * Checks the text tables against both font weights, and the atlases against the fonts they come
 * from. The theory data lists the tables on disk, so a new table in "texts" is tested without a
 * change here. The GameFonts fixture supplies the assets and the rendered atlases, shared by the
 * tests because rendering them is needed just once.
 */
using System.Text;
using Arcade.Engine.Storage;
using Arcade.Engine.Platform;

namespace Arcade.Engine.Platform.Tests;

/// <summary>No shipped text may hold a letter the fonts cannot draw or the atlases leave out (drawn as '?').</summary>
public class FontGlyphTests : IClassFixture<GameFonts>
{
    private readonly GameFonts _fonts;

    public FontGlyphTests(GameFonts fonts) => _fonts = fonts;

    public static TheoryData<string, bool> TablesAndWeights()
    {
        var data = new TheoryData<string, bool>();
        foreach (var table in new AssetLibrary(AssetLibrary.FindDefaultRoot()).List("texts", "*.txt"))
            foreach (var bold in new[] { false, true })
                data.Add(table, bold);
        return data;
    }

    [Theory]
    [MemberData(nameof(TablesAndWeights))]
    public void EveryCharacterOfTheTable_IsInTheFontAndItsAtlas(string table, bool bold)
    {
        var text = _fonts.Assets.LoadText(table)!;
        // Runes keep a character outside the 16-bit range as one codepoint where chars would give
        // two halves; control characters such as line breaks have no glyph to look for.
        var used = text.EnumerateRunes().Where(r => !Rune.IsControl(r)).Select(r => r.Value).Distinct().ToArray();
        var file = File.ReadAllBytes(_fonts.Assets.PathOf(bold ? "fonts/game_font_bold.ttf" : "fonts/game_font.ttf")!);

        // The two lists separate the causes: a character in the first needs another font, one in
        // the second alone needs adding to the atlas letters.
        var notInFont = used.Except(FontAtlas.InFont(file, used)).Select(Describe).ToArray();
        var notInAtlas = used.Except(_fonts.Atlas(bold).Codepoints).Select(Describe).ToArray();
        Assert.Empty(notInFont);
        Assert.Empty(notInAtlas);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Atlas_HoldsOnlyGlyphsTheFontHas_AndTheAlphabetsNamesAreTypedIn(bool bold)
    {
        var atlas = _fonts.Atlas(bold);
        var file = File.ReadAllBytes(_fonts.Assets.PathOf(bold ? "fonts/game_font_bold.ttf" : "fonts/game_font.ttf")!);
        // InFont returns the codepoints that the font has, so equal counts mean that it dropped
        // none of the atlas's.
        Assert.Equal(atlas.Codepoints.Count, FontAtlas.InFont(file, atlas.Codepoints).Length);
        // Upper case is what the name field types: Polish, Turkish, Greek, Russian and Ukrainian capitals.
        var missing = "ĄĆĘŁŃŚŹŻĞİŞÇÖÜΑΒΓΔΩΆΈΉΊΌΎΏΪΫАБВГДЕЁЖЗИЙЮЯЪЫЭҐЄІЇ".EnumerateRunes().Select(r => r.Value)
            .Except(atlas.Codepoints).Select(Describe).ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void Measure_NeedsNoWindow_AndScalesWithTheSize()
    {
        var atlas = _fonts.Atlas(false);
        float small = atlas.Measure("Настройки", 20), large = atlas.Measure("Настройки", 40);
        // Without this lower bound a Measure that returned 0 would pass the doubling check below.
        Assert.True(small > 40, $"width {small}");
        Assert.Equal(2 * small, large, 1);
        Assert.True(atlas.Measure("WWW", 30) > atlas.Measure("iii", 30));
        Assert.Equal(0, atlas.Measure("", 30));
        Assert.Equal(atlas.Measure("a b", 30), atlas.Measure("a\u00a0b", 30), 2);   // a no-break space is a space
    }

    /// <summary>
    /// Gives for example "U+0141 'Ł'", so a failed test names the character even where the console
    /// cannot show it.
    /// </summary>
    private static string Describe(int codepoint) => $"U+{codepoint:X4} '{char.ConvertFromUtf32(codepoint)}'";
}
