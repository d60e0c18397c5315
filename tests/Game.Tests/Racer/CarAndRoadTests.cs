/*
 * Plays short stretches of a seeded Racer game to check lane changes, contacts with obstacles,
 * stars and gates, the path of a road object, and the pool that recycles them. Tests that need an
 * empty road wait out the countdown, call QuietRoad to put the spawn timers off, and then spawn or
 * place objects by hand. PlaceActive already steps one frame to bring an object into its active
 * state and only then moves it onto the car, so the contact takes effect in the step that follows.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Input;
using Arcade.Engine.UI;
using Arcade.Game.Racer;

namespace Arcade.Game.Tests.Racer;

public class CarAndRoadTests
{
    [Theory]
    [InlineData(1, KeyCode.LeftArrow, 0)]
    [InlineData(1, KeyCode.RightArrow, 2)]
    [InlineData(0, KeyCode.LeftArrow, 0)]  // already in the left lane
    [InlineData(2, KeyCode.RightArrow, 2)] // already in the right lane
    [InlineData(0, KeyCode.RightArrow, 1)]
    public void ArrowKeys_ChangeLane_AndNothingHappensPastTheOuterLanes(int startLane, KeyCode key, int expectedLane)
    {
        using var g = new RacerGame();
        g.Car.actualPos = startLane;
        // The lane index and the x position are separate state, so both are set; otherwise the car
        // would start in one lane by number and stand in another.
        g.Car.transform.position = new Vector3(RacerLayout.LaneX[startLane], g.Car.transform.position.Y, 0);
        g.H.TapKey(key);
        Assert.Equal(expectedLane, g.Car.actualPos);
        // A press past an outer lane must not even begin a change: from lane 0, the left arrow
        // leaves the index at 0 and moving false.
        Assert.Equal(startLane != expectedLane, g.Car.moving);
        g.H.StepSeconds(1);
        // Compared without a tolerance: the finished change must put the car exactly on the lane's
        // x, not just near it.
        Assert.Equal(RacerLayout.LaneX[expectedLane], g.Car.transform.position.X);
        Assert.False(g.Car.moving);
    }

    [Fact]
    public void OnScreenArrows_MoveTheCar()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        var left = g.H.Object("ButtonLeft").GetComponent<Button>()!;
        var right = g.H.Object("ButtonRight").GetComponent<Button>()!;
        g.H.Click(left);
        Assert.Equal(0, g.Car.actualPos);
        g.H.Click(right);
        // The second right click counts on from the lane the first one chose: 0 to 1, then 1 to 2.
        g.H.Click(right);
        Assert.Equal(2, g.Car.actualPos);
    }

    [Fact]
    public void NewPressDuringAChange_Retargets()
    {
        using var g = new RacerGame();
        g.Car.MoveTo(1);
        // Only two frames pass, so the next calls arrive while the first change is under way.
        // MoveTo takes a step, not a lane number, and the two steps of -1 must both count for the
        // car to end in lane 0.
        g.H.Step(2);
        g.Car.MoveTo(-1);
        g.Car.MoveTo(-1);
        g.H.StepSeconds(1);
        Assert.Equal(0, g.Car.actualPos);
        Assert.Equal(RacerLayout.LaneX[0], g.Car.transform.position.X);
    }

    [Fact]
    public void Car_RidesAtTheHeightOfItsScreenMarker()
    {
        using var g = new RacerGame();
        var marker = (RectTransform)g.Car.playerScreenPosRef!.transform;
        marker.anchoredPosition = new Vector2(0, 0);
        g.H.Step();
        Assert.Equal(0f, g.Car.transform.position.Y, 3);
        // The marker is moved while the game runs, which shows that the car's height follows it
        // afterwards: its y in canvas pixels divided by PixelsPerUnit gives the world y.
        marker.anchoredPosition = new Vector2(0, -240);
        g.H.Step();
        Assert.Equal(-240f / RacerLayout.PixelsPerUnit, g.Car.transform.position.Y, 3);
    }

    [Fact]
    public void Hit_CostsTimeAndStopsTheRace_OnceWhileTheCarBlinks()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.QuietRoad();
        g.Race.speed = 5;
        g.Race.actualTime = 20;
        var car = g.Car.transform.position;
        var first = g.FreeObstacle();
        g.PlaceActive(first, car.X, car.Y);
        g.H.Step();
        int lost = first.GetComponent<RacerObstacle>()!.timeLost;
        Assert.True(lost > 0);
        // Precision 0 rounds to whole seconds, which hides the two frames the clock has run. With
        // a cost of 3, for example, about 16.97 passes as 17.
        Assert.Equal(20f - lost, g.Race.actualTime, 0);
        // Not compared with 0, which leaves room for a little acceleration after the stop.
        Assert.True(g.Race.speed < 0.2f);
        Assert.True(g.Car.collision);
        Assert.True(g.Screen.collision);
        Assert.True(first.activeSelf); // the obstacle stays on the road
        Assert.Equal(1, g.Race.obstaclesHit);

        // A second obstacle touched while blinking costs nothing.
        float time = g.Race.actualTime;
        // Speed is raised again so that a second hit would show as a drop, just as it would in the
        // hit count.
        g.Race.speed = 5;
        var second = g.FreeObstacle();
        g.PlaceActive(second, car.X, car.Y);
        g.H.Step();
        Assert.Equal(1, g.Race.obstaclesHit);
        Assert.True(g.Race.speed > 4);
        // The 0.2 s allowance covers the two frames stepped since, yet is less than the smallest
        // cost a hit can have, since timeLost is a whole number above 0.
        Assert.True(g.Race.actualTime > time - 0.2f);

        // The blink ends after collisionTime, at full opacity, with the clock steady again.
        g.H.StepSeconds(g.Car.collisionTime);
        Assert.False(g.Car.collision);
        Assert.False(g.Screen.collision);
        Assert.Equal(1f, g.Car.spriteRenderer!.color.a);
        Assert.Equal(1f, g.Screen.actualTimeText!.color.a);
    }

    [Fact]
    public void RisingObjects_OverlapTheCarWithoutEffect()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.QuietRoad();
        g.Race.actualTime = 20;
        var car = g.Car.transform.position;
        var obstacle = g.FreeObstacle();
        var star = g.Pool.pointsItems[0];
        foreach (var o in new[] { obstacle, star, g.Pool.checkPoint! })
        {
            // Switched on without the activation frame that PlaceActive gives, so these objects
            // are still in their rising phase.
            o.SetActive(true);
            o.transform.position = new Vector3(car.X, car.Y, 0);
        }
        // With speed and acceleration at 0 the objects stay where they were put, on top of the
        // car, and cannot climb to their activation height during the three frames.
        g.Race.speed = 0;
        g.Race.acceleration = 0;
        g.H.Step(3);
        // GetActive reports the motion's own state and is independent of activeSelf, which is true
        // here.
        Assert.False(obstacle.GetComponent<RacerObjectMotion>()!.GetActive());
        Assert.Equal(0, g.Race.obstaclesHit);
        Assert.Equal(0, g.Race.totalPoints);
        Assert.Equal(0, g.Race.checkPointCounter);
        Assert.False(g.Car.collision);
        Assert.True(star.activeSelf);
    }

    [Fact]
    public void Star_GivesItsPointsAndGoes_EvenWhileTheCarBlinks()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.QuietRoad();
        // Starts the blink directly, with no obstacle on the road, so the star is the only thing
        // the car touches.
        g.Car.ObstacleCollision();
        var car = g.Car.transform.position;
        var star = g.Pool.pointsItems[0];
        g.PlaceActive(star, car.X, car.Y);
        int points = star.GetComponent<PickupItem>()!.pointsToAdd;
        g.H.Step();
        Assert.True(points > 0);
        Assert.Equal(points, g.Race.totalPoints);
        Assert.False(star.activeSelf);
        // The label is read one frame after the pickup, when the screen has had an update with the
        // new total.
        g.H.Step();
        Assert.Equal(points.ToString(), g.Screen.totalPointsText!.text);
        Assert.True(g.Screen.totalPointsText.transform.localScale.X > 1f); // the label pulses
    }

    [Fact]
    public void Gate_CountsACheckpoint_AndTheCarBlinksWithoutLosingTimeOrSpeed()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.QuietRoad();
        g.Race.speed = 5;
        // Without acceleration the speed can be compared exactly below; any change would have to
        // come from the gate.
        g.Race.acceleration = 0;
        g.Race.actualTime = 10;
        var car = g.Car.transform.position;
        g.PlaceActive(g.Pool.checkPoint!, 0, car.Y);
        g.H.Step();
        Assert.Equal(1, g.Race.checkPointCounter);
        // 10 s plus the gate's 15 s, rounded to whole seconds because two frames have run off the
        // clock.
        Assert.Equal(25f, g.Race.actualTime, 0);
        Assert.Equal(5f, g.Race.speed);
        Assert.True(g.Car.collision);
        Assert.True(g.Screen.collision);

        // Safe from obstacles while blinking after the gate.
        g.PlaceActive(g.FreeObstacle(), car.X, car.Y);
        g.H.Step();
        Assert.Equal(0, g.Race.obstaclesHit);
    }

    [Fact]
    public void RoadObject_RisesFadingIn_ThenComesDownAndSwitchesOffOutOfView()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.QuietRoad();
        // Road objects move with the race's speed, so full speed keeps both the climb and the
        // descent within the time limits below.
        g.Race.speed = g.Race.maxSpeed;
        g.Pool.SpawnObstacleLeft();
        var obstacle = g.Pool.obstacles.First(o => o.activeSelf);
        var motion = obstacle.GetComponent<RacerObjectMotion>()!;
        var body = motion.spriteRenderer!;
        Assert.Equal(new Vector3(RacerLayout.LaneX[0], RacerLayout.SpawnY, 0), obstacle.transform.position);
        Assert.Equal(RacerLayout.RisingOrder, body.sortingOrder);
        Assert.Equal(RacerLayout.ParkedY / 2, motion.iniPosY); // half the height where it was last switched off
        float y0 = obstacle.transform.position.Y;
        g.H.Step();
        Assert.True(obstacle.transform.position.Y > y0);
        // After one frame the fade must have begun but not ended, hence the bounds just inside 0
        // and 1.
        Assert.InRange(body.color.a, 0.01f, 0.99f);

        // GetActive turning true marks the top of the path: there the object changes its sorting
        // order, is fully opaque, and from the next frame moves down.
        Assert.True(g.H.StepUntil(() => motion.GetActive(), 5));
        Assert.Equal(RacerLayout.RoadObjectOrder, body.sortingOrder);
        Assert.Equal(1f, body.color.a);
        float top = obstacle.transform.position.Y;
        g.H.Step();
        Assert.True(obstacle.transform.position.Y < top);

        Assert.True(g.H.StepUntil(() => !obstacle.activeSelf, 10));
        Assert.True(obstacle.transform.position.Y < RacerLayout.ViewBottom);
    }

    [Fact]
    public void StoppedRace_StopsEveryRoadObjectAndTheScenery()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.QuietRoad();
        g.Pool.SpawnObstacleMid();
        g.Pool.SpawnCloud();
        g.H.Step(5);
        // Acceleration goes to 0 as well, because the speed would otherwise build up again by one
        // step per frame.
        g.Race.acceleration = 0;
        g.Race.ZeroSpeed();
        var moving = new[] { g.Pool.obstacles.First(o => o.activeSelf), g.Pool.clouds.First(o => o.activeSelf), g.H.Object("RoadLines"), g.H.Object("FarHills") };
        var before = moving.Select(o => o.transform.position).ToArray();
        g.H.StepSeconds(1);
        Assert.Equal(before, moving.Select(o => o.transform.position).ToArray());
    }

    [Fact]
    public void Pool_ReusesItsObjects_AndCountsRequestsThatFindNoneFree()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.QuietRoad();
        // With the whole pool in use, a request creates nothing and only raises obstaclesCounter;
        // the second one logs the line with 2 at its end.
        foreach (var o in g.Pool.obstacles) o.SetActive(true);
        g.Pool.SpawnObstacle();
        g.Pool.SpawnObstacle();
        Assert.Equal(2, g.Pool.obstaclesCounter);
        Assert.True(g.H.Log.Contains(RacerItemsPool.NoFreeObstacleLine + 2));

        // A copy of the list keeps the order to compare with. Once the objects are all free again,
        // the spawn must take the first entry.
        var pooled = g.Pool.obstacles.ToList();
        foreach (var o in pooled) o.SetActive(false);
        g.Pool.SpawnObstacleRight();
        Assert.Same(pooled[0], g.Pool.obstacles.First(o => o.activeSelf));
    }

    [Fact]
    public void LongRace_KeepsTheObjectCountBounded()
    {
        using var g = new RacerGame(seed: 5, autoplay: true);
        g.UntilRacing();
        g.H.StepSeconds(30);
        // The baseline is taken after 30 s, when spawning is well under way. A leak of one object
        // per second would add 90 by the second count and break the margin of 40.
        int objects = g.H.Runtime.Registry.All.Count();
        g.H.StepSeconds(90);
        Assert.InRange(g.H.Runtime.Registry.All.Count(), objects - 40, objects + 40);
        Assert.True(g.Pool.itemsCounter > 0);
        Assert.True(g.H.All<RacerItempsPack>().Length <= 3);
    }

    [Fact]
    public void Packs_FreeThemselvesWhenTheirObjectsAreGone()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.QuietRoad();
        g.Pool.SpawnPointsItemsPack();
        var pack = g.H.All<RacerItempsPack>().Single();
        g.Pool.SpawnTree();
        var trees = g.Pool.trees.First(t => t.activeSelf).GetComponent<TreesPack>()!;
        Assert.All(trees.trees, t => Assert.True(t.activeSelf));
        Assert.All(trees.trees, t => Assert.InRange(t.transform.position.Y, RacerLayout.SpawnY - TreesPack.HeightJitter, RacerLayout.SpawnY + TreesPack.HeightJitter));

        foreach (var item in pack.items) item.SetActive(false);
        foreach (var t in trees.trees) t.SetActive(false);
        // The two kinds of pack end differently once their objects are off: the points pack is
        // destroyed, while the tree pack is only switched off and stays in the pool.
        g.H.Step(2);
        Assert.True(pack.IsDestroyed);
        Assert.False(trees.gameObject.activeSelf);
    }
}
