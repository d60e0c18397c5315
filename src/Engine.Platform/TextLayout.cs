using System.Text;

namespace Arcade.Engine.Platform;

/// <summary>
/// Lays a label out in its box: paragraphs split at '\n', words wrapped to the box width (a word wider
/// than the box is broken between characters), and with best fit the size shrinks until the text fits with
/// every word whole; only at the smallest size may a word still be broken.
/// </summary>
public static class TextLayout
{
    /// <summary>Line height as a share of the font size.</summary>
    public const float LineSpacing = 1.15f;
    /// <summary>Smallest size best fit shrinks to, canvas pixels.</summary>
    public const float MinFontSize = 8f;

    /// <param name="measure">Width in canvas pixels of a string at a font size.</param>
    public static TextBlock Layout(string text, float fontSize, float boxWidth, float boxHeight, bool wrap, bool bestFit,
        Func<string, float, float> measure)
    {
        fontSize = Math.Max(1, fontSize);
        var block = LayoutAt(text, fontSize, boxWidth, wrap, measure, out bool broken);
        if (!bestFit) return block;
        float size = fontSize;
        while (size > MinFontSize && (broken || !Fits(block, boxWidth, boxHeight)))
        {
            size = Math.Max(MinFontSize, size - Math.Max(1, size * 0.05f));
            block = LayoutAt(text, size, boxWidth, wrap, measure, out broken);
        }
        return block;
    }

    private static bool Fits(TextBlock b, float w, float h) => b.Width <= w + 0.5f && b.Height <= h + 0.5f;

    /// <param name="broken">Whether a word wider than the box had to be broken between characters.</param>
    private static TextBlock LayoutAt(string text, float size, float boxWidth, bool wrap, Func<string, float, float> measure, out bool broken)
    {
        var lines = new List<TextLine>();
        broken = false;
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || boxWidth <= 0) { lines.Add(new TextLine(paragraph, measure(paragraph, size))); continue; }
            broken |= WrapParagraph(paragraph, size, boxWidth, measure, lines);
        }
        return new TextBlock(size, lines, size * LineSpacing);
    }

    /// <returns>Whether a word had to be broken.</returns>
    private static bool WrapParagraph(string paragraph, float size, float boxWidth, Func<string, float, float> measure, List<TextLine> lines)
    {
        bool broken = false;
        var current = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (measure(candidate, size) <= boxWidth) { current.Clear().Append(candidate); continue; }
            if (current.Length > 0) { Flush(current, size, measure, lines); }
            if (measure(word, size) <= boxWidth) { current.Append(word); continue; }
            broken = true;
            foreach (var ch in word)
            {
                if (current.Length > 0 && measure(current.ToString() + ch, size) > boxWidth) Flush(current, size, measure, lines);
                current.Append(ch);
            }
        }
        Flush(current, size, measure, lines);
        return broken;
    }

    private static void Flush(StringBuilder current, float size, Func<string, float, float> measure, List<TextLine> lines)
    {
        var s = current.ToString();
        lines.Add(new TextLine(s, measure(s, size)));
        current.Clear();
    }
}
