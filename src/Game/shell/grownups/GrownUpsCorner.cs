using System.Globalization;
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Engine.Audio;
using Arcade.Game.Kit;

namespace Arcade.Game.Shell.GrownUps;

/// <summary>
/// The grown-ups' corner, reached from the options screen through <see cref="GrownUpsGate"/>: the daily play time,
/// sharing scores online, videos to continue, game speed, the climbing game's timer, gentle flashes and deleting
/// scores. Every change is stored at once; the widgets are set at start without running their operations.
/// </summary>
public sealed class GrownUpsCorner : Component
{
    public Text? limitValue;
    public Text? playedToday;
    public Toggle? shareSwitch;
    public Toggle? videosSwitch;
    public Text? speedValue;
    public Text? climberTimerValue;
    /// <summary>"Delete which scores?": one button per game and one for all.</summary>
    public GameObject? deletePicker;
    /// <summary>"Delete the scores of …?" with keep and delete buttons.</summary>
    public GameObject? deleteConfirm;
    public Text? deleteConfirmText;
    public NoticePopup? deleteResult;
    public Text? deleteResultText;
    public GameObject? SoundsManager;
    public AudioClip? music;

    /// <summary>The game whose scores the confirmation deletes; 0 for all games.</summary>
    [NotCloned] public int pendingGame = -1;

    protected override void Start()
    {
        shareSwitch?.SetIsOnWithoutNotify(GrownUpSettings.ShareScores.IsOn(PlayerPrefs));
        videosSwitch?.SetIsOnWithoutNotify(GrownUpSettings.ContinueVideos.IsOn(PlayerPrefs));
        shareSwitch?.onValueChanged.AddListener(ChangeShareScores);
        videosSwitch?.onValueChanged.AddListener(ChangeContinueVideos);
        ShowValues();
        SoundsManager?.GetComponent<Sounds>()?.PlayMusic(music);
    }

    protected override void Update()
    {
        if (!Input.BackPressed) return;
        if (deleteResult != null && deleteResult.gameObject.activeSelf) deleteResult.Close();
        else if (deleteConfirm != null && deleteConfirm.activeSelf) CancelDelete();
        else if (deletePicker != null && deletePicker.activeSelf) deletePicker.SetActive(false);
        else ReturnToOptions();
    }

    private void ShowValues()
    {
        int limit = GrownUpSettings.PlayLimit.Read(PlayerPrefs);
        Set(limitValue, limit == 0 ? Translate.Text("SETTING_OFF") : Decimal(limit) + " min");
        int minutes = (int)(PlayTime.Played(runtime) / 60f);
        Set(playedToday, Translate.Text("PLAYED_TODAY").Replace("{0}", Decimal(minutes)));
        Set(speedValue, Decimal(GrownUpSettings.GameSpeed.Read(PlayerPrefs)) + " %");
        Set(climberTimerValue, Translate.Text(GrownUpSettings.ClimberTimer.Read(PlayerPrefs) switch
        {
            GrownUpSettings.TimerDoubled => "TIMER_DOUBLED",
            GrownUpSettings.TimerOff => "TIMER_OFF",
            _ => "TIMER_NORMAL",
        }));
    }

    public void CyclePlayLimit()
    {
        PlayTime.SetLimit(runtime, GrownUpSettings.PlayLimit.After(PlayerPrefs));
        ShowValues();
    }

    public void CycleGameSpeed()
    {
        GrownUpSettings.GameSpeed.Next(PlayerPrefs);
        ShowValues();
    }

    public void CycleClimberTimer()
    {
        GrownUpSettings.ClimberTimer.Next(PlayerPrefs);
        ShowValues();
    }

    public void ChangeShareScores(bool on) => GrownUpSettings.ShareScores.Write(PlayerPrefs, on ? 1 : 0);

    public void ChangeContinueVideos(bool on) => GrownUpSettings.ContinueVideos.Write(PlayerPrefs, on ? 1 : 0);

    public void OpenDeletePicker() => deletePicker?.SetActive(true);

    public void CloseDeletePicker() => deletePicker?.SetActive(false);

    /// <summary>Asks to confirm deleting the scores of game <paramref name="number"/>, or of every game for 0; a number no game has does nothing.</summary>
    public void ChooseDelete(int number)
    {
        var game = Games.Find(runtime, number);
        if (game == null && number != 0) return;
        pendingGame = number;
        deletePicker?.SetActive(false);
        Set(deleteConfirmText, game != null
            ? Translate.Text("DELETE_CONFIRM").Replace("{0}", Translate.Text(game.NameTextKey))
            : Translate.Text("DELETE_CONFIRM_ALL"));
        deleteConfirm?.SetActive(true);
    }

    public void CancelDelete()
    {
        pendingGame = -1;
        deleteConfirm?.SetActive(false);
    }

    public void ConfirmDelete()
    {
        var game = Games.Find(runtime, pendingGame);
        if (pendingGame < 0 || (game == null && pendingGame != 0)) return;
        pendingGame = -1;
        deleteConfirm?.SetActive(false);
        Set(deleteResultText, Translate.Text("DELETING"));
        deleteResult?.Show();
        ScoreEraser.Delete(runtime, game, outcome =>
        {
            if (IsDestroyed) return;
            Set(deleteResultText, Translate.Text(outcome == ScoreEraser.Outcome.Deleted ? "SCORES_DELETED" : "SCORES_DELETED_LOCAL"));
        });
    }

    public void ReturnToOptions() => SceneManager.LoadScene("Options");

    private static void Set(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
