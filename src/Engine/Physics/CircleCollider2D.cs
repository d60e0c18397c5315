using nkast.Aether.Physics2D.Collision.Shapes;

namespace Arcade.Engine;

/// <summary>A circle collider; <see cref="radius"/> in world units, scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius { get => _radius; set { if (_radius == value) return; _radius = value; ShapeChanged(); } }

    internal override void BuildShapes(List<Shape> into, in ShapeFrame frame)
    {
        float r = MathF.Max(MathF.Abs(_radius) * frame.MaxAbsScale * frame.PhysicsPerWorld, ShapeFrame.MinExtent);
        into.Add(new CircleShape(r, 1f) { Position = frame.Map(offset) });
    }
}
