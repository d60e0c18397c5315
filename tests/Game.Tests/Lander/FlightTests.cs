/*
 * Covers flying: how keys and on-screen buttons switch the two rockets, how burning drains the
 * tank, and what happens when it is empty or refilled. Each test opens a LanderGame and calls
 * UntilResting first, so it starts from the first landing with a combo of 1. Input is then held or
 * released through the harness and takes effect on the next stepped frame, which is why a Step
 * follows a release before fuel is read. Tests that need open sky move the lander with PlaceAt,
 * and some turn gravity off to isolate thrust.
 */
using System.Numerics;
using Arcade.Engine.Input;

namespace Arcade.Game.Tests.Lander;

public class FlightTests
{
    [Fact]
    public void PressAndRelease_BurnsFuelOnlyBetweenTheKeyEvents()
    {
        using var g = new LanderGame();
        g.UntilResting();
        g.H.HoldKey(KeyCode.LeftArrow, true);
        g.H.Step(30);
        g.H.HoldKey(KeyCode.LeftArrow, false);
        g.H.Step(1);
        float afterRelease = g.Manager.CurrentFuel;
        g.H.Step(30);

        // Thirty frames at 60 a second burn half a second of a three-second tank, leaving 2.5. The
        // tolerance is a little over one frame, 1/60 or about 0.017.
        Assert.Equal(3f - 30f / 60f, afterRelease, 0.02f);
        Assert.Equal(afterRelease, g.Manager.CurrentFuel);
        Assert.False(g.Jet.LeftRocketActive);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, KeyCode.LeftArrow)]
    [InlineData(KeyCode.LeftArrow, KeyCode.RightArrow)]
    public void TwoRockets_ReleasingOne_KeepsBurningWhileTheOtherPushes(KeyCode released, KeyCode kept)
    {
        using var g = new LanderGame();
        g.UntilResting();
        g.H.HoldKey(KeyCode.LeftArrow, true);
        g.H.HoldKey(KeyCode.RightArrow, true);
        g.H.Step(20);
        g.H.HoldKey(released, false);
        g.H.Step(1);
        float fuel = g.Manager.CurrentFuel;
        g.H.Step(30);

        Assert.True(g.Manager.IsConsumingFuel);
        // Fuel burns at the same rate with one rocket as the clock runs, so 30 frames cost 0.5.
        Assert.Equal(fuel - 30f / 60f, g.Manager.CurrentFuel, 0.02f);
        Assert.Equal(kept == KeyCode.LeftArrow, g.Jet.LeftRocketActive);
        Assert.Equal(kept == KeyCode.RightArrow, g.Jet.RightRocketActive);

        g.H.HoldKey(kept, false);
        g.H.Step(1);
        fuel = g.Manager.CurrentFuel;
        g.H.Step(10);
        Assert.False(g.Manager.IsConsumingFuel);
        Assert.Equal(fuel, g.Manager.CurrentFuel);
    }

    /// <summary>One arrow held in open sky for almost two seconds: she leans at most the limit, stays the right way up and drifts the arrow's way.</summary>
    [Theory]
    [InlineData(KeyCode.LeftArrow, -1)]
    [InlineData(KeyCode.RightArrow, 1)]
    public void OneRocketHeld_LeansNoFurtherThanTheLimit_AndCarriesHerSideways(KeyCode key, int way)
    {
        using var g = new LanderGame();
        g.UntilResting();
        // Lifts her clear of the start platform, so that she can lean and drift without touching
        // it.
        g.Jet.PlaceAt(g.Jet.transform.position + new Vector3(4.5f, 3f, 0));
        float startX = g.Jet.transform.position.X, widest = 0;
        g.H.HoldKey(key, true);
        for (int frame = 0; frame < 110; frame++)
        {
            g.H.Step(1);
            // Brings the angle into -180 to 180 before measuring the lean. The remainder keeps its
            // sign, so 350 becomes -10 and -350 becomes 10; without this a slight lean could read
            // as nearly a full turn.
            float a = g.Body.rotation % 360f;
            if (a > 180f) a -= 360f;
            if (a < -180f) a += 360f;
            widest = MathF.Max(widest, MathF.Abs(a));
        }

        Assert.False(g.Jet.IsBlownUp);
        // The lower bound shows that she really leaned, and the extra degree allows a small
        // overshoot of the limit.
        Assert.InRange(widest, 20f, g.Jet.MaxTilt + 1f);
        Assert.True((g.Jet.transform.position.X - startX) * way > 1f, $"moved {g.Jet.transform.position.X - startX}");
    }

    [Fact]
    public void EmptyTank_IgnoresTheKeys_UntilALandingFillsIt()
    {
        using var g = new LanderGame();
        g.UntilResting();
        g.Jet.PlaceAt(g.Jet.transform.position + new Vector3(0, 2f, 0));
        // Without gravity she hovers, so a change in height during the key press could come only
        // from thrust.
        g.Body.gravityScale = 0;
        g.Manager.CurrentFuel = 0;
        g.H.Step(2);
        var at = g.Jet.transform.position;
        g.H.HoldKey(KeyCode.LeftArrow, true);
        g.H.Step(20);

        Assert.False(g.Jet.LeftRocketActive);
        Assert.Equal(at.Y, g.Jet.transform.position.Y, 0.01f);
        Assert.Equal(0f, g.Manager.CurrentFuel);

        g.H.HoldKey(KeyCode.LeftArrow, false);
        // The key is released first; otherwise the refilled tank would start burning and miss the
        // exact maximum checked below.
        g.Approach(1, new Vector2(0, -1f));
        Assert.True(g.H.StepUntil(() => g.Manager.CurrentPlatformNumber == 1, 2));
        Assert.Equal(g.Manager.MaxFuelTime, g.Manager.CurrentFuel);
    }

    [Fact]
    public void RocketHeldWhenTheTankRunsDry_PushesAgainAfterARefuel()
    {
        using var g = new LanderGame();
        g.UntilResting();
        g.H.HoldKey(KeyCode.LeftArrow, true);
        g.H.HoldKey(KeyCode.RightArrow, true);
        g.H.Step(10);
        g.Manager.CurrentFuel = 0;
        g.H.Step(10);
        float drifting = g.Body.velocity.Y;
        g.H.Step(5);
        // With no thrust gravity must keep lowering the vertical speed, so five more frames have
        // to make it smaller.
        Assert.True(g.Body.velocity.Y < drifting, "no thrust while the tank is empty");
        // The rockets were lit before the tank ran dry, so they stay marked active while the keys
        // are held. A key first pressed on an empty tank does not light its rocket.
        Assert.True(g.Jet.LeftRocketActive && g.Jet.RightRocketActive);

        // Reporting the landing directly fills the tank while both keys remain down, so no new
        // press is involved in what follows.
        g.Manager.LandingSuccess(1);
        float refuelled = g.Body.velocity.Y;
        g.H.Step(10);
        Assert.True(g.Body.velocity.Y > refuelled, "both rockets lift again");
    }

    [Fact]
    public void KeyLetGoWhileTheTankIsEmpty_LeavesTheRocketShutAfterARefuel()
    {
        using var g = new LanderGame();
        g.UntilResting();
        g.H.HoldKey(KeyCode.LeftArrow, true);
        g.H.Step(5);
        g.Manager.CurrentFuel = 0;
        // No frame runs between emptying the tank and this release, so the game meets both changes
        // in the same step.
        g.H.HoldKey(KeyCode.LeftArrow, false);
        g.H.Step(2);
        g.Manager.LandingSuccess(1);
        g.H.Step(10);

        Assert.False(g.Jet.LeftRocketActive);
        Assert.False(g.Manager.IsConsumingFuel);
        Assert.Equal(g.Manager.MaxFuelTime, g.Manager.CurrentFuel);
    }

    /// <summary>While the game is paused nothing of it runs, so a key let go then is never seen going up.</summary>
    [Theory]
    [InlineData(KeyCode.LeftArrow)]
    [InlineData(KeyCode.RightArrow)]
    public void KeyLetGoWhileThePauseIsOpen_ShutsTheRocketOnResume(KeyCode key)
    {
        using var g = new LanderGame();
        g.UntilResting();
        g.H.HoldKey(key, true);
        g.H.Step(5);
        g.H.TapKey(KeyCode.P, 2);
        Assert.True(g.H.Runtime.GamePaused);
        g.H.HoldKey(key, false);
        // These frames pass while paused, so the release is no longer a fresh event when the game
        // resumes. The rocket has to shut because the key is up, not because it was seen going up.
        g.H.Step(3);
        g.H.TapKey(KeyCode.P, 2);
        Assert.False(g.H.Runtime.GamePaused);
        float fuel = g.Manager.CurrentFuel;
        g.H.Step(30);

        Assert.False(g.Jet.LeftRocketActive || g.Jet.RightRocketActive);
        Assert.False(g.Manager.IsConsumingFuel);
        Assert.Equal(fuel, g.Manager.CurrentFuel, 0.02f);
    }

    [Fact]
    public void RestingWithADryTankOnAPlatformLandedBefore_FillsIt()
    {
        using var g = new LanderGame();
        g.UntilResting();
        g.Manager.CurrentFuel = 0;
        g.H.Step(3);

        Assert.Equal(g.Manager.MaxFuelTime, g.Manager.CurrentFuel);
        // The refill must not count as a landing: the combo stays at the 1 earned on arrival.
        Assert.Equal(1, g.Manager.CurrentCombo);
    }

    [Theory]
    [InlineData(true, 0.9f)]
    [InlineData(false, 0f)]
    public void TakeOffKick_OnlyWhileTouchingAPlatform(bool onPlatform, float minimumKick)
    {
        using var g = new LanderGame();
        g.UntilResting();
        if (!onPlatform)
        {
            g.Jet.PlaceAt(g.Jet.transform.position + new Vector3(0, 2f, 0));
            // Hovering keeps gravity from pulling the speed down during the two frames measured.
            g.Body.gravityScale = 0;
            g.H.Step(2);
        }
        float before = g.Body.velocity.Y;
        g.H.TapKey(KeyCode.LeftArrow, 2);
        float kick = g.Body.velocity.Y - before;

        // The 0.3 on top of the minimum leaves room for two frames of ordinary thrust: 0.9 to 1.2
        // on the platform, 0 to 0.3 in the air, so the ranges can't overlap.
        Assert.InRange(kick, minimumKick, minimumKick + 0.3f);
    }

    [Theory]
    [InlineData(95f, true)]
    [InlineData(865f, false)]
    public void OnScreenButton_FiresItsRocketWhileHeld(float screenX, bool left)
    {
        using var g = new LanderGame();
        g.UntilResting();
        var at = new Vector2(screenX, 88f);
        g.H.Pointer(at, true);
        g.H.Step(10);
        Assert.Equal(left, g.Jet.LeftRocketActive);
        Assert.Equal(!left, g.Jet.RightRocketActive);
        Assert.True(g.Manager.CurrentFuel < 3f);

        g.H.Pointer(at, false);
        g.H.Step(2);
        Assert.False(g.Jet.LeftRocketActive || g.Jet.RightRocketActive);
    }

    [Fact]
    public void RocketButtons_PulseUntilTheFirstRocketFires()
    {
        using var g = new LanderGame();
        g.UntilResting();
        var button = g.H.Object("ButtonLeftRocket").transform;
        Assert.True(g.H.StepUntil(() => button.localScale.X > 1.05f, 1));

        // Firing the right rocket must also calm the left button, which has half a second to
        // return to exactly its normal size.
        g.H.TapKey(KeyCode.RightArrow, 3);
        g.H.Step(30);
        Assert.Equal(1f, button.localScale.X);
    }
}
