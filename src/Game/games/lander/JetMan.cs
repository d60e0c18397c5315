using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Events;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Lander;

/// <summary>
/// Flies the lander on two side rockets. The arrow keys (or the on-screen buttons) ignite and shut them;
/// each frame an active rocket gives an impulse at its nozzle, away from the way the nozzle's x axis points.
/// Touching a "Killers" collider blows the lander up until the manager brings it back.
/// </summary>
public sealed class JetMan : Component
{
    public GameObject? Character;
    public ParticleSystem? Explosion;
    /// <summary>Take-off kick, an impulse (mass × world units/s).</summary>
    public float StartRocketForce;
    /// <summary>Impulse per frame while a rocket fires.</summary>
    public float RocketForce;
    /// <summary>Largest lean either way, degrees: one rocket held long carries her sideways instead of turning her over.</summary>
    public float MaxTilt = 45f;
    public Transform? LeftRocket;
    public Transform? RightRocket;
    public Collider2D? _col;
    public Rigidbody2D? _rb2d;
    private bool _leftRocketActive;
    private bool _rightRocketActive;

    /// <summary>Raised when the lander blows up.</summary>
    public GameEvent OnExploded = new();
    /// <summary>Raised when the lander comes back after blowing up.</summary>
    public GameEvent OnReturned = new();
    [NotCloned] private bool _destroyed;
    [NotCloned] private bool _leftPressed, _leftReleased, _rightPressed, _rightReleased;
    /// <summary>The rocket was lit by its key (not its on-screen button), so it burns only while the key is held.</summary>
    [NotCloned] private bool _leftByKey, _rightByKey;
    [NotCloned] private int _crashes;

    public bool LeftRocketActive => _leftRocketActive;
    public bool RightRocketActive => _rightRocketActive;
    public bool IsBlownUp => _destroyed;
    public int Crashes => _crashes;

    private static GManager? Manager => GManager._instance;

    protected override void Awake()
    {
        _col ??= GetComponent<Collider2D>();
        _rb2d ??= GetComponent<Rigidbody2D>();
    }

    /// <summary>Before each physics step: a lean past <see cref="MaxTilt"/> is held at the limit and stops turning further out.</summary>
    protected override void FixedUpdate()
    {
        if (_rb2d == null || _destroyed) return;
        float angle = SignedAngle(_rb2d.rotation);
        if (MathF.Abs(angle) <= MaxTilt) return;
        float limit = MathF.CopySign(MaxTilt, angle);
        _rb2d.rotation = limit;
        if (MathF.Sign(_rb2d.angularVelocity) == MathF.Sign(angle)) _rb2d.angularVelocity = 0;
    }

    /// <summary>An angle in degrees as -180 … 180.</summary>
    public static float SignedAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }

    protected override void Update()
    {
        bool leftKeyDown = Input.GetButtonDown("Left"), rightKeyDown = Input.GetButtonDown("Right");
        bool leftDown = leftKeyDown | Take(ref _leftPressed);
        bool rightDown = rightKeyDown | Take(ref _rightPressed);
        // A key let go while the game was paused never shows going up: a key-lit rocket also stops once its key is not held.
        bool leftUp = Input.GetButtonUp("Left") | Take(ref _leftReleased) | (_leftByKey && !Input.GetButton("Left"));
        bool rightUp = Input.GetButtonUp("Right") | Take(ref _rightReleased) | (_rightByKey && !Input.GetButton("Right"));
        var manager = Manager;
        if (manager == null) return;
        if (manager.CurrentFuel > 0 && !_destroyed)
        {
            if (_leftRocketActive) PushLeftRocket();
            if (_rightRocketActive) PushRightRocket();
            if (leftDown) { StartLeftRocket(); _leftByKey = leftKeyDown; }
            if (rightDown) { StartRightRocket(); _rightByKey = rightKeyDown; }
        }
        // A key let go always shuts its rocket, even with an empty tank, so that a refuel never fires a rocket nobody holds.
        if (leftUp) StopLeftRocket();
        if (rightUp) StopRightRocket();
    }

    private static bool Take(ref bool flag)
    {
        bool was = flag;
        flag = false;
        return was;
    }

    // The on-screen buttons: a press or release counts like the arrow key's, in the next frame.
    public void PressLeftButton() => _leftPressed = true;
    public void ReleaseLeftButton() => _leftReleased = true;
    public void PressRightButton() => _rightPressed = true;
    public void ReleaseRightButton() => _rightReleased = true;

    public void StartLeftRocket() => StartRocket(LeftRocket, ref _leftRocketActive);
    public void StartRightRocket() => StartRocket(RightRocket, ref _rightRocketActive);

    public void StopLeftRocket()
    {
        _leftRocketActive = false;
        _leftByKey = false;
        StopBurningWhenBothAreOut();
    }

    public void StopRightRocket()
    {
        _rightRocketActive = false;
        _rightByKey = false;
        StopBurningWhenBothAreOut();
    }

    /// <summary>The tank empties while either rocket burns: shutting one leaves the burn on while the other pushes.</summary>
    private void StopBurningWhenBothAreOut()
    {
        if (!_leftRocketActive && !_rightRocketActive) Manager?.StopToConsumeFuel();
    }

    public void PushLeftRocket() => Push(LeftRocket, RocketForce);
    public void PushRightRocket() => Push(RightRocket, RocketForce);

    private void StartRocket(Transform? nozzle, ref bool active)
    {
        if (_col != null && _col.IsTouchingLayers(LayerMask.GetMask(GManager.PlatformLayer))) Push(nozzle, StartRocketForce);
        active = true;
        Manager?.StartToConsumeFuel();
    }

    /// <summary>An impulse of −force × the nozzle's world x axis, at the nozzle.</summary>
    private void Push(Transform? nozzle, float force)
    {
        if (nozzle == null || _rb2d == null) return;
        var axis = nozzle.right;
        var at = nozzle.position;
        _rb2d.AddForceAtPosition(new Vector2(-axis.X, -axis.Y) * force, new Vector2(at.X, at.Y), ForceMode2D.Impulse);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_col != null && _col.IsTouchingLayers(LayerMask.GetMask(GManager.KillersLayer))) KillPlayer();
    }

    /// <summary>Hides the lander, plays the explosion, shuts both rockets and asks the manager to bring it back.</summary>
    public void KillPlayer()
    {
        if (_destroyed) return;
        _destroyed = true;
        _crashes++;
        Character?.SetActive(false);
        Explosion?.Play();
        _leftRocketActive = _leftByKey = false;
        _rightRocketActive = _rightByKey = false;
        // No fire, no burn; and the wreck stays where it blew up, touching nothing, until it comes back.
        Manager?.StopToConsumeFuel();
        if (_rb2d != null) _rb2d.simulated = false;
        OnExploded.Invoke();
        Manager?.ResetGame();
    }

    /// <summary>Shows the lander again and gives it back to the physics.</summary>
    public void ResetPlayer()
    {
        Character?.SetActive(true);
        if (_rb2d != null) _rb2d.simulated = true;
        if (!_destroyed) return;
        _destroyed = false;
        OnReturned.Invoke();
    }

    /// <summary>Stands the lander still and upright at a world point.</summary>
    public void PlaceAt(Vector3 position)
    {
        transform.position = position;
        transform.eulerAngles = Vector3.Zero;
        if (_rb2d == null) return;
        _rb2d.velocity = Vector2.Zero;
        _rb2d.angularVelocity = 0;
    }
}
