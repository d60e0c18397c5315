/*
 * Fixes the order in which a component's hooks run and what deactivating and destroying do to
 * them. Recorder writes a line for each call into a list supplied by the test, and the scene
 * builder has to set that list before the hooks start. The tests load a scene, step it and compare
 * the list.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Scenes;

namespace Arcade.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Null until the builder assigns it; Awake already adds to it, so a recorder without a
        /// list would throw there.
        /// </summary>
        public List<string> Calls = null!;
        public string Id = "";
        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void FixedUpdate() => Calls.Add(Id + ".FixedUpdate");
        protected internal override void Update() => Calls.Add(Id + ".Update");
        protected internal override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
        public void Tick() => Calls.Add(Id + ".Tick");
    }

    private static GameHarness WithScene(SceneBuilder builder)
    {
        var h = new GameHarness(rt => rt.Scenes.Register("S", builder));
        return h;
    }

    [Fact]
    public void FirstFrame_RunsHooksInDocumentedOrder()
    {
        var calls = new List<string>();
        using var h = WithScene(s =>
        {
            var go = s.Object("A");
            var r = go.AddComponent<Recorder>();
            r.Calls = calls; // set before Awake: builders set fields first
            r.Id = "A";
            // A delay of zero does not call Tick at once: it runs in the first frame, after
            // FixedUpdate and before Update.
            r.Invoke(nameof(Recorder.Tick), 0f);
        });
        h.Load("S", stepOnce: false);
        // Loading alone awakens and enables the component; Start waits for the first step.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, calls);
        // A frame of 0.02 s is exactly one fixed step, so FixedUpdate appears once; a shorter
        // first frame might have had none.
        h.Runtime.Step(0.02f);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Tick", "A.Update", "A.LateUpdate" }, calls);
    }

    [Fact]
    public void Deactivate_StopsUpdates_ButScheduledCallsKeepRunning_AndDestroyIsDeferred()
    {
        var calls = new List<string>();
        Recorder r = null!;
        using var h = WithScene(s =>
        {
            r = s.Object("A").AddComponent<Recorder>(c => { c.Calls = calls; c.Id = "A"; });
            r.InvokeRepeating(nameof(Recorder.Tick), 0.1f, 0.1f);
        });
        h.Load("S");
        r.gameObject.SetActive(false);
        // Drops the calls from loading and the OnDisable just recorded, so the counts below cover
        // only the inactive time.
        calls.Clear();
        h.StepSeconds(0.35f);
        Assert.DoesNotContain("A.Update", calls);
        // Calls fall due at 0.1, 0.2 and 0.3 s; even with the frame that Load stepped, the total
        // stays below 0.4 s.
        Assert.Equal(3, calls.Count(c => c == "A.Tick"));

        r.gameObject.SetActive(true);
        r.Destroy(r.gameObject);
        Assert.True(r.gameObject); // still there until the end of the frame step
        h.Step();
        Assert.True(r.gameObject == null);
        // Deactivation left the repeating call running, but destruction has to cancel it.
        Assert.False(r.IsInvoking(nameof(Recorder.Tick)));
        Assert.Equal(1, calls.Count(c => c == "A.OnDestroy"));
    }
}
