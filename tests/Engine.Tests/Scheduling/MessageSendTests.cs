/*
 * Checks that a message reaches the components its object had when the send began, and those added
 * meanwhile from the next send on. Pinger writes its label to the Log beside it and adds more
 * pingers during the call, and the test sends twice, clearing the log in between.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.Engine.Tests.Scheduling;

public class MessageSendTests
{
    private sealed class Log : Component
    {
        public readonly List<string> calls = new();
    }

    /// <summary>Answers "Ping" and, the first time, adds <paramref name="adds"/> more pingers to its object.</summary>
    private sealed class Pinger : Component
    {
        public string label = "";
        public int adds;
        public void Ping()
        {
            GetComponent<Log>()!.calls.Add(label);
            // The callback runs inside AddComponent, so it reads the current i: with adds at 3,
            // the labels are A+0, A+1 and A+2.
            for (int i = 0; i < adds; i++) gameObject.AddComponent<Pinger>(p => p.label = label + "+" + i);
            // Reset so that the second send adds nothing; the new pingers start with 0 themselves.
            adds = 0;
        }
    }

    [Theory]
    [InlineData(1, "A", "A A+0")]
    [InlineData(3, "A", "A A+0 A+1 A+2")]
    [InlineData(0, "A", "A")]
    public void ComponentsAddedDuringASend_AreNotCalledInThatSend_ButAreInTheNext(int adds, string first, string second)
    {
        GameObject go = null!;
        using var h = new GameHarness(rt => rt.Scenes.Register("S", s =>
        {
            go = s.Object("Target");
            go.AddComponent<Log>();
            go.AddComponent<Pinger>(p => { p.label = "A"; p.adds = adds; });
        }));
        h.Load("S");
        var log = go.GetComponent<Log>()!;

        go.SendMessage("Ping");
        Assert.Equal(first, string.Join(' ', log.calls));

        log.calls.Clear();
        go.SendMessage("Ping");
        Assert.Equal(second, string.Join(' ', log.calls));
    }
}
