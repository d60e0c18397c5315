using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Shell;

/// <summary>
/// The tutorial panel every game shows on its first play: a hidden popup with a title, the instructions,
/// a do-not-show-again switch with its caption and a play button, laid out from the panel's size so it fits
/// a portrait or a landscape canvas. The game draws its own little picture under <see cref="TutorialPanel.Panel"/>,
/// between the title (top 100 px) and the switch row (bottom 190 px).
/// </summary>
/// <example><code>
/// var tut = TutorialPanelBuilder.Build(canvas, 760, 460, instructionsY: 20);
/// manager.tutorial = tut.Root; manager.toggleShowAgain = tut.ShowAgain; manager.toggleShowAgainLabel = tut.ShowAgainLabel;
/// tut.Close.onClick.Bind(manager, nameof(PlatformManager.HideTutorial));
/// </code></example>
public static class TutorialPanelBuilder
{
    public const string DefaultName = "Tutorial";
    public const string TitleKey = "TUTORIAL_TITLE";

    /// <param name="canvas">The game's canvas.</param>
    /// <param name="width">Panel width, pixels (480 fits portrait).</param>
    /// <param name="height">Panel height, pixels.</param>
    /// <param name="instructionsY">Centre of the instructions text from the panel's centre, pixels.</param>
    public static TutorialPanel Build(Transform canvas, float width = 480, float height = 660, float instructionsY = 0, string name = DefaultName)
    {
        var root = UiKit.Popup(canvas, name, out var panel, width, height);
        float top = height / 2, bottom = -height / 2, left = -width / 2;
        var title = LocalizedLabel.Attach(UiKit.Title(panel, "Title", "", 0, top - 58, width - 40, 70, 48), TitleKey);
        var instructions = UiKit.Label(panel, "Instructions", "", 0, instructionsY, width - 60, 120, 28, Palette.Ink, bold: true);

        float switchY = bottom + 150;
        var toggle = UiKit.Switch(panel, "DoNotShowAgain", left + 80, switchY);
        var toggleLabel = UiKit.Label(panel, "DoNotShowAgainLabel", "", left + 145 + (width - 180) / 2, switchY, width - 180, 64, 24, Palette.Ink, TextAnchor.MiddleLeft);

        var close = ShellObjects.IconTextButton(panel, "ButtonPlay", "shell/icon_play", "", 0, bottom + 60, out var playLabel, 300, 96, ButtonStyle.Primary, 32);
        LocalizedLabel.Attach(playLabel, "PLAY");
        root.GetComponent<FocusScope>()!.first = close;

        return new TutorialPanel
        {
            Root = root, Panel = panel, Title = title, Instructions = instructions,
            ShowAgain = toggle, ShowAgainLabel = toggleLabel, Close = close,
        };
    }
}
