/*
 * Turns component lifecycle calls into Aether bodies and fixtures. Enabling a collider registers
 * it and attaches it to the body of its owning rigid body, or to a static host if it has no owner;
 * a collider whose rigid body has no body yet stays registered and waits for AddRigidbody.
 * Attaching, detaching and rebuilding go through ColliderFixtures and, on a rigid body, end in
 * ApplyMass. The settings and motion methods need a body that already exists and convert lengths
 * through the shared PhysicsUnits.
 */
using Arcade.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Arcade.Engine.Physics;

/// <summary>
/// The Aether bodies and fixtures standing for the rigid bodies and colliders in the world: a body per
/// <see cref="Rigidbody2D"/>, a static host body per object whose colliders have no rigid body, the fixtures
/// of each collider, and the body settings (type, mass, gravity scale, velocity, forces) in world units.
/// </summary>
internal sealed class BodyRegistry
{
    private readonly Runtime _rt;
    private readonly World _world;
    private readonly PhysicsUnits _units;
    private readonly Action _scaleChanged;
    private readonly List<PhysicsBody> _bodies = new();
    /// <summary>
    /// An entry lives only while its host body has colliders; DetachCollider drops both with the
    /// last one.
    /// </summary>
    private readonly Dictionary<GameObject, PhysicsBody> _staticHosts = new(ReferenceEqualityComparer.Instance);
    private readonly ColliderFixtures _fixtures;
    /// <summary>
    /// Incremented before use, so ids start at 1 and 0 means not yet assigned.
    /// </summary>
    private int _nextColliderId;
    private bool _warnedScale;

    /// <param name="scaleChanged">Called when the first body of an empty world sets the unit scale.</param>
    public BodyRegistry(Runtime rt, World world, PhysicsUnits units, Action scaleChanged)
    {
        _rt = rt;
        _world = world;
        _units = units;
        _scaleChanged = scaleChanged;
        _fixtures = new ColliderFixtures(units);
    }

    public List<PhysicsBody> Bodies => _bodies;

    // ---- lifecycle hooks ----

    public void ComponentEnabled(Component c)
    {
        if (c is Collider2D col) AddCollider(col);
        else if (c is Rigidbody2D rb && rb.simulated) AddRigidbody(rb);
    }

    public void ComponentDisabled(Component c)
    {
        if (c is Collider2D col) RemoveCollider(col);
        else if (c is Rigidbody2D rb) RemoveRigidbody(rb);
    }

    public void ComponentDestroyed(Component c)
    {
        ComponentDisabled(c);
        // Only a rigid body destroyed on a live, active object leaves colliders to rehome.
        // ComponentDisabled has already detached them but kept them registered, which is what the
        // loop looks for.
        if (c is not Rigidbody2D rb || rb.gameObject.IsDestroyed || !rb.gameObject.activeInHierarchy) return;
        // Colliders left without their body become static colliders (or join a parent's body).
        foreach (var col in rb.gameObject.GetComponentsInChildren<Collider2D>())
            if (col.registered && col.body == null) AttachToOwner(col);
    }

    // ---- bodies ----

    public void AddRigidbody(Rigidbody2D rb)
    {
        if (rb.body != null) return;
        // Must precede CreateBody, which converts the position with the current scale.
        AdoptScale(rb.gameObject);
        var pb = CreateBody(rb.gameObject, rb, ToAether(rb.bodyType));
        rb.body = pb;
        var body = pb.Body;
        body.LinearDamping = rb.drag;
        body.AngularDamping = rb.angularDrag;
        body.FixedRotation = rb.freezeRotation;
        ApplyGravityScale(pb, rb.gravityScale);
        foreach (var c in rb.gameObject.GetComponentsInChildren<Collider2D>())
        {
            // Skips child colliders that answer to a nearer rigid body. The rest may sit on a
            // static host or a parent's body, so they are detached first, which also destroys a
            // host left empty.
            if (!c.registered || !ReferenceEquals(OwnerRigidbody(c), rb)) continue;
            DetachCollider(c);
            AttachCollider(c, pb);
        }
        ApplyMass(pb);
        // Mass is set before this because an impulse changes velocity by impulse / mass. The
        // stored velocity goes in before the pending impulse, since assigning it afterwards would
        // wipe the impulse out.
        body.LinearVelocity = _units.ToPhysics(rb.storedVelocity);
        body.AngularVelocity = PhysicsUnits.DegToRad(rb.storedAngularVelocity);
        if (rb.pendingForce != Vector2.Zero) AddForce(pb, rb.pendingForce, null, ForceMode2D.Force);
        if (rb.pendingImpulse != Vector2.Zero) AddForce(pb, rb.pendingImpulse, null, ForceMode2D.Impulse);
        // Cleared so that enabling the component again does not apply them twice.
        rb.pendingForce = rb.pendingImpulse = Vector2.Zero;
    }

    public void RemoveRigidbody(Rigidbody2D rb)
    {
        var pb = rb.body;
        if (pb == null) return;
        rb.CaptureState();
        // Iterates over a copy because DetachCollider removes from the same list.
        foreach (var c in pb.Colliders.ToArray()) DetachCollider(c); // stay registered, waiting for a body
        DestroyBody(pb);
        rb.body = null;
    }

    private PhysicsBody CreateBody(GameObject host, Rigidbody2D? rb, BodyType type)
    {
        var t = host.transform;
        var p = t.position;
        float angle = t.eulerAngles.Z;
        var body = _world.CreateBody(_units.ToPhysics(new Vector2(p.X, p.Y)), PhysicsUnits.DegToRad(angle), type);
        // The synced values stay in world units and degrees, unlike those given to Aether. Index
        // is read before the Add, so it matches the slot the body gets.
        var pb = new PhysicsBody(body, rb, host) { SyncedPosition = new Vector2(p.X, p.Y), SyncedAngle = angle, Index = _bodies.Count };
        _bodies.Add(pb);
        return pb;
    }

    private void DestroyBody(PhysicsBody pb)
    {
        // Removes in constant time by moving the last body into the freed slot, so list order is
        // not kept. With five bodies, removing index 1 puts the body from slot 4 into slot 1 and
        // drops slot 4. If pb is itself last, it is moved onto itself, which is why its Index
        // becomes -1 only afterwards.
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[pb.Index] = moved;
        moved.Index = pb.Index;
        _bodies.RemoveAt(last);
        pb.Index = -1;
        _world.Remove(pb.Body);
    }

    private void AdoptScale(GameObject go)
    {
        float wanted = go.scene.PhysicsUnitScale;
        // The scale can change only while there are no bodies, as existing positions and shapes
        // were converted with the old one. Otherwise the scene's scale is ignored, with one
        // warning per registry.
        if (_bodies.Count == 0)
        {
            _units.SetScale(wanted);
            _scaleChanged();
        }
        else if (wanted != _units.WorldPerPhysics && !_warnedScale)
        {
            _warnedScale = true;
            _rt.Log.Warning($"Physics unit scale {wanted} of scene '{go.scene.name}' ignored: bodies of scale {_units.WorldPerPhysics} exist");
        }
    }

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    // ---- colliders ----

    public void EnsureId(Collider2D c)
    {
        // An id outlives disabling, so the ignored pairs that CollisionFilter stores by id still
        // match after the collider returns.
        if (c.id == 0) c.id = ++_nextColliderId;
    }

    private void AddCollider(Collider2D c)
    {
        if (c.registered) return;
        EnsureId(c);
        c.registered = true;
        AttachToOwner(c);
    }

    private void RemoveCollider(Collider2D c)
    {
        if (!c.registered) return;
        DetachCollider(c);
        c.registered = false;
    }

    /// <summary>Joins the collider to its rigid body (or waits for it), or to its object's static host.</summary>
    private void AttachToOwner(Collider2D c)
    {
        var rb = OwnerRigidbody(c);
        if (rb != null)
        {
            // Returns even when the rigid body has no body yet: the collider must wait for it
            // rather than get a static host.
            if (rb.body != null) AttachCollider(c, rb.body);
            return;
        }
        if (!_staticHosts.TryGetValue(c.gameObject, out var host))
        {
            AdoptScale(c.gameObject);
            host = CreateBody(c.gameObject, null, BodyType.Static);
            _staticHosts.Add(c.gameObject, host);
        }
        AttachCollider(c, host);
    }

    private static Rigidbody2D? OwnerRigidbody(Collider2D c) => c.gameObject.GetComponentInParent<Rigidbody2D>();

    private void AttachCollider(Collider2D c, PhysicsBody pb)
    {
        c.body = pb;
        pb.Colliders.Add(c);
        // Build reads c.body, so the body is assigned first.
        _fixtures.Build(c);
        if (pb.Rigidbody != null) ApplyMass(pb);
    }

    private void DetachCollider(Collider2D c)
    {
        var pb = c.body;
        if (pb == null) return;
        ColliderFixtures.Remove(c);
        pb.Colliders.Remove(c);
        c.body = null;
        // A static host exists only for its colliders and goes with the last; a rigid body's body
        // stays even with none.
        if (pb.Rigidbody == null && pb.Colliders.Count == 0)
        {
            _staticHosts.Remove(pb.Host);
            DestroyBody(pb);
        }
        else if (pb.Rigidbody != null) ApplyMass(pb);
    }

    public void RebuildCollider(Collider2D c)
    {
        var pb = c.body;
        if (pb == null) return;
        // Swaps only the fixtures and leaves the collider in pb.Colliders. Going through
        // DetachCollider would destroy a static host whose only collider this is.
        ColliderFixtures.Remove(c);
        _fixtures.Build(c);
        if (pb.Rigidbody != null) ApplyMass(pb);
    }

    // ---- body settings and motion (called by Rigidbody2D once its body exists) ----

    public void ApplyBodyType(Rigidbody2D rb)
    {
        var pb = rb.body!;
        // Set first, because ApplyMass does nothing unless the body is already dynamic.
        pb.Body.BodyType = ToAether(rb.bodyType);
        ApplyMass(pb);
        ApplyGravityScale(pb, rb.gravityScale);
        pb.Changed = true;
    }

    /// <summary>Aether derives mass from density; densities are scaled so the body's mass is the component's.</summary>
    public void ApplyMass(PhysicsBody pb)
    {
        if (pb.Rigidbody == null || pb.Body.BodyType != BodyType.Dynamic) return;
        var list = pb.Body.FixtureList;
        if (list.Count == 0) { pb.Body.Mass = pb.Rigidbody.mass; return; }
        // Measures the mass at density 1, then scales. Shapes of area 2 and 3 give m = 5; for a
        // component mass of 10 the density becomes 2 and the total 10. A measured mass that is not
        // positive, NaN included, ends the method with density 1.
        for (int i = 0; i < list.Count; i++) list[i].Shape.Density = 1f;
        pb.Body.ResetMassData();
        float m = pb.Body.Mass;
        if (!(m > 0)) return;
        float density = pb.Rigidbody.mass / m;
        for (int i = 0; i < list.Count; i++) list[i].Shape.Density = density;
        pb.Body.ResetMassData();
    }

    public static void ApplyGravityScale(PhysicsBody pb, float scale)
    {
        pb.GravityScale = scale;
        // Aether applies world gravity itself only at a scale of exactly 1. Any other value, 0
        // included, switches that off for the body and is kept in pb.GravityScale.
        pb.Body.IgnoreGravity = scale != 1f;
    }

    public Vector2 VelocityOf(PhysicsBody pb) => _units.ToWorld(pb.Body.LinearVelocity);
    public void SetVelocity(PhysicsBody pb, Vector2 v) => pb.Body.LinearVelocity = _units.ToPhysics(v);
    public Vector2 PositionOf(PhysicsBody pb) => _units.ToWorld(pb.Body.Position);

    /// <summary>Forces and impulses are mass × length / time² (or / time): only their length is scaled.</summary>
    public void AddForce(PhysicsBody pb, Vector2 force, Vector2? worldPoint, ForceMode2D mode)
    {
        // Static and kinematic bodies ignore forces, so what AddRigidbody had pending for them is
        // dropped. Below, any mode other than Force is treated as an impulse.
        if (pb.Body.BodyType != BodyType.Dynamic) return;
        var f = _units.ToPhysics(force);
        if (mode == ForceMode2D.Force)
        {
            if (worldPoint is { } p) pb.Body.ApplyForce(f, _units.ToPhysics(p));
            else pb.Body.ApplyForce(f);
        }
        else
        {
            if (worldPoint is { } p) pb.Body.ApplyLinearImpulse(f, _units.ToPhysics(p));
            else pb.Body.ApplyLinearImpulse(f);
        }
    }
}
