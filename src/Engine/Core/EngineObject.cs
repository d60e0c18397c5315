namespace Arcade.Engine.Core;

/// <summary>
/// Base of everything the runtime can destroy. With the == operator a destroyed object compares equal to
/// null, so `if (obj == null)` reads "no longer exists". <see cref="Equals(object?)"/> and the hash code are
/// identity, so objects stay usable as dictionary and set keys after they are destroyed.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string name { get => _name; set => _name = value ?? ""; }

    /// <summary>True once a destroy has taken effect (end of the frame step).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once Destroy was called, even before it takes effect.</summary>
    internal bool DestroyPending { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = a is null || a.IsDestroyed;
        bool bGone = b is null || b.IsDestroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => !(o is null || o.IsDestroyed);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{GetType().Name}({name})";
}
