using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Engine.Tweening;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Tween;

namespace Arcade.Game.Lander;

/// <summary>
/// Builds the lander interface on the 960 × 540 landscape canvas: the fuel gauge with its blinking low-fuel
/// sign (top left), the combo badge (top right), a band down each side that the world does not show through,
/// holding the two press-and-hold rocket buttons (bottom) and the pause button (right), and the coin layer.
/// The play area is the canvas between the bands, so no button ever hides an island or the lander.
/// </summary>
public static class LanderHudBuilder
{
    public const float CanvasWidth = 960f, CanvasHeight = 540f;
    public const float ButtonSize = 128f;
    /// <summary>Width of each side band, canvas pixels.</summary>
    public const float BandWidth = 150f;
    /// <summary>x of the middle of the right band (the left one's is its negative).</summary>
    public const float BandCentreX = CanvasWidth / 2 - BandWidth / 2;
    /// <summary>Centre of the combo badge, canvas pixels from the centre.</summary>
    public static readonly Vector2 BadgeAt = new(375, 222);

    public static LanderHud Build(SceneContext s, JetMan jet, GameObject character, Camera camera, float maxFuel)
    {
        var hud = new LanderHud();
        var canvas = UiKit.Canvas(s).transform;
        Band(canvas, "BandLeft", -BandCentreX);
        Band(canvas, "BandRight", BandCentreX);
        BuildFuelGauge(canvas, hud, maxFuel);
        BuildCombo(canvas, hud);
        hud.Pause = UiKit.IconButton(canvas, "ButtonPause", "shell/icon_pause", BandCentreX, 100, 88);
        hud.LeftButton = RocketButton(canvas, "ButtonLeftRocket", "lander/icon_rocket_left", -BandCentreX, -CanvasHeight / 2 + 88);
        hud.LeftButton.onPress.Bind(jet, nameof(JetMan.PressLeftButton));
        hud.LeftButton.onRelease.Bind(jet, nameof(JetMan.ReleaseLeftButton));
        hud.RightButton = RocketButton(canvas, "ButtonRightRocket", "lander/icon_rocket_right", BandCentreX, -CanvasHeight / 2 + 88);
        hud.RightButton.onPress.Bind(jet, nameof(JetMan.PressRightButton));
        hud.RightButton.onRelease.Bind(jet, nameof(JetMan.ReleaseRightButton));
        hud.Coins = BuildCoins(s, canvas, character, camera);
        canvas.gameObject.AddComponent<RocketButtonHint>(h =>
        {
            h.jet = jet;
            h.pulses.Add(Pulse(hud.LeftButton));
            h.pulses.Add(Pulse(hud.RightButton));
        });
        return hud;
    }

    /// <summary>A side band: the night colour with a light inner edge.</summary>
    private static void Band(Transform canvas, string name, float x)
    {
        var band = UiKit.Image(canvas, name, null, x, 0, BandWidth, CanvasHeight, Palette.Night);
        band.raycastTarget = false;
        float edge = -MathF.Sign(x) * (BandWidth / 2 - 2);
        UiKit.Image(band.transform, "Edge", null, edge, 0, 4, CanvasHeight, Palette.White.WithAlpha(0.35f)).raycastTarget = false;
    }

    private static void BuildFuelGauge(Transform canvas, LanderHud hud, float maxFuel)
    {
        // The panel covers x from -470 to -110. Icon and gauge are its children, so their
        // positions count from the panel's centre and follow it when it moves.
        var panel = UiKit.Image(canvas, "FuelPanel", "lander/hud_panel", -CanvasWidth / 2 + 190, CanvasHeight / 2 - 46, 360, 76);
        panel.raycastTarget = false;
        UiKit.Image(panel.transform, "FuelIcon", "lander/fuel_icon", -142, 2, 56, 56).raycastTarget = false;
        var gauge = UiKit.Group(panel.transform, "FuelMeter", 30, 0, 250, 34);
        UiKit.Image(gauge.transform, "Track", "lander/fuel_track", 0, 0, 250, 34).raycastTarget = false;
        var fill = UiKit.Image(gauge.transform, "Fill", "lander/fuel_fill", 0, 0, 250, 34);
        fill.raycastTarget = false;
        hud.FuelMeter = gauge.AddComponent<Slider>(sl =>
        {
            sl.minValue = 0;
            // The slider runs in the manager's own fuel units, from empty to a full tank, so a
            // fuel value can be shown without scaling. It starts full.
            sl.maxValue = maxFuel;
            sl.startValue = maxFuel;
            sl.fillImage = fill;
            // The gauge only shows a value; the player cannot drag it.
            sl.interactable = false;
        });
        // The sign's left edge is at -100, 10 pixels right of the fuel panel. Widen the panel and
        // this must move as well.
        var sign = UiKit.Image(canvas, "LowFuel", "lander/low_fuel", -CanvasWidth / 2 + 412, CanvasHeight / 2 - 46, 64, 58);
        sign.raycastTarget = false;
        sign.gameObject.AddComponent<Blinker>(b => b.frecuency = 4f);
        sign.gameObject.AddComponent<SoftFlash>(f => { f.low = 0.35f; f.high = 1f; });
        // Starts hidden. The scene gives the sign to FuelWarning, which is why it is kept in the
        // hud.
        sign.gameObject.SetActive(false);
        hud.LowFuelSign = sign.gameObject;
    }

    private static void BuildCombo(Transform canvas, LanderHud hud)
    {
        var badge = UiKit.Image(canvas, "ComboBadge", "lander/combo_badge", BadgeAt.X, BadgeAt.Y, 180, 84);
        badge.raycastTarget = false;
        hud.ComboCounter = UiKit.Label(badge.transform, "ComboCounter", "X0", 22, 2, 120, 64, 44, Palette.White, bold: true, outline: Palette.Ink);
    }

    private static Button RocketButton(Transform canvas, string name, string icon, float x, float y)
    {
        var button = UiKit.IconButton(canvas, name, icon, x, y, ButtonSize, "shell/button_round");
        button.clickSound = null;
        return button;
    }

    /// <summary>
    /// Makes the pulse that swells a button by 12 percent, from 140 to about 157 pixels, and
    /// returns it so that RocketButtonHint can hold it.
    /// </summary>
    private static UIScaleTween Pulse(Button button) =>
        button.gameObject.AddComponent<UIScaleTween>(t =>
        {
            t.AutoStart = true;
            t.To = new Vector3(1.12f, 1.12f, 1f);
            t.Duration = 0.45f;
            t.Loop = Array.IndexOf(TweenNames.loopTypes, "pingPong");
            t.Ease = Array.IndexOf(TweenNames.easeTypes, "easeInOutSine");
        });

    /// <summary>
    /// The coin layer: a full-screen element mirrored in y, whose coins are anchored at its top left, so that a
    /// coin at (screen x, −screen y) stands on that screen point; coins fly to the combo badge.
    /// </summary>
    private static CoinsReward BuildCoins(SceneContext s, Transform canvas, GameObject character, Camera camera)
    {
        var layer = UiKit.Fill(canvas, "CoinsReward");
        // The mirror makes a negative y in the layer point up on the screen. A coin at (100, -30)
        // is 30 below its top-left anchor inside the layer, which shows as 30 above the
        // bottom-left corner of the screen.
        layer.transform.localScale = new Vector3(1, -1, 1);
        var coin = UiKit.Image(layer.transform, "Coin", "lander/coin", 0, 0, 44, 44);
        coin.raycastTarget = false;
        var rect = UiKit.Rect(coin.gameObject);
        // Both anchors are the same corner, so the coin keeps its 44 × 44 size and its position
        // counts from that corner.
        rect.anchorMin = rect.anchorMax = new Vector2(0, 1);
        // Moves the badge's position from the canvas centre to the bottom-left corner: (375 + 480
        // - 60, 222 + 270) = (795, 492). The 60 makes coins end in the left part of the badge
        // rather than at its centre. The tween gets y as -492 because of the mirrored layer.
        var badgeScreen = BadgeAt + new Vector2(CanvasWidth / 2 - 60, CanvasHeight / 2);
        coin.gameObject.AddComponent<UIPositionTween>(t =>
        {
            t.To = new Vector2(badgeScreen.X, -badgeScreen.Y);
            t.Duration = 0.9f;
            t.Delay = 0.15f;
            t.Ease = Array.IndexOf(TweenNames.easeTypes, "easeInBack");
        });
        // This coin is only the pattern given to CoinsReward as its CoinPrefab, so it must not
        // show itself.
        coin.gameObject.SetActive(false);
        return layer.AddComponent<CoinsReward>(c =>
        {
            c.Character = character;
            c.GameCamera = camera;
            c.CoinPrefab = coin.gameObject;
            c.CoinsAmmount = 8;
            c.SpawnRadius = 50f;
            c.SpawnRate = 24f;
        });
    }
}
