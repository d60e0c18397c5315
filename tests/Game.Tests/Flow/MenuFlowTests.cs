/*
 * Clicks through the menus of the booted game and checks which scene opens and what is stored in
 * the preferences. Boot starts the real setup and waits until the logo has given way to Home; each
 * test begins there with its own harness. ButtonAt turns a path into the button to click, and a
 * few frames after each click or key let the scene change happen.
 */
using Arcade.Engine.Harness;
using Arcade.Engine.Input;
using Arcade.Engine.UI;
using Arcade.Game;

namespace Arcade.Game.Tests.Flow;

/// <summary>Walks the menus the way a player does, from the logo on, with real clicks.</summary>
public class MenuFlowTests
{
    /// <summary>
    /// The caller owns the harness returned and has to dispose it.
    /// </summary>
    private static GameHarness Boot()
    {
        var h = new GameHarness(rt =>
        {
            rt.Settings["lang"] = "en";
            GameBoot.Setup(rt);
        });
        h.Load(GameBoot.FirstScene);
        Assert.True(h.StepUntil(() => h.ActiveScene == "Home", 10f), "the logo should lead to Home");
        h.Step(2);
        return h;
    }

    private static Button ButtonAt(GameHarness h, string path)
    {
        // Only the first slash splits: CardGame1/ButtonPlay gives the scene object CardGame1 and
        // the path ButtonPlay below it. A path without a slash means the button sits on the object
        // itself.
        var parts = path.Split('/', 2);
        var root = h.Object(parts[0]).transform;
        var t = parts.Length > 1 ? root.Find(parts[1]) : root;
        return t?.gameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"no button at {path}");
    }

    [Theory]
    [InlineData(1, "Juego1")]
    [InlineData(2, "Juego2")]
    [InlineData(3, "Juego3")]
    public void PlayButton_OpensItsGame_AndTheRecordsButton_TheRankingOfThatGame(int game, string scene)
    {
        using var h = Boot();
        h.Click(ButtonAt(h, $"CardGame{game}/ButtonPlay"), 2);
        Assert.Equal(scene, h.ActiveScene);
        // Opening a game stores its number, which is checked again after the records button.
        Assert.Equal(game, h.Prefs.GetInt("GameID"));
        Assert.Equal(0, h.Runtime.ExceptionCount);

        h.Runtime.Scenes.LoadScene("Home");
        h.Step(2);
        h.Click(ButtonAt(h, $"CardGame{game}/ButtonRecords"), 2);
        Assert.Equal("Ranking", h.ActiveScene);
        Assert.Equal(game, h.Prefs.GetInt("GameID"));
        h.TapKey(KeyCode.Escape, 2);
        Assert.Equal("Home", h.ActiveScene);
    }

    [Fact]
    public void FirstRun_WritesVolumes_AndOptionsGoBackHomeWithTheBackKey()
    {
        using var h = Boot();
        // No test code has written these preferences, so the values come from the start-up on the
        // way to Home.
        Assert.Equal(0.3f, h.Prefs.GetFloat("MusicVol"));
        Assert.Equal(0.8f, h.Prefs.GetFloat("SoundVol"));
        h.Click(ButtonAt(h, "ButtonOptions"), 2);
        Assert.Equal("Options", h.ActiveScene);
        h.TapKey(KeyCode.Escape, 2);
        Assert.Equal("Home", h.ActiveScene);
        Assert.Equal(0, h.Runtime.ExceptionCount);
    }
}
