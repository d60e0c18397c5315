using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Arcade.Engine;

/// <summary>
/// Aether's broad phase with a padding of our choosing. Aether pads every box by a constant (0.1 physics units,
/// as much as a small ball's radius) and twice its step's travel, which for thousands of small, fast circles
/// means tens of thousands of contacts for about a thousand touching pairs. This one pads by
/// <see cref="Padding"/> and one step's travel ahead; everything else is Aether's own: its
/// <see cref="DynamicTree{TNode}"/>, moved proxies re-queried, pairs sorted and reported once.
/// </summary>
internal sealed class TightBroadPhase : IBroadPhase
{
    /// <summary>Margin around each box, physics units.</summary>
    public const float Padding = 0.01f;

    /// <summary>Steps of travel by which a moving box is stretched ahead.</summary>
    public const float Prediction = 1f;

    private const int NoProxy = -1;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _collect;
    private AABB[] _fat = new AABB[64];
    private int[] _moved = new int[64];
    private int _movedCount;
    private (int A, int B)[] _pairs = new (int, int)[64];
    private int _pairCount;
    private int _queryProxy;
    private bool _queryIsCrowd;
    private int[] _crowdStamp = new int[64];
    private int _stamp;

    public TightBroadPhase() => _collect = Collect;

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var fat = Pad(aabb);
        var inner = Unpad(fat);
        int id = _tree.AddProxy(ref inner);
        if (id >= _fat.Length) Array.Resize(ref _fat, Math.Max(id + 1, _fat.Length * 2));
        _fat[id] = fat;
        ProxyCount++;
        Buffer(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _movedCount; i++)
            if (_moved[i] == proxyId) _moved[i] = NoProxy;
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (_fat[proxyId].Contains(ref aabb)) return;
        var fat = Pad(aabb);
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
    }

    private static AABB Pad(in AABB box)
    {
        var r = new AVector2(Padding, Padding);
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
        _stamp += 2;
        for (int i = 0; i < _movedCount; i++)
        {
            _queryProxy = _moved[i];
            if (_queryProxy == NoProxy) continue;
            _queryIsCrowd = IsCrowd(_queryProxy);
            _tree.Query(_collect, ref _fat[_queryProxy]);
        }
        _movedCount = 0;
        Array.Sort(_pairs, 0, _pairCount);
        for (int i = 0; i < _pairCount; i++)
        {
            if (i > 0 && _pairs[i] == _pairs[i - 1]) continue;
            callback(_pairs[i].A, _pairs[i].B);
        }
    }

    private bool Collect(int proxyId)
    {
        if (proxyId == _queryProxy) return true;
        // The tree's boxes may be a rounding wider than ours.
        if (!AABB.TestOverlap(ref _fat[proxyId], ref _fat[_queryProxy])) return true;
        // Two crowd circles never become an Aether contact: the crowd pass solves them.
        if (_queryIsCrowd && IsCrowd(proxyId)) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        _pairs[_pairCount++] = proxyId < _queryProxy ? (proxyId, _queryProxy) : (_queryProxy, proxyId);
        return true;
    }

    /// <summary>Whether the proxy is a crowd circle's, worked out once per pair update.</summary>
    private bool IsCrowd(int proxyId)
    {
        if (proxyId >= _crowdStamp.Length) Array.Resize(ref _crowdStamp, Math.Max(proxyId + 1, _crowdStamp.Length * 2));
        int mark = _crowdStamp[proxyId];
        if (mark == _stamp) return false;
        if (mark == _stamp + 1) return true;
        bool crowd = _tree.GetUserData(proxyId).Fixture?.Tag is Collider2D c && CrowdPass.IsMember(c);
        _crowdStamp[proxyId] = crowd ? _stamp + 1 : _stamp;
        return crowd;
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin)
    {
        _tree.ShiftOrigin(newOrigin);
        for (int i = 0; i < _fat.Length; i++)
        {
            _fat[i].LowerBound -= newOrigin;
            _fat[i].UpperBound -= newOrigin;
        }
    }
}
