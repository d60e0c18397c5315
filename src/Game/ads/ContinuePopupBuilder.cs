using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Ads;

/// <summary>
/// Lays out the continue popup the same way in every game: a dim layer, a panel with Nuvika and the question,
/// a big watch button with a play icon and a "no thanks" button. The popup fits a landscape canvas too
/// (panel 480 × 500 px). Bind <see cref="Continue.ContinuePlay"/> and <see cref="Continue.EndPlay"/> to the game.
/// </summary>
public static class ContinuePopupBuilder
{
    public const string DefaultName = "ContinuePopup";
    /// <summary>Seconds after the offer opens before arrows and presses reach its buttons.</summary>
    public const float KeysIgnoredSeconds = 0.6f;

    public static ContinuePopup Build(Transform canvas, string name = DefaultName)
    {
        var root = UiKit.Popup(canvas, name, out var panel, 480, 500);
        // the offer opens while the player may still be pressing the game's arrows
        root.GetComponent<FocusScope>()!.keysIgnoredFor = KeysIgnoredSeconds;

        var hero = UiKit.Image(panel, "Nuvika", "shell/nuvika", -150, 165, 110, 110);
        hero.raycastTarget = false;
        var star = UiKit.Image(panel, "Star", "shell/star", 165, 180, 48, 48);
        star.raycastTarget = false;
        var info = UiKit.Label(panel, "InfoText", "", 0, 75, 420, 130, 30, Palette.Ink, bold: true);

        var watch = UiKit.Button(panel, "WatchButton", "", 0, -65, out var watchLabel, 380, 120, ButtonStyle.Primary, 36);
        UiKit.Rect(watchLabel.gameObject).Place(0.5f, 0.5f, 35, 4, 260, 100);
        var play = UiKit.Image(watch.transform, "PlayIcon", "shell/icon_play", -120, 4, 72, 72);
        play.raycastTarget = false;

        var exit = UiKit.Button(panel, "ExitButton", "", 0, -185, out var exitLabel, 300, 92, ButtonStyle.Secondary, 30);

        var offer = root.AddComponent<Continue>(c =>
        {
            c.InfoText = info;
            c.WatchText = watchLabel;
            c.ExitText = exitLabel;
            c.exitTextKey = "NO_THANKS";
        });
        watch.onClick.Bind(offer, nameof(Continue.ContinueYes));
        exit.onClick.Bind(offer, nameof(Continue.ContinueNo));
        return new ContinuePopup(root, offer, watch, exit);
    }
}
