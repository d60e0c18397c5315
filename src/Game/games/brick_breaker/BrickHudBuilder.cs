using Arcade.Engine;
using Arcade.Game.Ads;
using Arcade.Game.Kit;
using Arcade.Game.Shell;
using Arcade.Game.Tween;

namespace Arcade.Game.BrickBreaker;

/// <summary>
/// Builds the brick-breaker interface on a 540 × 960 canvas: the top bar (exit, score, five lives), the
/// countdown, the blinking overlay, the tutorial panel and the continue popup, all wired to the field.
/// </summary>
public static class BrickHudBuilder
{
    /// <summary>Canvas y of the top bar's centre; the bar covers the view above the ceiling.</summary>
    public const float BarY = 414f;

    public static BrickHud Build(SceneContext s, BrickField f)
    {
        var parts = new BrickHud();
        var canvas = UiKit.Canvas(s).transform;
        BuildTopBar(canvas, f, parts);
        f.Hud.countDownLabel = UiKit.Label(canvas, "CountDown", "", 0, -40, 300, 220, 160, Palette.Yellow, bold: true, outline: Palette.Ink);
        f.Hud.blink = BuildBlinkOverlay(canvas, f.Hud);
        parts.Tutorial = BuildTutorial(canvas, f, parts);
        parts.Continue = ContinuePopupBuilder.Build(canvas);
        f.Hud.ContinuePopup = parts.Continue.Root;
        parts.Continue.Continue.ContinuePlay.Bind(f.Hud, nameof(HudManager.ContinueGameYes));
        parts.Continue.Continue.EndPlay.Bind(f.Hud, nameof(HudManager.ContinueGameNo));
        return parts;
    }

    private static void BuildTopBar(Transform canvas, BrickField f, BrickHud parts)
    {
        var bar = UiKit.Image(canvas, "TopBar", "brick_breaker/hud_bar", 0, BarY, 540, 132);
        bar.raycastTarget = false;
        parts.Exit = ShellObjects.IconTextButton(bar.transform, "ButtonExit", "shell/icon_home", "", -185, 0, out var exitLabel,
            154, 88, ButtonStyle.Danger, 26);
        parts.ExitLabel = exitLabel;

        LocalizedLabel.Attach(UiKit.Label(bar.transform, "ScoreCaption", "", -20, 30, 170, 34, 24, Palette.SkyLight, bold: true), "SCORE");
        f.Hud.scoreLabel = UiKit.Label(bar.transform, "Score", "0", -20, -14, 170, 56, 44, Palette.White, bold: true, outline: Palette.Ink);

        var lives = new GameObject[5];
        for (int i = 0; i < lives.Length; i++)
        {
            var icon = UiKit.Image(bar.transform, "Life" + (i + 1), "brick_breaker/life_icon", 88 + i * 40, 0, 38, 38);
            icon.raycastTarget = false;
            lives[i] = icon.gameObject;
        }
        f.Hud.live1 = lives[0]; f.Hud.live2 = lives[1]; f.Hud.live3 = lives[2]; f.Hud.live4 = lives[3]; f.Hud.live5 = lives[4];
    }

    private static GameObject BuildBlinkOverlay(Transform canvas, HudManager hud)
    {
        var overlay = UiKit.Fill(canvas, "BlinkOverlay");
        overlay.AddComponent<Image>(i => { i.sprite = UiKit.Sprite(canvas, "brick_breaker/blink_overlay"); i.raycastTarget = false; });
        overlay.AddComponent<CanvasGroup>(g => { g.alpha = 0; g.blocksRaycasts = false; g.interactable = false; });
        var tween = overlay.AddComponent<UIAlphaTween>(t =>
        {
            t.From = 0f;
            t.To = 1f;
            t.Duration = 0.7f;
            t.Ease = Array.IndexOf(TweenNames.easeTypes, "easeInOutSine");
        });
        tween.OnCompleted.Bind(hud, nameof(HudManager.BlinkFinished));
        tween.OnReverseCompleted.Bind(hud, nameof(HudManager.BlinkFinished));
        overlay.SetActive(false);
        return overlay;
    }

    private static GameObject BuildTutorial(Transform canvas, BrickField f, BrickHud parts)
    {
        var root = UiKit.Popup(canvas, "Tutorial", out var panel, 480, 660);
        LocalizedLabel.Attach(UiKit.Title(panel, "Title", "", 0, 272, 440, 70, 48), "BB_TUTORIAL_TITLE");
        UiKit.Image(panel, "Klankor", "shell/klankor", -160, 150, 110, 110).raycastTarget = false;

        // A little picture: a paddle with the hand under it and arrows both ways.
        UiKit.Image(panel, "Ball", "brick_breaker/ball", 40, 200, 30, 30).raycastTarget = false;
        UiKit.Image(panel, "Paddle", "brick_breaker/paddle", 40, 160, 150, 32).raycastTarget = false;
        UiKit.Image(panel, "Hand", "brick_breaker/tutorial_hand", 40, 96, 64, 76).raycastTarget = false;
        UiKit.Label(panel, "ArrowLeft", "<", -50, 100, 50, 60, 48, Palette.Orange, bold: true, outline: Palette.Ink);
        UiKit.Label(panel, "ArrowRight", ">", 130, 100, 50, 60, 48, Palette.Orange, bold: true, outline: Palette.Ink);

        parts.Instructions = UiKit.Label(panel, "Instructions", "", 0, -10, 420, 120, 28, Palette.Ink, bold: true);
        var tip = UiKit.Label(panel, "Tip", "", 40, -100, 340, 70, 24, Palette.Night);
        LocalizedLabel.Attach(tip, "BB_TUTORIAL_TIP");
        UiKit.Image(panel, "Capsule", "brick_breaker/capsule_8", -175, -100, 70, 30).raycastTarget = false;

        var toggle = UiKit.Switch(panel, "DoNotShowAgain", -160, -180);
        var toggleLabel = UiKit.Label(panel, "DoNotShowAgainLabel", "", 55, -180, 300, 64, 24, Palette.Ink, TextAnchor.MiddleLeft);

        parts.TutorialClose = ShellObjects.IconTextButton(panel, "ButtonPlay", "shell/icon_play", "", 0, -270, out var playLabel, 300, 96, ButtonStyle.Primary, 32);
        LocalizedLabel.Attach(playLabel, "PLAY");
        parts.TutorialClose.onClick.Bind(f.BallController, nameof(BallController.HideTutorial));

        f.BallController.tutorial = root;
        f.BallController.toggleShowAgain = toggle;
        f.BallController.toggleShowAgainLabel = toggleLabel;
        f.PaddleController.tutorial = root;
        return root;
    }
}
