/*
 * Holds the components of one scene object and ties it to a runtime, whose registry, lifecycle,
 * physics and message services do the wider work. Construction attaches the transform first, so
 * the hierarchy walks here can rely on it; later components pass through AttachComponent, which
 * reports them to the lifecycle. Active state is not cached: it is worked out from the object's
 * own flag and those of its ancestors. Component searches go through the same list, in the order
 * of attachment, and skip destroyed entries.
 */
using Arcade.Engine.Scenes;

namespace Arcade.Engine.Core;

/// <summary>
/// A scene object: name, tag, layer, active flag, a transform, ordered components and children.
/// Created through the running <see cref="Runtime"/> (the current one when none is given).
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    private bool _activeSelf = true;

    public Runtime runtime { get; }
    public Scene scene { get; internal set; }
    public string tag { get; set; } = "Untagged";
    private int _layer;

    /// <summary>Physics layer, 0–31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // Called after the field is set, so physics code reading the layer sees the new value.
            runtime.Physics.LayerChanged(this);
        }
    }
    public Transform transform { get; private set; }

    public GameObject(string name = "GameObject", Transform? parent = null, bool ui = false)
        : this(Runtime.Current ?? throw new InvalidOperationException("no runtime is running"), name, parent, ui) { }

    public GameObject(Runtime runtime, string name, Transform? parent = null, bool ui = false)
    {
        this.runtime = runtime;
        this.name = name;
        // The overloaded != treats a destroyed parent like null, so such an object starts as a
        // root in the scene for new objects.
        scene = parent != null ? parent.gameObject.scene : runtime.Scenes.SceneForNewObjects;
        transform = ui ? new RectTransform() : new Transform();
        // The transform is attached directly instead of through AttachComponent, so no
        // ComponentAdded call is made for it.
        transform.Attach(this);
        components.Add(transform);
        if (parent != null) transform.SetParent(parent, false);
        runtime.Registry.AddObject(this);
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            // One inactive ancestor is enough to make the whole branch below it inactive, whatever
            // the flags further down say.
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Effective state is sampled on both sides of the change because the flag alone does not
        // decide it: under an inactive parent both samples are false, so the flag is stored and no
        // lifecycle call follows.
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) runtime.Lifecycle.HierarchyActiveChanged(this, nowActive);
    }

    /// <summary>Sets the flag without lifecycle calls (objects being built).</summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component, letting <paramref name="init"/> set its fields before Awake runs.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        var c = new T();
        AttachComponent(c, init == null ? null : () => init(c));
        return c;
    }

    public Component AddComponent(Type type)
    {
        // The type needs a public parameterless constructor and must derive from Component,
        // otherwise creation or the cast throws.
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException(type.Name));
        AttachComponent(c, null);
        return c;
    }

    internal void AttachComponent(Component c, Action? init)
    {
        // Order matters: attaching first lets init use gameObject and transform, and running init
        // before ComponentAdded means lifecycle hooks see the fields already set.
        c.Attach(this);
        components.Add(c);
        init?.Invoke();
        runtime.Lifecycle.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    public IReadOnlyList<Component> AllComponents => components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Searches depth first, this object before its children, and returns the first match. With
        // includeInactive false, an inactive start object yields null even if it holds a match.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            // Checking the child's own flag is enough, since this object is already known to be
            // active in the hierarchy.
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Fills one shared list parent first, then each child's branch in order, so the recursion
    /// builds no array per level for the combined result.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        list.AddRange(GetComponents<T>());
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, so its own component wins over an ancestor's; active flags are
        // not consulted.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls every public or private method of that name on this object's components (no arguments or one).</summary>
    public void SendMessage(string method, object? arg = null) => runtime.Messages.Send(this, method, arg);

    // Look-ups across every loaded scene, like the editor's global finds.
    public static GameObject? Find(string name) => Runtime.Require().Registry.Find(name);
    public static GameObject? FindWithTag(string tag) => Runtime.Require().Registry.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Require().Registry.FindAllWithTag(tag);
}
