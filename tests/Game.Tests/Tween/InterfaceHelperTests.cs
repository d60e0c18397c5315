/*
 * Checks three interface helpers: the UITransform offsets, the SliderLerp fill and the ImageLerp
 * stepped picture. Each test builds a one-object canvas scene through TweenScene.With, sets the
 * component's fields in the AddComponent callback, then drives it by direct calls or by stepping
 * the scene's clock. Offsets and Fill hand the scene back with the components, and the calling
 * test disposes it. The fill tests hook finishLerp before calling init, because init can run that
 * action before it returns.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.UI;
using Arcade.Game.Tween;

namespace Arcade.Game.Tests.Tween;

/// <summary>The offset, slider-fill and stepped-picture helpers.</summary>
public class InterfaceHelperTests
{
    /// <summary>
    /// The button stands at (10, 20, 0) before the component is added, so the expected positions
    /// are that point with or without PositionDelta. The callback fills the captured local before
    /// With returns, which is what makes t! valid.
    /// </summary>
    private static (TweenScene, UITransform) Offsets(Action<UITransform> set)
    {
        UITransform? t = null;
        var scene = TweenScene.With((_, canvas) =>
        {
            var go = new GameObject(canvas.gameObject.runtime, "Button", canvas, ui: true);
            go.transform.localPosition = new Vector3(10, 20, 0);
            t = go.AddComponent<UITransform>(set);
        });
        return (scene, t!);
    }

    [Fact]
    public void DoScale_MultipliesTheInitialScale_WithZWrittenAsZero()
    {
        // The object starts at scale 1 in x and y, so DoScale gives 1 * 1.2 = 1.2 on both. The
        // delta is a Vector2, and z ends as 0 after DoScale and stays 0 after UndoScale.
        var (scene, t) = Offsets(u => u.ScaleDelta = new Vector2(1.2f, 1.2f));
        using var _ = scene;
        t.DoScale();
        Assert.Equal(new Vector3(1.2f, 1.2f, 0), t.transform.localScale);
        t.UndoScale();
        Assert.Equal(new Vector3(1, 1, 0), t.transform.localScale);
    }

    [Fact]
    public void EnterAndExit_ShowAndHideTheOffsetsThatAreOn_WithoutChangingFlags()
    {
        var (scene, t) = Offsets(u => { u.PositionDelta = new Vector2(0, -5); u.RotateDeltaZ = 10; });
        using var _ = scene;
        t.DoPosition();
        Assert.Equal(new Vector3(10, 15, 0), t.transform.localPosition);
        // Exit takes the shown offset away (y from 15 back to 20) but leaves _positionActivated
        // set; that flag lets Enter show the offset again without another DoPosition.
        t.Exit();
        Assert.Equal(new Vector3(10, 20, 0), t.transform.localPosition);
        Assert.True(t._positionActivated);
        Assert.Equal(0f, t.transform.eulerAngles.Z); // rotation not switched on: untouched
        t.Enter();
        Assert.Equal(new Vector3(10, 15, 0), t.transform.localPosition);
        t.DoRotation();
        Assert.Equal(10f, t.transform.eulerAngles.Z, 3);
        t.UndoRotation();
        Assert.Equal(0f, t.transform.eulerAngles.Z, 3);
    }

    [Fact]
    public void Exit_WithNothingSwitchedOn_ChangesNothing()
    {
        var (scene, t) = Offsets(u => { u.PositionDelta = Vector2.One; u.ScaleDelta = new Vector2(2, 2); });
        using var _ = scene;
        // Scale and position are moved by hand after creation, so an Exit or Enter that wrote back
        // remembered values would be caught here.
        t.transform.localScale = new Vector3(3, 3, 1);
        t.transform.localPosition = new Vector3(7, 7, 1);
        t.Exit();
        t.Enter();
        Assert.Equal(new Vector3(3, 3, 1), t.transform.localScale);
        Assert.Equal(new Vector3(7, 7, 1), t.transform.localPosition);
    }

    /// <summary>
    /// A test passes 0 for the pace it does not want: time gives the seconds for a fill from zero,
    /// speed the amount per second. The wait is the pause between reaching the target and running
    /// finishLerp.
    /// </summary>
    private static (TweenScene, SliderLerp, Slider) Fill(float time, float speed, float start = 0f, float wait = 0f)
    {
        SliderLerp? lerp = null;
        Slider? slider = null;
        var scene = TweenScene.With((_, canvas) =>
        {
            var go = new GameObject(canvas.gameObject.runtime, "Progress", canvas, ui: true);
            slider = go.AddComponent<Slider>(s => s.startValue = start);
            lerp = go.AddComponent<SliderLerp>(l => { l.timeLerpInSeconds = time; l.speedLerp = speed; l.timeToFinish = wait; });
        });
        return (scene, lerp!, slider!);
    }

    /// <summary>
    /// The pace is target / time, here 0.5 / 2 = 0.25 per second, whatever the start. From 0 the
    /// fill needs 0.5 / 0.25 = 2 s; from 0.25 only half the way is left, so 1 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 1f)]
    public void TimePacedFill_TakesItsShareOfTheTime(float start, float seconds)
    {
        var (scene, lerp, slider) = Fill(time: 2f, speed: 0f, start: start);
        using var _ = scene;
        float finishedAt = -1f;
        lerp.finishLerp = () => finishedAt = scene.H.Runtime.Time.time;
        float began = scene.H.Runtime.Time.time;
        lerp.init(0.5f);
        Assert.True(scene.H.StepUntil(() => finishedAt >= 0f, 5f));
        Assert.InRange(finishedAt - began, seconds - 0.05f, seconds + 0.1f);
        Assert.InRange(slider.value, 0.5f, 0.51f);
        Assert.False(lerp.isEnable);
    }

    [Fact]
    public void SpeedPacedFill_WaitsTimeToFinishBeforeTheAction()
    {
        // Filling 0.5 at 0.5 per second takes 1 s, then the wait adds 1 s. At 1.05 s the bar is
        // full but the action has not run; at 2.05 s it has run once.
        var (scene, lerp, slider) = Fill(time: 0f, speed: 0.5f, wait: 1f);
        using var _ = scene;
        int finished = 0;
        lerp.finishLerp = () => finished++;
        lerp.init(0.5f);
        scene.Seconds(1.05f);
        Assert.InRange(slider.value, 0.5f, 0.51f);
        Assert.Equal(0, finished);
        scene.Seconds(1f);
        Assert.Equal(1, finished);
        Assert.False(lerp.isTime);
    }

    [Fact]
    public void InitWithZero_RunsTheFinishActionAtOnce()
    {
        // The 3 s wait is set to show that a zero target skips it: the action has run when init
        // returns, with no step in between.
        var (scene, lerp, _) = Fill(time: 2f, speed: 0f, wait: 3f);
        using var __ = scene;
        int finished = 0;
        lerp.finishLerp = () => finished++;
        lerp.init(0f);
        Assert.Equal(1, finished);
        Assert.False(lerp.isEnable);
    }

    [Fact]
    public void NoUsablePace_LogsTheLine_AndArrivesAtOnce()
    {
        var (scene, lerp, slider) = Fill(time: 0f, speed: 0f);
        using var _ = scene;
        int finished = 0;
        lerp.finishLerp = () => finished++;
        lerp.init(0.7f);
        Assert.True(scene.H.Log.Contains("Time and Speed is 0 or less"));
        scene.H.Step(3);
        Assert.Equal(0.7f, slider.value, 4);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void TargetBelowTheValue_EndsTheFillWithoutMoving()
    {
        // The fill only goes upward: with the slider at 0.8 and a target of 0.3, it switches
        // itself off and keeps 0.8.
        var (scene, lerp, slider) = Fill(time: 1f, speed: 0f, start: 0.8f);
        using var _ = scene;
        lerp.init(0.3f);
        scene.H.Step(2);
        Assert.Equal(0.8f, slider.value);
        Assert.False(lerp.isEnable);
    }

    /// <summary>
    /// With five frames the index is the clamped value times 4, rounded down: 0.74 gives 2.96 and
    /// shows frame 2, 0.99 gives 3.96 and shows frame 3. The last frame therefore needs a full 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.74f, 2)]
    [InlineData(0.99f, 3)]
    [InlineData(1f, 4)]
    [InlineData(1.7f, 4)]   // clamped
    [InlineData(-1f, 0)]
    public void ImageLerp_ShowsTheFrameOfTheValue(float value, int frame)
    {
        ImageLerp? lerp = null;
        var frames = Enumerable.Range(0, 5).Select(i => new Sprite("step" + i, new Vector2(32, 32))).ToList();
        using var scene = TweenScene.With((_, canvas) =>
        {
            var go = new GameObject(canvas.gameObject.runtime, "Steps", canvas, ui: true);
            go.AddComponent<Image>();
            lerp = go.AddComponent<ImageLerp>(l => l.ImagesList = frames);
        });
        var image = lerp!.GetComponent<Image>()!;
        Assert.Same(frames[0], image.sprite);
        lerp.Value = value;
        Assert.Same(frames[frame], image.sprite);
        // Value reads back clamped too, so 1.7 is stored as 1 and -1 as 0.
        Assert.Equal(Math.Clamp(value, 0f, 1f), lerp.Value);
    }
}
