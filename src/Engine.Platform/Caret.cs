using Arcade.Engine.UI;

namespace Arcade.Engine.Platform;

/// <summary>Where a text field's caret stands: after its text, or before the hint shown while it is empty.</summary>
public static class Caret
{
    /// <summary>Canvas pixels between the caret and the text beside it, and the caret's width.</summary>
    public const float Gap = 2f, Width = 3f, HintGap = 6f;

    /// <summary>
    /// The caret's left edge in a box of <paramref name="boxWidth"/> × <paramref name="boxHeight"/> (from its left):
    /// after the last line of <paramref name="text"/>; with no text and a <paramref name="hint"/> in the same box,
    /// just left of the hint's first line, so that it never stands in the middle of the hint's word.
    /// </summary>
    public static float X(TextBlock text, TextAnchor alignment, float boxWidth, float boxHeight, TextBlock? hint = null, TextAnchor hintAlignment = TextAnchor.MiddleCenter)
    {
        bool empty = text.Lines.Count == 0 || text.Lines.All(l => l.Width <= 0);
        if (empty && hint is { Lines.Count: > 0 } h)
            return Math.Max(0, h.LineOrigin(0, hintAlignment, boxWidth, boxHeight).X - HintGap - Width);
        int last = Math.Max(0, text.Lines.Count - 1);
        var o = text.LineOrigin(last, alignment, boxWidth, boxHeight);
        return o.X + (text.Lines.Count > 0 ? text.Lines[last].Width : 0) + Gap;
    }
}
