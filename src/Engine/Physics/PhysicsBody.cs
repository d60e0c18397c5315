using Arcade.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Arcade.Engine.Physics;

/// <summary>
/// One Aether body and what it stands for: a <see cref="Rigidbody2D"/>, or (no rigid body) the static host
/// of the colliders of one object. Remembers the transform it last read or wrote, to notice game-code moves.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly Body Body;
    public readonly Rigidbody2D? Rigidbody;
    public readonly GameObject Host;
    /// <summary>The host's transform (an object keeps its transform for life).</summary>
    public readonly Transform HostTransform;
    public readonly List<Collider2D> Colliders = new();
    public int Index = -1;

    /// <summary>Host position (world units) and z angle (degrees) as last synchronised.</summary>
    public Vector2 SyncedPosition;
    public float SyncedAngle;
    /// <summary>Moved by game code, created or reshaped since the last step: looked at by the non-dynamic pair test.</summary>
    public bool Changed = true;

    public bool HasMoveTarget;
    public AVector2 MoveTarget;
    public AVector2 VelocityBeforeMove;
    /// <summary>Gravity multiplier applied by the adapter (Aether has only on/off); 1 leaves gravity to Aether.</summary>
    public float GravityScale = 1f;

    public PhysicsBody(Body body, Rigidbody2D? rigidbody, GameObject host)
    {
        Body = body;
        Rigidbody = rigidbody;
        Host = host;
        HostTransform = host.transform;
        body.Tag = this;
    }

    public bool IsDynamic => Body.BodyType == BodyType.Dynamic;
}
