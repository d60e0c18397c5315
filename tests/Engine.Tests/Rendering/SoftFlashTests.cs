/*
 * Checks how the ReducedFlashing setting softens opacity changes and shakes. Overlay builds a
 * canvas group with a SoftFlash beside it; the tests set the group's alpha, step the harness so
 * that the drawn value can follow, and read that value from the SoftFlash. The shake test uses a
 * plain object and measures how far a tween moves it.
 */
using System.Numerics;
using Arcade.Engine.Harness;
using Arcade.Engine.Rendering;
using Arcade.Engine.Tweening;
using Arcade.Engine.UI;

namespace Arcade.Engine.Tests.Rendering;

public class SoftFlashTests
{
    /// <summary>
    /// The group starts at alpha 0, so setting it to 1 later is a full jump. The setting is put in
    /// place before the scene loads, and the caller disposes the harness.
    /// </summary>
    private static (GameHarness h, CanvasGroup group, SoftFlash soft) Overlay(bool reduced, float low, float high)
    {
        CanvasGroup? group = null; SoftFlash? soft = null;
        var h = new GameHarness(rt => rt.Scenes.Register("S", s =>
        {
            var go = s.UIObject("Overlay");
            group = go.AddComponent<CanvasGroup>(g => g.alpha = 0);
            soft = go.AddComponent<SoftFlash>(f => { f.low = low; f.high = high; });
        }));
        h.Runtime.ReducedFlashing = reduced;
        h.Load("S");
        return (h, group!, soft!);
    }

    [Theory]
    [InlineData(false, 0f, 0.3f, 1f, 1f)]      // off: drawn as the game sets it
    [InlineData(false, 0f, 0.3f, 0.5f, 0.5f)]
    [InlineData(true, 0f, 0.3f, 1f, 0.3f)]     // on: squeezed into [low, high]
    [InlineData(true, 0f, 0.3f, 0.5f, 0.15f)]
    [InlineData(true, 0.55f, 1f, 0f, 0.55f)]   // a blinking car never vanishes
    [InlineData(true, 0.55f, 1f, 1f, 1f)]
    public void DrawnOpacity_IsSqueezedOnlyUnderReducedFlashing(bool reduced, float low, float high, float own, float drawn)
    {
        var (h, group, soft) = Overlay(reduced, low, high);
        using var _ = h;
        group.alpha = own;
        // Longer than the 0.2 s fade, so the settled value is read and not one on its way.
        h.StepSeconds(1);
        // The squeeze is low + own × (high - low): own 0.5 in 0 to 0.3 gives 0.15, and own 0 in
        // 0.55 to 1 gives 0.55.
        Assert.Equal(drawn, soft.Draw(group.alpha), 3);
        Assert.Equal(own, group.alpha);          // the game's value is untouched
    }

    [Fact]
    public void AJumpInOpacity_IsDrawnAsAFade()
    {
        var (h, group, soft) = Overlay(true, 0f, 1f);
        using var _ = h;
        group.alpha = 1;
        h.Step();
        // One frame covers (1/60) / 0.2, about 0.083 of the way.
        Assert.InRange(soft.drawnAlpha, 0.05f, 0.1f);   // 1/60 s of a 0.2 s fade
        h.StepSeconds(0.1f);
        Assert.InRange(soft.drawnAlpha, 0.5f, 0.65f);
        h.StepSeconds(0.15f);
        Assert.Equal(1f, soft.drawnAlpha);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 3f)]
    public void Shakes_AreGentlerUnderReducedFlashing_AndLastAsLong(bool reduced, float reach)
    {
        using var h = new GameHarness(rt => rt.Scenes.Register("S", s => s.Object("Thing")));
        h.Runtime.ReducedFlashing = reduced;
        h.Load("S");
        var thing = h.Object("Thing");
        bool done = false;
        h.Runtime.Tweens.ShakePosition(thing, new TweenOptions { Amount = new Vector3(10, 0, 0), Time = 1f });
        float widest = 0;
        // 55 frames are about 0.92 s of the 1 s shake, so the tween must still be counted
        // afterwards; the extra 0.2 s below takes it past its end.
        for (int i = 0; i < 55; i++) { h.Step(); widest = MathF.Max(widest, MathF.Abs(thing.transform.position.X)); }
        done = h.Runtime.Tweens.Count(thing) > 0;
        Assert.True(done);
        // The lower bound proves that the object moved at all: at least 3 of 10 normally, and 0.9
        // of 3 when reduced.
        Assert.InRange(widest, reach * 0.3f, reach + 1e-3f);
        h.StepSeconds(0.2f);
        Assert.False(h.Runtime.Tweens.Count(thing) > 0);
    }
}
