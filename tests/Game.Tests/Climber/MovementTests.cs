/*
 * Exercises the climber's walking, jumping and ladder climbing by pressing his on-screen buttons
 * or keys and reading back his public state, his physics body and his animator flags. Each test
 * builds its own ClimberGame, so nothing carries over between cases. The usual order is to call
 * Quiet, place him with Stand, press, step the harness, and only then check, because ramps,
 * physics and ladder grabs advance with the stepped frames. One step is a sixtieth of a second, so
 * frame counts and seconds can be compared directly. Grab is the shared way onto a ladder for the
 * tests that start from there.
 */
using System.Numerics;
using Arcade.Engine.Input;
using Arcade.Engine.Physics;
using Arcade.Game.Climber;
using static Arcade.Game.Climber.ClimberGeometry;

namespace Arcade.Game.Tests.Climber;

public class MovementTests
{
    /// <summary>
    /// The value grows by 5 per second: 6 frames are 0.1 s and give 0.5, 12 frames give 1, and 30
    /// frames would give 2.5 without the clamp.
    /// </summary>
    [Theory]
    [InlineData(6, 0.5f)]     // 0.1 s held
    [InlineData(12, 1f)]      // 0.2 s: full
    [InlineData(30, 1f)]      // stays clamped
    public void HeldRightButton_RampsTheHorizontalValueToFullInAFifthOfASecond(int frames, float expected)
    {
        using var g = new ClimberGame();
        g.C.PressRightButton();
        g.H.Step(frames);
        Assert.Equal(expected, g.C.horizontal, 2);
        // Release has no ramp down: a single step later the value must be exactly zero, hence no
        // tolerance in the check.
        g.C.ReleaseHorizontalButton();
        g.H.Step();
        Assert.Equal(0f, g.C.horizontal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UpAndDownButtons_RampTheVerticalValue_AndReleaseStopsAtOnce(bool up)
    {
        using var g = new ClimberGame();
        if (up) g.C.PressUpButton(); else g.C.PressDownButton();
        g.H.Step(6);
        Assert.Equal(up ? 0.5f : -0.5f, g.C.vertical, 2);
        g.C.ReleaseVerticalButton();
        g.H.Step();
        Assert.Equal(0f, g.C.vertical);
    }

    /// <summary>
    /// Left is not released before right is pressed, so the later press has to win. The ramp keeps
    /// its rate of 5 per second and does not jump to zero: 12 frames from -1 to 0, then 12 more to
    /// 1.
    /// </summary>
    [Fact]
    public void RightPressedWhileLeftIsHeld_GoesFromFullLeftToFullRightInPointFourSeconds_TurningWhenPositive()
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.Stand(0, 0);
        g.C.PressLeftButton();
        // Full deflection needs 12 frames; 15 make sure the clamp is reached, so the value can be
        // compared exactly.
        g.H.Step(15);
        Assert.Equal(-1f, g.C.horizontal);
        Assert.False(g.C.facingRight);
        Assert.True(g.C.transform.localScale.X < 0);

        g.C.PressRightButton();
        g.H.Step(12);
        Assert.Equal(0f, g.C.horizontal, 2);
        g.H.Step(12);
        Assert.Equal(1f, g.C.horizontal, 2);
        Assert.True(g.C.facingRight);
        Assert.True(g.C.transform.localScale.X > 0);
    }

    [Fact]
    public void Walking_MovesAtMaximumSpeed_AndStopsWhenReleased()
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.Stand(0, -40);
        g.C.PressRightButton();
        g.H.StepSeconds(1.2f);
        Assert.InRange(g.Body.velocity.X, 56f, 60.01f);
        Assert.Equal(1f, g.Anim.GetFloat("Speed"));
        float x = g.C.transform.position.X;
        // At 60 units per second, 1.2 s cover at most 72 units; the lower bound of 50 leaves room
        // for the 0.2 s ramp at the start.
        Assert.InRange(x, -40 + 50, -40 + 72);
        g.C.ReleaseHorizontalButton();
        g.H.StepSeconds(0.2f);
        Assert.InRange(g.Body.velocity.X, -0.5f, 0.5f);
    }

    /// <summary>
    /// Only the first row meets all three conditions. Each other row breaks exactly one of them, so
    /// a failing row tells which condition is no longer respected.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> JumpCases => new()
    {
        // grounded, canJump, gumoMode → jumps
        { true, true, false, true },
        { false, true, false, false },
        { true, false, false, false },
        { true, true, true, false },
    };

    [Theory]
    [MemberData(nameof(JumpCases))]
    public void JumpButton_JumpsOnlyWhenGroundedAllowedAndWithoutGumo(bool grounded, bool canJump, bool gumo, bool jumps)
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.Stand(0, 0);
        // The ground test needs frames to notice that he is in the air, so the game steps after
        // lifting him and before the press.
        if (!grounded) { g.C.transform.position += new Vector3(0, 40, 0); g.H.Step(4); }
        g.C.canJump = canJump;
        g.C.gumoMode = gumo;
        // Taken after the lift, since an airborne climber is compared with where he was at the
        // press; without a jump he falls and stays under y0 + 10.
        float y0 = g.C.transform.position.Y;
        g.C.PressJumpButton();
        // There is no step since the press: the button method itself must decide on the jump and
        // set the animator flag.
        Assert.Equal(jumps, g.Anim.GetBool("Jump"));
        g.H.StepSeconds(0.25f);
        Assert.Equal(jumps, g.C.transform.position.Y > y0 + 10);
        if (!jumps) return;
        // A jump blocks the next one for a while: still blocked 0.25 s after the press, free again
        // at 0.65 s, when the animator flag must be down too.
        Assert.False(g.C.canJump);
        g.H.StepSeconds(0.4f);
        Assert.True(g.C.canJump);
        Assert.False(g.Anim.GetBool("Jump"));
    }

    [Fact]
    public void SpaceKey_JumpsHighEnoughToClearABomb()
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.Stand(0, 0);
        g.H.TapKey(KeyCode.Space);
        float top = 0;
        // Measures the height of his feet above the floor, by taking half his height off the
        // centre position. The peak is kept over 90 frames, 1.5 s, which also gives him time to
        // land for the last check.
        for (int i = 0; i < 90; i++) { g.H.Step(); top = MathF.Max(top, g.C.transform.position.Y - ClimberHeight / 2 - g.FloorY(0)); }
        Assert.InRange(top, 2 * BombRadius + 6, 40);
        Assert.True(g.C.grounded);
    }

    /// <summary>Walks the climber to the foot of the first ladder of level 1 and holds up until he climbs.</summary>
    private static void Grab(ClimberGame g)
    {
        g.Stand(0, LadderOf(0, 2));
        // Up is still held when this returns, so he keeps climbing until the caller releases the
        // vertical button.
        g.C.PressUpButton();
        Assert.True(g.H.StepUntil(() => g.C.laddering, 1));
    }

    /// <summary>
    /// The reach lies between 28 and 36 units to the right and between 28 and 40 to the left. A
    /// grab moves him onto the ladder's exact X; out of reach, holding up must not shift him
    /// sideways.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(6f, true)]
    [InlineData(-9f, true)]
    [InlineData(15f, true)]
    [InlineData(-20f, true)]
    [InlineData(28f, true)]
    [InlineData(-28f, true)]
    [InlineData(36f, false)]
    [InlineData(-40f, false)]
    public void HoldingUpNearALadder_GrabsItWithinTheClimbersReach_AndPutsTheClimberOnItsRails(float offset, bool grabs)
    {
        using var g = new ClimberGame();
        g.Quiet();
        float ladder = LadderOf(0, 2);
        g.Stand(0, ladder + offset);
        g.C.PressUpButton();
        g.H.StepSeconds(0.5f);
        Assert.Equal(grabs, g.C.laddering);
        if (grabs) Assert.Equal(ladder, g.C.transform.position.X, 1);
        else Assert.Equal(ladder + offset, g.C.transform.position.X, 0);
    }

    [Fact]
    public void HoldingUpAtALadder_Climbs_AsAKinematicBodyAtTheLadderX_ThenStandsOnTheFloorAbove()
    {
        using var g = new ClimberGame();
        g.Quiet();
        Grab(g);
        g.H.StepSeconds(0.25f);
        Assert.Equal(RigidbodyType2D.Kinematic, g.Body.bodyType);
        Assert.Equal(LadderOf(0, 2), g.C.transform.position.X, 1);
        // The climbing speed is 35 units per second, set on the body directly since a kinematic
        // body is not pulled by gravity.
        Assert.Equal(35f, g.Body.velocity.Y, 1);
        Assert.False(g.C.canJump);
        Assert.True(g.Anim.GetBool("Up"));

        // Up stays held until he is off the ladder, so the climb has to end by itself at the upper
        // floor. The half second after the release lets the body, dynamic again, settle with its
        // centre half his height above that floor.
        Assert.True(g.H.StepUntil(() => !g.C.laddering, 4));
        g.C.ReleaseVerticalButton();
        g.H.StepSeconds(0.5f);
        Assert.Equal(RigidbodyType2D.Dynamic, g.Body.bodyType);
        Assert.True(g.C.grounded);
        Assert.Equal(g.FloorY(1) + ClimberHeight / 2, g.C.transform.position.Y, 0);
        Assert.False(g.Anim.GetBool("Up"));
    }

    [Fact]
    public void HoldingDownOnTheFloorAbove_ClimbsDownAndLeavesAtTheLowerFloor()
    {
        using var g = new ClimberGame();
        g.Quiet();
        // He stands on the upper floor at the X of the ladder that leads up from floor 0, so down
        // has to find a ladder beneath him.
        g.Stand(1, LadderOf(0, 2));
        g.C.PressDownButton();
        Assert.True(g.H.StepUntil(() => g.C.laddering, 1));
        Assert.True(g.H.StepUntil(() => !g.C.laddering, 4));
        g.C.ReleaseVerticalButton();
        g.H.StepSeconds(0.5f);
        Assert.True(g.C.grounded);
        Assert.Equal(g.FloorY(0) + ClimberHeight / 2, g.C.transform.position.Y, 0);
    }

    [Fact]
    public void StandingStillOnALadder_FreezesTheClimbAnimationAtTheLadder()
    {
        using var g = new ClimberGame();
        g.Quiet();
        Grab(g);
        g.H.StepSeconds(0.3f);
        g.C.ReleaseVerticalButton();
        // Two frames let the release take effect before the height is noted; from then on he may
        // not slide.
        g.H.Step(2);
        float y = g.C.transform.position.Y;
        g.H.StepSeconds(0.5f);
        Assert.Equal(y, g.C.transform.position.Y, 2);
        Assert.True(g.C.laddering);
        Assert.False(g.Anim.enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void JumpOnALadder_LetsGoWithoutJumping_AndTheClimberFalls(bool key)
    {
        using var g = new ClimberGame();
        g.Quiet();
        Grab(g);
        g.H.StepSeconds(0.5f);
        g.C.ReleaseVerticalButton();
        g.H.Step();
        // The key is tapped with 0 frames so that both variants get the same single step below.
        if (key) g.H.TapKey(KeyCode.Space, 0); else g.C.PressJumpButton();
        g.H.Step();
        Assert.False(g.C.laddering);
        Assert.False(g.Anim.GetBool("Jump"));
        // Letting go does not use up the jump, but it blocks ladders; otherwise he could take hold
        // of the same ladder again instead of falling. The block is over by the time he has
        // landed, 0.8 s later.
        Assert.True(g.C.canJump);
        Assert.False(g.C.canLadder);
        g.H.Step();
        // The body type is checked one step after the laddering flag.
        Assert.Equal(RigidbodyType2D.Dynamic, g.Body.bodyType);
        g.H.StepSeconds(0.8f);
        Assert.True(g.C.grounded);
        Assert.True(g.C.canLadder);
    }

    [Fact]
    public void WalkingThroughALadderWithoutVerticalInput_DoesNotGrabIt_AndBlocksLaddersForPointSevenSeconds()
    {
        using var g = new ClimberGame();
        g.Quiet();
        float ladder = LadderOf(0, 2);
        g.Stand(0, ladder + 30);
        g.C.PressLeftButton();
        // The block starts as he passes the ladder, not when he comes into reach: he sets out 30
        // units to its right and must be left of it once canLadder drops.
        Assert.True(g.H.StepUntil(() => !g.C.canLadder, 2));
        Assert.False(g.C.laddering);
        Assert.True(g.C.transform.position.X < ladder);

        // Turn back at once holding up: the ladder cannot be taken until the block ends.
        g.C.PressRightButton();
        g.C.PressUpButton();
        g.H.StepSeconds(0.3f);
        Assert.False(g.C.laddering);
        g.C.ReleaseHorizontalButton();
        // Puts him right on the ladder with up still held, so only the remaining block keeps him
        // off; the 1 s limit is longer than what is left of the 0.7 s.
        g.C.transform.position = new Vector3(ladder, g.C.transform.position.Y, 0);
        Assert.True(g.H.StepUntil(() => g.C.laddering, 1));
    }

    [Fact]
    public void AfterThePrize_TheClimberNoLongerWalks_ButTheGroundTestGoesOn()
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.Stand(0, 0);
        g.C.win = true;
        g.C.PressRightButton();
        g.H.StepSeconds(0.5f);
        Assert.Equal(0f, g.Body.velocity.X, 1);
        // Lifting him off the floor shows that grounded is still being recomputed after the win
        // and not frozen at its last value.
        g.C.transform.position += new Vector3(0, 30, 0);
        g.H.Step(2);
        Assert.False(g.C.grounded);
    }

    /// <summary>
    /// Keys and buttons feed the same horizontal value, so a released key must bring it back to
    /// zero before the button can take over. The 0.3 s at the end are 18 frames, more than the 12
    /// of a full ramp.
    /// </summary>
    [Fact]
    public void DesktopKeys_DriveTheClimberAlongsideTheButtons()
    {
        using var g = new ClimberGame(desktopKeys: true);
        g.Quiet();
        g.Stand(0, 0);
        g.H.HoldKey(KeyCode.D, true);
        g.H.StepSeconds(0.5f);
        Assert.True(g.C.horizontal > 0.9f);
        g.H.HoldKey(KeyCode.D, false);
        g.H.StepSeconds(0.5f);
        Assert.Equal(0f, g.C.horizontal);
        g.C.PressLeftButton();
        g.H.StepSeconds(0.3f);
        Assert.Equal(-1f, g.C.horizontal);
    }
}
