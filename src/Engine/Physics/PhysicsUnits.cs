using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Arcade.Engine.Physics;

/// <summary>
/// The only place where world units (what scenes and game code use) become physics units (what Aether
/// solves in) and back. <see cref="WorldPerPhysics"/> comes from <see cref="Scene.PhysicsUnitScale"/>.
/// </summary>
internal sealed class PhysicsUnits
{
    /// <summary>World units per physics unit.</summary>
    public float WorldPerPhysics { get; private set; } = 1f;
    private float _physicsPerWorld = 1f;

    public void SetScale(float worldPerPhysics)
    {
        if (!(worldPerPhysics > 0) || float.IsInfinity(worldPerPhysics)) worldPerPhysics = 1f;
        WorldPerPhysics = worldPerPhysics;
        _physicsPerWorld = 1f / worldPerPhysics;
    }

    public float ToPhysics(float world) => world * _physicsPerWorld;
    public float ToWorld(float physics) => physics * WorldPerPhysics;
    public AVector2 ToPhysics(Vector2 world) => new(world.X * _physicsPerWorld, world.Y * _physicsPerWorld);
    public Vector2 ToWorld(AVector2 physics) => new(physics.X * WorldPerPhysics, physics.Y * WorldPerPhysics);

    public static float DegToRad(float deg) => deg * (MathF.PI / 180f);
    public static float RadToDeg(float rad) => rad * (180f / MathF.PI);
}
