using nkast.Aether.Physics2D.Collision.Shapes;

namespace Arcade.Engine.Physics;

/// <summary>A circle collider; <see cref="radius"/> in world units, scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    private bool _crowd;

    public float radius { get => _radius; set { if (_radius == value) return; _radius = value; ShapeChanged(); } }

    /// <summary>
    /// One of a crowd of circles (a multi-ball of thousands). Where two crowd circles on dynamic bodies meet, the
    /// adapter's crowd pass solves the contact instead of Aether, as Aether would for a lone pair without friction
    /// or spin: the pair's bounciness (no bounce under Aether's velocity threshold), the overlap left beyond
    /// Aether's linear slop pushed out. Friction and spin between two crowd circles are ignored. Their collision
    /// callbacks are those of any contact; contacts with every other collider stay Aether's (time of impact
    /// included). A trigger or one-way circle is never part of a crowd.
    /// </summary>
    public bool crowd
    {
        get => _crowd;
        set
        {
            if (_crowd == value) return;
            _crowd = value;
            PhysicsWorld.Refilter(this);
        }
    }

    internal override void BuildShapes(List<Shape> into, in ShapeFrame frame)
    {
        float r = MathF.Max(MathF.Abs(_radius) * frame.MaxAbsScale * frame.PhysicsPerWorld, ShapeFrame.MinExtent);
        into.Add(new CircleShape(r, 1f) { Position = frame.Map(offset) });
    }
}
