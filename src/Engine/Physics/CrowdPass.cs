using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Arcade.Engine.Physics;

/// <summary>
/// Solves the contacts between crowd circles (<see cref="CircleCollider2D.crowd"/>) before each Aether step,
/// at the positions the step starts from, as Aether's own contacts are found: a uniform grid finds the touching
/// pairs, each approaching pair gets the normal impulse of its bounciness, and the overlap the step would leave
/// beyond Aether's linear slop is pushed out as Aether's position iterations would for a lone pair (split by
/// inverse mass, at most Aether's largest correction per step). The touching pairs are handed to the contact
/// tracker, which reports them like any other contact.
/// </summary>
internal sealed class CrowdPass
{
    private struct Member
    {
        public Collider2D Collider;
        public Fixture Fixture;
        public Body Body;
        public float X, Y, Radius, InverseMass;
        /// <summary>Centre when gathered; the body is moved by the difference once every pair is done.</summary>
        public float X0, Y0;
    }

    /// <summary>Share of an overlap Aether's position iterations take out of one lone pair in a step.</summary>
    private static readonly float CorrectedShare = 1f - MathF.Pow(1f - Settings.Baumgarte, Settings.PositionIterations);

    private readonly ContactTracker _contacts;
    private readonly CollisionFilter _filter;
    private Member[] _members = new Member[64];
    private int _count;
    private int[] _cellStart = new int[64];
    private int[] _cellOf = new int[64];
    private int[] _sorted = new int[64];
    private int _columns, _rows;
    private float _minX, _minY, _cell;
    private float _step;

    public CrowdPass(ContactTracker contacts, CollisionFilter filter)
    {
        _contacts = contacts;
        _filter = filter;
    }

    /// <summary>Whether the collider takes part: a crowd circle, solid, on a dynamic body, with its fixture built.</summary>
    public static bool IsMember(Collider2D c) =>
        c is CircleCollider2D { crowd: true } && !c.isTrigger && !c.oneWay && c.body is { IsDynamic: true } && c.fixtures is { Count: 1 };

    /// <summary>Whether Aether leaves the pair to this pass.</summary>
    public static bool Owns(Collider2D a, Collider2D b) => IsMember(a) && IsMember(b);

    /// <param name="step">The coming step, seconds.</param>
    public void Run(List<PhysicsBody> bodies, float step)
    {
        _step = step;
        _contacts.BeginCrowd();
        Gather(bodies);
        if (_count < 2) return;
        BuildGrid();
        for (int cy = 0; cy < _rows; cy++)
        for (int cx = 0; cx < _columns; cx++)
        {
            int cell = cy * _columns + cx;
            for (int k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
            {
                int i = _sorted[k];
                for (int m = k + 1; m < _cellStart[cell + 1]; m++) Test(i, _sorted[m]);
                // Half of the neighbours, so that each pair of cells is visited once.
                if (cx + 1 < _columns) TestCell(i, cell + 1);
                if (cy + 1 < _rows)
                {
                    if (cx > 0) TestCell(i, cell + _columns - 1);
                    TestCell(i, cell + _columns);
                    if (cx + 1 < _columns) TestCell(i, cell + _columns + 1);
                }
            }
        }
        MoveBodies();
    }

    private void MoveBodies()
    {
        for (int i = 0; i < _count; i++)
        {
            ref var m = ref _members[i];
            if (m.X == m.X0 && m.Y == m.Y0) continue;
            var p = m.Body.Position + new AVector2(m.X - m.X0, m.Y - m.Y0);
            m.Body.SetTransformIgnoreContacts(ref p, m.Body.Rotation);
        }
    }

    private void Gather(List<PhysicsBody> bodies)
    {
        _count = 0;
        for (int b = 0; b < bodies.Count; b++)
        {
            var pb = bodies[b];
            if (!pb.IsDynamic) continue;
            var colliders = pb.Colliders;
            for (int j = 0; j < colliders.Count; j++)
            {
                var c = colliders[j];
                if (!IsMember(c)) continue;
                var f = c.fixtures![0];
                var body = pb.Body;
                body.GetTransform(out ATransform xf);
                var center = ATransform.Multiply(((CircleShape)f.Shape).Position, ref xf);
                if (_count == _members.Length) Array.Resize(ref _members, _count * 2);
                _members[_count++] = new Member
                {
                    Collider = c, Fixture = f, Body = body, X = center.X, Y = center.Y, X0 = center.X, Y0 = center.Y, Radius = f.Shape.Radius,
                    InverseMass = body.Mass > 0 ? 1f / body.Mass : 0f,
                };
            }
        }
    }

    /// <summary>Sorts the members into square cells as wide as the largest circle (touching circles share or neighbour a cell).</summary>
    private void BuildGrid()
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, maxR = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var m = ref _members[i];
            minX = MathF.Min(minX, m.X); maxX = MathF.Max(maxX, m.X);
            minY = MathF.Min(minY, m.Y); maxY = MathF.Max(maxY, m.Y);
            maxR = MathF.Max(maxR, m.Radius);
        }
        float cell = MathF.Max(2 * maxR, 1e-4f);
        // Spread-out crowds get coarser cells rather than a huge grid.
        float cellsWanted = 4f * _count;
        float area = (maxX - minX + cell) * (maxY - minY + cell);
        if (area / (cell * cell) > cellsWanted) cell = MathF.Sqrt(area / cellsWanted);
        _cell = cell;
        _minX = minX;
        _minY = minY;
        _columns = Math.Max(1, (int)((maxX - minX) / cell) + 1);
        _rows = Math.Max(1, (int)((maxY - minY) / cell) + 1);
        int cells = _columns * _rows;
        if (_cellStart.Length < cells + 1) _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        if (_cellOf.Length < _count) { _cellOf = new int[_members.Length]; _sorted = new int[_members.Length]; }
        Array.Clear(_cellStart, 0, cells + 1);
        for (int i = 0; i < _count; i++)
        {
            int cx = Math.Min(_columns - 1, (int)((_members[i].X - _minX) / _cell));
            int cy = Math.Min(_rows - 1, (int)((_members[i].Y - _minY) / _cell));
            int c = cy * _columns + cx;
            _cellOf[i] = c;
            _cellStart[c + 1]++;
        }
        for (int c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        Span<int> fill = cells <= 4096 ? stackalloc int[cells] : new int[cells];
        for (int c = 0; c < cells; c++) fill[c] = _cellStart[c];
        for (int i = 0; i < _count; i++) _sorted[fill[_cellOf[i]]++] = i;
    }

    private void TestCell(int i, int cell)
    {
        for (int k = _cellStart[cell]; k < _cellStart[cell + 1]; k++) Test(i, _sorted[k]);
    }

    private void Test(int i, int j)
    {
        ref var a = ref _members[i];
        ref var b = ref _members[j];
        if (ReferenceEquals(a.Body, b.Body)) return;
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float reach = a.Radius + b.Radius;
        float distSq = dx * dx + dy * dy;
        if (distSq > reach * reach) return;
        if (!_filter.ShouldCollide(a.Collider, b.Collider)) return;
        _contacts.CrowdTouch(a.Collider, a.Fixture, b.Collider, b.Fixture);
        float dist = MathF.Sqrt(distSq);
        var n = dist > 1e-6f ? new AVector2(dx / dist, dy / dist) : new AVector2(0, 1);
        Bounce(ref a, ref b, n);
        // As Aether's position iterations, which look at the pair once the step has moved it.
        var va = a.Body.LinearVelocity;
        var vb = b.Body.LinearVelocity;
        float separating = (vb.X - va.X) * n.X + (vb.Y - va.Y) * n.Y;
        PushApart(ref a, ref b, n, reach - dist - separating * _step);
    }

    /// <summary>The normal impulse of an approaching pair; bounciness mixed and thresholded as Aether does.</summary>
    private static void Bounce(ref Member a, ref Member b, AVector2 n)
    {
        float inverseMasses = a.InverseMass + b.InverseMass;
        if (inverseMasses <= 0) return;
        var va = a.Body.LinearVelocity;
        var vb = b.Body.LinearVelocity;
        float approach = (vb.X - va.X) * n.X + (vb.Y - va.Y) * n.Y;
        if (approach >= 0) return;
        float e = Settings.MixRestitution(a.Fixture.Restitution, b.Fixture.Restitution);
        if (-approach < Settings.VelocityThreshold) e = 0;
        float impulse = -(1 + e) * approach / inverseMasses;
        a.Body.LinearVelocity = va - n * (impulse * a.InverseMass);
        b.Body.LinearVelocity = vb + n * (impulse * b.InverseMass);
    }

    private static void PushApart(ref Member a, ref Member b, AVector2 n, float overlap)
    {
        float inverseMasses = a.InverseMass + b.InverseMass;
        float correction = MathF.Min(CorrectedShare * (overlap - Settings.LinearSlop), Settings.MaxLinearCorrection);
        if (correction <= 0 || inverseMasses <= 0) return;
        float moveA = correction * a.InverseMass / inverseMasses;
        float moveB = correction * b.InverseMass / inverseMasses;
        a.X -= n.X * moveA; a.Y -= n.Y * moveA;
        b.X += n.X * moveB; b.Y += n.Y * moveB;
    }
}
