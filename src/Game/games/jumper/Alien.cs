/*
 * Runs one alien from its hover to its exit. Update circles it round initialPosition until
 * OnTriggerEnter2D recognises the player's body, which either pops the alien or calls
 * StartAbduction. From there each step starts the next: the pull tween ends in Abducte, which
 * schedules PlayAudioAlienGo and AlienGoUp, whose own tween ends in FinishGame. The triggerEntered
 * flag holds the sequence together by stopping the hover and ignoring further touches.
 */
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Tweening;
using Arcade.Game.Shell;

namespace Arcade.Game.Jumper;

/// <summary>
/// A friendly alien in its saucer, hovering on a small ellipse. Touching Nuvika while she is neither immune nor in
/// her bubble starts the abduction (pulled under the saucer, lifted in the ray, the saucer flies off, the run is
/// lost); inside the bubble the alien pops instead. Leaves for good once it is below the view.
/// </summary>
public sealed class Alien : Component
{
    public const float HoverAmplitude = 0.3f;
    /// <summary>How far under the saucer Nuvika is held, world units.</summary>
    public const float HoldBelow = 1.45f;

    public GameObject? player;
    public GameObject? alienInsidePlayer;
    public GameObject? alienRay;
    public GameObject? nuvikaInsideRay;
    public GameObject? mask;
    public GameObject? platformsContainer;
    public GameObject? invincibilityPlayer;
    /// <summary>
    /// Centre of the hover, not the current place. JumperAutoplay also reads it, together with
    /// speedX and speedY, to predict where the alien will be.
    /// </summary>
    public Vector3 initialPosition;
    /// <summary>
    /// Signed half-width of the ellipse in world units, not a speed: the angle is Time.time in
    /// radians, so a lap takes about 6.28 s whatever the value. The sign only chooses the side, so
    /// -0.2 puts the saucer 0.2 to the left when the cosine is 1.
    /// </summary>
    public float speedX;
    public float speedY;
    /// <summary>
    /// Set at the end of StartAbduction and not cleared afterwards; JumperAutoplay stops avoiding
    /// an alien once it is set.
    /// </summary>
    public bool triggerEntered;
    public GameObject? SoundsManager;
    public AudioClip? abducteAudio;
    public AudioClip? alienGoAudio;
    public AudioClip? alienDieAudio;
    public bool isAudioPlayed;

    private Sounds? Sound => SoundsManager != null ? SoundsManager.GetComponent<Sounds>() : null;
    private Player? Jumper => player != null ? player.GetComponent<Player>() : null;

    protected override void Awake()
    {
        isAudioPlayed = false;
        triggerEntered = false;
        // The hover centre is read here, so the alien must already stand in its place when it
        // wakes.
        initialPosition = transform.position;
        speedX = Random.Range(-HoverAmplitude, HoverAmplitude);
        speedY = Random.Range(-HoverAmplitude, HoverAmplitude);
    }

    protected override void Update()
    {
        if (triggerEntered) return;
        // Tests the top edge, so the alien goes only when its whole height has left the view; the
        // test uses the position from before this frame's move.
        bool below = TopEdgeScreenY() < 0;
        float t = Time.time;
        transform.position = new Vector3(initialPosition.X + MathF.Cos(t) * speedX, initialPosition.Y + MathF.Sin(t) * speedY, 0);
        if (below) Destroy(gameObject);
    }

    /// <summary>
    /// Without a main camera the result is 0, which is not below zero, so the alien stays. A
    /// missing renderer counts as height 0.
    /// </summary>
    private float TopEdgeScreenY()
    {
        var cam = Camera.Main(runtime);
        if (cam == null) return 0;
        var p = transform.position;
        float h = GetComponent<SpriteRenderer>()?.DrawSize.Y ?? 0;
        return cam.WorldToScreenPoint(new Vector3(p.X, p.Y + h / 2, 0)).Y;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Only Nuvika counts; platforms and decorations pass through the saucer's light.
        if (player == null || other.attachedRigidbody?.gameObject != player) return;
        // Immunity is tested before the bubble, so an immune Nuvika passes through without popping
        // the alien, even with the bubble showing.
        if (triggerEntered || Jumper is { immune: true }) return;
        if (invincibilityPlayer != null && invincibilityPlayer.activeSelf)
        {
            Sound?.PlayAudio(alienDieAudio, false);
            Destroy(gameObject);
            return;
        }
        StartAbduction();
    }

    /// <summary>
    /// Takes control of Nuvika away from everything else that moves her (tweens, physics, her
    /// Player component) before the pull starts.
    /// </summary>
    private void StartAbduction()
    {
        var jumper = player!;
        Tweens.Stop(jumper);
        // The saucer snaps back to its hover centre because the holding point is measured from
        // there; otherwise she would hang off to one side by up to the hover's reach.
        transform.position = initialPosition;
        jumper.transform.position = initialPosition;
        jumper.transform.localEulerAngles = Vector3.Zero;
        jumper.transform.eulerAngles = Vector3.Zero;
        var j = Jumper;
        j?.HideAlien();
        if (jumper.GetComponent<SpriteRenderer>() is { } sprite) sprite.enabled = true;
        foreach (var child in jumper.transform.Children) child.gameObject.SetActive(false);
        if (platformsContainer != null)
            foreach (var child in platformsContainer.transform.Children) child.GetComponent<Platform>()?.CancelInvoke();
        CancelInvoke();
        mask?.SetActive(true);
        // A static body is not pulled by gravity, so the tween alone decides where she is.
        if (jumper.GetComponent<Rigidbody2D>() is { } body) body.bodyType = RigidbodyType2D.Static;
        if (j != null) { j.enabled = false; j.abductions++; }
        jumper.transform.localScale = new Vector3(1, 1, 0);
        // The tween runs on Nuvika but Abducte belongs to the alien, hence the separate completion
        // target. With the centre at y = 20 she is drawn to 18.55.
        Tweens.MoveTo(jumper, new TweenOptions
        {
            Position = new Vector3(initialPosition.X, initialPosition.Y - HoldBelow, 0), Time = 0.4f, EaseType = "easeOutExpo",
            OnComplete = nameof(Abducte), OnCompleteTarget = gameObject,
        });
        if (alienInsidePlayer != null) Tweens.Stop(alienInsidePlayer);
        triggerEntered = true;
    }

    /// <summary>
    /// Second stage, 0.4 s after the touch. Counted from here, the leaving sound plays at 1.7 s,
    /// the saucer lifts at 2 s and FinishGame follows at 3 s, before the 4 s fade and rise below
    /// would have run their full length.
    /// </summary>
    public void Abducte()
    {
        Sound?.PlayAudio(abducteAudio, false);
        alienInsidePlayer?.SetActive(true);
        if (player?.GetComponent<SpriteRenderer>() is { } sprite) sprite.enabled = false;
        alienRay?.SetActive(true);
        // The ray and the picture inside it rose during an earlier abduction; they start from Nuvika again.
        if (alienRay != null) alienRay.transform.localPosition = Vector3.Zero;
        if (nuvikaInsideRay != null)
        {
            nuvikaInsideRay.transform.localPosition = Vector3.Zero;
            Tweens.MoveTo(nuvikaInsideRay, new TweenOptions { Y = 2f, IsLocal = true, Time = 4f, Delay = 0.5f, EaseType = "easeOutExpo" });
        }
        if (alienRay != null)
            Tweens.MoveTo(alienRay, new TweenOptions { Y = 2f, IsLocal = true, Time = 1f, Delay = 1.5f, EaseType = "easeOutExpo" });
        Tweens.ValueTo(gameObject, new TweenOptions { From = 1f, To = 0f, Time = 4f, EaseType = "easeOutExpo", OnUpdate = nameof(tweenUpdateCallBack) });
        Invoke(nameof(PlayAudioAlienGo), 1.7f);
        Invoke(nameof(AlienGoUp), 2f);
    }

    /// <summary>
    /// Receives the fade's value, 1 down to 0, as opacity; the white tint leaves the picture's own
    /// colours unchanged.
    /// </summary>
    public void tweenUpdateCallBack(float newValue)
    {
        if (nuvikaInsideRay?.GetComponent<SpriteRenderer>() is { } r) r.color = Color.white.WithAlpha(newValue);
    }

    public void PlayAudioAlienGo() => Sound?.PlayAudio(alienGoAudio, false);

    public void AlienGoUp()
    {
        player?.SetActive(false);
        // The target is an absolute local height, so the 10 units are added to the present one:
        // from 3 the saucer flies to 13.
        Tweens.MoveTo(gameObject, new TweenOptions
        {
            Y = transform.localPosition.Y + 10f, IsLocal = true, Time = 1f, EaseType = "easeInOutExpo",
            OnComplete = nameof(FinishGame),
        });
    }

    public void FinishGame()
    {
        Jumper?.TryFinishGame();
        Destroy(gameObject);
    }
}
