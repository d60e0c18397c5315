namespace Arcade.Engine.Core;

/// <summary>Every live object, in creation order, for look-ups by name, tag and type.</summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> _objects = new();
    private bool _dirty;

    internal void AddObject(GameObject go) => _objects.Add(go);
    /// <summary>An object was destroyed: it leaves the list at the next look-up.</summary>
    internal void MarkRemoved() => _dirty = true;

    private void Compact()
    {
        if (!_dirty) return;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _dirty = false;
    }

    /// <summary>Live objects (destroy-pending ones included until the end of the frame).</summary>
    public IReadOnlyList<GameObject> All { get { Compact(); return _objects; } }

    public IEnumerable<GameObject> Roots => All.Where(static o => o.transform.parent == null);

    internal int RootIndex(GameObject go) => Roots.ToList().IndexOf(go);

    /// <summary>The first active object with that name, or a path "A/B" from a root.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.Split('/', 2);
            foreach (var r in Roots)
                if (r.name == parts[0] && r.activeInHierarchy)
                {
                    var t = r.transform.Find(parts[1]);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (var o in All) if (o.name == name && o.activeInHierarchy && !o.DestroyPending) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in All) if (o.tag == tag && o.activeInHierarchy && !o.DestroyPending) return o;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag) =>
        All.Where(o => o.tag == tag && o.activeInHierarchy && !o.DestroyPending).ToArray();

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in All)
        {
            if (!o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on live objects (active ones unless told), in object order.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var o in All)
        {
            if (!includeInactive && !o.activeInHierarchy) continue;
            foreach (var c in o.components)
                if (c is T t && !c.IsDestroyed) found.Add(t);
        }
        return found.ToArray();
    }

    public int Count => All.Count;
}
