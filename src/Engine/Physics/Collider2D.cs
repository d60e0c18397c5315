using Arcade.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Arcade.Engine.Physics;

/// <summary>
/// Base of the 2D colliders (box, circle, polygon), in world units. A collider joins the nearest
/// <see cref="Rigidbody2D"/> on its object or a parent; without one it is a static collider that follows its
/// transform. Its object's scale applies to its size. Changes of size, offset or trigger flag take effect at once.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private PhysicsMaterial2D? _sharedMaterial;

    /// <summary>
    /// A one-way surface. Solid for a body that comes onto it from the <see cref="oneWayUp"/> side while moving
    /// against <see cref="oneWayUp"/> (or resting on it); passable for a body that comes from the other side or
    /// from the sides. Decided when the two start touching and kept until they separate, so a body half-way
    /// through is not snapped onto the top. A pair let through gets no collision callbacks and does not count as
    /// touching. Triggers (on either side) are not affected.
    /// </summary>
    public bool oneWay;

    /// <summary>World-space direction of the solid side of a <see cref="oneWay"/> collider (need not be unit length).</summary>
    public Vector2 oneWayUp = new(0, 1);

    [NotCloned] internal int id;
    [NotCloned] internal PhysicsBody? body;
    [NotCloned] internal List<Fixture>? fixtures;
    /// <summary>fixtures.Count, kept here for the per-step pass over the touching pairs.</summary>
    [NotCloned] internal int fixtureCount;
    [NotCloned] internal List<ContactPair>? pairs;
    /// <summary>Ids of the colliders this one must not meet (kept by <see cref="CollisionFilter"/>).</summary>
    [NotCloned] internal HashSet<int>? ignoredPartners;
    [NotCloned] internal bool registered;
    [NotCloned] internal System.Numerics.Vector3 builtScale;
    [NotCloned] private int _hookComponentCount = -1;
    [NotCloned] private PhysicsHooks.Kinds _hooks;
    [NotCloned] private int _hooksPass;

    /// <summary>A trigger reports overlaps (OnTrigger…) and is passed through.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (fixtures != null) foreach (var f in fixtures) f.IsSensor = value;
            if (pairs != null) runtime.Physics.ColliderChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space, world units (scaled with the object).</summary>
    public Vector2 offset { get => _offset; set { if (_offset == value) return; _offset = value; ShapeChanged(); } }

    public PhysicsMaterial2D? sharedMaterial
    {
        get => _sharedMaterial;
        set { _sharedMaterial = value; if (fixtures != null) foreach (var f in fixtures) ApplyMaterial(f); }
    }

    public Rigidbody2D? attachedRigidbody => body?.Rigidbody ?? gameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>World-space box around the collider (world units); empty at the object's position while not in the world.</summary>
    public Rect bounds => registered && body != null ? runtime.Physics.BoundsOf(this) : EmptyBounds();

    /// <summary>Whether this collider touches (or overlaps, for triggers) a collider on one of the layers.</summary>
    public bool IsTouchingLayers(int layerMask = LayerMask.All)
    {
        if (pairs == null) return false;
        foreach (var p in pairs)
            if (p.Reported && (layerMask & (1 << p.Other(this).gameObject.layer)) != 0) return true;
        return false;
    }

    public bool IsTouching(Collider2D other)
    {
        if (pairs == null) return false;
        foreach (var p in pairs)
            if (p.Reported && ReferenceEquals(p.Other(this), other)) return true;
        return false;
    }

    /// <summary>Whether a world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point) => registered && runtime.Physics.ColliderContains(this, point);

    /// <summary>Appends this collider's convex shapes in its body's frame (physics units).</summary>
    internal abstract void BuildShapes(List<Shape> into, in ShapeFrame frame);

    internal void ApplyMaterial(Fixture f)
    {
        f.Friction = _sharedMaterial?.friction ?? 0.4f;
        f.Restitution = _sharedMaterial?.bounciness ?? 0f;
    }

    protected void ShapeChanged()
    {
        if (registered && body != null) runtime.Physics.Registry.RebuildCollider(this);
    }

    internal PhysicsHooks.Kinds Hooks
    {
        get
        {
            var go = gameObject;
            if (_hookComponentCount != go.components.Count)
            {
                _hooks = PhysicsHooks.Of(go);
                _hookComponentCount = go.components.Count;
            }
            return _hooks;
        }
    }

    /// <summary>
    /// <see cref="Hooks"/>, looked up once per pass over the touching pairs (no game code runs during a pass,
    /// so the object's components cannot change in it). Passes are numbered from 1.
    /// </summary>
    internal PhysicsHooks.Kinds HooksInPass(int pass)
    {
        if (_hooksPass == pass) return _hooks;
        _hooksPass = pass;
        return Hooks;
    }

    private Rect EmptyBounds()
    {
        var p = transform.position;
        return new Rect(p.X, p.Y, 0, 0);
    }
}
