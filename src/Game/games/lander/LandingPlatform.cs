using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Lander;

/// <summary>
/// A landing platform. Its speed-detector zone turns it to the warning picture while the lander comes in too
/// fast; a collision judges the landing by momentum: too hard blows the lander up, soft on a new platform scores.
/// </summary>
public sealed class LandingPlatform : Component
{
    public GameObject? SuccessTrigger;
    public GameObject? ErrorTrigger;
    public GameObject? SpeedDetector;
    public Sprite? Normal;
    public Sprite? Error;
    public int PlatformNumber;
    private bool _isCurrent;
    public SpriteRenderer? _spr;

    /// <summary>The lander has landed here.</summary>
    public bool IsCurrent
    {
        get => _isCurrent;
        set
        {
            _isCurrent = value;
            IsCurrentChanged();
        }
    }

    private static GManager? Manager => GManager._instance;
    private float Limit => Manager?.MaxCollisionImpulse ?? 3f;

    protected override void Awake() => _spr ??= GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        ShowNormalSprite();
        IsCurrentChanged();
    }

    public void ShowNormalSprite()
    {
        if (_spr != null) _spr.sprite = Normal;
    }

    public void ShowErrorSprite()
    {
        if (_spr != null) _spr.sprite = Error;
    }

    public void IsCurrentChanged()
    {
        if (_isCurrent) SpeedDetector?.SetActive(false);
    }

    /// <summary>A body inside the speed-detector zone: the warning shows while its momentum is over the limit.</summary>
    public void SpeedDetectorStay(Collider2D other)
    {
        var body = other.attachedRigidbody;
        if (body == null) return;
        if (body.velocity.Length() * body.mass > Limit) ShowErrorSprite();
        else ShowNormalSprite();
    }

    public void SpeedDetectorExit(Collider2D other) => ShowNormalSprite();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.contactCount == 0) return;
        var first = collision.GetContact(0);
        var jet = first.collider.GetComponentInParent<JetMan>();
        if (jet == null || jet.IsBlownUp) return;
        float mass = first.collider.attachedRigidbody?.mass ?? 1f;
        float impact = Vector2.Dot(first.normal, collision.relativeVelocity) * mass;
        if (impact > Limit)
        {
            jet.KillPlayer();
            return;
        }
        if (IsCurrent)
        {
            Manager?.LandingAgain(PlatformNumber);
            return;
        }
        Manager?.LandingSuccess(PlatformNumber);
        IsCurrent = true;
        // The zone is gone now and reports no exit, so the warning must not be left up.
        ShowNormalSprite();
    }

    /// <summary>Resting here again with a dry tank fills it (landing anywhere new is out of reach without fuel).</summary>
    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (!IsCurrent || collision.collider.GetComponentInParent<JetMan>() is not { IsBlownUp: false }) return;
        Manager?.RefillEmptyTank();
    }
}
