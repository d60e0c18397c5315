using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Engine.Rendering;

/// <summary>
/// Marks a blinking object. With reduced flashing on (<see cref="Runtime.ReducedFlashing"/>) its own opacity —
/// its canvas group's, else its graphic's or sprite's colour alpha — is drawn squeezed into
/// [<see cref="low"/>, <see cref="high"/>] and eased by at most 1 / <see cref="fadeSeconds"/> per second, so a
/// blink is drawn as a gentle fade. The opacity the game sets is left as it is: timings and game rules do not change.
/// </summary>
public sealed class SoftFlash : Component
{
    /// <summary>Drawn opacity when the game's opacity is 0, and when it is 1.</summary>
    public float low, high = 0.35f;
    /// <summary>Seconds the drawn opacity takes at least to go from 0 to 1.</summary>
    public float fadeSeconds = 0.2f;
    [NotCloned] private float _drawn = -1f;

    /// <summary>The opacity the game gives the object.</summary>
    public float ownAlpha
    {
        get
        {
            if (GetComponent<CanvasGroup>() is { enabled: true } g) return Math.Clamp(g.alpha, 0, 1);
            if (GetComponent<Graphic>() is { } graphic) return Math.Clamp(graphic.color.a, 0, 1);
            if (GetComponent<SpriteRenderer>() is { } sprite) return Math.Clamp(sprite.color.a, 0, 1);
            return 1f;
        }
    }

    /// <summary>True while reduced flashing changes how this object is drawn.</summary>
    public bool softening => enabled && runtime.ReducedFlashing;

    /// <summary>The opacity to draw instead of <see cref="ownAlpha"/> while <see cref="softening"/>.</summary>
    public float drawnAlpha => _drawn < 0 ? Target : _drawn;

    private float Target => low + (high - low) * ownAlpha;

    /// <summary>What to draw for the game's opacity <paramref name="alpha"/>.</summary>
    public float Draw(float alpha) => softening ? drawnAlpha : alpha;

    protected internal override void OnEnable() => runtime.SoftFlashes[gameObject] = this;

    protected internal override void OnDisable()
    {
        runtime.SoftFlashes.Remove(gameObject);
        _drawn = -1f;
    }

    protected internal override void LateUpdate()
    {
        float target = Target;
        if (_drawn < 0 || fadeSeconds <= 0) { _drawn = target; return; }
        float step = Time.unscaledDeltaTime / fadeSeconds;
        _drawn = MathF.Abs(target - _drawn) <= step ? target : _drawn + MathF.Sign(target - _drawn) * step;
    }
}
