using Arcade.Engine.UI;

namespace Arcade.Game.Tween;

/// <summary>The value range of a slider, as the slider tweens use it.</summary>
internal static class SliderRange
{
    /// <summary>The value within the slider's range; unchanged without a slider.</summary>
    public static float Clamp(Slider? slider, float value) =>
        slider == null ? value : Math.Clamp(value, slider.minValue, slider.maxValue);

    /// <summary>Sets the slider (when there is one) to the value clamped into its range.</summary>
    public static void Show(Slider? slider, float value)
    {
        if (slider != null) slider.value = Clamp(slider, value);
    }

    /// <summary>The demo run: a quarter to three quarters of the maximum (1 without a slider).</summary>
    public static (float From, float To) TestRun(Slider? slider)
    {
        float max = slider?.maxValue ?? 1f;
        return (0.25f * max, 0.75f * max);
    }
}
