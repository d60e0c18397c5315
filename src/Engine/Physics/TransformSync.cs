using Arcade.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Arcade.Engine.Physics;

/// <summary>
/// The one place where transforms and bodies meet. Before a step, transforms moved by game code, rescaled
/// colliders, pending moves and scaled gravity go into the bodies; after it, dynamic and kinematic bodies are
/// written back to their transforms (x, y and z angle; z depth and the x, y angles kept).
/// </summary>
internal sealed class TransformSync
{
    private readonly World _world;
    private readonly PhysicsUnits _units;
    private readonly BodyRegistry _registry;

    public TransformSync(World world, PhysicsUnits units, BodyRegistry registry)
    {
        _world = world;
        _units = units;
        _registry = registry;
    }

    /// <summary>Puts the body where its transform is, now.</summary>
    public void Teleport(PhysicsBody pb)
    {
        var t = pb.HostTransform;
        var p = t.position;
        float a = t.eulerAngles.Z;
        pb.Body.SetTransform(_units.ToPhysics(new Vector2(p.X, p.Y)), PhysicsUnits.DegToRad(a));
        pb.SyncedPosition = new Vector2(p.X, p.Y);
        pb.SyncedAngle = a;
        pb.Changed = true;
        if (pb.Body.BodyType != BodyType.Static) pb.Body.Awake = true;
    }

    /// <summary>The body reaches the world point during the next step, through its velocity.</summary>
    public void MovePosition(PhysicsBody pb, Vector2 worldPoint)
    {
        pb.HasMoveTarget = true;
        pb.MoveTarget = _units.ToPhysics(worldPoint);
    }

    /// <param name="step">The coming step, seconds.</param>
    public void PushTransforms(float step)
    {
        var g = _world.Gravity;
        var bodies = _registry.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var t = pb.HostTransform;
            bool root = IsPlainRoot(t);
            var p3 = root ? t.localPosition : t.position;
            float a = root ? Rotations.Normalize(t.localEulerAngles.Z) : t.eulerAngles.Z;
            if (p3.X != pb.SyncedPosition.X || p3.Y != pb.SyncedPosition.Y || a != pb.SyncedAngle) Teleport(pb);
            var colliders = pb.Colliders;
            for (int j = 0; j < colliders.Count; j++)
                if (colliders[j].transform.lossyScale != colliders[j].builtScale) _registry.RebuildCollider(colliders[j]);
            var body = pb.Body;
            if (pb.HasMoveTarget)
            {
                if (body.BodyType == BodyType.Static)
                {
                    body.SetTransform(pb.MoveTarget, body.Rotation);
                    pb.HasMoveTarget = false;
                }
                else
                {
                    pb.VelocityBeforeMove = body.LinearVelocity;
                    body.LinearVelocity = (pb.MoveTarget - body.Position) * (1f / step);
                }
            }
            if (pb.GravityScale != 1f && pb.GravityScale != 0f && body.BodyType == BodyType.Dynamic)
                body.ApplyForce(g * (pb.GravityScale * body.Mass));
        }
    }

    public void PullTransforms()
    {
        float k = _units.WorldPerPhysics;
        var bodies = _registry.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var body = pb.Body;
            if (pb.HasMoveTarget)
            {
                body.LinearVelocity = pb.VelocityBeforeMove;
                pb.HasMoveTarget = false;
            }
            if (pb.Rigidbody is not { IsDestroyed: false } || body.BodyType == BodyType.Static || !body.Awake) continue;
            var bp = body.Position;
            var p = new Vector2(bp.X * k, bp.Y * k);
            float a = body.FixedRotation ? pb.SyncedAngle : PhysicsUnits.RadToDeg(body.Rotation);
            var t = pb.HostTransform;
            if (IsPlainRoot(t))
            {
                PullRoot(pb, t, p, a);
                continue;
            }
            if (p != pb.SyncedPosition)
            {
                var old = t.position;
                t.position = new System.Numerics.Vector3(p.X, p.Y, old.Z);
                var now = t.position;
                pb.SyncedPosition = new Vector2(now.X, now.Y);
            }
            if (a != pb.SyncedAngle)
            {
                var e = t.eulerAngles;
                t.eulerAngles = new System.Numerics.Vector3(e.X, e.Y, a);
                pb.SyncedAngle = t.eulerAngles.Z; // as the transform normalised it
            }
        }
    }

    /// <summary>A top-level plain transform, whose local position and angle are its world ones (a destroyed parent counts as none).</summary>
    private static bool IsPlainRoot(Transform t) => t.parent is not { IsDestroyed: false } && t.GetType() == typeof(Transform);

    /// <summary>The write-back of a top-level object: its local values are its world ones, so they are set directly.</summary>
    private static void PullRoot(PhysicsBody pb, Transform t, Vector2 p, float a)
    {
        if (p != pb.SyncedPosition)
        {
            t.localPosition = new System.Numerics.Vector3(p.X, p.Y, t.localPosition.Z);
            pb.SyncedPosition = p;
        }
        if (a != pb.SyncedAngle)
        {
            var e = t.localEulerAngles;
            float z = Rotations.Normalize(a);
            t.localEulerAngles = new System.Numerics.Vector3(e.X, e.Y, z);
            pb.SyncedAngle = z;
        }
    }
}
