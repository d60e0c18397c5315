using Arcade.Engine.Core;

namespace Arcade.Engine.UI;

/// <summary>Root of an interface: its rect fills the logical screen; canvases draw over the world by sorting order.</summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
}
