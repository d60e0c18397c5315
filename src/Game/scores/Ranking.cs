using System.Globalization;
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
/// is configured and a nickname is on record. The list is held as <see cref="lines"/>; only the lines in view
/// have row copies (<see cref="rows"/>), so a frame's cost does not grow with the table.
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
    /// <summary>The row copies made for the list, top first: as many as the view holds, passed to other lines as it scrolls.</summary>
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

    [NotCloned] private RankingRows? _list;
    [NotCloned] private int _tableRows;

    /// <summary>Every line of the list: the table's rows in order, then any row of the player's below it.</summary>
    public IReadOnlyList<RankingLine> lines => _list?.Lines ?? Array.Empty<RankingLine>();

    /// <summary>The copy showing line <paramref name="index"/>, or null while it is out of view.</summary>
    public GameObject? RowOf(int index) => _list?.CopyOf(index);

    protected override void Start()
    {
        GameID = Games.Chosen(PlayerPrefs);
        if (row != null)
        {
            _list = new RankingRows(row, scrollrect, MakeRow, rowSpacing, listPadding, Red, playerRowSprite);
            rows = _list.Copies;
        }
        SoundsManager?.GetComponent<Sounds>()?.PlayMusic(music);

        SetText(titleName, Translate.Text("NAME"));
        SetText(titleScore, Translate.Text("SCORE"));
        SetText(labelLoading, "");
        SetText(labelReturn, Translate.Text("RETURN"));
        SetText(labelPlay, Translate.Text("PLAY"));
        SetGameNames();

        ListTable();
        MarkLocalRow();
        _list?.Show();
        if (ShouldAskService()) GetPosition();
    }

    protected override void Update()
    {
        if (Input.BackPressed) SceneManager.LoadScene("Home");
    }

    /// <summary>After the scroll view moved (dragged, wheeled or set): the lines now in view get their copies.</summary>
    protected override void LateUpdate() => _list?.Show();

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
        if (_list == null) return;
        var table = LocalRanking.instance.GetRanking(GameID);
        for (int i = 0; i < table.Count; i++) _list.Add(new RankingLine(i + 1, table[i].nick.ToUpperInvariant(), table[i].score, false));
        _tableRows = table.Count;
    }

    private void MarkLocalRow()
    {
        if (_tableRows == 0) return;
        string nick = PlayerPrefs.GetString("Nick");
        if (nick.Length == 0 || !HasPlayed()) return;
        int score = LastScore();
        var table = LocalRanking.instance.GetRanking(GameID);
        int index = table.FindIndex(r => r.nick == nick && r.score == score);
        if (index < 0 || index >= _tableRows) ShowExtraRow(OutsideTablePlace);
        else MarkRow(index, index);
        Invoke(nameof(AdjustScroll), 0.1f);
    }

    private bool ShouldAskService() => PlayerPrefs.GetString("Nick").Length > 0 && HasPlayed() && ConnectionManager.instance.MaySend;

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
        if (position is not int place || place < 1 || _list == null) return;
        if (place > _tableRows) ShowExtraRow(place);
        else MarkRow(place - 1, place);
        Invoke(nameof(AdjustScroll), 0.1f);
    }

    private string LastScoreKey() => Games.LastScoreKeyOf(GameID);

    private int LastScore() => PlayerPrefs.GetInt(LastScoreKey());

    /// <summary>Marks table row <paramref name="index"/> red; the scroll target is 1.15 − <paramref name="scrollStep"/> / rows, 0 when below 0.3.</summary>
    private void MarkRow(int index, int scrollStep)
    {
        _list!.Mark(index);
        _list.Show();
        scrollPosY = 1.15f - (float)scrollStep / _tableRows;
        if (scrollPosY < 0.3f) scrollPosY = 0;
    }

    /// <summary>One more red row at the bottom: the local "11" below the table, and the world place below that.</summary>
    private void ShowExtraRow(int place)
    {
        _list!.Add(new RankingLine(place, PlayerPrefs.GetString("Nick"), LastScore(), true));
        _list.Show();
        scrollPosY = 0;
    }

    /// <summary>One more copy of the row template in the list, hidden until it is given a line.</summary>
    private GameObject MakeRow() => Instantiate(row!, row!.transform.parent);

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
