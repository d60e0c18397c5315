using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;

namespace Arcade.Game.Climber;

/// <summary>The climbing game's pictures (assets/sprites/climber) as sprites and world sprite objects.</summary>
public static class ClimberArt
{
    public const string Folder = "climber/";

    public static Sprite Get(Runtime rt, string name) => SpriteLibrary.Get(rt, Folder + name);

    /// <summary>A world object with a sprite of <paramref name="size"/> world units at a local position.</summary>
    public static SpriteRenderer Sprite(SceneContext s, string name, string sprite, Vector3 at, Transform? parent, int order, Vector2 size)
    {
        var go = s.Object(name, parent);
        go.transform.localPosition = at;
        return go.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = Get(s.Runtime, sprite);
            r.sortingOrder = order;
            r.size = size;
        });
    }
}
