using System.Collections.Concurrent;
using System.Reflection;
using Arcade.Engine.Core;

namespace Arcade.Engine.Scheduling;

/// <summary>Finds an instance method by name (public or not, the most derived first) and binds it to its target.</summary>
internal static class MethodResolver
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> NoArg = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> ByName = new();

    /// <summary>
    /// A delegate bound to the target's parameterless method of that name; a routine method starts as a routine
    /// of the target. Null when there is none.
    /// </summary>
    public static Action? Resolve(object target, string name)
    {
        var m = NoArg.GetOrAdd((target.GetType(), name), static k => FindNoArg(k.Item1, k.Item2));
        if (m == null) return null;
        if (m.ReturnType == typeof(void)) return m.CreateDelegate<Action>(target);
        if (m.ReturnType == typeof(System.Collections.IEnumerator) && target is Component c)
        {
            var routine = m.CreateDelegate<Func<System.Collections.IEnumerator>>(target);
            return () => c.StartCoroutine(routine());
        }
        return () => m.Invoke(target, null);
    }

    private static MethodInfo? FindNoArg(Type t, string name)
    {
        for (var type = t; type != null; type = type.BaseType)
        {
            var m = type.GetMethod(name, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }

    /// <summary>Every method of that name with zero or one parameter, most derived first.</summary>
    public static MethodInfo[] Candidates(Type t, string name) => ByName.GetOrAdd((t, name), static k =>
    {
        var list = new List<MethodInfo>();
        for (var type = k.Item1; type != null; type = type.BaseType)
            foreach (var m in type.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == k.Item2 && m.GetParameters().Length <= 1) list.Add(m);
        return list.ToArray();
    });
}
