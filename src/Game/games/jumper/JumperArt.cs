using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;

namespace Arcade.Game.Jumper;

/// <summary>The jumper's pictures: SVGs under assets/sprites/jumper, drawn at 75 canvas pixels per world unit.</summary>
public static class JumperArt
{
    /// <summary>Canvas pixels per world unit: the 540-pixel-wide screen spans 7.2 world units.</summary>
    public const float PixelsPerUnit = 75f;

    public static Sprite Get(SceneContext s, string name, Vector2? pivot = null) =>
        SpriteLibrary.Get(s.Runtime, "jumper/" + name, PixelsPerUnit, pivot);

    /// <summary>A world object drawing <paramref name="sprite"/> at local <paramref name="at"/>.</summary>
    public static SpriteRenderer Object(SceneContext s, string name, string sprite, Vector3 at, Transform? parent, int order, Vector2? pivot = null)
    {
        var go = s.Object(name, parent);
        go.transform.localPosition = at;
        return go.AddComponent<SpriteRenderer>(r => { r.sprite = Get(s, sprite, pivot); r.sortingOrder = order; });
    }

    /// <summary>A soft round particle.</summary>
    public static ParticleSystem Particles(SceneContext s, string name, Transform? parent, Color from, Color to, Action<ParticleSystem> tune)
    {
        var go = s.Object(name, parent);
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.sprite = Get(s, "particle");
            p.startColor = from;
            p.endColor = to;
            p.startSize = 0.3f; p.endSize = 0.05f;
            p.speedMin = 0.5f; p.speedMax = 2f;
            p.lifetimeMin = 0.3f; p.lifetimeMax = 0.7f;
            p.gravity = -2f;
            p.sortingOrder = 19;
            tune(p);
        });
    }
}
