using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>
/// Moves the slider on its object from <see cref="StartValue"/> to a value, always within the slider's range;
/// the next play starts where the last one ended (clamped).
/// </summary>
public sealed class UISliderTween : Component
{
    public float StartValue;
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
    public bool isPlaying;
    public float _endValue;

    protected override void Awake() => _slider = GetComponent<Slider>();

    protected override void OnEnable()
    {
        isPlaying = false;
        StartValue = Clamp(StartValue);
        if (_slider != null) _slider.value = StartValue;
    }

    protected override void OnDisable() => Tweens.Stop(gameObject);

    public void PlayTween(float endValue)
    {
        if (isPlaying) return;
        _endValue = Clamp(endValue);
        TweenStarter.Value(this, StartValue, endValue, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UISliderTween_onstarttween), nameof(UISliderTween_onupdatetween), nameof(UISliderTween_oncompletedtween));
        isPlaying = true;
    }

    public void AddPlayTween(float ammount) => PlayTween(StartValue + ammount);

    public void Test()
    {
        (StartValue, float end) = SliderRange.TestRun(_slider);
        PlayTween(end);
    }

    private float Clamp(float v) => SliderRange.Clamp(_slider, v);

    public void UISliderTween_onstarttween()
    {
        isPlaying = true;
        OnStart.Invoke();
    }

    public void UISliderTween_onupdatetween(float value)
    {
        if (_slider != null) _slider.value = Clamp(value);
    }

    public void UISliderTween_oncompletedtween()
    {
        OnCompleted.Invoke();
        isPlaying = false;
        StartValue = _endValue;
    }
}
