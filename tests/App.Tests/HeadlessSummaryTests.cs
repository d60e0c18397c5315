/*
 * Checks the JSON summary line of a headless run: WithSeedAndExceptions puts the seed and the
 * exception count into a game's report, and Summary must yield both for each listed scene after
 * two seconds of autoplay in a harness.
 */
using System.Text.Json;
using Arcade.Engine.Harness;
using Arcade.Game;
using Arcade.Game.Kit;

namespace Arcade.App.Tests;

public class HeadlessSummaryTests
{
    [Theory]
    [InlineData("{\"score\":3,\"exceptions\":0}", "{\"seed\":7,\"score\":3,\"exceptions\":2}")]              // seed added first, count replaced
    [InlineData("{\"score\":3}", "{\"seed\":7,\"score\":3,\"exceptions\":2}")]                               // count added last
    [InlineData("{\"seed\":1,\"a\":1,\"exceptions\":5,\"b\":[{\"c\":2.60}]}", "{\"seed\":7,\"a\":1,\"exceptions\":2,\"b\":[{\"c\":2.60}]}")]
    [InlineData("{\"result\":\"ca\\u00F1on\",\"fuel\":1.53}", "{\"seed\":7,\"result\":\"ca\\u00F1on\",\"fuel\":1.53,\"exceptions\":2}")]
    [InlineData("not json", "not json")]
    [InlineData("[1,2]", "[1,2]")]
    public void TheSummary_CarriesTheSeedAndTheExceptionCount(string report, string line)
    {
        Assert.Equal(line, HeadlessRunner.WithSeedAndExceptions(report, 7, 2));
    }

    [Theory]
    [InlineData("Juego1")]
    [InlineData("Juego2")]
    [InlineData("Juego3")]
    [InlineData("Racer")]
    [InlineData("Lander")]
    public void EveryGamesSummary_GivesTheSeedToReplayIt(string scene)
    {
        using var h = new GameHarness(rt => { GameBoot.Setup(rt); rt.Settings[AutoplaySetting.Name] = "true"; }, seed: 31);
        h.Load(scene);
        h.StepSeconds(2);

        var line = JsonDocument.Parse(HeadlessRunner.Summary(h.Runtime)!).RootElement;
        Assert.Equal(31, line.GetProperty("seed").GetInt32());
        Assert.Equal(0, line.GetProperty("exceptions").GetInt32());
    }
}
