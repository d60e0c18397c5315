using Arcade.Engine.UI;

namespace Arcade.Game.Tween;

/// <summary>Plays the value of the slider on its object from its current value to an end value (clamped to the range).</summary>
public sealed class UISliderToTween : PlayToTween
{
    public Slider? _slider;
    public float _currentValue;

    protected override TweenCallbacks Callbacks =>
        new(nameof(UISliderToTween_onstarttween), nameof(UISliderToTween_onupdatetween), nameof(UISliderToTween_oncompletedtween));

    protected override void Awake() => _slider = GetComponent<Slider>();

    protected override void OnEnable()
    {
        isPlaying = false;
        _currentValue = _slider?.value ?? 0f;
    }

    public void PlayTween(float endValue) => PlayFrom(_currentValue, endValue, SliderRange.Clamp(_slider, endValue));

    /// <summary>From 25 % to 75 % of the slider's maximum.</summary>
    public void Test()
    {
        (_currentValue, float end) = SliderRange.TestRun(_slider);
        PlayTween(end);
    }

    public void UISliderToTween_onstarttween() => Started();
    public void UISliderToTween_onupdatetween(float value) => SliderRange.Show(_slider, value);
    public void UISliderToTween_oncompletedtween() => _currentValue = Finished();
}
