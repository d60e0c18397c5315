/*
 * Plays each game with simulated sticks, pad buttons and, in places, keys, and checks the effect
 * on the game's own objects. The tests share no state: each builds the game's test wrapper and
 * brings it to a playable moment. Several then remove blocks, platforms or gravity, so that what
 * is measured comes from the input alone. Input is given through the harness H and takes effect in
 * the steps that follow it.
 */
using System.Numerics;
using Arcade.Engine.Input;
using Arcade.Game.BrickBreaker;
using Arcade.Game.Tests.BrickBreaker;
using Arcade.Game.Tests.Climber;
using Arcade.Game.Tests.Jumper;
using Arcade.Game.Tests.Lander;
using Arcade.Game.Tests.Racer;

namespace Arcade.Game.Tests.Flow;

/// <summary>Each game played with a gamepad alone, through the runtime's axes and named buttons.</summary>
public class GamepadPlayTests
{
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    [InlineData(0.1f, 0)]   // inside the dead zone the paddle stays
    public void BrickBreaker_TheStickMovesThePaddle_UntilThePointerMovesAgain(float stickX, int sign)
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        g.ClearBlocks();
        g.Throw(g.Ball, Vector2.Zero, Vector2.Zero);
        // A pointer at mid-screen brings the paddle to X 0, a known start, and then rests there
        // while the stick is used.
        g.H.Pointer(new Vector2(g.H.Runtime.Screen.width / 2f, 100), held: false);
        g.H.Step();
        float x0 = g.Paddle.transform.position.X;
        Assert.Equal(0f, x0, 3);
        g.H.Stick(new Vector2(stickX, 0));
        g.H.StepSeconds(0.2f);
        float moved = g.Paddle.transform.position.X - x0;
        if (sign == 0) Assert.Equal(0f, moved, 3);
        else Assert.InRange(moved * sign, 0.15f * g.Paddle.keySpeed * 0.8f, Math.Min(0.25f * g.Paddle.keySpeed, 2 * g.Paddle.MaxX));

        g.H.Stick(Vector2.Zero);
        g.H.StepSeconds(0.2f);
        float parked = g.Paddle.transform.position.X;
        g.H.StepSeconds(0.5f);
        Assert.Equal(parked, g.Paddle.transform.position.X);     // the pointer has not moved: the paddle stays put

        // Once the pointer moves it takes over again, and the paddle goes straight to the matching
        // place on its track.
        g.H.Pointer(new Vector2(g.H.Runtime.Screen.width * 0.75f, 100), held: false);
        g.H.Step();
        Assert.Equal(PaddleController.PointerToX(0.75f, g.Paddle.MaxX), g.Paddle.transform.position.X, 3);
    }

    [Fact]
    public void BrickBreaker_AFiresTheLaser()
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        g.ClearBlocks();
        g.Throw(g.Ball, Vector2.Zero, Vector2.Zero);
        g.Catch(PowerUpManager.LaserGun);
        g.H.Step();
        g.H.TapPad(GamepadButton.A);
        // One tap must give exactly one projectile.
        Assert.Single(g.H.Runtime.Registry.FindAllWithTag(Projectile.Tag));
    }

    [Theory]
    [InlineData(GamepadButton.DpadRight, null, 1)]
    [InlineData(null, 1f, 1)]
    [InlineData(null, -0.6f, -1)]
    public void Jumper_TheDpadOrStickSteersNuvika(GamepadButton? dpad, float? stick, int sign)
    {
        using var g = new JumperGame(tutorialSeen: true);
        g.UntilPlaying();
        g.ClearCourse();
        // Without gravity and speed she does not fall out of play during the half second of
        // steering.
        g.Body.gravityScale = 0;
        g.Body.velocity = Vector2.Zero;
        if (dpad is { } b) g.H.HoldPad(b, true); else g.H.Stick(new Vector2(stick!.Value, 0));
        g.H.StepSeconds(0.5f);
        // The D-pad counts as full deflection, while the stick goes through the dead zone first.
        // For -0.6 the filtered X is negative; times the sign it becomes a magnitude, and the
        // check below puts the sign back.
        float full = dpad != null ? 1f : Gamepads.ApplyDeadZone(new Vector2(stick!.Value, 0)).X * sign;
        Assert.Equal(sign * full * g.Player.movementSpeed, g.Player.movement, 2);
    }

    [Fact]
    public void Climber_TheStickWalks_AndAJumps()
    {
        using var g = new ClimberGame(desktopKeys: true);
        g.Quiet();
        g.Stand(0, 0);
        g.H.Stick(new Vector2(1, 0));
        g.H.StepSeconds(0.5f);
        Assert.True(g.C.horizontal > 0.9f);
        g.H.Stick(Vector2.Zero);
        // Lets him come to rest, so that the height read next is his standing height.
        g.H.StepSeconds(0.3f);
        float floor = g.C.transform.position.Y;
        g.H.TapPad(GamepadButton.A);
        float top = floor;
        // The highest point is kept frame by frame, because he may already be down again when the
        // loop ends.
        for (int i = 0; i < 40; i++) { g.H.Step(); top = MathF.Max(top, g.C.transform.position.Y); }
        Assert.True(top > floor + 10);
    }

    [Theory]
    [InlineData(GamepadButton.DpadRight, 2)]
    [InlineData(GamepadButton.RightShoulder, 2)]
    [InlineData(GamepadButton.DpadLeft, 0)]
    [InlineData(GamepadButton.LeftTrigger, 0)]
    public void Racer_DpadAndShouldersChangeLane(GamepadButton button, int lane)
    {
        using var g = new RacerGame();
        // The middle lane leaves room on both sides, so 2 and 0 are each one lane away.
        g.Car.actualPos = 1;
        g.H.TapPad(button);
        Assert.Equal(lane, g.Car.actualPos);
    }

    [Theory]
    [InlineData(null, GamepadButton.A)]
    [InlineData(KeyCode.Return, null)]
    public void Racer_TheEndPanelsRestartButton_TakesTheFocusAndAPress(KeyCode? key, GamepadButton? pad)
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.Race.GameOver();
        g.H.Step(2);
        // The button has to hold the focus without any pointer, or neither Return nor A would
        // reach it.
        Assert.Equal("ButtonRestart", g.H.Runtime.Events.Focus.Focused?.name);
        // Restarting replaces the race object, so the old one is kept here to show that g.Race is
        // a new one and not the same one reset.
        var old = g.Race;
        if (key is { } k) g.H.TapKey(k, 2); else g.H.TapPad(pad!.Value, 2);
        Assert.NotSame(old, g.Race);
        Assert.False(g.Race.gameOver);
    }

    [Fact]
    public void Racer_AFlickOfTheStickChangesOneLane()
    {
        using var g = new RacerGame();
        // From lane 0 there are two lanes to the right, so a stick held for half a second that
        // repeated its move would show up as lane 2.
        g.Car.actualPos = 0;
        g.H.Stick(new Vector2(1, 0));
        g.H.StepSeconds(0.5f);
        Assert.Equal(1, g.Car.actualPos);
    }

    [Theory]
    [InlineData(GamepadButton.LeftShoulder, true)]
    [InlineData(GamepadButton.DpadLeft, true)]
    [InlineData(GamepadButton.RightShoulder, false)]
    public void Lander_ShouldersOrDpadFireTheRockets_WhileHeld(GamepadButton button, bool left)
    {
        using var g = new LanderGame();
        g.UntilResting();
        g.H.HoldPad(button, true);
        g.H.Step(10);
        Assert.Equal(left, g.Jet.LeftRocketActive);
        // Left and right must not be mixed: while one rocket burns, the other stays off.
        Assert.Equal(!left, g.Jet.RightRocketActive);
        g.H.HoldPad(button, false);
        g.H.Step(2);
        Assert.False(g.Jet.LeftRocketActive || g.Jet.RightRocketActive);
    }
}
