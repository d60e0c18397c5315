/*
 * Checks the two friend modes of the climber, Mirel and Gumo: how they start, what they change
 * about bombs, minions, jumps and ladders, and when they end. A mode starts either through Take,
 * which puts the climber on a power-up, or by a direct call to ActivateMirel or ActivateGumo. Each
 * test calls Quiet first, so that no stray bomb or minion interferes, then steps the harness and
 * compares flags, scheduled calls, animators and score around the moment of interest.
 */
using System.Numerics;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Game.Climber;
using static Arcade.Game.Climber.ClimberGeometry;

namespace Arcade.Game.Tests.Climber;

public class FriendsTests
{
    /// <summary>
    /// Moves the climber onto a power-up of his current level and steps so that physics can report
    /// the overlap. The final check makes a missed pick-up fail here and not later in the test.
    /// </summary>
    private static void Take(ClimberGame g, string powerUp)
    {
        var p = g.Level(g.C.level).Find(powerUp)!;
        g.C.transform.position = p.position;
        g.H.Step(3);
        Assert.False(p.gameObject.activeSelf);
    }

    [Fact]
    public void Mirel_MakesABombHarmless_FreezingTheClimberForOneSecond_ThenTheBombGoes()
    {
        using var g = new ClimberGame();
        g.Quiet();
        Take(g, Character.MirelPowerUp);
        Assert.True(g.C.mirelMode);
        Assert.Equal(50, g.C.Score);
        Assert.True(g.C.mirel!.activeSelf);
        // The climber's own sprite is hidden while the friend is shown in his place.
        Assert.False(g.C.GetComponent<SpriteRenderer>()!.enabled);

        g.Stand(0, 0);
        var bomb = g.Throw(new Vector2(40, g.FloorY(0) + BombRadius + 0.5f), -1);
        // The group is kept now because the bomb may no longer lead to it once it is gone.
        var group = bomb.transform.parent!.gameObject;
        Assert.True(g.H.StepUntil(() => !g.C.moveCheck, 2));
        // The body stays simulated, which tells this freeze from a death, where simulation is
        // switched off.
        Assert.True(g.Body.simulated);
        Assert.Equal(3, g.C.lives);
        Assert.False(bomb.GetComponent<SpriteRenderer>()!.enabled);
        Assert.False(g.MirelAnim.enabled);
        g.H.StepSeconds(1.05f);
        Assert.True(g.C.moveCheck);
        Assert.True(g.MirelAnim.enabled);
        Assert.False(group);
        Assert.Equal(3, g.C.lives);
    }

    [Fact]
    public void Mirel_LetsMinionsPass_UntilSheLeavesSevenSecondsLater()
    {
        using var g = new ClimberGame();
        g.Quiet();
        var minion = g.Minions(1).GetChild(0).GetComponent<Collider2D>()!;
        Take(g, Character.MirelPowerUp);
        var own = g.C.GetComponent<Collider2D>()!;
        // Minions pass because this pair of colliders is ignored, so the pair has to be restored
        // when she leaves.
        Assert.True(g.H.Runtime.Physics.GetIgnoreCollision(own, minion));
        // Take used three steps, so this ends near 6.85 s, still inside her seven seconds; the
        // next 0.3 s goes past them.
        g.H.StepSeconds(6.8f);
        Assert.True(g.C.mirelMode);
        g.H.StepSeconds(0.3f);
        Assert.False(g.C.mirelMode);
        Assert.False(g.H.Runtime.Physics.GetIgnoreCollision(own, minion));
        // The mode ends at once, but her figure stays active for the leaving animation and is
        // hidden within the next second.
        Assert.True(g.MirelAnim.GetBool("Remove"));
        g.H.StepSeconds(1f);
        Assert.False(g.C.mirel!.activeSelf);
        Assert.True(g.C.GetComponent<SpriteRenderer>()!.enabled);
    }

    [Fact]
    public void Mirel_StaysWhileTheClimberIsOnALadder_AndLeavesAtTheFirstCheckAfter()
    {
        using var g = new ClimberGame();
        g.Quiet();
        Take(g, Character.MirelPowerUp);
        g.C.laddering = true;
        // This is past her seven seconds, so only the ladder can be holding her back.
        g.H.StepSeconds(7.5f);
        Assert.True(g.C.mirelMode);
        g.C.laddering = false;
        g.H.StepSeconds(1.05f);
        Assert.False(g.C.mirelMode);
    }

    [Theory]
    [InlineData(1, false)]   // level 1: Gumo leaves after seven seconds
    [InlineData(2, true)]    // levels 2 and 3: he stays
    public void Gumo_JumpsEveryOnePointOneSeconds_AndLeavesOnlyOnLevelOne(int level, bool stays)
    {
        using var g = new ClimberGame();
        g.Quiet();
        // Only the level number is changed; the climber still stands in the first level's layout.
        g.C.level = level;
        g.Stand(0, 0);
        g.C.ActivateGumo();
        Assert.True(g.C.gumoMode);
        Assert.Equal(50, g.C.Score);
        int jumps = 0;
        bool was = false;
        for (int i = 0; i < 60 * 3; i++)
        {
            g.H.Step();
            bool now = g.GumoAnim.GetBool("Jump");
            // Counts the change from false to true, so a jump that lasts many steps counts once.
            if (now && !was) jumps++;
            was = now;
        }
        Assert.Equal(3, jumps);                 // at 0.2, 1.3 and 2.4 s
        g.C.PressJumpButton();
        Assert.False(g.Anim.GetBool("Jump"));
        // Together with the three seconds above this makes 7.5 s, past the seven after which he
        // leaves on level 1.
        g.H.StepSeconds(4.5f);
        Assert.Equal(stays, g.C.gumoMode);
    }

    [Fact]
    public void MirelPowerUpInGumoMode_SendsGumoAway_PlaysHerSound_AndAddsFifty()
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.C.ActivateGumo();
        g.H.Step();
        Take(g, Character.MirelPowerUp);
        Assert.False(g.C.gumoMode);
        Assert.False(g.C.gumo!.activeSelf);
        Assert.True(g.C.mirelMode);
        // Fifty for calling Gumo and fifty for Mirel's power-up.
        Assert.Equal(100, g.C.Score);
        // A jump call left scheduled would go on driving Gumo after he has gone.
        Assert.False(g.C.IsInvoking(nameof(Character.JumpGumo)));
        Assert.Equal(1, BrickBreaker.SoundsSpy.Plays(g.C.SoundsManager, "climber_mirel"));
    }

    [Fact]
    public void LeavingALadderInGumoMode_CallsGumoAgain_ForFiftyMorePoints()
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.C.ActivateGumo();
        g.Stand(0, LadderOf(0, 2));
        g.C.PressUpButton();
        Assert.True(g.H.StepUntil(() => g.C.laddering, 2));
        Assert.False(g.C.IsInvoking(nameof(Character.JumpGumo)));
        Assert.True(g.GumoAnim.GetBool("Up"));
        int before = g.C.Score;
        // Jumping off the ladder activates Gumo again, which adds the points and schedules his
        // jumps anew.
        g.C.PressJumpButton();
        Assert.Equal(before + 50, g.C.Score);
        Assert.True(g.C.IsInvoking(nameof(Character.JumpGumo)));
        Assert.False(g.GumoAnim.GetBool("Up"));
    }

    [Fact]
    public void AFriendComingBackAfterLeaving_ShowsAgainInsteadOfLeavingAtOnce()
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.C.ActivateMirel();
        g.C.DeactivateMirel();
        g.H.StepSeconds(1);
        Assert.False(g.C.mirel!.activeSelf);
        g.C.ActivateMirel();
        g.H.StepSeconds(1);
        Assert.True(g.C.mirel.activeSelf);
        // A leaving flag left over from the first visit would take her out of Idle again.
        Assert.Equal("Idle", g.MirelAnim.CurrentState);
    }

    [Fact]
    public void ThePrize_SendsEveryFriendAwayAtOnce()
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.Stand(2, PrizeX + 24);
        g.C.ActivateGumo();
        g.C.PressLeftButton();
        Assert.True(g.H.StepUntil(() => g.C.win, 1));
        Assert.False(g.C.gumo!.activeSelf);
        // The climber's own sprite must be back, since his win is shown without a friend.
        Assert.True(g.C.GetComponent<SpriteRenderer>()!.enabled);
    }
}
