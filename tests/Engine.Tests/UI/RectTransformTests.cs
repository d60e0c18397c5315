using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>A 400×200 panel centred on the canvas (canvas x −200…200, y −100…100) and a child to place in it.</summary>
    private static (GameHarness, RectTransform panel, RectTransform child) Make()
    {
        RectTransform? panel = null, child = null;
        var h = UiFixture.Load(canvas =>
        {
            var p = UiFixture.Element(canvas, "Panel", 0, 0, 400, 200);
            panel = (RectTransform)p.transform;
            child = (RectTransform)new GameObject(p.runtime, "Child", p.transform, ui: true).transform;
        });
        return (h, panel!, child!);
    }

    /// <summary>
    /// Corners come back as 3D points; layout is compared in the plane, so Z is dropped.
    /// </summary>
    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and anchoredPosition is the offset of the pivot
    /// from its anchor point. In the row pinned by its top-left, 400×200 plus (−40, −20) gives
    /// 360×180. The pivot sits (10, −10) from the panel's top-left corner, at (−190, 90), so the
    /// rectangle reaches to (170, −90).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → world bottom-left, world top-right
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(60, 40), new(-20, 0), new(40, 40) },
        { new(1, 1), new(1, 1), new(1, 1), Vector2.Zero, new(50, 30), new(150, 70), new(200, 100) },   // top-right corner
        { new(0, 0), new(0, 0), new(0, 0), new(5, 5), new(50, 30), new(-195, -95), new(-145, -65) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(-200, -100), new(200, 100) },  // stretch
        { Vector2.Zero, Vector2.One, new(0, 1), new(10, -10), new(-40, -20), new(-190, -90), new(170, 90) },   // pinned by its top-left
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -30), new(0, 60), new(-200, 10), new(200, 70) },       // top band
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rect_IsPlacedByAnchorsPivotPositionAndSize(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 sizeDelta, Vector2 bottomLeft, Vector2 topRight)
    {
        var (h, _, child) = Make();
        // The harness comes out of a tuple, so this second variable is what disposes it when the
        // test ends.
        using var _h = h;
        child.anchorMin = aMin; child.anchorMax = aMax; child.pivot = pivot;
        child.anchoredPosition = pos; child.sizeDelta = sizeDelta;

        var corners = child.GetWorldCorners();
        // Corner 0 is the bottom-left and corner 2 the top-right.
        Assert.Equal(bottomLeft, XY(corners[0]));
        Assert.Equal(topRight, XY(corners[2]));
        Assert.Equal(topRight - bottomLeft, child.rect.Size);
        Assert.Equal(topRight - bottomLeft, child.size);

        var local = child.localPosition;                       // round trip through the local position
        // Moving the child away first makes sure that the position checked below was restored by
        // the localPosition setter.
        child.anchoredPosition = new Vector2(999, 999);
        child.localPosition = local;
        Assert.Equal(pos, child.anchoredPosition);
    }

    [Fact]
    public void Stretch_WithMargins_InsetsEachSide()
    {
        var (h, _, child) = Make();
        using var _h = h;
        // Margins count inwards from the panel's edges: left −200 + 10 = −190, bottom −100 + 40 =
        // −60, right 200 − 30 = 170, top 100 − 20 = 80.
        child.Stretch(left: 10, right: 30, top: 20, bottom: 40);
        var c = child.GetWorldCorners();
        Assert.Equal(new Vector2(-190, -60), XY(c[0]));
        Assert.Equal(new Vector2(170, 80), XY(c[2]));
    }

    [Fact]
    public void ChildRect_FollowsItsParent()
    {
        var (h, panel, child) = Make();
        using var _h = h;
        child.Place(1, 0, -10, 10, 20, 20);                    // 10 px in from the bottom-right corner
        panel.anchoredPosition = new Vector2(50, -50);
        panel.sizeDelta = new Vector2(200, 100);
        // The panel is now centred on (50, −50) and 200×100, so its bottom-right corner is (150,
        // −100). Adding the child's offset (−10, 10) gives (140, −90).
        Assert.Equal(new Vector3(140, -90, 0), child.position);
        // Both anchors are at the same point, so the anchor span is zero and sizeDelta equals the
        // size.
        child.size = new Vector2(30, 30);
        Assert.Equal(new Vector2(30, 30), child.sizeDelta);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(200f, 100f, true)]       // edges count
    [InlineData(-200f, -100f, true)]
    [InlineData(200.5f, 0f, false)]
    [InlineData(0f, -101f, false)]
    public void Contains_TakesCanvasPoints(float x, float y, bool inside)
    {
        var (h, panel, _) = Make();
        using var _h = h;
        Assert.Equal(inside, panel.Contains(new Vector2(x, y)));
        // The panel now spans x 800…1200, so even the points that were inside must be rejected.
        panel.anchoredPosition = new Vector2(1000, 0);
        Assert.False(panel.Contains(new Vector2(x, y)));
    }
}
