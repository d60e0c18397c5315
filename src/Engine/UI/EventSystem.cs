using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;

namespace Arcade.Engine.UI;

/// <summary>
/// Routes the pointer to interface elements: the topmost element under it (canvases by sorting order,
/// then hierarchy order) takes the press; an element that is not selectable blocks what lies below.
/// </summary>
public sealed class EventSystem
{
    private readonly Runtime _rt;
    private Selectable? _pressed;
    private AudioSource? _clickSource;

    /// <summary>Volume for button clicks (the game points it at its effects volume).</summary>
    public Func<float> ClickVolume { get; set; } = () => 1f;
    /// <summary>The last element pressed (for tests and keyboard focus).</summary>
    public Selectable? Pressed => _pressed;
    /// <summary>The keyboard and gamepad focus.</summary>
    public FocusNavigator Focus { get; }

    internal EventSystem(Runtime rt) { _rt = rt; Focus = new FocusNavigator(rt); }

    /// <summary>Logical screen point (y up) to canvas coordinates (origin at the centre).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen - new Vector2(_rt.Screen.width / 2f, _rt.Screen.height / 2f);
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas + new Vector2(_rt.Screen.width / 2f, _rt.Screen.height / 2f);

    /// <summary>An element's (unrotated) box in logical screen pixels, y up from the bottom.</summary>
    public Rect ScreenRect(RectTransform element)
    {
        var r = element.rect;
        var a = element.TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        var b = element.TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        var min = CanvasToScreen(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)));
        var max = CanvasToScreen(new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    internal void ProcessPointer()
    {
        var input = _rt.Input;
        var p = ScreenToCanvas(new Vector2(input.mousePosition.X, input.mousePosition.Y));
        Selectable? pointed = null;
        if (input.GetMouseButtonDown(0))
        {
            var hit = pointed = HitTest(p);
            FocusOnly(hit as InputField);
            if (hit != null && hit.IsInteractable())
            {
                _pressed = hit;
                hit.isPressed = true;
                Safe(hit, () => hit.OnPointerDown(p));
            }
        }
        else if (input.GetMouseButton(0) && _pressed != null && !_pressed.IsDestroyed)
        {
            var s = _pressed;
            Safe(s, () => s.OnPointerDrag(p));
        }
        if (input.GetMouseButtonUp(0) && _pressed != null)
        {
            var s = _pressed;
            _pressed = null;
            s.isPressed = false;
            if (!s.IsDestroyed && s.gameObject.activeInHierarchy)
            {
                bool inside = s.rectTransform.Contains(p);
                Safe(s, () => s.OnPointerUp(p, inside));
            }
        }
        if (input.mouseScrollDelta != 0 && HitTest(p) is { } target)
        {
            var scroll = target.GetComponentInParent<ScrollRect>();
            if (scroll != null) Safe(scroll, () => scroll.OnScroll(input.mouseScrollDelta));
        }
        Focus.Process(pointed);
    }

    private void FocusOnly(InputField? field)
    {
        foreach (var f in _rt.Registry.FindObjectsOfType<InputField>())
            if (f != field && f.isFocused) f.DeactivateInputField();
    }

    private void Safe(Component c, Action a)
    {
        try { a(); }
        catch (Exception e) { _rt.ReportException(e, c); }
    }

    /// <summary>The selectable that would take a press at a canvas point, or null.</summary>
    public Selectable? HitTest(Vector2 canvasPoint)
    {
        var clips = ClipRects();
        foreach (var element in ElementsTopFirst())
        {
            var rt = (RectTransform)element.transform;
            if (!rt.Contains(canvasPoint)) continue;
            if (BlockedByGroup(element) || ClippedAway(element, canvasPoint, clips)) continue;
            var sel = element as Selectable ?? element.GetComponentInParent<Selectable>();
            return sel;
        }
        return null;
    }

    private HashSet<Transform> ClipRects()
    {
        var clips = new HashSet<Transform>();
        CollectClipRects(clips);
        return clips;
    }

    /// <summary>Scroll views' viewports: what lies under them is drawn, and hit, only inside them.</summary>
    internal void CollectClipRects(HashSet<Transform> into)
    {
        foreach (var sr in _rt.Registry.FindObjectsOfType<ScrollRect>())
            if (sr.enabled) into.Add(sr.viewport != null ? sr.viewport : sr.transform);
    }

    private static bool ClippedAway(Component c, Vector2 canvasPoint, HashSet<Transform> clips)
    {
        for (var t = c.transform.parent; t != null; t = t.parent)
            if (t is RectTransform r && clips.Contains(t) && !r.Contains(canvasPoint)) return true;
        return false;
    }

    private static bool BlockedByGroup(Component c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.blocksRaycasts) return true;
        }
        return false;
    }

    /// <summary>Hit-testable elements from the topmost drawn down.</summary>
    public List<Component> ElementsTopFirst()
    {
        var list = new List<Component>();
        foreach (var canvas in Canvases()) Collect(canvas.transform, list);
        list.Reverse();
        return list;
    }

    /// <summary>Active canvases in drawing order (lowest sorting order first).</summary>
    public List<Canvas> Canvases()
    {
        var list = new List<Canvas>();
        CollectCanvases(list);
        return list;
    }

    /// <summary>Puts the active canvases in drawing order into <paramref name="into"/>, replacing what it held (a frame's snapshot reuses its list).</summary>
    /// <remarks>Only top-level objects can hold one, so only they are looked at (this runs several times a frame).</remarks>
    internal void CollectCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var o in _rt.Registry.All)
        {
            if (o.transform.parent != null || !o.activeInHierarchy) continue;
            foreach (var c in o.AllComponents)
                if (c is Canvas canvas && !canvas.IsDestroyed && canvas.enabled) into.Add(canvas);
        }
        // By sorting order, canvases of equal order in the order found: an insertion sort (a scene has a few canvases).
        for (int i = 1; i < into.Count; i++)
        {
            var canvas = into[i];
            int j = i - 1;
            for (; j >= 0 && into[j].sortingOrder > canvas.sortingOrder; j--) into[j + 1] = into[j];
            into[j + 1] = canvas;
        }
    }

    private static void Collect(Transform t, List<Component> into)
    {
        if (!t.gameObject.activeInHierarchy || t is not RectTransform) { if (t.gameObject.activeInHierarchy) foreach (var c in t.Children) Collect(c, into); return; }
        foreach (var c in t.gameObject.AllComponents)
        {
            if (c is Selectable s && s.enabled) { into.Add(s); break; }
            if (c is Graphic g && g.enabled && g.raycastTarget) { into.Add(g); break; }
        }
        foreach (var child in t.Children) Collect(child, into);
    }

    internal void PlayClick(AudioClip clip)
    {
        if (_clickSource == null || _clickSource.IsDestroyed)
        {
            var go = new GameObject(_rt, "EventSystemAudio");
            _rt.Scenes.DontDestroyOnLoad(go);
            _clickSource = go.AddComponent<AudioSource>();
        }
        _clickSource.volume = ClickVolume();
        _clickSource.PlayOneShot(clip);
    }

    /// <summary>Presses and releases the pointer over an element's centre on the next frame (tests).</summary>
    public void ClickOn(Component element)
    {
        var rt = (RectTransform)element.transform;
        var centre = rt.TransformPoint(new Vector3(rt.rect.Center, 0));
        _rt.Input.TapPointer(CanvasToScreen(new Vector2(centre.X, centre.Y)));
    }
}
