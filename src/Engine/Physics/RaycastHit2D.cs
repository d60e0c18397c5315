using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Physics;

/// <summary>Result of a ray cast, in world units; false when nothing was hit.</summary>
public readonly struct RaycastHit2D
{
    public Collider2D? collider { get; }
    public Vector2 point { get; }
    public Vector2 normal { get; }
    /// <summary>Distance from the origin, world units.</summary>
    public float distance { get; }
    /// <summary>Fraction of the cast length, 0–1.</summary>
    public float fraction { get; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public Transform? transform => collider?.transform;

    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
