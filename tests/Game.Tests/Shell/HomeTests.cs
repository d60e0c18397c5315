/*
 * Exercises the home screen as a player meets it: first-start defaults, labels, the exit popup and
 * the buttons that lead to games, records and options. Each test starts its own ShellFixture, sets
 * any preferences or files it needs, and only then loads Home, because the scene reads them while
 * it opens. Results are read from the preferences, the active scene and the runtime's quit flag.
 */
using Arcade.Engine.Input;
using Arcade.Engine.UI;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class HomeTests
{
    [Fact]
    public void FirstStart_WritesDefaultVolumesBeforeTheMusicStarts()
    {
        using var f = new ShellFixture();
        // Starts from 30 so that the 60 checked at the end can only come from opening the scene.
        f.Rt.Screen.targetFrameRate = 30;
        f.H.Load("Home");

        Assert.Equal(0.3f, f.H.Prefs.GetFloat("MusicVol"));
        Assert.Equal(0.8f, f.H.Prefs.GetFloat("SoundVol"));
        Assert.Equal(1, f.H.Prefs.GetInt("VolumeConfigured"));
        var music = f.H.Get<Sounds>().musicSource!;
        Assert.True(music.isPlaying);
        Assert.True(music.loop);
        // The music must already play at the default volume, so the default has to be written
        // before the source reads it.
        Assert.Equal(0.3f, music.volume);
        Assert.Equal(60, f.Rt.Screen.targetFrameRate);
    }

    [Fact]
    public void OpeningHome_ReadsTheLocalTables_SoADamagedOneIsKeptAsideThere()
    {
        using var f = new ShellFixture();
        // Damages the table after the fixture is up but before any scene loads, so the scenes
        // alone decide when it is read.
        File.WriteAllText(Path.Combine(f.H.DataPath, "NuvikaJump"), "not a table");
        f.H.Load("Logo");
        // The Logo scene must not touch the tables yet.
        Assert.Empty(Directory.GetFiles(f.H.DataPath, "NuvikaJump.corrupt-*"));

        f.H.Load("Home");

        Assert.Single(Directory.GetFiles(f.H.DataPath, "NuvikaJump.corrupt-*"));
    }

    /// <summary>
    /// The zero row matters: a player who muted everything has stored 0, which must not be taken
    /// for a missing value.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.55f, 0.1f)]
    public void LaterStarts_KeepStoredVolumes(float musicVol, float soundVol)
    {
        using var f = new ShellFixture();
        // This flag marks the volumes as already set, so the defaults are not written over them.
        f.H.Prefs.SetInt("VolumeConfigured", 1);
        f.H.Prefs.SetFloat("MusicVol", musicVol);
        f.H.Prefs.SetFloat("SoundVol", soundVol);
        f.H.Load("Home");

        Assert.Equal(musicVol, f.H.Prefs.GetFloat("MusicVol"));
        Assert.Equal(soundVol, f.H.Prefs.GetFloat("SoundVol"));
        Assert.Equal(musicVol, f.H.Get<Sounds>().musicSource!.volume);
    }

    [Theory]
    [InlineData("en", "Play", "Records", "Options")]
    [InlineData("es", "Jugar", "Récords", "Opciones")]
    public void Labels_ComeFromTheTextTable(string lang, string play, string records, string options)
    {
        using var f = new ShellFixture(lang);
        f.H.Load("Home");
        var home = f.H.Get<Home>();
        Assert.All(new[] { home.Label1_button1, home.Label1_button2, home.Label1_button3 }, l => Assert.Equal(play, l!.text));
        Assert.All(new[] { home.Label2_button1, home.Label2_button2, home.Label2_button3 }, l => Assert.Equal(records, l!.text));
        Assert.Equal(options, home.label_options!.text);
        // The options button stays centred whatever the length of its label.
        Assert.Equal(0f, home.buttonOptions!.transform.localPosition.X);
    }

    [Fact]
    public void BackKey_OpensExitPopup_AndPressingItAgainLeavesItOpen()
    {
        using var f = new ShellFixture();
        f.H.Load("Home");
        var popup = f.H.Get<Home>().exitPopup!;
        Assert.False(popup.activeSelf);

        f.H.TapKey(KeyCode.Escape);
        Assert.True(popup.activeSelf);
        // Back opens the popup but does not toggle it, so only Cancel closes it.
        f.H.TapKey(KeyCode.Escape);
        Assert.True(popup.activeSelf);

        f.H.Click(f.Child<Button>("ExitPopup/Panel/ButtonCancel"));
        Assert.False(popup.activeSelf);
        Assert.False(f.Rt.QuitRequested);

        // Cancel closed the popup, so it has to be opened again before Quit can be clicked.
        f.H.TapKey(KeyCode.Escape);
        f.H.Click(f.Child<Button>("ExitPopup/Panel/ButtonQuit"));
        Assert.True(f.Rt.QuitRequested);
    }

    [Fact]
    public void PlayButtonOfGame2_StoresGameIdAndLoadsItsScene()
    {
        using var f = new ShellFixture();
        f.H.Load("Home");
        f.H.Click(f.Child<Button>("CardGame2/ButtonPlay"));

        Assert.Equal(2, f.H.Prefs.GetInt("GameID"));
        Assert.Equal("Juego2", f.H.ActiveScene);
        // Only the scene requested by the button is listed, as the harness's own Load of Home is
        // not recorded here.
        Assert.Equal(new[] { "Juego2" }, f.H.LoadedScenes);
    }

    [Fact]
    public void RecordsButtonOfGame3_StoresGameIdAndLoadsRanking()
    {
        using var f = new ShellFixture();
        // Starts from another game, so the 3 below proves that the button overwrote the stored
        // choice.
        f.H.Prefs.SetInt("GameID", 1);
        f.H.Load("Home");
        f.H.Click(f.Child<Button>("CardGame3/ButtonRecords"));

        Assert.Equal(3, f.H.Prefs.GetInt("GameID"));
        Assert.Equal("Ranking", f.H.ActiveScene);
    }

    [Fact]
    public void OptionsButton_LoadsOptions()
    {
        using var f = new ShellFixture();
        f.H.Load("Home");
        f.H.Click(f.Child<Button>("ButtonOptions"));
        Assert.Equal("Options", f.H.ActiveScene);
    }

    [Fact]
    public void ButtonClicks_FollowTheEffectsVolume()
    {
        using var f = new ShellFixture();
        f.H.Prefs.SetFloat("SoundVol", 0.25f);
        // The volume is asked for at call time, so a preference changed after start-up counts
        // without loading a scene.
        Assert.Equal(0.25f, f.Rt.Events.ClickVolume());
    }

    [Fact]
    public void AbsentTutorialKeys_ReadZero()
    {
        using var f = new ShellFixture();
        // GetInt gives 0 for an absent key, so a new player reads as not having any of these set.
        Assert.All(Options.TutorialKeys, k => Assert.Equal(0, f.H.Prefs.GetInt(k)));
    }
}
