using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Arcade.Engine;

/// <summary>
/// Deep-clones an object with its children and components. Every field is copied; references into the
/// cloned hierarchy are remapped to the clone's counterparts, references outside stay. Arrays and lists
/// are copied (elements remapped), delegates are dropped, [NotCloned] fields start at their defaults.
/// The clone keeps the template's active flag; Awake runs once every field is in place.
/// </summary>
public sealed class Cloner
{
    private readonly Runtime _rt;
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    internal Cloner(Runtime rt) => _rt = rt;

    public T Instantiate<T>(T template, Vector3? position, Quaternion? rotation, Transform? parent) where T : EngineObject
    {
        GameObject source = template switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("only objects and components can be cloned"),
        };
        if (source.IsDestroyed) throw new ArgumentException("the template no longer exists");

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var created = new List<Component>();
        _rt.Lifecycle.BeginDefer();
        try
        {
            var clone = CloneTree(source, parent, map, created);
            foreach (var c in created) RemapFields(c, map);
            if (position.HasValue) clone.transform.position = position.Value;
            if (rotation.HasValue) clone.transform.rotation = rotation.Value;
            foreach (var c in created) { c.OnAfterClone(); _rt.Lifecycle.ComponentAdded(c); }
            return template is GameObject ? (T)(object)clone : (T)map[template];
        }
        finally
        {
            _rt.Lifecycle.EndDefer();
        }
    }

    private GameObject CloneTree(GameObject src, Transform? parent, Dictionary<object, object> map, List<Component> created)
    {
        var go = new GameObject(_rt, src.name, null, ui: src.transform is RectTransform)
        {
            tag = src.tag,
            layer = src.layer,
        };
        if (!src.activeSelf) go.SetActiveSilently(false);
        go.transform.CopyLocalFrom(src.transform);
        if (src.transform is RectTransform srt && go.transform is RectTransform drt) drt.CopyRectFrom(srt);
        if (parent != null) go.transform.SetParent(parent, false);
        map[src] = go;
        map[src.transform] = go.transform;
        foreach (var c in src.components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = c.ShallowCopy();
            copy.ResetForClone();
            copy.Attach(go);
            go.components.Add(copy);
            map[c] = copy;
            created.Add(copy);
        }
        foreach (var child in src.transform.children.ToArray())
            if (!child.IsDestroyed) CloneTree(child.gameObject, go.transform, map, created);
        return go;
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
                list.AddRange(type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return FieldCache[t] = list.ToArray();
        }
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            if (f.IsDefined(typeof(NotClonedAttribute)))
            {
                f.SetValue(c, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
                continue;
            }
            var v = f.GetValue(c);
            if (v == null || f.FieldType.IsPrimitive || v is string) continue;
            var nv = Remap(v, map);
            if (!ReferenceEquals(nv, v) || f.FieldType.IsValueType) f.SetValue(c, nv);
        }
    }

    private static object? Remap(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case GameEvent ev: return ev.CloneRemapped(o => Remap(o, map));
            case Delegate: return null;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                if (!arr.GetType().GetElementType()!.IsPrimitive)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default: return v;
        }
    }
}
