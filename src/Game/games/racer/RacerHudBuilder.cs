using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Engine.Tweening;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Tween;

namespace Arcade.Game.Racer;

/// <summary>
/// Builds the race screen (canvas pixels, 540 × 960): the clock, gate and points pills along the top, the
/// countdown picture, the two arrow buttons, the marker that fixes the car's height, and the finish and
/// game-over panels. Every text is a number; everything else is a picture.
/// </summary>
public static class RacerHudBuilder
{
    public const float PillY = 428f;
    /// <summary>Centre of the pause button: under the points pill, over the grass right of the road (canvas pixels).</summary>
    public static readonly Vector2 PauseAt = new(224, 336);

    public static RacerHud Build(SceneContext s)
    {
        var hud = new RacerHud();
        var canvas = UiKit.Canvas(s, "RacerCanvas").transform;

        hud.CarMarker = UiKit.Group(canvas, "CarMarker", 0, -230, 10, 10);

        var clock = Pill(canvas, "ClockUI", -172, "racer/icon_clock", out var timeText, 176);
        clock.tag = RacerUIController.PlayingTag;
        timeText.gameObject.AddComponent<SoftFlash>(f => { f.low = 0.55f; f.high = 1f; });
        var gates = Pill(canvas, "GatesUI", 6, "racer/icon_gate", out var gatesText, 160);
        gates.tag = RacerUIController.PlayingTag;
        gates.AddComponent<RacerGateLabel>(g => g.label = gatesText);
        var points = Pill(canvas, "PointsUI", 180, "racer/star", out var pointsText, 160);
        points.tag = RacerUIController.PointsTag;
        AddPulse(pointsText);

        var controls = UiKit.Fill(canvas, "Controls");
        controls.tag = RacerUIController.PlayingTag;
        hud.LeftArrow = Arrow(controls.transform, "ButtonLeft", "racer/arrow_left", -180);
        hud.RightArrow = Arrow(controls.transform, "ButtonRight", "racer/arrow_right", 180);
        hud.Pause = UiKit.IconButton(controls.transform, "ButtonPause", "shell/icon_pause", PauseAt.X, PauseAt.Y, 88);

        var countDown = UiKit.Image(canvas, "CountDown", "racer/countdown_3", 0, 90, 230, 230);
        countDown.raycastTarget = false;

        hud.FinishRestart = EndPanel(canvas, "FinishUI", RacerUIController.FinishTag, "racer/finish_picture");
        hud.GameOverRestart = EndPanel(canvas, "GameOverUI", RacerUIController.GameOverTag, "racer/game_over_picture");

        hud.Screen = s.Object("RacerUI").AddComponent<RacerUIController>(u =>
        {
            u.totalPointsText = pointsText;
            u.actualTimeText = timeText;
            u.countDownImage = countDown;
            u.countDownSprites = new List<Sprite?>
            {
                UiKit.Sprite(canvas, "racer/countdown_go"), UiKit.Sprite(canvas, "racer/countdown_1"),
                UiKit.Sprite(canvas, "racer/countdown_2"), UiKit.Sprite(canvas, "racer/countdown_3"),
            };
        });
        return hud;
    }

    /// <summary>A rounded strip with an icon and a number.</summary>
    private static GameObject Pill(Transform canvas, string name, float x, string icon, out Text text, float w)
    {
        var pill = UiKit.Image(canvas, name, "racer/hud_pill", x, PillY, w, 70);
        pill.raycastTarget = false;
        UiKit.Image(pill.transform, "Icon", icon, -w / 2 + 36, 0, 46, 46).raycastTarget = false;
        text = UiKit.Label(pill.transform, "Value", "", 24, 1, w - 72, 60, 34, Palette.White, bold: true, outline: Palette.Ink);
        return pill.gameObject;
    }

    /// <summary>A quick grow-and-back of the points number when a star is taken.</summary>
    private static void AddPulse(Text label)
    {
        var tween = label.gameObject.AddComponent<UIScaleTween>(t =>
        {
            t.From = Vector3.One;
            t.To = new Vector3(1.4f, 1.4f, 1f);
            t.Duration = 0.12f;
            t.Ease = Array.IndexOf(TweenNames.easeTypes, "easeOutQuad");
        });
        tween.OnCompleted.Bind(tween, nameof(UIScaleTween.ReverseTween));
    }

    private static Button Arrow(Transform parent, string name, string sprite, float x)
    {
        var image = UiKit.Image(parent, name, sprite, x, -385, 150, 150);
        return image.gameObject.AddComponent<Button>(b => b.targetGraphic = image);
    }

    /// <summary>A panel with a picture, the gates reached, and a restart button with the R key on it; returns the button.</summary>
    private static Button EndPanel(Transform canvas, string name, string tag, string picture)
    {
        var root = UiKit.Fill(canvas, name);
        root.tag = tag;
        root.AddComponent<FocusScope>();
        UiKit.Backdrop(root.transform, "Dim", Palette.Dim);
        var panel = UiKit.Image(root.transform, "Panel", "shell/panel", 0, 20, 440, 560).transform;
        UiKit.Image(panel, "Backing", "shell/panel", 0, 0, 440, 560).raycastTarget = false;
        UiKit.Image(panel, "Picture", picture, 0, 120, 300, 260).raycastTarget = false;

        var gates = UiKit.Image(panel, "Gates", "racer/hud_pill", 0, -55, 200, 70);
        gates.raycastTarget = false;
        UiKit.Image(gates.transform, "Icon", "racer/icon_gate", -64, 0, 46, 46).raycastTarget = false;
        var gatesText = UiKit.Label(gates.transform, "Value", "", 24, 1, 128, 60, 34, Palette.White, bold: true, outline: Palette.Ink);
        gates.gameObject.AddComponent<RacerGateLabel>(g => g.label = gatesText);

        var restart = UiKit.IconButton(panel, "ButtonRestart", "racer/icon_restart", 0, -165, 112);
        // Beside the button, clear of the focus ring drawn round it.
        UiKit.Image(restart.transform, "KeyR", "racer/key_r", 100, -30, 48, 48).raycastTarget = false;
        return restart;
    }
}
