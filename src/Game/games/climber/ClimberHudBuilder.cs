using Arcade.Engine;
using Arcade.Game.Ads;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Climber;

/// <summary>
/// Builds the climbing game's interface on the 960 × 540 landscape canvas: exit, score, timer and lives along the
/// top, the four arrows and the jump button in the bottom corners, the celebration, the tutorial and the continue popup.
/// </summary>
public static class ClimberHudBuilder
{
    public const float TopY = 222f;
    public const float ButtonSize = 108f;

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
        hud.Exit = ShellObjects.IconTextButton(canvas, "ButtonExit", "shell/icon_home", "", -390, TopY, out var exitLabel, 160, 88, ButtonStyle.Danger, 26);
        hud.ExitLabel = exitLabel;

        var score = UiKit.Image(canvas, "ScorePill", "climber/hud_pill", -205, TopY, 190, 70);
        score.raycastTarget = false;
        UiKit.Image(score.transform, "Star", "shell/star", -64, 2, 42, 42).raycastTarget = false;
        c.scoreLabel = UiKit.Label(score.transform, "Score", "0", 22, 2, 124, 56, 34, Palette.White, bold: true, outline: Palette.Ink);

        var time = UiKit.Image(canvas, "TimerPill", "climber/hud_pill", 170, TopY, 176, 70);
        time.raycastTarget = false;
        UiKit.Image(time.transform, "Clock", "climber/icon_clock", -58, 2, 42, 42).raycastTarget = false;
        c.timerText = UiKit.Label(time.transform, "Timer", "03:00", 20, 2, 116, 56, 34, Palette.Yellow, bold: true, outline: Palette.Ink);

        var lives = new GameObject[3];
        for (int i = 0; i < lives.Length; i++)
        {
            var icon = UiKit.Image(canvas, "Life" + (i + 1), "climber/life", 310 + i * 52, TopY, 48, 48);
            icon.raycastTarget = false;
            lives[i] = icon.gameObject;
        }
        (c.live1, c.live2, c.live3) = (lives[0], lives[1], lives[2]);
    }

    private static void BuildButtons(Transform canvas, Character c, ClimberHud hud)
    {
        hud.Left = Pad(canvas, "ButtonLeft", "button_left", -395, -200, c, nameof(Character.PressLeftButton), nameof(Character.ReleaseHorizontalButton));
        hud.Right = Pad(canvas, "ButtonRight", "button_right", -270, -200, c, nameof(Character.PressRightButton), nameof(Character.ReleaseHorizontalButton));
        hud.Up = Pad(canvas, "ButtonUp", "button_up", 405, -80, c, nameof(Character.PressUpButton), nameof(Character.ReleaseVerticalButton));
        hud.Down = Pad(canvas, "ButtonDown", "button_down", 405, -200, c, nameof(Character.PressDownButton), nameof(Character.ReleaseVerticalButton));
        hud.JumpButton = Pad(canvas, "ButtonJump", "button_jump", 275, -200, c, nameof(Character.PressJumpButton), null, 120);
    }

    /// <summary>A round on-screen button that calls one operation while pressed and another when let go.</summary>
    private static Button Pad(Transform canvas, string name, string sprite, float x, float y, Character c, string press, string? release, float size = ButtonSize)
    {
        var image = UiKit.Image(canvas, name, "climber/" + sprite, x, y, size, size, Color.white.WithAlpha(0.85f));
        var button = image.gameObject.AddComponent<Button>(b => b.targetGraphic = image);
        button.onPress.Bind(c, press);
        if (release != null) button.onRelease.Bind(c, release);
        return button;
    }

    private static GameObject BuildCelebration(Transform canvas)
    {
        var root = UiKit.Group(canvas, "DollEffect", 0, 0, 380, 250);
        UiKit.Rect(root).Place(0.5f, 0f, -22, 262, 380, 250);
        UiKit.Image(root.transform, "Burst", "climber/celebration", 0, 0, 380, 250).raycastTarget = false;
        LocalizedLabel.Attach(UiKit.Label(root.transform, "WellDone", "", 0, -6, 300, 70, 44, Palette.White, bold: true, outline: Palette.Ink), "VB_WELL_DONE");
        root.SetActive(false);
        return root;
    }

    private static GameObject BuildTutorial(Transform canvas, Character c, ClimberHud hud)
    {
        var root = UiKit.Popup(canvas, "Tutorial", out var panel, 780, 480);
        LocalizedLabel.Attach(UiKit.Title(panel, "Title", "", 0, 196, 700, 64, 46), "VB_TUTORIAL_TITLE");

        UiKit.Image(panel, "Ladder", "climber/ladder", -300, 90, 60, 150).raycastTarget = false;
        UiKit.Image(panel, "Nuvika", "climber/nuvika_climb_1", -300, 80, 96, 96).raycastTarget = false;
        UiKit.Image(panel, "Bomb", "climber/bomb_1", 300, 60, 64, 64).raycastTarget = false;
        UiKit.Image(panel, "Virus", "climber/virus_idle", 300, 140, 80, 72).raycastTarget = false;

        hud.Instructions = UiKit.Label(panel, "Instructions", "", 0, 100, 470, 120, 26, Palette.Ink, bold: true);
        LocalizedLabel.Attach(UiKit.Label(panel, "Keys", "", 0, 8, 640, 56, 23, Palette.Night), "VB_TUTORIAL_KEYS");

        UiKit.Image(panel, "Mirel", "climber/powerup_mirel", -300, -58, 56, 56).raycastTarget = false;
        UiKit.Image(panel, "Gumo", "climber/powerup_gumo", -240, -58, 56, 56).raycastTarget = false;
        LocalizedLabel.Attach(UiKit.Label(panel, "Friends", "", 95, -58, 500, 60, 23, Palette.Night, TextAnchor.MiddleLeft), "VB_TUTORIAL_FRIENDS");

        var toggle = UiKit.Switch(panel, "DoNotShowAgain", -320, -175);
        var toggleLabel = UiKit.Label(panel, "DoNotShowAgainLabel", "", -140, -175, 230, 64, 22, Palette.Ink, TextAnchor.MiddleLeft);

        hud.TutorialClose = ShellObjects.IconTextButton(panel, "ButtonPlay", "shell/icon_play", "", 210, -175, out var playLabel, 280, 96, ButtonStyle.Primary, 32);
        LocalizedLabel.Attach(playLabel, "PLAY");
        hud.TutorialClose.onClick.Bind(c, nameof(Character.HideTutorial));

        c.tutorial = root;
        c.toggleShowAgain = toggle;
        c.toggleShowAgainLabel = toggleLabel;
        return root;
    }
}
