/*
 * Checks what the three game scenes share: music, exit label, instructions and the game number
 * kept in the preferences. A second test leaves the landscape game through its exit button and
 * looks at the orientation, the scene and the missing score. Preferences are written before the
 * scene loads, so that its start finds them.
 */
using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class GameInterfaceTests
{
    [Theory]
    [InlineData("Juego1", 1)]
    [InlineData("Juego2", 2)]
    [InlineData("Juego3", 3)]
    public void GameScene_PlaysItsMusicAndLabelsExitAndInstructions(string scene, int game)
    {
        using var f = new ShellFixture();
        f.H.Prefs.SetFloat("MusicVol", 0.4f);
        f.H.Load(scene);
        var ui = f.H.Get<UI>();
        var music = f.H.Get<Sounds>().musicSource!;

        Assert.Equal(game, ui.gameIndex);
        Assert.True(music.isPlaying);
        Assert.Equal("music_game" + game, music.clip!.name);
        Assert.Equal("Exit", ui.labelExit!.text);
        Assert.Equal(TextTable.Lookup(f.Rt.Assets.LoadText("texts/en"), "INSTRUCTIONS_GAME" + game), ui.instructions!.text);
        // Two empty strings would pass the comparison above, so the text must also hold something.
        Assert.NotEmpty(ui.instructions.text);
        // opened straight by its scene name, it is still the game the game-over and ranking screens use
        Assert.Equal(game, Arcade.Game.Kit.Games.Chosen(f.Rt.Prefs));
    }

    [Fact]
    public void ExitFromALandscapeGame_ReturnsToAPortraitHomeWithoutAScore()
    {
        using var f = new ShellFixture();
        f.H.Prefs.SetInt("tutorialViroblast", 1);
        f.H.Load("Juego3");
        f.H.Step();
        // Confirms landscape first; otherwise the portrait check after the exit would prove no
        // change.
        Assert.Equal(ScreenOrientation.LandscapeLeft, f.Rt.Screen.orientation);

        f.H.Click(f.Child<Button>("ButtonExit"));

        Assert.Equal(ScreenOrientation.Portrait, f.Rt.Screen.orientation);
        Assert.Equal("Home", f.H.ActiveScene);
        // Asks for the key and not its value, so even a stored score of 0 would fail.
        Assert.False(f.H.Prefs.HasKey("LastScoreGame3"));
    }
}
