/*
 * Tests UINumberTween, which counts a number up in a Text, and the two slider tweens,
 * UISliderTween and UISliderToTween. Number and WithSlider build the object with its display
 * component and its tween, both on one object, and return them with the scene. Tests start a run,
 * advance the clock and read the text or slider value. A finished run leaves its end value as the
 * start of the next, which several tests rely on by playing twice.
 */
using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Tween;

namespace Arcade.Game.Tests.Tween;

/// <summary>The counting number and the two slider members.</summary>
public class NumberAndSliderTests
{
    /// <summary>Asks for another play when bound to a completion event.</summary>
    private sealed class Replayer : Component
    {
        /// <summary>
        /// Set in the AddComponent callback before the event can fire. PlayAgain asks for 500, a
        /// value no other step uses, so an accepted replay would be plain in the text.
        /// </summary>
        public UINumberTween? number;
        public void PlayAgain() => number!.PlayTween(500f);
    }

    private static (TweenScene, UINumberTween) Number(Action<UINumberTween> set)
    {
        UINumberTween? n = null;
        var scene = TweenScene.With((_, canvas) =>
        {
            var go = new GameObject(canvas.gameObject.runtime, "Score", canvas, ui: true);
            go.AddComponent<Text>();
            // The one-second duration is set before the caller's own settings run, so a test may
            // replace it.
            n = go.AddComponent<UINumberTween>(t => { t.Duration = 1f; set(t); });
        });
        return (scene, n!);
    }

    /// <summary>
    /// The text is checked without playing, so it comes from StartValue alone. With ForceInteger
    /// the value is rounded down first and then formatted: 12.7 becomes 12 and "{0} pts" gives "12
    /// pts", while -0.5 becomes -1. An empty format shows the bare number.
    /// </summary>
    [Theory]
    [InlineData(true, "", 99.9f, "99")]
    [InlineData(false, "", 99.5f, "99.5")]
    [InlineData(true, "{0} pts", 12.7f, "12 pts")]
    [InlineData(false, "x{0}", 1.25f, "x1.25")]
    [InlineData(true, "", -0.5f, "-1")]   // rounded down, not toward zero
    public void ShownText_FollowsForceIntegerAndFormat(bool forceInteger, string format, float value, string expected)
    {
        var (scene, n) = Number(t => { t.ForceInteger = forceInteger; t.StringFormat = format; t.StartValue = value; });
        using var _ = scene;
        Assert.Equal(expected, n.GetComponent<Text>()!.text);
    }

    [Fact]
    public void PlayTween_CountsUp_AndTheNextPlayStartsFromTheEnd()
    {
        var (scene, n) = Number(t => t.ForceInteger = true);
        using var _ = scene;
        var text = n.GetComponent<Text>()!;
        // AddPlayTween adds to the current start: 0 + 200 ends at 200, and the later call with 100
        // ends at 300. Had the 999 been accepted, the first end would differ.
        n.AddPlayTween(200f);
        n.AddPlayTween(999f); // ignored while playing
        scene.Seconds(0.5f);
        // Halfway through the second the count is near 100; the band of 10 either way allows for
        // the size of a step.
        Assert.InRange(int.Parse(text.text), 90, 110);
        scene.Seconds(0.6f);
        Assert.Equal("200", text.text);
        Assert.Equal(200f, n.StartValue);
        n.AddPlayTween(100f);
        scene.Seconds(1.1f);
        Assert.Equal("300", text.text);
    }

    [Fact]
    public void PlayAskedFromOnCompleted_IsIgnored()
    {
        var (scene, n) = Number(t => t.ForceInteger = true);
        using var _ = scene;
        var replayer = n.gameObject.AddComponent<Replayer>(r => r.number = n);
        // Bound by object and method name, so the call arrives from inside the completion event,
        // at the moment the tween is ending.
        n.OnCompleted.Bind(replayer, nameof(Replayer.PlayAgain));
        n.PlayTween(200f);
        scene.Seconds(1.1f);
        Assert.False(n.isPlaying);
        Assert.Equal(0, scene.Tweens.Count(n.gameObject));
        // Waits out the length of another run: a replay that was merely delayed would have moved
        // the text from 200 by now.
        scene.Seconds(1.1f);
        Assert.Equal("200", n.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// The component type is open so both slider tweens share this setup. The slider gets its 0 to
    /// 1 range and starting value before the tween is added, because the tween reads them when it
    /// comes up.
    /// </summary>
    private static (TweenScene, Slider, T) WithSlider<T>(Action<T>? set = null, float value = 0f) where T : Component, new()
    {
        Slider? slider = null;
        T? tween = null;
        var scene = TweenScene.With((_, canvas) =>
        {
            var go = new GameObject(canvas.gameObject.runtime, "Bar", canvas, ui: true);
            slider = go.AddComponent<Slider>(s => { s.minValue = 0f; s.maxValue = 1f; s.startValue = value; });
            tween = go.AddComponent<T>(t => set?.Invoke(t));
        });
        return (scene, slider!, tween!);
    }

    [Fact]
    public void UISliderTween_BeyondTheMaximum_StopsThere_AndLaterStartsFromIt()
    {
        var (scene, slider, t) = WithSlider<UISliderTween>(t => t.Duration = 1f);
        using var _ = scene;
        t.PlayTween(1.5f);
        float highest = 0f;
        // The highest value is tracked at each step, since the final value alone would not show a
        // bar that went past 1 and came back.
        for (int i = 0; i < 70; i++) { scene.H.Step(); highest = Math.Max(highest, slider.value); }
        Assert.Equal(1f, highest);
        Assert.Equal(1f, slider.value);
        Assert.Equal(1f, t.StartValue);
        // StartValue was held at the maximum of 1 rather than the 1.5 asked for, so this run goes
        // from 1 down to 0.5 and its first step is still close to 1.
        t.PlayTween(0.5f);
        scene.H.Step();
        Assert.InRange(slider.value, 0.98f, 1f);
        scene.Seconds(1.1f);
        Assert.Equal(0.5f, slider.value, 3);
    }

    [Fact]
    public void UISliderTween_EnableClampsTheStartValueIntoTheRange()
    {
        // 5 lies above the slider's maximum of 1, so enabling lowers both StartValue and the
        // slider to 1 before any play.
        var (scene, slider, t) = WithSlider<UISliderTween>(t => t.StartValue = 5f);
        using var _ = scene;
        Assert.Equal(1f, t.StartValue);
        Assert.Equal(1f, slider.value);
    }

    [Fact]
    public void UISliderToTween_StartsFromTheSlidersValue()
    {
        var (scene, slider, t) = WithSlider<UISliderToTween>(t => t.Duration = 1f, value: 0.6f);
        using var _ = scene;
        Assert.Equal(0.6f, t._currentValue);
        t.PlayTween(0.2f);
        scene.Seconds(0.5f);
        // Halfway from 0.6 to 0.2 is 0.4, compared to one decimal because the steps need not land
        // exactly on the half second.
        Assert.Equal(0.4f, slider.value, 1);
        scene.Seconds(0.6f);
        Assert.Equal(0.2f, t._currentValue, 3);
        Assert.False(t.isPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SliderTest_RunsFromAQuarterToThreeQuartersOfTheMaximum(bool to)
    {
        // Scene and slider are declared outside the branches because each branch creates a
        // different tween type. The scene can be put under using only after one of them has
        // assigned it.
        TweenScene scene;
        Slider slider;
        if (to)
        {
            (scene, slider, var t) = WithSlider<UISliderToTween>(t => t.Duration = 1f);
            t.Test();
        }
        else
        {
            (scene, slider, var t) = WithSlider<UISliderTween>(t => t.Duration = 1f);
            t.Test();
        }
        using var _ = scene;
        scene.H.Step();
        // With a maximum of 1, a quarter is 0.25 and three quarters 0.75. One step in, the bar has
        // barely left its start.
        Assert.InRange(slider.value, 0.25f, 0.27f);
        scene.Seconds(1.1f);
        Assert.Equal(0.75f, slider.value, 3);
    }
}
