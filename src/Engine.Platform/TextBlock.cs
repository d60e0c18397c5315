using System.Numerics;
using Arcade.Engine.UI;

namespace Arcade.Engine.Platform;

/// <summary>A text laid out in a box: the font size used (canvas pixels), the lines and their spacing.</summary>
public sealed record TextBlock(float FontSize, IReadOnlyList<TextLine> Lines, float LineHeight)
{
    public float Height => Lines.Count * LineHeight;
    public float Width => Lines.Count == 0 ? 0 : Lines.Max(l => l.Width);

    /// <summary>Top-left of a line inside a box of the given size, measured from the box's top-left (y down).</summary>
    public Vector2 LineOrigin(int index, TextAnchor alignment, float boxWidth, float boxHeight)
    {
        float lineWidth = index < Lines.Count ? Lines[index].Width : 0;
        float x = Column(alignment) switch
        {
            0 => 0,
            1 => (boxWidth - lineWidth) / 2,
            _ => boxWidth - lineWidth,
        };
        float top = Row(alignment) switch
        {
            0 => 0,
            1 => (boxHeight - Math.Max(Height, LineHeight)) / 2,
            _ => boxHeight - Math.Max(Height, LineHeight),
        };
        return new Vector2(x, top + index * LineHeight);
    }

    private static int Column(TextAnchor a) => (int)a % 3;
    private static int Row(TextAnchor a) => (int)a / 3;
}
