/*
 * Checks how minions patrol and turn, what jumping over one scores, and what the camera shows at
 * each level. The minion tests either let the harness run or cancel the scheduled calls and drive
 * ChangePosition by hand, so that chance does not disturb the result. The camera tests compare its
 * position with the follow formula and its lower limit, then use the view's size to check that the
 * virus, the ground and the climber are visible and the buttons stand clear of the level.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Game.Climber;
using static Arcade.Game.Climber.ClimberGeometry;

namespace Arcade.Game.Tests.Climber;

public class MinionAndCameraTests
{
    [Fact]
    public void Minion_PatrolsBetweenItsLimits_AndStandsStillWhileTheTutorialIsUp()
    {
        using var g = new ClimberGame(tutorialSeen: false);
        var minion = g.Minions(1).GetChild(0).GetComponent<Minion>()!;
        var x = minion.transform.position.X;
        g.H.StepSeconds(2);
        Assert.Equal(x, minion.transform.position.X, 1);

        g.C.HideTutorial();
        float min = float.MaxValue, max = float.MinValue;
        // 2400 steps are 40 s at 60 steps a second, enough to see both ends of the patrol.
        for (int i = 0; i < 60 * 40; i++)
        {
            g.H.Step();
            min = MathF.Min(min, minion.transform.position.X);
            max = MathF.Max(max, minion.transform.position.X);
        }
        // The minion must get at least 40 units out on each side, yet may pass its limit by no
        // more than 14.
        Assert.InRange(min, -MinionLimitX - 14, -40);
        Assert.InRange(max, 40, MinionLimitX + 14);
    }

    [Fact]
    public void TurnCheck_NeverTurnsAtTheFirstTwoChecks_ThenAboutOneInFive()
    {
        using var g = new ClimberGame();
        var minion = g.Minions(1).GetChild(0).GetComponent<Minion>()!;
        // With the scheduled checks cancelled, only the loop below advances the counter.
        minion.CancelInvoke();
        int turns = 0, checks = 0;
        for (int i = 0; i < 2000; i++)
        {
            int dir = minion.dir, counter = minion.counter;
            minion.ChangePosition();
            checks++;
            if (minion.dir == dir) continue;
            turns++;
            // The counter was read before the call, which adds one itself, so a turn can come at
            // the third check at the earliest.
            Assert.True(counter + 1 >= 3);
            Assert.Equal(0, minion.counter);
        }
        // Two checks without a turn and then one chance in five give about 2 + 5 = 7 checks per
        // turn, a share near 0.14.
        Assert.InRange(turns / (double)checks, 0.08, 0.2);
    }

    [Fact]
    public void JumpingOverAMinion_ScoresTen()
    {
        using var g = new ClimberGame();
        g.Quiet();
        var minion = g.Minions(1).GetChild(0).gameObject;
        minion.SetActive(true);
        // Without its scheduled checks the minion cannot turn at random while he jumps.
        minion.GetComponent<Minion>()!.CancelInvoke();
        minion.transform.position = new Vector3(-40, g.FloorY(1) + 8, 0);
        // Picking up this power-up on the way would change the score and the way he jumps.
        g.Level(1).Find(Character.GumoPowerUp)!.gameObject.SetActive(false);
        g.Stand(1, 10);
        g.C.PressLeftButton();
        Assert.True(g.H.StepUntil(() => MathF.Abs(g.C.transform.position.X - minion.transform.position.X) < 44, 2));
        g.C.PressJumpButton();
        g.H.StepSeconds(1.3f);
        Assert.True(g.Body.simulated);
        Assert.Equal(10, g.C.Score);
    }

    [Fact]
    public void Camera_FollowsTheClimberUp_ButNeverBelowTheLevelsFloorValue()
    {
        using var g = new ClimberGame();
        g.Quiet();
        var camera = g.C.mainCamera!.GetComponent<CameraFollowCharacter>()!;
        // X is the lowest camera height on level 1 and Y the lowest height of the background.
        var limit = camera.limitPositionY[0];
        g.Stand(0, 0);
        Assert.Equal(limit.X, camera.transform.position.Y, 2);
        g.Stand(2, 60);
        float expected = camera.levelMovementSpeed * (g.C.transform.position.Y + camera.offSetYCharacter);
        // Makes sure the formula, and not the lower limit, decides the camera's height here.
        Assert.True(expected > limit.X);
        Assert.Equal(expected, camera.transform.position.Y, 1);
        Assert.Equal(MathF.Max(camera.backgroundMovementSpeed * (g.C.transform.position.Y + camera.offSetYBackground), limit.Y),
            camera.background!.position.Y, 1);
        g.C.transform.position = new Vector3(0, Character.FallOutY, 0);
        // Without simulation gravity cannot move him from the spot, and the camera must stop at
        // its limit although he is far below.
        g.Body.simulated = false;
        g.H.Step();
        Assert.Equal(limit.X, camera.transform.position.Y, 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WhenALevelStarts_ItsWholeVirusAndItsGroundShowBelowTheTopBar(int level)
    {
        using var g = new ClimberGame();
        g.ReachLevel(level);
        Assert.Equal(level, g.C.level);
        var cam = g.C.mainCamera!.GetComponent<Camera>()!;
        float y = cam.transform.position.Y, half = cam.orthographicSize;
        // The view is 2 * half high and the bar takes its share from the top: with half at 100 and
        // a share of 0.1, the free part would end at y + 80.
        float viewBottom = y - half, underTheBar = y + half - 2 * half * TopBarShare;
        var virus = g.Virus(level).transform.position.Y;
        Assert.InRange(virus + VirusHeight / 2, viewBottom, underTheBar);
        Assert.InRange(g.FloorY(0, level), viewBottom + 4, underTheBar);
        Assert.InRange(g.C.transform.position.Y, viewBottom, underTheBar);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AtEveryLevel_TheOnScreenButtonsStandBesideTheLevel_NeverOverIt(int level)
    {
        using var g = new ClimberGame();
        g.ReachLevel(level);
        var cam = g.C.mainCamera!.GetComponent<Camera>()!;
        float levelLeft = cam.WorldToScreenPoint(new Vector3(-OuterHalfWidth, 0, 0)).X;
        float levelRight = cam.WorldToScreenPoint(new Vector3(OuterHalfWidth, 0, 0)).X;
        // The level's left edge must lie on the screen, or there would be no room for a button
        // beside it.
        Assert.InRange(levelLeft, 0, levelRight);
        foreach (var name in new[] { "ButtonLeft", "ButtonRight", "ButtonUp", "ButtonDown", "ButtonJump" })
        {
            var r = g.H.Runtime.Events.ScreenRect((RectTransform)g.H.Object(name).transform);
            // A button passes only if it lies wholly left or wholly right of the level; touching
            // the edge is allowed.
            Assert.True(r.xMax <= levelLeft || r.xMin >= levelRight, $"{name} spans {r.xMin:0}..{r.xMax:0}, the level {levelLeft:0}..{levelRight:0}");
        }
    }
}
