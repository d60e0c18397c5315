using Arcade.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Transform = Arcade.Engine.Core.Transform;

namespace Arcade.Engine.Physics;

/// <summary>
/// Keeps the touching pairs of colliders and reports enter / stay / exit after each step. Aether's begin and
/// end events are only recorded while the world steps; pairs Aether does not solve (two non-dynamic bodies)
/// and pairs whose Aether contact was dropped without a separation (body type change, reshaping) are tested
/// here with Aether's own overlap and manifold routines, after the step. Each step visits the pairs that may
/// have something to report (<see cref="_active"/>); a pair that would only repeat a stay callback nobody
/// listens to rests (<see cref="ContactPair.Quiet"/>) until Aether or game code changes something about it.
/// </summary>
internal sealed class ContactTracker
{
    private enum Phase : byte { Enter, Stay, Exit }

    private readonly record struct PendingEvent(ContactPair Pair, Phase Phase, bool Trigger);

    private readonly Runtime _rt;
    private readonly PhysicsUnits _units;
    private readonly CollisionFilter _filter;
    private readonly World _world;
    private readonly List<ContactPair> _pairList = new();
    /// <summary>The pairs that are not quiet, in no particular order.</summary>
    private readonly List<ContactPair> _active = new();
    /// <summary>The active pairs by their place in <see cref="_pairList"/>, filled and emptied by each pass.</summary>
    private ContactPair?[] _slots = new ContactPair?[64];
    private readonly List<PendingEvent> _events = new();
    private readonly List<ContactPair> _crowdPairs = new();
    private readonly List<ContactPair> _removedPairs = new();
    private readonly Stack<ContactPair> _freePairs = new();
    private readonly PreSolveDelegate _preSolve;
    private int _passingPairs;
    /// <summary>Number of the current pass over the pairs, for <see cref="Collider2D.HooksInPass"/>.</summary>
    private int _pass;
    private readonly Stack<List<Component>> _snapshots = new();
    private readonly QueryReportFixtureDelegate _collectCandidate;
    private Fixture? _queryFixture;

    public ContactTracker(Runtime rt, World world, PhysicsUnits units, CollisionFilter filter)
    {
        _rt = rt;
        _world = world;
        _units = units;
        _filter = filter;
        _collectCandidate = CollectCandidate;
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        world.ContactManager.ContactFilter = OnContactFilter;
        _preSolve = OnPreSolve;
    }

    public bool IsEmpty => _pairList.Count == 0;

    private bool OnContactFilter(Fixture a, Fixture b) =>
        a.Tag is Collider2D ca && b.Tag is Collider2D cb && _filter.ShouldCollide(ca, cb) && !CrowdPass.Owns(ca, cb);

    /// <summary>Before the crowd pass: last step's crowd contacts are forgotten (the pass finds this step's).</summary>
    public void BeginCrowd()
    {
        foreach (var pair in _crowdPairs) pair.CrowdTouching = false;
        _crowdPairs.Clear();
    }

    /// <summary>The crowd pass found the two circles touching, before it changes their velocities.</summary>
    public void CrowdTouch(Collider2D a, Fixture fa, Collider2D b, Fixture fb)
    {
        var pair = GetOrCreate(a, b);
        if (pair.CrowdTouching) return;
        pair.CrowdTouching = true;
        _crowdPairs.Add(pair);
        NoteBeginVelocity(pair);
        if (ReferenceEquals(pair.ManifoldA, fa) && ReferenceEquals(pair.ManifoldB, fb) && pair.Manifold.PointCount == 1) return;
        // Two circles' manifold is their centres in their bodies' frames, wherever the bodies are.
        var m = new Manifold { Type = ManifoldType.Circles, LocalPoint = ((CircleShape)fa.Shape).Position, PointCount = 1 };
        m.Points[0] = new ManifoldPoint { LocalPoint = ((CircleShape)fb.Shape).Position };
        pair.Manifold = m;
        pair.ManifoldA = fa;
        pair.ManifoldB = fb;
    }

    /// <summary>Keeps the velocity of B minus A at the moment a pair not yet reported starts touching.</summary>
    private void NoteBeginVelocity(ContactPair pair)
    {
        if (pair.Reported || pair.HasBeginVelocity) return;
        pair.BeginRelativeVelocity = VelocityOf(pair.B) - VelocityOf(pair.A);
        pair.HasBeginVelocity = true;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb) return true;
        var pair = GetOrCreate(ca, cb);
        pair.AddContact(contact);
        Wake(pair);
        NoteBeginVelocity(pair);
        if (!pair.OneWayDecided) DecideOneWay(pair, contact);
        return true;
    }

    /// <summary>Before the solver: the contacts of a pair a one-way surface lets through are left out (this step).</summary>
    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (!contact.IsTouching || contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb) return;
        if (!(ca.oneWay || cb.oneWay)) return;
        if (Find(ca, cb) is { Passing: true }) contact.Enabled = false;
    }

    /// <summary>Decides, once per touching pair, whether a one-way surface lets it through (from an Aether contact).</summary>
    private void DecideOneWay(ContactPair pair, Contact contact)
    {
        pair.OneWayDecided = true;
        if (!OneWayRule.Involved(pair.A, pair.B)) return;
        contact.GetWorldManifold(out var normal, out _);
        SetPassing(pair, LetsThrough(pair, contact.FixtureA, normal));
    }

    /// <summary>The same decision for a pair touching by the adapter's own test (two non-dynamic bodies).</summary>
    private void DecideOneWayByGeometry(ContactPair pair)
    {
        pair.OneWayDecided = true;
        if (!OneWayRule.Involved(pair.A, pair.B) || pair.ManifoldA?.Body == null || pair.ManifoldB?.Body == null) return;
        var fa = pair.ManifoldA;
        var fb = pair.ManifoldB;
        fa.Body.GetTransform(out ATransform xfA);
        fb.Body.GetTransform(out ATransform xfB);
        ContactSolver.WorldManifold.Initialize(ref pair.Manifold, ref xfA, fa.Shape.Radius, ref xfB, fb.Shape.Radius, out var normal, out _);
        SetPassing(pair, LetsThrough(pair, fa, normal));
    }

    /// <summary>Aether is asked to leave contacts out only while some pair is being let through.</summary>
    private void SetPassing(ContactPair pair, bool passing)
    {
        if (passing == pair.Passing) return;
        pair.Passing = passing;
        _passingPairs += passing ? 1 : -1;
        _world.ContactManager.PreSolve = _passingPairs > 0 ? _preSolve : null;
    }

    /// <param name="normal">Aether's manifold normal, pointing away from <paramref name="normalFrom"/>.</param>
    private bool LetsThrough(ContactPair pair, Fixture normalFrom, AVector2 normal)
    {
        var aToB = ReferenceEquals(normalFrom.Tag, pair.A) ? ToNumerics(normal) : -ToNumerics(normal);
        return OneWayRule.LetsThrough(pair.A, pair.B, aToB, VelocityOf(pair.B) - VelocityOf(pair.A), _units.ToWorld(OneWayRule.RestingSpeedPhysics));
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb) return;
        var pair = Find(ca, cb);
        if (pair == null) return;
        pair.RemoveContact(contact);
        Wake(pair);
    }

    private void Wake(ContactPair pair)
    {
        if (!pair.Quiet) return;
        pair.Quiet = false;
        _active.Add(pair);
    }

    /// <summary>The pairs of the object's colliders are looked at again (its components or a collider's settings changed).</summary>
    public void Wake(GameObject go)
    {
        foreach (var c in go.components)
            if (c is Collider2D { pairs: { } pairs })
                foreach (var pair in pairs) Wake(pair);
    }

    /// <summary>
    /// The pair of the two colliders, if they have one: looked for among the pairs of whichever has fewer (a ball
    /// has a handful, a wall hundreds).
    /// </summary>
    private static ContactPair? Find(Collider2D a, Collider2D b)
    {
        var ofA = a.pairs;
        var ofB = b.pairs;
        if (ofA == null || ofB == null) return null;
        var (list, other) = ofA.Count <= ofB.Count ? (ofA, b) : (ofB, a);
        for (int i = 0; i < list.Count; i++)
        {
            var pair = list[i];
            if (ReferenceEquals(pair.A, other) || ReferenceEquals(pair.B, other)) return pair;
        }
        return null;
    }

    private ContactPair GetOrCreate(Collider2D a, Collider2D b)
    {
        var pair = Find(a, b);
        if (pair != null) return pair;
        var (first, second) = a.id < b.id ? (a, b) : (b, a);
        if (_freePairs.Count > 0)
        {
            pair = _freePairs.Pop();
            pair.Reset(first, second);
        }
        else pair = new ContactPair(first, second);
        pair.Index = _pairList.Count;
        _pairList.Add(pair);
        _active.Add(pair);
        var ofFirst = first.pairs ??= new List<ContactPair>();
        pair.PlaceInA = ofFirst.Count;
        ofFirst.Add(pair);
        var ofSecond = second.pairs ??= new List<ContactPair>();
        pair.PlaceInB = ofSecond.Count;
        ofSecond.Add(pair);
        return pair;
    }

    private void RemovePair(ContactPair pair)
    {
        int last = _pairList.Count - 1;
        var moved = _pairList[last];
        _pairList[pair.Index] = moved;
        moved.Index = pair.Index;
        _pairList.RemoveAt(last);
        pair.Index = -1;
        SetPassing(pair, false);
        TakeOut(pair.A, pair.PlaceInA);
        TakeOut(pair.B, pair.PlaceInB);
        _removedPairs.Add(pair);
    }

    /// <summary>Takes the pair at the place out of the collider's pairs; the last one takes its place (their order does not matter).</summary>
    private static void TakeOut(Collider2D c, int place)
    {
        var list = c.pairs!;
        int last = list.Count - 1;
        var moved = list[last];
        list[place] = moved;
        if (ReferenceEquals(moved.A, c)) moved.PlaceInA = place;
        else moved.PlaceInB = place;
        list.RemoveAt(last);
    }

    /// <summary>Pairs removed this step go back to the pool once their exit callbacks have been made.</summary>
    private void RecyclePairs()
    {
        foreach (var pair in _removedPairs) _freePairs.Push(pair);
        _removedPairs.Clear();
    }

    /// <summary>After the world step: finds non-dynamic pairs, settles every pair, then calls the components.</summary>
    public void AfterStep(List<PhysicsBody> bodies)
    {
        FindNonDynamicCandidates(bodies);
        CollectEvents();
        try { Dispatch(); }
        finally { RecyclePairs(); }
    }

    private void FindNonDynamicCandidates(List<PhysicsBody> bodies)
    {
        foreach (var pb in bodies)
        {
            bool moving = pb.Body.BodyType == BodyType.Kinematic && (pb.Body.LinearVelocity != AVector2.Zero || pb.Body.AngularVelocity != 0);
            if (pb.IsDynamic || !(pb.Changed || moving)) { pb.Changed = false; continue; }
            pb.Changed = false;
            pb.Body.GetTransform(out ATransform xf);
            foreach (var c in pb.Colliders)
            {
                if (c.fixtures == null) continue;
                foreach (var f in c.fixtures)
                {
                    // Fixture.GetAABB can be stale after SetTransform; compute the box from the shape.
                    _queryFixture = f;
                    f.Shape.ComputeAABB(out var box, ref xf, 0);
                    _world.QueryAABB(_collectCandidate, ref box);
                }
            }
        }
        _queryFixture = null;
    }

    private bool CollectCandidate(Fixture other)
    {
        var f = _queryFixture!;
        if (other.Body == f.Body || other.Body.BodyType == BodyType.Dynamic) return true;
        if (f.Tag is Collider2D a && other.Tag is Collider2D b && !ReferenceEquals(a, b)) GetOrCreate(a, b);
        return true;
    }

    /// <summary>
    /// Visits the pairs that are not quiet in the order of <see cref="_pairList"/> from its end (a removed pair
    /// takes the last one's place, which has been visited already), so the callbacks come in the same order as
    /// if every pair were visited.
    /// </summary>
    private void CollectEvents()
    {
        _events.Clear();
        _pass++;
        int count = _pairList.Count;
        if (_slots.Length < count) _slots = new ContactPair?[Math.Max(count, _slots.Length * 2)];
        foreach (var pair in _active) _slots[pair.Index] = pair;
        _active.Clear();
        for (int i = count - 1; i >= 0; i--)
        {
            var pair = _slots[i];
            if (pair == null) continue;
            _slots[i] = null;
            if (Visit(pair)) _active.Add(pair);
            else if (pair.Index >= 0) pair.Quiet = true;
        }
    }

    /// <summary>Settles one pair and queues its callbacks; false when it leaves the pass (removed or quiet).</summary>
    private bool Visit(ContactPair pair)
    {
        bool alive = InWorld(pair.A) && InWorld(pair.B);
        if (!alive)
        {
            pair.ClearContacts();
            pair.CrowdTouching = false;
        }
        pair.GeometryTouching = alive && pair.ContactCount == 0 && !pair.CrowdTouching && _filter.ShouldCollide(pair.A, pair.B) && TestGeometry(pair);
        bool touching = pair.Touching;
        if (touching && !pair.OneWayDecided) DecideOneWayByGeometry(pair);
        if (touching && pair.Passing) return true;
        bool trigger = pair.A.isTrigger || pair.B.isTrigger;
        if (!touching)
        {
            if (pair.Reported) Add(pair, Phase.Exit, pair.ReportedAsTrigger);
            pair.Reported = false;
            RemovePair(pair);
            return false;
        }
        bool heard = true;
        if (!pair.Reported)
        {
            if (!pair.HasBeginVelocity) pair.BeginRelativeVelocity = VelocityOf(pair.B) - VelocityOf(pair.A);
            Add(pair, Phase.Enter, trigger);
        }
        else if (pair.ReportedAsTrigger != trigger)
        {
            Add(pair, Phase.Exit, pair.ReportedAsTrigger);
            Add(pair, Phase.Enter, trigger);
        }
        else heard = Add(pair, Phase.Stay, trigger);
        pair.Reported = true;
        pair.ReportedAsTrigger = trigger;
        // Only Aether's contacts tell when they end; the adapter's own tests must run every step.
        return heard || pair.ContactCount == 0 || pair.CrowdTouching || pair.GeometryTouching;
    }

    /// <summary>Queues a callback unless no component of either object listens to that kind.</summary>
    private bool Add(ContactPair pair, Phase phase, bool trigger)
    {
        var kind = PhysicsHooks.For(trigger, (int)phase);
        if (((pair.A.HooksInPass(_pass) | pair.B.HooksInPass(_pass)) & kind) == 0) return false;
        _events.Add(new PendingEvent(pair, phase, trigger));
        return true;
    }

    private static bool InWorld(Collider2D c) => c.registered && c.body != null && !c.IsDestroyed && c.fixtureCount > 0;

    /// <summary>The adapter's own overlap test, with Aether's collision routines (manifold kept for contact points).</summary>
    private static bool TestGeometry(ContactPair pair)
    {
        bool sensor = pair.A.isTrigger || pair.B.isTrigger;
        foreach (var fa in pair.A.fixtures!)
        foreach (var fb in pair.B.fixtures!)
        {
            // Aether's manifold routines take the polygon first.
            bool swap = fa.Shape is CircleShape && fb.Shape is PolygonShape;
            var first = swap ? fb : fa;
            var second = swap ? fa : fb;
            first.Body.GetTransform(out ATransform xf1);
            second.Body.GetTransform(out ATransform xf2);
            if (sensor)
            {
                if (Collision.TestOverlap(first.Shape, 0, second.Shape, 0, ref xf1, ref xf2)) return true;
                continue;
            }
            if (Collide(first.Shape, ref xf1, second.Shape, ref xf2, out var m) && m.PointCount > 0)
            {
                pair.Manifold = m;
                pair.ManifoldA = first;
                pair.ManifoldB = second;
                return true;
            }
        }
        return false;
    }

    /// <summary>Manifold of shape a against shape b (normal from a to b); false for shape kinds without a routine.</summary>
    private static bool Collide(Shape a, ref ATransform xfA, Shape b, ref ATransform xfB, out Manifold m)
    {
        m = default;
        switch (a)
        {
            case CircleShape ca when b is CircleShape cb: Collision.CollideCircles(ref m, ca, ref xfA, cb, ref xfB); return true;
            case PolygonShape pa when b is CircleShape cb: Collision.CollidePolygonAndCircle(ref m, pa, ref xfA, cb, ref xfB); return true;
            case PolygonShape pa when b is PolygonShape pb: Collision.CollidePolygons(ref m, pa, ref xfA, pb, ref xfB); return true;
            default: return false;
        }
    }

    private Vector2 VelocityOf(Collider2D c) =>
        c.body is { } pb && pb.Body.BodyType != BodyType.Static ? _units.ToWorld(pb.Body.LinearVelocity) : Vector2.Zero;

    private void Dispatch()
    {
        foreach (var e in _events)
        {
            var pair = e.Pair;
            if (e.Trigger)
            {
                SendTrigger(pair.A, pair.B, e.Phase);
                SendTrigger(pair.B, pair.A, e.Phase);
            }
            else
            {
                SendCollision(pair, pair.A, e.Phase);
                SendCollision(pair, pair.B, e.Phase);
            }
        }
        _events.Clear();
    }

    private static bool Receives(Collider2D own, PhysicsHooks.Kinds kind)
    {
        if (own.IsDestroyed) return false;
        var go = own.gameObject;
        return !go.IsDestroyed && go.activeInHierarchy && (own.Hooks & kind) != 0;
    }

    private void SendTrigger(Collider2D own, Collider2D other, Phase phase)
    {
        if (!Receives(own, PhysicsHooks.For(true, (int)phase))) return;
        Deliver(own.gameObject, other, phase, static (c, o, p) =>
        {
            switch (p)
            {
                case Phase.Enter: c.OnTriggerEnter2D(o); break;
                case Phase.Stay: c.OnTriggerStay2D(o); break;
                default: c.OnTriggerExit2D(o); break;
            }
        });
    }

    /// <summary>Calls every component of the object as it is now (callbacks may add or remove some); one failing component does not stop the others.</summary>
    private void Deliver<T>(GameObject go, T arg, Phase phase, Action<Component, T, Phase> call)
    {
        var snapshot = Snapshot(go);
        try
        {
            foreach (var c in snapshot)
            {
                if (c.IsDestroyed || c is Transform) continue;
                try { call(c, arg, phase); }
                catch (Exception ex) when (ex is not GameCodeException) { _rt.ReportException(ex, c); }
            }
        }
        finally { Release(snapshot); }
    }

    /// <summary>The object's components as they are now (callbacks may add or remove some); reused lists.</summary>
    private List<Component> Snapshot(GameObject go)
    {
        var list = _snapshots.Count > 0 ? _snapshots.Pop() : new List<Component>();
        list.AddRange(go.components);
        return list;
    }

    private void Release(List<Component> list)
    {
        list.Clear();
        _snapshots.Push(list);
    }

    private void SendCollision(ContactPair pair, Collider2D own, Phase phase)
    {
        if (!Receives(own, PhysicsHooks.For(false, (int)phase))) return;
        var other = pair.Other(own);
        var collision = new Collision2D
        {
            collider = other,
            otherCollider = own,
            relativeVelocity = Relative(pair, own, phase),
            contacts = phase == Phase.Exit ? Array.Empty<ContactPoint2D>() : ContactsFor(pair, own),
        };
        Deliver(own.gameObject, collision, phase, static (c, col, p) =>
        {
            switch (p)
            {
                case Phase.Enter: c.OnCollisionEnter2D(col); break;
                case Phase.Stay: c.OnCollisionStay2D(col); break;
                default: c.OnCollisionExit2D(col); break;
            }
        });
    }

    private Vector2 Relative(ContactPair pair, Collider2D own, Phase phase)
    {
        var bMinusA = phase == Phase.Enter ? pair.BeginRelativeVelocity : VelocityOf(pair.B) - VelocityOf(pair.A);
        return ReferenceEquals(own, pair.A) ? bMinusA : -bMinusA;
    }

    /// <summary>World contact points; each normal points from the other collider towards <paramref name="own"/>.</summary>
    private ContactPoint2D[] ContactsFor(ContactPair pair, Collider2D own)
    {
        var other = pair.Other(own);
        if (pair.ContactCount > 0)
        {
            int total = 0;
            foreach (var contact in pair.Contacts)
                if (HasPoints(contact)) total += contact.Manifold.PointCount;
            if (total == 0) return Array.Empty<ContactPoint2D>();
            var points = new ContactPoint2D[total];
            int k = 0;
            foreach (var contact in pair.Contacts)
            {
                if (!HasPoints(contact)) continue;
                contact.GetWorldManifold(out var normal, out FixedArray2<AVector2> world);
                bool ownIsA = ReferenceEquals(contact.FixtureA.Tag, own);
                var nrm = ToNumerics(normal) * (ownIsA ? -1 : 1);
                for (int i = 0; i < contact.Manifold.PointCount; i++) points[k++] = new ContactPoint2D(_units.ToWorld(world[i]), nrm, other, own);
            }
            return points;
        }
        if (pair.ManifoldA == null || pair.ManifoldB == null || pair.Manifold.PointCount == 0) return Array.Empty<ContactPoint2D>();
        var fa = pair.ManifoldA;
        var fb = pair.ManifoldB;
        if (fa.Body == null || fb.Body == null) return Array.Empty<ContactPoint2D>();
        fa.Body.GetTransform(out ATransform xfA);
        fb.Body.GetTransform(out ATransform xfB);
        ContactSolver.WorldManifold.Initialize(ref pair.Manifold, ref xfA, fa.Shape.Radius, ref xfB, fb.Shape.Radius, out var wn, out FixedArray2<AVector2> wp);
        bool aIsOwn = ReferenceEquals(fa.Tag, own);
        var n2 = ToNumerics(wn) * (aIsOwn ? -1 : 1);
        var result = new ContactPoint2D[pair.Manifold.PointCount];
        for (int i = 0; i < result.Length; i++) result[i] = new ContactPoint2D(_units.ToWorld(wp[i]), n2, other, own);
        return result;
    }

    // a fixture removed during the step (its object destroyed) has no body any more
    private static bool HasPoints(Contact c) => c.Manifold.PointCount > 0 && c.FixtureA?.Body != null && c.FixtureB?.Body != null;

    private static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);
}
