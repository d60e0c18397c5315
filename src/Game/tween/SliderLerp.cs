using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Tween;

/// <summary>
/// Fills the slider on its object up to <see cref="targetValue"/>, paced by time (a fill from 0 to the target
/// takes <see cref="timeLerpInSeconds"/>) or by speed, then runs <see cref="finishLerp"/> after
/// <see cref="timeToFinish"/> seconds. The fill only ever raises the value.
/// </summary>
public sealed class SliderLerp : Component
{
    public const string NoPaceLine = "Time and Speed is 0 or less";

    /// <summary>Seconds for a fill from 0 to the target; used when above 0.</summary>
    public float timeLerpInSeconds;
    /// <summary>Slider units per second; used when the time is 0 or less.</summary>
    public float speedLerp;
    /// <summary>Seconds between arrival and the finish action.</summary>
    public float timeToFinish;
    public Action? finishLerp;
    public float targetValue;
    public Slider? ownSlider;
    public bool isEnable;
    public bool isTime = true;

    protected override void Awake() => ownSlider = GetComponent<Slider>();

    /// <summary>Starts a fill to <paramref name="value"/>; 0 or less runs the finish action at once.</summary>
    public void init(float value)
    {
        targetValue = value;
        if (value <= 0f)
        {
            finishLerp?.Invoke();
            return;
        }
        if (timeLerpInSeconds > 0f) isTime = true;
        else if (speedLerp > 0f) isTime = false;
        else Debug.Error(NoPaceLine);
        isEnable = true;
    }

    protected override void Update()
    {
        if (!isEnable || ownSlider == null) return;
        if (targetValue > ownSlider.value)
        {
            float step = isTime ? Time.deltaTime * (targetValue / timeLerpInSeconds) : Time.deltaTime * speedLerp;
            // Without a usable pace (time and speed 0 or less) the fill arrives at once instead of never.
            if (!float.IsFinite(step) || step < 0f || (step == 0f && Time.deltaTime > 0f)) ownSlider.value = targetValue;
            else ownSlider.value += step;
            return;
        }
        isEnable = false;
        if (finishLerp != null) Invoke(nameof(RunFinish), timeToFinish);
    }

    private void RunFinish() => finishLerp?.Invoke();
}
