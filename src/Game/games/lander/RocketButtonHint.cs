using Arcade.Engine.Core;
using Arcade.Game.Tween;

namespace Arcade.Game.Lander;

/// <summary>The rocket buttons pulse until the first rocket fires, to show a child where to press.</summary>
public sealed class RocketButtonHint : Component
{
    public JetMan? jet;
    public List<UIScaleTween> pulses = new();

    protected override void Update()
    {
        if (jet == null || !(jet.LeftRocketActive || jet.RightRocketActive)) return;
        foreach (var pulse in pulses)
        {
            pulse.AutoStart = false;
            pulse.Stop();
            pulse.ResetPositions();
        }
        enabled = false;
    }
}
