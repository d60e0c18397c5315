/*
 * Runs a platform from the landing on it to its removal. OnCollisionEnter2D copies the body's
 * velocity, lets one item case or the break act, and writes the copy back as the bounce. Longer
 * effects go on through Invoke timers and tween callbacks that call this object's methods by name,
 * so the platform must outlive them; isTweening marks such a chain and makes LeaveView wait. The
 * player, her worn items and the movement particles are shared with other platforms, which is why
 * the cases stop old tweens and reset positions first.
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
/// One cloud platform: the bounce and the item effect when Nuvika lands from above (cases A–G), the break of a
/// breakable platform (case H), the sideways drift of a moving one, and its replacement once it leaves the
/// bottom of the view. Forces are upward speeds in world units per second.
/// </summary>
public sealed class Platform : Component
{
    /// <summary>Seconds the longest item chain runs after the landing (boots: 5 s, then 0.3 s of falling).</summary>
    public const float ItemStepsSeconds = 5.5f;

    public float jumpForce = 10f;
    /// <summary>
    /// With Nuvika's gravity scale of 1.6 a launch climbs about v² / (2 × 1.6 × 9.81) units: 20
    /// gives about 12.7, 30 about 28.7 and 50 about 79.6.
    /// </summary>
    public float bootsForce = 20f;
    public float cannonForce = 30f;
    public float klankorForce = 40f;
    public float rocketForce = 45f;
    public float superNuvikaForce = 50f;
    public GameObject? boots;
    public GameObject? playerBoots;
    public GameObject? cannon;
    public GameObject? player;
    public GameObject? nuvikaInWindow;
    public GameObject? nuvikaInsideRocket;
    public GameObject? rocket;
    public GameObject? klankor;
    public GameObject? klankorHeart;
    public GameObject? klankorInsidePlayer;
    public GameObject? superNuvika;
    public GameObject? superNuvikaInsideNuvika;
    public GameObject? superNuvikaCape;
    public GameObject? invincibility;
    public GameObject? invincibilityPlayer;
    public GameObject? invincibilityManager;
    public PlatformManager? manager;
    public GameObject? LeftPieceBlock;
    public GameObject? RightPieceBlock;
    /// <summary>
    /// The body of the last landing, kept because ShootPlayer and TakeOffRocket launch it long
    /// after the collision handler has returned.
    /// </summary>
    public Rigidbody2D? rigidBody;
    /// <summary>
    /// Working copy of that body's velocity. The cases change only Y, so her sideways speed
    /// survives the bounce, and the delayed launches reuse the X of the landing.
    /// </summary>
    public Vector2 velocity;
    public Sprite? cannon_on;
    public Sprite? cannon_off;
    public bool isTweening;
    /// <summary>
    /// World position of the view's top right corner, taken once in Awake; Drift uses its X as the
    /// limit on both sides, which assumes a view centred on x = 0.
    /// </summary>
    public Vector3 screenPoint;
    /// <summary>
    /// World units moved per Update, with the sign as the direction; at 60 updates a second, 0.01
    /// is 0.6 units a second.
    /// </summary>
    public float posX = 0.01f;
    public GameObject? SoundsManager;
    public AudioClip? bubbleAudio, cannonAudio, falsePlatformAudio, klankorAudio, rocketAudio, shoesAudio, jumpAudio, superNuvikaAudio, itemFallAudio;
    public ParticleSystem? particlesMovement;
    public ParticleSystem? particlesCannon;
    public ParticleSystem? particlesRocket;
    public bool isMobile;

    /// <summary>The generator has been asked for this platform's successor.</summary>
    [NotCloned] private bool _replaced;
    /// <summary>Time (seconds) the item effect or the break started.</summary>
    [NotCloned] private float _tweeningSince;

    private Sounds? Sound => SoundsManager != null ? SoundsManager.GetComponent<Sounds>() : null;
    private Player? Jumper => player != null ? player.GetComponent<Player>() : null;
    /// <summary>The platform's own renderer, looked up once and kept while it lives (read several times a frame).</summary>
    [NotCloned] private SpriteRenderer? _ownSprite;
    private SpriteRenderer? OwnSprite => _ownSprite is { IsDestroyed: false } kept ? kept : _ownSprite = GetComponent<SpriteRenderer>();
    private SpriteRenderer? JumperSprite => player != null ? player.GetComponent<SpriteRenderer>() : null;
    /// <summary>
    /// Reads the object's own flag and not that of its parents, so worn boots still count as on
    /// while Nuvika herself is switched off.
    /// </summary>
    private static bool On(GameObject? go) => go != null && go.activeSelf;

    /// <summary>A breakable platform: its own sprite hidden, its block shown.</summary>
    public bool IsBreakable => OwnSprite is { enabled: false };

    protected override void Awake()
    {
        // Awake clears the flag, so a drifting platform must have isMobile set after Awake has
        // run.
        isMobile = false;
        isTweening = false;
        var cam = Camera.Main(runtime);
        if (cam != null) screenPoint = cam.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, 0));
        posX = 0.01f;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // Only a contact with a relative Y speed of zero or less counts as a landing; otherwise
        // neither the bounce nor the counters run.
        if (collision.relativeVelocity.Y > 0) return;
        Jumper?.ChangeToUpSprite();
        rigidBody = collision.rigidbody;
        if (rigidBody == null) return;
        velocity = rigidBody.velocity;
        Sound?.PlayAudio(jumpAudio, false);
        if (Jumper is { } j) j.platformsLanded++;
        if (!IsBreakable) RunItemCase();
        else if (!isTweening) Break();
        // The cases so far changed only the copy, and this write makes the bounce happen. A
        // breakable platform leaves the copy as it was, so it gives no lift.
        rigidBody.velocity = velocity;
    }

    /// <summary>
    /// The order is the priority, and one case runs per landing. An item on the platform wins over
    /// worn boots, except a second pair of boots, which stays where it is. A loaded cannon shows
    /// cannon_on and is passed over.
    /// </summary>
    private void RunItemCase()
    {
        if (On(boots) && !On(playerBoots)) TakeBoots();
        else if (On(cannon) && cannon!.GetComponent<SpriteRenderer>()?.sprite == cannon_off) LoadCannon();
        else if (On(klankor)) RideKlankor();
        else if (On(rocket)) BoardRocket();
        else if (On(superNuvika)) WearSuperNuvika();
        else if (On(playerBoots)) BounceInBoots();
        else PlainBounce();
    }

    /// <summary>
    /// Also counts an item as taken, which is why Break sets the two fields itself instead of
    /// calling this.
    /// </summary>
    private void StartTweening()
    {
        isTweening = true;
        _tweeningSince = Time.time;
        if (Jumper is { } j) j.itemsTaken++;
    }

    private void MoveLocalY(GameObject? go, float y, float seconds, string ease, string loop = "none", float delay = 0, string? onComplete = null)
    {
        if (go == null) return;
        // The callback goes to this platform and not to the moved object, because the named method
        // lives here. If go is null nothing is scheduled, and the callback does not come either.
        Tweens.MoveTo(go, new TweenOptions
        {
            Y = y, IsLocal = true, Time = seconds, Delay = delay, EaseType = ease, LoopType = loop,
            OnComplete = onComplete, OnCompleteTarget = onComplete == null ? null : gameObject,
        });
    }

    private void StopTweens(GameObject? go) { if (go != null) Tweens.Stop(go); }

    // Case A.
    private void TakeBoots()
    {
        // Drops this platform's pending timers, so a StopMovementParticles left from an earlier
        // bounce cannot cut the new effect short.
        CancelInvoke();
        particlesMovement?.Play();
        StopTweens(gameObject);
        boots!.SetActive(false);
        // The boots may still be sliding down from an earlier TakeOffBoots, whose tween lasts 5 s
        // although they are hidden after 0.3 s. Unless it is stopped, it would pull the new pair
        // off her feet.
        StopTweens(playerBoots);
        velocity.Y = bootsForce;
        if (playerBoots != null)
        {
            playerBoots.transform.localPosition = new Vector3(0.074f, -0.81f, 0);
            playerBoots.SetActive(true);
        }
        // Timeline: the boots come off at 5 s and are hidden at 5.3 s, just inside
        // ItemStepsSeconds, while the immunity ends earlier, at 4.5 s.
        Invoke(nameof(TakeOffBoots), 5f);
        StartTweening();
        Jumper?.SetImmune(4.5f);
        Sound?.PlayAudio(shoesAudio, false);
        Invoke(nameof(StopMovementParticles), 0.3f);
        particlesMovement?.Play();
    }

    public void TakeOffBoots()
    {
        Sound?.PlayAudio(itemFallAudio, false);
        MoveLocalY(playerBoots, -15f, 5f, "easeOutQuad");
        Invoke(nameof(FinishTakeOffBoots), 0.3f);
        particlesMovement?.Stop();
    }

    public void FinishTakeOffBoots() => playerBoots?.SetActive(false);

    // Case B.
    private void LoadCannon()
    {
        StopTweens(gameObject);
        StopTweens(playerBoots);
        var c = cannon!.transform.position;
        player!.transform.position = new Vector3(c.X, c.Y + 0.2f, 0);
        // Changing the sprite marks the cannon as loaded for RunItemCase until ShootPlayer puts
        // cannon_off back; order 1 draws it behind the platform.
        if (cannon.GetComponent<SpriteRenderer>() is { } cr) { cr.sortingOrder = 1; cr.sprite = cannon_on; }
        player.SetActive(false);
        // Nuvika is inactive by now, so the platform's own timers run the sequence: the blast at
        // 0.3 s and the shot at 0.6 s. The end of the 3 s turn calls FinishRotate.
        Invoke(nameof(PlayCannonParticles), 0.3f);
        Invoke(nameof(ShootPlayer), 0.6f);
        Tweens.RotateBy(player, new TweenOptions
        {
            Amount = new Vector3(0, 0, 360), Time = 3f, EaseType = "easeOutExpo",
            OnComplete = nameof(FinishRotate), OnCompleteTarget = gameObject,
        });
        Jumper?.SetImmune(2.5f);
        StartTweening();
    }

    public void PlayCannonParticles() => particlesCannon?.Play();

    public void ShootPlayer()
    {
        Sound?.PlayAudio(cannonAudio, false);
        player?.SetActive(true);
        velocity.Y = cannonForce;
        // The landing's write-back is long over, so the speed has to go straight to the body here.
        if (rigidBody != null) rigidBody.velocity = new Vector2(velocity.X, cannonForce);
        if (cannon?.GetComponent<SpriteRenderer>() is { } cr) cr.sprite = cannon_off;
        particlesMovement?.Play();
        Invoke(nameof(StopMovementParticles), 0.8f);
    }

    public void FinishRotate()
    {
        // Sets the rotation to exactly upright, whatever the tween left behind.
        if (player != null) player.transform.localEulerAngles = Vector3.Zero;
        particlesMovement?.Stop();
        // The cannon platform removes itself even while in view, so it must ask for its successor
        // first; if LeaveView already did, Replace does nothing.
        Replace();
        Destroy(gameObject);
    }

    // Case C.
    private void RideKlankor()
    {
        particlesMovement?.Play();
        StopTweens(gameObject);
        // Ends the slide that an earlier TakeKlankor started, which would otherwise drag the ride
        // down again after the position is reset.
        StopTweens(klankorInsidePlayer);
        klankor!.SetActive(false);
        if (klankorInsidePlayer != null)
        {
            klankorInsidePlayer.transform.localPosition = new Vector3(0, 0.8f, 0);
            klankorInsidePlayer.SetActive(true);
        }
        StartTweening();
        velocity.Y = klankorForce;
        Invoke(nameof(TakeKlankor), 0.8f);
        MoveLocalY(klankorHeart, 0.2f, 0.1f, "linear", "loop");
        Jumper?.SetImmune(2.5f);
        Sound?.PlayAudio(klankorAudio, false);
    }

    public void TakeKlankor()
    {
        particlesMovement?.Stop();
        Sound?.PlayAudio(itemFallAudio, false);
        MoveLocalY(klankorInsidePlayer, -15f, 5f, "easeOutQuad");
    }

    // Case D.
    private void BoardRocket()
    {
        particlesMovement?.Play();
        StopTweens(gameObject);
        StopTweens(nuvikaInsideRocket);
        if (nuvikaInsideRocket != null) nuvikaInsideRocket.transform.localPosition = new Vector3(0, -0.4f, 0);
        player!.SetActive(false);
        var r = rocket!.transform.position;
        player.transform.position = new Vector3(r.X, r.Y, 0);
        nuvikaInWindow?.SetActive(true);
        // The end of the shake is the launch signal: 0.1 s of delay and 1 s of shaking bring
        // TakeOffRocket at about 1.1 s.
        Tweens.ShakePosition(gameObject, new TweenOptions
        {
            Amount = new Vector3(0, 0.1f, 0), Time = 1f, Delay = 0.1f,
            OnComplete = nameof(TakeOffRocket), OnCompleteTarget = gameObject,
        });
        StartTweening();
        Jumper?.SetImmune(3.5f);
        Sound?.PlayAudio(rocketAudio, false);
        particlesRocket?.Play();
    }

    public void TakeOffRocket()
    {
        Sound?.PlayAudio(itemFallAudio, false);
        // She must be active again for her body to fly, but her own sprite stays off because the
        // worn rocket shows her. FallRocket turns it on again one second later.
        player?.SetActive(true);
        if (JumperSprite is { } s) s.enabled = false;
        rocket?.SetActive(false);
        nuvikaInsideRocket?.SetActive(true);
        velocity.Y = rocketForce;
        if (rigidBody != null) rigidBody.velocity = new Vector2(velocity.X, rocketForce);
        Invoke(nameof(FallRocket), 1f);
        particlesMovement?.Stop();
    }

    public void FallRocket()
    {
        Sound?.PlayAudio(itemFallAudio, false);
        MoveLocalY(nuvikaInsideRocket, -15f, 5f, "easeOutQuad");
        if (JumperSprite is { } s) s.enabled = true;
    }

    // Case E.
    private void WearSuperNuvika()
    {
        particlesMovement?.Play();
        StopTweens(gameObject);
        superNuvika!.SetActive(false);
        // The costume takes the place of her own sprite. TakeSuperNuvika swaps them back after 1.5
        // s, so the platform has to survive until then or she would stay invisible.
        if (JumperSprite is { } s) s.enabled = false;
        superNuvikaInsideNuvika?.SetActive(true);
        velocity.Y = superNuvikaForce;
        MoveLocalY(superNuvikaCape, -0.25f, 0.1f, "linear", "loop");
        Invoke(nameof(TakeSuperNuvika), 1.5f);
        StartTweening();
        Jumper?.SetImmune(4f);
        Sound?.PlayAudio(superNuvikaAudio, false);
    }

    public void TakeSuperNuvika()
    {
        superNuvika?.SetActive(true);
        if (JumperSprite is { } s) s.enabled = true;
        superNuvikaInsideNuvika?.SetActive(false);
        particlesMovement?.Stop();
    }

    // Case F.
    private void BounceInBoots()
    {
        // Starts no item chain and counts no item, because the boots were counted when taken; the
        // platform can leave the view like a plain one.
        velocity.Y = bootsForce;
        Sound?.PlayAudio(shoesAudio, false);
        Invoke(nameof(StopMovementParticles), 0.2f);
        // Stopping first lets the particles start afresh when an earlier burst is still running.
        particlesMovement?.Stop();
        particlesMovement?.Play();
    }

    // Case G.
    private void PlainBounce()
    {
        // The bubble is taken only on a plain bounce, so it stays on the platform while Nuvika
        // wears boots. Its timer runs in InvincibilityManager, so isTweening stays false and this
        // platform may go at any time.
        if (On(invincibility))
        {
            Sound?.PlayAudio(bubbleAudio, false);
            invincibilityPlayer?.SetActive(true);
            invincibilityManager?.GetComponent<InvincibilityManager>()?.startInvincibilityTimer();
            invincibility!.SetActive(false);
            if (Jumper is { } j) j.itemsTaken++;
        }
        velocity.Y = jumpForce;
    }

    public void StopMovementParticles() => particlesMovement?.Stop();

    // Case H.
    private void Break()
    {
        Sound?.PlayAudio(falsePlatformAudio, false);
        StopTweens(gameObject);
        RotatePiece(LeftPieceBlock, -80f);
        RotatePiece(RightPieceBlock, 80f);
        // Falls 10 units in 4 s after a 0.1 s delay, that is 2.5 units a second, and is destroyed
        // at the end wherever the view is by then.
        MoveLocalY(gameObject, transform.localPosition.Y - 10f, 4f, "linear", delay: 0.1f, onComplete: nameof(FinishFallBreakablePlatform));
        // A second landing during the fall finds this set and does not start the break again.
        isTweening = true;
        _tweeningSince = Time.time;
    }

    private void RotatePiece(GameObject? piece, float degrees)
    {
        if (piece == null) return;
        Tweens.RotateBy(piece, new TweenOptions { Amount = new Vector3(0, 0, degrees), Time = 0.3f, Delay = 0.05f, EaseType = "easeOutBack" });
    }

    public void FinishFallBreakablePlatform() => Destroy(gameObject);

    protected override void Update()
    {
        // Checked before the drift, so a platform that has left the view no longer moves sideways.
        if (TopEdgeBelowView())
        {
            LeaveView();
            return;
        }
        if (isMobile) Drift();
    }

    private bool TopEdgeBelowView()
    {
        var cam = Camera.Main(runtime);
        var sprite = OwnSprite;
        // Without a camera or a renderer the platform counts as visible and is kept.
        if (cam == null || sprite == null) return false;
        var p = transform.position;
        // Measures from the top edge, half the drawn height above the centre, so a platform goes
        // only once no part of it shows; screen Y below 0 is under the view.
        return cam.WorldToScreenPoint(new Vector3(p.X, p.Y + sprite.DrawSize.Y / 2, 0)).Y < 0;
    }

    /// <summary>
    /// Below the view for good. A platform of the course is replaced by the next one; an extra breakable platform
    /// was never counted, so it goes without a successor. One whose item is still playing is replaced at once
    /// and removed once its item steps have had time to end, so the course neither thins out nor piles up.
    /// </summary>
    private void LeaveView()
    {
        if (!isTweening)
        {
            if (!IsBreakable) Replace();
            Destroy(gameObject);
            return;
        }
        if (IsBreakable) return; // still falling; the end of its fall removes it
        Replace();
        // Runs on every Update below the view until both conditions hold. Boots taken at 10 s keep
        // the platform until at least 15.5 s, and a pending Invoke keeps it longer, so no step
        // that restores Nuvika's look is lost.
        if (Time.time - _tweeningSince >= ItemStepsSeconds && !IsInvoking()) Destroy(gameObject);
    }

    private void Replace()
    {
        // LeaveView can call this on many updates in a row and FinishRotate once more; the flag
        // limits a platform to one successor.
        if (_replaced || IsBreakable) return;
        _replaced = true;
        manager?.CreatePlatform();
    }

    private void Drift()
    {
        float halfW = (OwnSprite?.DrawSize.X ?? 0) / 2;
        var p = transform.position;
        // Turns round when an edge reaches the side of the view: with a half width of 0.8 and a
        // limit of 3.6, the centre moves between about -2.8 and 2.8.
        if (p.X <= halfW - screenPoint.X || p.X >= screenPoint.X - halfW) posX = -posX;
        transform.position = new Vector3(p.X + posX, p.Y, 0);
    }
}
