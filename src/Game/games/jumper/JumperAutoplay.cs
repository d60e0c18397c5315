using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Jumper;

/// <summary>
/// Plays the jumper by itself (setting "autoplay" = "true"): each frame it picks the best platform Nuvika can
/// still land on (the highest within reach, items first) and the point on it from which she bounces up clear of
/// every alien (unless she is protected), and steers toward it, going round through the screen's sides where that
/// is shorter; it looks a moment ahead along her flight and steers off when an alien's hover would meet her.
/// Without a new best height for a while it keeps less room round aliens, then none. It closes the tutorial and
/// watches the continue video so that long runs keep going.
/// </summary>
public sealed class JumperAutoplay : Component
{
    public const string Setting = AutoplaySetting.Name;
    /// <summary>Seconds a panel stays up before the autoplay answers it, so that screenshots can see it.</summary>
    public float answerDelay = 1.5f;
    /// <summary>Share of Nuvika's top speed the plan counts on, leaving time to line up.</summary>
    public float speedMargin = 0.8f;
    /// <summary>Bonus height (world units) that makes a platform with an item worth more than a higher plain one.</summary>
    public float itemBonus = 1.5f;
    /// <summary>Room kept, on top of the touching distance, between Nuvika and the space an alien hovers in, world units.</summary>
    public float alienMargin = 0.12f;
    /// <summary>Seconds of her flight looked ahead for an alien in the way.</summary>
    public float lookAhead = 0.35f;
    /// <summary>Seconds without a new best height after which no margin is kept round aliens and her full speed is counted on.</summary>
    public float boldAfter = 8f;
    /// <summary>Seconds without a new best height after which aliens are ignored: an abduction and the continue video move her on.</summary>
    public float recklessAfter = 40f;

    public Player? player;
    public Transform? platformsContainer;
    public Transform? aliensContainer;
    public Button? tutorialClose;
    public GameObject? tutorial;
    public GameObject? continuePopup;
    public Button? continueWatch;

    [NotCloned] private AutoplayPanels? _panels;

    protected override void LateUpdate()
    {
        AnswerPanels();
        if (player == null) return;
        player.steeringOverride = Steer();
    }

    private void AnswerPanels()
    {
        _panels ??= new AutoplayPanels();
        _panels.answerDelay = answerDelay;
        _panels.Answer(Time.unscaledTime, tutorial, tutorialClose, continuePopup, continueWatch);
    }

    private float Gravity
    {
        get
        {
            var body = player!.rigidBody;
            return MathF.Max(0.1f, MathF.Abs(Physics2D.gravity.Y) * (body?.gravityScale ?? 1f));
        }
    }

    private bool Protected => player!.immune || (player.invincibilityPlayer != null && player.invincibilityPlayer.activeSelf)
        || StuckFor >= recklessAfter;

    [NotCloned] private float _bestY = float.MinValue, _bestSince;

    /// <summary>Seconds since she last climbed higher than ever.</summary>
    private float StuckFor => Time.time - _bestSince;

    private bool Bold => StuckFor >= boldAfter;

    private float LandingHalfWidth => Bold ? 0.9f : 0.7f;

    private void NoteProgress(float y)
    {
        if (y <= _bestY + 0.5f) return;
        _bestY = y;
        _bestSince = Time.time;
    }

    /// <summary>The steering input for the next frame (−1 … 1).</summary>
    private float Steer()
    {
        var p = player!.transform.position;
        var body = player.rigidBody;
        float vy = body != null && body.bodyType == RigidbodyType2D.Dynamic ? body.velocity.Y : 0f;
        float g = Gravity;
        float apex = vy > 0 ? p.Y + vy * vy / (2 * g) : p.Y;
        float half = NuvikaBuilder.ColliderSize.Y / 2;
        float feet = p.Y - half;
        float bounce = BounceHeight(g);
        _span = 2 * (Camera.Main(runtime)?.ViewRect.Width / 2 ?? 3.6f) + 1f;
        NoteProgress(p.Y);
        CollectAliens(p.Y);
        _tops.Clear();

        float? targetX = null;
        float best = float.MinValue;
        if (platformsContainer != null)
        {
            foreach (var child in platformsContainer.Children)
            {
                var c = child.position;
                float top = c.Y + JumperTemplates.PlatformCollider.Y / 2;
                bool near = _aliens.Count > 0 && MathF.Abs(top - p.Y) < 5f;
                // Must be under the highest point she reaches, and not far below her.
                bool inReach = !(top > apex - half - 0.1f || top < feet - 6f);
                if (!near && !inReach) continue;
                var platform = child.GetComponent<Platform>();
                if (platform == null || platform.IsDestroyed || platform.IsBreakable || !child.gameObject.activeInHierarchy) continue;
                if (near) _tops.Add((c.X, top));
                if (!inReach) continue;
                // Where on it she can come down and bounce up again clear of every alien.
                var landing = Protected ? (x: c.X, room: LandingHalfWidth) : SafeLanding(c.X, top + half, top + half + bounce);
                if (landing == null) continue;
                float dx = ShortestDx(p.X, landing.Value.x);
                float t = TimeToFallTo(feet, vy, top, g);
                if (MathF.Abs(dx) - landing.Value.room > player.movementSpeed * speedMargin * t) continue;
                float worth = top + (HasItem(child) ? itemBonus : 0f) - MathF.Abs(dx) * 0.05f;
                if (worth > best) { best = worth; targetX = p.X + dx; }
            }
        }
        float steer = SteerToward(targetX, p.X);
        return Protected ? steer : DodgeAliens(p, vy, g, targetX, steer);
    }

    private static float SteerToward(float? targetX, float x) => targetX == null ? 0f : Math.Clamp((targetX.Value - x) / 0.25f, -1f, 1f);


    /// <summary>How high a plain bounce lifts her, world units.</summary>
    private float BounceHeight(float g)
    {
        _bounceSpeed ??= platformsContainer?.GetComponentInChildren<Platform>()?.jumpForce;
        float v = _bounceSpeed ?? 10f;
        return v * v / (2 * g);
    }

    [NotCloned] private float? _bounceSpeed;

    private static bool HasItem(Transform platform)
    {
        foreach (var item in platform.Children)
            if (item.gameObject.activeSelf && item.gameObject.name != "BreakableBlock") return true;
        return false;
    }

    /// <summary>Seconds until feet at <paramref name="feet"/> moving up at <paramref name="vy"/> come down to <paramref name="top"/>.</summary>
    private static float TimeToFallTo(float feet, float vy, float top, float g)
    {
        float d = vy * vy + 2 * g * (feet - top);
        return d < 0 ? 0 : (vy + MathF.Sqrt(d)) / g;
    }

    /// <summary>How far she travels going once round through the sides, world units; taken from the view each frame.</summary>
    [NotCloned] private float _span = 8.2f;

    /// <summary>The horizontal way to <paramref name="to"/>: straight across, or out of one side and in at the other.</summary>
    private float ShortestDx(float from, float to)
    {
        float dx = to - from;
        float wrapped = dx - MathF.Sign(dx) * _span;
        return MathF.Abs(wrapped) < MathF.Abs(dx) ? wrapped : dx;
    }

    /// <summary>
    /// Each alien near: its hover centre and reach (sideways, up-down), and the half-sizes of the box round
    /// everywhere it can hover that her centre must keep out of.
    /// </summary>
    [NotCloned] private readonly List<(float x, float y, float sx, float sy, float reachX, float reachY)> _aliens = new();
    [NotCloned] private float _margin;

    /// <summary>Platforms near her that hold (centre x, top), for the look-ahead's bounces; gathered only while an alien is near.</summary>
    [NotCloned] private readonly List<(float x, float top)> _tops = new();

    /// <summary>Gathers the aliens within a few screens' height of <paramref name="y"/>.</summary>
    private void CollectAliens(float y)
    {
        _aliens.Clear();
        if (aliensContainer == null) return;
        var size = NuvikaBuilder.ColliderSize;
        float margin = _margin = Bold ? 0f : alienMargin;
        foreach (var a in aliensContainer.Children)
        {
            var alien = a.GetComponent<Alien>();
            if (alien == null || alien.IsDestroyed || alien.triggerEntered || !a.gameObject.activeInHierarchy) continue;
            var at = alien.initialPosition;
            if (MathF.Abs(at.Y - y) > 12f) continue;
            _aliens.Add((at.X, at.Y, alien.speedX, alien.speedY,
                JumperTemplates.AlienRadius + size.X / 2 + MathF.Abs(alien.speedX) + margin,
                JumperTemplates.AlienRadius + size.Y / 2 + MathF.Abs(alien.speedY) + margin));
        }
    }

    /// <summary>
    /// Whether her collider centred at (<paramref name="x"/>, <paramref name="y"/>) would touch an alien
    /// <paramref name="ahead"/> seconds from now, where its hover will have taken it (with the margin kept).
    /// </summary>
    private bool TouchesAlienAt(float x, float y, float ahead)
    {
        float t = Time.time + ahead, hx = NuvikaBuilder.ColliderSize.X / 2, hy = NuvikaBuilder.ColliderSize.Y / 2;
        float reach = JumperTemplates.AlienRadius + _margin;
        foreach (var a in _aliens)
        {
            float ax = a.x + MathF.Cos(t) * a.sx, ay = a.y + MathF.Sin(t) * a.sy;
            float dx = MathF.Max(0, MathF.Abs(ShortestDx(ax, x)) - hx), dy = MathF.Max(0, MathF.Abs(y - ay) - hy);
            if (dx * dx + dy * dy < reach * reach) return true;
        }
        return false;
    }

    private bool InAlienSpace(float x, float y)
    {
        foreach (var a in _aliens)
            if (MathF.Abs(ShortestDx(a.x, x)) < a.reachX && MathF.Abs(y - a.y) < a.reachY) return true;
        return false;
    }

    /// <summary>
    /// The landing point on a platform centred at <paramref name="centreX"/> from which she bounces up clear of
    /// every alien: no alien's space reaches the column from her centre's height on landing (<paramref name="low"/>)
    /// to the top of the bounce (<paramref name="high"/>), or steering hard one way she gets past it. The middle
    /// of the widest clear stretch, with half its width; none when no stretch is clear.
    /// </summary>
    private (float x, float room)? SafeLanding(float centreX, float low, float high)
    {
        const int Samples = 15;
        float step = 2 * LandingHalfWidth / (Samples - 1);
        int bestStart = -1, bestLength = 0, start = -1;
        for (int i = 0; i <= Samples; i++)
        {
            float x = centreX - LandingHalfWidth + i * step;
            bool clear = i < Samples && (ColumnClear(x, low, high) || EscapesSideways(x, low));
            if (clear && start < 0) start = i;
            if (!clear && start >= 0)
            {
                if (i - start > bestLength) (bestStart, bestLength) = (start, i - start);
                start = -1;
            }
        }
        if (bestLength == 0) return null;
        float from = centreX - LandingHalfWidth + bestStart * step;
        float room = (bestLength - 1) * step / 2;
        return (from + room, room);
    }

    /// <summary>Whether a bounce from (<paramref name="x"/>, <paramref name="y"/>) steered hard left or right rises to its top clear of every alien.</summary>
    private bool EscapesSideways(float x, float y)
    {
        const float Dt = 1f / 30f;
        float g = Gravity, speed = player!.movementSpeed * (Bold ? 1f : speedMargin);
        foreach (int way in stackalloc[] { 1, -1 })
        {
            bool clear = true;
            float vy = _bounceSpeed ?? 10f, px = x, py = y;
            while (vy > 0 && clear)
            {
                px += way * speed * Dt;
                vy -= g * Dt;
                py += vy * Dt;
                clear = !InAlienSpace(px, py);
            }
            if (clear) return true;
        }
        return false;
    }

    private bool ColumnClear(float x, float low, float high)
    {
        foreach (var a in _aliens)
            if (MathF.Abs(ShortestDx(a.x, x)) < a.reachX && a.y + a.reachY > low && a.y - a.reachY < high) return false;
        return true;
    }

    /// <summary>
    /// Keeps the planned steering unless, followed for <see cref="lookAhead"/> seconds, it carries her into an
    /// alien's space; then whichever of straight on or hard one way or the other stays clear longest.
    /// </summary>
    private float DodgeAliens(System.Numerics.Vector3 p, float vy, float g, float? targetX, float steer)
    {
        if (_aliens.Count == 0) return steer;
        float planned = ClearFor(p, vy, g, targetX, null);
        if (planned >= lookAhead) return steer;
        float bestSteer = steer, bestTime = planned;
        foreach (float option in stackalloc[] { 0f, 1f, -1f })
        {
            float time = ClearFor(p, vy, g, null, option);
            if (time > bestTime) (bestSteer, bestTime) = (option, time);
        }
        return bestSteer;
    }

    /// <summary>
    /// Seconds (up to <see cref="lookAhead"/>) her centre stays out of every alien's space, steering toward
    /// <paramref name="targetX"/> as the plan does, or held at <paramref name="fixedSteer"/>.
    /// </summary>
    private float ClearFor(System.Numerics.Vector3 p, float vy, float g, float? targetX, float? fixedSteer)
    {
        const float Dt = 1f / 60f;
        float x = p.X, y = p.Y, speed = player!.movementSpeed, half = NuvikaBuilder.ColliderSize.Y / 2;
        float reach = JumperTemplates.PlatformCollider.X / 2 + NuvikaBuilder.ColliderSize.X / 2;
        for (float t = 0; t < lookAhead; t += Dt)
        {
            x += (fixedSteer ?? SteerToward(targetX, x)) * speed * Dt;
            vy -= g * Dt;
            float before = y - half;
            y += vy * Dt;
            // Coming down onto a platform bounces her up again.
            if (vy < 0)
                foreach (var (px, top) in _tops)
                    if (before >= top && y - half < top && MathF.Abs(ShortestDx(px, x)) < reach)
                    {
                        y = top + half;
                        vy = _bounceSpeed ?? 10f;
                        break;
                    }
            if (TouchesAlienAt(x, y, t + Dt)) return t;
        }
        return lookAhead;
    }
}
