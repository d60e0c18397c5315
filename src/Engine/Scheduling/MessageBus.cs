using System.Reflection;

namespace Arcade.Engine;

/// <summary>Delivers a call by method name to every component of an object (tween callbacks, SendMessage).</summary>
public sealed class MessageBus
{
    private readonly Runtime _rt;
    internal MessageBus(Runtime rt) => _rt = rt;

    /// <summary>Calls the method on each component that has it; one argument is converted when the types allow.</summary>
    public int Send(GameObject target, string method, object? arg)
    {
        int delivered = 0;
        foreach (var c in target.components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var m = Pick(MethodResolver.Candidates(c.GetType(), method), arg);
            if (m == null) continue;
            delivered++;
            try
            {
                var ps = m.GetParameters();
                m.Invoke(c, ps.Length == 0 ? null : new[] { Convert(arg, ps[0].ParameterType) });
            }
            catch (TargetInvocationException e) { _rt.ReportException(e.InnerException ?? e, c); }
        }
        return delivered;
    }

    private static MethodInfo? Pick(MethodInfo[] candidates, object? arg)
    {
        MethodInfo? noArg = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) { noArg ??= m; continue; }
            if (arg == null ? !ps[0].ParameterType.IsValueType : CanConvert(arg, ps[0].ParameterType)) return m;
        }
        return noArg;
    }

    private static bool CanConvert(object arg, Type to) =>
        to.IsInstanceOfType(arg) || (arg is IConvertible && (to.IsPrimitive || to == typeof(decimal)));

    private static object? Convert(object? arg, Type to)
    {
        if (arg == null || to.IsInstanceOfType(arg)) return arg;
        return System.Convert.ChangeType(arg, to, System.Globalization.CultureInfo.InvariantCulture);
    }
}
