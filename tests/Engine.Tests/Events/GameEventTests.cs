/*
 * Exercises GameEvent<float> with calls bound by method name and one plain listener. They all
 * write to the lists in Target, so the order of the entries shows the order of the calls, and
 * their text shows which argument arrived.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Events;
using Arcade.Engine.Harness;

namespace Arcade.Engine.Tests.Events;

public class GameEventTests
{
    private sealed class Target : Component
    {
        public List<string> calls = new();
        public void Plain() => calls.Add("plain");
        public void WithInt(int n) => calls.Add("int " + n);
        public void WithFloat(float v) => calls.Add("float " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void BoundCalls_RunInOrder_WithFixedOrEventArguments_AndSkipDestroyedTargets()
    {
        using var h = new GameHarness();
        var t = new GameObject(h.Runtime, "T").AddComponent<Target>();
        var gone = new GameObject(h.Runtime, "Gone").AddComponent<Target>();
        var ev = new GameEvent<float>();
        // The bound 3 wins over the event's own value: Invoke(0.5f) gives "int 3" here, while the
        // next binding, which has no fixed argument, gives "float 0.5".
        ev.Bind(t, nameof(Target.WithInt), 3);
        ev.Bind(t, nameof(Target.WithFloat));
        ev.Bind(t, nameof(Target.Plain)); // a value event may call an operation without parameters
        ev.Bind(gone, nameof(Target.Plain));
        ev.AddListener(v => t.calls.Add("listener " + v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The step lets the destroy take effect before Invoke.
        h.Runtime.Lifecycle.Destroy(gone.gameObject, 0);
        h.Step();

        ev.Invoke(0.5f);
        Assert.Equal(new[] { "int 3", "float 0.5", "plain", "listener 0.5" }, t.calls);
        Assert.Empty(gone.calls);
    }
}
