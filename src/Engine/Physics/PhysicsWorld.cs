namespace Arcade.Engine;

/// <summary>The physics adapter of the running scenes (to be completed over Aether.Physics2D).</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _rt;
    internal PhysicsWorld(Runtime rt) => _rt = rt;

    internal void ComponentEnabled(Component c) { }
    internal void ComponentDisabled(Component c) { }
    internal void ComponentDestroyed(Component c) { }
    internal void Step(float dt) { }
}
