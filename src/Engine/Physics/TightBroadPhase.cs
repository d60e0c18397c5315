using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Arcade.Engine.Physics;

/// <summary>
/// Aether's broad phase with a padding of our choosing. Aether pads every box by a constant (0.1 physics units,
/// as much as a small ball's radius) and twice its step's travel, which for thousands of small, fast circles
/// means tens of thousands of contacts for about a thousand touching pairs. This one pads by
/// <see cref="Padding"/> and one step's travel ahead; everything else is Aether's own: its
/// <see cref="DynamicTree{TNode}"/>, moved proxies re-queried, pairs sorted and reported once. Pairs the contact
/// manager would refuse (same body, no dynamic body, refused by its filter) are dropped before the sort, so
/// crowds of bodies that pass through each other cost a filter test per pair and nothing more. Once some pair
/// of layers is ignored, pairs are looked for in one more tree per physics layer: a moved box searches only the
/// trees of the layers its own may meet (a layer that ignores itself, such as a crowd of bombs, never searches
/// its own). World queries and ray casts keep using the one tree of all boxes.
/// </summary>
internal sealed class TightBroadPhase : IBroadPhase
{
    /// <summary>Margin around each box, physics units.</summary>
    public const float Padding = 0.01f;

    /// <summary>
    /// Margin around a box of a body that is not dynamic when it moves, physics units (Aether's own): such bodies
    /// are moved through their transforms, a little every frame (a drifting platform, a hovering alien), and a
    /// wider margin lets most of those moves stay inside the box instead of reinserting it each step.
    /// </summary>
    public const float MovedStillPadding = 0.1f;

    /// <summary>Steps of travel by which a moving box is stretched ahead.</summary>
    public const float Prediction = 1f;

    private const int NoProxy = -1;
    /// <summary>Layer tree of boxes whose layer is not known yet (searched by every box, and searching every tree).</summary>
    private const int UnknownLayer = 32;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _collect;
    private AABB[] _fat = new AABB[64];
    private int[] _moved = new int[64];
    private int _movedCount;
    /// <summary>Pairs found, the lower proxy id in the high half.</summary>
    private long[] _pairs = new long[64];
    private int _pairCount;
    private int _queryProxy;
    private ProxyFacts _query;
    private ProxyMark[] _marks = new ProxyMark[64];
    private ProxyFacts[] _facts = new ProxyFacts[64];
    private int _stamp;
    /// <summary>Per layer (and <see cref="UnknownLayer"/>): the boxes of that layer, each leaf holding its proxy id.</summary>
    private readonly DynamicTree<int>?[] _layerTrees = new DynamicTree<int>?[UnknownLayer + 1];
    private readonly int[] _layerTreeCounts = new int[UnknownLayer + 1];
    private readonly BroadPhaseQueryCallback _collectFromLayerTree;
    /// <summary>Whether the layer trees are in use (from the first pair update that finds some pair of layers ignored).</summary>
    private bool _layered;
    /// <summary>Per proxy id: whether it is in use.</summary>
    private bool[] _live = new bool[64];
    private DynamicTree<int>? _searchedTree;
    /// <summary>Per proxy: its layer tree plus one (0 for none) and its leaf there.</summary>
    private int[] _layerOf = new int[64];
    private int[] _layerLeaf = new int[64];

    private const byte Moved = 1, Queried = 2;

    private struct ProxyMark
    {
        public int Stamp;
        public byte Flags;
    }

    private struct ProxyFacts
    {
        public int Stamp;
        public Collider2D? Collider;
        public Body? Body;
        public bool Dynamic, Crowd;
        public int Layer;
    }

    /// <summary>The runtime's filter; without one (bare Aether) every pair goes to the contact manager.</summary>
    private readonly CollisionFilter? _filter;

    /// <param name="filter">The filter the runtime's contact manager applies; pairs it refuses are never reported.</param>
    public TightBroadPhase(CollisionFilter? filter = null)
    {
        _filter = filter;
        _collect = Collect;
        _collectFromLayerTree = CollectFromLayerTree;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var fat = Pad(aabb);
        var inner = Unpad(fat);
        int id = _tree.AddProxy(ref inner);
        if (id >= _fat.Length) Array.Resize(ref _fat, Math.Max(id + 1, _fat.Length * 2));
        _fat[id] = fat;
        ProxyCount++;
        if (id >= _live.Length) Array.Resize(ref _live, Math.Max(id + 1, _live.Length * 2));
        _live[id] = true;
        if (_layered) FileUnder(id, UnknownLayer);
        Buffer(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _movedCount; i++)
            if (_moved[i] == proxyId) _moved[i] = NoProxy;
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
        _live[proxyId] = false;
        if (_layered) Unfile(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (_fat[proxyId].Contains(ref aabb)) return;
        var fat = _tree.GetUserData(proxyId).Fixture?.Body is { BodyType: not BodyType.Dynamic } ? Pad(aabb, MovedStillPadding) : Pad(aabb);
        var ahead = displacement * Prediction;
        if (ahead.X < 0) fat.LowerBound.X += ahead.X; else fat.UpperBound.X += ahead.X;
        if (ahead.Y < 0) fat.LowerBound.Y += ahead.Y; else fat.UpperBound.Y += ahead.Y;
        Reinsert(proxyId, fat);
        Buffer(proxyId);
    }

    /// <summary>
    /// The tree pads what it is given by Aether's constant, so it is given the box shrunk by that much. Its
    /// freed leaf is the first one it hands out again, so the proxy keeps its id.
    /// </summary>
    private void Reinsert(int proxyId, AABB fat)
    {
        var data = _tree.GetUserData(proxyId);
        _tree.RemoveProxy(proxyId);
        var inner = Unpad(fat);
        int again = _tree.AddProxy(ref inner);
        if (again != proxyId) throw new InvalidOperationException($"broad phase proxy {proxyId} came back as {again}");
        _tree.SetUserData(proxyId, data);
        _fat[proxyId] = fat;
        if (_layered && _layerOf[proxyId] > 0) FileUnder(proxyId, _layerOf[proxyId] - 1);
    }

    /// <summary>Puts the proxy's box in the tree of the layer (taking it out of the one it was in).</summary>
    private void FileUnder(int proxyId, int layer)
    {
        if (proxyId >= _layerOf.Length)
        {
            int size = Math.Max(proxyId + 1, _layerOf.Length * 2);
            Array.Resize(ref _layerOf, size);
            Array.Resize(ref _layerLeaf, size);
        }
        Unfile(proxyId);
        var tree = _layerTrees[layer] ??= new DynamicTree<int>();
        var inner = Unpad(_fat[proxyId]);
        _layerLeaf[proxyId] = tree.AddProxy(ref inner);
        tree.SetUserData(_layerLeaf[proxyId], proxyId);
        _layerOf[proxyId] = layer + 1;
        _layerTreeCounts[layer]++;
    }

    private void Unfile(int proxyId)
    {
        if (proxyId >= _layerOf.Length || _layerOf[proxyId] == 0) return;
        int layer = _layerOf[proxyId] - 1;
        _layerTrees[layer]!.RemoveProxy(_layerLeaf[proxyId]);
        _layerTreeCounts[layer]--;
        _layerOf[proxyId] = 0;
    }

    private static AABB Pad(in AABB box, float padding = Padding)
    {
        var r = new AVector2(padding, padding);
        return new AABB(box.LowerBound - r, box.UpperBound + r);
    }

    private static AABB Unpad(in AABB box)
    {
        var r = new AVector2(Settings.AABBExtension, Settings.AABBExtension);
        return new AABB(box.LowerBound + r, box.UpperBound - r);
    }

    public void TouchProxy(int proxyId) => Buffer(proxyId);

    private void Buffer(int proxyId)
    {
        if (_movedCount == _moved.Length) Array.Resize(ref _moved, _moved.Length * 2);
        _moved[_movedCount++] = proxyId;
    }

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = _fat[proxyId];

    public bool TestOverlap(int proxyIdA, int proxyIdB) => AABB.TestOverlap(ref _fat[proxyIdA], ref _fat[proxyIdB]);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        _stamp++;
        if (!_layered && _filter is { AnyLayerIgnored: true }) FileEveryProxy();
        for (int i = 0; i < _movedCount; i++)
        {
            if (_moved[i] == NoProxy) continue;
            Mark(_moved[i], Moved);
            if (_layered) FileByLayer(_moved[i]);
        }
        for (int i = 0; i < _movedCount; i++)
        {
            _queryProxy = _moved[i];
            if (_queryProxy == NoProxy || (_marks[_queryProxy].Flags & Queried) != 0) continue;
            Mark(_queryProxy, Queried);
            _query = Read(_queryProxy);
            if (_layered) SearchLayerTrees();
            else _tree.Query(_collect, ref _fat[_queryProxy]);
        }
        _movedCount = 0;
        Array.Sort(_pairs, 0, _pairCount);
        for (int i = 0; i < _pairCount; i++)
        {
            if (i > 0 && _pairs[i] == _pairs[i - 1]) continue;
            callback((int)(_pairs[i] >> 32), (int)_pairs[i]);
        }
    }

    private void FileEveryProxy()
    {
        _layered = true;
        for (int id = 0; id < _live.Length; id++)
            if (_live[id]) FileUnder(id, Read(id).Layer);
    }

    /// <summary>A moved proxy's box goes to the tree of its object's layer, once that is known or when it changed.</summary>
    private void FileByLayer(int proxyId)
    {
        int layer = Read(proxyId).Layer;
        if (_layerOf[proxyId] != layer + 1) FileUnder(proxyId, layer);
    }

    /// <summary>Searches, for the query proxy, the trees of every layer its own may meet.</summary>
    private void SearchLayerTrees()
    {
        int own = _query.Layer;
        for (int layer = 0; layer <= UnknownLayer; layer++)
        {
            var tree = _layerTrees[layer];
            if (tree == null || _layerTreeCounts[layer] == 0) continue;
            if (own != UnknownLayer && layer != UnknownLayer && _filter!.IsLayerPairIgnored(own, layer)) continue;
            _searchedTree = tree;
            tree.Query(_collectFromLayerTree, ref _fat[_queryProxy]);
        }
        _searchedTree = null;
    }

    private bool CollectFromLayerTree(int leaf) => Collect(_searchedTree!.GetUserData(leaf));

    private bool Collect(int proxyId)
    {
        if (proxyId == _queryProxy) return true;
        // Two moved proxies: the pair is taken when the higher one asks.
        if (proxyId > _queryProxy && IsMarked(proxyId, Moved)) return true;
        // The tree's boxes may be a rounding wider than ours.
        if (!AABB.TestOverlap(ref _fat[proxyId], ref _fat[_queryProxy])) return true;
        var other = Read(proxyId);
        // Two crowd circles never become an Aether contact: the crowd pass solves them.
        if (_query.Crowd && other.Crowd) return true;
        // Pairs the contact manager would refuse anyway are left out before sorting.
        if (ReferenceEquals(_query.Body, other.Body) || !(_query.Dynamic || other.Dynamic)) return true;
        if (_filter != null && (_query.Collider == null || other.Collider == null || !_filter.ShouldCollide(_query.Collider, other.Collider))) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        _pairs[_pairCount++] = proxyId < _queryProxy ? Key(proxyId, _queryProxy) : Key(_queryProxy, proxyId);
        return true;
    }

    private static long Key(int low, int high) => ((long)low << 32) | (uint)high;

    private void Mark(int proxyId, byte flag)
    {
        if (proxyId >= _marks.Length) Array.Resize(ref _marks, Math.Max(proxyId + 1, _marks.Length * 2));
        ref var mark = ref _marks[proxyId];
        if (mark.Stamp != _stamp) mark = new ProxyMark { Stamp = _stamp };
        mark.Flags |= flag;
    }

    private bool IsMarked(int proxyId, byte flag) =>
        proxyId < _marks.Length && _marks[proxyId].Stamp == _stamp && (_marks[proxyId].Flags & flag) != 0;

    /// <summary>What the pair tests need of a proxy, read once per pair update.</summary>
    private ProxyFacts Read(int proxyId)
    {
        if (proxyId >= _facts.Length) Array.Resize(ref _facts, Math.Max(proxyId + 1, _facts.Length * 2));
        ref var facts = ref _facts[proxyId];
        if (facts.Stamp == _stamp) return facts;
        var fixture = _tree.GetUserData(proxyId).Fixture;
        var body = fixture?.Body;
        var collider = fixture?.Tag as Collider2D;
        int layer = collider?.gameObject.layer ?? UnknownLayer;
        facts = new ProxyFacts
        {
            Stamp = _stamp, Collider = collider, Body = body, Dynamic = body?.BodyType == BodyType.Dynamic,
            Crowd = collider != null && CrowdPass.IsMember(collider), Layer = (uint)layer < UnknownLayer ? layer : UnknownLayer,
        };
        return facts;
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin)
    {
        _tree.ShiftOrigin(newOrigin);
        foreach (var tree in _layerTrees) tree?.ShiftOrigin(newOrigin);
        for (int i = 0; i < _fat.Length; i++)
        {
            _fat[i].LowerBound -= newOrigin;
            _fat[i].UpperBound -= newOrigin;
        }
    }
}
