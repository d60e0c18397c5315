using Arcade.Engine.Rendering;

namespace Arcade.Game.Racer;

/// <summary>Whether a sprite is inside the view of any camera.</summary>
public static class RacerView
{
    public static bool IsSeen(SpriteRenderer? renderer)
    {
        if (renderer == null) return false;
        var bounds = renderer.bounds;
        foreach (var cam in renderer.runtime.Registry.FindObjectsOfType<Camera>())
            if (cam.enabled && cam.ViewRect.Overlaps(bounds)) return true;
        return false;
    }
}
