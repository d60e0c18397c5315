using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Platform;
using Arcade.Engine.UI;
using Arcade.Game;
using Arcade.Game.Ads;
using Arcade.Game.Kit;
using Arcade.Game.Shell;
using Arcade.Game.Shell.GrownUps;

namespace Arcade.App.Tests.Texts;

/// <summary>
/// Walks the arcade's screens headless in one language, each with every popup it has shown in turn, and lays
/// every visible label out in its box with the game fonts' own metrics, as the window will draw it.
/// </summary>
public sealed class ScreenTexts : IDisposable
{
    /// <summary>Screens with texts, and the preferences that bring their texts up (the games' tutorials stay on).</summary>
    public static readonly string[] Scenes = { "Home", "Options", "Credits", "Juego1", "Juego2", "Juego3", "GameOver", "Ranking", "GrownUps", BreakScene };

    /// <summary>The calm screen that stands in for the home menu once the day's play time is used up.</summary>
    public const string BreakScene = "BreakScreenForTexts";

    /// <summary>What a "{0}" in a text stands for when it is laid out: the longest game name.</summary>
    public static readonly string Placeholder = Games.All.Select(g => g.Name).OrderByDescending(n => n.Length).First();

    /// <summary>Labels that show several keys over time, and those keys (each is laid out in the label's box).</summary>
    public static readonly (string scene, string label, string[] keys)[] ChangingLabels =
    {
        ("Juego1", "CatchBanner", Enumerable.Range(0, 13).Select(i => "BB_CATCH_" + i).ToArray()),
        ("Juego1", "CountDown", new[] { "GO" }),
        ("Juego3", "WellDone", new[] { "VB_WELL_DONE" }),
        ("GameOver", "EmptyNameHint/Label", new[] { "NAME_EMPTY_HINT" }),
        ("GameOver", "GameOverCanvas/Title", new[] { "GAME_OVER", "GAME_WON" }),
        ("Juego1", "ContinuePopup/Panel/InfoText", new[] { "REWARD_INFO", "VIDEO_FAILED" }),
        ("Juego1", "PlayTimeSign/Panel/Text", new[] { "PLAYTIME_5_MIN", "PLAYTIME_1_MIN", "PLAYTIME_FEW_MIN", "PLAYTIME_LAST_ROUND" }),
        ("Options", "GrownUpsGate/Panel/Message", new[] { "GATE_WRONG", "GATE_LOCKED" }),
        ("GrownUps", "PlayedToday", new[] { "PLAYED_TODAY" }),
        ("GrownUps", "PlayLimitButton/Label", new[] { "SETTING_OFF" }),
        ("GrownUps", "ClimberTimerButton/Label", new[] { "TIMER_NORMAL", "TIMER_DOUBLED", "TIMER_OFF" }),
        ("GrownUps", "DeleteConfirm/Panel/Question", new[] { "DELETE_CONFIRM", "DELETE_CONFIRM_ALL" }),
        ("GrownUps", "DeleteResult/Panel/Message", new[] { "DELETING", "SCORES_DELETED", "SCORES_DELETED_LOCAL" }),
    };

    private readonly GameFonts _fonts;
    public GameHarness H { get; }
    public Language Language { get; }

    public ScreenTexts(GameFonts fonts, Language language)
    {
        _fonts = fonts;
        Language = language;
        H = new GameHarness(rt =>
        {
            GameBoot.Setup(rt);
            rt.Settings[SystemLanguage.ChosenSetting] = language.Code;
            rt.Scenes.Register(BreakScene, s => BreakScreenBuilder.Build(s));
        });
    }

    /// <summary>One label as drawn: its name, the box's canvas rectangle, the layout, and the ink's canvas rectangle.</summary>
    public sealed record Laid(string Where, Text Text, string Shown, Rect Box, TextBlock Block, Rect Ink);

    /// <summary>Each state of the screen: first with no popup, then each popup shown alone; the labels visible in it.</summary>
    public IEnumerable<(string state, List<Laid> labels)> States(string scene)
    {
        H.Load(scene);
        H.Step(3);
        yield return (scene, Visible(null));
        var modal = H.All<FocusScope>(includeInactive: true).Where(p => p.modal).Select(p => p.gameObject).ToList();
        foreach (var shown in modal.Where(p => p.activeInHierarchy))
            yield return (scene + "/" + shown.name, Visible(shown));
        foreach (var popup in modal.Where(p => !p.activeSelf))
        {
            if (popup.IsDestroyed || popup.transform.parent is { } parent && !parent.gameObject.activeInHierarchy) continue;
            popup.SetActive(true);
            H.Step(3);
            if (popup.activeInHierarchy) yield return (scene + "/" + popup.name, Visible(popup));
            popup.SetActive(false);
            H.Step();
        }
        if (SAdsManager.instance?.service is StandInAdService ads && ads.Showing == null)
        {
            ads.ShowRewardedVideo();
            H.Step(3);
            if (ads.Showing is { } video)
            {
                yield return (scene + "/video", Visible(video.gameObject));
                H.Runtime.Lifecycle.Destroy(video.gameObject, 0);
                H.Step();
            }
        }
    }

    /// <summary>A label laid out with <paramref name="text"/> in its own box.</summary>
    public Laid Lay(Text label, string text, string where)
    {
        var rect = ((RectTransform)label.transform).rect;
        var block = TextLayout.Layout(text, label.fontSize, rect.Width, rect.Height, label.wrap, label.bestFit, Measure(label.bold));
        var box = CanvasBox(label);
        return new Laid(where, label, text, box, block, ClipToScrollView(label, Ink(block, label, rect, box)));
    }

    public Func<string, float, float> Measure(bool bold) => (s, size) => _fonts.Atlas(bold).Measure(s, size);

    private List<Laid> Visible(GameObject? popup) => H.All<Text>()
        .Where(t => t.gameObject.activeInHierarchy && t.enabled && t.text.Trim().Length > 0 && t.transform is RectTransform)
        .Where(t => popup == null || t.transform.IsChildOf(popup.transform))
        .Where(t => popup != null || !UnderShownPopup(t))
        .Select(t => Lay(t, t.text, Path(t.transform)))
        .ToList();

    private static bool UnderShownPopup(Text t)
    {
        for (var p = t.transform; p != null; p = p.parent)
            if (p.gameObject.GetComponent<FocusScope>() is { modal: true }) return true;
        return false;
    }

    /// <summary>The part of the ink a scroll view shows (none when scrolled out of it).</summary>
    private static Rect ClipToScrollView(Text label, Rect ink)
    {
        for (var p = label.transform.parent; p != null; p = p.parent)
        {
            if (p.gameObject.GetComponent<ScrollRect>() is not { viewport: { } viewport }) continue;
            var c = viewport.GetWorldCorners();
            float x0 = Math.Max(ink.xMin, c.Min(q => q.X)), x1 = Math.Min(ink.xMax, c.Max(q => q.X));
            float y0 = Math.Max(ink.yMin, c.Min(q => q.Y)), y1 = Math.Min(ink.yMax, c.Max(q => q.Y));
            return x1 > x0 && y1 > y0 ? new Rect(x0, y0, x1 - x0, y1 - y0) : new Rect(ink.X, ink.Y, 0, 0);
        }
        return ink;
    }

    public static string Path(Transform t) => t.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;

    private static Rect CanvasBox(Text label)
    {
        var c = ((RectTransform)label.transform).GetWorldCorners();
        float minX = c.Min(p => p.X), minY = c.Min(p => p.Y);
        return new Rect(minX, minY, c.Max(p => p.X) - minX, c.Max(p => p.Y) - minY);
    }

    /// <summary>The canvas rectangle the lines cover (y up, as the canvas).</summary>
    private static Rect Ink(TextBlock block, Text label, Rect local, Rect box)
    {
        float sx = local.Width > 0 ? box.Width / local.Width : 1, sy = local.Height > 0 ? box.Height / local.Height : 1;
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        for (int i = 0; i < block.Lines.Count; i++)
        {
            if (block.Lines[i].Width <= 0) continue;
            var o = block.LineOrigin(i, label.alignment, local.Width, local.Height);
            left = Math.Min(left, o.X);
            right = Math.Max(right, o.X + block.Lines[i].Width);
            top = Math.Min(top, o.Y);
            bottom = Math.Max(bottom, o.Y + block.LineHeight);
        }
        if (left > right) return new Rect(box.X, box.Y, 0, 0);
        return new Rect(box.X + left * sx, box.Y + box.Height - bottom * sy, (right - left) * sx, (bottom - top) * sy);
    }

    public void Dispose() => H.Dispose();
}
