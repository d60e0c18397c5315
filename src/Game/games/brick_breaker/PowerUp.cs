/*
 * Runs one capsule. Start draws its type and fits picture and collider to it, Update lowers it,
 * and an extra-life capsule keeps changing pictures through two methods that schedule each other.
 * The effect is applied elsewhere: the paddle reads powerUpType on contact and hands it to
 * PowerUpManager.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;

namespace Arcade.Game.BrickBreaker;

/// <summary>A falling capsule: picks its effect when it starts, falls 0.5 world units per frame, goes at y ≤ −130.</summary>
public sealed class PowerUp : Component
{
    public const string Tag = "powerup";
    public const float FallPerFrame = 0.5f;
    public const float GoneY = -130f;

    public Sprite?[] powerUpSprites = Array.Empty<Sprite?>();
    public Sprite? OneUpBlink;
    public int powerUpType;

    private SpriteRenderer? Renderer => GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        powerUpType = Random.Range(0, powerUpSprites.Length - 1);
        var r = Renderer;
        // The range check covers an empty sprite array, which has no valid index.
        if (r != null && powerUpType >= 0 && powerUpType < powerUpSprites.Length) r.sprite = powerUpSprites[powerUpType];
        if (r != null && GetComponent<BoxCollider2D>() is { } box)
        {
            box.size = r.DrawSize;
            box.offset = Vector2.Zero;
        }
        if (powerUpType == PowerUpManager.ExtraLife) Invoke(nameof(ShowOneUpBlink), 0.2f);
    }

    public void ShowOneUpBlink()
    {
        if (Renderer is { } r) r.sprite = OneUpBlink;
        Invoke(nameof(ShowOneUpNormal), 0.5f);
    }

    public void ShowOneUpNormal()
    {
        if (Renderer is { } r && powerUpType >= 0 && powerUpType < powerUpSprites.Length) r.sprite = powerUpSprites[powerUpType];
        Invoke(nameof(ShowOneUpBlink), 0.5f);
    }

    protected override void Update()
    {
        var p = transform.position;
        // The step is per frame, not per second: a capsule starting at y = 59 needs 378 frames to
        // reach −130.
        transform.position = new Vector3(p.X, p.Y - FallPerFrame, p.Z);
        if (transform.position.Y <= GoneY) Destroy(gameObject);
    }
}
