/*
 * Creates one Aether fixture per shape the collider supplies, and takes them off again. Build
 * appends to the collider's fixture list, so a rebuild must call Remove first. Both work through
 * c.body, so callers set it before Build and clear it only after Remove.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Arcade.Engine.Physics;

/// <summary>Builds a collider's Aether fixtures on its body from its shapes, placed in the body's frame.</summary>
internal sealed class ColliderFixtures
{
    private readonly PhysicsUnits _units;
    /// <summary>
    /// Scratch list reused between builds; empty outside Build.
    /// </summary>
    private readonly List<Shape> _shapes = new();

    public ColliderFixtures(PhysicsUnits units) => _units = units;

    public void Build(Collider2D c)
    {
        var pb = c.body!;
        _shapes.Clear();
        c.BuildShapes(_shapes, FrameOf(c, pb));
        c.fixtures ??= new List<Fixture>(1);
        foreach (var shape in _shapes)
        {
            var f = pb.Body.CreateFixture(shape);
            // The tag leads from an Aether fixture back to its collider.
            f.Tag = c;
            f.IsSensor = c.isTrigger;
            c.ApplyMaterial(f);
            c.fixtures.Add(f);
        }
        _shapes.Clear();
        c.fixtureCount = c.fixtures.Count;
        // Records the scale these fixtures were built at.
        c.builtScale = c.transform.lossyScale;
        pb.Changed = true;
    }

    public static void Remove(Collider2D c)
    {
        if (c.fixtures == null || c.body == null) return;
        foreach (var f in c.fixtures) c.body.Body.Remove(f);
        c.fixtures.Clear();
        c.fixtureCount = 0;
        c.body.Changed = true;
    }

    /// <summary>Where the collider's object sits in its body's frame (a collider may be on a child of the body's object).</summary>
    private ShapeFrame FrameOf(Collider2D c, PhysicsBody pb)
    {
        var ct = c.transform;
        var s = ct.lossyScale;
        var scale = new Vector2(s.X, s.Y);
        // A collider on the host object itself needs no offset or rotation, only its scale.
        if (ReferenceEquals(ct, pb.Host.transform)) return new ShapeFrame(Vector2.Zero, 0, scale, _units.ToPhysics(1f));
        var ht = pb.Host.transform;
        var d = ct.position - ht.position;
        float hostAngle = PhysicsUnits.DegToRad(ht.eulerAngles.Z);
        // Rotates the world offset by minus the host's angle to get it in the host's frame. With
        // the host turned 90° and the child 1 unit above it, d = (0, 1) becomes (1, 0).
        float cos = MathF.Cos(-hostAngle), sin = MathF.Sin(-hostAngle);
        var origin = new Vector2(cos * d.X - sin * d.Y, sin * d.X + cos * d.Y);
        float rel = PhysicsUnits.DegToRad(ct.eulerAngles.Z) - hostAngle;
        return new ShapeFrame(origin, rel, scale, _units.ToPhysics(1f));
    }
}
