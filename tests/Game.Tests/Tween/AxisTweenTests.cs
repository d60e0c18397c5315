/*
 * Checks the position, rotation and scale tweens that treat X, Y and Z separately. Make builds a
 * scene with one configured component; each test then plays it, advances the scene's clock and
 * compares the transform with values worked out from durations, delays and easing. Enabling a
 * component already applies its From value, before any play call.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Game.Tween;

namespace Arcade.Game.Tests.Tween;

/// <summary>The per-axis members: one run per flagged axis, each with its own timing and events.</summary>
public class AxisTweenTests
{
    /// <summary>
    /// The scene callback assigns the component before With returns. The settings are passed to
    /// AddComponent so that From is known when the component is enabled.
    /// </summary>
    private static (TweenScene, T) Make<T>(Action<T> set) where T : Component, new()
    {
        T? c = null;
        var scene = TweenScene.With((s, _) => c = s.Object("Subject").AddComponent<T>(set));
        return (scene, c!);
    }

    [Fact]
    public void PositionAxis_EachFlaggedAxisRunsOnItsOwnTiming()
    {
        var (scene, t) = Make<PositionAxisTween>(p =>
        {
            p.From = new Vector3(0, 5, 0);
            // The 99 on Y must never show, because that axis is switched off.
            p.To = new Vector3(10, 99, 4);
            p.UseYAxis = false;
            p.XDuration = 1f;
            p.ZDuration = 0.5f;
            p.ZDelay = 0.25f;
        });
        using var _ = scene;
        var log = new List<string>();
        t.OnStartXAxis.AddListener(() => log.Add("startX"));
        t.OnCompletedXAxis.AddListener(() => log.Add("endX"));
        t.OnStartZAxis.AddListener(() => log.Add("startZ"));
        t.OnCompletedZAxis.AddListener(() => log.Add("endZ"));
        t.PlayTween();
        // At 0.8 s, X has covered 0.8 of its second and stands near 8, while Z waited 0.25 s, ran
        // 0.5 s and finished at 0.75 s.
        scene.Seconds(0.8f);
        var p = t.transform.localPosition;
        Assert.Equal(8f, p.X, 0);
        Assert.Equal(5f, p.Y);          // not flagged: left as it stands
        Assert.Equal(4f, p.Z);
        Assert.Equal(new[] { "startX", "startZ", "endZ" }, log);
        scene.Seconds(0.3f);
        Assert.Equal(new Vector3(10, 5, 4), t.transform.localPosition);
        // Runs the same axes back towards From; 1.1 s is enough for both, Z's delay included.
        t.PlayToggle(false);
        scene.Seconds(1.1f);
        Assert.Equal(new Vector3(0, 5, 0), t.transform.localPosition);
        Assert.Equal(2, log.Count(l => l == "endX"));   // the same events in both directions
    }

    [Fact]
    public void PositionAxis_HasNoPlayedGuard()
    {
        var (scene, t) = Make<PositionAxisTween>(p => { p.To = Vector3.One; p.XDuration = p.YDuration = p.ZDuration = 1f; });
        using var _ = scene;
        t.PlayTween();
        t.PlayTween();
        // Two calls start three axis runs each, and the second call does not replace the first.
        Assert.Equal(6, scene.Tweens.Count(t.gameObject));
    }

    [Fact]
    public void RotationAxis_SetsItsAngle_AndKeepsTheOthers()
    {
        var (scene, t) = Make<RotationAxisTween>(r =>
        {
            r.From = new Vector3(0, 0, 10);
            r.To = new Vector3(0, 0, 100);
            r.UseXAxis = r.UseYAxis = false;
            r.ZDuration = 1f;
        });
        using var _ = scene;
        Assert.Equal(new Vector3(0, 0, 10), t.transform.localEulerAngles); // enable applied From
        // X and Y get angles that differ from the zeros in From and To, so the test would notice a
        // tween that wrote them.
        t.transform.localEulerAngles = new Vector3(20, 30, 10);
        t.PlayTween();
        scene.Seconds(1.1f);
        Assert.Equal(new Vector3(20, 30, 100), t.transform.localEulerAngles);
        t.ReverseTween();
        scene.Seconds(1.1f);
        Assert.Equal(new Vector3(20, 30, 10), t.transform.localEulerAngles);
    }

    [Fact]
    public void ScaleAxis_StartSetsFrom_AndAxesEaseSeparately()
    {
        var (scene, t) = Make<ScaleAxisTween>(s =>
        {
            s.From = new Vector3(0.5f, 0.5f, 1);
            s.To = new Vector3(2, 1, 1);
            s.XDuration = 1f;
            s.XEase = 0;      // easeInQuad
            s.YDuration = 1f; // linear
        });
        using var _ = scene;
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), t.transform.localScale);
        t.PlayTween();
        scene.Seconds(0.5f);
        var s = t.transform.localScale;
        // Halfway through, easeInQuad has covered 0.5 × 0.5 = 0.25 of the way, so X is 0.5 + 1.5 ×
        // 0.25 = 0.875, while linear Y is at 0.75.
        Assert.Equal(0.5f + 1.5f * 0.25f, s.X, 1);
        Assert.Equal(0.75f, s.Y, 1);
        scene.Seconds(0.6f);
        Assert.Equal(new Vector3(2, 1, 1), t.transform.localScale);
    }
}
