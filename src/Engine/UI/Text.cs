using Arcade.Engine.Core;

namespace Arcade.Engine.UI;

/// <summary>A text label in the game font, wrapped and shrunk to fit its rectangle when needed.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    /// <summary>Pixels on the logical canvas.</summary>
    public int fontSize = 28;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    /// <summary>Outline drawn around the glyphs (alpha 0: none).</summary>
    public Color outlineColor = Color.clear;
    public float outlineWidth = 2f;
    /// <summary>Shrink the font until the text fits the rectangle.</summary>
    public bool bestFit = true;
    public bool wrap = true;
}
