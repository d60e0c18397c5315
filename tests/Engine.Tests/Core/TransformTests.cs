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
        child.transform.localPosition = new Vector3(2, 0, 0);
        Assert.Equal(wx, child.transform.position.X, 3);
        Assert.Equal(wy, child.transform.position.Y, 3);

        child.transform.position = new Vector3(wx, wy, 0); // round trip
        Assert.Equal(2, child.transform.localPosition.X, 3);
        Assert.Equal(0, child.transform.localPosition.Y, 3);
    }

    [Fact]
    public void FindByPath_AndChildIndex()
    {
        using var h = new GameHarness();
        var root = new GameObject(h.Runtime, "Level2");
        var a = new GameObject(h.Runtime, "A", root.transform);
        var virus = new GameObject(h.Runtime, "Virus", a.transform);
        virus.SetActive(false);
        Assert.Same(virus.transform, root.transform.Find("A/Virus"));
        Assert.Same(a.transform, root.transform.GetChild(0));
        Assert.Null(h.Runtime.Registry.Find("Virus")); // global find skips inactive objects
        Assert.Null(root.transform.Find("A/Nobody"));
    }
}
