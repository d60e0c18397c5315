/*
 * Drives the player's character and decides when a run ends. Update turns steering into movement,
 * which FixedUpdate hands to the body, then deals with facing, sprite, score, side wrap, fall test
 * and alien sound, using the position kept from the frame before. A fall deactivates the object
 * and leads through TryFinishGame to the continue popup or straight to the end. ContinueGameYes
 * puts her back at her best height with a static body, which the countdown of PlatformMng sets
 * moving again; ContinueGameNo stores the score and leaves for the game-over scene.
 */
using System.Globalization;
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Ads;
using Arcade.Game.Kit;
using Arcade.Game.Scores;
using Arcade.Game.Shell;

namespace Arcade.Game.Jumper;

/// <summary>
/// Nuvika in the jumper: steering, facing and sprite changes, the score (the greatest height, shown × 10), the
/// wrap-around at the sides, the fall test, the alien warning, the height markers of the top ten, the continue
/// offer and the end of the game. World units; the body is static while waiting and dynamic in play.
/// </summary>
public sealed class Player : Component
{
    public const string Tag = "Nuvika";
    public const string ScoreTextName = "ScoreText";
    public const string GameOverScene = "GameOver";
    /// <summary>A frame's horizontal move must exceed this (world units) to turn Nuvika round.</summary>
    public const double FacingThreshold = 0.02;
    public const float SquashSeconds = 0.1f;
    /// <summary>Where Nuvika comes back after a continue (x, world units).</summary>
    public const float ContinueX = 0.07f;

    public float movementSpeed = 20f;
    /// <summary>
    /// Sideways speed in world units per second, set in Update and applied in FixedUpdate; half
    /// steering at the default movementSpeed gives 10.
    /// </summary>
    public float movement;
    public Rigidbody2D? rigidBody;
    public float prevPositionX;
    public float prevPositionY;
    public bool immune;
    public Sprite? upSprite;
    public Sprite? normalDownSprite;
    public Sprite? smallDownSprite;
    /// <summary>
    /// Greatest height in whole world units, without the factor 10 of the shown and stored score;
    /// ContinueGameYes uses it directly as a height.
    /// </summary>
    public int score;
    public Text? scoreText;
    public GameObject? invincibilityPlayer;
    public GameObject? SoundsManager;
    public AudioClip? fallAudio;
    public AudioClip? alienAudio;
    public GameObject? aliensContainer;
    public GameObject? namePlace;
    public Vector3 rowNamePosition;
    public Vector3 screenPoint;
    public int sleepTimeout;
    /// <summary>
    /// Heights that already have a marker; kept in a field, so a later PlaceHeightMarkers call does
    /// not double them either.
    /// </summary>
    public List<int> positions = new();
    public GameObject? ContinuePopup;
    public GameObject? alienInsidePlayer;
    public GameObject? alienRay;
    public GameObject? PSystem;
    public PlatformManager? PlatformMng;
    public bool fromContinue;

    /// <summary>Read the accelerometer instead of the "Horizontal" axis (a device build; the desktop steers with the keys).</summary>
    public bool useAccelerometer;
    /// <summary>When set, the steering input (−1 … 1) used instead of the device: demo players set it.</summary>
    public float? steeringOverride;

    // Run statistics for the headless report.
    public int platformsLanded, itemsTaken, aliensMet, abductions, continues;

    private Sounds? Sound => SoundsManager != null ? SoundsManager.GetComponent<Sounds>() : null;
    private SpriteRenderer? Renderer => GetComponent<SpriteRenderer>();
    private Camera? MainCamera => Camera.Main(runtime);

    protected override void Start()
    {
        // Kept so that FinishGame can give the device its own setting back.
        sleepTimeout = Screen.sleepTimeout;
        Screen.sleepTimeout = ScreenState.NeverSleep;
        scoreText = FindObject(ScoreTextName)?.GetComponent<Text>();
        var cam = MainCamera;
        // Needed before PlaceHeightMarkers, which sets the markers 3 units in from this right
        // edge.
        if (cam != null) screenPoint = cam.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, 0));
        rigidBody = GetComponent<Rigidbody2D>();
        score = 0;
        PlaceHeightMarkers(LocalRanking.instance.JumpRanking);
    }

    /// <summary>One marker per height among the records (best first): the first record of a height names it.</summary>
    public void PlaceHeightMarkers(IEnumerable<LocalRanking.Record> records)
    {
        if (namePlace == null) return;
        foreach (var record in records)
        {
            // Undoes the factor 10 of stored scores: a record of 1230 marks height 123.
            int h = record.score / 10;
            rowNamePosition = new Vector3(screenPoint.X - 3, h, 0);
            if (positions.Contains(h)) continue;
            positions.Add(h);
            var marker = Instantiate(namePlace, rowNamePosition, Quaternion.Identity, namePlace.transform.parent);
            marker.SetActive(true);
            // The nickname's Text sits two levels down, on the first child's first child; a marker
            // built otherwise is still placed, only without a name.
            var label = marker.transform.childCount > 0 && marker.transform.GetChild(0).childCount > 0
                ? marker.transform.GetChild(0).GetChild(0).GetComponent<Text>() : null;
            if (label != null) label.text = record.nick.ToUpperInvariant();
        }
    }

    protected override void Update()
    {
        ReadInput();
        UpdateFacing();
        // The first frame in which she sinks ends the normalDownSprite phase that
        // ChangeToSmallSprite began after a squash.
        if (transform.position.Y < prevPositionY && Renderer is { } r && r.sprite == normalDownSprite) r.sprite = upSprite;
        // Stored only after the facing and sprite tests, which compare with the last frame; stored
        // earlier, they would see no movement at all.
        prevPositionX = transform.position.X;
        prevPositionY = transform.position.Y;
        UpdateScore();
        WrapAtSides();
        TestFall();
        WarnOfAliens();
    }

    /// <summary>
    /// While her body is static (the countdown, an abduction) her collider is off, so that a platform she was put
    /// into is met afresh once she moves: she bounces off it instead of resting on it for good.
    /// </summary>
    private void HoldCollisionsWhileStill()
    {
        // FixedUpdate calls this on each physics step, before its own static-body exit, so the
        // collider follows a change of bodyType whoever makes it.
        if (rigidBody == null || GetComponent<Collider2D>() is not { } body) return;
        body.enabled = rigidBody.bodyType != RigidbodyType2D.Static;
    }

    private void ReadInput()
    {
        // Only null falls through to the device: an override of 0 counts as input and means no
        // steering.
        float input = steeringOverride ?? (useAccelerometer ? Input.acceleration.X : Input.GetAxis("Horizontal"));
        movement = input * movementSpeed;
    }

    private void UpdateFacing()
    {
        float x = transform.position.X;
        if (!(Math.Abs((double)x - prevPositionX) > FacingThreshold)) return;
        bool textDiffers = F3(x) != F3(prevPositionX);
        float sx = transform.localScale.X;
        // The exact comparison with 1 and −1 works because Face writes just these values; with any
        // other x scale she would not turn.
        if (x > prevPositionX && sx == -1 && textDiffers) Face(1);
        else if (x < prevPositionX && sx == 1 && textDiffers) Face(-1);
    }

    private static string F3(float v) => v.ToString("F3", CultureInfo.InvariantCulture);

    private void Face(float sign)
    {
        transform.localScale = new Vector3(sign, 1, 0);
        if (invincibilityPlayer != null) invincibilityPlayer.transform.localScale = new Vector3(-sign, 1, 0);
    }

    private void UpdateScore()
    {
        // The cast cuts the fraction: 12.7 gives 12, shown as 120. Start sets the score to 0, so
        // heights below 0 do not make it negative.
        score = Math.Max(score, (int)transform.position.Y);
        if (scoreText != null) scoreText.text = (score * 10).ToString(CultureInfo.InvariantCulture);
    }

    private Vector2 SpriteSize => Renderer?.DrawSize ?? Vector2.Zero;

    private void WrapAtSides()
    {
        var cam = MainCamera;
        if (cam == null) return;
        var p = transform.position;
        float halfW = SpriteSize.X / 2;
        // She wraps only once her whole width has left the screen, so the side nearer to the
        // screen is tested.
        if (cam.WorldToScreenPoint(new Vector3(p.X + halfW, p.Y, 0)).X < 0)
        {
            float right = cam.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, 0)).X;
            // Her centre lands on the right edge, so half of her shows at once. The test below
            // wants her left side beyond that edge and so does not send her back.
            transform.position = new Vector3(right, p.Y, 0);
            p = transform.position;
        }
        if (cam.WorldToScreenPoint(new Vector3(p.X - halfW, p.Y, 0)).X > Screen.width)
        {
            float left = cam.ScreenToWorldPoint(new Vector3(0, Screen.height, 0)).X;
            transform.position = new Vector3(left, p.Y, 0);
        }
    }

    private void TestFall()
    {
        var cam = MainCamera;
        if (cam == null) return;
        var p = transform.position;
        // Tests the top of the sprite: she has fallen only when no part of her is left above the
        // lower screen edge.
        if (cam.WorldToScreenPoint(new Vector3(p.X, p.Y + SpriteSize.Y / 2, 0)).Y >= 0) return;
        // An inactive object gets no more updates, so the fall is reported once, until
        // ContinueGameYes activates her again.
        gameObject.SetActive(false);
        TryFinishGame();
    }

    private void WarnOfAliens()
    {
        if (aliensContainer == null) return;
        float y = transform.position.Y;
        foreach (var child in aliensContainer.transform.Children)
        {
            var alien = child.GetComponent<Alien>();
            if (alien == null || alien.IsDestroyed) continue;
            float d = child.position.Y - y;
            // From 5 units below to 8 above, limits excluded: with her at 12.5, an alien at 20 is
            // 7.5 away and warns. The flag on the alien keeps it to one warning each.
            if (d < 8 && d > -5 && !alien.isAudioPlayed)
            {
                Sound?.PlayAudio(alienAudio, false);
                alien.isAudioPlayed = true;
                aliensMet++;
            }
        }
    }

    protected override void FixedUpdate()
    {
        HoldCollisionsWhileStill();
        if (rigidBody == null || rigidBody.bodyType != RigidbodyType2D.Dynamic) return;
        // The vertical speed is passed through, so that steering does not disturb gravity or a
        // bounce.
        rigidBody.velocity = new Vector2(movement, rigidBody.velocity.Y);
    }

    public void ChangeToUpSprite()
    {
        if (Renderer is { } r) r.sprite = smallDownSprite;
        // The squashed picture lasts SquashSeconds, then ChangeToSmallSprite puts in
        // normalDownSprite, which Update replaces once she sinks.
        Invoke(nameof(ChangeToSmallSprite), SquashSeconds);
    }

    public void ChangeToSmallSprite()
    {
        if (Renderer is { } r) r.sprite = normalDownSprite;
    }

    public void SetImmune(float removeTime)
    {
        // Drops the earlier removal, which would cut the new period short: 5 s given at 0 s and
        // again at 3 s end at 8 s, not at 5 s.
        CancelInvoke(nameof(RemoveImmune));
        Invoke(nameof(RemoveImmune), removeTime);
        immune = true;
    }

    private void RemoveImmune() => immune = false;

    public void HideAlien() => Sound?.StopAudio(alienAudio);

    public void TryFinishGame()
    {
        // With fromContinue set, the popup is skipped and the run ends at once.
        if (fromContinue) ContinueGameNo();
        else ShowContinue();
    }

    private void ShowContinue()
    {
        Sound?.MuteAllAudios(true);
        ContinuePopup?.SetActive(true);
        ContinuePopup?.GetComponent<Continue>()?.Show();
    }

    public void ContinueGameYes()
    {
        continues++;
        Sound?.MuteAllAudios(false);
        transform.position = new Vector3(ContinueX, score, 0);
        // Clears whatever was showing on her, such as a worn item; this comes before PSystem is
        // switched on, which would go dark again if it were one of the children.
        foreach (var child in transform.Children) child.gameObject.SetActive(false);
        alienInsidePlayer?.SetActive(false);
        alienRay?.SetActive(false);
        enabled = true;
        if (Renderer is { } r) r.enabled = true;
        PSystem?.SetActive(true);
        gameObject.SetActive(true);
        // She hangs still at the new place, with her collider off from the next physics step,
        // until the countdown reaches zero and makes the body dynamic.
        if (rigidBody != null) rigidBody.bodyType = RigidbodyType2D.Static;
        PlatformMng?.ResetCountDown();
    }

    public void ContinueGameNo()
    {
        // Undoes the muting of ShowContinue before FinishGame plays the fall sound.
        Sound?.MuteAllAudios(false);
        FinishGame();
    }

    public void FinishGame()
    {
        Screen.sleepTimeout = sleepTimeout;
        Sound?.PlayAudio(fallAudio, false);
        Sound?.StopMusic();
        Games.Jumper.StoreScore(PlayerPrefs, score * 10);
        SceneManager.LoadScene(GameOverScene, true);
        // Leaves the fall sound half a second before everything is silenced.
        Invoke(nameof(RemoveAllAudios), 0.5f);
    }

    private void RemoveAllAudios() => Sound?.StopAllAudios();
}
