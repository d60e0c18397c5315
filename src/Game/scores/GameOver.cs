using System.Globalization;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Shell;
using Arcade.Game.Tween;

namespace Arcade.Game.Scores;

/// <summary>
/// The game-over screen, laid over the game that ended: shows the last and best scores, takes a nickname
/// (upper case only), enters the score into the game's local table, saves it and opens the ranking.
/// </summary>
public sealed class GameOver : Component
{
    public const int TableSize = 10;
    /// <summary>How long the nickname box blinks after an empty send, seconds.</summary>
    public const float BlinkSeconds = 2f;

    public Text? lastScoreText;
    public Text? maxScoreText;
    public GameObject? nick;
    public InputField? nickInputField;
    public GameObject? cursor;
    public Text? placeHolder;
    public Button? pressGotoRanking;
    public int lastScore;
    public int GameID;
    public AudioClip? errorAudio;
    public GameObject? BadWordsWarning;
    public GameObject? SoundsManager;
    public AudioClip? music;
    public Text? labelTitle, labelExit, labelYourName, labelContinue, labelBadWord;
    public Button? sendButton;
    /// <summary>A friendly line under the field, shown after an empty send until something is typed.</summary>
    public GameObject? emptyNameHint;
    public Text? labelEmptyNameHint;

    private static readonly PerRuntime<bool> WonSlot = new();

    /// <summary>Set by a game whose match ended in a win, just before it lays this screen on: the heading then
    /// says so instead of "game over". Taken back when the screen starts.</summary>
    public static bool matchWon { get => WonSlot.Value; set => WonSlot.Value = value; }

    [NotCloned] private bool _typed;
    [NotCloned] private bool _readyFieldAfterFrame;

    private Sounds? SoundsOf => SoundsManager?.GetComponent<Sounds>();

    protected override void Start()
    {
        GameID = Games.Chosen(PlayerPrefs);
        SoundsOf?.PlayMusic(music);
        if (sendButton != null) sendButton.interactable = true;
        bool won = matchWon;
        matchWon = false;
        SetText(labelTitle, Translate.Text(won ? "GAME_WON" : "GAME_OVER"));
        SetText(labelExit, Translate.Text("EXIT"));
        lastScore = PlayerPrefs.GetInt(Games.LastScoreKeyOf(GameID));
        SetText(lastScoreText, Translate.Text("MY_SCORE") + ": " + Decimal(lastScore));
        SetText(maxScoreText, Translate.Text("MAX_SCORE") + ": " + Decimal(PlayerPrefs.GetInt(Games.MaxScoreKeyOf(GameID))));
        SetText(labelYourName, Translate.Text("YOUR_NAME") + ": ");
        SetText(placeHolder, Translate.Text("NAME"));
        SetText(labelContinue, Translate.Text("CONTINUE"));
        SetText(labelBadWord, Translate.Text("BAD_WORD"));
        SetText(labelEmptyNameHint, Translate.Text("NAME_EMPTY_HINT"));
        emptyNameHint?.SetActive(false);
        if (nickInputField != null)
        {
            nickInputField.onValidateInput = UpperCase;
            nickInputField.text = "";
            foreach (char ch in StoredNick()) nickInputField.Append(ch);
            nickInputField.onValueChanged.AddListener(OnNickChanged);
            nickInputField.onEndEdit.AddListener(OnNickSubmitted);
            ReadyField();
        }
    }

    /// <summary>
    /// The nickname sent last time (empty before the first send), so a returning player only presses Continue. It goes
    /// in as if typed, so a stored name with line breaks, control or direction characters (an edited file) loses them.
    /// </summary>
    private string StoredNick() => PlayerPrefs.GetString("Nick").Trim().ToUpperInvariant();

    /// <summary>Gives the field the keyboard, so typing goes straight into it.</summary>
    private void ReadyField()
    {
        if (nickInputField == null) return;
        runtime.Events.Focus.Select(nickInputField);
        nickInputField.ActivateInputField();
    }

    // The field has the keyboard from the start, so "being edited" means something was typed since the screen opened.
    protected override void Update()
    {
        if (nickInputField != null && nickInputField.isFocused && _typed && cursor != null && cursor.activeSelf) cursor.SetActive(false);
    }

    // After this frame's typing, so that the Return that ended the edit is not read again by the field.
    protected override void LateUpdate()
    {
        if (!_readyFieldAfterFrame) return;
        _readyFieldAfterFrame = false;
        if (IsWaitingForName) ReadyField();
    }

    /// <summary>Return in the name field presses Continue.</summary>
    private void OnNickSubmitted(string typed)
    {
        if (IsWaitingForName) GotoRanking();
    }

    private bool IsWaitingForName => sendButton == null || sendButton.interactable;

    private void OnNickChanged(string typed)
    {
        _typed = true;
        if (typed.Length > 0) emptyNameHint?.SetActive(false);
    }

    /// <summary>Sends the score; with an empty nickname blinks the box for 2 s, shows the hint, sounds an error and gives the field the keyboard back instead.</summary>
    public void GotoRanking()
    {
        string typed = (nickInputField?.text ?? "").Trim();
        if (typed.Length == 0)
        {
            nick?.GetComponent<UIAlphaTween>()?.PlayTween();
            emptyNameHint?.SetActive(true);
            _readyFieldAfterFrame = true;
            SoundsOf?.PlayAudio(errorAudio, false);
            CancelInvoke();
            Invoke(nameof(StopTweenNick), BlinkSeconds);
            return;
        }
        if (sendButton != null) sendButton.interactable = false;
        BadWordsWarning?.SetActive(false);
        SendScore(typed);
    }

    public void CloseBadWordsWarning()
    {
        if (sendButton != null) sendButton.interactable = true;
        BadWordsWarning?.SetActive(false);
    }

    public void ReturnToHome() => SceneManager.LoadScene("Home");

    /// <summary>Stops the blink and leaves the highlight at its resting opacity.</summary>
    public void StopTweenNick()
    {
        var tween = nick?.GetComponent<UIAlphaTween>();
        if (tween == null) return;
        tween.Stop();
        var group = nick!.GetComponent<CanvasGroup>();
        if (group != null) group.alpha = tween.From;
    }

    private void SendScore(string nickname)
    {
        var store = LocalRanking.instance;
        var list = store.GetRanking(GameID);
        InsertScore(list, new LocalRanking.Record(nickname, lastScore));
        store.SaveRanking(GameID, list);
        PlayerPrefs.SetString("Nick", nickname);
        if (pressGotoRanking != null) pressGotoRanking.interactable = false;
        SceneManager.LoadScene("Ranking");
    }

    /// <summary>
    /// Puts the row right below the lowest row whose score is strictly greater (at the top when none is),
    /// so it goes above equal scores; then keeps the first ten rows.
    /// </summary>
    public static void InsertScore(List<LocalRanking.Record> list, LocalRanking.Record record)
    {
        int at = 0;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].score > record.score)
            {
                at = i + 1;
                break;
            }
        }
        list.Insert(at, record);
        while (list.Count > TableSize) list.RemoveAt(list.Count - 1);
    }

    /// <summary>
    /// The input filter: every typed character becomes its upper-case form. Halves of a two-part character (emoji)
    /// are refused: the length limit or a Backspace could leave one half alone, which no file can hold. Invisible
    /// format characters (direction overrides) are refused too: they would turn the rest of a row round.
    /// </summary>
    public static char UpperCase(string text, int index, char added) =>
        char.IsSurrogate(added) || char.GetUnicodeCategory(added) == UnicodeCategory.Format ? '\0' : char.ToUpperInvariant(added);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
