using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Ads;

/// <summary>
/// Lays out the stand-in "video" on a canvas of its own over everything (kept across scene changes while it
/// plays), for a portrait (540 × 960) or a landscape (960 × 540) screen.
/// </summary>
public static class StandInVideoBuilder
{
    public const string RootName = "AdVideo";
    /// <summary>Above every game and popup canvas.</summary>
    public const int SortingOrder = 1000;

    // Star positions as fractions of the screen (x, y from the bottom-left) and sizes in px; those that would
    // touch a text, the stage or a control in the screen's shape are left out.
    private static readonly (float ax, float ay, float size)[] StarSpots =
    {
        (0.08f, 0.90f, 40), (0.30f, 0.95f, 28), (0.70f, 0.93f, 34), (0.12f, 0.70f, 30), (0.90f, 0.74f, 44),
        (0.06f, 0.45f, 36), (0.94f, 0.50f, 30), (0.18f, 0.24f, 44), (0.84f, 0.28f, 36), (0.50f, 0.07f, 28),
        (0.08f, 0.08f, 30), (0.93f, 0.10f, 40), (0.40f, 0.80f, 24), (0.62f, 0.22f, 26),
        (0.05f, 0.62f, 30), (0.95f, 0.64f, 26), (0.25f, 0.30f, 30), (0.75f, 0.33f, 26), (0.55f, 0.97f, 22),
    };

    /// <summary>
    /// Dealt out by star index modulo 7, so the 14 stars go through the list twice: star 7 gets the
    /// first yellow again. StandInVideo.Animate keeps the tint but rewrites its alpha.
    /// </summary>
    private static readonly Color[] StarTints =
        { Palette.Yellow, Palette.White, Palette.Pink, Palette.Yellow, Palette.SkyLight, Palette.Orange, Palette.White };

    public static StandInVideo Build(Runtime rt, StandInAdService service)
    {
        var root = new GameObject(rt, RootName, null, ui: true);
        root.AddComponent<Canvas>(c => c.sortingOrder = SortingOrder);
        // the video takes every key, pad button and touch until it closes; its close button has the focus
        root.AddComponent<FocusScope>(f => f.modal = true);
        UiKit.Rect(root).Stretch();
        rt.Scenes.DontDestroyOnLoad(root);
        var t = root.transform;

        UiKit.Backdrop(t, "Backdrop", Palette.Night);
        var starLayer = UiKit.Fill(t, "Stars").transform;
        // Landscape (960 × 540): the stage on the left, texts and countdown in a column on the right.
        bool landscape = rt.Screen.width > rt.Screen.height;
        var stageAt = landscape ? new Vector2(-200, -10) : new Vector2(0, 10);
        var (nuvika, klankor) = BuildStage(t, stageAt);

        var title = UiKit.Title(t, "Title", AdTexts.Get(rt, "AD_VIDEO", "A short video…"), 0, 0, 460, 70, 48);
        if (landscape) Anchor(title, 0.5f, 0.5f, 250, 120, 400, 70);
        else Anchor(title, 0.5f, 1f, 0, -120, 460, 70);
        var hint = UiKit.Label(t, "Hint", AdTexts.Get(rt, "AD_VIDEO_REWARD", "Watch to the end for your reward!"), 0, 0, 440, 60,
            26, Palette.White, bold: true, outline: Palette.Ink);
        if (landscape) Anchor(hint, 0.5f, 0.5f, 250, 50, 400, 70);
        else Anchor(hint, 0.5f, 1f, 0, -195, 460, 70);

        var badge = UiKit.Image(t, "Countdown", "shell/button_round", 0, 0, 120, 120);
        if (landscape) Anchor(badge, 0.5f, 0.5f, 250, -60, 120, 120);
        else Anchor(badge, 0.5f, 0f, 0, 170, 120, 120);
        var number = UiKit.Label(badge.transform, "Number", "", 0, 4, 100, 90, 60, Palette.White, bold: true, outline: Palette.Ink);

        var track = UiKit.Image(t, "Progress", "shell/slider_track", 0, 0, 360, 24);
        if (landscape) Anchor(track, 0.5f, 0.5f, 250, -165, 360, 24);
        else Anchor(track, 0.5f, 0f, 0, 80, 360, 24);
        var fill = UiKit.Image(track.transform, "Fill", "shell/slider_fill", 0, 0, 360, 24);
        fill.filled = true;
        fill.fillAmount = 0;
        fill.raycastTarget = false;

        var close = UiKit.IconButton(t, "Close", "shell/icon_close", 0, 0, 88);
        Anchor(close, 1f, 1f, -64, -64, 88, 88);
        // The stars twinkle in the background only: none where a text, the stage or a control stands.
        var stars = BuildStars(rt, starLayer, new Component[] { title, hint, badge, track, close }
            .Select(c => ScreenRect(rt, UiKit.Rect(c.gameObject))).Append(StageRect(rt, stageAt)).ToArray());

        return root.AddComponent<StandInVideo>(v =>
        {
            v.service = service;
            v.seconds = service.VideoSeconds;
            v.countdownText = number;
            v.progressFill = fill;
            v.stars = stars;
            v.nuvika = nuvika;
            v.klankor = klankor;
            v.closeButton = close;
        });
    }

    private static readonly Vector2 StageSize = new(440, 320);

    /// <summary>Clear space kept round every star, pixels.</summary>
    public const float StarClearance = 6f;

    private static Image[] BuildStars(Runtime rt, Transform parent, Rect[] keepClear)
    {
        var stars = new List<Image>();
        for (int i = 0; i < StarSpots.Length; i++)
        {
            var (ax, ay, size) = StarSpots[i];
            float reach = size / 2 + StarClearance;
            var spot = new Rect(ax * rt.Screen.width - reach, ay * rt.Screen.height - reach, 2 * reach, 2 * reach);
            if (keepClear.Any(r => r.Overlaps(spot))) continue;
            var star = UiKit.Image(parent, "Star" + i, "shell/star", 0, 0, size, size, StarTints[i % StarTints.Length]);
            star.raycastTarget = false;
            Anchor(star, ax, ay, 0, 0, size, size);
            stars.Add(star);
        }
        return stars.ToArray();
    }

    /// <summary>An element's box on the screen (pixels from the bottom left), read from its anchors on the full-screen root.</summary>
    private static Rect ScreenRect(Runtime rt, RectTransform r)
    {
        float w = r.sizeDelta.X, h = r.sizeDelta.Y;
        float x = r.anchorMin.X * rt.Screen.width + r.anchoredPosition.X - w / 2;
        float y = r.anchorMin.Y * rt.Screen.height + r.anchoredPosition.Y - h / 2;
        return new Rect(x, y, w, h);
    }

    private static Rect StageRect(Runtime rt, Vector2 at) =>
        new(rt.Screen.width / 2f + at.X - StageSize.X / 2, rt.Screen.height / 2f + at.Y - StageSize.Y / 2, StageSize.X, StageSize.Y);

    /// <summary>A framed little sky with grass where Nuvika hops and Klankor waves.</summary>
    private static (RectTransform nuvika, RectTransform klankor) BuildStage(Transform parent, Vector2 at)
    {
        var frame = UiKit.Image(parent, "Stage", "shell/panel", at.X, at.Y, StageSize.X, StageSize.Y);
        frame.raycastTarget = false;
        var sky = UiKit.Image(frame.transform, "Sky", null, 0, 8, 400, 276, Palette.Sky);
        sky.raycastTarget = false;
        var sun = UiKit.Image(sky.transform, "Sun", "shell/star", 150, 95, 56, 56, Palette.Yellow);
        sun.raycastTarget = false;
        var grass = UiKit.Image(sky.transform, "Grass", null, 0, -113, 400, 50, Palette.Green);
        grass.raycastTarget = false;
        var klankor = UiKit.Image(sky.transform, "Klankor", "shell/klankor", 110, -28, 130, 130);
        klankor.raycastTarget = false;
        var nuvika = UiKit.Image(sky.transform, "Nuvika", "shell/nuvika", -80, -40, 110, 110);
        nuvika.raycastTarget = false;
        return (UiKit.Rect(nuvika.gameObject), UiKit.Rect(klankor.gameObject));
    }

    private static void Anchor(Component element, float ax, float ay, float x, float y, float w, float h) =>
        UiKit.Rect(element.gameObject).Place(ax, ay, x, y, w, h);
}
