/*
 * Checks the rules of a race by setting the controller's public fields and then calling its
 * methods or stepping frames: the clock, what a checkpoint changes, the speed cap, the choice and
 * timing of spawn slots, losing, winning and restarting. Tests of the running race wait out the
 * countdown first, because clock and speed stand still until it ends. QuietRoad overwrites the
 * spawn rates, so a test that needs its own rate sets it after that call. The screen follows the
 * controller's state in a later frame, so panels are checked after another step.
 */
using Arcade.Engine.Input;
using Arcade.Game.Racer;

namespace Arcade.Game.Tests.Racer;

public class RaceRulesTests
{
    [Fact]
    public void RaceStart_GivesTwentyOneSeconds_AndTheClockWaitsForTheCountdown()
    {
        using var g = new RacerGame();
        Assert.Equal(21f, g.Race.actualTime);
        Assert.Equal(2f, g.Race.obstacleRate);
        Assert.Equal(69.1f, g.Pool.playerPosProb, 3);
        Assert.InRange(g.Race.cloudSpawnRate, 4, 6);
        // 3.5 s is still inside the countdown, so the clock must read exactly 21 and the speed
        // exactly 0.
        g.H.StepSeconds(3.5f);
        Assert.Equal(21f, g.Race.actualTime);
        Assert.Equal(0f, g.Race.speed);

        g.UntilRacing();
        g.H.StepSeconds(2);
        Assert.Equal(19f, g.Race.actualTime, 1);
        Assert.True(g.Race.speed > 0);
    }

    [Fact]
    public void CheckPoint_AddsFifteenSeconds_AndMakesTheRoadHarder()
    {
        using var g = new RacerGame();
        g.Race.actualTime = 3f;
        // CheckPoint works when called directly, without a gate on the road or a finished
        // countdown, so the clock has not run and 3 + 15 gives exactly 18.
        g.Race.CheckPoint();
        Assert.Equal(18f, g.Race.actualTime);
        Assert.Equal(1, g.Race.checkPointCounter);
        Assert.Equal(64.3f, g.Race.probOnlyOneObstacle, 3);
        Assert.Equal(68.2f, g.Pool.playerPosProb, 3);
    }

    [Fact]
    public void FiftyGates_TakeTheObstacleOddsDownToThirtyAndTwentyFour()
    {
        using var g = new RacerGame();
        for (int i = 0; i < 50; i++) g.Race.CheckPoint();
        // The odds fall by equal steps. One gate takes playerPosProb from 69.1 to 68.2, so fifty
        // take off 45 and leave 24.1; probOnlyOneObstacle is 64.3 after the first gate, and 49
        // more steps of 0.7 leave 30. The tolerance is wider than for a single gate because float
        // errors add up.
        Assert.Equal(30f, g.Race.probOnlyOneObstacle, 2);
        Assert.Equal(24.1f, g.Pool.playerPosProb, 2);
    }

    [Theory]
    [InlineData(7f, 16f, 7.32f)]    // below the ceiling: one step of topSpeed / 50
    [InlineData(15.9f, 16f, 16.22f)] // the last step may pass the ceiling
    [InlineData(16f, 16f, 16f)]     // at the ceiling: no more
    [InlineData(16.22f, 16f, 16.22f)]
    public void CheckPoint_RaisesTheSpeedCapBelowTheCeiling(float maxSpeed, float topSpeed, float expected)
    {
        using var g = new RacerGame();
        g.Race.maxSpeed = maxSpeed;
        g.Race.topSpeed = topSpeed;
        // The cap is compared with the ceiling before the step is added. The step is 16 / 50 =
        // 0.32, so 15.9 still qualifies and becomes 16.22, which a further gate leaves alone.
        g.Race.CheckPoint();
        Assert.Equal(expected, g.Race.maxSpeed, 3);
    }

    [Fact]
    public void Speed_BuildsUpOneStepPerFrame_AndStopsWithinAStepOfTheCap()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.QuietRoad();
        // Clears the speed gained since the countdown ended, so that the ten frames are counted
        // from 0.
        g.Race.speed = 0;
        g.H.Step(10);
        Assert.Equal(10 * g.Race.acceleration, g.Race.speed, 3);
        g.H.StepSeconds(10);
        // Speed is tested against the cap before a step is added, so it comes to rest at the cap
        // or less than about one step above it.
        Assert.InRange(g.Race.speed, g.Race.maxSpeed, g.Race.maxSpeed + g.Race.acceleration);
    }

    /// <summary>
    /// The rows test both ends of each band of checkpoints: 0 to 5, 6 to 10, 11 to 15, 16 to 20, 21
    /// to 44 and 45 to 49. Moving a limit by one makes a row fail.
    /// </summary>
    [Theory]
    [InlineData(0, 1.2f, 1.5f, 0f)]
    [InlineData(5, 1.2f, 1.5f, 0f)]
    [InlineData(6, 1.1f, 1.3f, 0f)]
    [InlineData(10, 1.1f, 1.3f, 0f)]
    [InlineData(11, 0.9f, 1.2f, 0f)]
    [InlineData(15, 0.9f, 1.2f, 0f)]
    [InlineData(16, 0.8f, 1.0f, 1.0f)]
    [InlineData(20, 0.8f, 1.0f, 1.0f)]
    [InlineData(21, 0.7f, 0.9f, 1.4f)]
    [InlineData(44, 0.7f, 0.9f, 1.4f)]
    [InlineData(45, 0.55f, 0.8f, 1.4f)]
    [InlineData(49, 0.55f, 0.8f, 1.4f)]
    public void SlotWait_ShortensWithTheCheckpointsPassed(int checkPoints, float low, float high, float packExtra)
    {
        Assert.Equal((low, high, packExtra), NuvikaRacerController.SlotWait(checkPoints));
    }

    [Fact]
    public void NextSlot_WaitsWithinTheBandOfItsCheckpoints_PlusThePackExtra()
    {
        using var g = new RacerGame(seed: 3);
        g.UntilRacing();
        // 30 checkpoints fall in the band from 21 to 44, with a wait of 0.7 to 0.9 s and 1.4 s
        // extra for a pack.
        g.Race.checkPointCounter = 30;
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            // A timer far above any rate makes a slot come due in each step, so 300 steps give 300
            // draws without waiting.
            g.Race.obstacleTimer = 1e6f;
            g.H.Step();
            // The wait belongs to the option drawn along with it: when nextOption is 2, the rate
            // must lie between 2.1 and 2.3 s.
            float extra = g.Race.nextOption == 2 ? 1.4f : 0f;
            Assert.InRange(g.Race.obstacleRate, 0.7f + extra, 0.9f + extra);
            seen.Add(g.Race.nextOption);
            // Hands the obstacles back so that the pool does not run out over the 300 slots.
            foreach (var o in g.Pool.obstacles) o.SetActive(false);
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
    }

    [Theory]
    [InlineData(100f, 1, 1)] // always one obstacle
    [InlineData(0f, 2, 2)]   // always a pair
    public void ObstacleSlot_HoldsOneOrTwo_AndNeverBlocksEveryLane(float probOnlyOne, int min, int max)
    {
        using var g = new RacerGame(seed: 11);
        g.UntilRacing();
        g.QuietRoad();
        g.Race.probOnlyOneObstacle = probOnlyOne;
        var pairs = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            foreach (var o in g.Pool.obstacles) o.SetActive(false);
            // Option 0 makes the coming slot an obstacle slot, and a rate of 0 makes it due in the
            // very next step.
            g.Race.nextOption = 0;
            g.Race.obstacleRate = 0;
            g.H.Step();
            var lanes = g.Pool.obstacles.Where(o => o.activeSelf).Select(o => Lane(o.transform.position.X)).Order().ToArray();
            Assert.InRange(lanes.Length, min, max);
            // Two obstacles must not share a lane. With at most two in three different lanes, one
            // lane is left open.
            Assert.Equal(lanes.Length, lanes.Distinct().Count());
            pairs.Add(string.Join(",", lanes));
            g.QuietRoad();
        }
        // Over the 60 rounds each possible pair must turn up, so the open lane is not always the
        // same one.
        if (max == 2) Assert.Equal(new[] { "0,1", "0,2", "1,2" }, pairs.Order());
    }

    /// <summary>
    /// Finds the lane whose x is nearest, so a small float difference in the position does not
    /// matter.
    /// </summary>
    private static int Lane(float x) => Array.IndexOf(RacerLayout.LaneX, RacerLayout.LaneX.MinBy(l => MathF.Abs(l - x)));

    [Fact]
    public void WithTheRaceStopped_NoSlotComesDue_ButTheOtherTimersRun()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.Race.acceleration = 0;
        g.Race.speed = 0;
        g.Race.obstacleTimer = 0;
        g.Race.obstacleRate = 0.5f;
        g.Race.checkPointTimer = 0;
        g.Race.checkPointTime = 1f;
        // 1.2 s is longer than both waits, 0.5 s for a slot and 1 s for the gate. The obstacle
        // timer does not advance at speed 0, while the gate's timer does and sends it.
        g.H.StepSeconds(1.2f);
        Assert.Equal(0f, g.Race.obstacleTimer);
        Assert.True(g.Pool.checkPoint!.activeSelf);
        Assert.Equal(14.7f, g.Race.checkPointTime);   // after the first gate, one every 14.7 s
    }

    [Theory]
    [InlineData(10f, 3f, 7f, false)]
    [InlineData(3f, 3f, 0f, true)]  // exactly used up
    [InlineData(1.5f, 3f, 0f, true)] // costs more than is left: the clock stops at 0
    public void LoseTime_TakesTheTimeOff_AndEndsTheRaceWhenNoneIsLeft(float left, float cost, float expected, bool over)
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.Race.speed = 5;
        g.Race.actualTime = left;
        g.Race.LoseTime(cost);
        Assert.Equal(expected, g.Race.actualTime, 3);
        Assert.Equal(over, g.Race.gameOver);
        // The speed is cut only when the time runs out; an ordinary loss of time leaves it as it
        // was.
        Assert.Equal(over ? 0f : 5f, g.Race.speed);
        g.H.Step();
        Assert.Equal(over, g.Screen.gameOverUIObjects.All(o => o.activeSelf));
    }

    [Fact]
    public void TimeOut_LosesAtTheFirstFrameUnderOneSecond_ShowingZero()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        // One frame of 1/60 s takes 1.01 to about 0.993, and the frame after that declares the
        // loss. The clock text drops fractions, so it would already read 00:00 below one second.
        g.Race.actualTime = 1.01f;
        g.H.Step();
        Assert.False(g.Race.gameOver);
        g.H.Step();
        Assert.True(g.Race.gameOver);
        Assert.False(g.Race.finish);
        Assert.Equal(0f, g.Race.actualTime);
        Assert.Equal(0f, g.Race.speed);
        g.H.Step();
        Assert.Equal("00:00", g.Screen.actualTimeText!.text);
        Assert.All(g.Screen.gameOverUIObjects, o => Assert.True(o.activeSelf));
        Assert.All(g.Screen.playingUIObjects, o => Assert.False(o.activeSelf));
        Assert.All(g.Screen.pointsUIObjects, o => Assert.True(o.activeSelf));

        // Nothing moves and no more time is taken once lost.
        var lines = g.H.Object("RoadLines").transform.position;
        g.H.StepSeconds(2);
        Assert.Equal(lines, g.H.Object("RoadLines").transform.position);
        Assert.Equal(0f, g.Race.speed);
    }

    [Fact]
    public void FiftiethGate_WinsEvenWithAlmostNoTimeLeft_AndClearsTheRoad()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.QuietRoad();
        g.Pool.SpawnObstacleLeft();
        g.Pool.SpawnPointsItem();
        // With 49 gates counted, the next CheckPoint call is the winning fiftieth.
        g.Race.checkPointCounter = 49;
        g.Race.actualTime = 0.2f;
        g.Race.CheckPoint();
        Assert.True(g.Race.finish);
        // A win sets gameOver as well, so it takes finish to tell a win from a loss.
        Assert.True(g.Race.gameOver);
        g.H.Step();
        Assert.All(g.Pool.obstacles.Concat(g.Pool.pointsItems), o => Assert.False(o.activeSelf));
        Assert.All(g.Screen.finishUIObjects, o => Assert.True(o.activeSelf));
        Assert.All(g.Screen.gameOverUIObjects, o => Assert.False(o.activeSelf));

        // The car drives on after the win; the clock no longer runs out.
        g.Race.speed = 0;
        g.H.StepSeconds(3);
        Assert.True(g.Race.speed > 0);
        Assert.True(g.Race.finish);
        Assert.All(g.Screen.gameOverUIObjects, o => Assert.False(o.activeSelf));
        Assert.Equal(RacerSoundManager.racerSoundManagerInstance!.winSound, RacerSoundManager.racerSoundManagerInstance.audioSource!.clip);
    }

    [Fact]
    public void RKey_RestartsACleanRace()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.H.StepSeconds(8);
        g.Race.CheckPoint();
        g.Race.AddPoints(12);
        // Race looks up the current instance at each use, so the old controller has to be held
        // here to compare it after the restart.
        var old = g.Race;
        g.H.TapKey(KeyCode.R, 2);

        Assert.NotSame(old, g.Race);
        Assert.True(old.IsDestroyed);
        Assert.Equal(0, g.Race.checkPointCounter);
        Assert.Equal(0, g.Race.totalPoints);
        Assert.Equal(21f, g.Race.actualTime);
        Assert.False(g.Race.countDownFinished);
        Assert.Equal(3, g.Screen.countDown);
        Assert.All(g.Pool.obstacles, o => Assert.False(o.activeSelf));
        Assert.Single(g.H.All<NuvikaRacerController>());
    }
}
