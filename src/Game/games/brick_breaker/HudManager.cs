/*
 * Runs a match from the first layout to the game-over screen. Awake picks a layout; nextLevel
 * clears the field and, one second later, ChangeLevel loads the next one and serves the ball.
 * reduceLife either serves again, opens the continue offer or ends the match, and the popup's
 * buttons lead to ContinueGameYes or ContinueGameNo. Two timed loops run beside this: the counter
 * that speeds the balls up and the blink cycle driven by tween events. Delayed calls are made and
 * cancelled by method name.
 */
using System.Globalization;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Ads;
using Arcade.Game.Kit;
using Arcade.Game.Shell;
using Arcade.Game.Tween;

namespace Arcade.Game.BrickBreaker;

/// <summary>
/// The state of one brick-breaker match: the layout cycle, lives, score, the 20-s speed-up timer, the
/// blinking overlay, level changes, the continue offer and the end (scores stored, "GameOver" on top).
/// </summary>
public sealed class HudManager : Component
{
    public const int MaxLives = 5;
    public const int SpeedUpSeconds = 20;
    public const float LevelChangeSeconds = 1f;
    public const float BlinkSeconds = 10f;
    public const string GameOverScene = "GameOver";

    public Text? scoreLabel;
    public Text? countDownLabel;
    public PaddleController? paddleController;
    public GameObject? blink;
    public GameObject? live1, live2, live3, live4, live5;
    public GameObject? ball;
    public int totalLevels = 1;
    private int seconds;
    public AudioClip? gameOverAudio, nextLevelAudio;
    public GameObject? SoundsManager;
    public ObstacleManager? obstacleManager;
    public Transform? powerUpsContainer, ballsContainer;
    public List<int> levelsToUse = new();
    public GameObject? ContinuePopup;
    public int level;
    public int lives = 3;
    public int score;
    public bool isGameStarted;
    public bool firstTime = true;
    public LevelLoader? levelLoader;
    /// <summary>
    /// When true, losing the last life ends the match without another offer.
    /// </summary>
    public bool fromContinue;

    // Run statistics for the headless report.
    public int levelsCleared, blocksBroken, powerUpsCaught;
    /// <summary>Each cleared layout with the seconds of game time from its build to its last block.</summary>
    public readonly List<(int level, float seconds)> clearTimes = new();
    /// <summary>
    /// Set when a layout is chosen in Awake and again after each load in ChangeLevel; nextLevel
    /// subtracts it to get the clear time.
    /// </summary>
    [NotCloned] private float _levelBuiltAt;

    private Sounds? SoundsOf => SoundsManager != null ? SoundsManager.GetComponent<Sounds>() : null;
    private BallController? Ball => ball != null ? ball.GetComponent<BallController>() : null;

    protected override void Awake()
    {
        levelsToUse = new List<int>();
        level = ChooseLevel();
        _levelBuiltAt = Time.time;
        levelLoader = GetComponent<LevelLoader>();
        seconds = 0;
    }

    /// <summary>The next layout: a random order without repetition per cycle, layout <see cref="totalLevels"/> always last.</summary>
    public int ChooseLevel()
    {
        if (levelsToUse.Count == 0)
            for (int i = 1; i <= Math.Max(1, totalLevels); i++) levelsToUse.Add(i);
        // The upper bound is exclusive, so the last entry cannot be drawn while others remain.
        // With 1, 2, 3 the index is 0 or 1 and 3 stays; once it is alone, Range(0, 0) gives 0 and
        // the list empties, which starts a new cycle.
        int index = Random.Range(0, levelsToUse.Count - 1);
        int chosen = levelsToUse[index];
        levelsToUse.RemoveAt(index);
        return chosen;
    }

    public void showLives()
    {
        var icons = new[] { live1, live2, live3, live4, live5 };
        // Icon k is lit when lives is at least k: with 3 lives, icons 1 to 3 are on and 4 and 5
        // off.
        for (int k = 1; k <= icons.Length; k++) icons[k - 1]?.SetActive(lives >= k);
    }

    public void reduceLife()
    {
        // Falling capsules go first, so none can be caught between losing the ball and the next
        // serve.
        foreach (var p in FindGameObjectsWithTag(PowerUp.Tag)) Destroy(p);
        lives--;
        if (lives == 0)
        {
            if (fromContinue) ContinueGameNo();
            else
            {
                showLives();   // no heart left while the offer is up
                ShowContinue();
            }
            return;
        }
        Ball?.spawnBall();
        showLives();
    }

    public void increaseLife()
    {
        // At five lives a further one is dropped without any effect.
        if (lives <= MaxLives - 1) lives++;
        showLives();
    }

    public void increasePoints(int value)
    {
        score += value;
        if (scoreLabel != null) scoreLabel.text = score.ToString(CultureInfo.InvariantCulture);
    }

    public void nextLevel()
    {
        // Counts the layout only if no blocks are left, so a level skipped early adds neither a
        // clear nor a time.
        if (levelLoader != null && levelLoader.block_count <= 0)
        {
            levelsCleared++;
            clearTimes.Add((level, Time.time - _levelBuiltAt));
        }
        SoundsOf?.PlayAudio(nextLevelAudio, false);
        isGameStarted = false;
        foreach (var tag in new[] { PowerUp.Tag, BallController.CloneTag, Projectile.Tag })
            foreach (var go in FindGameObjectsWithTag(tag)) Destroy(go);
        obstacleManager?.RemoveAll();
        // The reference is kept in the field because ChangeLevel needs it to switch the ball on
        // again.
        ball = FindWithTag(BallController.MainTag);
        ball?.SetActive(false);
        var pc = PaddleOf();
        // Only the component is disabled; the paddle stays visible and can still be found by name
        // in ChangeLevel.
        if (pc != null) pc.enabled = false;
        Invoke(nameof(ChangeLevel), LevelChangeSeconds);
    }

    public void ChangeLevel()
    {
        level = ChooseLevel();
        levelLoader?.loadLevel(level);
        // Taken after loading, so the time spent building the layout is not counted.
        _levelBuiltAt = Time.time;
        ball?.SetActive(true);
        Ball?.spawnBall();
        var pc = PaddleOf();
        if (pc != null) pc.enabled = true;
    }

    private PaddleController? PaddleOf() => FindObject(PaddleController.PaddleName)?.GetComponent<PaddleController>();

    /// <summary>Opens the continue offer. The obstacles still drifting go without scoring: nothing scores while the player decides.</summary>
    public void ShowContinue()
    {
        obstacleManager?.RemoveAll();
        SoundsOf?.MuteAllAudios(true);
        ContinuePopup?.SetActive(true);
        ContinuePopup?.GetComponent<Continue>()?.Show();
    }

    public void ContinueGameYes()
    {
        // Sound comes back before play resumes, since ShowContinue muted it.
        SoundsOf?.MuteAllAudios(false);
        lives = 1;
        Ball?.spawnBall();
        showLives();
    }

    public void ContinueGameNo()
    {
        // Unmute before FinishGame, or the game-over sound played there would not be heard.
        SoundsOf?.MuteAllAudios(false);
        FinishGame();
        Ball?.finishGame();
        showLives();
    }

    /// <summary>Stores the last and best scores and lays the game-over screen over this scene.</summary>
    public void FinishGame()
    {
        SoundsOf?.PlayAudio(gameOverAudio, false);
        SoundsOf?.StopMusic();
        // Stored before the scene loads, so the game-over screen can already read the new scores.
        Games.BrickBreaker.StoreScore(PlayerPrefs, score);
        SceneManager.LoadScene(GameOverScene, true);
    }

    public void StartCounter()
    {
        // Drops a counter that is still running; otherwise two repeating calls would count at
        // double speed.
        CancelInvoke(nameof(IncrementCounter));
        seconds = 0;
        // Counts once right away, so seconds is 1 at the start. The first speed-up comes after 19
        // seconds, later ones 20 seconds apart.
        IncrementCounter();
        InvokeRepeating(nameof(IncrementCounter), 1f, 1f);
    }

    /// <summary>
    /// Keeps the value of seconds; only StartCounter sets it back.
    /// </summary>
    public void StopCounter() => CancelInvoke(nameof(IncrementCounter));

    public void IncrementCounter()
    {
        seconds++;
        if (seconds < SpeedUpSeconds) return;
        seconds = 0;
        foreach (var clone in FindGameObjectsWithTag(BallController.CloneTag)) clone.GetComponent<BallController>()?.IncrementSpeed();
        FindWithTag(BallController.MainTag)?.GetComponent<BallController>()?.IncrementSpeed();
    }

    public int GetSecondsCounter() => seconds;

    /// <summary>
    /// Does not test the limit itself: from 19 it goes to 20, and the next regular tick makes 21,
    /// speeds the balls up and resets to 0.
    /// </summary>
    public void IncrementCounterExtra() => seconds++;

    public void ActivateBlink()
    {
        // While the overlay is active a second call is ignored, so it does not prolong the effect.
        if (blink == null || blink.activeSelf) return;
        blink.SetActive(true);
        CancelInvoke(nameof(DeactivateBlink));
        CancelInvoke(nameof(ActivateBlink));
        ReactivateBlink();
        Invoke(nameof(DeactivateBlink), BlinkSeconds);
    }

    public void ReactivateBlink()
    {
        var tween = blink?.GetComponent<UIAlphaTween>();
        if (tween == null) return;
        tween.Stop();
        tween.PlayTween();
    }

    /// <summary>Bound to the overlay tween's completions: reverse when fully shown, else rest 2 s and replay.</summary>
    public void BlinkFinished()
    {
        var group = blink?.GetComponent<CanvasGroup>();
        if (group == null) return;
        // Exactly 1 is the tween's end value, meaning fully dark, so it fades back; any other
        // alpha counts as the end of the fade-out and starts the 2 s rest.
        if (group.alpha != 1f) Invoke(nameof(ReactivateBlink), 2f);
        else blink?.GetComponent<UIAlphaTween>()?.ReverseTween();
    }

    public void DeactivateBlink()
    {
        CancelInvoke(nameof(DeactivateBlink));
        CancelInvoke(nameof(ActivateBlink));
        blink?.SetActive(false);
    }
}
