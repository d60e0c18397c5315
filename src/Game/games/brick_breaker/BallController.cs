using System.Globalization;
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.BrickBreaker;

/// <summary>
/// One ball of the brick-breaker. The main ball (tag "ball") owns every serve: it resets the field, shows the
/// first-time tutorial, counts 3-2-1 and launches itself. Clones (tag "ballcloned") fly from their first frame.
/// Every flying ball is held at its speed level's speed each frame; walls and blocks are bounced off by physics.
/// </summary>
public sealed class BallController : Component
{
    public const string MainTag = "ball";
    public const string CloneTag = "ballcloned";
    /// <summary>World y at or below which a ball is lost.</summary>
    public const float LostY = -135f;
    /// <summary>Paddle contact distance (world units) that gives a 45° bounce.</summary>
    public const float PaddleHalfReach = 36f;

    public int speedType = 1;
    /// <summary>World units per second for speed levels 0 to 3.</summary>
    public float speed0, speed1, speed2, speed3;
    public Vector2 defaultPosition;
    public GameObject? paddle;
    public HudManager? hudManager;
    public Sprite? normalBallImage, fireBallImage;
    public PowerUpManager? powerUpManager;
    private int secondsToStart;
    public ObstacleManager? obstacleManager;
    public AudioClip? countdownAudio, ballhitAudio;
    public GameObject? SoundsManager;
    public GameObject? tutorial;
    public Toggle? toggleShowAgain;
    public Text? toggleShowAgainLabel;
    public Vector3 previousPos;
    public float speed;
    public float defaultBallSize;
    public float actualBallSize;
    public bool isFireball;
    /// <summary>Degrees: a flying ball never travels closer to the horizontal than this, nor closer to the
    /// vertical than <see cref="minAngleFromVertical"/>. Contacts slower than the physics engine's bounce
    /// threshold stop a bounce, so a grazing ball would otherwise end up sliding flat (or straight) for ever.</summary>
    public float minAngleFromHorizontal = 8f, minAngleFromVertical = 3f;
    /// <summary>Serve up and to the left or right at random (the same 63° either way); off: always to the right.</summary>
    public bool serveEitherSide;
    /// <summary>Text key shown on the countdown label at the launch, for <see cref="goSeconds"/> seconds; empty: the label empties at once.</summary>
    public string goTextKey = "";
    public float goSeconds = 0.7f;

    /// <summary>Normal of the last surface touched since the previous frame (pointing away from it), or zero.</summary>
    [NotCloned] private Vector2 _surfaceNormal;

    [NotCloned] private Rigidbody2D? _body;

    public bool IsMainBall => CompareTag(MainTag);
    public int SecondsToStart => secondsToStart;
    private Rigidbody2D? Body => _body ??= GetComponent<Rigidbody2D>();
    public bool IsStatic => Body == null || Body.bodyType == RigidbodyType2D.Static;
    private Sounds? SoundsOf => SoundsManager != null ? SoundsManager.GetComponent<Sounds>() : null;
    private PaddleController? Paddle => paddle != null ? paddle.GetComponent<PaddleController>() : null;

    protected override void Awake() => previousPos = transform.localPosition;

    protected override void Start()
    {
        SetStatic();
        isFireball = false;
        if (IsMainBall)
        {
            var p = transform.position;
            defaultPosition = new Vector2(p.X, p.Y);
            defaultBallSize = transform.localScale.X;
            hudManager?.showLives();
            spawnBall();
        }
        else
        {
            SetDynamic(Vector2.Normalize(new Vector2(0.2f, 1f)) * speed);
        }
        if (toggleShowAgainLabel != null) toggleShowAgainLabel.text = Translate.Text("DO_NOT_SHOW_AGAIN");
    }

    /// <summary>Resets the field for a serve and starts the tutorial or the countdown.</summary>
    public void spawnBall()
    {
        actualBallSize = defaultBallSize;
        gameObject.SetActive(false);
        ChangeFireBallIcon(false);
        hudManager?.DeactivateBlink();
        SetStatic();
        speedType = 1;
        speed = SpeedOf(speedType);
        resetScaleBall();
        transform.position = new Vector3(defaultPosition.X, defaultPosition.Y, 0);
        if (paddle != null)
        {
            paddle.SetActive(false);
            paddle.SetActive(true);
        }
        Paddle?.resetPaddle();
        gameObject.SetActive(true);
        powerUpManager?.DeactivatePowerUps(-1);
        obstacleManager?.RemoveAll();
        secondsToStart = 3;
        if (hudManager?.countDownLabel != null) hudManager.countDownLabel.text = "3";
        bool tutorialDue = !Games.BrickBreaker.TutorialSeen(PlayerPrefs) && hudManager != null && hudManager.firstTime;
        if (tutorialDue && tutorial != null) tutorial.SetActive(true);
        else StartCountDown();
        if (hudManager != null) hudManager.firstTime = false;
    }

    private void StartCountDown()
    {
        CountDown();
        CancelInvoke(nameof(CountDown));
        InvokeRepeating(nameof(CountDown), 1f, 1f);
    }

    /// <summary>One countdown tick; at zero the ball is launched up and to the side.</summary>
    public void CountDown()
    {
        SoundsOf?.PlayAudio(countdownAudio, false);
        var label = hudManager?.countDownLabel;
        if (label != null) label.text = secondsToStart.ToString(CultureInfo.InvariantCulture);
        if (secondsToStart == 0)
        {
            ShowGo(label);
            CancelInvoke(nameof(CountDown));
            hudManager?.StartCounter();
            if (hudManager != null) hudManager.isGameStarted = true;
            SetDynamic(Vector2.Normalize(new Vector2(ServeSide() * 0.5f, 1f)) * speed);
            powerUpManager?.StartCounter();
        }
        secondsToStart--;
    }

    private float ServeSide() => serveEitherSide && Random.Range(0, 2) == 0 ? -1f : 1f;

    private void ShowGo(Text? label)
    {
        if (label == null) return;
        label.text = goTextKey.Length > 0 ? Translate.Text(goTextKey) : "";
        if (label.text.Length > 0) Invoke(nameof(ClearGo), goSeconds);
    }

    /// <summary>Empties the countdown label unless a new serve already shows its "3".</summary>
    public void ClearGo()
    {
        var label = hudManager?.countDownLabel;
        if (label != null && label.text == Translate.Text(goTextKey)) label.text = "";
    }

    /// <summary>The tutorial's close button.</summary>
    public void HideTutorial()
    {
        if (tutorial == null || !tutorial.activeSelf) return;
        tutorial.SetActive(false);
        if (toggleShowAgain != null && toggleShowAgain.isOn) PlayerPrefs.SetInt(Games.BrickBreaker.TutorialKey, 1);
        StartCountDown();
    }

    /// <summary>Ends the paddle's loss effect and takes a life.</summary>
    public void startAgain()
    {
        Paddle?.hideParticles();
        hudManager?.StopCounter();
        hudManager?.reduceLife();
    }

    /// <summary>Puts everything at rest at the end of a match.</summary>
    public void finishGame()
    {
        if (hudManager?.countDownLabel != null) hudManager.countDownLabel.text = "";
        ChangeFireBallIcon(false);
        hudManager?.DeactivateBlink();
        SetStatic();
        resetScaleBall();
        transform.position = new Vector3(defaultPosition.X, defaultPosition.Y, 0);
        var pc = Paddle;
        pc?.resetPaddle();
        if (pc != null) pc.enabled = false;
        if (paddle != null)
        {
            paddle.SetActive(false);
            paddle.SetActive(true);
        }
        powerUpManager?.DeactivatePowerUps(-1);
        obstacleManager?.RemoveAll();
        obstacleManager?.FinishGame();
        CancelInvoke();
        gameObject.SetActive(false);
    }

    /// <summary>Horizontal factor of the paddle bounce: contact offset over 36 world units.</summary>
    public float hitFactor(Vector2 ballPos, Vector2 paddlePos) => (ballPos.X - paddlePos.X) / PaddleHalfReach;

    /// <summary>The bounce direction off the paddle for a raw factor: small offsets are widened to ±0.1.</summary>
    public static Vector2 PaddleBounceDirection(float f)
    {
        if (f > 0 && f < 0.1f) f = 0.1f;
        else if (f < 0) f = MathF.Min(f, -0.1f);
        return Vector2.Normalize(new Vector2(f, 1f));
    }

    public void resetScaleBall()
    {
        transform.localScale = new Vector3(defaultBallSize, defaultBallSize, 1);
        actualBallSize = defaultBallSize;
    }

    public void ChangeFireBallIcon(bool isFire)
    {
        isFireball = isFire;
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.sprite = isFire ? fireBallImage : normalBallImage;
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(isFire);
    }

    public void IncrementSpeed()
    {
        if (speedType <= 2) speedType++;
        speed = SpeedOf(speedType);
    }

    public void ActivateSlowSpeed()
    {
        speedType = speedType switch { 1 => 0, 2 => 1, 3 => 1, _ => speedType };
        speed = SpeedOf(speedType);
    }

    /// <summary>The speed table: world units per second of a level.</summary>
    public float SpeedOf(int level) => level switch { 0 => speed0, 1 => speed1, 2 => speed2, 3 => speed3, _ => speed1 };

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        RememberSurface(collision);
        if (other.name == PaddleController.PaddleName) BounceOffPaddle(other.transform.position);
        else if (other.CompareTag(MainTag) || other.CompareTag(CloneTag)) SoundsOf?.PlayAudio(ballhitAudio, false);
    }

    protected override void OnCollisionStay2D(Collision2D collision) => RememberSurface(collision);

    private void RememberSurface(Collision2D collision)
    {
        if (collision.contactCount > 0) _surfaceNormal = collision.GetContact(0).normal;
    }

    private void BounceOffPaddle(Vector3 paddlePos)
    {
        var p = transform.position;
        var dir = PaddleBounceDirection(hitFactor(new Vector2(p.X, p.Y), new Vector2(paddlePos.X, paddlePos.Y)));
        if (speed == 0) speed = SpeedOf(speedType);
        if (Body != null && !IsStatic) Body.velocity = dir * speed;
    }

    protected override void Update()
    {
        bool main = IsMainBall;
        if (main && IsStatic && paddle != null)
        {
            var p = transform.position;
            transform.position = new Vector3(paddle.transform.position.X, p.Y, p.Z);
        }
        if (main && IsStatic && hudManager != null && hudManager.isGameStarted)
        {
            hudManager.isGameStarted = false;
            if (!ClonesExist())
            {
                Paddle?.showParticles();
                Invoke(nameof(startAgain), 3f);
            }
        }
        if (!IsStatic) KeepSpeed();
        previousPos = transform.localPosition;
        if (transform.position.Y <= LostY) Fall(main);
    }

    private void KeepSpeed()
    {
        var v = Body!.velocity;
        float len = v.Length();
        // Pinned against a surface (wedged between a wall and a block, say): pushed off it rather than left at rest.
        if (len <= 1e-3f && _surfaceNormal != Vector2.Zero) (v, len) = (_surfaceNormal, _surfaceNormal.Length());
        if (len > 1e-6f) Body.velocity = KeepOffTheAxes(v / len) * SpeedOf(speedType);
        _surfaceNormal = Vector2.Zero;
    }

    /// <summary>
    /// The unit direction turned, where needed, to at least the minimum angles from the horizontal and the vertical.
    /// A component the last contact took away is given back pointing away from that surface (down from a ceiling or a
    /// block's underside, up from the paddle's top, off a wall); otherwise its sign is kept.
    /// </summary>
    public Vector2 KeepOffTheAxes(Vector2 dir)
    {
        float minY = MathF.Sin(minAngleFromHorizontal * MathF.PI / 180f);
        float minX = MathF.Sin(minAngleFromVertical * MathF.PI / 180f);
        if (MathF.Abs(dir.Y) < minY) dir = new Vector2(MathF.Sign(dir.X) * MathF.Sqrt(1 - minY * minY), AwayFromSurface(dir.Y, _surfaceNormal.Y) * minY);
        else if (MathF.Abs(dir.X) < minX) dir = new Vector2(AwayFromSurface(dir.X, _surfaceNormal.X) * minX, MathF.Sign(dir.Y) * MathF.Sqrt(1 - minX * minX));
        return dir;
    }

    /// <summary>+1 or -1: the side the surface normal points to when it has one, else the component's own sign (up or right at 0).</summary>
    private static float AwayFromSurface(float component, float normal)
    {
        if (MathF.Abs(normal) > 0.5f) return MathF.Sign(normal);
        return component < 0 ? -1f : 1f;
    }

    private void Fall(bool main)
    {
        if (!main)
        {
            Destroy(gameObject);
            return;
        }
        transform.localScale = new Vector3(0, 0, 1);
        if (!ClonesExist()) SetStatic();
    }

    private bool ClonesExist() => FindWithTag(CloneTag) != null;

    private void SetStatic()
    {
        if (Body == null) return;
        Body.velocity = Vector2.Zero;
        Body.bodyType = RigidbodyType2D.Static;
    }

    private void SetDynamic(Vector2 velocity)
    {
        if (Body == null) return;
        Body.bodyType = RigidbodyType2D.Dynamic;
        Body.velocity = velocity;
    }
}
