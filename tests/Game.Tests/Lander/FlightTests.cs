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

        Assert.Equal(3f - 30f / 60f, afterRelease, 0.02f);
        Assert.Equal(afterRelease, g.Manager.CurrentFuel);
        Assert.False(g.Jet.LeftRocketActive);
    }

    [Fact]
    public void TwoRockets_ReleasingOne_StopsTheBurnWhileTheOtherStillPushes()
    {
        using var g = new LanderGame();
        g.UntilResting();
        g.H.HoldKey(KeyCode.LeftArrow, true);
        g.H.HoldKey(KeyCode.RightArrow, true);
        g.H.Step(20);
        g.H.HoldKey(KeyCode.RightArrow, false);
        g.H.Step(1);
        float fuel = g.Manager.CurrentFuel;
        var before = g.Body.velocity;
        g.H.Step(20);

        Assert.Equal(fuel, g.Manager.CurrentFuel);
        Assert.True(g.Jet.LeftRocketActive);
        Assert.False(g.Jet.RightRocketActive);
        // The left rocket leans its push to the left and turns the lander anticlockwise.
        Assert.True(g.Body.velocity.X < before.X - 0.2f);
        Assert.True(g.Body.angularVelocity > 0);
    }

    [Fact]
    public void EmptyTank_IgnoresTheKeys_UntilALandingFillsIt()
    {
        using var g = new LanderGame();
        g.UntilResting();
        g.Jet.PlaceAt(g.Jet.transform.position + new Vector3(0, 2f, 0));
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
        Assert.True(g.Body.velocity.Y < drifting, "no thrust while the tank is empty");
        Assert.True(g.Jet.LeftRocketActive && g.Jet.RightRocketActive);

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
            g.Body.gravityScale = 0;
            g.H.Step(2);
        }
        float before = g.Body.velocity.Y;
        g.H.TapKey(KeyCode.LeftArrow, 2);
        float kick = g.Body.velocity.Y - before;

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

        g.H.TapKey(KeyCode.RightArrow, 3);
        g.H.Step(30);
        Assert.Equal(1f, button.localScale.X);
    }
}
