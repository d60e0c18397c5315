using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Physics;

/// <summary>
/// A contact reported to one side after the physics step. <see cref="collider"/> is the other collider,
/// <see cref="otherCollider"/> this side's own; <see cref="relativeVelocity"/> is the other body's velocity
/// minus this one's (world units/s), taken before the solver ran when the contact began.
/// </summary>
public sealed class Collision2D
{
    private static readonly ContactPoint2D[] NoContacts = Array.Empty<ContactPoint2D>();

    public Collider2D collider = null!;
    public Collider2D otherCollider = null!;
    public Vector2 relativeVelocity;
    public ContactPoint2D[] contacts = NoContacts;

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
    public int contactCount => contacts.Length;
    public ContactPoint2D GetContact(int index) => contacts[index];
}
