/*
 * Builds the screen interface over an existing field and connects the two in both directions.
 * Build needs a BrickField whose Hud, PaddleController and BallController are set, since it writes
 * labels, icons and panels into their fields. Control comes back through events: buttons and the
 * overlay tween call methods on HudManager and BallController by name. Parts added to the canvas
 * later are drawn over earlier ones, so the order of the calls in Build is also the order of the
 * layers.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Engine.Tweening;
using Arcade.Engine.UI;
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
    /// <summary>
    /// The returned BrickHud carries only the bar, tutorial and continue popup; the other parts are
    /// reachable through the field's components.
    /// </summary>
    public static BrickHud Build(SceneContext s, BrickField f)
    {
        var parts = new BrickHud();
        var canvas = UiKit.Canvas(s).transform;
        // The darkening goes under the top bar, so the score and lives stay readable.
        f.Hud.blink = BuildBlinkOverlay(canvas, f.Hud);
        parts.Bar = BuildTopBar(canvas, f);
        // Starts with empty text, so nothing is drawn until a countdown writes to it.
        f.Hud.countDownLabel = UiKit.Label(canvas, "CountDown", "", 0, -40, 400, 220, 160, Palette.Yellow, bold: true, outline: Palette.Ink);
        f.PaddleController.catchBanner = BuildCatchBanner(canvas);
        parts.Tutorial = BuildTutorial(canvas, f);
        // Built last, so the popup covers the bar, the labels and the tutorial.
        parts.Continue = ContinuePopupBuilder.Build(canvas);
        f.Hud.ContinuePopup = parts.Continue.Root;
        // The event stores a method name; nameof lets the compiler catch a rename that would
        // otherwise break the button at run time.
        parts.Continue.Continue.ContinuePlay.Bind(f.Hud, nameof(HudManager.ContinueGameYes));
        parts.Continue.Continue.EndPlay.Bind(f.Hud, nameof(HudManager.ContinueGameNo));
        return parts;
    }

    private static TopBar BuildTopBar(Transform canvas, BrickField f)
    {
        var bar = TopBarBuilder.Build(canvas, HudManager.MaxLives, "brick_breaker/life_icon");
        f.Hud.scoreLabel = bar.Score;
        // The icons are copied one by one, so HudManager.MaxLives and the five fields live1 to
        // live5 have to be changed together.
        f.Hud.live1 = bar.Lives[0]; f.Hud.live2 = bar.Lives[1]; f.Hud.live3 = bar.Lives[2]; f.Hud.live4 = bar.Lives[3]; f.Hud.live5 = bar.Lives[4];
        return bar;
    }

    /// <summary>Effects that make the game harder: a smaller ball, a smaller paddle, the lights going out.</summary>
    public static readonly int[] HardCapsules = { PowerUpManager.BallShrinks, PowerUpManager.PaddleSmall, PowerUpManager.Blink };

    private static CatchBanner BuildCatchBanner(Transform canvas)
    {
        var label = UiKit.Label(canvas, "CatchBanner", "", 0, -150, 520, 90, 46, Palette.Yellow, bold: true, outline: Palette.Ink);
        var banner = label.gameObject.AddComponent<CatchBanner>(b =>
        {
            b.label = label;
            // Builds BB_CATCH_0 to BB_CATCH_12. CatchBanner.Show uses the effect number as index
            // and shows nothing for a number outside this range.
            b.textKeys = Enumerable.Range(0, 13).Select(i => "BB_CATCH_" + i).ToArray();
            b.hardTypes = HardCapsules;
            b.goodColour = Palette.Yellow;
            b.hardColour = Palette.Pink;
        });
        // The banner sits on the label's own object, so switching that off hides the text and
        // stops its Update; Show switches it on again.
        label.gameObject.SetActive(false);
        return banner;
    }

    private static GameObject BuildBlinkOverlay(Transform canvas, HudManager hud)
    {
        var overlay = UiKit.Fill(canvas, "BlinkOverlay");
        overlay.AddComponent<Image>(i => { i.sprite = UiKit.Sprite(canvas, "brick_breaker/blink_overlay"); i.raycastTarget = false; });
        // Starts transparent and lets touches through, so the darkness hides the field without
        // blocking the player's input.
        overlay.AddComponent<CanvasGroup>(g => { g.alpha = 0; g.blocksRaycasts = false; g.interactable = false; });
        overlay.AddComponent<SoftFlash>(f => { f.low = 0; f.high = 0.3f; });
        var tween = overlay.AddComponent<UIAlphaTween>(t =>
        {
            t.From = 0f;
            t.To = 1f;
            t.Duration = 0.7f;
            // The tween takes the ease as an index into the list of names; IndexOf would give -1
            // for a name not in it.
            t.Ease = Array.IndexOf(TweenNames.easeTypes, "easeInOutSine");
        });
        // Both ends of the fade report to the same method, which tells them apart by the alpha
        // reached.
        tween.OnCompleted.Bind(hud, nameof(HudManager.BlinkFinished));
        tween.OnReverseCompleted.Bind(hud, nameof(HudManager.BlinkFinished));
        overlay.SetActive(false);
        return overlay;
    }

    private static TutorialPanel BuildTutorial(Transform canvas, BrickField f)
    {
        var tutorial = TutorialPanelBuilder.Build(canvas, 480, 660, instructionsY: -10);
        var panel = tutorial.Panel;
        // The pictures in this panel are not raycast targets, so they do not catch taps meant for
        // the controls.
        UiKit.Image(panel, "Klankor", "shell/klankor", -160, 150, 110, 110).raycastTarget = false;

        // A little picture: a paddle with the hand under it and arrows both ways.
        UiKit.Image(panel, "Ball", "brick_breaker/ball", 40, 200, 30, 30).raycastTarget = false;
        UiKit.Image(panel, "Paddle", "brick_breaker/paddle", 40, 160, 150, 32).raycastTarget = false;
        UiKit.Image(panel, "Hand", "brick_breaker/tutorial_hand", 40, 96, 64, 76).raycastTarget = false;
        UiKit.Label(panel, "ArrowLeft", "<", -50, 100, 50, 60, 48, Palette.Orange, bold: true, outline: Palette.Ink);
        UiKit.Label(panel, "ArrowRight", ">", 130, 100, 50, 60, 48, Palette.Orange, bold: true, outline: Palette.Ink);

        var tip = UiKit.Label(panel, "Tip", "", 40, -100, 340, 70, 24, Palette.Night);
        LocalizedLabel.Attach(tip, "BB_TUTORIAL_TIP");
        UiKit.Image(panel, "Capsule", "brick_breaker/capsule_8", -175, -100, 80, 37).raycastTarget = false;

        tutorial.Close.onClick.Bind(f.BallController, nameof(BallController.HideTutorial));

        // Ball and paddle controllers share the same tutorial root, so both can tell whether it is
        // open.
        f.BallController.tutorial = tutorial.Root;
        f.BallController.toggleShowAgain = tutorial.ShowAgain;
        f.BallController.toggleShowAgainLabel = tutorial.ShowAgainLabel;
        f.PaddleController.tutorial = tutorial.Root;
        return tutorial;
    }
}
