/*
 * Checks TextLayout's wrapping, its shrinking of text to fit a box, and the placing of lines by
 * alignment. Measure stands in for a font and makes widths predictable: at size 20 a character is
 * 10 wide. The tests pass it to TextLayout.Layout and inspect the lines, font size and extent of
 * the block that comes back.
 */
using Arcade.Engine.UI;

namespace Arcade.Engine.Platform.Tests;

public class TextLayoutTests
{
    /// <summary>Every character is half the font size wide.</summary>
    private static float Measure(string s, float size) => s.Length * size * 0.5f;

    /// <summary>
    /// A box of 75 holds seven characters at size 20, so "uno dos" (70) fits and "tres" moves down;
    /// a box of 40 holds four, which is where the long word is cut.
    /// </summary>
    [Theory]
    [InlineData("uno dos tres", 20, 200, true, new[] { "uno dos tres" })]
    [InlineData("uno dos tres", 20, 75, true, new[] { "uno dos", "tres" })]
    [InlineData("uno dos tres", 20, 40, true, new[] { "uno", "dos", "tres" })]
    [InlineData("abcdefghij", 20, 40, true, new[] { "abcd", "efgh", "ij" })]   // a word wider than the box breaks
    [InlineData("uno dos tres", 20, 40, false, new[] { "uno dos tres" })]
    [InlineData("uno\ndos\n\ntres", 20, 200, true, new[] { "uno", "dos", "", "tres" })]
    [InlineData("", 20, 200, true, new[] { "" })]
    public void Layout_WrapsWordsToTheBoxWidth(string text, float size, float width, bool wrap, string[] expected)
    {
        var block = TextLayout.Layout(text, size, width, 1000, wrap, bestFit: false, Measure);
        Assert.Equal(expected, block.Lines.Select(l => l.Text).ToArray());
        Assert.Equal(size, block.FontSize);
        // A single letter wider than the box cannot be broken further, so such a line may stick
        // out.
        if (wrap) Assert.All(block.Lines, l => Assert.True(l.Width <= width || l.Text.Length == 1));
    }

    /// <summary>
    /// An expected size of 0 means "smaller than asked", without naming the size. "Opciones del
    /// juego" has 18 characters, 360 wide at size 40, so it cannot stand on one line of 200.
    /// </summary>
    [Theory]
    [InlineData("Jugar", 40, 300, 100, 40)]           // already fits: unchanged
    [InlineData("Opciones del juego", 40, 200, 50, 0)] // too wide for one line and too low for two: shrinks
    [InlineData("¿Quieres continuar la partida?", 32, 240, 80, 0)]
    public void BestFit_ShrinksUntilTheTextFits(string text, float size, float w, float h, float expectedSize)
    {
        var block = TextLayout.Layout(text, size, w, h, wrap: true, bestFit: true, Measure);
        if (expectedSize > 0) Assert.Equal(expectedSize, block.FontSize);
        else Assert.True(block.FontSize < size);
        Assert.True(block.Width <= w + 0.5f, $"width {block.Width}");
        Assert.True(block.Height <= h + 0.5f, $"height {block.Height}");
    }

    /// <summary>
    /// "Einstellungen" has 13 letters, 260 wide at size 40; it fits the 200 box unbroken once the
    /// size is below about 30.8.
    /// </summary>
    [Theory]
    [InlineData("Einstellungen", 40, 200, 100)]      // would break as "Einstellun | gen" at 40 with room for two lines
    [InlineData("Optionen Einstellungen", 40, 200, 100)]
    public void BestFit_ShrinksALongWordRatherThanBreakIt(string text, float size, float w, float h)
    {
        var block = TextLayout.Layout(text, size, w, h, wrap: true, bestFit: true, Measure);
        // Splitting the lines at spaces gives back the original words in order; a word broken
        // across lines would add an extra piece.
        Assert.Equal(text.Split(' '), block.Lines.SelectMany(l => l.Text.Split(' ')).ToArray());
        Assert.True(block.FontSize < size);
        Assert.True(block.Width <= w + 0.5f);
    }

    [Fact]
    public void BestFit_StopsAtTheSmallestSize()
    {
        var block = TextLayout.Layout(new string('x', 500), 40, 50, 10, wrap: true, bestFit: true, Measure);
        // Width and height are not checked here, because at the smallest size the text may
        // overflow the box.
        Assert.Equal(TextLayout.MinFontSize, block.FontSize);
    }

    /// <summary>
    /// Offsets run from the top left: the middle is (120 - 40) / 2 = 40 and (100 - 23) / 2 = 38.5,
    /// the lower right 120 - 40 = 80 and 100 - 23 = 77.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 40, 38.5f)]
    [InlineData(TextAnchor.LowerRight, 80, 77)]
    [InlineData(TextAnchor.MiddleRight, 80, 38.5f)]
    public void LineOrigin_PlacesTheBlockByAlignment(TextAnchor alignment, float x, float y)
    {
        // One line "abcd" at size 20: 40 wide, 23 high, in a 120 × 100 box.
        var block = TextLayout.Layout("abcd", 20, 120, 100, wrap: true, bestFit: false, Measure);
        var o = block.LineOrigin(0, alignment, 120, 100);
        Assert.Equal(x, o.X, 3);
        Assert.Equal(y, o.Y, 3);
    }
}
