using System.Globalization;
using System.Numerics;
using System.Text;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.UI;

namespace Arcade.Game.Scores;

/// <summary>
/// The ranking's lines shown through a few copies of the row template: only the lines the scroll view can show
/// have a copy, placed where the line sits in the list, and the copies pass to other lines as the list scrolls,
/// so a frame costs the same whatever the table's length. The list's content is sized for every line, so the
/// scroll view scrolls as over the whole list.
/// </summary>
public sealed class RankingRows
{
    private static readonly string[] Parts = { "Pos", "Nick", "Score" };
    /// <summary>Longest nickname shown whole, characters; a longer one (only an edited file holds one) is cut with "...".</summary>
    public const int LongestNickShown = 16;
    private readonly GameObject _template;
    private readonly ScrollRect? _scroll;
    private readonly Func<GameObject> _makeCopy;
    private readonly float _spacing, _padding;
    private readonly Sprite? _markedSprite;
    private readonly Color _markedColour;
    private readonly List<RankingLine> _lines = new();
    private int _first, _shown, _version, _shownVersion = -1;

    /// <param name="template">The hidden row; its parent is the scroll view's content.</param>
    /// <param name="makeCopy">Makes one more copy of the template under its parent.</param>
    /// <param name="spacing">Distance between the tops of two lines, pixels.</param>
    /// <param name="padding">Space above the first line and below the last, pixels.</param>
    /// <param name="markedSprite">Background of a marked line (the template's own picture otherwise).</param>
    public RankingRows(GameObject template, ScrollRect? scroll, Func<GameObject> makeCopy, float spacing, float padding,
        Color markedColour, Sprite? markedSprite)
    {
        _template = template;
        _scroll = scroll;
        _makeCopy = makeCopy;
        _spacing = spacing;
        _padding = padding;
        _markedColour = markedColour;
        _markedSprite = markedSprite;
    }

    /// <summary>The copies made so far, top first; those past the lines in view are hidden.</summary>
    public List<GameObject> Copies { get; } = new();

    public IReadOnlyList<RankingLine> Lines => _lines;

    public void Add(RankingLine line)
    {
        _lines.Add(line);
        Changed();
    }

    public void Mark(int index)
    {
        _lines[index] = _lines[index] with { marked = true };
        Changed();
    }

    /// <summary>The copy showing line <paramref name="index"/>, or null while the line is out of view.</summary>
    public GameObject? CopyOf(int index) => index >= _first && index < _first + _shown ? Copies[index - _first] : null;

    /// <summary>Gives the lines now in view their copies; does nothing when neither the lines nor the view moved.</summary>
    public void Show()
    {
        var (first, count) = InView();
        if (first == _first && count == _shown && _version == _shownVersion) return;
        (_first, _shown, _shownVersion) = (first, count, _version);
        while (Copies.Count < count) Copies.Add(_makeCopy());
        for (int k = 0; k < Copies.Count; k++)
        {
            if (k < count) Bind(Copies[k], first + k);
            if (Copies[k].activeSelf != (k < count)) Copies[k].SetActive(k < count);
        }
    }

    private void Changed()
    {
        _version++;
        if (_template.transform.parent is RectTransform content)
            content.sizeDelta = new Vector2(content.sizeDelta.X, 2 * _padding + _lines.Count * _spacing);
    }

    /// <summary>The first line whose slot reaches into the view, and how many do.</summary>
    private (int first, int count) InView()
    {
        if (_template.transform.parent is not RectTransform content) return (0, 0);
        float top = content.anchoredPosition.Y;
        float height = _scroll == null ? content.rect.Height : (_scroll.viewport ?? _scroll.rectTransform).rect.Height;
        int first = Math.Clamp((int)MathF.Floor((top - _padding) / _spacing), 0, _lines.Count);
        int last = Math.Clamp((int)MathF.Floor((top + height - _padding) / _spacing), first - 1, _lines.Count - 1);
        return (first, last - first + 1);
    }

    private void Bind(GameObject copy, int index)
    {
        var line = _lines[index];
        string place = line.place.ToString(CultureInfo.InvariantCulture);
        copy.name = "Row" + place;
        SetText(copy, "Pos", place);
        SetText(copy, "Nick", Shown(line.nick));
        SetText(copy, "Score", line.score.ToString(CultureInfo.InvariantCulture));
        copy.transform.localScale = Vector3.One;
        if (copy.transform is RectTransform rt) rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, -(_padding + index * _spacing));
        Paint(copy, line.marked);
    }

    /// <summary>Marked: red texts with a white outline on the marked background; else the template's own look.</summary>
    private void Paint(GameObject copy, bool marked)
    {
        foreach (var part in Parts)
        {
            var text = TextOf(copy, part);
            var plain = TextOf(_template, part);
            if (text == null || plain == null) continue;
            text.color = marked ? _markedColour : plain.color;
            text.outlineColor = marked ? Color.white : plain.outlineColor;
            text.outlineWidth = marked ? 3f : plain.outlineWidth;
        }
        if (copy.GetComponent<Image>() is { } background && _template.GetComponent<Image>() is { } own)
            background.sprite = marked && _markedSprite != null ? _markedSprite : own.sprite;
    }

    /// <summary>The nickname on one line: control characters (a newline, say) as spaces, and cut when too long for the row.</summary>
    public static string Shown(string nick)
    {
        var runes = new List<Rune>(LongestNickShown + 1);
        foreach (var rune in nick.EnumerateRunes())
        {
            runes.Add(Rune.IsControl(rune) || IsDirectionMark(rune) ? new Rune(' ') : rune);
            if (runes.Count > LongestNickShown) break;
        }
        bool cut = runes.Count > LongestNickShown;
        var shown = string.Concat(runes.Take(cut ? LongestNickShown - 1 : runes.Count));
        return cut ? shown + "..." : shown;
    }

    /// <summary>Embedding, override and isolate marks, which would turn the rest of the row's text round.</summary>
    private static bool IsDirectionMark(Rune r) => r.Value is (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    private static Text? TextOf(GameObject row, string part) => row.transform.Find(part)?.gameObject.GetComponent<Text>();

    private static void SetText(GameObject row, string part, string value)
    {
        if (TextOf(row, part) is { } text) text.text = value;
    }
}
