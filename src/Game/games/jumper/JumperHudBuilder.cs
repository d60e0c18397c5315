using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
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
        var bar = TopBarBuilder.Build(hud.Canvas, scoreName: Player.ScoreTextName);
        hud.Exit = bar.Exit;
        hud.ExitLabel = bar.ExitLabel;
    }

    private static GameObject BuildTutorial(Transform canvas, JumperWorld world, JumperHud hud)
    {
        var tut = TutorialPanelBuilder.Build(canvas, 480, 700, instructionsY: 10);
        var panel = tut.Panel;
        // Nuvika on a cloud between two arrow keys, the treats to land on, and a friendly alien.
        UiKit.Image(panel, "Cloud", "jumper/platform_1", 0, 150, 150, 50).raycastTarget = false;
        UiKit.Image(panel, "Nuvika", "jumper/nuvika_jump", 0, 218, 96, 96).raycastTarget = false;
        UiKit.Image(panel, "KeyLeft", "jumper/key_left", -150, 200, 88, 88).raycastTarget = false;
        UiKit.Image(panel, "KeyRight", "jumper/key_right", 150, 200, 88, 88).raycastTarget = false;
        LocalizedLabel.Attach(UiKit.Label(panel, "Keys", "", 0, 92, 430, 50, 24, Palette.Night, bold: true), "NJ_TUTORIAL_KEYS");
        string[] items = { "boots_item", "cannon_off", "klankor_item", "rocket_item", "supernuvika_item", "invincibility_item" };
        for (int i = 0; i < items.Length; i++)
            UiKit.Image(panel, "Item" + i, "jumper/" + items[i], -175 + i * 70, -75, 54, 54).raycastTarget = false;
        UiKit.Image(panel, "Alien", "jumper/alien", -170, -135, 80, 58).raycastTarget = false;
        LocalizedLabel.Attach(UiKit.Label(panel, "Tip", "", 45, -135, 340, 60, 22, Palette.Night), "NJ_TUTORIAL_TIP");
        UiKit.Rect(tut.Instructions.gameObject).sizeDelta = new System.Numerics.Vector2(420, 90);

        hud.Instructions = tut.Instructions;
        hud.TutorialClose = tut.Close;
        tut.Close.onClick.Bind(world.Platforms, nameof(PlatformManager.HideTutorial));
        world.Platforms.tutorial = tut.Root;
        world.Platforms.toggleShowAgain = tut.ShowAgain;
        world.Platforms.toggleShowAgainLabel = tut.ShowAgainLabel;
        return tut.Root;
    }
}
