using Arcade.Engine;
using Arcade.Game.Ads;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Jumper;

/// <summary>
/// Builds the jumper's interface on a 540 × 960 canvas: the top bar (exit, score), the countdown, the tutorial
/// panel with its switch, the continue popup, and a lower canvas for the height markers' nicknames.
/// </summary>
public static class JumperHudBuilder
{
    public const float BarY = 420f;

    public static JumperHud Build(SceneContext s)
    {
        var hud = new JumperHud
        {
            MarkersCanvas = UiKit.Canvas(s, "MarkersCanvas", 0).transform,
            Canvas = UiKit.Canvas(s, "Canvas", 1).transform,
        };
        BuildTopBar(hud);
        return hud;
    }

    /// <summary>Adds the parts that talk to the world: countdown, tutorial and continue popup.</summary>
    public static void Wire(JumperHud hud, JumperWorld world)
    {
        var canvas = hud.Canvas;
        world.Platforms.countDownLabel = UiKit.Label(canvas, "CountDown", "", 0, 60, 300, 220, 160, Palette.Yellow, bold: true, outline: Palette.Ink);
        hud.Tutorial = BuildTutorial(canvas, world, hud);
        hud.Continue = ContinuePopupBuilder.Build(canvas);
        world.Player.ContinuePopup = hud.Continue.Root;
        hud.Continue.Continue.ContinuePlay.Bind(world.Player, nameof(Player.ContinueGameYes));
        hud.Continue.Continue.EndPlay.Bind(world.Player, nameof(Player.ContinueGameNo));
    }

    private static void BuildTopBar(JumperHud hud)
    {
        var bar = UiKit.Image(hud.Canvas, "TopBar", "jumper/hud_bar", 0, BarY, 540, 120);
        bar.raycastTarget = false;
        hud.Exit = ShellObjects.IconTextButton(bar.transform, "ButtonExit", "shell/icon_home", "", -170, 0, out var exitLabel, 170, 88, ButtonStyle.Danger, 26);
        hud.ExitLabel = exitLabel;
        LocalizedLabel.Attach(UiKit.Label(bar.transform, "ScoreCaption", "", 90, 28, 220, 32, 22, Palette.SkyLight, bold: true), "SCORE");
        UiKit.Label(bar.transform, Player.ScoreTextName, "0", 90, -14, 240, 56, 44, Palette.White, bold: true, outline: Palette.Ink);
    }

    private static GameObject BuildTutorial(Transform canvas, JumperWorld world, JumperHud hud)
    {
        var root = UiKit.Popup(canvas, "Tutorial", out var panel, 480, 700);
        LocalizedLabel.Attach(UiKit.Title(panel, "Title", "", 0, 292, 440, 70, 48), "NJ_TUTORIAL_TITLE");

        // Nuvika between two arrow keys, a cloud under her.
        UiKit.Image(panel, "Cloud", "jumper/platform_1", 0, 130, 150, 50).raycastTarget = false;
        UiKit.Image(panel, "Nuvika", "jumper/nuvika_jump", 0, 200, 100, 100).raycastTarget = false;
        UiKit.Image(panel, "KeyLeft", "jumper/key_left", -150, 180, 88, 88).raycastTarget = false;
        UiKit.Image(panel, "KeyRight", "jumper/key_right", 150, 180, 88, 88).raycastTarget = false;
        LocalizedLabel.Attach(UiKit.Label(panel, "Keys", "", 0, 70, 420, 56, 24, Palette.Night, bold: true), "NJ_TUTORIAL_KEYS");

        hud.Instructions = UiKit.Label(panel, "Instructions", "", 0, -10, 420, 100, 26, Palette.Ink, bold: true);
        string[] items = { "boots_item", "cannon_off", "klankor_item", "rocket_item", "supernuvika_item", "invincibility_item" };
        for (int i = 0; i < items.Length; i++)
            UiKit.Image(panel, "Item" + i, "jumper/" + items[i], -175 + i * 70, -95, 56, 56).raycastTarget = false;
        var tip = UiKit.Label(panel, "Tip", "", 40, -160, 360, 64, 22, Palette.Night);
        LocalizedLabel.Attach(tip, "NJ_TUTORIAL_TIP");
        UiKit.Image(panel, "Alien", "jumper/alien", -180, -160, 80, 58).raycastTarget = false;

        var toggle = UiKit.Switch(panel, "DoNotShowAgain", -160, -225);
        var toggleLabel = UiKit.Label(panel, "DoNotShowAgainLabel", "", 55, -225, 300, 64, 24, Palette.Ink, TextAnchor.MiddleLeft);

        hud.TutorialClose = ShellObjects.IconTextButton(panel, "ButtonPlay", "shell/icon_play", "", 0, -300, out var playLabel, 300, 92, ButtonStyle.Primary, 32);
        LocalizedLabel.Attach(playLabel, "PLAY");
        hud.TutorialClose.onClick.Bind(world.Platforms, nameof(PlatformManager.HideTutorial));

        world.Platforms.tutorial = root;
        world.Platforms.toggleShowAgain = toggle;
        world.Platforms.toggleShowAgainLabel = toggleLabel;
        return root;
    }
}
