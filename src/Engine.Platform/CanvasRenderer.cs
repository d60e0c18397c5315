/*
 * Turns a frame's canvases into painter calls. Draw first copies the frame's clip set, caret
 * fields, control looks and soft flashes into fields, because the recursive DrawNode and the
 * drawing methods below it read them from there. DrawNode walks each tree parent first, handing
 * opacity and a window-pixel offset down to the children, and DrawComponent picks the drawing
 * method by component type. Positions reach the painter as quads in window pixels, while text is
 * laid out in canvas pixels and scaled when drawn. The focus ring comes after every canvas, so
 * nothing drawn here covers it.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.UI;

namespace Arcade.Engine.Platform;

/// <summary>
/// Draws the canvases in the event system's order, each element in hierarchy order: images, raw images,
/// labels and particles, with canvas-group opacity multiplied in, pressed buttons shown pressed (darker and
/// 3 px lower; a pressed switch darker), disabled controls greyed, a blinking caret in a focused text field, scroll views clipped to their viewports,
/// blinking objects drawn softly under reduced flashing, and last the keyboard focus ring: a yellow rounded frame with a dark edge around the focused control.
/// </summary>
public sealed class CanvasRenderer
{
    /// <summary>Canvas pixels a pressed button moves down.</summary>
    public const float PressDepth = 3f;
    /// <summary>Seconds the caret stays on, then off.</summary>
    public const float CaretBlink = 0.53f;
    private static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f);
    private static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.6f);
    private static readonly Color RingColor = Color.Hex("#FFE066"), RingEdge = Color.Hex("#2D2A4A");
    /// <summary>Canvas pixels the focus ring stands off its control, and its width.</summary>
    public const float RingGap = 7f, RingWidth = 6f;

    private readonly Painter _painter;
    private readonly WorldRenderer _particles;
    private IReadOnlySet<Transform> _clipped = new HashSet<Transform>();
    private IReadOnlyDictionary<Text, InputField> _caretTexts = new Dictionary<Text, InputField>();
    private IReadOnlyDictionary<Graphic, ControlLook> _looks = new Dictionary<Graphic, ControlLook>();
    /// <summary>
    /// The key holds what decides the line breaks and font size. Alignment and colour are left out
    /// because they are applied at drawing time, so labels differing only in those share one block.
    /// </summary>
    private readonly Dictionary<(string text, int size, float w, float h, bool wrap, bool fit, bool bold), TextBlock> _layouts = new();
    private ViewMapping _view;
    private IReadOnlyDictionary<GameObject, SoftFlash> _softFlashes = new Dictionary<GameObject, SoftFlash>();
    /// <summary>The object being drawn whose graphic's alpha a <see cref="SoftFlash"/> replaces, or null.</summary>
    private GameObject? _softGraphic;
    private bool _caretOn;

    public CanvasRenderer(Painter painter, WorldRenderer particles) { _painter = painter; _particles = particles; }

    public void Draw(RenderFrame frame, ViewMapping view)
    {
        _view = view;
        // Whole blink periods are counted and even ones show the caret: at 0.6 s the count is 1
        // (off), at 1.1 s it is 2 (on).
        _caretOn = (int)(frame.UnscaledTime / CaretBlink) % 2 == 0;
        _softFlashes = frame.SoftFlashes;
        _clipped = frame.ClipRects;
        _caretTexts = frame.CaretFields;
        _looks = frame.ControlLooks;
        foreach (var canvas in frame.Canvases)
            if (canvas.gameObject.activeInHierarchy) DrawNode(canvas.transform, 1f, Vector2.Zero);
        if (frame.FocusRing is { } focused) DrawFocusRing(focused);
    }

    private void DrawFocusRing(Selectable focused)
    {
        // The zero offset keeps the ring in place while a pressed button moves down inside it.
        var (x, y, w, h) = QuadOf(focused.rectTransform, Vector2.Zero).Bounds();
        float scale = _view.Box.Scale, gap = RingGap * scale, width = RingWidth * scale;
        // The dark outline goes first and is 4 canvas pixels wider, so the yellow one drawn over
        // it leaves a dark edge.
        _painter.RoundedOutline(x - gap - 2 * scale, y - gap - 2 * scale, w + 2 * gap + 4 * scale, h + 2 * gap + 4 * scale, width + 4 * scale, RingEdge);
        _painter.RoundedOutline(x - gap, y - gap, w + 2 * gap, h + 2 * gap, width, RingColor);
    }

    private void DrawNode(Transform t, float alpha, Vector2 offset)
    {
        var go = t.gameObject;
        // Returning here drops the whole subtree, which is why testing activeSelf is enough: the
        // ancestors have already passed.
        if (!go.activeSelf || go.IsDestroyed) return;
        var group = go.GetComponent<CanvasGroup>();
        // A flash acts through an enabled canvas group, and so on the children too; without one it
        // only marks this object for Tinted.
        var soft = _softFlashes.GetValueOrDefault(go);
        if (group != null && group.enabled)
        {
            float own = Math.Clamp(group.alpha, 0, 1);
            alpha *= soft?.Draw(own) ?? own;
        }
        else if (soft is { softening: true }) _softGraphic = go;
        // Opacity only multiplies on the way down, so the children of a nearly invisible node can
        // be skipped with it.
        if (alpha <= 0.001f) return;
        // The press is added to the inherited offset, so the button's label and icons move with
        // it; at a view scale of 2 that is 6 window pixels.
        if (go.GetComponent<Button>() is { isPressed: true } b && b.enabled && b.IsInteractable())
            offset += new Vector2(0, PressDepth * _view.Box.Scale);

        if (t is RectTransform rect)
            foreach (var c in go.AllComponents)
                if (!c.IsDestroyed && c.enabled) DrawComponent(c, rect, alpha, offset);
        // Cleared before the children are visited, since the replaced alpha belongs to this
        // object's own graphics.
        _softGraphic = null;

        // The clip starts after the node's own components, so a viewport's background is not cut
        // by it, only its children are.
        bool clip = _clipped.Contains(t) && t is RectTransform;
        if (clip)
        {
            var (x, y, w, h) = QuadOf((RectTransform)t, offset).Bounds();
            _painter.PushClip(x, y, w, h);
        }
        if (!clip || !_painter.ClippedAway)
            foreach (var child in t.Children) DrawNode(child, alpha, offset);
        // Must run even when the children were skipped, or the clip would stay in force for the
        // nodes drawn next.
        if (clip) _painter.PopClip();
    }

    private void DrawComponent(Component c, RectTransform rect, float alpha, Vector2 offset)
    {
        switch (c)
        {
            case Image img: DrawImage(img, QuadOf(rect, offset), alpha); break;
            case RawImage raw: DrawRawImage(raw, QuadOf(rect, offset), alpha); break;
            case Text text: DrawText(text, rect, QuadOf(rect, offset), alpha); break;
            case ParticleSystem ps when ps.particleCount > 0:
                _particles.DrawParticles(ps, p => _view.CanvasToWindow(p) + offset, _view.Box.Scale, alpha);
                break;
        }
    }

    /// <summary>
    /// All four corners are mapped, so a rotated element stays rotated; the offset is added after
    /// mapping and is therefore in window pixels.
    /// </summary>
    private Quad QuadOf(RectTransform rect, Vector2 offset)
    {
        var c = rect.GetWorldCorners();
        return new Quad(_view.CanvasToWindow(c[0]), _view.CanvasToWindow(c[1]), _view.CanvasToWindow(c[2]), _view.CanvasToWindow(c[3])).Offset(offset);
    }

    private Color Tinted(Graphic g)
    {
        var color = _looks.TryGetValue(g, out var look) ? g.color * (look == ControlLook.Pressed ? PressedTint : DisabledTint) : g.color;
        // Applied last, so the flash's alpha replaces the one the tint produced. The lookup cannot
        // fail, because DrawNode marks an object only after finding its entry.
        return g.gameObject == _softGraphic ? color.WithAlpha(_softFlashes[g.gameObject].drawnAlpha) : color;
    }

    private void DrawImage(Image img, Quad quad, float alpha)
    {
        var color = Tinted(img);
        if (img.sprite == null) { _painter.Fill(img.filled ? quad.Sub(0, 0, Math.Clamp(img.fillAmount, 0, 1), 1) : quad, color, alpha); return; }
        // Fitting comes before filling, so the fill amount is a share of the visible picture and
        // not of the box around it.
        if (img.preserveAspect) quad = FitAspect(quad, img.sprite.pixelSize);
        if (img.filled)
        {
            float f = Math.Clamp(img.fillAmount, 0, 1);
            if (f <= 0) return;
            // Quad and source are cut by the same share, so a bar at 0.25 shows the left quarter
            // of its picture instead of the whole picture squeezed.
            _painter.Sprite(img.sprite, quad.Sub(0, 0, f, 1), color, alpha, source: new Rect(0, 0, f, 1));
            return;
        }
        _painter.Sprite(img.sprite, quad, color, alpha);
    }

    private static Quad FitAspect(Quad quad, Vector2 natural)
    {
        float w = quad.Width, h = quad.Height;
        // Without a size there is no aspect to keep, and the divisions below would fail to give a
        // usable number.
        if (natural.X <= 0 || natural.Y <= 0 || w <= 0 || h <= 0) return quad;
        float aspect = natural.X / natural.Y;
        // Box too wide: a square picture in 200 x 100 gives u = 0.5, so it spans 0.25 to 0.75
        // across, centred at full height.
        if (w / h > aspect) { float u = h * aspect / w; return quad.Sub((1 - u) / 2, 0, (1 + u) / 2, 1); }
        float v = w / aspect / h;
        return quad.Sub(0, (1 - v) / 2, 1, (1 + v) / 2);
    }

    private void DrawRawImage(RawImage raw, Quad quad, float alpha)
    {
        var color = Tinted(raw);
        if (raw.texture == null) { _painter.Fill(quad, color, alpha); return; }
        _painter.Sprite(raw.texture, quad, color, alpha, source: raw.uvRect, repeat: true);
    }

    private void DrawText(Text text, RectTransform rect, Quad quad, float alpha)
    {
        var r = rect.rect;
        bool caret = _caretOn && _caretTexts.ContainsKey(text);
        // An empty field still goes on when its caret is showing; an empty box stops here because
        // its sizes are divisors below.
        if ((text.text.Length == 0 && !caret) || r.Width <= 0 || r.Height <= 0) return;
        var block = LayoutOf(text, r);
        // Window pixels per canvas pixel, including the element's own scale: a 40 high box drawn
        // 80 high gives 2, so size 30 text is drawn at 60.
        float sy = quad.Height / r.Height;
        float size = block.FontSize * sy;
        float rotation = quad.Rotation;
        var color = Tinted(text);
        float pad = (block.LineHeight - block.FontSize) / 2;
        for (int i = 0; i < block.Lines.Count; i++)
        {
            var o = block.LineOrigin(i, text.alignment, r.Width, r.Height);
            // Line origins count down from the top of the box but quad fractions count up from the
            // bottom, hence the 1 minus. The pad centres the font size within the line height.
            var topLeft = quad.At(o.X / r.Width, 1 - (o.Y + pad) / r.Height);
            _painter.TextLine(block.Lines[i].Text, topLeft, size, rotation, text.bold, color, alpha, text.outlineColor, text.outlineWidth * sy);
        }
        if (caret) DrawCaret(text, block, r, quad, color, alpha, pad);
    }

    /// <summary>The layout of a label, kept while its text, size and box stay the same.</summary>
    private TextBlock LayoutOf(Text text, Rect r)
    {
        var key = (text.text, text.fontSize, r.Width, r.Height, text.wrap, text.bestFit, text.bold);
        if (_layouts.TryGetValue(key, out var block)) return block;
        // Text that keeps changing, such as a counter, adds an entry per value; emptying the cache
        // bounds it, and labels still in use are laid out again when next drawn.
        if (_layouts.Count > 2000) _layouts.Clear();
        block = TextLayout.Layout(text.text, text.fontSize, r.Width, r.Height, text.wrap, text.bestFit,
            (s, size) => _painter.Fonts.Measure(s, size, text.bold));
        _layouts[key] = block;
        return block;
    }

    private void DrawCaret(Text text, TextBlock block, Rect r, Quad quad, Color color, float alpha, float pad)
    {
        // Stays 0 when there are no lines, so an empty field still gets an origin for its caret.
        int last = Math.Max(0, block.Lines.Count - 1);
        var o = block.LineOrigin(last, text.alignment, r.Width, r.Height);
        // the hint shown in an empty field lies in the same box (UiKit lays them out so)
        var hint = _caretTexts[text].placeholder is { text.Length: > 0 } p && p.gameObject.activeInHierarchy ? p : null;
        float x = Caret.X(block, text.alignment, r.Width, r.Height, hint == null ? null : LayoutOf(hint, r), hint?.alignment ?? text.alignment);
        float top = o.Y + pad, bottom = top + block.FontSize;
        var caretQuad = quad.Sub(x / r.Width, 1 - bottom / r.Height, (x + Caret.Width) / r.Width, 1 - top / r.Height);
        // The caret ignores the text colour's own alpha and stays solid, but still fades with the
        // opacity inherited from canvas groups.
        _painter.Fill(caretQuad, color.WithAlpha(1), alpha);
    }
}
