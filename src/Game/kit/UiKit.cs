using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;

namespace Arcade.Game.Kit;

/// <summary>
/// Builds interface objects in the arcade's look. Positions are canvas pixels from the parent's centre
/// (y up); sizes in pixels. Every text is at least 22 px, buttons at least 88 px high.
/// </summary>
public static class UiKit
{
    public const string ClickSound = "click";

    /// <summary>A canvas filling the screen; <paramref name="order"/> puts it over lower canvases.</summary>
    public static GameObject Canvas(SceneContext s, string name = "Canvas", int order = 0)
    {
        var go = s.UIObject(name);
        go.AddComponent<Canvas>(c => c.sortingOrder = order);
        ((RectTransform)go.transform).Stretch();
        return go;
    }

    /// <summary>A menu screen's canvas: its controls take the keyboard and gamepad focus.</summary>
    public static GameObject MenuCanvas(SceneContext s, string name = "Canvas", int order = 0)
    {
        var go = Canvas(s, name, order);
        go.AddComponent<FocusScope>();
        return go;
    }

    public static RectTransform Rect(GameObject go) => (RectTransform)go.transform;

    /// <summary>An empty element (a group) with a size.</summary>
    public static GameObject Group(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(parent.gameObject.runtime, name, parent, ui: true);
        Rect(go).Place(0.5f, 0.5f, x, y, w, h);
        return go;
    }

    /// <summary>An element stretched over its parent.</summary>
    public static GameObject Fill(Transform parent, string name)
    {
        var go = new GameObject(parent.gameObject.runtime, name, parent, ui: true);
        Rect(go).Stretch();
        return go;
    }

    public static Sprite Sprite(Transform anyInScene, string name) => SpriteLibrary.Get(anyInScene.gameObject.runtime, name);

    public static Image Image(Transform parent, string name, string? sprite, float x, float y, float w, float h, Color? color = null)
    {
        var go = Group(parent, name, x, y, w, h);
        return go.AddComponent<Image>(i =>
        {
            i.sprite = sprite == null ? null : Sprite(parent, sprite);
            i.color = color ?? Color.white;
        });
    }

    /// <summary>A full-screen colour (a dim layer behind popups that also blocks clicks below).</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        var go = Fill(parent, name);
        return go.AddComponent<Image>(i => i.color = color);
    }

    public static Text Label(Transform parent, string name, string text, float x, float y, float w, float h,
        int size = 28, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, Color? outline = null)
    {
        var go = Group(parent, name, x, y, w, h);
        return go.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.color = color ?? Palette.Ink;
            t.alignment = align;
            t.bold = bold;
            t.raycastTarget = false;
            if (outline.HasValue) { t.outlineColor = outline.Value; t.outlineWidth = Math.Max(2, size / 14f); }
        });
    }

    /// <summary>A title in white with a dark outline.</summary>
    public static Text Title(Transform parent, string name, string text, float x, float y, float w = 500, float h = 80, int size = 52) =>
        Label(parent, name, text, x, y, w, h, size, Palette.White, bold: true, outline: Palette.Ink);

    private static string SpriteFor(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => "shell/button_secondary",
        ButtonStyle.Danger => "shell/button_danger",
        _ => "shell/button_primary",
    };

    /// <summary>A text button; its label is the child "Label" (returned through <paramref name="label"/>).</summary>
    public static Button Button(Transform parent, string name, string text, float x, float y, out Text label,
        float w = 300, float h = 96, ButtonStyle style = ButtonStyle.Primary, int size = 32)
    {
        var image = Image(parent, name, SpriteFor(style), x, y, w, h);
        var button = image.gameObject.AddComponent<Button>(b =>
        {
            b.targetGraphic = image;
            b.clickSound = image.runtime.Audio.Clip(ClickSound);
        });
        label = Label(image.transform, "Label", text, 0, 3, w - 24, h - 16, size, Palette.White, bold: true, outline: Palette.Ink);
        return button;
    }

    public static Button Button(Transform parent, string name, string text, float x, float y,
        float w = 300, float h = 96, ButtonStyle style = ButtonStyle.Primary, int size = 32) =>
        Button(parent, name, text, x, y, out _, w, h, style, size);

    /// <summary>A round button with an icon ("shell/icon_home").</summary>
    public static Button IconButton(Transform parent, string name, string icon, float x, float y, float size = 96, string back = "shell/button_round")
    {
        var image = Image(parent, name, back, x, y, size, size);
        var button = image.gameObject.AddComponent<Button>(b =>
        {
            b.targetGraphic = image;
            b.clickSound = image.runtime.Audio.Clip(ClickSound);
        });
        var glyph = Image(image.transform, "Icon", icon, 0, size * 0.03f, size * 0.62f, size * 0.62f);
        glyph.raycastTarget = false;
        return button;
    }

    /// <summary>An on/off switch drawn with the switch pictures.</summary>
    public static Toggle Switch(Transform parent, string name, float x, float y, bool on = false)
    {
        var go = Group(parent, name, x, y, 120, 64);
        var onImg = Image(go.transform, "On", "shell/switch_on", 0, 0, 120, 64);
        var offImg = Image(go.transform, "Off", "shell/switch_off", 0, 0, 120, 64);
        return go.AddComponent<Toggle>(t =>
        {
            t.graphicOn = onImg.gameObject;
            t.graphicOff = offImg.gameObject;
            t.startOn = on;
        });
    }

    /// <summary>A horizontal slider 0–1 with a track, a fill and a knob.</summary>
    public static Slider Slider(Transform parent, string name, float x, float y, float w = 360, float value = 0)
    {
        var go = Group(parent, name, x, y, w, 56);
        Image(go.transform, "Track", "shell/slider_track", 0, 0, w, 24);
        var fill = Image(go.transform, "Fill", "shell/slider_fill", 0, 0, w, 24);
        fill.raycastTarget = false;
        var knob = Image(go.transform, "Knob", "shell/slider_knob", 0, 0, 48, 48);
        knob.raycastTarget = false;
        go.AddComponent<Image>(i => i.color = Color.clear); // the whole strip takes the pointer
        return go.AddComponent<Slider>(sl =>
        {
            sl.fillImage = fill;
            sl.handleRect = Rect(knob.gameObject);
            sl.startValue = value;
        });
    }

    /// <summary>A one-line text field with a hint shown while empty.</summary>
    public static InputField Input(Transform parent, string name, float x, float y, float w = 400, float h = 80, string hint = "", int size = 36)
    {
        var box = Image(parent, name, "shell/input_box", x, y, w, h);
        var text = Label(box.transform, "Text", "", 0, 0, w - 32, h - 12, size, Palette.Ink, bold: true);
        var placeholder = Label(box.transform, "Placeholder", hint, 0, 0, w - 32, h - 12, Math.Max(22, size - 8), Palette.Ink.WithAlpha(0.45f));
        return box.gameObject.AddComponent<InputField>(f =>
        {
            f.textComponent = text;
            f.placeholder = placeholder;
            f.targetGraphic = box;
        });
    }

    /// <summary>A vertical list: returns the scroll view; add rows under its <see cref="ScrollRect.content"/>.</summary>
    public static ScrollRect ScrollView(Transform parent, string name, float x, float y, float w, float h, float contentHeight)
    {
        var bg = Image(parent, name, "shell/scroll_bg", x, y, w, h);
        var viewport = Fill(bg.transform, "Viewport");
        var content = new GameObject(bg.runtime, "Content", viewport.transform, ui: true);
        var crt = Rect(content);
        crt.anchorMin = new Vector2(0, 1);
        crt.anchorMax = new Vector2(1, 1);
        crt.pivot = new Vector2(0.5f, 1);
        crt.sizeDelta = new Vector2(0, contentHeight);
        crt.anchoredPosition = Vector2.Zero;
        return bg.gameObject.AddComponent<ScrollRect>(sr =>
        {
            sr.content = crt;
            sr.viewport = Rect(viewport);
        });
    }

    /// <summary>A hidden popup: a dim layer over the whole screen with a panel in the middle. Build its content under the returned panel.
    /// While shown it holds the keyboard and gamepad focus and takes every input: the screen under it reads none.</summary>
    public static GameObject Popup(Transform canvas, string name, out Transform panel, float w = 460, float h = 520)
    {
        var root = Fill(canvas, name);
        root.AddComponent<FocusScope>(f => f.modal = true);
        Backdrop(root.transform, "Dim", Palette.Dim);
        panel = SolidPanel(root.transform, 0, 0, w, h);
        root.SetActive(false);
        return root;
    }

    /// <summary>The panel picture ("Panel"), made opaque: the picture is slightly see-through, so a second copy
    /// ("Backing") keeps the game from showing through.</summary>
    public static Transform SolidPanel(Transform parent, float x, float y, float w, float h)
    {
        var panel = Image(parent, "Panel", "shell/panel", x, y, w, h).transform;
        Image(panel, "Backing", "shell/panel", 0, 0, w, h).raycastTarget = false;
        return panel;
    }

    /// <summary>A world camera: <paramref name="halfHeight"/> world units from the centre to the top.</summary>
    public static Camera Camera(SceneContext s, float halfHeight, Color background, string name = "Main Camera")
    {
        var go = s.Object(name);
        go.tag = "MainCamera";
        go.transform.localPosition = new Vector3(0, 0, -10);
        return go.AddComponent<Camera>(c => { c.orthographicSize = halfHeight; c.backgroundColor = background; });
    }

    /// <summary>A world sprite object.</summary>
    public static SpriteRenderer SpriteObject(SceneContext s, string name, string sprite, Vector3 position, Transform? parent = null,
        int order = 0, float pixelsPerUnit = 1f, Vector2? size = null)
    {
        var go = s.Object(name, parent);
        go.transform.localPosition = position;
        return go.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = SpriteLibrary.Get(s.Runtime, sprite, pixelsPerUnit);
            r.sortingOrder = order;
            r.size = size;
        });
    }
}
