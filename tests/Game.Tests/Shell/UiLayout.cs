using Arcade.Engine.Core;

namespace Arcade.Game.Tests.Shell;

/// <summary>Canvas rectangles of interface objects, for layout checks.</summary>
public static class UiLayout
{
    public static Rect Bounds(GameObject go)
    {
        var c = ((RectTransform)go.transform).GetWorldCorners();
        float minX = c.Min(p => p.X), minY = c.Min(p => p.Y);
        return new Rect(minX, minY, c.Max(p => p.X) - minX, c.Max(p => p.Y) - minY);
    }

    public static Rect Bounds(Component c) => Bounds(c.gameObject);

    public static bool Inside(Rect inner, Rect outer, float slack = 0.5f) =>
        inner.xMin >= outer.xMin - slack && inner.xMax <= outer.xMax + slack && inner.yMin >= outer.yMin - slack && inner.yMax <= outer.yMax + slack;

    /// <summary>Names of the first two parts that overlap, or null when none do.</summary>
    public static string? FirstOverlap(IReadOnlyList<(string name, Rect rect)> parts)
    {
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                if (parts[i].rect.Overlaps(parts[j].rect)) return parts[i].name + " / " + parts[j].name;
        return null;
    }
}
