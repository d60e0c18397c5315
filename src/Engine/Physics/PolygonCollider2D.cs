using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Arcade.Engine.Physics;

/// <summary>
/// A polygon collider; <see cref="points"/> in the object's local space, world units. Concave outlines or
/// outlines with more than eight corners are split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline; assign a new array to change it (editing the array in place is not seen).</summary>
    public Vector2[] points { get => _points; set { _points = value ?? Array.Empty<Vector2>(); ShapeChanged(); } }

    internal override void BuildShapes(List<Shape> into, in ShapeFrame frame)
    {
        var v = new Vertices(_points.Length);
        foreach (var p in _points) v.Add(frame.Map(p + offset));
        float minArea = 4 * ShapeFrame.MinExtent * ShapeFrame.MinExtent;
        if (v.Count < 3 || !(v.GetArea() > minArea))
        {
            into.Add(new PolygonShape(frame.TinyBoxAt(offset), 1f));
            return;
        }
        v.ForceCounterClockWise();
        if (v.Count <= Settings.MaxPolygonVertices && v.IsConvex())
        {
            into.Add(new PolygonShape(v, 1f));
            return;
        }
        int before = into.Count;
        foreach (var piece in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip, true, 0.001f, false))
            if (piece.Count >= 3 && piece.GetArea() > minArea) into.Add(new PolygonShape(piece, 1f));
        if (into.Count == before) into.Add(new PolygonShape(frame.TinyBoxAt(offset), 1f));
    }
}
