/*
 * Checks where Caret.X puts the caret in a 350 by 68 field, using hand-made text blocks in place
 * of a real layout, so that the expected positions follow from simple arithmetic.
 */
using Arcade.Engine.Platform;
using Arcade.Engine.UI;

namespace Arcade.Engine.Platform.Tests;

public class CaretTests
{
    /// <summary>
    /// The given width is stored as it is, and the letters merely fill the line; no widths at all
    /// give a block without lines, the empty field.
    /// </summary>
    private static TextBlock Block(params float[] lineWidths) =>
        new(36, lineWidths.Select(w => new TextLine(new string('x', (int)(w / 10)), w)).ToArray(), 44);

    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 100f, 125f + 100f + Caret.Gap)]   // after centred text
    [InlineData(TextAnchor.MiddleLeft, 100f, 100f + Caret.Gap)]
    [InlineData(TextAnchor.MiddleCenter, 0f, 100f - Caret.HintGap - Caret.Width)]   // empty: before the centred hint "Name" (150 wide)
    [InlineData(TextAnchor.MiddleLeft, 0f, 0f)]                               // a hint at the left edge: the caret stays in the box
    public void TheCaret_FollowsTheText_OrStandsBeforeTheHint(TextAnchor alignment, float textWidth, float expected)
    {
        var text = textWidth > 0 ? Block(textWidth) : Block();
        float x = Caret.X(text, alignment, 350, 68, Block(150), alignment);
        Assert.Equal(expected, x, 3);
        // A centred hint starts at (350 - 150) / 2 = 100, so the caret's right edge may touch 100
        // but not pass it.
        if (textWidth == 0 && alignment == TextAnchor.MiddleCenter)
            Assert.True(x + Caret.Width <= Block(150).LineOrigin(0, alignment, 350, 68).X, "the caret stands clear of the hint");
    }

    [Fact]
    public void WithoutAHint_AnEmptyFieldsCaretStandsWhereItsTextWillStart() =>
        Assert.Equal(175f + Caret.Gap, Caret.X(Block(), TextAnchor.MiddleCenter, 350, 68), 3);
}
