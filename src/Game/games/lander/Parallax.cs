using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Lander;

/// <summary>Scrolls its picture with the object's world position: the main texture offset is (x × speedX, y × speedY).</summary>
public sealed class Parallax : Component
{
    /// <summary>Texture widths per world unit.</summary>
    public float speedX = 1f;
    /// <summary>Texture heights per world unit.</summary>
    public float speedY = 1f;
    public SpriteRenderer? _renderer;
    public Material? _mainTexture;

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _mainTexture = _renderer?.material;
    }

    protected override void Update()
    {
        if (_mainTexture == null) return;
        var p = transform.position;
        _mainTexture.SetTextureOffset(Material.MainTex, new Vector2(p.X * speedX, p.Y * speedY));
    }
}
