/*
 * Covers how a Transform turns local values into world ones through its parents, how a changed
 * ancestor shows in a position that was read earlier, how children are found by path, and how
 * angles are brought into one turn. The theories share small object chains built in a harness, and
 * the second one takes its changes from a table of named actions.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 12f, 20f)]     // translation only
    [InlineData(90f, 1f, 1f, 10f, 22f)]    // parent rotated 90°: child's +x becomes +y
    [InlineData(0f, -1f, 1f, 8f, 20f)]     // mirrored parent: child's +x flips
    [InlineData(0f, 2f, 2f, 14f, 20f)]     // scaled parent
    public void WorldPosition_AppliesParentChain(float rot, float sx, float sy, float wx, float wy)
    {
        using var h = new GameHarness();
        var parent = new GameObject(h.Runtime, "P");
        parent.transform.localPosition = new Vector3(10, 20, 0);
        parent.transform.localEulerAngles = new Vector3(0, 0, rot);
        parent.transform.localScale = new Vector3(sx, sy, 1);
        var child = new GameObject(h.Runtime, "C", parent.transform);
        // The child sits 2 units along its parent's x. The parent scales, then turns, then moves
        // it: scale 2 gives 10 + 4 = 14, and a 90° turn gives (10, 20 + 2).
        child.transform.localPosition = new Vector3(2, 0, 0);
        Assert.Equal(wx, child.transform.position.X, 3);
        Assert.Equal(wy, child.transform.position.Y, 3);

        // Setting the world position must undo the same chain, so the local value returns to (2,
        // 0) even under a mirrored or turned parent.
        child.transform.position = new Vector3(wx, wy, 0); // round trip
        Assert.Equal(2, child.transform.localPosition.X, 3);
        Assert.Equal(0, child.transform.localPosition.Y, 3);
    }

    /// <summary>
    /// Each action gets the grandparent, the parent and an unrelated object, but not the child,
    /// whose world position must follow without being touched. The reparenting rows also change
    /// which ancestors count.
    /// </summary>
    public static TheoryData<string, Action<Transform, Transform, Transform>> ChangesAbove => new()
    {
        { "grandparent moved", (g, p, o) => g.localPosition += new Vector3(3, -1, 0) },
        { "grandparent turned", (g, p, o) => g.localEulerAngles = new Vector3(0, 0, 30) },
        { "grandparent scaled", (g, p, o) => g.localScale = new Vector3(-2, 1, 1) },
        { "parent rotation set", (g, p, o) => p.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f) },
        { "parent rotated", (g, p, o) => p.Rotate(0, 0, 45) },
        { "parent world angle set", (g, p, o) => p.eulerAngles = new Vector3(0, 0, 120) },
        { "parent placed in the world", (g, p, o) => p.position = new Vector3(-4, 9, 0) },
        { "parent translated", (g, p, o) => p.Translate(1, 2) },
        { "parent moved to another, world kept", (g, p, o) => p.SetParent(o) },
        { "parent moved to another, local kept", (g, p, o) => p.SetParent(o, false) },
        { "parent moved to another that then moves", (g, p, o) => { p.SetParent(o, false); o.localPosition = new Vector3(50, 0, 0); } },
        { "parent taken to the top", (g, p, o) => p.SetParent(null, false) },
    };

    /// <summary>A world position read before a change above it is not served stale after it.</summary>
    [Theory]
    [MemberData(nameof(ChangesAbove))]
    public void WorldPosition_FollowsChangesAbove(string change, Action<Transform, Transform, Transform> apply)
    {
        using var h = new GameHarness();
        var grand = new GameObject(h.Runtime, "G");
        grand.transform.localPosition = new Vector3(10, 20, 0);
        var parent = new GameObject(h.Runtime, "P", grand.transform);
        parent.transform.localPosition = new Vector3(1, 2, 0);
        var child = new GameObject(h.Runtime, "C", parent.transform);
        child.transform.localPosition = new Vector3(2, 0, 0);
        var other = new GameObject(h.Runtime, "O");
        other.transform.localPosition = new Vector3(-7, 3, 0);
        // These reads come before the change so that any remembered world value exists by then;
        // without them a stale one could not show up.
        _ = other.transform.position;
        _ = parent.transform.position;
        _ = child.transform.position;

        apply(grand.transform, parent.transform, other.transform);

        var c = child.transform;
        // The expected value is worked out afresh from the parent, and == on vectors is exact, so
        // the position read must match to the last bit.
        Assert.True(c.parent!.TransformPoint(c.localPosition) == c.position, change);
        // The parent is checked as well: at the top its local and world positions are the same,
        // otherwise its own parent has to produce its position.
        Assert.True(c.parent.parent == null ? c.parent.localPosition == c.parent.position
            : c.parent.parent.TransformPoint(c.parent.localPosition) == c.parent.position, change);
    }

    [Fact]
    public void FindByPath_AndChildIndex()
    {
        using var h = new GameHarness();
        var root = new GameObject(h.Runtime, "Level2");
        var a = new GameObject(h.Runtime, "A", root.transform);
        var virus = new GameObject(h.Runtime, "Virus", a.transform);
        virus.SetActive(false);
        // A path search from a transform does find inactive objects, and a path whose last part is
        // missing gives null.
        Assert.Same(virus.transform, root.transform.Find("A/Virus"));
        Assert.Same(a.transform, root.transform.GetChild(0));
        Assert.Null(h.Runtime.Registry.Find("Virus")); // global find skips inactive objects
        Assert.Null(root.transform.Find("A/Nobody"));
    }

    /// <summary>
    /// Results lie from 0 up to but not including 360: 370 loses a turn to give 10, and -10 gains
    /// one to give 350. Just under a full turn, 359.99995 must come out as 0, as three decimals
    /// would not accept it otherwise.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(359.9f, 359.9f)]
    [InlineData(359.99995f, 0f)]    // a hair under a full turn is no turn
    [InlineData(360f, 0f)]
    [InlineData(370f, 10f)]
    [InlineData(-10f, 350f)]
    [InlineData(-720f, 0f)]
    public void AnglesAreBroughtIntoOneTurn(float degrees, float expected) =>
        Assert.Equal(expected, Rotations.Normalize(degrees), 3);
}
