using Arcade.Engine.UI;

namespace Arcade.Game.Tween;

/// <summary>
/// Plays the value of the slider on its object from <see cref="StartValue"/> to an end value; the slider stops
/// at its range's ends and the next run starts from where this one stopped.
/// </summary>
public sealed class UISliderTween : PlayToTween
{
    public float StartValue;
    public Slider? _slider;

    protected override TweenCallbacks Callbacks =>
        new(nameof(UISliderTween_onstarttween), nameof(UISliderTween_onupdatetween), nameof(UISliderTween_oncompletedtween));

    protected override void Awake() => _slider = GetComponent<Slider>();

    protected override void OnEnable()
    {
        isPlaying = false;
        StartValue = Clamp(StartValue);
        if (_slider != null) _slider.value = StartValue;
    }

    public void PlayTween(float endValue) => PlayFrom(StartValue, endValue, Clamp(endValue));

    public void AddPlayTween(float ammount) => PlayTween(StartValue + ammount);

    /// <summary>From 25 % to 75 % of the slider's maximum.</summary>
    public void Test()
    {
        (StartValue, float end) = SliderRange.TestRun(_slider);
        PlayTween(end);
    }

    private float Clamp(float v) => SliderRange.Clamp(_slider, v);

    public void UISliderTween_onstarttween() => Started();
    public void UISliderTween_onupdatetween(float value) => SliderRange.Show(_slider, value);
    public void UISliderTween_oncompletedtween() => StartValue = Finished();
}
