/*
 * Drives the Options scene through the harness: the tutorial switch, the volume sliders, the
 * labels, the links behind the parental gate and the ways out. Open builds a fixture, stores
 * preferences and only then loads the scene, so each test sees what the scene makes of values
 * already saved. Results are read from the controls, the preferences, the audio sources and the
 * fixture's list of opened addresses. The gate tests pick a button by comparing its label with the
 * gate's Sum.
 */
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Input;
using Arcade.Engine.Storage;
using Arcade.Engine.UI;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class OptionsTests
{
    /// <summary>
    /// Preferences are written before the scene loads, because its controls take their first state
    /// from them. The extra action goes to the fixture's constructor, ahead of both. The caller
    /// owns the fixture and disposes it.
    /// </summary>
    private static ShellFixture Open(Action<Preferences>? prefs = null, string lang = "en", Action<Runtime>? extra = null)
    {
        var f = new ShellFixture(lang, extra);
        prefs?.Invoke(f.H.Prefs);
        f.H.Load("Options");
        return f;
    }

    /// <summary>
    /// A stored 0 means the tutorial is on, so (0, 0, 0) shows the switch on and a single 1, as in
    /// (0, 1, 0), shows it off.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 0, 0, false)]
    [InlineData(0, 1, 0, false)]
    [InlineData(0, 0, 1, false)]
    [InlineData(1, 1, 1, false)]
    public void Switch_IsOnOnlyWhenAllThreeTutorialsAreOn_AndStartWritesNothing(int klankor, int jump, int viro, bool on)
    {
        using var f = Open(p =>
        {
            p.SetInt("tutorialKlankor", klankor);
            p.SetInt("tutorialNuviJump", jump);
            p.SetInt("tutorialViroblast", viro);
        });
        Assert.Equal(on, f.H.Get<Options>().toggleActivateTutorials!.isOn);
        // Compares in the order of Options.TutorialKeys, so reordering that list breaks this check
        // even when nothing was written.
        Assert.Equal(new[] { klankor, jump, viro }, Options.TutorialKeys.Select(k => f.H.Prefs.GetInt(k)));
    }

    [Fact]
    public void Switch_OnWritesZeroToAllThree_OffWritesOne()
    {
        // One key at 1 makes the switch start off, so the first click turns it on and has to bring
        // a mixed state of 1, 0, 0 to all zeros.
        using var f = Open(p => p.SetInt("tutorialKlankor", 1));
        var toggle = f.H.Get<Options>().toggleActivateTutorials!;

        f.H.Click(toggle);
        Assert.True(toggle.isOn);
        Assert.All(Options.TutorialKeys, k => Assert.Equal(0, f.H.Prefs.GetInt(k)));

        f.H.Click(toggle);
        Assert.False(toggle.isOn);
        Assert.All(Options.TutorialKeys, k => Assert.Equal(1, f.H.Prefs.GetInt(k)));
    }

    [Fact]
    public void Sliders_ShowStoredVolumes_WithoutWritingAnything()
    {
        // Only the effects volume is stored, so the music slider has to show 0 for a missing key.
        // The HasKey checks below catch a start that saves values merely by placing the sliders.
        using var f = Open(p => p.SetFloat("SoundVol", 0.4f));
        var o = f.H.Get<Options>();
        Assert.Equal(0f, o.musicSlider!.value);
        Assert.Equal(0.4f, o.soundSlider!.value);
        Assert.False(f.H.Prefs.HasKey("MusicVol"));
        Assert.False(f.H.Prefs.HasKey("VolumeConfigured"));
    }

    [Fact]
    public void DraggingTheMusicSlider_ChangesThePlayingMusicAtOnce()
    {
        using var f = Open(p => p.SetFloat("MusicVol", 0.9f));
        var o = f.H.Get<Options>();
        var music = f.H.Get<Sounds>().musicSource!;
        Assert.Equal(0.9f, music.volume);

        f.H.Click(o.musicSlider!); // the centre of the strip: half volume
        // Two decimals are enough here, so a click landing a hair off the centre still passes.
        Assert.Equal(0.5f, music.volume, 2);
        Assert.Equal(0.5f, f.H.Prefs.GetFloat("MusicVol"), 2);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void TheEffectsSlider_AppliesFromTheNextEffectOn()
    {
        using var f = Open(p => p.SetFloat("SoundVol", 0.8f));
        var o = f.H.Get<Options>();
        var sounds = f.H.Get<Sounds>();
        // The ten-second clip is still playing on audioSource1 when the slider moves. It must keep
        // its 0.8, while the next clip, on audioSource2, starts at 0.2.
        sounds.PlayAudio(new AudioClip("long", 10f), true);

        o.soundSlider!.value = 0.2f;
        Assert.Equal(0.2f, f.H.Prefs.GetFloat("SoundVol"));
        Assert.Equal(0.8f, sounds.audioSource1!.volume);
        sounds.PlayAudio(new AudioClip("next", 1f), false);
        Assert.Equal(0.2f, sounds.audioSource2!.volume);
    }

    [Fact]
    public void StartSteps_LabelThePlayMusicHideTheGateCentreBack()
    {
        using var f = Open(lang: "es");
        var o = f.H.Get<Options>();
        Assert.Equal("Opciones", o.labelTitle!.text);
        Assert.Equal("Música", o.labelMusic!.text);
        Assert.Equal("Volver", o.labelReturn!.text);
        Assert.False(o.parentalControl!.activeSelf);
        Assert.True(f.H.Get<Sounds>().musicSource!.isPlaying);
        Assert.Equal(0f, o.buttonBack!.transform.localPosition.X);
    }

    /// <summary>
    /// Reads the answer from the gate's Sum and finds the button by its label, since the right
    /// button's place changes. First throws if no label matches.
    /// </summary>
    private static Button RightAnswer(ParentalControl gate) =>
        gate.Buttons.First(b => ParentalControl.LabelOf(b)!.text == gate.Sum.ToString())!;

    private static Button WrongAnswer(ParentalControl gate) =>
        gate.Buttons.First(b => ParentalControl.LabelOf(b)!.text != gate.Sum.ToString())!;

    [Theory]
    [InlineData("en", "https://nuvika-arcade.example/terms/en")]
    [InlineData("es", "https://nuvika-arcade.example/terms/es")]
    public void Terms_OpenAfterTheRightAnswer_InThePlayersLanguage(string lang, string url)
    {
        using var f = Open(lang: lang);
        // The click may only bring up the gate; the address must not open until the sum is
        // answered.
        f.H.Click(f.Child<Button>("Canvas/Panel/ButtonTerms"));
        var gate = f.H.Get<ParentalControl>();
        Assert.True(gate.gameObject.activeSelf);
        Assert.Empty(f.Opened);

        f.H.Click(RightAnswer(gate));
        Assert.Equal(new[] { url }, f.Opened);
        Assert.False(gate.gameObject.activeSelf);
    }

    [Fact]
    public void TermsAddresses_AreSettings()
    {
        // The address is set while the fixture is being built, so it is in place before Options
        // loads.
        using var f = Open(extra: rt => rt.Settings["terms-url"] = "https://example.org/our-terms");
        f.H.Get<Options>().OpenTerms();
        f.H.Step();
        f.H.Click(RightAnswer(f.H.Get<ParentalControl>()));
        Assert.Equal(new[] { "https://example.org/our-terms" }, f.Opened);
    }

    [Fact]
    public void WrongAnswer_ClosesTheGateAndOpensNothing()
    {
        using var f = Open();
        f.H.Get<Options>().OpenTerms();
        f.H.Step();
        var gate = f.H.Get<ParentalControl>();
        f.H.Click(WrongAnswer(gate));
        Assert.False(gate.gameObject.activeSelf);
        Assert.Empty(f.Opened);
        // A wrong answer must leave the player on the same page, not send them elsewhere.
        Assert.Equal("Options", f.H.ActiveScene);
    }

    [Fact]
    public void BackKey_WithTheGateOpen_ClosesOnlyTheGate_AndTheNextGoesHome()
    {
        using var f = Open();
        var o = f.H.Get<Options>();
        o.OpenTerms();
        f.H.Step();
        var gate = o.parentalControl!;
        Assert.True(gate.activeSelf);

        f.Rt.Input.TapKey(KeyCode.Escape);
        // Three steps leave time for a scene change to show, so the test fails if the same key
        // press also reaches the page behind the gate.
        f.H.Step(3);
        Assert.False(gate.activeSelf);
        Assert.Equal("Options", f.H.ActiveScene);
        f.H.TapKey(KeyCode.Escape, 3);
        Assert.Equal("Home", f.H.ActiveScene);
    }

    [Fact]
    public void CreditsAndReturnButtons_LoadTheirScenes()
    {
        using var f = Open();
        f.H.Click(f.Child<Button>("Canvas/Panel/ButtonCredits"));
        Assert.Equal("Credits", f.H.ActiveScene);

        // The first click left Options, so it is loaded again before its back button can be
        // pressed.
        f.H.Load("Options");
        f.H.Click(f.Child<Button>("Canvas/ButtonBack"));
        Assert.Equal("Home", f.H.ActiveScene);
    }
}
