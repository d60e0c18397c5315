using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Lander;

/// <summary>Flashes its interface graphic: every 1 / frecuency s it turns fully opaque when invisible and invisible otherwise.</summary>
public sealed class Blinker : Component
{
    /// <summary>Switches per second.</summary>
    public float frecuency;
    public Color _oldColor;

    private Graphic? Graphic => GetComponent<Graphic>();

    protected override void Start()
    {
        if (Graphic is { } g) _oldColor = g.color;
        if (frecuency > 0) InvokeRepeating(nameof(BlinkSwitch), 1f / frecuency, 1f / frecuency);
    }

    public void BlinkSwitch()
    {
        var g = Graphic;
        if (g == null) return;
        g.color = _oldColor.WithAlpha(g.color.a == 0 ? 1f : 0f);
    }
}
