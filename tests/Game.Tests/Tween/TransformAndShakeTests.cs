/*
 * Tests UITransformToObjectTween, which blends an object's position and rotation towards a target,
 * and UIShakeTween, which shakes position, rotation and scale from separate settings. Towards
 * builds a card and its target for the blend tests; the shake tests build their own box. Each test
 * plays, advances the clock and checks places, running tween counts or the order of events. The
 * clone test joins two concerns: copied settings must be separate, and their event bindings must
 * point at the copy's own components.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Tweening;
using Arcade.Game.Tween;

namespace Arcade.Game.Tests.Tween;

/// <summary>The blend towards another object and the shakes.</summary>
public class TransformAndShakeTests
{
    /// <summary>
    /// The target is set up first because the card's callback needs it. The card stands at z = 3
    /// and the target at z = 0, which lets the tests see what happens to z during a blend.
    /// </summary>
    private static (TweenScene, UITransformToObjectTween, Transform) Towards(int ease = TweenNames.LinearEase)
    {
        UITransformToObjectTween? t = null;
        Transform? target = null;
        var scene = TweenScene.With((s, _) =>
        {
            target = s.Object("Target").transform;
            target.position = new Vector3(100, 50, 0);
            target.eulerAngles = new Vector3(0, 0, 90);
            var go = s.Object("Card");
            go.transform.position = new Vector3(0, 0, 3);
            t = go.AddComponent<UITransformToObjectTween>(c => { c.Target = target; c.Duration = 1f; c.Ease = ease; });
        });
        return (scene, t!, target!);
    }

    [Fact]
    public void Blend_MovesTowardsTheTargetsCurrentPlace_AndTurnsWithIt()
    {
        var (scene, t, target) = Towards();
        using var _ = scene;
        Assert.Equal(Vector2.Zero, t.OriginalPosition);
        t.PlayTween();
        scene.Seconds(0.5f);
        var p = t.transform.position;
        // Half of the way to (100, 50) is (50, 25), and half of 90 degrees is 45. These are
        // compared as whole numbers because a step need not land on the exact half. Z is already
        // 0, so it is written outright and not blended from 3.
        Assert.Equal(50f, p.X, 0);
        Assert.Equal(25f, p.Y, 0);
        Assert.Equal(0f, p.Z);
        Assert.Equal(45f, t.transform.eulerAngles.Z, 0);
        // The target is read again while the run goes on, so moving it halfway changes where the
        // blend ends.
        target.position = new Vector3(-100, 0, 0);   // a moving target is followed
        scene.Seconds(0.6f);
        Assert.Equal(new Vector3(-100, 0, 0), t.transform.position);
        Assert.Equal(90f, t.transform.eulerAngles.Z, 2);
        t.ReverseTween();
        scene.Seconds(1.1f);
        // The way back ends at the stored OriginalPosition, a Vector2, so z finishes at 0 and not
        // at the 3 the card was created with.
        Assert.Equal(Vector3.Zero, t.transform.position);
    }

    [Fact]
    public void Blend_ClampsAnOvershootingCurveAtTheTarget()
    {
        var (scene, t, _) = Towards(ease: 27); // easeOutBack overshoots 1
        using var __ = scene;
        t.PlayTween();
        float furthest = 0f;
        // The furthest x is kept at each step because the final position is 100 with or without an
        // overshoot. The 65 steps cover the whole one-second run.
        for (int i = 0; i < 65; i++) { scene.H.Step(); furthest = Math.Max(furthest, t.transform.position.X); }
        Assert.Equal(100f, furthest, 3);
    }

    [Fact]
    public void EnablePutsItBackWhereItWasCreated()
    {
        var (scene, t, _) = Towards();
        using var __ = scene;
        t.PlayTween();
        scene.Seconds(1.1f);
        // Hiding and showing with no step in between is enough: position, rotation and the Played
        // flag are reset by the activation itself.
        t.gameObject.SetActive(false);
        t.gameObject.SetActive(true);
        Assert.Equal(0f, t.transform.position.X);
        Assert.Equal(0f, t.transform.eulerAngles.Z);
        Assert.False(t.Played);
    }

    [Fact]
    public void Shake_RunsEachActiveKind_AndRaisesItsEvents()
    {
        UIShakeTween? shake = null;
        using var scene = TweenScene.With((s, _) => shake = s.Object("Box").AddComponent<UIShakeTween>(t =>
        {
            // Position ends at 0.5 s. Scale waits 0.2 s and runs for 1 s, so it ends at 1.2 s,
            // inside the 1.3 s the test advances. Rotation has an amount but is not active.
            t.position = new ShakeTweenSettings { isActive = true, Ammount = new Vector3(1, 0, 0), Duration = 0.5f };
            t.rotation = new ShakeTweenSettings { isActive = false, Ammount = new Vector3(0, 0, 30), Duration = 0.5f };
            t.scale = new ShakeTweenSettings { isActive = true, Ammount = new Vector3(0.2f, 0.2f, 0), Duration = 1f, Delay = 0.2f };
        }));
        var log = new List<string>();
        shake!.position.OnStart.AddListener(() => log.Add("position start"));
        shake.position.OnCompleted.AddListener(() => log.Add("position done"));
        shake.rotation.OnStart.AddListener(() => log.Add("rotation start"));
        shake.scale.OnStart.AddListener(() => log.Add("scale start"));
        shake.scale.OnCompleted.AddListener(() => log.Add("scale done"));
        shake.PlayTween();
        // Two tweens for the two active kinds; the delayed scale shake is counted from the start.
        Assert.Equal(2, scene.Tweens.Count(shake.gameObject));
        scene.Seconds(0.3f);
        Assert.NotEqual(0f, shake.transform.localPosition.X);
        Assert.Equal(0f, shake.transform.localEulerAngles.Z);
        scene.Seconds(1f);
        // The full list is compared, so it proves the order and also that the inactive rotation
        // raised no start event.
        Assert.Equal(new[] { "position start", "scale start", "position done", "scale done" }, log);
        // A finished shake leaves the object exactly at rest, with no leftover offset.
        Assert.Equal(Vector3.Zero, shake.transform.localPosition);
        Assert.Equal(Vector3.One, shake.transform.localScale);
    }

    [Fact]
    public void ShakeStopTween_EndsEveryRun()
    {
        UIShakeTween? shake = null;
        using var scene = TweenScene.With((s, _) => shake = s.Object("Box").AddComponent<UIShakeTween>(t =>
            t.position = new ShakeTweenSettings { isActive = true, Ammount = Vector3.One, Duration = 1f }));
        int done = 0;
        shake!.position.OnCompleted.AddListener(() => done++);
        shake.PlayTween();
        scene.Seconds(0.3f);
        // Stopped at 0.3 s of a one-second shake. The wait after it passes the planned end, so a
        // completion raised late would be counted.
        shake.StopTween();
        scene.Seconds(1f);
        Assert.Equal(0, done);
        Assert.Equal(0, scene.Tweens.Count(shake.gameObject));
    }

    /// <summary>Counts the shake's completion on its own object.</summary>
    public sealed class ShakeDone : Component
    {
        /// <summary>
        /// Kept per component, so the template's calls and the clone's calls can be told apart.
        /// </summary>
        public int count;
        public void Done() => count++;
    }

    [Fact]
    public void ClonedShake_CallsTheClonesOwnComponents_NotTheTemplates()
    {
        UIShakeTween? template = null;
        using var scene = TweenScene.With((s, _) =>
        {
            var box = s.Object("Box");
            var done = box.AddComponent<ShakeDone>();
            template = box.AddComponent<UIShakeTween>(t =>
                t.position = new ShakeTweenSettings { isActive = true, Ammount = Vector3.One, Duration = 0.5f });
            // Bound to the template's own ShakeDone before cloning, so the clone has a binding
            // that must be redirected to its own component.
            template.position.OnCompleted.Bind(done, nameof(ShakeDone.Done));
            box.SetActive(false);
        });
        var clone = template!.Instantiate(template.gameObject);
        // The template was made inactive, so the clone must be switched on before its shake is
        // played.
        clone.SetActive(true);
        var shake = clone.GetComponent<UIShakeTween>()!;

        shake.PlayTween();
        scene.Seconds(1f);

        Assert.NotSame(template.position, shake.position);
        // One call on the clone and none on the template. A binding still pointing at the template
        // would give (0, 1).
        Assert.Equal((1, 0), (clone.GetComponent<ShakeDone>()!.count, template.GetComponent<ShakeDone>()!.count));
    }
}
