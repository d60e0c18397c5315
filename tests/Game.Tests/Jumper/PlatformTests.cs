/*
 * Checks what a platform does when Nuvika lands on it, and how it is recycled, broken or turned at
 * the side of the view. The tests leave the tutorial up, so she stays frozen until Throw or LandOn
 * makes her body dynamic. Most of them switch the course off with ClearCourse first, so that she
 * meets only the platforms made by MakePlatform, then step time and read her speed, her state and
 * the platform's. MakePlatform clones the template without CreatePlatform, so it leaves the
 * manager's counters alone.
 */
using System.Numerics;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Game.Jumper;

namespace Arcade.Game.Tests.Jumper;

public class PlatformTests
{
    /// <summary>Item child, seconds to wait after the landing, her upward speed then, how long she stays immune, whether the item runs on.</summary>
    public static TheoryData<string?, float, float, float, bool> Landings => new()
    {
        { null, 0f, 10f, 0f, false },            // G plain
        { "Invincibility", 0f, 10f, 0f, false }, // G with the bubble: a plain bounce
        { "Boots", 0f, 20f, 4.5f, true },         // A
        { "Klankor", 0f, 40f, 2.5f, true },       // C
        { "Supernuvika", 0f, 50f, 4f, true },     // E
        { "Cannon", 0.62f, 30f, 2.5f, true },     // B: shot 0.6 s later
        { "Rocket", 1.14f, 45f, 3.5f, true },     // D: take-off 1.1 s later
    };

    /// <summary>
    /// Speed is read right after the landing, or after the wait for items that launch her later.
    /// Immunity is then checked just before and just after its expected end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Landings))]
    public void Landing_GivesTheItemsSpeedAndImmunity(string? item, float wait, float speed, float immuneFor, bool tweening)
    {
        using var g = new JumperGame();
        g.ClearCourse();
        var platform = g.MakePlatform(new Vector2(0, -1), item);
        g.LandOn(platform);
        // Immunity runs from the landing, not from the launch, so the time already waited has to
        // be subtracted further down.
        float landedAt = g.H.Runtime.Time.time;
        if (wait > 0) g.H.StepSeconds(wait);
        else Assert.Equal(speed, g.Body.velocity.Y, 0);
        // Gravity has slowed her a little since the launch, so up to 1.5 below the launch speed is
        // accepted.
        if (wait > 0) Assert.InRange(g.Body.velocity.Y, speed - 1.5f, speed);
        Assert.Equal(tweening, platform.isTweening);
        Assert.Equal(immuneFor > 0, g.Player.immune);
        if (immuneFor <= 0) return;
        // For the Cannon this steps 2.5 - 0.62 - 0.1 = 1.78 seconds, to 2.4 after the landing,
        // where she is still immune. The next 0.2 passes the end at 2.5.
        g.H.StepSeconds(immuneFor - (g.H.Runtime.Time.time - landedAt) - 0.1f);
        Assert.True(g.Player.immune);
        g.H.StepSeconds(0.2f);
        Assert.False(g.Player.immune);
    }

    [Fact]
    public void Bubble_IsTakenOnAPlainBounce_AndThePlatformStaysRecyclable()
    {
        using var g = new JumperGame();
        g.ClearCourse();
        var platform = g.MakePlatform(new Vector2(0, -1), "Invincibility");
        g.LandOn(platform);
        Assert.True(g.Bubble.activeSelf);
        Assert.False(platform.invincibility!.activeSelf);
        // A platform that is tweening is kept after it leaves the view until its steps are over,
        // so false here means it can be recycled at once.
        Assert.False(platform.isTweening);
        Assert.Equal(1, g.Player.itemsTaken);
    }

    [Fact]
    public void BootsWornAlready_GiveA20Bounce_AndLeaveThePlatformsBootsInPlace()
    {
        using var g = new JumperGame();
        g.ClearCourse();
        var first = g.MakePlatform(new Vector2(-2, -1), "Boots");
        g.LandOn(first);
        // Made only after the first landing; LandOn then moves her across and overwrites the
        // upward speed the first boots gave her.
        var second = g.MakePlatform(new Vector2(2, -1), "Boots");
        g.LandOn(second);
        Assert.Equal(20f, g.Body.velocity.Y, 0);
        Assert.True(second.boots!.activeSelf);
        Assert.False(second.isTweening);
    }

    /// <summary>
    /// The landing is counted although she gets no bounce. The platform has sunk at least half a
    /// unit after one second and is destroyed by 4.5 seconds.
    /// </summary>
    [Fact]
    public void Breakable_GivesNoBounce_BreaksAndFallsAway_WithoutASuccessor()
    {
        using var g = new JumperGame();
        g.ClearCourse();
        var platform = g.MakePlatform(new Vector2(0, -1), "BreakableBlock");
        int before = g.Platforms.Length;
        g.LandOn(platform);
        Assert.True(g.Body.velocity.Y <= 0.5f, $"bounced at {g.Body.velocity.Y}");
        Assert.True(platform.isTweening);
        g.H.StepSeconds(1f);
        Assert.True(platform.transform.position.Y < -1.5f);
        g.H.StepSeconds(3.5f);
        Assert.True(platform.IsDestroyed);
        // The count taken before includes this platform, so exactly one fewer means that nothing
        // was created in its place.
        Assert.Equal(before - 1, g.Platforms.Length);
    }

    [Fact]
    public void RisingUnderAPlatformThatIsSolidFromBelow_ChangesNothing()
    {
        using var g = new JumperGame();
        g.ClearCourse();
        var platform = g.MakePlatform(new Vector2(0, 1), "Boots");
        // With oneWay left on she would pass through and never hit the underside, and the test
        // would prove nothing.
        platform.GetComponent<BoxCollider2D>()!.oneWay = false;
        var sprite = g.Nuvika.GetComponent<SpriteRenderer>()!;
        var look = sprite.sprite;
        g.Throw(new Vector2(0, -0.5f), new Vector2(0, 8));
        g.H.StepSeconds(0.5f);
        Assert.Equal(0, g.Player.platformsLanded);
        Assert.True(platform.boots!.activeSelf);
        // Her sprite must be the very same object, which rules out that the boots changed her look
        // on contact.
        Assert.Same(look, sprite.sprite);
    }

    [Fact]
    public void OneWayPlatform_LetsHerPassFromBelow_AndHoldsHerFromAbove()
    {
        using var g = new JumperGame();
        g.ClearCourse();
        var platform = g.MakePlatform(new Vector2(0, 1));
        g.Throw(new Vector2(0, -0.5f), new Vector2(0, 9));
        Assert.True(g.H.StepUntil(() => g.Player.platformsLanded > 0, 3));
        // Read on the step the landing is first counted: had the pass from below counted, she
        // would still be under the platform.
        Assert.True(g.Nuvika.transform.position.Y > platform.transform.position.Y);
    }

    /// <summary>
    /// The platform overlaps her while her body is static, so the contact exists before she can
    /// move. It must not count during the wait, yet must bounce her once the three-second countdown
    /// ends, or she would rest there.
    /// </summary>
    [Fact]
    public void APlatformSheWasPutIntoWhileWaiting_BouncesHerOnceSheIsReleased()
    {
        using var g = new JumperGame();
        g.ClearCourse();
        var p = g.Nuvika.transform.position;
        g.MakePlatform(new Vector2(p.X + 0.2f, p.Y - 0.3f));
        g.H.StepSeconds(1f);
        Assert.Equal(0, g.Player.platformsLanded);
        g.Manager.HideTutorial();
        g.H.StepSeconds(3.3f);
        Assert.Equal(1, g.Player.platformsLanded);
        Assert.True(g.Body.velocity.Y > 5f, $"resting at {g.Body.velocity.Y}");
    }

    [Fact]
    public void Cannon_ShootsHerAt06s_AndTheCannonPlatformIsGoneAfter3s()
    {
        using var g = new JumperGame();
        g.ClearCourse();
        var platform = g.MakePlatform(new Vector2(0, -1), "Cannon");
        g.LandOn(platform);
        // She is switched off while inside the cannon; g.Nuvika still finds her because JumperGame
        // searches inactive objects too.
        Assert.False(g.Nuvika.activeSelf);
        g.H.StepSeconds(0.55f);
        Assert.False(g.Nuvika.activeSelf);
        g.H.StepSeconds(0.1f);
        Assert.True(g.Nuvika.activeSelf);
        // Brings the total to 3.05 seconds after the landing, just past the platform's removal.
        // Her tilt from the shot must be back to zero by then.
        g.H.StepSeconds(2.4f);
        Assert.True(platform.IsDestroyed);
        Assert.Equal(0f, g.Nuvika.transform.localEulerAngles.Z);
    }

    [Fact]
    public void Supernuvika_EndsAfter15s_AndTheItemShowsAgain()
    {
        using var g = new JumperGame();
        g.ClearCourse();
        var platform = g.MakePlatform(new Vector2(0, -1), "Supernuvika");
        g.LandOn(platform);
        var sprite = g.Nuvika.GetComponent<SpriteRenderer>()!;
        Assert.False(platform.superNuvika!.activeSelf);
        Assert.False(sprite.enabled);
        // The flight is over by 1.55 seconds, well before the 4 seconds of immunity listed in
        // Landings.
        g.H.StepSeconds(1.55f);
        Assert.True(platform.superNuvika.activeSelf);
        Assert.True(sprite.enabled);
        Assert.False(platform.superNuvikaInsideNuvika!.activeSelf);
    }

    /// <summary>Kind of platform sent below the view, and how many platforms the generator is asked for.</summary>
    [Theory]
    [InlineData(null, 1)]              // a platform of the course: replaced by exactly one
    [InlineData("BreakableBlock", 0)]  // an extra breakable platform was never counted: no successor
    public void LeavingTheView_ReplacesEveryCountedPlatformOnce(string? kind, int created)
    {
        using var g = new JumperGame();
        var platform = g.MakePlatform(new Vector2(0, 2), kind);
        var spawnBefore = g.Manager.spawnPosition;
        // The power-up counter rises by one for each generated platform, so its growth tells how
        // many times the generator was asked.
        int counted = g.Manager.platformsPowerUpCounter;
        platform.transform.position = new Vector3(0, -9, 0);
        g.H.Step(2);
        Assert.True(platform.IsDestroyed);
        Assert.Equal(counted + created, g.Manager.platformsPowerUpCounter);
        // The spawn position moves up only when a platform is created, which confirms the count in
        // a second way.
        Assert.Equal(created > 0, g.Manager.spawnPosition.Y > spawnBefore.Y);
    }

    /// <summary>
    /// The successor comes as soon as the platform is below the view, while the platform itself
    /// stays until its boots steps end. Its later removal must not ask for another one, so the
    /// counter is compared twice.
    /// </summary>
    [Fact]
    public void AnItemPlatformBelowTheView_IsReplacedOnce_AndRemovedWhenItsStepsAreOver()
    {
        using var g = new JumperGame();
        g.ClearCourse();
        var platform = g.MakePlatform(new Vector2(0, -1), "Boots");
        g.LandOn(platform);
        int counted = g.Manager.platformsPowerUpCounter;
        platform.transform.position = new Vector3(0, -9, 0);
        g.H.Step(3);
        Assert.False(platform.IsDestroyed);
        Assert.Equal(counted + 1, g.Manager.platformsPowerUpCounter);
        g.H.StepSeconds(5.6f);
        Assert.True(platform.IsDestroyed);
        Assert.Equal(counted + 1, g.Manager.platformsPowerUpCounter);
        Assert.False(g.Nuvika.transform.Find("PlayerBoots")!.gameObject.activeSelf);
    }

    /// <summary>
    /// The side is checked before the move, so the platform overshoots by one step and then turns.
    /// With an edge at 2.5 it goes from 2.495 to 2.505 with posX still 0.01, then back to 2.495
    /// with posX at -0.01. Side -1 mirrors this.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void MovingPlatform_TurnsWhenItsCentreIsHalfItsWidthFromASide(int side)
    {
        using var g = new JumperGame();
        var platform = g.MakePlatform(new Vector2(0, 2));
        platform.isMobile = true;
        float halfW = platform.GetComponent<SpriteRenderer>()!.DrawSize.X / 2;
        float edge = side * (platform.screenPoint.X - halfW);
        platform.transform.position = new Vector3(edge - side * 0.005f, 2, 0);
        platform.posX = side * 0.01f;
        g.H.Step();
        Assert.Equal(side * 0.01f, platform.posX, 4);
        Assert.Equal(edge + side * 0.005f, platform.transform.position.X, 4);
        g.H.Step();
        Assert.Equal(-side * 0.01f, platform.posX, 4);
        Assert.Equal(edge - side * 0.005f, platform.transform.position.X, 4);
    }
}
