using Arcade.Engine.Core;

namespace Arcade.Engine.UI;

/// <summary>A drawn interface element with a tint colour.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Whether the pointer can hit it (buttons find their hit area through it).</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform => (RectTransform)transform;
}
