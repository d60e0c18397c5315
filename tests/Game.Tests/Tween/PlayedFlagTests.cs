/*
 * Checks how the Played flag steers play, reverse and toggle across many tween types. TweenMembers
 * hides their differences: it creates a member by name, calls its play, reverse or toggle, and
 * reports Progress, where 0 is the From end and 1 the To end. A forward run sets the flag and
 * blocks another play without reset; a finished reverse lets the next toggle go forward again. The
 * last tests use concrete types for behaviour that only those have.
 */
using Arcade.Engine.Core;
using Arcade.Game.Tween;

namespace Arcade.Game.Tests.Tween;

/// <summary>The played flag shared by most members: play once, play again with reset, reverse, toggle.</summary>
public class PlayedFlagTests
{
    /// <summary>
    /// The names come from lists in TweenMembers, so a member added there is run through these
    /// theories without a change here.
    /// </summary>
    public static TheoryData<string> WithPlayed => new(TweenMembers.WithPlayed);
    public static TheoryData<string> WithGuardedReverse => new(TweenMembers.WithGuardedReverse);

    /// <summary>
    /// Members are created without asking for automatic start, so each counted start comes from a
    /// call made by the test.
    /// </summary>
    private static (TweenScene, Component, Func<int>) Make(string member)
    {
        Component? c = null;
        var scene = TweenScene.With((_, canvas) => c = TweenMembers.Create(member, canvas));
        int starts = 0;
        TweenMembers.Started(c!).AddListener(() => starts++);
        return (scene, c!, () => starts);
    }

    [Theory]
    [MemberData(nameof(WithPlayed))]
    public void PlayTwice_RunsOnce_AndEndsAtTo(string member)
    {
        var (scene, c, starts) = Make(member);
        using var _ = scene;
        Assert.Equal(0f, TweenMembers.Progress(c), 3);
        TweenMembers.Play(c);
        TweenMembers.Play(c);
        // Both calls were made before any step, yet one tween is running: the flag is set by the
        // play call itself, not by the end of the run.
        Assert.Equal(1, scene.Tweens.Count(c.gameObject));
        scene.Seconds(0.5f);
        Assert.InRange(TweenMembers.Progress(c), 0.3f, 0.7f);
        scene.Seconds(0.6f);
        Assert.Equal(1f, TweenMembers.Progress(c), 3);
        // The run is over but the flag remains, so this third play is ignored as well and the
        // start count stays at 1.
        TweenMembers.Play(c);
        scene.Seconds(0.5f);
        Assert.Equal(1, starts());
        Assert.Equal(1f, TweenMembers.Progress(c), 3);
    }

    [Theory]
    [InlineData(nameof(UIScaleTween))]
    [InlineData(nameof(UIUVPositionTween))]
    [InlineData(nameof(UIPositionTween))]
    [InlineData(nameof(UIRotationTween))]
    [InlineData(nameof(AudioVolumenTween))]
    public void PlayWithReset_RunsAgainFromFrom(string member)
    {
        var (scene, c, starts) = Make(member);
        using var _ = scene;
        TweenMembers.Play(c);
        scene.Seconds(1.1f);
        TweenMembers.Play(c, reset: true);
        scene.Seconds(0.25f);
        Assert.Equal(2, starts());
        // A quarter of a second into the second run, progress is low again. Had the reset been
        // ignored, it would still be 1.
        Assert.InRange(TweenMembers.Progress(c), 0.1f, 0.4f);
    }

    [Theory]
    [MemberData(nameof(WithGuardedReverse))]
    public void ReverseBeforeAnyForwardRun_DoesNothing(string member)
    {
        var (scene, c, _) = Make(member);
        using var __ = scene;
        TweenMembers.Reverse(c);
        // The tween count shows nothing was started; the wait after it shows nothing starts later
        // either.
        Assert.Equal(0, scene.Tweens.Count(c.gameObject));
        scene.Seconds(1.1f);
        Assert.Equal(0f, TweenMembers.Progress(c), 3);
    }

    /// <summary>
    /// No forward run has happened, so the object stands at From. The reverse still begins at To:
    /// after 0.25 s progress is about 0.75, and after 1.15 s it is 0.
    /// </summary>
    [Theory]
    [InlineData(nameof(UIAlphaTween), false)]      // no played flag: always runs
    [InlineData(nameof(UIPositionTween), true)]    // force sets the flag first
    [InlineData(nameof(AudioVolumenTween), true)]
    public void ReverseBeforeAnyForwardRun_RunsFromTo_WhenAlwaysOrForced(string member, bool force)
    {
        var (scene, c, _) = Make(member);
        using var __ = scene;
        TweenMembers.Reverse(c, force);
        scene.Seconds(0.25f);
        Assert.InRange(TweenMembers.Progress(c), 0.6f, 0.9f); // on its way back from To
        scene.Seconds(0.9f);
        Assert.Equal(0f, TweenMembers.Progress(c), 3);
    }

    [Theory]
    [MemberData(nameof(WithGuardedReverse))]
    public void Toggle_GoesToTo_ThenBackToFrom(string member)
    {
        var (scene, c, _) = Make(member);
        using var __ = scene;
        // Toggle picks its direction from the flag: clear means forward, set means back. The third
        // toggle going forward proves that the reverse run cleared the flag.
        TweenMembers.Toggle(c);
        scene.Seconds(1.1f);
        Assert.Equal(1f, TweenMembers.Progress(c), 3);
        TweenMembers.Toggle(c);
        scene.Seconds(1.1f);
        Assert.Equal(0f, TweenMembers.Progress(c), 3);
        TweenMembers.Toggle(c);
        scene.Seconds(1.1f);
        Assert.Equal(1f, TweenMembers.Progress(c), 3);
    }

    [Fact]
    public void ReverseDuringAForwardRun_StartsAtTo()
    {
        var (scene, c, _) = Make(nameof(UIScaleTween));
        using var __ = scene;
        TweenMembers.Play(c);
        scene.Seconds(0.3f);
        TweenMembers.Reverse(c);
        scene.H.Step();
        // After 0.3 s the forward run is well short of the end, but one step after the reverse
        // progress is at least 0.95. ReverseTween jumps to To and does not carry on from the
        // current place.
        Assert.InRange(TweenMembers.Progress(c), 0.95f, 1f);
    }

    [Fact]
    public void PlaybackTween_RunsFromWhereItStands()
    {
        Component? c = null;
        using var scene = TweenScene.With((_, canvas) => c = TweenMembers.Create(nameof(UIPositionTween), canvas));
        var t = (UIPositionTween)c!;
        var rect = (RectTransform)t.transform;
        // 40 is placed by hand so the starting point can be recognised. The first step after the
        // forced call stays between 38 and 40, so there is no jump to To, and the run then ends at
        // From, x = 0.
        rect.anchoredPosition = new System.Numerics.Vector2(40, 0);
        t.PlaybackTween(false);
        Assert.Equal(0, scene.Tweens.Count(t.gameObject)); // not played yet
        t.PlaybackTween(true);
        scene.H.Step();
        Assert.InRange(rect.anchoredPosition.X, 38f, 40f);
        scene.Seconds(1.1f);
        Assert.Equal(0f, rect.anchoredPosition.X, 3);
        Assert.False(t.Played);
    }

    [Fact]
    public void UIScaleTween_SetAsReversed_LetsToggleRunBackToFrom()
    {
        var (scene, c, _) = Make(nameof(UIScaleTween));
        using var __ = scene;
        var t = (UIScaleTween)c;
        // The object is moved to To by hand because no forward run has put it there. SetAsReversed
        // then makes the tween count as played, so Toggle chooses the way back.
        t.transform.localScale = t.To;
        t.SetAsReversed();
        Assert.True(t.IsPlaying());
        t.ToggleTween();
        scene.Seconds(1.1f);
        Assert.Equal(t.From, t.transform.localScale);
        Assert.False(t.IsPlaying());
    }

    [Fact]
    public void PositionTweenReset_StopsPutsAtFromAndClearsTheFlags()
    {
        var (scene, c, _) = Make(nameof(UIPositionTween));
        using var __ = scene;
        var t = (UIPositionTween)c;
        t.PlayTween(false);
        scene.Seconds(0.5f);
        t.Reset();
        Assert.Equal(0, scene.Tweens.Count(t.gameObject));
        Assert.Equal(0f, TweenMembers.Progress(t));
        Assert.False(t.Played);
        // A play without reset is accepted straight away, which would not happen if Reset had
        // stopped the run but left Played set.
        t.PlayTween(false);
        Assert.Equal(1, scene.Tweens.Count(t.gameObject));
    }
}
