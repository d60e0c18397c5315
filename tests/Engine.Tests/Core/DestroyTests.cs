/*
 * Covers when destruction takes effect and how a destroyed object compares. Destroy only marks an
 * object; it goes away during a later step, after which == null is true and the object converts to
 * false although the C# reference still exists. Equals and the hash code keep to identity
 * throughout.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.Engine.Tests.Core;

public class DestroyTests
{
    /// <summary>
    /// Destroys the children while walking the live list; removing one at once would disturb the
    /// loop, so seen shows whether it reached them all.
    /// </summary>
    private sealed class Killer : Component
    {
        public Transform? parent;
        public int seen;
        protected internal override void Update()
        {
            if (parent == null) return;
            foreach (var c in parent.Children) { seen++; Destroy(c.gameObject); }
        }
    }

    [Fact]
    public void DestroyInsideLoopOverChildren_TakesEffectAtEndOfFrame()
    {
        using var h = new GameHarness(rt => rt.Scenes.Register("S", s =>
        {
            var p = s.Object("Parent");
            for (int i = 0; i < 5; i++) s.Object("C" + i, p.transform);
            s.Object("K").AddComponent<Killer>(k => k.parent = p.transform);
        }));
        // Without the automatic step the killer has not yet updated, so the children still exist
        // and the next step is the only one that counts.
        h.Load("S", stepOnce: false);
        var parent = h.Object("Parent").transform;
        var killer = h.Get<Killer>();
        h.Step();
        Assert.Equal(5, killer.seen);
        Assert.Equal(0, parent.childCount);
        Assert.Null(h.Find("C3"));
    }

    [Fact]
    public void DestroyedObject_ComparesAsGone()
    {
        using var h = new GameHarness();
        var go = new GameObject(h.Runtime, "X");
        GameObject? reference = go;
        h.Runtime.Lifecycle.Destroy(go, 0);
        Assert.True(reference != null);
        h.Step();
        Assert.True(reference == null);
        Assert.False(reference);
    }

    [Fact]
    public void TimedDestroy_WaitsItsSeconds()
    {
        using var h = new GameHarness();
        var go = new GameObject(h.Runtime, "X");
        h.Runtime.Lifecycle.Destroy(go, 0.5f);
        // 0.4 s is short of the 0.5 s delay; the further 0.2 s makes 0.6 s and passes it.
        h.StepSeconds(0.4f);
        Assert.True(go);
        h.StepSeconds(0.2f);
        Assert.False(go);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Equality_AgreesWithTheHashCode_WhetherDestroyedOrNot(bool destroyA, bool destroyB)
    {
        using var h = new GameHarness();
        var a = new GameObject(h.Runtime, "A");
        var b = new GameObject(h.Runtime, "B");
        if (destroyA) h.Runtime.Lifecycle.Destroy(a, 0);
        if (destroyB) h.Runtime.Lifecycle.Destroy(b, 0);
        h.Step();

        // Typed as object, so the set works through Equals and GetHashCode; two destroyed objects
        // must still count as two keys.
        var keys = new HashSet<object> { a, b };
        Assert.Equal(2, keys.Count);
        Assert.True(keys.Contains(a) && keys.Contains(b));
        Assert.False(a.Equals(b));
        Assert.False(a.Equals(null));
        Assert.Equal((destroyA, destroyB), (a == null, b == null));
        // Once both are destroyed each equals null under ==, and so they equal each other; with
        // one alive they differ.
        Assert.Equal(destroyA && destroyB, a == b);
    }
}
