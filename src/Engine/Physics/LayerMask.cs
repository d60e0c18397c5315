using Arcade.Engine.Core;

namespace Arcade.Engine.Physics;

/// <summary>A set of physics layers (bit n = layer n). Layer names are registered per runtime (<see cref="PhysicsWorld.SetLayerName"/>).</summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    /// <summary>Everything, for queries without a mask.</summary>
    public const int All = ~0;

    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers)
            if (l is >= 0 and < 32) mask |= 1 << l;
        return mask;
    }

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>The layer registered under that name in the running runtime, or −1.</summary>
    public static int NameToLayer(string name) => Runtime.Require().Physics.NameToLayer(name);

    public static string LayerToName(int layer) => Runtime.Require().Physics.LayerToName(layer);

    public override readonly string ToString() => $"LayerMask(0x{value:X})";
}
