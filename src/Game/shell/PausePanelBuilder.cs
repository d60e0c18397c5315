using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Shell.GrownUps;

namespace Arcade.Game.Shell;

/// <summary>
/// Gives a game scene its pause: a canvas above the game's own (below the game-over screen) with the hidden
/// pause panel, 440 × 470 px so it fits a portrait or a landscape screen, and the <see cref="PauseMenu"/>; and the
/// game's speed and play-time count (<see cref="PlayTimeKeeper"/>) with its hidden sign.
/// </summary>
/// <example><code>
/// PausePanelBuilder.Build(s);                   // a game whose scene has its Translate
/// PausePanelBuilder.Build(s, ownTexts: true);   // a game without localised texts of its own
/// PausePanelBuilder.Build(s, wordless: true);   // pictures only, for a game without words
/// </code></example>
public static class PausePanelBuilder
{
    public const int SortingOrder = 90;

    public static PauseMenu Build(SceneContext s, bool ownTexts = false, bool wordless = false)
    {
        if (ownTexts) ShellObjects.Translate(s);
        var canvas = UiKit.Canvas(s, "PauseCanvas", SortingOrder).transform;
        var sign = PlayTimeSignBuilder.Build(canvas); // under the pause panel
        var root = UiKit.Popup(canvas, "PausePanel", out var panel, 440, 470);
        var (resume, sound, home) = wordless ? Pictures(panel) : Worded(panel);

        var menu = s.Object("Pause").AddComponent<PauseMenu>(p =>
        {
            p.panel = root;
            p.soundSwitch = sound;
        });
        // the menu lies outside the panel and resumes on the key that paused
        root.GetComponent<FocusScope>()!.opener = menu.gameObject;
        s.Object("PlayTime").AddComponent<PlayTimeKeeper>(k => k.sign = sign);
        resume.onClick.Bind(menu, nameof(PauseMenu.Resume));
        home.onClick.Bind(menu, nameof(PauseMenu.GoHome));
        return menu;
    }

    private static (Button resume, Toggle sound, Button home) Worded(Transform panel)
    {
        LocalizedLabel.Attach(UiKit.Title(panel, "Title", "", 0, 170, 400, 70, 48), "PAUSE");
        var resume = ShellObjects.IconTextButton(panel, "ButtonResume", "shell/icon_play", "", 0, 65, out var resumeLabel, 340, 96, ButtonStyle.Primary, 32);
        LocalizedLabel.Attach(resumeLabel, "RESUME");
        UiKit.Image(panel, "SoundIcon", "shell/icon_sound", -150, -45, 56, 56).raycastTarget = false;
        LocalizedLabel.Attach(UiKit.Label(panel, "SoundLabel", "", -20, -45, 180, 64, 30, Palette.Ink, TextAnchor.MiddleLeft, bold: true), "SOUND");
        var sound = UiKit.Switch(panel, "SoundSwitch", 130, -45, on: true);
        var home = ShellObjects.IconTextButton(panel, "ButtonHome", "shell/icon_home", "", 0, -160, out var homeLabel, 340, 92, ButtonStyle.Secondary, 30);
        LocalizedLabel.Attach(homeLabel, "HOME");
        return (resume, sound, home);
    }

    /// <summary>The same panel in pictures only: the pause sign for a title, and a picture on each control.</summary>
    private static (Button resume, Toggle sound, Button home) Pictures(Transform panel)
    {
        UiKit.Image(panel, "Title", "shell/icon_pause", 0, 165, 76, 76).raycastTarget = false;
        var resume = PictureButton(panel, "ButtonResume", "shell/icon_play", 65, 96, ButtonStyle.Primary);
        UiKit.Image(panel, "SoundIcon", "shell/icon_sound", -60, -45, 64, 64).raycastTarget = false;
        var sound = UiKit.Switch(panel, "SoundSwitch", 60, -45, on: true);
        var home = PictureButton(panel, "ButtonHome", "shell/icon_home", -160, 92, ButtonStyle.Secondary);
        return (resume, sound, home);
    }

    private static Button PictureButton(Transform panel, string name, string icon, float y, float h, ButtonStyle style)
    {
        var button = UiKit.Button(panel, name, "", 0, y, out var label, 340, h, style, 30);
        label.gameObject.SetActive(false);
        UiKit.Image(button.transform, "Icon", icon, 0, 3, 64, 64).raycastTarget = false;
        return button;
    }
}
