using Arcade.Engine.Core;

namespace Arcade.Game.Lander;

/// <summary>
/// Blows the lander up once it has fallen below <see cref="lowestY"/>: past the end of the row there is no spiky
/// floor to crash on, and a lander falling there would never come back.
/// </summary>
public sealed class FallGuard : Component
{
    public JetMan? jet;
    /// <summary>World height under the spiky floor.</summary>
    public float lowestY;

    protected override void Update()
    {
        if (jet == null || jet.IsBlownUp || jet.transform.position.Y >= lowestY) return;
        jet.KillPlayer();
    }
}
