using Arcade.Game.Kit;
using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Game.Lander;

/// <summary>
/// Flies the lander by itself (setting "autoplay" = "true") through the rocket buttons a player holds: after
/// each frame it decides, for the next one, which rockets to hold so as to climb to a cruising height, drift
/// over the next platform and come down on it slowly. Both rockets lift; one alone tilts the lander, and
/// the tilt carries it sideways.
/// </summary>
public sealed class LanderAutoplay : Component
{
    public const string Setting = AutoplaySetting.Name;

    public GManager? manager;
    public JetMan? jet;
    /// <summary>Seconds to rest on a platform before the next hop.</summary>
    public float restSeconds = 0.6f;
    /// <summary>Height over the higher of the two platforms to cross at, world units.</summary>
    public float cruiseHeight = 1.1f;
    /// <summary>Largest sideways speed aimed for, world units/s.</summary>
    public float maxSideSpeed = 2.2f;
    /// <summary>Largest lean aimed for, degrees.</summary>
    public float maxLean = 15f;
    /// <summary>Distance kept from a swirl's centre, world units (its reach plus the lander's size).</summary>
    public float swirlClearance = 1.9f;
    /// <summary>Descent speed over the target, world units/s.</summary>
    public float landingSpeed = 1.1f;

    [NotCloned] private float _restUntil = -1f;
    [NotCloned] private int _restingOn = -1;
    [NotCloned] private bool _leftHeld, _rightHeld;
    [NotCloned] private int _cruiseFor = -1;
    [NotCloned] private float _cruise;

    protected override void LateUpdate()
    {
        var (left, right) = Decide();
        if (jet == null) return;
        if (left != _leftHeld)
        {
            if (left) jet.PressLeftButton();
            else jet.ReleaseLeftButton();
            _leftHeld = left;
        }
        if (right != _rightHeld)
        {
            if (right) jet.PressRightButton();
            else jet.ReleaseRightButton();
            _rightHeld = right;
        }
    }

    private (bool left, bool right) Decide()
    {
        if (manager == null || jet == null || jet.IsBlownUp || jet._rb2d == null) return (false, false);
        int from = manager.CurrentPlatformNumber;
        if (from + 1 >= manager.PlatformCount) return (false, false);
        if (!Rested(from)) return (false, false);

        var target = manager.CharPositionAt(from + 1).position;
        var start = manager.CharPositionAt(from).position;
        var p = jet.transform.position;
        var v = jet._rb2d.velocity;
        float angle = JetMan.SignedAngle(jet.transform.eulerAngles.Z);
        float spin = jet._rb2d.angularVelocity;

        float dx = target.X - p.X;
        float vxWanted = Math.Clamp(dx * 1.1f, -maxSideSpeed, maxSideSpeed);
        float vyWanted;
        bool fuelLow = manager.CurrentFuel < 0.6f;
        if (MathF.Abs(dx) > 0.8f && !fuelLow)
        {
            if (_cruiseFor != from)
            {
                _cruise = ClearOfSwirls(MathF.Max(target.Y, start.Y), start.X, target.X);
                _cruiseFor = from;
            }
            float cruise = _cruise;
            vyWanted = Math.Clamp((cruise - p.Y) * 1.6f, -1.2f, 2.5f);
        }
        else vyWanted = p.Y - target.Y > 0.8f ? -landingSpeed : -landingSpeed * 0.55f;

        // Leaning right (a negative angle) pushes right; the right rocket alone turns her that way (clockwise).
        float leanWanted = Math.Clamp(-(vxWanted - v.X) * 10f, -maxLean, maxLean);
        float error = (angle - leanWanted) + 0.25f * spin;
        bool lift = v.Y < vyWanted;
        const float band = 4f;
        if (lift)
        {
            if (error > band) return (false, true);
            if (error < -band) return (true, false);
            return (true, true);
        }
        if (error > 3 * band) return (false, true);
        if (error < -3 * band) return (true, false);
        return (false, false);
    }

    /// <summary>
    /// The cruising height: <see cref="cruiseHeight"/> over the higher platform, or, where a swirl stands over
    /// the way, low enough to pass under its reach.
    /// </summary>
    private float ClearOfSwirls(float higher, float fromX, float toX)
    {
        float cruise = higher + cruiseHeight;
        float lo = MathF.Min(fromX, toX) - 1.5f, hi = MathF.Max(fromX, toX) + 1.5f;
        foreach (var swirl in runtime.Registry.FindObjectsOfType<Whirpool>())
        {
            var c = swirl.transform.position;
            if (c.X < lo || c.X > hi || MathF.Abs(c.Y - cruise) > swirlClearance) continue;
            cruise = MathF.Max(c.Y - swirlClearance, higher + 0.4f);
        }
        return cruise;
    }

    /// <summary>Waits a moment on each newly reached platform.</summary>
    private bool Rested(int platform)
    {
        if (_restingOn != platform)
        {
            _restingOn = platform;
            _restUntil = Time.time + restSeconds;
        }
        return Time.time >= _restUntil;
    }
}
