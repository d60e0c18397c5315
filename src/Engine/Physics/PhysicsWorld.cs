using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Arcade.Engine;

/// <summary>
/// The physics of the running scenes (game code: the component property <c>Physics2D</c>), over Aether.Physics2D.
/// Everything public is in world units and degrees. The world ↔ physics scale is the
/// <see cref="Scene.PhysicsUnitScale"/> of the scene whose object creates the first body of an empty world
/// (default 20: sizes of 2–300 world units become 0.1–15 physics units, 100 units/s becomes 5 units/s, and
/// Aether's cap of 2 physics units per step becomes 2,000 world units/s).
/// Each fixed step: transforms moved by game code are pushed into their bodies, Aether steps, dynamic and
/// kinematic bodies are written back to their transforms (x, y and z angle; z depth kept), then contacts and
/// triggers are reported to every component of both objects.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Gravity while no scene sets one: 9.81 physics units/s² downwards.</summary>
    public const float DefaultGravityPhysicsUnits = 9.81f;

    private readonly Runtime _rt;
    private readonly World _world = new();
    private readonly PhysicsUnits _units = new();
    private readonly CollisionFilter _filter = new();
    private readonly ContactTracker _contacts;
    private readonly PhysicsQueries _queries;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<GameObject, PhysicsBody> _staticHosts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Shape> _shapes = new();
    private readonly string?[] _layerNames = new string?[32];
    private Vector2? _gravity;
    private int _nextColliderId;
    private bool _warnedScale;
    private float _step = 0.02f;

    internal PhysicsWorld(Runtime rt)
    {
        _rt = rt;
        _contacts = new ContactTracker(rt, _world, _units, _filter);
        _queries = new PhysicsQueries(_world, _units, this);
        SetLayerName(0, "Default");
        SetLayerName(1, "TransparentFX");
        SetLayerName(2, "Ignore Raycast");
        SetLayerName(4, "Water");
        SetLayerName(5, "UI");
        ApplyGravity();
    }

    /// <summary>World units/s². Unless set, (0, −9.81 × <see cref="unitScale"/>).</summary>
    public Vector2 gravity
    {
        get => _gravity ?? new Vector2(0, -DefaultGravityPhysicsUnits * _units.WorldPerPhysics);
        set { _gravity = value; ApplyGravity(); }
    }

    /// <summary>World units per physics unit in use.</summary>
    public float unitScale => _units.WorldPerPhysics;

    /// <summary>Whether overlap tests and ray casts see triggers.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    public int bodyCount => _bodies.Count;

    /// <summary>The bodies and the Aether world, for benchmarks that compare against bare Aether.</summary>
    internal IReadOnlyList<PhysicsBody> Bodies => _bodies;
    internal World AetherWorld => _world;

    // ---- layers and filtering ----

    public void SetLayerName(int layer, string name)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0–31");
        _layerNames[layer] = name;
    }

    public int NameToLayer(string name) => Array.IndexOf(_layerNames, name);
    public string LayerToName(int layer) => (uint)layer < 32 ? _layerNames[layer] ?? "" : "";

    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        if (a is null || b is null) return;
        EnsureId(a);
        EnsureId(b);
        _filter.SetPairIgnored(a, b, ignore);
        Refilter(a);
    }

    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => a.id != 0 && b.id != 0 && _filter.IsPairIgnored(a, b);

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        _filter.SetLayerPairIgnored(layer1, layer2, ignore);
        foreach (var pb in _bodies)
        foreach (var c in pb.Colliders)
            if (c.gameObject.layer == layer1 || c.gameObject.layer == layer2) Refilter(c);
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => _filter.IsLayerPairIgnored(layer1, layer2);

    /// <summary>Makes Aether look at the collider's existing contacts again (they are dropped if now filtered).</summary>
    private static void Refilter(Collider2D c)
    {
        if (c.fixtures == null) return;
        foreach (var f in c.fixtures)
        {
            var mask = f.CollidesWith;
            f.CollidesWith = mask ^ Category.Cat31;
            f.CollidesWith = mask;
        }
    }

    // ---- lifecycle hooks ----

    internal void ComponentEnabled(Component c)
    {
        if (c is Collider2D col) AddCollider(col);
        else if (c is Rigidbody2D rb && rb.simulated) AddRigidbody(rb);
    }

    internal void ComponentDisabled(Component c)
    {
        if (c is Collider2D col) RemoveCollider(col);
        else if (c is Rigidbody2D rb) RemoveRigidbody(rb);
    }

    internal void ComponentDestroyed(Component c)
    {
        ComponentDisabled(c);
        if (c is not Rigidbody2D rb || rb.gameObject.IsDestroyed || !rb.gameObject.activeInHierarchy) return;
        // Colliders left without their body become static colliders (or join a parent's body).
        foreach (var col in rb.gameObject.GetComponentsInChildren<Collider2D>())
            if (col.registered && col.body == null) AttachToOwner(col);
    }

    // ---- bodies ----

    internal void AddRigidbody(Rigidbody2D rb)
    {
        if (rb.body != null) return;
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
            if (!c.registered || !ReferenceEquals(OwnerRigidbody(c), rb)) continue;
            DetachCollider(c);
            AttachCollider(c, pb);
        }
        ApplyMass(pb);
        body.LinearVelocity = _units.ToPhysics(rb.storedVelocity);
        body.AngularVelocity = PhysicsUnits.DegToRad(rb.storedAngularVelocity);
        if (rb.pendingForce != Vector2.Zero) AddForce(pb, rb.pendingForce, null, ForceMode2D.Force);
        if (rb.pendingImpulse != Vector2.Zero) AddForce(pb, rb.pendingImpulse, null, ForceMode2D.Impulse);
        rb.pendingForce = rb.pendingImpulse = Vector2.Zero;
    }

    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        var pb = rb.body;
        if (pb == null) return;
        rb.CaptureState();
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
        var pb = new PhysicsBody(body, rb, host) { SyncedPosition = new Vector2(p.X, p.Y), SyncedAngle = angle, Index = _bodies.Count };
        _bodies.Add(pb);
        return pb;
    }

    private void DestroyBody(PhysicsBody pb)
    {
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
        if (_bodies.Count == 0)
        {
            _units.SetScale(wanted);
            ApplyGravity();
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

    private void ApplyGravity() => _world.Gravity = _units.ToPhysics(gravity);

    // ---- colliders ----

    private void EnsureId(Collider2D c)
    {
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
        BuildFixtures(c);
        if (pb.Rigidbody != null) ApplyMass(pb);
    }

    private void DetachCollider(Collider2D c)
    {
        var pb = c.body;
        if (pb == null) return;
        RemoveFixtures(c);
        pb.Colliders.Remove(c);
        c.body = null;
        if (pb.Rigidbody == null && pb.Colliders.Count == 0)
        {
            _staticHosts.Remove(pb.Host);
            DestroyBody(pb);
        }
        else if (pb.Rigidbody != null) ApplyMass(pb);
    }

    internal void RebuildCollider(Collider2D c)
    {
        var pb = c.body;
        if (pb == null) return;
        RemoveFixtures(c);
        BuildFixtures(c);
        if (pb.Rigidbody != null) ApplyMass(pb);
    }

    private void BuildFixtures(Collider2D c)
    {
        var pb = c.body!;
        _shapes.Clear();
        c.BuildShapes(_shapes, FrameOf(c, pb));
        c.fixtures ??= new List<Fixture>(1);
        foreach (var shape in _shapes)
        {
            var f = pb.Body.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.isTrigger;
            c.ApplyMaterial(f);
            c.fixtures.Add(f);
        }
        _shapes.Clear();
        c.builtScale = c.transform.lossyScale;
        pb.Changed = true;
    }

    private static void RemoveFixtures(Collider2D c)
    {
        if (c.fixtures == null || c.body == null) return;
        foreach (var f in c.fixtures) c.body.Body.Remove(f);
        c.fixtures.Clear();
        c.body.Changed = true;
    }

    /// <summary>Where the collider's object sits in its body's frame (a collider may be on a child of the body's object).</summary>
    private ShapeFrame FrameOf(Collider2D c, PhysicsBody pb)
    {
        var ct = c.transform;
        var s = ct.lossyScale;
        var scale = new Vector2(s.X, s.Y);
        if (ReferenceEquals(ct, pb.Host.transform)) return new ShapeFrame(Vector2.Zero, 0, scale, _units.ToPhysics(1f));
        var ht = pb.Host.transform;
        var d = ct.position - ht.position;
        float hostAngle = PhysicsUnits.DegToRad(ht.eulerAngles.Z);
        float cos = MathF.Cos(-hostAngle), sin = MathF.Sin(-hostAngle);
        var origin = new Vector2(cos * d.X - sin * d.Y, sin * d.X + cos * d.Y);
        float rel = PhysicsUnits.DegToRad(ct.eulerAngles.Z) - hostAngle;
        return new ShapeFrame(origin, rel, scale, _units.ToPhysics(1f));
    }

    // ---- body settings (called by Rigidbody2D once its body exists) ----

    internal void ApplyBodyType(Rigidbody2D rb)
    {
        var pb = rb.body!;
        pb.Body.BodyType = ToAether(rb.bodyType);
        ApplyMass(pb);
        ApplyGravityScale(pb, rb.gravityScale);
        pb.Changed = true;
    }

    /// <summary>Aether derives mass from density; densities are scaled so the body's mass is the component's.</summary>
    internal void ApplyMass(PhysicsBody pb)
    {
        if (pb.Rigidbody == null || pb.Body.BodyType != BodyType.Dynamic) return;
        var list = pb.Body.FixtureList;
        if (list.Count == 0) { pb.Body.Mass = pb.Rigidbody.mass; return; }
        for (int i = 0; i < list.Count; i++) list[i].Shape.Density = 1f;
        pb.Body.ResetMassData();
        float m = pb.Body.Mass;
        if (!(m > 0)) return;
        float density = pb.Rigidbody.mass / m;
        for (int i = 0; i < list.Count; i++) list[i].Shape.Density = density;
        pb.Body.ResetMassData();
    }

    internal void ApplyGravityScale(PhysicsBody pb, float scale)
    {
        pb.GravityScale = scale;
        pb.Body.IgnoreGravity = scale != 1f;
    }

    internal Vector2 VelocityOf(PhysicsBody pb) => _units.ToWorld(pb.Body.LinearVelocity);
    internal void SetVelocity(PhysicsBody pb, Vector2 v) => pb.Body.LinearVelocity = _units.ToPhysics(v);
    internal Vector2 PositionOf(PhysicsBody pb) => _units.ToWorld(pb.Body.Position);

    internal void AddForce(PhysicsBody pb, Vector2 force, Vector2? worldPoint, ForceMode2D mode)
    {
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

    internal void MovePosition(PhysicsBody pb, Vector2 worldPoint)
    {
        pb.HasMoveTarget = true;
        pb.MoveTarget = _units.ToPhysics(worldPoint);
    }

    /// <summary>Puts the body where its transform is, now.</summary>
    internal void Teleport(PhysicsBody pb)
    {
        var t = pb.Host.transform;
        var p = t.position;
        float a = t.eulerAngles.Z;
        pb.Body.SetTransform(_units.ToPhysics(new Vector2(p.X, p.Y)), PhysicsUnits.DegToRad(a));
        pb.SyncedPosition = new Vector2(p.X, p.Y);
        pb.SyncedAngle = a;
        pb.Changed = true;
        if (pb.Body.BodyType != BodyType.Static) pb.Body.Awake = true;
    }

    // ---- the step ----

    internal void Step(float dt)
    {
        if (_bodies.Count == 0 && _contacts.IsEmpty) return;
        _step = dt;
        PushTransforms();
        _world.Step(dt);
        PullTransforms();
        _contacts.AfterStep(_bodies);
    }

    /// <summary>Before the step: transforms moved by game code, rescaled colliders, moves and scaled gravity go into the bodies.</summary>
    private void PushTransforms()
    {
        var g = _world.Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            var t = pb.Host.transform;
            var p3 = t.position;
            float a = t.eulerAngles.Z;
            if (p3.X != pb.SyncedPosition.X || p3.Y != pb.SyncedPosition.Y || a != pb.SyncedAngle) Teleport(pb);
            var colliders = pb.Colliders;
            for (int j = 0; j < colliders.Count; j++)
                if (colliders[j].transform.lossyScale != colliders[j].builtScale) RebuildCollider(colliders[j]);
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
                    body.LinearVelocity = (pb.MoveTarget - body.Position) * (1f / _step);
                }
            }
            if (pb.GravityScale != 1f && pb.GravityScale != 0f && body.BodyType == BodyType.Dynamic)
                body.ApplyForce(g * (pb.GravityScale * body.Mass));
        }
    }

    /// <summary>After the step: moving bodies are written back to their transforms (z depth and x, y angles kept).</summary>
    private void PullTransforms()
    {
        float k = _units.WorldPerPhysics;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            var body = pb.Body;
            if (pb.HasMoveTarget)
            {
                body.LinearVelocity = pb.VelocityBeforeMove;
                pb.HasMoveTarget = false;
            }
            if (pb.Rigidbody == null || body.BodyType == BodyType.Static || !body.Awake) continue;
            var bp = body.Position;
            var p = new Vector2(bp.X * k, bp.Y * k);
            float a = body.FixedRotation ? pb.SyncedAngle : PhysicsUnits.RadToDeg(body.Rotation);
            var t = pb.Host.transform;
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

    // ---- queries ----

    /// <summary>The first collider on the layers that overlaps the circle (world units), or null.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = LayerMask.All)
    {
        var found = _queries.OverlapCircle(point, radius, layerMask, firstOnly: true);
        return found.Count > 0 ? found[0] : null;
    }

    public Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = LayerMask.All) =>
        _queries.OverlapCircle(point, radius, layerMask, firstOnly: false).ToArray();

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.All) => _queries.OverlapPoint(point, layerMask);

    /// <summary>The nearest hit along the ray within distance (world units); false when nothing is hit.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        _queries.Raycast(origin, direction, distance, layerMask);

    internal bool QueriesHit(Collider2D c, int layerMask) =>
        c.registered && (layerMask & (1 << c.gameObject.layer)) != 0 && (queriesHitTriggers || !c.isTrigger);

    internal Rect BoundsOf(Collider2D c) => _queries.BoundsOf(c);
    internal bool ColliderContains(Collider2D c, Vector2 point) => _queries.Contains(c, point);
}
