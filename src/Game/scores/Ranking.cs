using System.Globalization;
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Scores;

/// <summary>
/// The ranking screen: lists the local table of the game last chosen, marks the player's row in red (or adds
/// a red row below the table) and scrolls it into view; asks the score service for the world position when one
/// is configured and a nickname is on record.
/// </summary>
public sealed class Ranking : Component
{
    public const int OutsideTablePlace = 11;
    /// <summary>The colour of the player's texts.</summary>
    public static readonly Color Red = new(1, 0, 0, 1);

    public GameObject? row;
    public Text? title;
    public Text? titleName, titleScore;
    public Text? labelReturn, labelPlay;
    public Text? labelLoading;
    public int GameID;
    public string gameName = "";
    public List<GameObject> rows = new();
    public ScrollRect? scrollrect;
    public float scrollPosY;
    public GameObject? SoundsManager;
    public AudioClip? music;

    /// <summary>Distance between the tops of two rows, pixels.</summary>
    public float rowSpacing = 72f;
    /// <summary>Space above the first row and below the last, pixels.</summary>
    public float listPadding = 12f;
    /// <summary>Background of the player's row (the template's own picture otherwise): light, so that the red texts
    /// read well on it, and marked by its outline and stars.</summary>
    public Sprite? playerRowSprite;

    [NotCloned] private int _shownRows;

    protected override void Start()
    {
        GameID = Games.Chosen(PlayerPrefs);
        rows = new List<GameObject>();
        SoundsManager?.GetComponent<Sounds>()?.PlayMusic(music);

        SetText(titleName, Translate.Text("NAME"));
        SetText(titleScore, Translate.Text("SCORE"));
        SetText(labelLoading, "");
        SetText(labelReturn, Translate.Text("RETURN"));
        SetText(labelPlay, Translate.Text("PLAY"));
        SetGameNames();

        ListTable();
        MarkLocalRow();
        if (ShouldAskService()) GetPosition();
    }

    protected override void Update()
    {
        if (Input.BackPressed) SceneManager.LoadScene("Home");
    }

    public void OpenGame() => SceneManager.LoadScene(Games.SceneOf(GameID));

    public void GoToBack() => SceneManager.LoadScene("Home");

    public void AdjustScroll()
    {
        if (scrollrect != null) scrollrect.verticalNormalizedPosition = scrollPosY;
    }

    private void SetGameNames()
    {
        var game = Games.Find(GameID);
        if (game == null) return;
        gameName = game.Name;
        SetText(title, game.Title);
    }

    private void ListTable()
    {
        var table = LocalRanking.instance.GetRanking(GameID);
        for (int i = 0; i < table.Count; i++)
        {
            var copy = AddRow(i + 1, table[i].nick.ToUpperInvariant(), table[i].score);
            if (copy != null) rows.Add(copy);
        }
    }

    private void MarkLocalRow()
    {
        if (rows.Count == 0) return;
        string nick = PlayerPrefs.GetString("Nick");
        if (nick.Length == 0 || !HasPlayed()) return;
        int score = LastScore();
        var table = LocalRanking.instance.GetRanking(GameID);
        int index = table.FindIndex(r => r.nick == nick && r.score == score);
        if (index < 0 || index >= rows.Count) ShowExtraRow(OutsideTablePlace);
        else MarkRow(index, index);
        Invoke(nameof(AdjustScroll), 0.1f);
    }

    private bool ShouldAskService() => PlayerPrefs.GetString("Nick").Length > 0 && HasPlayed() && ConnectionManager.instance.IsConfigured;

    /// <summary>A game never finished has no score of the player's to mark (a nickname from another game would read 0 here).</summary>
    private bool HasPlayed() => PlayerPrefs.HasKey(LastScoreKey());

    /// <summary>Asks the score service for the player's place among all players.</summary>
    public void GetPosition()
    {
        var form = new WebForm();
        form.AddField("action", "getPosition");
        form.AddField("game", gameName);
        form.AddField("nick", PlayerPrefs.GetString("Nick"));
        form.AddField("score", LastScore().ToString(CultureInfo.InvariantCulture));
        var client = ConnectionManager.instance;
        client.CallWebservice(client.GetUrl("sql.php"), form, OnPositionAnswer);
    }

    private void OnPositionAnswer(string text, string error)
    {
        if (IsDestroyed || gameObject.IsDestroyed) return;
        if (!string.IsNullOrEmpty(error))
        {
            Debug.LogError(error);
            return;
        }
        int? position = PositionAnswer.Read(text);
        if (position is not int place || place < 1) return;
        if (place > rows.Count) ShowExtraRow(place);
        else MarkRow(place - 1, place);
        Invoke(nameof(AdjustScroll), 0.1f);
    }

    private string LastScoreKey() => Games.LastScoreKeyOf(GameID);

    private int LastScore() => PlayerPrefs.GetInt(LastScoreKey());

    /// <summary>Paints rows[index] red; the scroll target is 1.15 − <paramref name="scrollStep"/> / rows, 0 when below 0.3.</summary>
    private void MarkRow(int index, int scrollStep)
    {
        Paint(rows[index]);
        scrollPosY = 1.15f - (float)scrollStep / rows.Count;
        if (scrollPosY < 0.3f) scrollPosY = 0;
    }

    /// <summary>One more red row at the bottom: the local "11" below the table, and the world place below that.</summary>
    private void ShowExtraRow(int place)
    {
        var extra = AddRow(place, PlayerPrefs.GetString("Nick"), LastScore());
        if (extra != null) Paint(extra);
        scrollPosY = 0;
    }

    private GameObject? AddRow(int place, string nick, int score)
    {
        if (row == null) return null;
        var parent = row.transform.parent;
        var copy = Instantiate(row, parent);
        copy.name = "Row" + place.ToString(CultureInfo.InvariantCulture);
        SetChildText(copy, "Pos", place.ToString(CultureInfo.InvariantCulture));
        SetChildText(copy, "Nick", nick);
        SetChildText(copy, "Score", score.ToString(CultureInfo.InvariantCulture));
        copy.transform.localScale = Vector3.One;
        PlaceRow(copy, _shownRows++);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Stacks the row under the ones before it and grows the list to hold it.</summary>
    private void PlaceRow(GameObject copy, int slot)
    {
        if (copy.transform is RectTransform rt)
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, -(listPadding + slot * rowSpacing));
        if (row!.transform.parent is RectTransform content)
            content.sizeDelta = new Vector2(content.sizeDelta.X, 2 * listPadding + _shownRows * rowSpacing);
    }

    private void Paint(GameObject target)
    {
        foreach (var part in new[] { "Pos", "Nick", "Score" })
        {
            var text = target.transform.Find(part)?.gameObject.GetComponent<Text>();
            if (text == null) continue;
            text.color = Red;
            text.outlineColor = Color.white;
            text.outlineWidth = 3f;
        }
        if (playerRowSprite != null && target.GetComponent<Image>() is { } background) background.sprite = playerRowSprite;
    }

    private static void SetChildText(GameObject target, string child, string value) =>
        SetText(target.transform.Find(child)?.gameObject.GetComponent<Text>(), value);

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
