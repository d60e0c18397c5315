using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Game.Shell;

/// <summary>
/// A little calm life on the home menu: clouds drift across the sky and come back round, the friends bob
/// gently, a sparkle twinkles on one card after the other. Positions are canvas pixels; it uses no random
/// numbers, so the menu looks the same at the same moment of every run.
/// </summary>
public sealed class HomeIdleMotion : Component
{
    public RectTransform?[] clouds = Array.Empty<RectTransform?>();
    /// <summary>Drift speed of the nearest cloud, pixels per second; each further cloud is slower.</summary>
    public float cloudSpeed = 9f;
    /// <summary>A cloud leaving past this x (either side) comes back at the other side.</summary>
    public float wrapX = 340f;
    public RectTransform?[] bobbers = Array.Empty<RectTransform?>();
    /// <summary>Pixels up and down, and seconds for one bob.</summary>
    public float bobHeight = 5f, bobSeconds = 2.6f;
    public RectTransform?[] sparkles = Array.Empty<RectTransform?>();
    /// <summary>Seconds one sparkle takes to appear and fade; the next one starts after it.</summary>
    public float sparkleSeconds = 1.2f, sparklePause = 1.6f;

    [NotCloned] private Vector2[] _cloudStart = Array.Empty<Vector2>(), _bobStart = Array.Empty<Vector2>();
    [NotCloned] private float _time;

    protected override void Start()
    {
        _cloudStart = clouds.Select(c => c?.anchoredPosition ?? Vector2.Zero).ToArray();
        _bobStart = bobbers.Select(b => b?.anchoredPosition ?? Vector2.Zero).ToArray();
    }

    protected override void Update()
    {
        _time += Time.deltaTime;
        DriftClouds();
        Bob();
        Twinkle();
    }

    private void DriftClouds()
    {
        for (int i = 0; i < clouds.Length; i++)
        {
            if (clouds[i] is not { } c) continue;
            float span = 2 * wrapX;
            float x = _cloudStart[i].X + wrapX + _time * cloudSpeed / (1 + 0.4f * i);
            c.anchoredPosition = new Vector2(x - span * MathF.Floor(x / span) - wrapX, _cloudStart[i].Y);
        }
    }

    private void Bob()
    {
        for (int i = 0; i < bobbers.Length; i++)
        {
            if (bobbers[i] is not { } b) continue;
            // the friends bob half a beat apart
            float phase = 2 * MathF.PI * (_time / bobSeconds + 0.5f * i);
            b.anchoredPosition = _bobStart[i] + new Vector2(0, bobHeight * MathF.Sin(phase));
        }
    }

    private void Twinkle()
    {
        if (sparkles.Length == 0) return;
        float cycle = sparkleSeconds + sparklePause;
        int current = (int)(_time / cycle) % sparkles.Length;
        float t = (_time % cycle) / sparkleSeconds;
        for (int i = 0; i < sparkles.Length; i++)
        {
            if (sparkles[i] is not { } s) continue;
            float size = i == current && t < 1 ? MathF.Sin(t * MathF.PI) : 0;
            s.localScale = new Vector3(size, size, 1);
        }
    }
}
