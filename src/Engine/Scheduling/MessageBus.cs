using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Arcade.Engine.Core;

namespace Arcade.Engine.Scheduling;

/// <summary>
/// Delivers a call by method name to every component of an object (tween callbacks, SendMessage). The
/// method is looked up once per component type, name and argument type and compiled into a delegate, so a
/// send allocates nothing of its own.
/// </summary>
public sealed class MessageBus
{
    private static readonly ConcurrentDictionary<(Type component, string method, Type? argument), Action<Component, object?>?> Invokers = new();

    private readonly Runtime _rt;
    internal MessageBus(Runtime rt) => _rt = rt;

    /// <summary>
    /// Calls the method on each component that has it; one argument is converted when the types allow.
    /// Components added during the send are not called.
    /// </summary>
    public int Send(GameObject target, string method, object? arg)
    {
        int delivered = 0;
        var components = target.components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var invoke = Invokers.GetOrAdd((c.GetType(), method, arg?.GetType()), static k => Build(k.component, k.method, k.argument));
            if (invoke == null) continue;
            delivered++;
            try { invoke(c, arg); }
            catch (Exception e) when (e is not GameCodeException) { _rt.ReportException(e, c); }
        }
        return delivered;
    }

    /// <summary>A compiled call of the best method for that argument type: one parameter the argument fits, else none.</summary>
    private static Action<Component, object?>? Build(Type component, string method, Type? argument)
    {
        var m = Pick(MethodResolver.Candidates(component, method), argument);
        if (m == null) return null;
        var c = Expression.Parameter(typeof(Component), "c");
        var a = Expression.Parameter(typeof(object), "a");
        var self = Expression.Convert(c, m.DeclaringType!);
        var ps = m.GetParameters();
        Expression call = ps.Length == 0 ? Expression.Call(self, m) : Expression.Call(self, m, Argument(a, argument, ps[0].ParameterType));
        return Expression.Lambda<Action<Component, object?>>(Expression.Block(typeof(void), call), c, a).Compile();
    }

    private static Expression Argument(ParameterExpression a, Type? argument, Type to)
    {
        if (argument == null) return Expression.Constant(null, to);
        if (to.IsAssignableFrom(argument)) return Expression.Convert(a, to);
        var changeType = typeof(MessageBus).GetMethod(nameof(ChangeType), BindingFlags.NonPublic | BindingFlags.Static)!;
        return Expression.Convert(Expression.Call(changeType, a, Expression.Constant(to)), to);
    }

    private static object ChangeType(object arg, Type to) =>
        System.Convert.ChangeType(arg, to, System.Globalization.CultureInfo.InvariantCulture);

    private static MethodInfo? Pick(MethodInfo[] candidates, Type? argument)
    {
        MethodInfo? noArg = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) { noArg ??= m; continue; }
            if (argument == null ? !ps[0].ParameterType.IsValueType : CanConvert(argument, ps[0].ParameterType)) return m;
        }
        return noArg;
    }

    private static bool CanConvert(Type argument, Type to) =>
        to.IsAssignableFrom(argument) || (typeof(IConvertible).IsAssignableFrom(argument) && (to.IsPrimitive || to == typeof(decimal)));
}
