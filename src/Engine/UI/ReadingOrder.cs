using System.Numerics;

namespace Arcade.Engine.UI;

/// <summary>
/// Controls in reading order: rows from the top of the screen down (centres within half a control's
/// height share a row), each row from left to right.
/// </summary>
public static class ReadingOrder
{
    public static Vector2 CentreOf(Selectable s)
    {
        var c = s.rectTransform.GetWorldCorners();
        return new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
    }

    private static float HeightOf(Selectable s)
    {
        var c = s.rectTransform.GetWorldCorners();
        return MathF.Abs(c[1].Y - c[0].Y);
    }

    /// <summary>The rows, top first, each left to right.</summary>
    public static List<List<Selectable>> Rows(IEnumerable<Selectable> controls)
    {
        var rows = new List<List<Selectable>>();
        float rowY = 0, rowTolerance = 0;
        foreach (var s in controls.OrderByDescending(c => CentreOf(c).Y))
        {
            float y = CentreOf(s).Y, tolerance = HeightOf(s) / 2;
            if (rows.Count == 0 || rowY - y > MathF.Min(rowTolerance, tolerance))
            {
                rows.Add(new List<Selectable>());
                rowY = y;
                rowTolerance = tolerance;
            }
            rows[^1].Add(s);
        }
        foreach (var row in rows) row.Sort((a, b) => CentreOf(a).X.CompareTo(CentreOf(b).X));
        return rows;
    }
}
