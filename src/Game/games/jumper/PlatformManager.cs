/*
 * Builds a vertical course upwards with one moving cursor, spawnPosition, and holds the player's
 * body static until a countdown has run out. Start sets the cursor and the screen corner's world
 * position before it lays platforms, because their random x depends on that corner; then it starts
 * the countdown or shows the tutorial, and closing that in HideTutorial starts it instead.
 * CreatePlatform raises the cursor, places a platform and may add an alien, an item and a
 * breakable platform. The height these add stays in the cursor for the next call, which caps the
 * total. ResetCountDown repeats the countdown in mid-game.
 */
using System.Globalization;
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Jumper;

/// <summary>
/// Lays out the jumper's course: a first platform under Nuvika, a set number above it, then one more each time
/// a platform leaves the view; items and aliens at fixed platform counts, moving and breakable platforms
/// likelier with height. Also runs the 3-2-1 countdown that holds Nuvika still and the first-time tutorial.
/// </summary>
public sealed class PlatformManager : Component
{
    public const string ShowAgainTextKey = "DO_NOT_SHOW_AGAIN";
    public const float BreakableRise = 0.5f;

    /// <summary>
    /// The test is counter &gt; distance, so with 20 the first try for an item comes at the 21st
    /// platform. The two distances below work the same way.
    /// </summary>
    public int powerUpDistance = 20;
    public int enemyAlienDistance = 35;
    public int invincibilityDistance = 25;
    public GameObject? platformPrefab;
    public GameObject? alienPrefab;
    public GameObject? platformsContainer;
    public GameObject? aliensContainer;
    public int numberOfPlatforms;
    public float minY = 0.5f;
    public float maxY = 1.5f;
    /// <summary>
    /// Largest rise from one platform that does not break to the next, world units: an alien's, an item's and a
    /// breakable platform's extra heights come on top of the random gap, and together they must stay within
    /// reach of a plain bounce (3.08 units in this physics), with a margin: 80 % of it.
    /// </summary>
    public float maxGap = 2.45f;
    public List<Sprite> platformSprites = new();
    public Vector3 spawnPosition;
    public Vector3 screenPoint;
    public int platformsPowerUpCounter;
    public int enemyAlienCounter;
    public int invincibilityCounter;
    /// <summary>
    /// Turned false by an item that raised the cursor. This keeps a breakable platform from the
    /// same spot and makes the next CreatePlatform skip its random gap, as the item's rise already
    /// parts the two platforms; that call sets it back to true.
    /// </summary>
    public bool canPlaceBreakableBlock;
    public int secondsToStart = 3;
    public Text? countDownLabel;
    public GameObject? player;
    /// <summary>
    /// The chance last worked out from the player's height, overwritten before each roll that uses
    /// it.
    /// </summary>
    public float randomValue;
    public GameObject? SoundsManager;
    public AudioClip? countdownAudio;
    /// <summary>Height of the newest platform that does not break, world units.</summary>
    [NotCloned] private float _lastSolidY;
    public GameObject? tutorial;
    public Toggle? toggleShowAgain;
    public Text? toggleShowAgainLabel;

    /// <summary>Items of the power-up kind in the order they are tried, with the height each adds after its platform.</summary>
    private static readonly (string child, float threshold, float rise)[] PowerUps =
    {
        ("Boots", 0.8f, 0f), ("Cannon", 0.4f, 1.65f), ("Klankor", 0.3f, 1f), ("Rocket", 0.2f, 2.1f), ("Supernuvika", 0.1f, 1f),
    };

    private Sounds? Sound => SoundsManager != null ? SoundsManager.GetComponent<Sounds>() : null;
    private Rigidbody2D? PlayerBody => player != null ? player.GetComponent<Rigidbody2D>() : null;
    private float PlayerY => player != null ? player.transform.position.Y : 0f;
    /// <summary>
    /// Half of it keeps platforms clear of the side edges; it is 0 without a prefab or renderer,
    /// and then only a platform's centre is kept inside.
    /// </summary>
    private float TemplateWidth => platformPrefab?.GetComponent<SpriteRenderer>()?.DrawSize.X ?? 0f;

    protected override void Start()
    {
        SetPlayerBody(RigidbodyType2D.Static);
        platformsPowerUpCounter = 0;
        enemyAlienCounter = 0;
        secondsToStart = 3;
        canPlaceBreakableBlock = true;
        spawnPosition = new Vector3(0, -3, 0);
        var cam = Camera.Main(runtime);
        if (cam != null) screenPoint = cam.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, 0));
        CreateInitialPlatform();
        for (int i = 0; i < numberOfPlatforms; i++) CreatePlatform();
        ShowCount("3");
        if (Games.Jumper.TutorialSeen(PlayerPrefs)) StartCountDown();
        else tutorial?.SetActive(true);
        if (toggleShowAgainLabel != null) toggleShowAgainLabel.text = Translate.Text(ShowAgainTextKey);
    }

    private void SetPlayerBody(RigidbodyType2D type)
    {
        if (PlayerBody is { } body) body.bodyType = type;
    }

    private void ShowCount(string text)
    {
        if (countDownLabel != null) countDownLabel.text = text;
    }

    private void StartCountDown()
    {
        // The first step runs at once and the timer adds the rest: 3 at 0 s, 2 at 1 s, 1 at 2 s,
        // and the body is freed at 3 s.
        CountDown();
        InvokeRepeating(nameof(CountDown), 1f, 1f);
    }

    public void CreateInitialPlatform()
    {
        if (platformPrefab == null) return;
        var first = Instantiate(platformPrefab, new Vector3(0, -3, 0), Quaternion.Identity);
        first.SetActive(true);
        // CreatePlatform measures its height cap from this value, so the first platform has to
        // exist before the others are laid.
        _lastSolidY = first.transform.position.Y;
        GiveLook(first);
    }

    private void GiveLook(GameObject platform)
    {
        if (platformSprites.Count == 0) return;
        var r = platform.GetComponent<SpriteRenderer>();
        if (r != null) r.sprite = platformSprites[Random.Range(0, platformSprites.Count)];
    }

    private GameObject MakePlatform()
    {
        var p = Instantiate(platformPrefab!, spawnPosition, Quaternion.Identity, platformsContainer?.transform);
        p.SetActive(true);
        return p;
    }

    private float RandomPlatformX()
    {
        float half = TemplateWidth / 2;
        // Symmetric about x = 0: with the screen edge at 5 and a platform 2 wide, the centre falls
        // between −4 and 4.
        return Random.Range(half - screenPoint.X, screenPoint.X - half);
    }

    public void CreatePlatform()
    {
        if (platformPrefab == null) return;
        if (canPlaceBreakableBlock) spawnPosition.Y += Random.Range(minY, maxY);
        else canPlaceBreakableBlock = true;
        // Example with the default gaps: from a solid platform at 10 an alien lifts the cursor to
        // 11, a breakable platform to 11.5 and a gap of 1.5 to 13; the cap brings it down to
        // 12.45.
        spawnPosition.Y = MathF.Min(spawnPosition.Y, _lastSolidY + maxGap);
        _lastSolidY = spawnPosition.Y;

        spawnPosition.X = RandomPlatformX();
        var platform = MakePlatform();
        GiveLook(platform);
        platformsPowerUpCounter++;
        enemyAlienCounter++;
        invincibilityCounter++;

        if (enemyAlienCounter > enemyAlienDistance) PlaceAlien(platform.transform.position.X);
        // While a power-up is due, invincibility is not considered, even if each power-up roll
        // fails. Its counter keeps growing, so it gets its turn on a later platform.
        if (platformsPowerUpCounter > powerUpDistance) TryPowerUp(platform);
        else if (invincibilityCounter > invincibilityDistance) PlaceInvincibility(platform);

        // At height 400 the chance to move is 0.4; from 800 up it stays at 0.8.
        randomValue = Math.Clamp(PlayerY / 1000f, 0f, 0.8f);
        if (Random.value <= randomValue) SetMobile(platform);

        // At height 50 the chance is 0.25; from 200 up, each platform without a cursor-raising
        // item is followed by a breakable one.
        randomValue = Math.Clamp(PlayerY / 200f, 0f, 1f);
        if (canPlaceBreakableBlock && Random.value <= randomValue) PlaceBreakable();
    }

    private void PlaceAlien(float platformX)
    {
        spawnPosition.Y += 1;
        float half = (alienPrefab?.GetComponent<SpriteRenderer>()?.DrawSize.X ?? 0f) / 2;
        // The alien goes to the half of the screen away from the platform, which leaves a way past
        // it; a platform at exactly 0 counts as left.
        spawnPosition.X = platformX > 0 ? Random.Range(half - screenPoint.X, 0f) : Random.Range(0f, screenPoint.X - half);
        if (alienPrefab != null)
        {
            var alien = Instantiate(alienPrefab, spawnPosition, Quaternion.Identity, aliensContainer?.transform);
            alien.SetActive(true);
        }
        enemyAlienCounter = 0;
    }

    private void TryPowerUp(GameObject platform)
    {
        foreach (var (child, threshold, rise) in PowerUps)
        {
            // Each item gets a fresh roll, so the order matters: Boots comes in 80 % of tries,
            // Cannon in 0.2 × 0.4 = 8 %, Klankor in 0.12 × 0.3 = 3.6 %. In about 6 % all fail; the
            // counter then keeps its value and the next platform tries again.
            if (Random.value > threshold) continue;
            ShowChild(platform, child);
            if (rise > 0)
            {
                spawnPosition.Y += rise;
                canPlaceBreakableBlock = false;
            }
            platformsPowerUpCounter = 0;
            return;
        }
    }

    private void PlaceInvincibility(GameObject platform)
    {
        ShowChild(platform, "Invincibility");
        canPlaceBreakableBlock = false;
        invincibilityCounter = 0;
        spawnPosition.Y += 1;
    }

    private static void ShowChild(GameObject platform, string child) => platform.transform.Find(child)?.gameObject.SetActive(true);

    private static void SetMobile(GameObject platform)
    {
        var p = platform.GetComponent<Platform>();
        if (p != null) p.isMobile = true;
    }

    private void PlaceBreakable()
    {
        // _lastSolidY stays as it is, so the next solid platform is still within maxGap of the
        // solid one below, and the course can be climbed without this step.
        spawnPosition.Y += BreakableRise;
        spawnPosition.X = RandomPlatformX();
        var breakable = MakePlatform();
        var r = breakable.GetComponent<SpriteRenderer>();
        // Both kinds come from one prefab: here its own picture is hidden and the child's shown in
        // its place.
        if (r != null) r.enabled = false;
        ShowChild(breakable, "BreakableBlock");
        randomValue = Math.Clamp(PlayerY / 1000f, 0f, 0.8f);
        if (Random.value < randomValue) SetMobile(breakable);
    }

    public void CountDown()
    {
        Sound?.PlayAudio(countdownAudio, false);
        ShowCount(secondsToStart.ToString(CultureInfo.InvariantCulture));
        // The timer has to be cancelled here, or this branch would run again each second and set
        // the body dynamic even when something else had made it static.
        if (secondsToStart == 0)
        {
            ShowCount("");
            CancelInvoke(nameof(CountDown));
            SetPlayerBody(RigidbodyType2D.Dynamic);
        }
        else secondsToStart--;
    }

    public void HideTutorial()
    {
        // Without the activeSelf test a second call would start a second timer, and the count
        // would run at double speed.
        if (tutorial == null || !tutorial.activeSelf) return;
        tutorial.SetActive(false);
        if (toggleShowAgain != null && toggleShowAgain.isOn) PlayerPrefs.SetInt(Games.Jumper.TutorialKey, 1);
        StartCountDown();
    }

    public void ResetCountDown()
    {
        // Drops the timed calls still pending on these platforms from before the continue, so that
        // they do not go off during the new countdown.
        if (platformsContainer != null)
            foreach (var child in platformsContainer.transform.Children) child.GetComponent<Platform>()?.CancelInvoke();
        secondsToStart = 3;
        ShowCount("3");
        CountDown();
        InvokeRepeating(nameof(CountDown), 1f, 1f);
    }
}
