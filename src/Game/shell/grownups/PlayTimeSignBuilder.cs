using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Shell.GrownUps;

/// <summary>Lays out the hidden play-time sign on a game's canvas: a white pill with Nuvika and one line of text, just
/// under the games' top bar, in portrait and in landscape.</summary>
public static class PlayTimeSignBuilder
{
    /// <summary>Canvas pixels from the top of the screen to the sign's centre.</summary>
    public const float TopOffset = 190;

    public static PlayTimeSign Build(Transform canvas)
    {
        var root = UiKit.Group(canvas, "PlayTimeSign", 0, 0, 460, 110);
        UiKit.Rect(root).Place(0.5f, 1f, 0, -TopOffset, 460, 110);
        var panel = UiKit.SolidPanel(root.transform, 0, 0, 460, 110);
        panel.GetComponent<Image>()!.raycastTarget = false;
        UiKit.Image(panel, "Nuvika", "shell/nuvika", -172, 0, 80, 80).raycastTarget = false;
        var label = UiKit.Label(panel, "Text", "", 40, 0, 330, 92, 26, Palette.Ink, bold: true);
        var sign = root.AddComponent<PlayTimeSign>(p => p.label = label);
        root.SetActive(false);
        return sign;
    }
}
