using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.BrickBreaker;

/// <summary>Shows a backdrop drawn at random from <see cref="backgrounds"/> for every level.</summary>
public sealed class Background : Component
{
    public Sprite?[] backgrounds = Array.Empty<Sprite?>();

    protected override void Start() => ChangeBackground();

    public void ChangeBackground()
    {
        if (backgrounds.Length == 0) return;
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.sprite = backgrounds[Random.Range(0, backgrounds.Length)];
    }
}
