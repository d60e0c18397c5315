/*
 * Checks the pause menu inside running games: that keyboard, gamepad and corner button open it,
 * that the game really stands still, and that the panel's controls work and speak the player's
 * language. Playing brings a game past its tutorial and PressPause sends one pause press. The
 * tests then compare the menu's own isPaused with the runtime's GamePaused, clock, focus and
 * audio. One test covers the moments when pausing must be refused.
 */
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Input;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class PauseMenuTests
{
    /// <summary>
    /// The flag says whether the gamepad pauses; the test resumes with the other device, so each
    /// case uses both. Inside this class the name Games means this property, which is why the game
    /// list is written out in full elsewhere.
    /// </summary>
    public static TheoryData<string, bool> Games => new()
    {
        { "Juego1", false }, { "Juego2", true }, { "Juego3", false }, { "Racer", true }, { "Lander", false },
    };

    /// <summary>A game with its tutorial already seen, a little way into the match.</summary>
    private static ShellFixture Playing(string scene, string lang = "en")
    {
        var f = new ShellFixture(lang);
        // The keys are set before the load, because a game whose tutorial has not been seen opens
        // with it, and pausing is refused while it shows.
        foreach (var g in Arcade.Game.Kit.Games.All) f.H.Prefs.SetInt(g.TutorialKey, 1);
        f.H.Load(scene);
        f.H.StepSeconds(1.5f);
        return f;
    }

    /// <summary>
    /// Taps the pause control on one device, then steps once more so the menu has reacted before
    /// the caller looks at it.
    /// </summary>
    private static void PressPause(ShellFixture f, bool pad)
    {
        if (pad) f.H.TapPad(GamepadButton.Start); else f.H.TapKey(KeyCode.P);
        f.H.Step();
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void PorStart_StopsTheGame_ShowsThePanel_AndTheSameKeyResumes(string scene, bool pad)
    {
        using var f = Playing(scene);
        var menu = f.H.Get<PauseMenu>();
        PressPause(f, pad);
        Assert.True(menu.isPaused);
        Assert.True(f.Rt.GamePaused);
        Assert.Equal("ButtonResume", f.Rt.Events.Focus.Focused?.name);
        float time = f.Rt.Time.time;
        // Only looping sources are checked, so a short effect still running out would not fail the
        // test.
        var playing = f.H.All<AudioSource>().Where(a => a.isPlaying && a.loop).ToArray();
        Assert.Empty(playing);
        f.H.StepSeconds(2);
        // Exact equality is intended: two seconds of steps must not move the game clock at all.
        Assert.Equal(time, f.Rt.Time.time);

        PressPause(f, !pad);
        Assert.False(menu.isPaused);
        Assert.False(f.Rt.GamePaused);
        f.H.StepSeconds(0.5f);
        Assert.True(f.Rt.Time.time > time);
    }

    [Theory]
    [InlineData("Juego1")]
    [InlineData("Juego3")]
    public void ThePanelsButtons_ResumeSwitchTheSoundAndGoHome_ByKeyboard(string scene)
    {
        using var f = Playing(scene);
        var menu = f.H.Get<PauseMenu>();
        // Taken before pausing, since the pause stops looping sources. It is null when the scene
        // has none playing, and the check after resuming is then skipped.
        var music = f.H.All<AudioSource>().FirstOrDefault(a => a.isPlaying && a.loop);
        PressPause(f, pad: false);
        // Return resumes because opening the panel puts the focus on ButtonResume. From there one
        // press down reaches the sound switch and a second reaches the home button.
        f.H.TapKey(KeyCode.Return);
        Assert.False(f.Rt.GamePaused);
        if (music != null) Assert.True(music.isPlaying);

        PressPause(f, pad: false);
        f.H.TapKey(KeyCode.DownArrow); f.H.Step();
        Assert.Equal("SoundSwitch", f.Rt.Events.Focus.Focused?.name);
        f.H.TapKey(KeyCode.Space); f.H.Step();
        Assert.True(f.Rt.Audio.Muted);
        f.H.TapKey(KeyCode.DownArrow); f.H.Step();
        // The extra steps give the Home scene time to load.
        f.H.TapKey(KeyCode.Return, 3);
        Assert.Equal("Home", f.H.ActiveScene);
        // The game is left while paused and muted, so going home has to clear both and turn the
        // screen back to portrait; otherwise Home would start frozen or silent.
        Assert.False(f.Rt.GamePaused);
        Assert.False(f.Rt.Audio.Muted);
        Assert.Equal(ScreenOrientation.Portrait, f.Rt.Screen.orientation);
    }

    [Theory]
    [InlineData("Racer")]
    [InlineData("Lander")]
    public void ThePauseButtonInTheCorner_PausesByMouseOrFinger_AndResumeGoesOn(string scene)
    {
        using var f = Playing(scene);
        f.H.StepSeconds(3f);   // past the racer's start lights
        var menu = f.H.Get<PauseMenu>();
        var button = f.H.Object("ButtonPause");
        Assert.DoesNotContain(button.GetComponentsInChildren<Text>(), t => t.text.Length > 0);   // a picture, no word
        f.H.Click(button.GetComponent<Button>()!);
        Assert.True(menu.isPaused);
        Assert.True(f.Rt.GamePaused);
        f.H.Click(f.H.Object("ButtonResume").GetComponent<Button>()!);
        Assert.False(menu.isPaused);
    }

    [Fact]
    public void TheRacersPausePanel_HasNoWords()
    {
        using var f = Playing("Racer");
        PressPause(f, pad: false);
        var panel = f.H.Object("PausePanel");
        // Hidden and blank texts are let through; only words a player could see count.
        Assert.Empty(panel.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy && t.text.Trim().Length > 0).Select(t => t.text));
        Assert.NotNull(f.H.Object("ButtonHome").GetComponent<Button>());
        Assert.NotNull(f.H.Find("SoundSwitch"));
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, false, false)]   // started with --mute: the switch says so and cannot turn sound on
    public void TheSoundSwitch_ShowsWhetherTheRunMakesSound(float masterVolume, bool shownOn, bool usable)
    {
        using var f = Playing("Juego1");
        // The volume changes after the game has loaded but before the pause, so the switch has to
        // reflect the value current when the panel opens.
        f.Rt.Audio.MasterVolume = masterVolume;
        PressPause(f, pad: false);
        var sound = f.H.Find("SoundSwitch")!.GetComponent<Toggle>()!;
        Assert.Equal(shownOn, sound.isOn);
        Assert.Equal(usable, sound.IsInteractable());
    }

    [Fact]
    public void NeverOverTheTutorial_TheContinueOffer_OrTheGameOverScreen()
    {
        using var f = new ShellFixture();
        // No tutorial key is stored in this new fixture, so the game counts as a first play.
        f.H.Load("Juego1");
        f.H.StepSeconds(0.5f);
        var menu = f.H.Get<PauseMenu>();
        PressPause(f, pad: false);
        Assert.False(menu.isPaused);                     // the tutorial shows on a first play

        // With the key stored and the scene loaded again, the tutorial no longer blocks the pause,
        // and only the continue offer can. The menu is fetched anew because the reload replaces
        // the earlier one.
        f.H.Prefs.SetInt(Arcade.Game.Kit.Games.BrickBreaker.TutorialKey, 1);
        f.H.Load("Juego1");
        f.H.StepSeconds(0.5f);
        f.H.Object("ContinuePopup").SetActive(true);
        f.H.Step();
        PressPause(f, pad: true);
        Assert.False(f.H.Get<PauseMenu>().isPaused);
        // Hidden again, so that the last refusal can come only from the game over screen.
        f.H.Object("ContinuePopup").SetActive(false);

        // Loading additively keeps the game and its PauseMenu in place beneath the new screen, as
        // the next lookup needs.
        f.H.Load("GameOver", additive: true);
        PressPause(f, pad: false);
        Assert.False(f.H.Get<PauseMenu>().isPaused);
        Assert.False(f.Rt.GamePaused);
    }

    [Theory]
    [InlineData("en", "Paused", "Resume", "Sound", "Home")]
    [InlineData("es", "Pausa", "Seguir", "Sonido", "Inicio")]
    public void ThePanelSpeaksBothLanguages_InTheGamesWithoutTextsOfTheirOwnToo(string lang, string title, string resume, string sound, string home)
    {
        // Each scene gets its own fixture, disposed at the end of its turn, so the two games do
        // not run side by side.
        foreach (var scene in new[] { "Juego2", "Lander" })
        {
            using var f = Playing(scene, lang);
            PressPause(f, pad: true);
            Assert.Equal(title, f.Child<Text>("PauseCanvas/PausePanel/Panel/Title").text);
            Assert.Equal(resume, f.Child<Text>("PauseCanvas/PausePanel/Panel/ButtonResume/Label").text);
            Assert.Equal(sound, f.Child<Text>("PauseCanvas/PausePanel/Panel/SoundLabel").text);
            Assert.Equal(home, f.Child<Text>("PauseCanvas/PausePanel/Panel/ButtonHome/Label").text);
        }
    }
}
