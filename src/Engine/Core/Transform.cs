using System.Numerics;

namespace Arcade.Engine.Core;

/// <summary>
/// Position (world units, x right, y up, z kept for depth), Euler rotation in degrees (z is the 2D angle)
/// and local scale (negative x mirrors, children mirror with it). World values apply the parent chain.
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    // The world position as last computed, kept until this transform or a parent changes. Only plain transforms
    // with plain parents keep it: a UI rectangle's place also follows its anchors and its parent's size.
    private Vector3 _world;
    private bool _worldKnown;
    // Set on every transform from one that keeps its world position up to the root, so a change walks down
    // only into the branches that keep one.
    private bool _knownBelow;
    // Taken out of its parent's children when destroyed: a change of the parent no longer reaches it.
    private bool _cutOff;

    public Transform? parent => _parent;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;
    public Transform root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public virtual Vector3 localPosition { get => _localPosition; set { _localPosition = value; Moved(); } }
    public Vector3 localEulerAngles { get => _localEuler; set { _localEuler = value; Moved(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; Moved(); } }

    public Quaternion localRotation
    {
        get => Rotations.FromEuler(_localEuler);
        set { _localEuler = Rotations.ToEuler(value); Moved(); }
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get
        {
            if (_worldKnown) return _world;
            var p = localPosition;
            bool keep = this is not RectTransform && !_cutOff;
            for (var t = _parent; t != null; t = t._parent)
            {
                p = t.ApplyLocal(p);
                keep &= t is not RectTransform && !t._cutOff;
            }
            if (keep)
            {
                _world = p;
                _worldKnown = true;
                for (var t = this; t != null && !t._knownBelow; t = t._parent) t._knownBelow = true;
            }
            return p;
        }
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World Euler angles; x and y are the local ones, z sums the chain (mirrored parents flip it).</summary>
    public Vector3 eulerAngles
    {
        get
        {
            float z = _localEuler.Z;
            // A mirrored parent reverses the turning direction below it: local 30 under a mirrored
            // parent at 10 gives -30 + 10 = -20.
            for (var t = _parent; t != null; t = t._parent)
                z = t.MirrorSign() * z + t._localEuler.Z;
            return new Vector3(_localEuler.X, _localEuler.Y, Rotations.Normalize(z));
        }
        set
        {
            float parentZ = _parent == null ? 0 : _parent.eulerAngles.Z;
            float sign = _parent == null ? 1 : _parent.WorldMirrorSign();
            _localEuler = new Vector3(value.X, value.Y, Rotations.Normalize(sign * (value.Z - parentZ)));
            Moved();
        }
    }

    public Quaternion rotation
    {
        get => Rotations.FromEuler(eulerAngles);
        set => eulerAngles = Rotations.ToEuler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies axis by axis, so rotations between the levels play no part.
            for (var t = _parent; t != null; t = t._parent) s *= t._localScale;
            return s;
        }
    }

    /// <summary>Unit vectors of the local axes in world space (2D).</summary>
    public Vector3 right { get { float a = eulerAngles.Z * Rotations.Deg2Rad; return new Vector3(MathF.Cos(a), MathF.Sin(a), 0); } }
    public Vector3 up { get { float a = eulerAngles.Z * Rotations.Deg2Rad; return new Vector3(-MathF.Sin(a), MathF.Cos(a), 0); } }

    /// <summary>A point in this transform's local space to its parent's space.</summary>
    internal Vector3 ApplyLocal(Vector3 p)
    {
        float a = _localEuler.Z * Rotations.Deg2Rad;
        // Most parents are not turned: their cosine is 1 and sine 0 exactly, so the result is the same without them.
        float c = a == 0 ? 1f : MathF.Cos(a), s = a == 0 ? 0f : MathF.Sin(a);
        float x = p.X * _localScale.X, y = p.Y * _localScale.Y;
        var lp = localPosition;
        return new Vector3(lp.X + c * x - s * y, lp.Y + s * x + c * y, lp.Z + p.Z * (_localScale.Z == 0 ? 1 : _localScale.Z));
    }

    private Vector3 UnapplyLocal(Vector3 p)
    {
        var lp = localPosition;
        float a = -_localEuler.Z * Rotations.Deg2Rad;
        float c = a == 0 ? 1f : MathF.Cos(a), s = a == 0 ? 0f : MathF.Sin(a);
        float dx = p.X - lp.X, dy = p.Y - lp.Y;
        float x = c * dx - s * dy, y = s * dx + c * dy;
        float sx = _localScale.X == 0 ? 0 : x / _localScale.X;
        float sy = _localScale.Y == 0 ? 0 : y / _localScale.Y;
        float sz = _localScale.Z == 0 ? 1 : _localScale.Z;
        return new Vector3(sx, sy, (p.Z - lp.Z) / sz);
    }

    /// <summary>
    /// Negative when exactly one of x and y is flipped; flipping both equals a half turn, which
    /// keeps the turning direction.
    /// </summary>
    private float MirrorSign() => (_localScale.X < 0) != (_localScale.Y < 0) ? -1 : 1;
    private float WorldMirrorSign() { float s = 1; for (var t = this; t != null; t = t._parent) s *= t.MirrorSign(); return s; }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = ApplyLocal(local);
        for (var t = _parent; t != null; t = t._parent) p = t.ApplyLocal(p);
        return p;
    }

    /// <summary>A world point in this transform's local space: the root's change is undone first.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => UnapplyLocal(_parent == null ? world : _parent.InverseTransformPoint(world));

    /// <summary>This transform or a parent changed: the world positions kept below it are out of date.</summary>
    private void Moved()
    {
        if (!_knownBelow) return;
        _knownBelow = false;
        _worldKnown = false;
        foreach (var c in children) c.Moved();
    }

    /// <summary>A destroyed transform leaves its parent's children; it keeps no world position from then on.</summary>
    internal void LeaveParent()
    {
        _parent?.children.Remove(this);
        _cutOff = true;
        Moved();
    }

    /// <summary>
    /// By default the delta is added along the parent's axes, not turned by this object's own
    /// rotation.
    /// </summary>
    public void Translate(Vector3 delta, bool world = false)
    {
        if (world) position += delta;
        else localPosition += delta;
    }

    public void Translate(float x, float y, float z = 0) => Translate(new Vector3(x, y, z));

    public void Rotate(float x, float y, float z) { _localEuler += new Vector3(x, y, z); Moved(); }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var t = newParent; t != null; t = t._parent)
            if (t == this) throw new InvalidOperationException("a transform cannot be its own ancestor");
        Vector3 worldPos = position, worldEuler = eulerAngles, worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        _parent?.children.Remove(this);
        _parent = newParent;
        Moved();
        newParent?.children.Add(this);
        if (newParent != null) gameObject.scene = newParent.gameObject.scene;
        if (worldPositionStays)
        {
            position = worldPos;
            eulerAngles = worldEuler;
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            Moved();
        }
        bool nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive) gameObject.runtime.Lifecycle.HierarchyActiveChanged(gameObject, nowActive);
    }

    /// <summary>
    /// A parent axis scaled to 0 cannot be divided out, so the world value is kept as the local
    /// one.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? gameObject.runtime.Registry.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent.children.Remove(this);
        // The clamp uses the count after removal, so any large index means last: index 5 among
        // three children becomes 2.
        _parent.children.Insert(Math.Clamp(index, 0, _parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of child names ("Level2/Virus"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        // An empty path returns this transform, and repeated slashes are ignored.
        Transform? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            // Takes the first live child with the name and never backtracks, so a later sibling of
            // the same name is not searched.
            foreach (var c in current!.children)
                if (c.gameObject.name == part && !c.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself, since the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    internal void CopyLocalFrom(Transform src)
    {
        _localPosition = src._localPosition;
        _localEuler = src._localEuler;
        _localScale = src._localScale;
        Moved();
    }
}
