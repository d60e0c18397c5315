using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Racer;

/// <summary>Whether a sprite is inside the view of any camera.</summary>
public static class RacerView
{
    public static bool IsSeen(SpriteRenderer? renderer)
    {
        if (renderer == null) return false;
        var bounds = renderer.bounds;
        foreach (var cam in Cameras(renderer.runtime))
            if (!cam.IsDestroyed && cam.enabled && cam.ViewRect.Overlaps(bounds)) return true;
        return false;
    }

    /// <summary>The cameras, looked up once a frame: every road object asks each frame, and a look-up walks every object.</summary>
    private static Camera[] Cameras(Runtime rt)
    {
        var seen = Seen.Get(rt);
        if (seen.frame != rt.Time.frameCount || seen.cameras == null)
            Seen.Set(rt, seen = (rt.Time.frameCount, rt.Registry.FindObjectsOfType<Camera>()));
        return seen.cameras!;
    }

    private static readonly PerRuntime<(int frame, Camera[]? cameras)> Seen = new(() => (-1, null));
}
