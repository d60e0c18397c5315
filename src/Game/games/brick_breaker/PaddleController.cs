using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Tweening;
using Arcade.Game.Shell;

namespace Arcade.Game.BrickBreaker;

/// <summary>
/// The paddle: follows the pointer horizontally (twice as fast as the screen) — or, once the arrows, A/D, the
/// d-pad or a stick are pushed, moves with them until the pointer moves again — comes in three sizes, can drive
/// itself for a while (power-up 10), blinks before that ends, and fades out when the last ball is lost.
/// Scores 10 per returned ball while a serve is on and 100 per caught capsule.
/// </summary>
public sealed class PaddleController : Component
{
    public const string PaddleName = "paddle";
    /// <summary>Where the paddle waits while the tutorial panel is shown (world units).</summary>
    public static readonly Vector3 TutorialPosition = new(-1, -100, 0);
    /// <summary>Offset sweep per frame in automatic mode, world units.</summary>
    public const float SweepStep = 0.5f;
    public const float AutomaticSeconds = 9f;

    public int type;
    public float[] maxPosX = new float[3];
    public float[] paddleSize = new float[3];
    public float[] maxRandomXAutomatic = new float[3];
    public int[] maxBallToPaddleDistance = { 12, 20, 35 };
    public Sprite?[] paddleSprites = new Sprite?[3];
    private float randomAutomaticPosXReference;
    public bool automaticMovementMode;
    public PowerUpManager? powerUpManager;
    /// <summary>Names the caught capsule on the screen.</summary>
    public CatchBanner? catchBanner;
    public HudManager? hudManager;
    private float defaultPaddleSize;
    private int inc;
    public AudioClip? paddleAudio;
    public GameObject? SoundsManager;
    private int blinkTimes;
    public GameObject? gameObjectParticles;
    public GameObject? tutorial;
    /// <summary>Paddle speed with the keys or a stick fully pushed, world units per second.</summary>
    public float keySpeed = 120f;
    [NotCloned] private bool keysSteer;
    [NotCloned] private float lastPointerX = float.NaN;

    public float RandomAutomaticPosXReference { get => randomAutomaticPosXReference; set => randomAutomaticPosXReference = value; }
    public int Inc => inc;
    public int BlinkTimes => blinkTimes;
    private Sounds? SoundsOf => SoundsManager != null ? SoundsManager.GetComponent<Sounds>() : null;
    public float MaxX => maxPosX[type];

    protected override void Awake()
    {
        defaultPaddleSize = transform.localScale.X;
        automaticMovementMode = false;
        changePaddleType(1);
    }

    /// <summary>Size 0 small, 1 normal, 2 big: collider width and picture.</summary>
    public void changePaddleType(int type)
    {
        this.type = type;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.size = new Vector2(paddleSize[type], box.size.Y);
        var r = GetComponent<SpriteRenderer>();
        if (r != null)
        {
            r.sprite = paddleSprites[type];
            // The picture is stretched to the collider's width.
            if (r.size.HasValue) r.size = new Vector2(paddleSize[type], r.size.Value.Y);
        }
    }

    protected override void Update()
    {
        if (tutorial != null && tutorial.activeInHierarchy)
        {
            transform.position = TutorialPosition;
            return;
        }
        if (automaticMovementMode)
        {
            FollowBall();
            return;
        }
        float axis = Input.GetAxisRaw("Horizontal");
        if (axis != 0) keysSteer = true;
        else if (!float.IsNaN(lastPointerX) && Input.mousePosition.X != lastPointerX) keysSteer = false;
        lastPointerX = Input.mousePosition.X;
        if (keysSteer) { SetX(Math.Clamp(transform.position.X + axis * keySpeed * Time.deltaTime, -MaxX, MaxX)); return; }
        float u = Input.mousePosition.X / Math.Max(1, Screen.width);
        SetX(PointerToX(u, maxPosX[type]));
    }

    /// <summary>Paddle x for a pointer at fraction <paramref name="u"/> of the screen width: 4uM − 2M, clamped to ±M.</summary>
    public static float PointerToX(float u, float m) => Math.Clamp((2 * u * m - m) * 2, -m, m);

    private void FollowBall()
    {
        var target = FindWithTag(BallController.MainTag);
        if (target == null || target.transform.position.Y <= -130f) target = FindWithTag(BallController.CloneTag);
        if (target == null) return;
        float m = maxPosX[type];
        SetX(Math.Clamp(target.transform.position.X + randomAutomaticPosXReference, -m, m));
        ChangeRandomAutomaticPosX();
    }

    private void SetX(float x)
    {
        var p = transform.position;
        transform.position = new Vector3(x, p.Y, 0);
    }

    public void ActivateAutomaticMovement()
    {
        if (automaticMovementMode) return;
        inc = 1;
        float r = maxRandomXAutomatic[type];
        randomAutomaticPosXReference = Random.Range(-r, r);
        automaticMovementMode = true;
        Invoke(nameof(WarningDeactivateAutomaticMovement), AutomaticSeconds);
    }

    /// <summary>Sweeps the offset by 0.5 per frame, turning only once it has passed a bound.</summary>
    public void ChangeRandomAutomaticPosX()
    {
        float r = maxRandomXAutomatic[type];
        if (randomAutomaticPosXReference < -r)
        {
            inc = 1;
            randomAutomaticPosXReference += SweepStep;
        }
        else if (randomAutomaticPosXReference > r)
        {
            inc = -1;
            randomAutomaticPosXReference -= SweepStep;
        }
        else randomAutomaticPosXReference += inc * SweepStep;
    }

    public void WarningDeactivateAutomaticMovement()
    {
        blinkTimes = 0;
        SetColor(1f);
        blinkPaddle();
    }

    /// <summary>One 0.7-s blink (0.2 s wait, 0.5 s fade); after four the automatic mode ends.</summary>
    public void blinkPaddle()
    {
        if (blinkTimes > 3)
        {
            DeactivateAutomaticMovement();
            return;
        }
        Tweens.ValueTo(gameObject, new TweenOptions
        {
            From = 1f,
            To = 0f,
            Time = 0.5f,
            Delay = 0.2f,
            EaseType = "easeInExpo",
            OnUpdate = nameof(updateBlinkPaddle),
            OnComplete = nameof(blinkPaddle),
        });
        blinkTimes++;
    }

    public void updateBlinkPaddle(float newValue) => SetColor(newValue);

    public void DeactivateAutomaticMovement()
    {
        SetColor(1f);
        Tweens.Stop(gameObject);
        CancelInvoke();
        automaticMovementMode = false;
    }

    public void resetPaddle()
    {
        CancelInvoke();
        transform.localScale = new Vector3(defaultPaddleSize, transform.localScale.Y, 1);
        SetColor(1f);
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
        automaticMovementMode = false;
        changePaddleType(1);
    }

    /// <summary>The loss effect: particles and a 1-s fade-out.</summary>
    public void showParticles()
    {
        gameObjectParticles?.SetActive(true);
        gameObjectParticles?.GetComponent<ParticleSystem>()?.Play();
        Tweens.ValueTo(gameObject, new TweenOptions
        {
            From = 1f,
            To = 0f,
            Time = 1f,
            EaseType = "easeInExpo",
            OnUpdate = nameof(updateBlinkPaddle),
        });
    }

    public void hideParticles() => gameObjectParticles?.SetActive(false);

    public int GetmaxBallToPaddleDistance() => maxBallToPaddleDistance[type];

    private void SetColor(float alpha)
    {
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.color = Color.white.WithAlpha(alpha);
        if (transform.childCount > 0 && transform.GetChild(0).GetComponent<SpriteRenderer>() is { } gun)
            gun.color = Color.white.WithAlpha(alpha);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (!other.CompareTag(BallController.MainTag) && !other.CompareTag(BallController.CloneTag)) return;
        SoundsOf?.PlayAudio(paddleAudio, false);
        if (hudManager != null && hudManager.isGameStarted) hudManager.increasePoints(10);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(PowerUp.Tag)) return;
        var capsule = other.GetComponent<PowerUp>();
        hudManager?.increasePoints(100);
        if (hudManager != null) hudManager.powerUpsCaught++;
        if (capsule != null)
        {
            catchBanner?.Show(capsule.powerUpType);
            powerUpManager?.ActivatePowerUp(capsule.powerUpType);
        }
        Destroy(other.gameObject);
    }
}
