namespace Arcade.Engine.Physics;

/// <summary>
/// Pairs of colliders and pairs of layers that must not meet. An ignored pair is kept on both colliders (the ids
/// of the partners each ignores), so testing a collider against its many neighbours reads one small set.
/// </summary>
internal sealed class CollisionFilter
{
    private readonly uint[] _ignoredLayers = new uint[32];
    /// <summary>Whether some pair of layers is ignored; while none is, objects' layers need not be read.</summary>
    private bool _anyLayerIgnored;

    public bool AnyLayerIgnored => _anyLayerIgnored;

    public bool IsPairIgnored(Collider2D a, Collider2D b) => a.ignoredPartners is { } partners && partners.Contains(b.id);

    public void SetPairIgnored(Collider2D a, Collider2D b, bool ignore)
    {
        if (ignore)
        {
            (a.ignoredPartners ??= new HashSet<int>()).Add(b.id);
            (b.ignoredPartners ??= new HashSet<int>()).Add(a.id);
        }
        else
        {
            a.ignoredPartners?.Remove(b.id);
            b.ignoredPartners?.Remove(a.id);
        }
    }

    public bool IsLayerPairIgnored(int l1, int l2) =>
        (uint)l1 < 32 && (uint)l2 < 32 && (_ignoredLayers[l1] & (1u << l2)) != 0;

    public void SetLayerPairIgnored(int l1, int l2, bool ignore)
    {
        if ((uint)l1 >= 32 || (uint)l2 >= 32) throw new ArgumentOutOfRangeException(nameof(l1), "layers are 0–31");
        if (ignore) { _ignoredLayers[l1] |= 1u << l2; _ignoredLayers[l2] |= 1u << l1; }
        else { _ignoredLayers[l1] &= ~(1u << l2); _ignoredLayers[l2] &= ~(1u << l1); }
        _anyLayerIgnored = Array.Exists(_ignoredLayers, mask => mask != 0);
    }

    public bool ShouldCollide(Collider2D a, Collider2D b) =>
        (!_anyLayerIgnored || !IsLayerPairIgnored(a.gameObject.layer, b.gameObject.layer)) && !IsPairIgnored(a, b);
}
