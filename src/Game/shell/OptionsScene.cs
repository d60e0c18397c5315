/*
 * Puts the options screen together and wires it to its Options component. Build creates the
 * widgets first, then the language picker, the gates and the notice, and hands them to Options,
 * whose methods can only then be bound to the controls. Options fills in its labels and the stored
 * values when it starts, so the widgets are created with empty text and provisional values. The
 * flashing switch and the language picker have components of their own and don't go through
 * Options.
 */
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Shell;
using Arcade.Game.Shell.GrownUps;

namespace Arcade.Game.Shell;

/// <summary>The options screen: two volume sliders, the tutorial and reduced-flashing switches, terms (behind the gate), credits, the grown-ups'
/// corner (behind its own gate), return, and the language picker's globe beside return.</summary>
public sealed class OptionsScene : ISceneDefinition
{
    /// <summary>
    /// LanguagePicker reopens this scene by the same string after a pick, so the two must stay
    /// equal.
    /// </summary>
    public string Name => "Options";

    public void Build(SceneContext s)
    {
        var sounds = ShellObjects.SoundsManager(s);
        ShellObjects.Translate(s);
        var canvas = UiKit.MenuCanvas(s);
        ShellObjects.Backdrop(canvas.transform);
        var title = UiKit.Title(canvas.transform, "Title", "", 0, 400, 500, 90, 60);
        var panel = UiKit.Image(canvas.transform, "Panel", "shell/panel", 0, -5, 480, 690).transform;

        UiKit.Image(panel, "MusicIcon", "shell/icon_music", -180, 268, 60, 60).raycastTarget = false;
        var labelMusic = UiKit.Label(panel, "LabelMusic", "", 20, 268, 320, 60, 32, align: TextAnchor.MiddleLeft, bold: true);
        // The 0.5 is only a starting position; Options.Start replaces it with the stored MusicVol.
        var musicSlider = UiKit.Slider(panel, "MusicSlider", 0, 205, 390, value: 0.5f);

        UiKit.Image(panel, "SoundIcon", "shell/icon_sound", -180, 128, 60, 60).raycastTarget = false;
        var labelSound = UiKit.Label(panel, "LabelSound", "", 20, 128, 320, 60, 32, align: TextAnchor.MiddleLeft, bold: true);
        var soundSlider = UiKit.Slider(panel, "SoundSlider", 0, 65, 390, value: 0.5f);

        var labelTutorials = UiKit.Label(panel, "LabelTutorials", "", -75, -12, 290, 80, 28, align: TextAnchor.MiddleLeft, bold: true);
        // Drawn on and half-way before start; the screen sets them from the preferences without running their operations.
        var toggle = UiKit.Switch(panel, "TutorialSwitch", 155, -12, on: true);

        LocalizedLabel.Attach(UiKit.Label(panel, "LabelFlashing", "", -75, -92, 290, 72, 28, align: TextAnchor.MiddleLeft, bold: true), "REDUCED_FLASHING");
        var flashing = UiKit.Switch(panel, "FlashingSwitch", 155, -92);
        s.Object("ReducedFlashing").AddComponent<ReducedFlashingOption>(o => o.toggle = flashing);

        var terms = UiKit.Button(panel, "ButtonTerms", "", 0, -190, out var labelTerms, 360, 88, ButtonStyle.Secondary, 30);
        // This button and the next share a row: 216 wide and centred on -112 and 112, they leave 8
        // pixels between them and 20 to each edge of the 480-wide panel.
        var credits = ShellObjects.IconTextButton(panel, "ButtonCredits", "shell/star", "", -112, -290, out var labelCredits, 216, 88, ButtonStyle.Secondary);
        var grownUps = UiKit.Button(panel, "ButtonGrownUps", "", 112, -290, out var labelGrownUps, 216, 88, ButtonStyle.Secondary, 30);
        LocalizedLabel.Attach(labelGrownUps, "GROWN_UPS");

        // The button ends at x = 140 and the 96-wide globe centred on 200 begins at 152, so there
        // are only 12 pixels to spare.
        var back = ShellObjects.IconTextButton(canvas.transform, "ButtonBack", "shell/icon_back", "", 0, -418, out var labelReturn, 280, 92);

        // The globe first: the gates and the notice are drawn after it, so their shade covers it as it covers Back.
        var languages = LanguagePickerBuilder.Build(s, canvas.transform, 200, -418, canvas.GetComponent<FocusScope>());
        // One builder makes both the link gate and the no-browser notice; Options gets the gate's
        // object, which it hides at start, and the notice's component, whose Show it calls.
        var (gate, noBrowser) = ParentalGateBuilder.BuildLinkGate(canvas.transform);
        var grownUpsGate = GrownUpsGateBuilder.Build(canvas.transform);

        var options = s.Object("Options").AddComponent<Options>(o =>
        {
            o.musicSlider = musicSlider;
            o.soundSlider = soundSlider;
            o.toggleActivateTutorials = toggle;
            o.parentalControl = gate.gameObject;
            o.grownUpsGate = grownUpsGate.gameObject;
            o.noBrowserNotice = noBrowser;
            o.SoundsManager = sounds;
            o.music = s.Runtime.Audio.Clip("music_home");
            o.labelTitle = title;
            o.labelMusic = labelMusic;
            o.labelSound = labelSound;
            o.labelTerms = labelTerms;
            o.labelCredits = labelCredits;
            o.labelReturn = labelReturn;
            o.labelActivateTutorials = labelTutorials;
            o.buttonBack = back.gameObject;
        });
        // Listeners, not value-carrying calls: the change operations take no argument.
        musicSlider.onValueChanged.AddListener(options.ChangeMusicSlider);
        soundSlider.onValueChanged.AddListener(options.ChangeSoundSlider);
        toggle.onValueChanged.AddListener(options.ChangeToggleActivateTutorials);
        // Bound by method name without an argument; terms and grown-ups lead to a gate, not
        // straight to their target.
        terms.onClick.Bind(options, nameof(Options.OpenTerms));
        credits.onClick.Bind(options, nameof(Options.OpenCredits));
        grownUps.onClick.Bind(options, nameof(Options.OpenGrownUps));
        back.onClick.Bind(options, nameof(Options.ReturnToHome));
    }
}
