using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Shell.GrownUps;
using Arcade.Game.Ads;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Climber;

/// <summary>
/// Builds the climbing game's interface on the 960 × 540 landscape canvas: exit, score, timer and lives along the
/// top, the walking arrows in a column down the left edge and the climbing arrows and the jump button down the right
/// (the camera frames the level between those columns), the celebration, the tutorial and the continue popup.
/// </summary>
public static class ClimberHudBuilder
{
    public const float ButtonSize = 92f;
    /// <summary>x of the right column's middle, canvas pixels (the left one's is its negative).</summary>
    public const float ColumnX = 480f - 56f;

    /// <summary>
    /// The character must already exist, since the steps store interface objects in its fields and
    /// bind buttons to its methods. The popup's two answers go to ContinueYes and ContinueNo.
    /// </summary>
    public static ClimberHud Build(SceneContext s, Character c)
    {
        var hud = new ClimberHud();
        var canvas = UiKit.Canvas(s).transform;
        BuildTopBar(canvas, c, hud);
        BuildButtons(canvas, c, hud);
        c.dollEffect = BuildCelebration(canvas);
        hud.Tutorial = BuildTutorial(canvas, c, hud);
        hud.Continue = ContinuePopupBuilder.Build(canvas);
        c.Continue = hud.Continue.Root;
        hud.Continue.Continue.ContinuePlay.Bind(c, nameof(Character.ContinueYes));
        hud.Continue.Continue.EndPlay.Bind(c, nameof(Character.ContinueNo));
        return hud;
    }

    private static void BuildTopBar(Transform canvas, Character c, ClimberHud hud)
    {
        var bar = TopBarBuilder.Build(canvas, 3, "climber/life");
        hud.Exit = bar.Exit;
        hud.ExitLabel = bar.ExitLabel;
        c.scoreLabel = bar.Score;
        (c.live1, c.live2, c.live3) = (bar.Lives[0], bar.Lives[1], bar.Lives[2]);
        var time = UiKit.Image(bar.Root.transform, "TimerPill", "climber/hud_pill", 0, 0, 190, 76);
        time.raycastTarget = false;
        UiKit.Image(time.transform, "Clock", "climber/icon_clock", -62, 2, 46, 46).raycastTarget = false;
        c.timerText = UiKit.Label(time.transform, "Timer", "03:00", 20, 2, 124, 60, 38, Palette.Yellow, bold: true, outline: Palette.Ink);
        // no clock to show when a grown-up switched the level timer off
        if (c.timerOff) time.gameObject.SetActive(false);
    }

    private static void BuildButtons(Transform canvas, Character c, ClimberHud hud)
    {
        // Bottom up: left and right on the left; jump under the thumb, then down and up, on the right.
        hud.Left = Pad(canvas, "ButtonLeft", "button_left", -ColumnX, -212, c, nameof(Character.PressLeftButton), nameof(Character.ReleaseHorizontalButton));
        hud.Right = Pad(canvas, "ButtonRight", "button_right", -ColumnX, -108, c, nameof(Character.PressRightButton), nameof(Character.ReleaseHorizontalButton));
        hud.JumpButton = Pad(canvas, "ButtonJump", "button_jump", ColumnX, -212, c, nameof(Character.PressJumpButton), null, 104);
        hud.Down = Pad(canvas, "ButtonDown", "button_down", ColumnX, -108, c, nameof(Character.PressDownButton), nameof(Character.ReleaseVerticalButton));
        hud.Up = Pad(canvas, "ButtonUp", "button_up", ColumnX, -8, c, nameof(Character.PressUpButton), nameof(Character.ReleaseVerticalButton));
    }

    /// <summary>A round on-screen button that calls one operation while pressed and another when let go.</summary>
    private static Button Pad(Transform canvas, string name, string sprite, float x, float y, Character c, string press, string? release, float size = ButtonSize)
    {
        var image = UiKit.Image(canvas, name, "climber/" + sprite, x, y, size, size, Color.white.WithAlpha(0.6f));
        var button = image.gameObject.AddComponent<Button>(b => b.targetGraphic = image);
        button.onPress.Bind(c, press);
        // Jump passes null and so acts on the press alone; letting it go calls nothing.
        if (release != null) button.onRelease.Bind(c, release);
        return button;
    }

    private static GameObject BuildCelebration(Transform canvas)
    {
        var root = UiKit.Group(canvas, "DollEffect", 0, 0, 380, 250);
        // This second placement decides where the group ends up, replacing the centred position it
        // was created with.
        UiKit.Rect(root).Place(0.5f, 0f, -22, 262, 380, 250);
        UiKit.Image(root.transform, "Burst", "climber/celebration", 0, 0, 380, 250).raycastTarget = false;
        LocalizedLabel.Attach(UiKit.Label(root.transform, "WellDone", "", 0, -6, 300, 70, 44, Palette.White, bold: true, outline: Palette.Ink), "VB_WELL_DONE");
        root.SetActive(false);
        return root;
    }

    private static GameObject BuildTutorial(Transform canvas, Character c, ClimberHud hud)
    {
        var tut = TutorialPanelBuilder.Build(canvas, 820, 520, instructionsY: 100);
        var panel = tut.Panel;
        UiKit.Rect(tut.Instructions.gameObject).sizeDelta = new Vector2(500, 120);
        UiKit.Image(panel, "Ladder", "climber/ladder", -320, 95, 60, 150).raycastTarget = false;
        UiKit.Image(panel, "Nuvika", "climber/nuvika_climb_1", -320, 85, 96, 96).raycastTarget = false;
        UiKit.Image(panel, "Virus", "climber/virus_idle", 320, 130, 80, 72).raycastTarget = false;
        UiKit.Image(panel, "Bomb", "climber/bomb_1", 320, 55, 60, 60).raycastTarget = false;
        LocalizedLabel.Attach(UiKit.Label(panel, "Keys", "", 0, 12, 700, 50, 24, Palette.Night), "VB_TUTORIAL_KEYS");
        UiKit.Image(panel, "Mirel", "climber/powerup_mirel", -290, -38, 52, 52).raycastTarget = false;
        UiKit.Image(panel, "Gumo", "climber/powerup_gumo", -232, -38, 52, 52).raycastTarget = false;
        // starts a clear gap right of the two friends' icons
        LocalizedLabel.Attach(UiKit.Label(panel, "Friends", "", 93, -38, 540, 56, 24, Palette.Night, TextAnchor.MiddleLeft), "VB_TUTORIAL_FRIENDS");

        hud.Instructions = tut.Instructions;
        hud.TutorialClose = tut.Close;
        tut.Close.onClick.Bind(c, nameof(Character.HideTutorial));
        c.tutorial = tut.Root;
        c.toggleShowAgain = tut.ShowAgain;
        c.toggleShowAgainLabel = tut.ShowAgainLabel;
        return tut.Root;
    }
}
