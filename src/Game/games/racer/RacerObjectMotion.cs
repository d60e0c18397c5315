using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Racer;

/// <summary>
/// A road object's motion: when activated it rises from its spawn point, fading in, drawn at its rising order;
/// past <see cref="activationYPos"/> it becomes active, is drawn at <see cref="activeSortingOrder"/> and travels
/// down at the race speed until its out-of-view check switches it off.
/// </summary>
public sealed class RacerObjectMotion : Component
{
    /// <summary>Factor of the race speed while rising.</summary>
    public float upSpeedMult;
    /// <summary>World height at which the object becomes active.</summary>
    public float activationYPos;
    public SpriteRenderer? spriteRenderer;
    /// <summary>Drawing order while rising (0 or less: harmless to the car).</summary>
    public int iniSortingOrder;
    public int activeSortingOrder = 9;
    /// <summary>Fade in while rising.</summary>
    public bool animateAlpha;
    public CheckOutOfScreen? outOfScreenController;
    public bool active;
    /// <summary>Race speed, world units per second.</summary>
    public float speed;
    public Color actualColor;
    /// <summary>World height where the fade starts.</summary>
    public float iniPosY;

    protected override void OnEnable()
    {
        if (outOfScreenController != null) outOfScreenController.enabled = false;
        active = false;
        if (animateAlpha) SetColor(Color.white.WithAlpha(0));
        // The pool activates before it moves: this is half the height where the object was last switched off.
        iniPosY = transform.position.Y / 2;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = iniSortingOrder;
    }

    protected override void Update()
    {
        speed = NuvikaRacerController.nuvikaRacerControllerInstance?.speed ?? 0f;
        float dt = Time.deltaTime;
        if (active) transform.position -= transform.up * (speed * dt);
        else
        {
            transform.position += transform.up * (speed * upSpeedMult * dt);
            if (animateAlpha) SetColor(actualColor.WithAlpha(RacerBlink.Between(iniPosY, activationYPos, transform.position.Y)));
        }
        if (!active && transform.position.Y >= activationYPos) Activate();
    }

    private void Activate()
    {
        if (animateAlpha) SetColor(actualColor.WithAlpha(1));
        if (spriteRenderer != null) spriteRenderer.sortingOrder = activeSortingOrder;
        if (outOfScreenController != null) outOfScreenController.enabled = true;
        active = true;
    }

    private void SetColor(Color c)
    {
        actualColor = c;
        if (spriteRenderer != null) spriteRenderer.color = c;
    }

    public bool GetActive() => active;
}
