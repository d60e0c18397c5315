using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>Moves the slider on its object from its current value to a value, within the slider's range.</summary>
public sealed class UISliderToTween : Component
{
    /// <summary>Seconds.</summary>
    public float Delay;
    /// <summary>Seconds.</summary>
    public float Duration;
    public int Ease = TweenNames.LinearEase;
    public int Loop;
    public bool IgnoreTimeScale;
    public GameEvent OnStart = new();
    public GameEvent OnCompleted = new();
    public Slider? _slider;
    public float _currentValue;
    public bool isPlaying;
    public float _endValue;

    protected override void Awake() => _slider = GetComponent<Slider>();

    protected override void OnEnable()
    {
        isPlaying = false;
        _currentValue = _slider?.value ?? 0f;
    }

    protected override void OnDisable() => Tweens.Stop(gameObject);

    public void PlayTween(float endValue)
    {
        if (isPlaying) return;
        _endValue = Clamp(endValue);
        TweenStarter.Value(this, _currentValue, endValue, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UISliderToTween_onstarttween), nameof(UISliderToTween_onupdatetween), nameof(UISliderToTween_oncompletedtween));
        isPlaying = true;
    }

    public void Test()
    {
        (_currentValue, float end) = SliderRange.TestRun(_slider);
        PlayTween(end);
    }

    private float Clamp(float v) => SliderRange.Clamp(_slider, v);

    public void UISliderToTween_onstarttween()
    {
        isPlaying = true;
        OnStart.Invoke();
    }

    public void UISliderToTween_onupdatetween(float value)
    {
        if (_slider != null) _slider.value = Clamp(value);
    }

    public void UISliderToTween_oncompletedtween()
    {
        OnCompleted.Invoke();
        isPlaying = false;
        _currentValue = _endValue;
    }
}
