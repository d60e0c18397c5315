using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Shell;

namespace Arcade.App.Tests.Texts;

/// <summary>
/// Every text of every table, in the box its screen gives it, with the real font metrics: it must not run out of
/// its box, be shrunk below a readable size, be broken inside a word, or cover another label or a control.
/// </summary>
public class TextFitTests : IClassFixture<GameFonts>
{
    /// <summary>Keys no screen shows.</summary>
    private static readonly string[] Unshown = { "COMING_SOON" };

    private readonly GameFonts _fonts;

    public TextFitTests(GameFonts fonts) => _fonts = fonts;

    public static TheoryData<string> Codes()
    {
        var data = new TheoryData<string>();
        foreach (var l in Languages.All) data.Add(l.Code);
        return data;
    }

    /// <summary>The smallest size a label may be shrunk to, canvas pixels: three fifths of its own size, but 28 (a
    /// button's size) is always large enough and 18 always the floor; a label made smaller than 18 may not shrink.</summary>
    public static float Readable(float designed) => Math.Min(designed, Math.Max(18f, Math.Min(28f, designed * 0.6f)));

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryLabelOfEveryScreen_FitsItsBox_AndCoversNoOtherPart(string code)
    {
        using var screens = new ScreenTexts(_fonts, Languages.Resolve(code)!);
        var problems = new List<string>();
        foreach (var scene in ScreenTexts.Scenes)
            foreach (var (state, labels) in screens.States(scene))
            {
                foreach (var laid in labels) problems.AddRange(FitProblems(laid).Select(p => $"{state}: {p}"));
                problems.AddRange(Overlaps(screens, labels).Select(p => $"{state}: {p}"));
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void LabelsThatChangeWhilePlaying_FitWithEachOfTheirTexts(string code)
    {
        using var screens = new ScreenTexts(_fonts, Languages.Resolve(code)!);
        var table = screens.H.Runtime.Assets.LoadText(Languages.Resolve(code)!.Table);
        var problems = new List<string>();
        foreach (var group in ScreenTexts.ChangingLabels.GroupBy(c => c.scene))
        {
            screens.H.Load(group.Key);
            foreach (var (_, name, keys) in group)
            {
                var label = Find(screens, name).GetComponent<Text>()!;
                foreach (var key in keys)
                    problems.AddRange(FitProblems(screens.Lay(label, TextTable.Lookup(table, key).Replace("{0}", ScreenTexts.Placeholder), $"{group.Key}/{name} {key}")));
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void EveryKeyOfTheTables_IsShownInSomeScreensBox()
    {
        using var screens = new ScreenTexts(_fonts, Languages.English);
        var table = screens.H.Runtime.Assets.LoadText(Languages.English.Table)!;
        var shown = new HashSet<string>(ScreenTexts.ChangingLabels.SelectMany(c => c.keys));
        var byText = TextTable.Keys(table).GroupBy(k => TextTable.Lookup(table, k)).ToDictionary(g => g.Key, g => g.ToArray());
        foreach (var scene in ScreenTexts.Scenes)
            foreach (var (_, labels) in screens.States(scene))
                foreach (var laid in labels)
                    foreach (var key in Containing(byText, laid.Text.text)) shown.Add(key);
        var never = TextTable.Keys(table).Except(shown).Except(Unshown).ToArray();
        Assert.True(never.Length == 0, "never shown: " + string.Join(", ", never));
    }

    private static GameObject Find(ScreenTexts screens, string path)
    {
        var parts = path.Split('/', 2);
        var root = screens.H.Object(parts[0]);
        return parts.Length == 1 ? root : root.transform.Find(parts[1])!.gameObject;
    }

    /// <summary>Keys whose text is the label's, or a part of it ("Your score: 120").</summary>
    private static IEnumerable<string> Containing(Dictionary<string, string[]> byText, string label) =>
        byText.Where(e => e.Key.Length > 0 && (label == e.Key || label.StartsWith(e.Key + ":", StringComparison.Ordinal))).SelectMany(e => e.Value);

    private static IEnumerable<string> FitProblems(ScreenTexts.Laid laid)
    {
        var rect = ((RectTransform)laid.Text.transform).rect;
        var b = laid.Block;
        var what = $"{laid.Where} \"{laid.Shown}\"";
        if (b.Width > rect.Width + 0.5f) yield return $"{what} is {b.Width:0} wide in a box of {rect.Width:0}";
        if (b.Height > rect.Height + 0.5f) yield return $"{what} is {b.Height:0} high in a box of {rect.Height:0}";
        if (b.FontSize < Readable(laid.Text.fontSize) - 0.01f) yield return $"{what} shrinks to {b.FontSize:0.#} (made {laid.Text.fontSize})";
        var words = laid.Shown.Replace("\r\n", "\n").Split('\n').SelectMany(p => p.Split(' ')).Where(w => w.Length > 0);
        var laidWords = b.Lines.SelectMany(l => l.Text.Split(' ')).Where(w => w.Length > 0);
        if (!words.SequenceEqual(laidWords)) yield return $"{what} is broken inside a word: {string.Join(" | ", b.Lines.Select(l => l.Text))}";
    }

    /// <summary>Labels whose lines cover another label's lines or a control they are not part of.</summary>
    private static IEnumerable<string> Overlaps(ScreenTexts screens, List<ScreenTexts.Laid> labels)
    {
        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
                if (Cover(labels[i].Ink, labels[j].Ink))
                    yield return $"{labels[i].Where} \"{labels[i].Text.text}\" covers {labels[j].Where} \"{labels[j].Text.text}\"";
        var controls = screens.H.All<Selectable>().Where(c => c.gameObject.activeInHierarchy).ToList();
        foreach (var laid in labels)
            foreach (var control in controls)
            {
                if (laid.Text.transform.IsChildOf(control.transform) || control.transform.IsChildOf(laid.Text.transform)) continue;
                if (!SameLayer(laid.Text.transform, control.transform)) continue;
                if (Cover(laid.Ink, Box(control))) yield return $"{laid.Where} \"{laid.Text.text}\" covers the control {ScreenTexts.Path(control.transform)}";
            }
    }

    /// <summary>Both under the same shown popup, or both under none.</summary>
    private static bool SameLayer(Transform a, Transform b) => PopupOf(a) == PopupOf(b);

    private static GameObject? PopupOf(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<FocusScope>() is { modal: true }) return p.gameObject;
        return null;
    }

    private static Rect Box(Component c)
    {
        var corners = ((RectTransform)c.transform).GetWorldCorners();
        float minX = corners.Min(p => p.X), minY = corners.Min(p => p.Y);
        return new Rect(minX, minY, corners.Max(p => p.X) - minX, corners.Max(p => p.Y) - minY);
    }

    /// <summary>Overlap by more than a pixel each way (touching edges and rounding do not count).</summary>
    private static bool Cover(Rect a, Rect b) =>
        a.Width > 0 && b.Width > 0 && Math.Min(a.xMax, b.xMax) - Math.Max(a.xMin, b.xMin) > 1 && Math.Min(a.yMax, b.yMax) - Math.Max(a.yMin, b.yMin) > 1;
}
