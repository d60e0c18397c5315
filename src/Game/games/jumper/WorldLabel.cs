using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Jumper;

/// <summary>
/// Shows the <see cref="Text"/> of a world object (a height marker's nickname) on an interface canvas, kept over
/// the object's place in the view every frame. The world object holds the text; the canvas label only draws it.
/// </summary>
public sealed class WorldLabel : Component
{
    /// <summary>The canvas the label is drawn on.</summary>
    public Transform? overlay;
    /// <summary>Label size in canvas pixels.</summary>
    public Vector2 size = new(200, 40);
    public int fontSize = 24;
    public Color textColor = Palette.White;

    [NotCloned] private Text? _shown;

    protected override void Start()
    {
        if (overlay == null) return;
        _shown = UiKit.Label(overlay, "Label_" + name, "", 0, 0, size.X, size.Y, fontSize, textColor, bold: true, outline: Palette.Ink);
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main(runtime);
        var source = GetComponent<Text>();
        if (_shown == null || cam == null || source == null) return;
        _shown.gameObject.SetActive(true);
        _shown.text = source.text;
        var s = cam.WorldToScreenPoint(transform.position);
        UiKit.Rect(_shown.gameObject).anchoredPosition = runtime.Events.ScreenToCanvas(new Vector2(s.X, s.Y));
    }

    protected override void OnDisable() => _shown?.gameObject.SetActive(false);

    protected override void OnDestroy()
    {
        if (_shown != null) Destroy(_shown.gameObject);
    }
}
