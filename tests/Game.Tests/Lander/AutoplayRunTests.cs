/*
 * Lets the autoplay fly the lander for 120 s of game time with three seeds, then parses the report
 * and checks that the run was productive and free of exceptions.
 */
using System.Text.Json;
using Arcade.Game.Lander;

namespace Arcade.Game.Tests.Lander;

public class AutoplayRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void Autoplay_HopsFromPlatformToPlatform_AndReportsOneJsonLine(int seed)
    {
        using var g = new LanderGame(seed, autoplay: true);
        g.H.StepSeconds(120);

        using var report = JsonDocument.Parse(g.H.Get<LanderRunReport>().Report());
        var root = report.RootElement;
        // Compares a sequence, so the order of the properties counts too.
        Assert.Equal(new[] { "landings", "combo", "crashes", "fuel", "platformsMade", "exceptions" }, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.True(root.GetProperty("landings").GetInt32() >= 10);
        Assert.True(root.GetProperty("crashes").GetInt32() <= 3);
        // Must hold even in a run with one of the tolerated crashes.
        Assert.Equal(root.GetProperty("landings").GetInt32(), root.GetProperty("combo").GetInt32());
        Assert.True(root.GetProperty("platformsMade").GetInt32() > root.GetProperty("landings").GetInt32());
    }
}
