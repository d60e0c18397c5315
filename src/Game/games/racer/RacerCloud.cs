using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Racer;

/// <summary>A cloud rising from the horizon, fading in up to <see cref="maxAlpha"/>; it switches off out of view.</summary>
public sealed class RacerCloud : Component
{
    public SpriteRenderer? spriteRenderer;
    public List<Sprite?> sprites = new();
    /// <summary>Factor of the race speed at which it rises.</summary>
    public float upSpeedMult;
    /// <summary>World heights between which it fades in.</summary>
    public float iniPosY;
    public float endPosY;
    public bool animateAlpha;
    /// <summary>Opacity cap, 0–1.</summary>
    public float maxAlpha = 1f;
    public Color actualColor;
    public float speed;

    protected override void OnEnable()
    {
        if (sprites.Count > 0 && spriteRenderer != null) spriteRenderer.sprite = sprites[Random.Range(0, sprites.Count)];
        float s = Random.Range(0.9f, 1.1f);
        float x = Random.value > 0.5f ? -s : s;
        transform.localScale = new Vector3(x, s, 0);
        actualColor = (spriteRenderer?.color ?? Color.white).WithAlpha(0);
        if (spriteRenderer != null) spriteRenderer.color = actualColor;
    }

    protected override void Update()
    {
        speed = NuvikaRacerController.nuvikaRacerControllerInstance?.speed ?? 0f;
        transform.position += transform.up * (speed * upSpeedMult * Time.deltaTime);
        if (!animateAlpha) return;
        actualColor = actualColor.WithAlpha(Math.Min(RacerBlink.Between(iniPosY, endPosY, transform.position.Y), maxAlpha));
        if (spriteRenderer != null) spriteRenderer.color = actualColor;
    }

    protected override void LateUpdate()
    {
        if (!RacerView.IsSeen(spriteRenderer)) gameObject.SetActive(false);
    }
}
