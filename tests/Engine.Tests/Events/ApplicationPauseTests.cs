/*
 * Checks that a change of the pause state reaches a component's private OnApplicationPause once,
 * whether its object is active or not.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.Engine.Tests.Events;

public class ApplicationPauseTests
{
    private sealed class Listener : Component
    {
        public List<bool> heard = new();
        private void OnApplicationPause(bool paused) => heard.Add(paused);
    }

    [Fact]
    public void PauseAndResume_ReachEveryListener_OncePerChange()
    {
        using var h = new GameHarness();
        var a = new GameObject(h.Runtime, "A").AddComponent<Listener>();
        var hidden = new GameObject(h.Runtime, "B");
        var b = hidden.AddComponent<Listener>();
        hidden.SetActive(false);
        h.Runtime.SetApplicationPaused(true);
        // Repeats the state already set, so it must add nothing: the three calls leave two
        // entries, true and then false.
        h.Runtime.SetApplicationPaused(true);
        h.Runtime.SetApplicationPaused(false);
        Assert.Equal(new[] { true, false }, a.heard);
        Assert.Equal(new[] { true, false }, b.heard);
    }
}
