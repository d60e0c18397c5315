using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Arcade.Engine.Events;

namespace Arcade.Engine.Core;

/// <summary>
/// Deep-clones an object with its children and components. Every field is copied: references to objects and
/// components inside the cloned hierarchy are remapped to the clone's counterparts, references outside stay;
/// arrays, lists, dictionaries, sets, structs and nested plain objects are copied with the references inside
/// them remapped (an object held twice is copied once); events are copied with their bound targets remapped.
/// Assets and services (<see cref="SharedOnCloneAttribute"/>) and other .NET library objects stay shared;
/// delegates are dropped; [NotCloned] fields keep the value a freshly created component has.
/// The clone keeps the template's active flag and enabled flags; Awake runs once every field is in place.
/// </summary>
public sealed class Cloner
{
    private readonly Runtime _rt;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ComponentFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> PlainFields = new();
    private static readonly ConcurrentDictionary<Type, bool> DeepStructs = new();
    private static readonly ConcurrentDictionary<Type, Action<object, object, Dictionary<object, object>>> ComponentCopiers = new();
    private static readonly ConcurrentDictionary<Type, Action<object, object, Dictionary<object, object>>> PlainCopiers = new();
    private static readonly ConcurrentDictionary<Type, Func<object, object>> EmptyCollections = new();
    private static readonly ConcurrentDictionary<Type, Action<object, object?>> SetAdders = new();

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
        var created = new List<(Component, Component)>();
        _rt.Lifecycle.BeginDefer();
        try
        {
            var clone = CloneTree(source, parent, map, created);
            foreach (var (from, copy) in created) CopyFields(from, copy, map);
            if (position.HasValue) clone.transform.position = position.Value;
            if (rotation.HasValue) clone.transform.rotation = rotation.Value;
            foreach (var (_, copy) in created) _rt.Lifecycle.ComponentAdded(copy);
            return template is GameObject ? (T)(object)clone : (T)map[template];
        }
        finally
        {
            _rt.Lifecycle.EndDefer();
        }
    }

    private GameObject CloneTree(GameObject src, Transform? parent, Dictionary<object, object> map, List<(Component source, Component copy)> created)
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
            var copy = c.FreshCopyOf();
            copy.Attach(go);
            go.components.Add(copy);
            map[c] = copy;
            created.Add((c, copy));
        }
        foreach (var child in src.transform.children.ToArray())
            if (!child.IsDestroyed) CloneTree(child.gameObject, go.transform, map, created);
        return go;
    }

    /// <summary>Copies every field of the template into the clone; [NotCloned] fields keep the fresh component's values.</summary>
    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map) =>
        ComponentCopiers.GetOrAdd(source.GetType(), static t => BuildCopier(t, FieldsOf(t).Where(f => !f.IsDefined(typeof(NotClonedAttribute), false))))(source, copy, map);

    /// <summary>
    /// The field copier of one type, compiled the first time the type is cloned: numbers, strings and structs of
    /// numbers are assigned as they are, every other field goes through <see cref="Copy"/>, in the order the fields
    /// are declared (so an object held twice is copied where it is first met).
    /// </summary>
    private static Action<object, object, Dictionary<object, object>> BuildCopier(Type type, IEnumerable<FieldInfo> fields)
    {
        var source = Expression.Parameter(typeof(object), "source");
        var copy = Expression.Parameter(typeof(object), "copy");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var from = Expression.Variable(type, "from");
        var to = Expression.Variable(type, "to");
        var body = new List<Expression> { Expression.Assign(from, Expression.Convert(source, type)), Expression.Assign(to, Expression.Convert(copy, type)) };
        var copyValue = typeof(Cloner).GetMethod(nameof(Copy), BindingFlags.NonPublic | BindingFlags.Static)!;
        var setValue = typeof(FieldInfo).GetMethod(nameof(FieldInfo.SetValue), new[] { typeof(object), typeof(object) })!;
        var getValue = typeof(FieldInfo).GetMethod(nameof(FieldInfo.GetValue), new[] { typeof(object) })!;
        foreach (var f in fields)
        {
            var field = Expression.Constant(f);
            if (f.FieldType.IsPointer || f.FieldType.IsByRefLike)
            {
                body.Add(Expression.Call(field, setValue, copy, Expression.Call(field, getValue, source)));
                continue;
            }
            Expression read = Expression.Field(from, f);
            Expression value = CopiedAsIs(f.FieldType)
                ? read
                : Expression.Convert(Expression.Call(copyValue, Expression.Convert(read, typeof(object)), map), f.FieldType);
            body.Add(f.IsInitOnly
                ? Expression.Call(field, setValue, copy, Expression.Convert(value, typeof(object)))
                : Expression.Assign(Expression.Field(to, f), value));
        }
        return Expression.Lambda<Action<object, object, Dictionary<object, object>>>(
            Expression.Block(typeof(void), new[] { from, to }, body), source, copy, map).Compile();
    }

    /// <summary>Field types whose value <see cref="Copy"/> gives back unchanged, whatever it holds.</summary>
    private static bool CopiedAsIs(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || (t.IsValueType && !NeedsDeepCopy(t));

    /// <summary>The value as the clone holds it (see the class comment).</summary>
    private static object? Copy(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case Delegate: return null;
        }
        var type = v.GetType();
        var kind = Kinds.GetOrAdd(type, Classify);
        if (kind == CopyKind.AsIs) return v;
        if (kind == CopyKind.Struct) return CopyStruct(v, type, map);
        if (map.TryGetValue(v, out var done)) return done;
        return kind switch
        {
            CopyKind.Event => map[v] = ((GameEvent)v).CloneRemapped(o => Copy(o, map)),
            CopyKind.Shared => v,
            CopyKind.Array => CopyArray((Array)v, map),
            CopyKind.Collection => CopyCollection(v, type, map)!,
            _ => CopyPlainObject(v, type, map),
        };
    }

    /// <summary>How <see cref="Copy"/> treats a value of a type, worked out once per type.</summary>
    private enum CopyKind { AsIs, Struct, Event, Shared, Array, Collection, Plain }

    private static readonly ConcurrentDictionary<Type, CopyKind> Kinds = new();

    private static CopyKind Classify(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer) return CopyKind.AsIs;
        if (type.IsValueType) return CopyKind.Struct;
        if (typeof(GameEvent).IsAssignableFrom(type)) return CopyKind.Event;
        if (IsShared(type)) return CopyKind.Shared;
        if (type.IsArray) return CopyKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() is var d && (d == typeof(List<>) || d == typeof(Dictionary<,>) || d == typeof(HashSet<>)))
            return CopyKind.Collection;
        if (IsFrameworkType(type)) return CopyKind.Shared;
        return CopyKind.Plain;
    }

    private static object CopyStruct(object boxed, Type type, Dictionary<object, object> map)
    {
        var fields = FieldsOfPlain(type);
        if (fields.Length == 0 || !NeedsDeepCopy(type)) return boxed;
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var f in fields) f.SetValue(copy, Copy(f.GetValue(boxed), map));
        return copy;
    }

    private static Array CopyArray(Array arr, Dictionary<object, object> map)
    {
        var copy = (Array)arr.Clone();
        map[arr] = copy;
        var element = arr.GetType().GetElementType()!;
        if (element.IsPrimitive || element.IsEnum || element == typeof(string)) return copy;
        if (arr.Rank != 1) return copy;
        for (int i = 0; i < copy.Length; i++) copy.SetValue(Copy(arr.GetValue(i), map), i);
        return copy;
    }

    /// <summary>Lists, sets and dictionaries (with their comparers); null for any other generic type.</summary>
    private static object? CopyCollection(object v, Type type, Dictionary<object, object> map)
    {
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
        {
            var copy = (IList)EmptyLike(v, type);
            map[v] = copy;
            foreach (var item in (IList)v) copy.Add(Copy(item, map));
            return copy;
        }
        if (definition == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)EmptyLike(v, type);
            map[v] = copy;
            foreach (DictionaryEntry e in (IDictionary)v) copy.Add(Copy(e.Key, map)!, Copy(e.Value, map));
            return copy;
        }
        if (definition == typeof(HashSet<>))
        {
            var copy = EmptyLike(v, type);
            map[v] = copy;
            var add = SetAdders.GetOrAdd(type, static t =>
            {
                var set = Expression.Parameter(typeof(object), "set");
                var item = Expression.Parameter(typeof(object), "item");
                var element = t.GetGenericArguments()[0];
                var call = Expression.Call(Expression.Convert(set, t), t.GetMethod("Add")!, Expression.Convert(item, element));
                return Expression.Lambda<Action<object, object?>>(Expression.Block(typeof(void), call), set, item).Compile();
            });
            foreach (var item in (IEnumerable)v) add(copy, Copy(item, map));
            return copy;
        }
        return null;
    }

    /// <summary>A new empty list, or a dictionary or set with the same comparer as <paramref name="v"/>; the maker is compiled once per type.</summary>
    private static object EmptyLike(object v, Type type) => EmptyCollections.GetOrAdd(type, static t =>
    {
        var original = Expression.Parameter(typeof(object), "original");
        var comparer = t.GetProperty("Comparer");
        Expression make = comparer == null
            ? Expression.New(t)
            : Expression.New(t.GetConstructor(new[] { comparer.PropertyType })!, Expression.Property(Expression.Convert(original, t), comparer));
        return Expression.Lambda<Func<object, object>>(Expression.Convert(make, typeof(object)), original).Compile();
    })(v);

    private static object CopyPlainObject(object v, Type type, Dictionary<object, object> map)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        map[v] = copy;
        PlainCopiers.GetOrAdd(type, static t => BuildCopier(t, FieldsOfPlain(t)))(v, copy, map);
        return copy;
    }

    private static bool IsShared(Type type) => type.IsDefined(typeof(SharedOnCloneAttribute), true);

    /// <summary>Types of the .NET libraries other than the collections above (clients, queues, random sources) stay shared.</summary>
    private static bool IsFrameworkType(Type type)
    {
        var ns = type.Namespace ?? "";
        return ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal);
    }

    /// <summary>Whether a struct holds anything but numbers (a reference or a struct that does).</summary>
    private static bool NeedsDeepCopy(Type type) => DeepStructs.GetOrAdd(type, static t =>
        FieldsOfPlain(t).Any(f => !(f.FieldType.IsPrimitive || f.FieldType.IsEnum) && (!f.FieldType.IsValueType || NeedsDeepCopy(f.FieldType))));

    private static FieldInfo[] FieldsOf(Type t) => ComponentFields.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var k = type; k != null && k != typeof(Component); k = k.BaseType)
            list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });

    private static FieldInfo[] FieldsOfPlain(Type t) => PlainFields.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var k = type; k != null && k != typeof(object) && k != typeof(ValueType); k = k.BaseType)
            list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}
