using System.Reflection;
using Arcade.Engine.Core;

namespace Arcade.Engine.Events;

/// <summary>
/// A bindable event: an ordered list of calls set with the scene (component operations by name with fixed
/// arguments) plus listeners added in code. Raising it calls them in order; a destroyed target is skipped.
/// </summary>
public class GameEvent
{
    internal readonly List<EventCall> calls = new();
    internal readonly List<Action> listeners = new();

    public IReadOnlyList<EventCall> Calls => calls;
    public int ListenerCount => listeners.Count;

    /// <summary>Binds an operation of a component by name, e.g. Bind(hud, nameof(HudManager.ContinueGameYes)).</summary>
    public GameEvent Bind(Component target, string method, params object?[] args)
    {
        calls.Add(new EventCall { Target = target, Method = method, Arguments = args });
        return this;
    }

    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var call in calls.ToArray()) InvokeCall(call, null);
        foreach (var l in listeners.ToArray()) l();
    }

    protected static void InvokeCall(EventCall call, object? dynamicArg)
    {
        var target = call.Target;
        if (target is null || target.IsDestroyed) return;
        bool withValue = call.Arguments.Length == 0 && dynamicArg != null;
        var method = MethodFor(call, target.GetType(), withValue, dynamicArg);
        if (method == null)
        {
            target.runtime.Log.Warning($"Event target {target.GetType().Name}.{call.Method} not found");
            return;
        }
        object?[] args = call.Arguments.Length > 0 ? call.Arguments
            : withValue && !call.resolvedDropsValue ? new[] { dynamicArg } : Array.Empty<object?>();
        try { method.Invoke(target, args); }
        catch (TargetInvocationException e) { target.runtime.ReportException(e.InnerException ?? e, target); }
    }

    /// <summary>The call's method for this target type, found once and kept on the call.</summary>
    private static MethodInfo? MethodFor(EventCall call, Type type, bool withValue, object? dynamicArg)
    {
        if (call.resolved != null && call.resolvedFor == type && call.resolvedWithValue == withValue) return call.resolved;
        object?[] args = call.Arguments.Length > 0 ? call.Arguments : withValue ? new[] { dynamicArg } : Array.Empty<object?>();
        var method = FindMethod(type, call.Method, args);
        bool drops = false;
        if (method == null && withValue)
        {
            // A value event bound to an operation without parameters still calls it.
            method = FindMethod(type, call.Method, Array.Empty<object?>());
            drops = method != null;
        }
        call.resolved = method;
        call.resolvedFor = type;
        call.resolvedWithValue = withValue;
        call.resolvedDropsValue = drops;
        return method;
    }

    private static MethodInfo? FindMethod(Type t, string name, object?[] args)
    {
        foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != name) continue;
            var ps = m.GetParameters();
            if (ps.Length != args.Length) continue;
            bool ok = true;
            for (int i = 0; i < ps.Length && ok; i++)
                ok = args[i] == null ? !ps[i].ParameterType.IsValueType : ps[i].ParameterType.IsInstanceOfType(args[i]);
            if (ok) return m;
        }
        return null;
    }

    /// <summary>A copy whose targets inside a cloned hierarchy point at the clone's counterparts.</summary>
    internal virtual GameEvent CloneRemapped(Func<object?, object?> remap)
    {
        var copy = (GameEvent)Activator.CreateInstance(GetType())!;
        CopyCallsInto(copy, remap);
        return copy;
    }

    protected void CopyCallsInto(GameEvent copy, Func<object?, object?> remap)
    {
        foreach (var c in calls)
            copy.calls.Add(new EventCall
            {
                Target = (Component?)remap(c.Target), Method = c.Method, Arguments = (object?[])c.Arguments.Clone(),
                resolved = c.resolved, resolvedFor = c.resolvedFor, resolvedWithValue = c.resolvedWithValue, resolvedDropsValue = c.resolvedDropsValue,
            });
    }
}
