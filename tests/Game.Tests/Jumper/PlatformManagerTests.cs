/*
 * Checks how PlatformManager lays out the course and runs the tutorial and countdown. Layout tests
 * load the scene through JumperGame, set the manager's counters by hand to force or hold back a
 * power-up or alien, and call CreatePlatform directly, so no frames need to pass. They read the
 * result from the platforms container, where g.Platforms[^1] is taken as the newest, so creation
 * order must stay the child order. The countdown tests step real time instead.
 */
using System.Numerics;
using Arcade.Engine.Physics;
using Arcade.Game.Jumper;
using Arcade.Game.Kit;

namespace Arcade.Game.Tests.Jumper;

public class PlatformManagerTests
{
    /// <summary>
    /// "Invincibility" is left out because the bubble runs on its own invincibilityCounter, not on
    /// platformsPowerUpCounter.
    /// </summary>
    private static readonly string[] PowerUpKinds = { "Boots", "Cannon", "Klankor", "Rocket", "Supernuvika" };

    /// <summary>
    /// Takes the first active child other than BreakableBlock, so a breakable platform without an
    /// item gives null, just like a plain one.
    /// </summary>
    private static string? ItemOf(Platform p) =>
        p.transform.Children.Select(c => c.gameObject).FirstOrDefault(c => c.activeSelf && c.name != "BreakableBlock")?.name;

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(23)]
    public void Items_ComeAtTheFixedCounts(int seed)
    {
        using var g = new JumperGame(seed: seed);
        var course = g.Platforms;
        Assert.Equal(JumperWorldBuilder.PlatformsAhead, course.Length);
        Assert.All(course.Take(20), p => Assert.Null(ItemOf(p)));
        // FindIndex returns -1 when no platform has a power-up, and that fails the check below as
        // well.
        int firstPowerUp = Array.FindIndex(course, p => ItemOf(p) is { } i && PowerUpKinds.Contains(i));
        Assert.True(firstPowerUp >= 20, "no power-up before the 21st platform");
        // Index 20 is the 21st platform. Only when the power-up came there is the bubble expected
        // at index 25; after a later first power-up its place is not checked.
        if (firstPowerUp == 20) Assert.Equal("Invincibility", ItemOf(course[25]));
        Assert.Equal(0, g.AliensContainer.childCount);
        // Five more platforms must bring no alien and the sixth must bring the first one, which
        // pins the alien count to an exact platform.
        for (int i = 0; i < 5; i++) g.Manager.CreatePlatform();
        Assert.Equal(0, g.AliensContainer.childCount);
        g.Manager.CreatePlatform();
        Assert.Equal(1, g.AliensContainer.childCount);
    }

    /// <summary>
    /// A fixed rise replaces the random gap: a Cannon platform at height 10 must be followed by one
    /// at 11.65, compared to four decimals.
    /// </summary>
    [Theory]
    [InlineData("Cannon", 1.65f)]
    [InlineData("Klankor", 1f)]
    [InlineData("Rocket", 2.1f)]
    [InlineData("Supernuvika", 1f)]
    public void AfterAnItemThatAddsHeight_TheNextPlatformSitsExactlyThatMuchHigher(string item, float rise)
    {
        using var g = new JumperGame();
        var (platform, next) = UntilItem(g, item);
        Assert.Equal(platform.transform.position.Y + rise, next.transform.position.Y, 4);
        Assert.False(next.IsBreakable);
    }

    /// <summary>
    /// Whatever comes together (an alien, an item's extra height, a breakable platform, the random gap), the next
    /// platform that holds stays within 80 % of the height a plain bounce reaches, measured in the game's physics.
    /// With <paramref name="crowded"/> every platform gets an alien and a power-up try, the worst that can line up.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(23, false)]
    [InlineData(11, true)]
    [InlineData(23, true)]
    public void NoGapBetweenPlatformsThatHold_IsOutOfReachOfAPlainBounce(int seed, bool crowded)
    {
        // The bounce is measured in a game of its own, which is disposed before the course under
        // test is built. With a bounce of 3, for example, the limit is 2.4.
        float reach = 0.8f * PlainBounceHeight();
        using var g = new JumperGame(seed: seed);
        // High up, where every platform gets a breakable one above it.
        g.Nuvika.transform.position = new Vector3(0, 400, 0);
        for (int i = 0; i < 700; i++)
        {
            if (crowded)
            {
                // Both counters are put back to their due value before each call, since otherwise
                // an alien and a power-up would seldom fall on the same platform.
                g.Manager.enemyAlienCounter = g.Manager.enemyAlienDistance;
                g.Manager.platformsPowerUpCounter = g.Manager.powerUpDistance;
            }
            g.Manager.CreatePlatform();
        }
        // Breakable platforms give no bounce, so they are dropped and the gap is measured straight
        // across them.
        var holding = g.Platforms.Where(p => !p.IsBreakable).Select(p => p.transform.position.Y).ToArray();
        // Pairs each height with the next one: 0, 1.5 and 3.5 give gaps of 1.5 and 2, so the
        // widest is 2.
        float widest = holding.Zip(holding.Skip(1), (a, b) => b - a).Max();

        // The lower limit makes a run with only short gaps fail, as it would not have tried the
        // hard cases.
        Assert.InRange(widest, g.Manager.maxY, reach);
    }

    /// <summary>How far a plain bounce lifts her centre from where she lands to the top of the jump.</summary>
    private static float PlainBounceHeight()
    {
        using var g = new JumperGame();
        g.ClearCourse();
        var platform = g.MakePlatform(new Vector2(0, -2));
        g.LandOn(platform);
        // Measuring starts at the landing position, because her centre rests above the platform's
        // own height.
        float from = g.Nuvika.transform.position.Y, top = from;
        // The condition also does the recording: it is evaluated while stepping, keeps the highest
        // point so far and stops the run once she starts to fall.
        Assert.True(g.H.StepUntil(() =>
        {
            top = MathF.Max(top, g.Nuvika.transform.position.Y);
            return g.Body.velocity.Y < 0;
        }, 3));
        Assert.InRange(top - from, 2.5f, 3.5f);
        return top - from;
    }

    [Fact]
    public void AfterBoots_TheUsualRandomGapFollows()
    {
        using var g = new JumperGame();
        var (platform, next) = UntilItem(g, "Boots");
        float gap = next.transform.position.Y - platform.transform.position.Y;
        Assert.InRange(gap, g.Manager.minY, g.Manager.maxY);
    }

    /// <summary>
    /// Sets the counter due before each platform until one comes without an item. The counter must
    /// then stand above powerUpDistance, which shows that the failed try was counted but did not
    /// start the wait over.
    /// </summary>
    [Fact]
    public void AFailedPowerUpTry_LeavesTheCounterDue_SoTheNextPlatformTriesAgain()
    {
        using var g = new JumperGame();
        for (int tries = 0; tries < 400; tries++)
        {
            g.Manager.platformsPowerUpCounter = g.Manager.powerUpDistance;
            g.Manager.CreatePlatform();
            if (ItemOf(g.Platforms[^1]) != null) continue;
            Assert.True(g.Manager.platformsPowerUpCounter > g.Manager.powerUpDistance);
            return;
        }
        Assert.Fail("every try gave an item");
    }

    [Theory]
    [InlineData(-2f, 0, 0)]
    [InlineData(900f, 0.8f, 1f)]
    public void MovingAndBreakableChances_FollowHerHeight(float y, float movingShare, float breakableShare)
    {
        using var g = new JumperGame();
        g.Nuvika.transform.position = new Vector3(0, y, 0);
        // These values lie so far below zero that 300 platforms cannot make an item or alien due,
        // and halving int.MinValue leaves room for subtraction without overflow.
        g.Manager.platformsPowerUpCounter = int.MinValue / 2;
        g.Manager.invincibilityCounter = int.MinValue / 2;
        g.Manager.enemyAlienCounter = int.MinValue / 2;
        int before = g.Platforms.Length;
        for (int i = 0; i < 300; i++) g.Manager.CreatePlatform();
        var made = g.Platforms.Skip(before).ToArray();
        var counted = made.Where(p => !p.IsBreakable).ToArray();
        // Each call yields one platform that holds; breakable ones come on top, so at height 900
        // about 600 platforms are made in 300 calls.
        Assert.Equal(300, counted.Length);
        Assert.InRange(made.Count(p => p.IsBreakable) / 300f, breakableShare - 0.01f, breakableShare + 0.01f);
        // The moving share is drawn at random, hence the wide margin: 0.8 accepts 216 to 264 of
        // 300.
        Assert.InRange(counted.Count(p => p.isMobile) / 300f, movingShare - 0.08f, movingShare + 0.08f);
    }

    [Fact]
    public void CountDown_ShowsThreeTwoOne_ThenEmpties_AndReleasesHerAfter3s()
    {
        using var g = new JumperGame(tutorialSeen: true);
        var label = g.Manager.countDownLabel!;
        var seen = new List<string>();
        // The half-second offset puts the readings at 0.5, 1.5, 2.5 and 3.5 seconds, well away
        // from the moments the label changes.
        g.H.StepSeconds(0.5f);
        for (int i = 0; i < 4; i++)
        {
            seen.Add(label.text);
            Assert.Equal(i < 3 ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic, g.Body.bodyType);
            g.H.StepSeconds(1f);
        }
        Assert.Equal(new[] { "3", "2", "1", "" }, seen);
        Assert.False(g.Manager.IsInvoking(nameof(PlatformManager.CountDown)));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Tutorial_ClosedWithTheSwitch_IsNotShownAgain(bool switchOn, int stored)
    {
        using var g = new JumperGame();
        var tutorial = g.Manager.tutorial!;
        Assert.True(tutorial.activeSelf);
        g.H.StepSeconds(2f);
        Assert.Equal(RigidbodyType2D.Static, g.Body.bodyType);
        g.Manager.toggleShowAgain!.isOn = switchOn;
        g.Manager.HideTutorial();
        // The second call must change nothing: the label still reads "3" and she is still released
        // about three seconds later.
        g.Manager.HideTutorial();
        Assert.False(tutorial.activeSelf);
        Assert.Equal(stored, g.H.Prefs.GetInt(Games.Jumper.TutorialKey));
        Assert.Equal("3", g.Manager.countDownLabel!.text);
        g.H.StepSeconds(3.05f);
        Assert.Equal(RigidbodyType2D.Dynamic, g.Body.bodyType);
    }

    [Fact]
    public void Tutorial_SwitchCaption_IsTheLocalisedText()
    {
        // The language is set before the scene loads, so it is already in place when the caption
        // is filled in.
        using var g = new JumperGame(before: rt => rt.Settings["lang"] = "es");
        Assert.Equal("No volver a mostrar", g.Manager.toggleShowAgainLabel!.text);
    }

    /// <summary>Makes platforms with a power-up try until one shows <paramref name="item"/>; returns it and the next one.</summary>
    private static (Platform platform, Platform next) UntilItem(JumperGame g, string item)
    {
        for (int tries = 0; tries < 600; tries++)
        {
            g.Manager.platformsPowerUpCounter = g.Manager.powerUpDistance;
            // Restarting the alien count each round keeps it from building up over as many as 600
            // rounds and adding an alien to the pair being measured.
            g.Manager.enemyAlienCounter = 0;
            g.Manager.CreatePlatform();
            var made = g.Platforms[^1];
            if (ItemOf(made) != item) continue;
            g.Manager.CreatePlatform();
            return (made, g.Platforms[^1]);
        }
        throw new InvalidOperationException($"no {item} came");
    }
}
