using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Arcade.Engine.Physics;

/// <summary>
/// Places a collider's local points (world units, before its object's scale) in its body's frame, in physics units.
/// </summary>
internal readonly struct ShapeFrame
{
    /// <summary>Smallest half extent or radius a shape gets, physics units (a collider scaled to 0 stays valid).</summary>
    public const float MinExtent = 0.005f;

    private readonly Vector2 _origin;   // collider object's origin in the body frame, world units
    private readonly float _cos, _sin;  // collider rotation relative to the body
    private readonly Vector2 _scale;    // collider object's lossy scale
    private readonly float _k;          // physics units per world unit

    public ShapeFrame(Vector2 origin, float relativeAngleRad, Vector2 scale, float physicsPerWorld)
    {
        _origin = origin;
        _cos = MathF.Cos(relativeAngleRad);
        _sin = MathF.Sin(relativeAngleRad);
        _scale = scale;
        _k = physicsPerWorld;
    }

    public bool Mirrored => (_scale.X < 0) != (_scale.Y < 0);
    /// <summary>Physics units per local unit along the object's x and y axes.</summary>
    public float PhysicsPerLocalX => MathF.Abs(_scale.X) * _k;
    public float PhysicsPerLocalY => MathF.Abs(_scale.Y) * _k;
    public float MaxAbsScale => MathF.Max(MathF.Abs(_scale.X), MathF.Abs(_scale.Y));
    public float PhysicsPerWorld => _k;

    public AVector2 Map(Vector2 local)
    {
        float x = local.X * _scale.X, y = local.Y * _scale.Y;
        return new AVector2((_origin.X + _cos * x - _sin * y) * _k, (_origin.Y + _sin * x + _cos * y) * _k);
    }

    /// <summary>A tiny box at a local point, for shapes that collapsed to nothing.</summary>
    public Vertices TinyBoxAt(Vector2 local)
    {
        var c = Map(local);
        return PolygonTools.CreateRectangle(MinExtent, MinExtent, c, 0);
    }
}
