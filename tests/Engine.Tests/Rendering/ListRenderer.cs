using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.UI;

namespace Arcade.Engine.Tests.Rendering;

/// <summary>
/// A backend that draws a frame as lines of text, one per thing drawn, in drawing order: the world per camera,
/// then each canvas in hierarchy order (a clipping rect opens and closes around what it clips), then the focus
/// ring. A softened object shows the opacity it is drawn at; a pressed or unusable control's graphic says so, and
/// a focused text field's label shows its caret.
/// </summary>
internal static class ListRenderer
{
    public static List<string> Draw(RenderFrame frame)
    {
        var lines = new List<string>();
        if (frame.Cameras.Count == 0) lines.Add("blank");
        foreach (var cam in frame.Cameras)
        {
            lines.Add($"camera {cam.gameObject.name}");
            foreach (var item in frame.WorldItems)
                lines.Add((item is ParticleSystem ? "particles " : "sprite ") + Named(frame, item.gameObject));
        }
        foreach (var canvas in frame.Canvases)
            if (canvas.gameObject.activeInHierarchy) DrawNode(frame, canvas.transform, lines);
        if (frame.FocusRing is { } ring) lines.Add($"ring {ring.gameObject.name}");
        return lines;
    }

    private static void DrawNode(RenderFrame frame, Transform t, List<string> lines)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        foreach (var c in go.AllComponents)
            if (c is Graphic { enabled: true } g) lines.Add($"{c.GetType().Name.ToLowerInvariant()} {Named(frame, go)}{Look(frame, g)}");
        bool clip = frame.ClipRects.Contains(t);
        if (clip) lines.Add($"clip {go.name}");
        foreach (var child in t.Children) DrawNode(frame, child, lines);
        if (clip) lines.Add("end clip");
    }

    private static string Look(RenderFrame frame, Graphic g) =>
        (frame.ControlLooks.TryGetValue(g, out var look) ? " " + look.ToString().ToLowerInvariant() : "")
        + (g is Text t && frame.CaretFields.ContainsKey(t) ? " caret" : "");

    private static string Named(RenderFrame frame, GameObject go) =>
        frame.SoftFlashes.TryGetValue(go, out var soft) && soft.softening ? $"{go.name} at {soft.drawnAlpha:0.##}" : go.name;
}
