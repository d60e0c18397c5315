/*
 * Late in each frame, reads the lander's rockets and the manager's fuel, switches the two flame
 * objects to match and rescales the lit ones.
 */
using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Game.Lander;

/// <summary>Shows each rocket's flame while it fires with fuel left, flickering in length.</summary>
public sealed class RocketFlames : Component
{
    public JetMan? jet;
    public GameObject? leftFlame;
    public GameObject? rightFlame;
    /// <summary>Flickers per second.</summary>
    public float flicker = 14f;

    protected override void LateUpdate()
    {
        if (jet == null) return;
        var manager = GManager._instance;
        bool fuel = manager != null && manager.CurrentFuel > 0 && !jet.IsBlownUp;
        Show(leftFlame, fuel && jet.LeftRocketActive, 0f);
        Show(rightFlame, fuel && jet.RightRocketActive, 1.7f);
    }

    private void Show(GameObject? flame, bool on, float phase)
    {
        if (flame == null) return;
        if (flame.activeSelf != on) flame.SetActive(on);
        if (!on) return;
        // The sine stays within ±1, so the scale swings between 0.70 and 1.00; the 1.7 radians
        // passed for the right flame keep the pair out of step.
        float k = 0.85f + 0.15f * MathF.Sin(Time.time * flicker * MathF.Tau + phase);
        flame.transform.localScale = new Vector3(k, 1f, 1f);
    }
}
