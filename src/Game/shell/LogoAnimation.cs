using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Events;

namespace Arcade.Game.Shell;

/// <summary>
/// The logo's entrance: the badge drops in with a bounce, Nuvika and Klankor hop in from the sides, then a
/// short hold. At the end (or on a click or key) <see cref="LogoAnimationEnded"/> raises <see cref="AnimationEnded"/>.
/// </summary>
public sealed class LogoAnimation : Component
{
    private static readonly PerRuntime<LogoAnimation?> Slot = new();

    /// <summary>The logo of the running scene (each runtime has its own).</summary>
    public static LogoAnimation? instance { get => Slot.Value; set => Slot.Value = value; }

    public GameEvent AnimationEnded = new();
    public RectTransform? logo;
    public RectTransform? nuvika;
    public RectTransform? klankor;
    /// <summary>Whole animation in seconds.</summary>
    public float duration = 2.5f;
    /// <summary>Seconds the badge takes to land.</summary>
    public float logoDropTime = 1.0f;
    /// <summary>When the heroes start and how long their hop takes, seconds.</summary>
    public float heroesStart = 0.7f;
    public float heroesTime = 0.8f;
    /// <summary>How far the heroes start outside their places, canvas pixels.</summary>
    public float heroesOffset = 420f;

    private Vector2 _logoHome, _nuvikaHome, _klankorHome;
    private float _elapsed;
    private bool _ended;

    protected override void Awake()
    {
        instance = this;
        if (logo != null) _logoHome = logo.anchoredPosition;
        if (nuvika != null) _nuvikaHome = nuvika.anchoredPosition;
        if (klankor != null) _klankorHome = klankor.anchoredPosition;
        Pose(0);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        if (_ended) return;
        if (_elapsed > 0.1f && (Input.GetMouseButtonDown(0) || Input.anyKeyDown))
        {
            Pose(duration);
            LogoAnimationEnded();
            return;
        }
        _elapsed += Time.deltaTime;
        Pose(_elapsed);
        if (_elapsed >= duration) LogoAnimationEnded();
    }

    /// <summary>Called at the animation's last frame; raises <see cref="AnimationEnded"/> once.</summary>
    public void LogoAnimationEnded()
    {
        if (_ended) return;
        _ended = true;
        AnimationEnded.Invoke();
    }

    private void Pose(float t)
    {
        if (logo != null)
        {
            float k = BounceOut(Math.Clamp(t / logoDropTime, 0, 1));
            logo.anchoredPosition = _logoHome + new Vector2(0, (1 - k) * 700f);
            float squash = 1 + 0.08f * MathF.Sin(Math.Clamp(t / logoDropTime, 0, 1) * MathF.PI * 3) * (1 - Math.Clamp(t / logoDropTime, 0, 1));
            logo.localScale = new Vector3(squash, 2 - squash, 1);
        }
        float h = Math.Clamp((t - heroesStart) / heroesTime, 0, 1);
        float slide = 1 - (1 - h) * (1 - h);
        float hop = MathF.Abs(MathF.Sin(h * MathF.PI * 2)) * 60f * (1 - h);
        if (nuvika != null) nuvika.anchoredPosition = _nuvikaHome + new Vector2(-(1 - slide) * heroesOffset, hop);
        if (klankor != null) klankor.anchoredPosition = _klankorHome + new Vector2((1 - slide) * heroesOffset, hop);
    }

    /// <summary>The usual bounce-out curve on [0, 1].</summary>
    internal static float BounceOut(float x)
    {
        const float n = 7.5625f, d = 2.75f;
        if (x < 1 / d) return n * x * x;
        if (x < 2 / d) { x -= 1.5f / d; return n * x * x + 0.75f; }
        if (x < 2.5f / d) { x -= 2.25f / d; return n * x * x + 0.9375f; }
        x -= 2.625f / d;
        return n * x * x + 0.984375f;
    }
}
