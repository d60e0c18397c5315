using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Engine.UI;

/// <summary>A texture with a movable texture rectangle (scrolling backdrops). uvRect in texture units, wrapping.</summary>
public sealed class RawImage : Graphic
{
    public Sprite? texture;
    public Rect uvRect = new(0, 0, 1, 1);
}
