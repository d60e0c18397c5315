using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Arcade.Engine.Physics;

/// <summary>A rectangle collider; <see cref="size"/> in world units before the object's scale, changeable at run time.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size { get => _size; set { if (_size == value) return; _size = value; ShapeChanged(); } }

    internal override void BuildShapes(List<Shape> into, in ShapeFrame frame)
    {
        // Aether pads polygons with a skin (Settings.PolygonRadius); shrink by it so the outer surface is the size.
        float hx = Inset(MathF.Abs(_size.X) / 2, frame.PhysicsPerLocalX);
        float hy = Inset(MathF.Abs(_size.Y) / 2, frame.PhysicsPerLocalY);
        var o = offset;
        var v = new Vertices(4)
        {
            frame.Map(o + new Vector2(-hx, -hy)),
            frame.Map(o + new Vector2(hx, -hy)),
            frame.Map(o + new Vector2(hx, hy)),
            frame.Map(o + new Vector2(-hx, hy)),
        };
        if (frame.Mirrored) v.Reverse();
        if (!(v.GetArea() > 4 * ShapeFrame.MinExtent * ShapeFrame.MinExtent))
            v = frame.TinyBoxAt(o);
        into.Add(new PolygonShape(v, 1f));
    }

    private static float Inset(float half, float physicsPerLocal)
    {
        if (physicsPerLocal <= 0) return half;
        float skin = Settings.PolygonRadius / physicsPerLocal;
        return half > 2 * skin ? half - skin : half;
    }
}
