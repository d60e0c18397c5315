/*
 * Holds the shared colours as static fields that are set once, so changing a value here recolours
 * each screen that reads it.
 */
using Arcade.Engine.Core;

namespace Arcade.Game.Kit;

/// <summary>The arcade's colours.</summary>
public static class Palette
{
    /// <summary>
    /// Default text colour in UiKit.Label and the outline around white titles and button labels, so
    /// it must contrast with White.
    /// </summary>
    public static readonly Color Ink = Color.Hex("#2D2A4A");
    public static readonly Color White = Color.Hex("#FFFFFF");
    public static readonly Color Sky = Color.Hex("#7FD3FF");
    public static readonly Color SkyLight = Color.Hex("#B8ECFF");
    public static readonly Color Sand = Color.Hex("#FFE9A8");
    public static readonly Color Night = Color.Hex("#2B2D6E");
    /// <summary>
    /// Same RGB as Dim below: 0x1B is 27, 27/255 ≈ 0.106, and 0x3A is 58, 58/255 ≈ 0.227. Dim
    /// repeats the numbers, so a change here does not reach it.
    /// </summary>
    public static readonly Color Space = Color.Hex("#1B1B3A");
    public static readonly Color Red = Color.Hex("#FF6B6B");
    public static readonly Color Orange = Color.Hex("#FFB347");
    public static readonly Color Yellow = Color.Hex("#FFE066");
    public static readonly Color Green = Color.Hex("#7ED957");
    public static readonly Color Blue = Color.Hex("#4DB6FF");
    public static readonly Color Purple = Color.Hex("#B07CFF");
    public static readonly Color Pink = Color.Hex("#FF8FD1");
    /// <summary>Dims the screen behind a popup.</summary>
    public static readonly Color Dim = new(0.106f, 0.106f, 0.227f, 0.6f);
}
