/*
 * Lets the brick game play itself and checks the JSON report that it leaves. One test follows a
 * run through the tutorial and a first cleared level; the other compares whole reports to show
 * that a run depends on its seed alone.
 */
using System.Text.Json;
using Arcade.Game.BrickBreaker;

namespace Arcade.Game.Tests.BrickBreaker;

public class AutoplayRunTests
{
    [Fact]
    public void Autoplay_ClosesTheTutorialAndClearsLevels_AndReportsOneJsonLine()
    {
        using var g = new BrickGame(tutorialSeen: false, videoReady: true, before: rt => rt.Settings[BrickAutoplay.Setting] = "true");
        g.H.StepSeconds(3);
        Assert.False(g.Tutorial.activeSelf);
        Assert.True(g.H.StepUntil(() => g.Hud.levelsCleared >= 1, 300));

        using var report = JsonDocument.Parse(g.H.Get<BrickRunReport>().Report());
        var keys = report.RootElement.EnumerateObject().Select(p => p.Name);
        // Sequence equality fixes the order of the keys as well as their names, so a new field has
        // to be added here too.
        Assert.Equal(new[] { "seed", "score", "level", "levelsCleared", "lives", "blocksBroken", "powerUpsCaught", "balls", "exceptions", "levelClears" }, keys);
        // No seed was passed above, so 7 is the one that BrickGame uses by default.
        Assert.Equal(7, report.RootElement.GetProperty("seed").GetInt32());
        var clear = report.RootElement.GetProperty("levelClears")[0];
        Assert.InRange(clear.GetProperty("seconds").GetDouble(), 1, 300);
        Assert.Equal(0, report.RootElement.GetProperty("exceptions").GetInt32());
        Assert.True(report.RootElement.GetProperty("blocksBroken").GetInt32() > 0);
    }

    private static string AutoplayReport(int seed, float seconds)
    {
        using var g = new BrickGame(seed: seed, videoReady: true, before: rt => rt.Settings[BrickAutoplay.Setting] = "true");
        g.H.StepSeconds(seconds);
        return g.H.Get<BrickRunReport>().Report();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void AnAutoplayRun_IsReplayedExactlyFromItsSeed(int seed)
    {
        var first = AutoplayReport(seed, 90);
        Assert.Equal(first, AutoplayReport(seed, 90));
        // Without this third run, a report that ignored the seed would pass. Seed 3 is compared
        // with 4, and 11 with 12.
        Assert.NotEqual(first, AutoplayReport(seed + 1, 90));
    }
}
