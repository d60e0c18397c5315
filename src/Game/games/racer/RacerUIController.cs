/*
 * Drives the race screen from the state of the race controller. Start hides the tagged interface
 * groups and shows the first countdown picture; Update then refreshes the clock and points each
 * frame and advances the countdown. When the countdown ends, the playing groups appear and the
 * controller is told to begin. Afterwards other code reports hits, gates and the end of the race
 * through the public methods or the collision flag.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.UI;
using Arcade.Game.Tween;

namespace Arcade.Game.Racer;

/// <summary>
/// The race screen: the start countdown with its four pictures, the clock (MM:SS) and the points, the blinking
/// clock after a hit or a gate, and at the end the finish or the game-over interface.
/// </summary>
public sealed class RacerUIController : Component
{
    public const string PlayingTag = "NuvikaRacerPlayingUI";
    public const string PointsTag = "PointsUI";
    public const string FinishTag = "FinishUI";
    public const string GameOverTag = "GameOverUI";

    private static readonly PerRuntime<RacerUIController?> Slot = new();

    /// <summary>The running race screen (each runtime has its own).</summary>
    public static RacerUIController? racerUIControllerInstance { get => Slot.Value; set => Slot.Value = value; }

    /// <summary>Points; carries a <see cref="UIScaleTween"/>.</summary>
    public Text? totalPointsText;
    public Text? actualTimeText;
    public Image? countDownImage;
    /// <summary>Pictures by number: 3, 2, 1 and 0 are shown in turn.</summary>
    public List<Sprite?> countDownSprites = new();
    public List<GameObject> playingUIObjects = new();
    public List<GameObject> pointsUIObjects = new();
    public List<GameObject> finishUIObjects = new();
    public List<GameObject> gameOverUIObjects = new();
    public float actualTime;
    /// <summary>Seconds since the last countdown step.</summary>
    public float countDownTimer;
    /// <summary>
    /// Number now shown, and also the index into countDownSprites. It runs from 3 down to 0.
    /// </summary>
    public int countDown = 3;
    public int totalPoints;
    /// <summary>
    /// Colour of the clock as found in Start. Blinking and CollisionEnd both derive from it, so
    /// alpha changes do not build up from frame to frame.
    /// </summary>
    public Color timeColor;
    /// <summary>The clock blinks.</summary>
    public bool collision;
    /// <summary>The countdown is over.</summary>
    public bool started;

    protected override void Awake() => racerUIControllerInstance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(racerUIControllerInstance, this)) racerUIControllerInstance = null;
    }

    protected override void Start()
    {
        if (actualTimeText != null) timeColor = actualTimeText.color;
        playingUIObjects = Collect(PlayingTag);
        pointsUIObjects = Collect(PointsTag);
        finishUIObjects = Collect(FinishTag);
        gameOverUIObjects = Collect(GameOverTag);
        ShowCountDown();
        RacerSoundManager.racerSoundManagerInstance?.PlayCountDownSound();
    }

    /// <summary>
    /// Finds the group before hiding it and returns the list, so the group can be shown later
    /// without another search by tag.
    /// </summary>
    private List<GameObject> Collect(string tag)
    {
        var list = FindGameObjectsWithTag(tag).ToList();
        SetShown(list, false);
        return list;
    }

    private static void SetShown(List<GameObject> objects, bool shown)
    {
        foreach (var go in objects)
            if (go != null) go.SetActive(shown);
    }

    private void ShowCountDown()
    {
        // A number without a picture leaves the current image as it is.
        if (countDownImage != null && countDown >= 0 && countDown < countDownSprites.Count) countDownImage.sprite = countDownSprites[countDown];
    }

    protected override void Update()
    {
        var race = NuvikaRacerController.nuvikaRacerControllerInstance;
        // Without a race controller the clock reads 00:00 and the points read 0.
        actualTime = race?.GetActualTime() ?? 0f;
        if (actualTimeText != null) actualTimeText.text = ClockText(actualTime);
        totalPoints = race?.GetTotalPoints() ?? 0;
        if (totalPointsText != null) totalPointsText.text = totalPoints.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (collision && actualTimeText != null) actualTimeText.color = timeColor.WithAlpha(RacerBlink.Opacity(Time.time));
        if (!started) CountDownStep(race);
    }

    /// <summary>Seconds left as minutes and seconds, two digits each (75.9 s shows 01:15).</summary>
    public static string ClockText(float seconds)
    {
        // Both parts round down: 125.4 gives 2 minutes and 5.4 seconds, shown as 02:05. The clock
        // therefore reads 00:00 throughout the last second. From 100 minutes on, the minutes take
        // three digits.
        int m = (int)MathF.Floor(seconds / 60f);
        int s = (int)MathF.Floor(seconds - 60f * m);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
    }

    /// <summary>
    /// Picture 3 is up from Start; 2, 1 and 0 follow at about 1, 2 and 3 seconds, and the race
    /// begins at about 4. The countdown sound plays with each picture, the first time from Start.
    /// </summary>
    private void CountDownStep(NuvikaRacerController? race)
    {
        countDownTimer += Time.deltaTime;
        if (countDownTimer < 1f) return;
        if (countDown >= 2)
        {
            RacerSoundManager.racerSoundManagerInstance?.PlayCountDownSound();
            countDown--;
            ShowCountDown();
            // Restarting from zero drops the part of the frame beyond one second, so a step lasts
            // one second or slightly more.
            countDownTimer = 0;
            return;
        }
        if (countDown == 1)
        {
            RacerSoundManager.racerSoundManagerInstance?.PlayCountDownSound();
            // The timer is not reset here. It runs on from about 1 to past 2, which keeps picture
            // 0 up for about one more second.
            countDown = 0;
            ShowCountDown();
        }
        if (countDownTimer <= 2f) return;
        SetShown(playingUIObjects, true);
        SetShown(pointsUIObjects, true);
        if (countDownImage != null) countDownImage.gameObject.SetActive(false);
        race?.CountDownFinished();
        // Update stops calling this method once the flag is set, so CountDownFinished is called
        // only once from here.
        started = true;
    }

    /// <summary>Pulses the points label.</summary>
    public void PointsAdded() => totalPointsText?.GetComponent<UIScaleTween>()?.PlayTween(false);

    /// <summary>The clock stops blinking, at full opacity.</summary>
    public void CollisionEnd()
    {
        // The alpha is set to 1 because the blink may have stopped at a partly transparent moment.
        if (actualTimeText != null) actualTimeText.color = timeColor.WithAlpha(1f);
        collision = false;
    }

    /// <summary>
    /// Uses the same flag that RacerObstacle sets on a hit, so the clock blinks until CollisionEnd
    /// is called.
    /// </summary>
    public void TimeChange() => collision = true;

    /// <summary>
    /// Only the playing group is hidden; the points group is left as it was, here and in Finish.
    /// </summary>
    public void GameOver()
    {
        SetShown(playingUIObjects, false);
        SetShown(gameOverUIObjects, true);
    }

    public void Finish()
    {
        // Ends a blink still in progress, so Update no longer changes the clock's alpha after the
        // finish.
        CollisionEnd();
        SetShown(playingUIObjects, false);
        SetShown(finishUIObjects, true);
    }
}
