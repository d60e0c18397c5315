/*
 * Covers the bombs of the climber game, from the virus that throws them to the eater that swallows
 * them. A thrown bomb lives in a group together with a score zone: it falls, rolls along the
 * floors, turns at walls and is finally removed, while the zone stays in the group. The tests call
 * Quiet and then throw their own bombs at chosen heights and directions, where 0 means a plain
 * fall. They step time and read positions, collision pairs, the climber's score and whether its
 * body still takes part in physics.
 */
using System.Numerics;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Game.Climber;
using static Arcade.Game.Climber.ClimberGeometry;

namespace Arcade.Game.Tests.Climber;

public class BombTests
{
    [Fact]
    public void Virus_ThrowsEveryTimerSeconds_OpeningItsMouthForAFifthOfASecond()
    {
        using var g = new ClimberGame();
        var virus = g.Virus(1);
        var anim = virus.GetComponent<Animator>()!;
        g.H.StepSeconds(3.05f);
        Assert.Single(g.LiveBombs(1));
        Assert.True(anim.GetBool("Open"));
        // The mouth stays open for 0.2 s. The first check comes shortly after the throw, and this
        // step goes past the closing time.
        g.H.StepSeconds(0.25f);
        Assert.False(anim.GetBool("Open"));
        // The waits add up to 3 s plus one timer period, the moment at which the second throw is
        // due.
        g.H.StepSeconds(virus.timer - 0.3f);
        Assert.Equal(2, g.LiveBombs(1).Length);
        Assert.Equal(g.Bombs(1).GetChild(0).gameObject, virus.bombOrigin);
        // The bomb that serves as the pattern for the throws stays inactive, so it never falls or
        // rolls itself.
        Assert.False(virus.bombOrigin!.activeSelf);
    }

    [Fact]
    public void ThrownBomb_FallsStraight_ThenRollsAtItsSpeedOnceOnAFloor()
    {
        using var g = new ClimberGame();
        g.Quiet();
        var bomb = g.Throw(new Vector2(0, g.FloorY(2) + 30), 0);
        // In the air the bomb has no rolling speed; it receives it on reaching a floor.
        Assert.Equal(0f, bomb.actualSpeed);
        g.H.StepSeconds(0.8f);
        Assert.Equal(bomb.speed, bomb.actualSpeed);
        // Multiplying by dir makes the value positive whichever way the floor sends the bomb. The
        // lower bound leaves 4 units per second for losses while rolling.
        Assert.InRange(bomb.GetComponent<Rigidbody2D>()!.velocity.X * bomb.dir, bomb.speed - 4, bomb.speed + 0.01f);
        Assert.Equal(g.FloorY(2) + BombRadius, bomb.transform.position.Y, 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void RollingBomb_TurnsAtTheWall_AndZigZagsDownToAnEaterThatSwallowsIt(int dir)
    {
        using var g = new ClimberGame();
        g.Quiet();
        // The climber's physics is switched off and its body moved far below the level, so the
        // bomb can roll the whole way without meeting it.
        g.Body.simulated = false;
        g.C.transform.position = new Vector3(0, -300, 0);
        var bomb = g.Throw(new Vector2(0, g.FloorY(2) + BombRadius + 0.5f), dir);
        var group = bomb.transform.parent!;
        bool turned = false, ate = false;
        var left = g.Level(1).Find("EaterLeft")!.GetComponent<Animator>()!;
        // The loop ends when the bomb is destroyed, or after 20 s at 60 steps per second.
        for (int i = 0; i < 60 * 20 && bomb; i++)
        {
            g.H.Step();
            // The step just taken may have destroyed the bomb, so it is tested again before dir is
            // read.
            if (bomb && bomb.dir != dir) turned = true;
            // The eating pose lasts only a while, so it is remembered here; by the end of the test
            // the flag must be false again.
            ate |= left.GetBool("Eat");
        }
        Assert.True(turned);
        Assert.True(ate);                    // level 1's bottom floor rolls bombs to the left eater
        Assert.False(bomb);
        Assert.False(left.GetBool("Eat"));
        Assert.True(group);                  // the score zone stays until the next restart
        Assert.Equal(1, group.childCount);
    }

    [Fact]
    public void Bombs_PassThroughEachOther_TheMinions_AndTheFences()
    {
        using var g = new ClimberGame();
        g.Quiet();
        var a = g.Throw(new Vector2(-20, g.FloorY(2) + 30), 0);
        var b = g.Throw(new Vector2(20, g.FloorY(2) + 30), 0);
        g.H.Step(2);
        var ca = a.GetComponent<Collider2D>()!;
        var cb = b.GetComponent<Collider2D>()!;
        // Collisions are ignored per pair of colliders, so the other bomb, the minions and both
        // fences each need their own check.
        Assert.True(g.H.Runtime.Physics.GetIgnoreCollision(ca, cb));
        foreach (var m in g.Minions(1).Children) Assert.True(g.H.Runtime.Physics.GetIgnoreCollision(ca, m.GetComponent<Collider2D>()!));
        Assert.True(g.H.Runtime.Physics.GetIgnoreCollision(ca, a.characterWall1!.GetComponent<Collider2D>()!));
        Assert.True(g.H.Runtime.Physics.GetIgnoreCollision(ca, a.characterWall2!.GetComponent<Collider2D>()!));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void JumpingOverABomb_ScoresTwentyOnce_AndTheClimberLives(int dir)
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.Stand(0, 0);
        // The bomb starts 70 units away on the side it comes from and rolls towards the climber at
        // x = 0.
        var bomb = g.Throw(new Vector2(-70 * dir, g.FloorY(0) + BombRadius + 0.5f), dir);
        // Multiplying by dir lets one condition serve both directions: the jump is pressed once
        // the bomb is less than 46 units away.
        Assert.True(g.H.StepUntil(() => bomb.transform.position.X * dir > -46, 2));
        g.C.PressJumpButton();
        g.H.StepSeconds(1.5f);
        Assert.True(g.Body.simulated);
        Assert.Equal(20, g.C.Score);
        Assert.Equal(1, g.C.bombsJumped);
        // The bomb must have passed well beyond the climber, which proves that it was jumped over
        // and did not stop short.
        Assert.True(bomb.transform.position.X * dir > 20);
    }

    /// <summary>
    /// Closeness counts in both directions: a bomb one floor up at x = 20 is near enough, while 150
    /// units sideways or two floors straight up is too far.
    /// </summary>
    [Theory]
    [InlineData(0, 24f, true)]
    [InlineData(1, 20f, true)]
    [InlineData(0, 150f, false)]
    [InlineData(2, 0f, false)]
    public void ABombsScoreZone_TakesPartInPhysicsOnlyNearTheClimber_AndStaysOnTheBomb(int floor, float x, bool inPhysics)
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.Stand(0, 0);
        // Thrown rolling away from the climber, who stands on the ground at x = 0.
        var bomb = g.Throw(new Vector2(x, g.FloorY(floor) + BombRadius + 0.5f), 1);
        g.H.StepSeconds(0.1f);
        Assert.True(g.Body.simulated);
        var zone = bomb.transform.parent!.GetChild(1);
        Assert.Equal(inPhysics, zone.GetComponent<Rigidbody2D>()!.simulated);
        // At most one step behind the rolling bomb.
        Assert.InRange(Vector3.Distance(bomb.transform.position, zone.position), 0, bomb.speed * g.H.Runtime.Time.fixedDeltaTime + 0.5f);
    }

    [Fact]
    public void StopAllBombs_FreezesOnlyTheCurrentLevelsBombs_AndStopsItsVirus()
    {
        using var g = new ClimberGame();
        g.Quiet();
        var here = g.Throw(new Vector2(0, g.FloorY(2) + 30), 0);
        g.C.level2!.SetActive(true);
        var there = g.Throw(new Vector2(0, g.FloorY(3, 2) + 30), 0, level: 2);
        // The throwing timer is started here so that StopAllBombs has a pending call to cancel.
        g.Virus(1).StartSpawn();
        g.C.StopAllBombs();
        Assert.False(here.enabled);
        Assert.False(here.GetComponent<Rigidbody2D>()!.simulated);
        Assert.True(there.enabled);
        Assert.True(there.GetComponent<Rigidbody2D>()!.simulated);
        Assert.False(g.Virus(1).IsInvoking(nameof(Virus.SpawnBomb)));
        // The frozen bomb hangs 30 units above a floor, so with physics still on it would fall
        // during the next second.
        var y = here.transform.position.Y;
        g.H.StepSeconds(1);
        Assert.Equal(y, here.transform.position.Y);
    }

    [Fact]
    public void StopAllBombs_SkipsAGroupWhoseBombWasSwallowed()
    {
        using var g = new ClimberGame();
        g.Quiet();
        var bomb = g.Throw(new Vector2(0, g.FloorY(2) + 30), 0);
        var zone = bomb.transform.parent!.GetChild(1);
        // Once the bomb is gone the zone moves up to be the group's first child, so StopAllBombs
        // must not take whatever stands first for a bomb.
        bomb.Remove();
        g.H.Step();
        g.C.StopAllBombs();
        Assert.True(zone.gameObject.activeSelf);
        Assert.True(zone.GetComponent<BombPoint>()!.enabled);
    }
}
