using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.UI;

namespace Arcade.Game.Tween;

/// <summary>Reads and writes the properties the tween components animate, on widgets and scene objects alike.</summary>
internal static class TweenTargets
{
    /// <summary>Anchored position of an interface element; the local x, y of a scene object.</summary>
    public static Vector2 Anchored(Transform t) =>
        t is RectTransform r ? r.anchoredPosition : new Vector2(t.localPosition.X, t.localPosition.Y);

    public static void SetAnchored(Transform t, Vector2 p)
    {
        if (t is RectTransform r) r.anchoredPosition = p;
        else t.localPosition = new Vector3(p, t.localPosition.Z);
    }

    /// <summary>Colour of an interface graphic, else of a sprite renderer; white when there is neither.</summary>
    public static Color GetColor(GameObject go)
    {
        if (go.GetComponent<Graphic>() is { } g) return g.color;
        if (go.GetComponent<SpriteRenderer>() is { } s) return s.color;
        return Color.white;
    }

    public static void SetColor(Graphic? graphic, GameObject go, Color c)
    {
        if (graphic != null) { graphic.color = c; return; }
        if (go.GetComponent<SpriteRenderer>() is { } s) s.color = c;
    }
}
