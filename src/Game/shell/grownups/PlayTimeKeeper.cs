using Arcade.Engine.Core;

namespace Arcade.Game.Shell.GrownUps;

/// <summary>
/// On every game scene: runs the game's time at the grown-ups' game speed and counts the play time. Only playing
/// counts: not the pause panel (this component's Update stands still with the game), not the game-over screen over the game, not a minimised or unfocused window.
/// Signs come at <see cref="warnAt"/> seconds left; when the time is up the round goes on to its own end (the
/// game-over screen, a finish), and after <see cref="graceSeconds"/> more of play the game is left for the break
/// screen. A game started with no time left is left at once. The count reaches the preferences every
/// <see cref="saveEvery"/> seconds of play, when the time runs out and when the game is left, the window goes to the background or the app quits, so a
/// game does not rewrite the preferences file every second.
/// </summary>
public sealed class PlayTimeKeeper : Component
{
    public const string GameOverScene = "GameOver";
    public const string FiveMinutesKey = "PLAYTIME_5_MIN", OneMinuteKey = "PLAYTIME_1_MIN", FewMinutesKey = "PLAYTIME_FEW_MIN",
        LastRoundKey = "PLAYTIME_LAST_ROUND";

    public PlayTimeSign? sign;
    /// <summary>Seconds left at which a sign comes, with its text key.</summary>
    public (float left, string key)[] warnAt = { (300f, FiveMinutesKey), (60f, OneMinuteKey), (0f, LastRoundKey) };
    /// <summary>Seconds of play after the limit before the round is ended for it.</summary>
    public float graceSeconds = 120f;

    /// <summary>Seconds of play between two additions to the stored count.</summary>
    public float saveEvery = 10f;

    /// <summary>Seconds played since the limit was reached.</summary>
    [NotCloned] public float overtime;
    [NotCloned] private float _timeScale = 1f;
    [NotCloned] private bool _leaving;
    /// <summary>Seconds played here and not yet added to the stored count.</summary>
    [NotCloned] private float _unsaved;

    protected override void Awake()
    {
        _timeScale = GrownUpSettings.TimeScale(PlayerPrefs);
        runtime.Time.timeScale = _timeScale;
    }

    protected override void Start()
    {
        var left = PlayTime.Left(runtime);
        if (left is not float l) return;
        if (l <= 0) { LeaveForBreak(); return; }
        if (l <= 60f) sign?.Show(OneMinuteKey);
        else if (l <= 300f) sign?.Show(FewMinutesKey);
    }

    protected override void Update()
    {
        bool gameOver = runtime.Scenes.LoadedScenes.Any(s => s.name == GameOverScene);
        // the game-over screen's own motion runs at the normal pace
        runtime.Time.timeScale = gameOver ? 1f : _timeScale;
        if (gameOver || runtime.ApplicationPaused) return;
        float dt = Time.unscaledDeltaTime;
        var before = Left();
        _unsaved += dt;
        if (_unsaved >= saveEvery) Save();
        if (before is not float was || Left() is not float now) return;
        foreach (var (at, key) in warnAt)
            if (was > at && now <= at) sign?.Show(key);
        if (now > 0) return;
        // The rest of the game (the continue offer, say) reads the stored count: it must see the time is up now.
        if (was > 0) Save();
        overtime += was > 0 ? dt - was : dt;
        if (overtime >= graceSeconds) LeaveForBreak();
    }

    /// <summary>Seconds played today, this game's unsaved part included.</summary>
    public float PlayedToday => PlayTime.Played(runtime) + _unsaved;

    /// <summary>Seconds of play left today with what this game has counted, or null without a limit.</summary>
    public float? SecondsLeft => Left();

    private float? Left() => PlayTime.Left(runtime) is float left ? MathF.Max(0f, left - _unsaved) : null;

    private void Save()
    {
        PlayTime.Add(runtime, _unsaved);
        _unsaved = 0f;
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    public void OnApplicationQuit() => Save();

    private void LeaveForBreak()
    {
        if (_leaving) return;
        _leaving = true;
        Save();
        runtime.Log.Info("Play time for today is used up; the game is left for the break screen");
        UI.ExitToHome(runtime);
    }

    protected override void OnDestroy()
    {
        Save();
        runtime.Time.timeScale = 1f;
    }
}
