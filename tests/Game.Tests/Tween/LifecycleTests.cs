/*
 * Covers what starts, stops or resets a tween outside a plain play call: automatic start, hiding
 * and showing the object, pausing, and the reset methods. Make creates one member by its type name
 * through TweenMembers, with or without automatic start, and counts its start events. The tests
 * then advance the scene's clock and compare start counts, completion counts, running tweens and
 * the values left on the object. Runs here finish within about 1.1 s, so waits of that length or
 * more mean a finished run and 0.5 s means one still under way.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Tween;

namespace Arcade.Game.Tests.Tween;

/// <summary>Automatic start, enable and disable across the members.</summary>
public class LifecycleTests
{
    /// <summary>
    /// The start listener is added once the scene is built, so the count covers only starts raised
    /// after With returns. The count comes back as a function because the test needs its value at
    /// several moments, not a copy taken now.
    /// </summary>
    private static (TweenScene, Component, Func<int>) Make(string member, bool autoStart)
    {
        Component? c = null;
        var scene = TweenScene.With((_, canvas) => c = TweenMembers.Create(member, canvas, autoStart));
        int starts = 0;
        TweenMembers.Started(c!).AddListener(() => starts++);
        return (scene, c!, () => starts);
    }

    /// <summary>
    /// The number is the total over both activations: one start from the first showing plus one
    /// from the second makes 2. ScaleAxisTween stays at 1 because hiding and showing it does not
    /// start it again.
    /// </summary>
    [Theory]
    [InlineData(nameof(UIScaleTween), 2)]
    [InlineData(nameof(UIUVPositionTween), 2)]
    [InlineData(nameof(UIPositionTween), 2)]
    [InlineData(nameof(UIPositionToTween), 2)]
    [InlineData(nameof(UIRotationTween), 2)]
    [InlineData(nameof(UIAlphaTween), 2)]
    [InlineData(nameof(UIColorTween), 2)]
    [InlineData(nameof(UISpriteTween), 2)]
    [InlineData(nameof(UITransformToObjectTween), 2)]
    [InlineData(nameof(AudioVolumenTween), 2)]
    [InlineData(nameof(PositionAxisTween), 2)]
    [InlineData(nameof(RotationAxisTween), 2)]
    [InlineData(nameof(UIShakeTween), 2)]
    [InlineData(nameof(ScaleAxisTween), 1)]   // plays by itself once in its life
    public void AutoStart_PlaysOncePerActivation(string member, int startsAfterShowingAgain)
    {
        var (scene, c, starts) = Make(member, autoStart: true);
        using var _ = scene;
        scene.Seconds(1.2f);
        Assert.Equal(1, starts());
        // A second wait without any change proves that a finished run does not start itself again
        // while the object stays active.
        scene.Seconds(1.2f);
        Assert.Equal(1, starts());
        c.gameObject.SetActive(false);
        scene.H.Step();
        c.gameObject.SetActive(true);
        scene.Seconds(1.2f);
        Assert.Equal(startsAfterShowingAgain, starts());
    }

    [Fact]
    public void DisablingMidRun_StopsIt_WhileIsPlayingStaysTrue()
    {
        var (scene, c, _) = Make(nameof(UIScaleTween), autoStart: false);
        using var __ = scene;
        var t = (UIScaleTween)c;
        int completions = 0;
        t.OnCompleted.AddListener(() => completions++);
        t.PlayTween(false);
        scene.Seconds(0.5f);
        t.gameObject.SetActive(false);
        // The run is gone as soon as SetActive(false) returns, with no step needed. IsPlaying is
        // not cleared along with it, so it cannot be used to tell whether a tween is really
        // running after a disable.
        Assert.Equal(0, scene.Tweens.Count(t.gameObject));
        scene.Seconds(1f);
        Assert.Equal(0, completions);
        Assert.True(t.IsPlaying());
        t.gameObject.SetActive(true);
        Assert.True(t.IsPlaying());
        Assert.Equal(t.From, t.transform.localScale); // enabling puts it back at From
        // A play without reset is accepted here although IsPlaying is still true, because enabling
        // has made the tween ready again. Only this second run completes, hence one completion in
        // total.
        t.PlayTween(false);
        scene.Seconds(1.1f);
        Assert.False(t.IsPlaying());
        Assert.Equal(1, completions);
    }

    [Fact]
    public void PauseAndResume_FollowIsPlaying_AndHoldTheRun()
    {
        var (scene, c, _) = Make(nameof(UIScaleTween), autoStart: false);
        using var __ = scene;
        var t = (UIScaleTween)c;
        t.PlayTween(false);
        scene.Seconds(0.5f);
        t.Pause();
        Assert.False(t.IsPlaying());
        // The scale is saved at the pause and compared after a full second, longer than the rest
        // of the run, so a tween that kept going would show.
        var held = t.transform.localScale;
        scene.Seconds(1f);
        Assert.Equal(held, t.transform.localScale);
        t.Resume();
        Assert.True(t.IsPlaying());
        // 0.5 s before the pause plus 0.6 s after it makes 1.1 s, enough only if the run goes on
        // from where it was held.
        scene.Seconds(0.6f);
        Assert.Equal(t.To, t.transform.localScale);
        Assert.False(t.IsPlaying());
    }

    [Fact]
    public void UIScaleTween_ResetPositions_ReturnsToFromAndAllowsTheAutoStartAgain()
    {
        var (scene, c, starts) = Make(nameof(UIScaleTween), autoStart: true);
        using var _ = scene;
        scene.Seconds(1.2f);
        var t = (UIScaleTween)c;
        // No play call follows: the second start comes from the automatic start, which
        // ResetPositions has allowed to happen once more.
        t.ResetPositions();
        Assert.Equal(t.From, t.transform.localScale);
        scene.Seconds(1.2f);
        Assert.Equal(2, starts());
    }

    [Fact]
    public void UIAlphaTween_Stop_ClearsAutoLaunched_SoTheAutoStartRunsAgain()
    {
        var (scene, c, starts) = Make(nameof(UIAlphaTween), autoStart: true);
        using var _ = scene;
        // Stopping halfway matters, since it shows the running tween is removed. A further 0.1 s
        // is then enough for the automatic start to fire a second time, without hiding the object.
        scene.Seconds(0.5f);
        ((UIAlphaTween)c).Stop();
        Assert.Equal(0, scene.Tweens.Count(c.gameObject));
        scene.Seconds(0.1f);
        Assert.Equal(2, starts());
    }

    [Fact]
    public void UISpriteTween_StepsThroughTheList_AndShowsTheFirstAgainWhenDisabled()
    {
        var (scene, c, _) = Make(nameof(UISpriteTween), autoStart: false);
        using var __ = scene;
        var t = (UISpriteTween)c;
        var image = t.GetComponent<Image>()!;
        t.PlayTween();
        scene.Seconds(0.3f); // value 1.2 of 4
        Assert.Same(t.ImageSpriteList[1], image.sprite);
        // At 1.1 s the run is over and its value has reached 4, yet the picture shown is index 3,
        // so the end value does not index past the last picture.
        scene.Seconds(0.8f);
        Assert.Same(t.ImageSpriteList[3], image.sprite);
        // Disabling puts the first picture back and clears Played at once, so the next activation
        // begins from a fresh state.
        t.gameObject.SetActive(false);
        Assert.Same(t.ImageSpriteList[0], image.sprite);
        Assert.False(t.Played);
    }

    [Fact]
    public void AuthoringReset_TakesTheCurrentValues()
    {
        // Reset copies what the object shows now into the tween's end points and moves nothing.
        // Each value is changed after creation, so a Reset that kept the created settings would
        // fail. The scale check reads both From and To; the others read one end each.
        Component? scale = null, alpha = null, color = null, rotation = null;
        using var scene = TweenScene.With((_, canvas) =>
        {
            scale = TweenMembers.Create(nameof(UIScaleTween), canvas);
            alpha = TweenMembers.Create(nameof(UIAlphaTween), canvas);
            color = TweenMembers.Create(nameof(UIColorTween), canvas);
            rotation = TweenMembers.Create(nameof(UIRotationTween), canvas);
        });
        scale!.transform.localScale = new Vector3(3, 3, 1);
        ((UIScaleTween)scale).Reset();
        Assert.Equal(new Vector3(3, 3, 1), ((UIScaleTween)scale).From);
        Assert.Equal(new Vector3(3, 3, 1), ((UIScaleTween)scale).To);
        alpha!.GetComponent<CanvasGroup>()!.alpha = 0.4f;
        ((UIAlphaTween)alpha).Reset();
        Assert.Equal(0.4f, ((UIAlphaTween)alpha).To);
        color!.GetComponent<Image>()!.color = Color.red;
        ((UIColorTween)color).Reset();
        Assert.Equal(Color.red, ((UIColorTween)color).From);
        rotation!.transform.localEulerAngles = new Vector3(0, 0, 30);
        ((UIRotationTween)rotation).Reset();
        Assert.Equal(30f, ((UIRotationTween)rotation).To.Z, 3);
    }
}
