/*
 * Answers overlap, ray and bounds questions by converting world units to physics units, asking
 * Aether, and converting the result back. The overlap tests and ray casts search the whole world
 * and pass each fixture's collider through Hits, which applies the layer mask and the trigger
 * setting. BoundsOf and Contains instead look only at the given collider's own fixtures and apply
 * neither filter. Circle results share one list, so a caller that keeps them must copy them before
 * the next circle query.
 */
using Arcade.Engine.Core;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Arcade.Engine.Physics;

/// <summary>Overlap tests, ray casts and collider bounds against the Aether world, in world units.</summary>
internal sealed class PhysicsQueries
{
    private readonly World _world;
    private readonly PhysicsUnits _units;
    private readonly List<Collider2D> _found = new();

    public PhysicsQueries(World world, PhysicsUnits units)
    {
        _world = world;
        _units = units;
    }

    /// <summary>Whether overlap tests and ray casts see triggers.</summary>
    public bool HitTriggers { get; set; } = true;

    private bool Hits(Collider2D c, int layerMask) =>
        c.registered && (layerMask & (1 << c.gameObject.layer)) != 0 && (HitTriggers || !c.isTrigger);

    /// <summary>Colliders overlapping the circle; the list is reused by the next query.</summary>
    public List<Collider2D> OverlapCircle(Vector2 point, float radius, int layerMask, bool firstOnly)
    {
        _found.Clear();
        var center = _units.ToPhysics(point);
        // The sign of the radius is dropped, and a zero radius is raised to a tiny one so the
        // probe keeps some extent.
        float r = MathF.Max(_units.ToPhysics(MathF.Abs(radius)), 1e-6f);
        var probe = new CircleShape(r, 0f);
        var probeXf = new ATransform(center, 0f);
        var box = new AABB(new AVector2(center.X - r, center.Y - r), new AVector2(center.X + r, center.Y + r));
        _world.QueryAABB(f =>
        {
            // Returning true continues the search. A collider may own several fixtures, hence the
            // check that it is not listed already.
            if (f.Tag is not Collider2D c || !Hits(c, layerMask) || _found.Contains(c)) return true;
            f.Body.GetTransform(out ATransform xf);
            if (!Collision.TestOverlap(probe, 0, f.Shape, 0, ref probeXf, ref xf)) return true;
            _found.Add(c);
            return !firstOnly;
        }, ref box);
        return _found;
    }

    /// <summary>
    /// Stops at the first match, so among overlapping colliders the broad phase's visiting order
    /// decides which is returned.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        var p = _units.ToPhysics(point);
        var box = new AABB(p, p);
        Collider2D? hit = null;
        _world.QueryAABB(f =>
        {
            if (f.Tag is not Collider2D c || !Hits(c, layerMask) || !f.TestPoint(ref p)) return true;
            hit = c;
            return false;
        }, ref box);
        return hit;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        // Written as a negated comparison so that a NaN distance is rejected too.
        if (direction.LengthSquared() < 1e-12f || !(distance > 0)) return default;
        var dir = Vector2.Normalize(direction);
        // The ray needs a finite end point, so an infinite distance becomes a million world units.
        float length = float.IsFinite(distance) ? distance : 1e6f;
        var p1 = _units.ToPhysics(origin);
        var p2 = _units.ToPhysics(origin + dir * length);
        Collider2D? best = null;
        Fixture? bestFixture = null;
        AVector2 bestPoint = default, bestNormal = default;
        float bestFraction = 1f;
        _world.RayCast((f, point, normal, fraction) =>
        {
            // Returning −1 ignores this fixture and leaves the ray as it is; returning a fraction
            // clips the ray there, so later reports can only be nearer.
            if (f.Tag is not Collider2D c || !Hits(c, layerMask)) return -1f;
            if (fraction > bestFraction) return bestFraction;
            best = c;
            bestFixture = f;
            bestPoint = point;
            bestNormal = normal;
            bestFraction = fraction;
            return fraction;
        }, p1, p2);
        if (best == null) return default;
        float distancePhysics = bestFraction * _units.ToPhysics(length);
        if (bestFixture!.Shape is PolygonShape)
        {
            // Aether casts against the polygon core; its surface is a skin of PolygonRadius further out.
            float along = MathF.Abs(dir.X * bestNormal.X + dir.Y * bestNormal.Y);
            // At a slant the skin is met earlier along the ray: with a cosine of 0.5 the step back
            // is twice PolygonRadius. The cap keeps the hit from falling behind the origin, and
            // near-grazing rays stay uncorrected to avoid a huge quotient.
            float back = along > 1e-3f ? MathF.Min(Settings.PolygonRadius / along, distancePhysics) : 0;
            distancePhysics -= back;
            bestPoint = p1 + new AVector2(dir.X, dir.Y) * distancePhysics;
        }
        float total = _units.ToPhysics(length);
        return new RaycastHit2D(best, _units.ToWorld(bestPoint), new Vector2(bestNormal.X, bestNormal.Y),
            _units.ToWorld(distancePhysics), total > 0 ? distancePhysics / total : 0);
    }

    public Rect BoundsOf(Collider2D c)
    {
        if (c.fixtures == null || c.fixtures.Count == 0) return default;
        bool first = true;
        AABB all = default;
        foreach (var f in c.fixtures)
        {
            f.Body.GetTransform(out ATransform xf);
            f.Shape.ComputeAABB(out AABB box, ref xf, 0);
            // The first box replaces the default one, which would otherwise stretch the bounds to
            // the world origin.
            if (first) { all = box; first = false; }
            else all.Combine(ref box);
        }
        var min = _units.ToWorld(all.LowerBound);
        var max = _units.ToWorld(all.UpperBound);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public bool Contains(Collider2D c, Vector2 point)
    {
        if (c.fixtures == null) return false;
        var p = _units.ToPhysics(point);
        foreach (var f in c.fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }
}
