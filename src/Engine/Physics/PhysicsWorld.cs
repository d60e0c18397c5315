using Arcade.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Arcade.Engine.Physics;

/// <summary>
/// The physics of the running scenes (game code: the component property <c>Physics2D</c>), over Aether.Physics2D.
/// Everything public is in world units and degrees. The world ↔ physics scale is the
/// <see cref="Scene.PhysicsUnitScale"/> of the scene whose object creates the first body of an empty world
/// (default 20: sizes of 2–300 world units become 0.1–15 physics units, 100 units/s becomes 5 units/s, and
/// Aether's cap of 2 physics units per step becomes 2,000 world units/s).
/// Each fixed step: transforms moved by game code are pushed into their bodies, Aether steps, dynamic and
/// kinematic bodies are written back to their transforms (x, y and z angle; z depth kept), then contacts and
/// triggers are reported to every component of both objects.
/// This class is the front: the bodies and fixtures (<see cref="BodyRegistry"/>), the transform ⇄ body sync
/// (<see cref="TransformSync"/>), the queries (<see cref="PhysicsQueries"/>) and the contact reports
/// (<see cref="ContactTracker"/>) are each their own class.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Gravity while no scene sets one: 9.81 physics units/s² downwards.</summary>
    public const float DefaultGravityPhysicsUnits = 9.81f;

    private readonly World _world;
    private readonly PhysicsUnits _units = new();
    private readonly CollisionFilter _filter = new();
    private readonly ContactTracker _contacts;
    private readonly PhysicsQueries _queries;
    private readonly CrowdPass _crowd;
    private readonly string?[] _layerNames = new string?[32];
    private Vector2? _gravity;

    internal PhysicsWorld(Runtime rt)
    {
        _world = new World(new TightBroadPhase(_filter));
        _contacts = new ContactTracker(rt, _world, _units, _filter);
        _queries = new PhysicsQueries(_world, _units);
        _crowd = new CrowdPass(_contacts, _filter);
        Registry = new BodyRegistry(rt, _world, _units, ApplyGravity);
        Sync = new TransformSync(_world, _units, Registry);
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
    public bool queriesHitTriggers { get => _queries.HitTriggers; set => _queries.HitTriggers = value; }

    public int bodyCount => Registry.Bodies.Count;

    internal BodyRegistry Registry { get; }
    internal TransformSync Sync { get; }

    /// <summary>The bodies and the Aether world, for benchmarks that compare against bare Aether.</summary>
    internal IReadOnlyList<PhysicsBody> Bodies => Registry.Bodies;
    internal World AetherWorld => _world;

    private void ApplyGravity() => _world.Gravity = _units.ToPhysics(gravity);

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
        Registry.EnsureId(a);
        Registry.EnsureId(b);
        _filter.SetPairIgnored(a, b, ignore);
        Refilter(a);
    }

    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => a.id != 0 && b.id != 0 && _filter.IsPairIgnored(a, b);

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        _filter.SetLayerPairIgnored(layer1, layer2, ignore);
        foreach (var pb in Registry.Bodies)
        foreach (var c in pb.Colliders)
            if (c.gameObject.layer == layer1 || c.gameObject.layer == layer2) Refilter(c);
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => _filter.IsLayerPairIgnored(layer1, layer2);

    /// <summary>
    /// The object's layer changed: its colliders' boxes are filed under the new layer and searched for new pairs
    /// at the next step (contacts they have are kept).
    /// </summary>
    internal void LayerChanged(GameObject go)
    {
        var broadPhase = _world.ContactManager.BroadPhase;
        foreach (var component in go.components)
            if (component is Collider2D { fixtures: { } fixtures })
                foreach (var f in fixtures)
                    for (int i = 0; i < f.ProxyCount; i++) broadPhase.TouchProxy(f.Proxies[i].ProxyId);
    }

    /// <summary>Makes Aether look at the collider's existing contacts again (they are dropped if now filtered).</summary>
    internal static void Refilter(Collider2D c)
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

    internal void ComponentEnabled(Component c) => Registry.ComponentEnabled(c);
    internal void ComponentDisabled(Component c) => Registry.ComponentDisabled(c);

    internal void ComponentDestroyed(Component c)
    {
        Registry.ComponentDestroyed(c);
        _contacts.Wake(c.gameObject);
    }

    /// <summary>A component joined its object: which contact callbacks the object hears may have changed.</summary>
    internal void ComponentAdded(Component c) => _contacts.Wake(c.gameObject);

    /// <summary>A collider setting that decides what its contacts report changed (the trigger flag).</summary>
    internal void ColliderChanged(Collider2D c) => _contacts.Wake(c.gameObject);

    // ---- the step ----

    internal void Step(float dt)
    {
        if (Registry.Bodies.Count == 0 && _contacts.IsEmpty) return;
        Sync.PushTransforms(dt);
        _crowd.Run(Registry.Bodies, dt);
        _world.Step(dt);
        Sync.PullTransforms();
        _contacts.AfterStep(Registry.Bodies);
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

    internal Rect BoundsOf(Collider2D c) => _queries.BoundsOf(c);
    internal bool ColliderContains(Collider2D c, Vector2 point) => _queries.Contains(c, point);
}
