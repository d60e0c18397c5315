/*
 * Checks that the menus can be used without a mouse: where the focus starts, how Tab and the D-pad
 * move it, and what confirm and back do on each screen. Tests load a scene in a fresh
 * ShellFixture, send key or gamepad taps, and read the focused control's name or the active scene.
 * Extra steps after a tap give the focus a frame to follow before it is read. Theories that take
 * both a key and a pad button fill in just one of them per row.
 */
using Arcade.Engine.Input;
using Arcade.Engine.UI;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class KeyboardAndPadMenuTests
{
    /// <summary>
    /// Gives an empty string when nothing has the focus, so a lost focus fails as a plain name
    /// mismatch.
    /// </summary>
    private static string Focused(ShellFixture f) => f.Rt.Events.Focus.Focused?.name ?? "";

    /// <summary>
    /// Moves the focus on by one control, then steps a frame so that the next read sees the new
    /// one.
    /// </summary>
    private static void Next(ShellFixture f, bool pad)
    {
        if (pad) f.H.TapPad(GamepadButton.DpadDown); else f.H.TapKey(KeyCode.Tab);
        f.H.Step();
    }

    /// <summary>
    /// Names repeat on Home because the three cards use the same child names. Tab visits all seven
    /// controls there, while D-pad down drops through the three play buttons to the options button.
    /// A null pad order means it equals the Tab order.
    /// </summary>
    [Theory]
    [InlineData("Home", "ButtonPlay,ButtonRecords,ButtonPlay,ButtonRecords,ButtonPlay,ButtonRecords,ButtonOptions", "ButtonPlay,ButtonPlay,ButtonPlay,ButtonOptions")]
    [InlineData("Options", "MusicSlider,SoundSlider,TutorialSwitch,FlashingSwitch,ButtonTerms,ButtonCredits,ButtonGrownUps,ButtonBack,ButtonLanguage", "MusicSlider,SoundSlider,TutorialSwitch,FlashingSwitch,ButtonTerms,ButtonCredits,ButtonBack")]
    [InlineData("GrownUps", "PlayLimitButton,ShareScoresSwitch,ContinueVideosSwitch,GameSpeedButton,ClimberTimerButton,FlashingSwitch,ButtonDelete,ButtonBack", null)]
    [InlineData("Credits", "ButtonWebsite,ButtonBack", null)]
    [InlineData("Ranking", "BackButton,PlayButton", null)]
    [InlineData("GameOver", "NickInput,SendButton,ExitButton", null)]
    public void EveryScreen_OpensOnItsFirstControl_AndTabOrTheDpadWalksItsControlsRound(string scene, string tabOrder, string? padDownOrder)
    {
        foreach (bool pad in new[] { false, true })
        {
            // A new game for each device, so the second walk does not begin where the first one
            // ended.
            using var f = new ShellFixture();
            f.H.Load(scene);
            var names = (pad ? padDownOrder ?? tabOrder : tabOrder).Split(',');
            var seen = new List<string>();
            // Records before moving, so the first entry is the control the screen opened on. One
            // extra round proves the wrap: Credits, with two controls, must give ButtonWebsite,
            // ButtonBack, ButtonWebsite.
            for (int i = 0; i <= names.Length; i++) { seen.Add(Focused(f)); Next(f, pad); }
            Assert.Equal(names.Append(names[0]), seen);
        }
    }

    [Theory]
    [InlineData(KeyCode.Return, null)]
    [InlineData(KeyCode.Space, null)]
    [InlineData(null, GamepadButton.A)]
    public void Home_TheFocusedPlayButtonOpensItsGame(KeyCode? key, GamepadButton? pad)
    {
        using var f = new ShellFixture();
        f.H.Load("Home");
        f.H.TapKey(KeyCode.DownArrow);   // second card's play button, straight below the first
        f.H.Step();
        if (key is { } k) f.H.TapKey(k, 3); else f.H.TapPad(pad!.Value, 3);
        Assert.Equal(2, f.H.Prefs.GetInt("GameID"));
        Assert.Equal("Juego2", f.H.ActiveScene);
    }

    [Theory]
    [InlineData(KeyCode.Escape, null)]
    [InlineData(null, GamepadButton.B)]
    public void Home_BackOpensTheExitPopup_WhichTakesTheFocusAndGivesItBack(KeyCode? key, GamepadButton? pad)
    {
        using var f = new ShellFixture();
        f.H.Load("Home");
        // Moves off the first control to ButtonRecords, so that getting the focus back differs
        // from simply starting again at the top.
        f.H.TapKey(KeyCode.Tab);
        if (key is { } k) f.H.TapKey(k, 2); else f.H.TapPad(pad!.Value, 2);
        Assert.True(f.H.Object("ExitPopup").activeSelf);
        // The popup focuses Cancel, so a confirm pressed straight away closes it instead of
        // quitting.
        Assert.Equal("ButtonCancel", Focused(f));
        f.H.TapKey(KeyCode.Return);
        Assert.False(f.H.Object("ExitPopup").activeSelf);
        // The focus is read one frame after the popup has closed.
        f.H.Step();
        Assert.Equal("ButtonRecords", Focused(f));
    }

    /// <summary>
    /// Back leads one level up rather than always to Home: Credits and GrownUps return to Options.
    /// </summary>
    [Theory]
    [InlineData("Options", KeyCode.Escape, null, "Home")]
    [InlineData("Options", null, GamepadButton.B, "Home")]
    [InlineData("Credits", KeyCode.Escape, null, "Options")]
    [InlineData("Credits", null, GamepadButton.B, "Options")]
    [InlineData("GrownUps", KeyCode.Escape, null, "Options")]
    [InlineData("GrownUps", null, GamepadButton.B, "Options")]
    [InlineData("Ranking", KeyCode.Escape, null, "Home")]
    [InlineData("Ranking", null, GamepadButton.B, "Home")]
    public void BackByEscapeOrB_FollowsEachScreensRule(string scene, KeyCode? key, GamepadButton? pad, string expected)
    {
        using var f = new ShellFixture();
        f.H.Load(scene);
        if (key is { } k) f.H.TapKey(k, 3); else f.H.TapPad(pad!.Value, 3);
        Assert.Equal(expected, f.H.ActiveScene);
    }

    [Theory]
    [InlineData("Options", KeyCode.Escape, null)]
    [InlineData("Options", null, GamepadButton.B)]
    [InlineData("Credits", KeyCode.Escape, null)]
    [InlineData("Credits", null, GamepadButton.B)]
    public void BackOnTheGrownUpsQuestion_ClosesOnlyTheQuestion(string scene, KeyCode? key, GamepadButton? pad)
    {
        using var f = new ShellFixture();
        f.H.Load(scene);
        // Both calls open the same kind of question, reached from different screens.
        if (scene == "Options") f.H.Get<Options>().OpenTerms(); else f.H.Get<Credits>().OpenWebsiteGate();
        f.H.Step(2);
        var gate = f.H.Get<ParentalControl>().gameObject;
        Assert.True(gate.activeSelf);
        if (key is { } k) f.H.TapKey(k, 3); else f.H.TapPad(pad!.Value, 3);
        // One back press must be used up by the question, or the screen behind it would close too.
        Assert.False(gate.activeSelf);
        Assert.Equal(scene, f.H.ActiveScene);
    }

    [Fact]
    public void Options_SlidersStepWithLeftRight_TheSwitchFlipsWithA_AndTheGateClosesWithB()
    {
        using var f = new ShellFixture();
        f.H.Load("Options");
        var music = f.Child<Slider>("Canvas/Panel/MusicSlider");
        float before = music.value;
        f.H.TapPad(GamepadButton.DpadRight);
        f.H.Step();
        // One press moves the slider by a tenth, compared to three decimals because of float
        // rounding, and the new value is stored at once.
        Assert.Equal(before + 0.1f, music.value, 3);
        Assert.Equal(music.value, f.H.Prefs.GetFloat("MusicVol"), 3);

        // Two presses down, from the music slider past the sound slider to the tutorial switch.
        f.H.TapPad(GamepadButton.DpadDown); f.H.Step();
        f.H.TapPad(GamepadButton.DpadDown); f.H.Step();
        Assert.Equal("TutorialSwitch", Focused(f));
        var tips = (Toggle)f.Rt.Events.Focus.Focused!;
        bool wasOn = tips.isOn;
        f.H.TapPad(GamepadButton.A); f.H.Step();
        Assert.Equal(!wasOn, tips.isOn);

        // Two more, past the flashing switch to the terms button.
        f.H.TapPad(GamepadButton.DpadDown); f.H.Step();
        f.H.TapPad(GamepadButton.DpadDown); f.H.Step();
        Assert.Equal("ButtonTerms", Focused(f));
        f.H.TapPad(GamepadButton.A, 2); f.H.Step();
        var gate = f.H.Get<ParentalControl>();
        Assert.True(gate.gameObject.activeSelf);
        Assert.Equal("Close", Focused(f));   // top right, so first in reading order
        f.H.TapPad(GamepadButton.B, 3);
        // Checked in the hierarchy, so a hidden parent would count as closed too.
        Assert.False(gate.gameObject.activeInHierarchy);
    }
}
