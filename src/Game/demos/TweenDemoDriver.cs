using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Tween;

namespace Arcade.Game.Demos;

/// <summary>
/// Keeps the tween demo moving: every <see cref="every"/> seconds it replays the members that run once
/// (number, sliders, fill, offsets, steps, shake, move-to, towards-object) and mirrors the demo volume on a bar.
/// </summary>
public sealed class TweenDemoDriver : Component
{
    /// <summary>Seconds between two rounds.</summary>
    public float every = 2.5f;
    public UINumberTween? number;
    public UISliderTween? slider;
    public UISliderToTween? sliderTo;
    public UIPositionToTween? positionTo;
    public UITransformToObjectTween? towards;
    public UIShakeTween? shake;
    public UITransform? offsets;
    public SliderLerp? fill;
    public ImageLerp? steps;
    public AudioSource? volumeSource;
    public Image? volumeBar;
    public int round;

    protected override void Start() => InvokeRepeating(nameof(Round), 0.2f, every);

    protected override void Update()
    {
        if (volumeSource != null && volumeBar != null) volumeBar.fillAmount = volumeSource.volume;
    }

    private void Round()
    {
        bool even = round % 2 == 0;
        number?.AddPlayTween(25f);
        slider?.PlayTween(even ? 0.9f : 0.2f);
        sliderTo?.PlayTween(even ? 0.15f : 0.85f);
        if (positionTo != null)
        {
            positionTo.To = positionTo.To with { X = -positionTo.To.X };
            positionTo.PlayTween(true);
        }
        towards?.ToggleTween();
        shake?.PlayTween();
        if (offsets != null)
        {
            if (even) { offsets.DoScale(); offsets.DoRotation(); }
            else { offsets.UndoScale(); offsets.UndoRotation(); }
        }
        if (fill?.ownSlider != null)
        {
            fill.ownSlider.value = 0f;
            fill.init(1f);
        }
        if (steps != null) steps.Value = round % 5 / 4f;
        round++;
    }
}
