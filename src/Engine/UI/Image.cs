using Arcade.Engine.Rendering;

namespace Arcade.Engine.UI;

/// <summary>A picture stretched over its rectangle (or filled horizontally by <see cref="fillAmount"/>).</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public bool preserveAspect;
    /// <summary>0–1 of the width drawn, from the left, when <see cref="filled"/>.</summary>
    public float fillAmount = 1f;
    public bool filled;
}
