/*
 * Runs tweens on a real runtime, stepped by a harness, and checks what they report and where they
 * leave the object. Each test makes a Fixture, which owns the harness and one object carrying a
 * Recorder, then starts a run through the Tweener and steps time by hand. The tween calls the
 * Recorder's methods by name, so its lists show which callbacks came, in what order and with which
 * values. Steps usually end a little before or after the moment that matters, because a run can
 * only change on a frame. The first tests deal with value runs and their control, the later ones
 * with moving, turning, scaling and shaking a transform.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Tweening;

namespace Arcade.Engine.Tests.Tweening;

public class TweenerTests
{
    /// <summary>Receives tween callbacks by name and records them.</summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Holds starts and completions in the order they came; updates go to the other list, so
        /// the log can be compared whole.
        /// </summary>
        public readonly List<string> log = new();
        /// <summary>
        /// Values are kept boxed, so a test can also check the type the callback was given.
        /// </summary>
        public readonly List<object> values = new();
        /// <summary>
        /// The default is out of reach, so updates stop the run only in a test that lowers it.
        /// </summary>
        public float stopAbove = float.MaxValue;

        /// <summary>
        /// Nothing calls these methods directly: the options name them as strings, so renaming one
        /// means changing those strings too.
        /// </summary>
        private void Began() => log.Add("start");
        private void Ended() => log.Add("complete");
        private void EndedWith(string p) => log.Add("complete " + p);
        /// <summary>
        /// The value is recorded before the stop, so the one that crossed the limit is the last in
        /// the list.
        /// </summary>
        private void OnFloat(float v) { values.Add(v); if (v > stopAbove) Tweens.Stop(gameObject); }
        private void OnVector2(Vector2 v) => values.Add(v);
        private void OnVector3(Vector3 v) => values.Add(v);
        private void OnColor(Color c) => values.Add(c);
        /// <summary>
        /// Throws when no update has come yet or when the last one was not a float, so reading it
        /// also proves that a float update happened.
        /// </summary>
        public float Last => (float)values[^1];
    }

    private sealed class Fixture : IDisposable
    {
        public readonly GameHarness h = new();
        public readonly GameObject go;
        public readonly Recorder rec;
        public Tweener Tweens => h.Runtime.Tweens;

        public Fixture()
        {
            go = new GameObject(h.Runtime, "Owner");
            rec = go.AddComponent<Recorder>();
            // Lets one frame pass with the new object in place before a test starts its run.
            h.Step();
        }

        /// <summary>
        /// Returns new options on every call, so a test may change fields without touching another
        /// run.
        /// </summary>
        public TweenOptions Linear(float from = 0f, float to = 10f, float time = 1f, string loop = "none") => new()
        {
            From = from, To = to, Time = time, EaseType = "linear", LoopType = loop,
            OnStart = "Began", OnUpdate = "OnFloat", OnComplete = "Ended",
        };

        public void Dispose() => h.Dispose();
    }

    [Fact]
    public void ValueTo_UpdatesEveryFrame_AndCompletesOnceAtTheEnd()
    {
        using var f = new Fixture();
        f.Tweens.ValueTo(f.go, f.Linear());
        f.h.StepSeconds(0.5f);
        Assert.Equal(5f, f.rec.Last, 1);
        Assert.Equal(new[] { "start" }, f.rec.log);
        // Now 1.05 s in, just past the end: the last value must be exactly 10, not the 10.5 that
        // the elapsed time would give.
        f.h.StepSeconds(0.55f);
        Assert.Equal(10f, f.rec.Last);
        Assert.Equal(new[] { "start", "complete" }, f.rec.log);
        Assert.Equal(0, f.Tweens.Count(f.go));
        // A finished run must stay silent, so the number of updates may not grow during another
        // second.
        int updates = f.rec.values.Count;
        f.h.StepSeconds(1f);
        Assert.Equal(updates, f.rec.values.Count);
    }

    /// <summary>
    /// A cycle lasts 1 s, so 1.25 s is one completion plus a quarter cycle. The last row runs 2.5
    /// s: two completions, and half of the third cycle gives 5.
    /// </summary>
    [Theory]
    [InlineData("none", 10f, 1, 0)]
    [InlineData("loop", 2.5f, 1, 1)]      // restarted at 0, a quarter into the second cycle
    [InlineData("pingPong", 7.5f, 1, 1)]  // turned round at 10, a quarter of the way back
    [InlineData("loop", 5f, 2, 1, 2.5f)]  // a completion at the end of every cycle
    public void LoopModes_RestartOrTurnRound(string loop, float expected, int completions, int runsLeft, float seconds = 1.25f)
    {
        using var f = new Fixture();
        f.Tweens.ValueTo(f.go, f.Linear(loop: loop));
        f.h.StepSeconds(seconds);
        Assert.Equal(expected, f.rec.Last, 1);
        Assert.Equal(completions, f.rec.log.Count(l => l == "complete"));
        // Starting belongs to the run and not to the cycle, so looping does not repeat it.
        Assert.Equal(1, f.rec.log.Count(l => l == "start"));
        Assert.Equal(runsLeft, f.Tweens.Count(f.go));
    }

    /// <summary>
    /// Each row holds the start, the end, the callback and the halfway value. The components change
    /// by different amounts, so mixing two of them up would show.
    /// </summary>
    public static TheoryData<object, object, string, object> Kinds => new()
    {
        { 2f, 4f, "OnFloat", 3f },
        { new Vector2(0, 2), new Vector2(4, 0), "OnVector2", new Vector2(2, 1) },
        { new Vector3(1, 1, 1), new Vector3(3, 5, 7), "OnVector3", new Vector3(2, 3, 4) },
        { new Color(0, 0, 0, 0), new Color(1, 0.5f, 0, 1), "OnColor", new Color(0.5f, 0.25f, 0, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void UpdateCallback_ReceivesTheCurrentValueOfEachKind(object from, object to, string method, object half)
    {
        using var f = new Fixture();
        f.Tweens.ValueTo(f.go, new TweenOptions { From = from, To = to, Time = 1f, EaseType = "linear", OnUpdate = method });
        f.h.StepSeconds(0.5f);
        // The type is checked first, because Pack fills up with zeros and would make a Vector2
        // equal to a Vector3 whose Z is 0.
        Assert.Equal(half.GetType(), f.rec.values[^1].GetType());
        Assert.Equal(Pack(half), Pack(f.rec.values[^1]), new Vector4Near(0.02f));
        f.h.StepSeconds(0.6f);
        // The end value is compared exactly, with no tolerance for the last frame.
        Assert.Equal(to, f.rec.values[^1]);
    }

    private static Vector4 Pack(object v) => v switch
    {
        float x => new Vector4(x, 0, 0, 0),
        Vector2 p => new Vector4(p, 0, 0),
        Vector3 p => new Vector4(p, 0),
        Color c => new Vector4(c.r, c.g, c.b, c.a),
        _ => throw new ArgumentException(),
    };

    /// <summary>
    /// Counts two vectors as equal when they are closer than eps. Near values cannot be given
    /// matching hashes in a useful way, so the hash is constant and leaves the decision to Equals.
    /// </summary>
    private sealed class Vector4Near(float eps) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < eps;
        public int GetHashCode(Vector4 v) => 0;
    }

    [Fact]
    public void Callbacks_GoToTheNamedTarget_WithParameters()
    {
        using var f = new Fixture();
        var other = new GameObject(f.h.Runtime, "Listener").AddComponent<Recorder>();
        var o = f.Linear();
        // Only the start and completion are sent elsewhere; the update target is left unset and
        // falls back to the object the run is on.
        o.OnStartTarget = other.gameObject;
        o.OnCompleteTarget = other.gameObject;
        o.OnComplete = "EndedWith";
        o.OnCompleteParams = "next";
        f.Tweens.ValueTo(f.go, o);
        f.h.StepSeconds(1.1f);
        Assert.Equal(new[] { "start", "complete next" }, other.log);
        Assert.Empty(f.rec.log);
        Assert.NotEmpty(f.rec.values); // the update target stayed the object run on
    }

    [Fact]
    public void Delay_HoldsTheStartAndTheEnd()
    {
        using var f = new Fixture();
        var o = f.Linear();
        // The run starts at 0.5 s and ends at 1.5 s, and the steps look just before and after
        // both: 0.45, 0.55, 1.4 and 1.55 s.
        o.Delay = 0.5f;
        f.Tweens.ValueTo(f.go, o);
        f.h.StepSeconds(0.45f);
        Assert.Empty(f.rec.log);
        Assert.Empty(f.rec.values);
        f.h.StepSeconds(0.1f);
        Assert.Equal(new[] { "start" }, f.rec.log);
        f.h.StepSeconds(0.85f); // 1.4 s in
        Assert.DoesNotContain("complete", f.rec.log);
        f.h.StepSeconds(0.15f);
        Assert.Contains("complete", f.rec.log);
    }

    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 0f)]
    public void TimeScaleZero_StopsOnlyRunsOnScaledTime(bool ignoreTimeScale, float expected)
    {
        using var f = new Fixture();
        f.h.Runtime.Time.timeScale = 0f;
        var o = f.Linear();
        o.IgnoreTimeScale = ignoreTimeScale;
        f.Tweens.ValueTo(f.go, o);
        f.h.StepSeconds(1.1f);
        // With ignoreTimeScale false the run still starts and reports its first value, 0, and then
        // stays there; Last would throw if no update had come.
        Assert.Equal(expected, f.rec.Last, 3);
    }

    [Fact]
    public void StopFromTheUpdateCallback_CallsNothingMore()
    {
        using var f = new Fixture();
        f.rec.stopAbove = 5f;
        f.Tweens.ValueTo(f.go, f.Linear());
        f.h.StepSeconds(2f);
        Assert.Equal(new[] { "start" }, f.rec.log);
        // At 60 frames a second each update adds about 0.17, so the first value above 5 is below
        // 5.3. Anything higher means updates went on after the stop.
        Assert.InRange(f.rec.Last, 5f, 5.3f);
        Assert.Equal(0, f.Tweens.Count(f.go));
    }

    [Fact]
    public void Stop_DuringTheDelay_OrTheRun_CallsNothingMore()
    {
        using var f = new Fixture();
        var delayed = f.Linear();
        delayed.Delay = 1f;
        // Two runs on one object, one still waiting and one under way; a single Stop has to end
        // both. The log then keeps one start, because the delayed run never reaches its own.
        f.Tweens.ValueTo(f.go, delayed);
        f.Tweens.ValueTo(f.go, f.Linear());
        f.h.StepSeconds(0.5f);
        int updates = f.rec.values.Count;
        f.Tweens.Stop(f.go);
        f.h.StepSeconds(2f);
        Assert.Equal(updates, f.rec.values.Count);
        Assert.Equal(new[] { "start" }, f.rec.log);
    }

    [Fact]
    public void PauseAndResume_HoldAndContinueTheRun()
    {
        using var f = new Fixture();
        f.Tweens.ValueTo(f.go, f.Linear());
        f.h.StepSeconds(0.5f);
        f.Tweens.Pause(f.go);
        float held = f.rec.Last;
        // Pausing lasts longer than the half second the run had left, so a run that only hid its
        // updates would be finished by now.
        f.h.StepSeconds(1f);
        Assert.Equal(held, f.rec.Last);
        Assert.Equal(1, f.Tweens.Count(f.go));
        f.Tweens.Resume(f.go);
        // Only running time counts: 0.5 + 0.45 = 0.95 s is not yet the end, and 1.05 s is.
        f.h.StepSeconds(0.45f);
        Assert.DoesNotContain("complete", f.rec.log);
        f.h.StepSeconds(0.1f);
        Assert.Contains("complete", f.rec.log);
    }

    [Fact]
    public void RunsOfADestroyedObject_Vanish()
    {
        using var f = new Fixture();
        var listener = new GameObject(f.h.Runtime, "Listener").AddComponent<Recorder>();
        var o = f.Linear();
        // The completion goes to an object that stays alive, so an empty log shows that the run
        // itself is gone and not merely its receiver.
        o.OnCompleteTarget = listener.gameObject;
        f.Tweens.ValueTo(f.go, o);
        f.h.StepSeconds(0.5f);
        f.h.Runtime.Lifecycle.Destroy(f.go, 0);
        f.h.StepSeconds(1f);
        Assert.Equal(0, f.Tweens.Count());
        Assert.Empty(listener.log);
    }

    [Fact]
    public void NewRuns_CoexistWithRunsInProgress()
    {
        using var f = new Fixture();
        f.Tweens.ValueTo(f.go, f.Linear(time: 1f));
        f.Tweens.ValueTo(f.go, f.Linear(time: 0.5f));
        // Counted before any step: both runs are registered as soon as ValueTo returns, and the
        // second does not replace the first.
        Assert.Equal(2, f.Tweens.Count(f.go));
        f.h.StepSeconds(1.1f);
        Assert.Equal(2, f.rec.log.Count(l => l == "complete"));
    }

    [Fact]
    public void Dictionary_AndTypedOptions_RunTheSame()
    {
        using var f = new Fixture();
        // Whole numbers and a double are accepted here although the typed options are given
        // floats. No start callback is named, so the log holds only the completion.
        f.Tweens.ValueTo(f.go, Tweener.Hash(
            TweenNames.From, 0, TweenNames.To, 10, TweenNames.Time, 1.0, TweenNames.EaseType, TweenNames.Ease(21),
            TweenNames.LoopType, TweenNames.Loop(0), TweenNames.OnUpdate, "OnFloat", TweenNames.OnComplete, "Ended"));
        f.h.StepSeconds(0.5f);
        Assert.Equal(5f, f.rec.Last, 1);
        f.h.StepSeconds(0.6f);
        Assert.Equal(new[] { "complete" }, f.rec.log);
        // Mistakes throw at the call instead of being ignored: first an unknown key, then a start
        // and end of different kinds.
        Assert.Throws<ArgumentException>(() => f.Tweens.ValueTo(f.go, Tweener.Hash("tiem", 1f)));
        Assert.Throws<ArgumentException>(() => f.Tweens.ValueTo(f.go, new TweenOptions { From = 1f, To = Vector2.One }));
    }

    [Fact]
    public void Speed_SetsTheCycleTimeFromTheDistance()
    {
        using var f = new Fixture();
        var o = f.Linear();
        // Speed wins over the Time of 1 s that Linear has already set.
        o.Speed = 5f; // 10 units at 5 per second: 2 s
        f.Tweens.ValueTo(f.go, o);
        f.h.StepSeconds(1.9f);
        Assert.DoesNotContain("complete", f.rec.log);
        f.h.StepSeconds(0.15f);
        Assert.Contains("complete", f.rec.log);
    }

    [Fact]
    public void MoveTo_SingleLocalAxis_KeepsTheOthers()
    {
        using var f = new Fixture();
        var parent = new GameObject(f.h.Runtime, "Parent");
        // The parent sits away from the origin so that local and world differ: taking -15 as a
        // world height would leave a local Y of -115.
        parent.transform.position = new Vector3(100, 100, 0);
        f.go.transform.SetParent(parent.transform, false);
        f.go.transform.localPosition = new Vector3(1, 2, 3);
        f.Tweens.MoveTo(f.go, new TweenOptions { Y = -15f, IsLocal = true, Time = 1f, EaseType = "easeOutQuad" });
        f.h.StepSeconds(1.05f);
        Assert.Equal(new Vector3(1, -15, 3), f.go.transform.localPosition);
    }

    [Fact]
    public void MoveTo_World_MoveBy_RotateBy_ScaleTo_ReachTheirEnds()
    {
        using var f = new Fixture();
        var t = f.go.transform;
        var mover = new GameObject(f.h.Runtime, "Mover");
        mover.transform.position = new Vector3(5, 5, 0);
        f.Tweens.MoveTo(mover, new TweenOptions { Position = new Vector3(-1, 2, 0), Time = 0.5f });
        // The move, turn and scale run on the same object at once, each changing its own part of
        // the transform. The longest ends at 0.1 + 1 = 1.1 s, inside the 1.25 s stepped below.
        f.Tweens.MoveBy(f.go, new TweenOptions { Amount = new Vector3(0, -10, 0), Time = 1f, Delay = 0.1f });
        f.Tweens.RotateBy(f.go, new TweenOptions { Amount = new Vector3(0, 0, -80), Time = 0.3f, EaseType = "easeOutBack" });
        f.Tweens.ScaleTo(f.go, new TweenOptions { Scale = new Vector3(2, 3, 1), Time = 0.5f, OnUpdate = "OnVector3" });
        f.h.StepSeconds(0.25f);
        Assert.NotEqual(Vector3.One, t.localScale);
        // Only the scale run names an update callback, so the last value is its own, and it must
        // match what was applied to the transform in that frame.
        Assert.Equal(t.localScale, (Vector3)f.rec.values[^1]);
        f.h.StepSeconds(1f);
        Assert.Equal(new Vector3(-1, 2, 0), mover.transform.position);
        Assert.Equal(new Vector3(0, -10, 0), t.localPosition);
        // The angle comes back as -80, with its sign, and not as 280.
        Assert.Equal(-80f, t.localEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 3, 1), t.localScale);
    }

    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    public void Shakes_JiggleWithinTheAmount_ThenPutTheStartBack(string kind)
    {
        using var f = new Fixture();
        var t = f.go.transform;
        t.localPosition = new Vector3(1, 1, 0);
        var amount = new Vector3(0, 0.1f, 0);
        var o = new TweenOptions { Amount = amount, Time = 1f, Delay = 0.1f, OnComplete = "Ended" };
        // Reads the one property that the chosen shake changes, so the checks below are the same
        // for the three kinds.
        Func<Vector3> read = kind switch { "position" => () => t.localPosition, "rotation" => () => t.localEulerAngles, _ => () => t.localScale };
        var start = read();
        if (kind == "position") f.Tweens.ShakePosition(f.go, o);
        else if (kind == "rotation") f.Tweens.ShakeRotation(f.go, o);
        else f.Tweens.ShakeScale(f.go, o);
        bool moved = false;
        for (int i = 0; i < 60; i++)
        {
            f.h.Step();
            var d = read() - start;
            // The amount is zero on X, so X may not move at all. Y may differ by 0.1 either way,
            // with 0.0001 allowed for float rounding.
            Assert.Equal(0f, d.X);
            Assert.InRange(d.Y, -0.1001f, 0.1001f);
            // Without this a shake that did nothing would pass, since zero lies within the limits.
            moved |= d.Y != 0;
        }
        Assert.True(moved);
        // The shake ends at 0.1 + 1 = 1.1 s, and its start value must then be back exactly, with
        // no drift left over.
        f.h.StepSeconds(0.2f);
        Assert.Equal(start, read());
        Assert.Equal(new[] { "complete" }, f.rec.log);
    }
}
