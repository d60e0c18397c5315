namespace Arcade.Engine.Events;

/// <summary>A bindable event carrying one value (a slider's value, a switch's state, a field's text).</summary>
public class GameEvent<T> : GameEvent
{
    internal readonly List<Action<T>> valueListeners = new();

    public void AddListener(Action<T> a) => valueListeners.Add(a);
    public void RemoveListener(Action<T> a) => valueListeners.Remove(a);
    public new void RemoveAllListeners() { base.RemoveAllListeners(); valueListeners.Clear(); }

    /// <summary>Calls bound without fixed arguments receive the value.</summary>
    public void Invoke(T value)
    {
        foreach (var call in calls.ToArray()) InvokeCall(call, value);
        foreach (var l in listeners.ToArray()) l();
        foreach (var l in valueListeners.ToArray()) l(value);
    }
}
