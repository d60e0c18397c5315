using System.Numerics;
using Arcade.Engine;

namespace Arcade.Game.Shell;

/// <summary>Bobs an interface element up and down (a waiting hero on a "coming soon" screen).</summary>
public sealed class PlaceholderBob : Component
{
    /// <summary>Canvas pixels.</summary>
    public float height = 12f;
    /// <summary>Bobs per second.</summary>
    public float speed = 1.2f;
    private Vector2 _home;

    protected override void Awake() => _home = ((RectTransform)transform).anchoredPosition;

    protected override void Update()
    {
        float y = MathF.Abs(MathF.Sin(Time.time * speed * MathF.PI)) * height;
        ((RectTransform)transform).anchoredPosition = _home + new Vector2(0, y);
    }
}
