/*
 * Checks that the app starts on the logo and moves on to Home, either when the animation ends or
 * at a click. The end of the animation is announced through an event that must be raised once,
 * however often the end is reported.
 */
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class LogoTests
{
    [Fact]
    public void App_StartsOnTheLogoAndReachesHomeWhenTheAnimationEnds()
    {
        using var f = new ShellFixture();
        f.H.Load(GameBoot.FirstScene);
        // Still on the logo after 2.2 seconds, with one more second allowed below, so the
        // animation must end between about 2.2 and 3.2 seconds.
        f.H.StepSeconds(2.2f);
        Assert.Equal("Logo", f.H.ActiveScene);

        Assert.True(f.H.StepUntil(() => f.H.ActiveScene == "Home", 1f));
    }

    [Fact]
    public void Click_SkipsTheAnimation()
    {
        using var f = new ShellFixture();
        f.H.Load(GameBoot.FirstScene);
        f.H.StepSeconds(0.5f);
        f.H.Input.TapPointer(new System.Numerics.Vector2(270, 480));
        f.H.Step(2);
        Assert.Equal("Home", f.H.ActiveScene);
    }

    [Fact]
    public void LogoAnimationEnded_RaisesTheEventOnce()
    {
        using var f = new ShellFixture();
        f.H.Load(GameBoot.FirstScene);
        var logo = LogoAnimation.instance!;
        int raised = 0;
        logo.AnimationEnded.AddListener(() => raised++);
        logo.LogoAnimationEnded();
        logo.LogoAnimationEnded();
        // Lets the animation also reach its natural end, a third chance to raise the event after
        // the two direct calls.
        f.H.StepSeconds(3f);
        Assert.Equal(1, raised);
    }
}
