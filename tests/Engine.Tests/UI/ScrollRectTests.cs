using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.UI;

namespace Arcade.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// A button "Below" (canvas y −200…−100), then over it a 300×300 scroll view (y −50…250) whose content,
    /// anchored at the top, holds rows 100 px high; the first row is a button "Row0".
    /// </summary>
    private static (GameHarness, ScrollRect, List<string>) Make(float contentHeight)
    {
        var clicks = new List<string>();
        ScrollRect? scroll = null;
        var h = UiFixture.Load(canvas =>
        {
            // Made before the scroll view, so the rows that overflow lie over this button, and a
            // click reaches it only if they are clipped for the pointer as well.
            UiFixture.Button(canvas, "Below", clicks, 0, -150, 300, 100);
            var bg = UiFixture.Element(canvas, "Scroll", 0, 100, 300, 300);
            bg.AddComponent<Image>();
            var viewport = new GameObject(bg.runtime, "Viewport", bg.transform, ui: true);
            ((RectTransform)viewport.transform).Stretch();
            var content = new GameObject(bg.runtime, "Content", viewport.transform, ui: true);
            var crt = (RectTransform)content.transform;
            // Anchors and pivot at the top make an anchored Y of 0 mean the top of the list, and a
            // zero width in sizeDelta keeps the content as wide as the viewport.
            crt.anchorMin = new Vector2(0, 1); crt.anchorMax = new Vector2(1, 1); crt.pivot = new Vector2(0.5f, 1);
            crt.sizeDelta = new Vector2(0, contentHeight);
            // Only whole rows are made: 900 gives Row0 to Row8. With the list at the top, Row i
            // has its centre at canvas y 200 − 100·i.
            for (int i = 0; i < (int)(contentHeight / 100); i++)
            {
                var row = new GameObject(bg.runtime, "Row" + i, content.transform, ui: true);
                ((RectTransform)row.transform).Place(0.5f, 1, 0, -50 - 100 * i, 300, 100);
                if (i == 0) { row.AddComponent<Image>(); row.AddComponent<Button>().onClick.AddListener(() => clicks.Add("Row0")); }
                else row.AddComponent<Text>(t => t.text = "row");
            }
            scroll = bg.AddComponent<ScrollRect>(s => { s.content = crt; s.viewport = (RectTransform)viewport.transform; });
        });
        return (h, scroll!, clicks);
    }

    /// <summary>
    /// The content's Y is (1 − position) × overflow: 0.25 with an overflow of 600 gives 450. Values
    /// outside 0…1 stop at the nearer end. Content no taller than the view has no overflow, so it
    /// stays at Y 0 and reads as 1 whatever is set.
    /// </summary>
    [Theory]
    [InlineData(900f, 1f, 0f, 1f)]
    [InlineData(900f, 0f, 600f, 0f)]
    [InlineData(900f, 0.25f, 450f, 0.25f)]
    [InlineData(900f, 2f, 0f, 1f)]
    [InlineData(900f, -1f, 600f, 0f)]
    [InlineData(200f, 0f, 0f, 1f)]      // shorter than the viewport: always at the top
    [InlineData(300f, 0.5f, 0f, 1f)]
    public void NormalizedPosition_IsOneAtTopZeroAtBottom(float contentHeight, float set, float contentY, float normalized)
    {
        var (h, scroll, _) = Make(contentHeight);
        using var _h = h;
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        scroll.verticalNormalizedPosition = set;
        Assert.Equal(contentY, scroll.content!.anchoredPosition.Y, 3);
        Assert.Equal(normalized, scroll.verticalNormalizedPosition, 4);
    }

    /// <summary>
    /// One notch moves the list 60 px, a tenth of the overflow, and positive notches go towards the
    /// top. From 1, −20 notches would be 1200 px, so the list stops at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]        // already at the top
    [InlineData(1f, -1f, 0.9f)]     // 60 px of the 600 px overflow
    [InlineData(1f, -20f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 2f, 0.2f)]
    public void Wheel_ScrollsTheListUnderThePointer_WithinItsEnds(float start, float notches, float expected)
    {
        var (h, scroll, _) = Make(900);
        using var _h = h;
        scroll.verticalNormalizedPosition = start;
        h.Pointer(UiFixture.Screen(h, 0, 200), held: false);   // over a row
        h.Input.AddScroll(notches);
        h.Step();
        Assert.Equal(expected, scroll.verticalNormalizedPosition, 4);

        // The view's top edge is at y 250, so the same notches at y 400 must leave the position as
        // it was.
        h.Pointer(UiFixture.Screen(h, 0, 400), held: false);   // off the list
        h.Input.AddScroll(notches);
        h.Step();
        Assert.Equal(expected, scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void Dragging_MovesTheContentWithThePointer_WithinItsEnds()
    {
        var (h, scroll, clicks) = Make(900);
        using var _h = h;
        // The pointer rises 150 px in two moves and the content follows by the full distance, so
        // the position is 1 − 150/600 = 0.75.
        UiFixture.Gesture(h, new Vector2(0, 100), new Vector2(0, 150), new Vector2(0, 250));
        Assert.Equal(150f, scroll.content!.anchoredPosition.Y, 3);
        Assert.Equal(0.75f, scroll.verticalNormalizedPosition, 4);
        // 450 px are left to scroll, and a drag of 900 px must stop at the bottom. The pointer
        // leaves the view on the way, and the drag still counts.
        UiFixture.Gesture(h, new Vector2(0, 0), new Vector2(0, 900));
        Assert.Equal(0f, scroll.verticalNormalizedPosition);
        UiFixture.Gesture(h, new Vector2(0, 200), new Vector2(0, -900));
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        Assert.Empty(clicks);
    }

    [Fact]
    public void RowsScrolledOutOfTheViewport_DoNotCatchClicks()
    {
        var (h, scroll, clicks) = Make(900);
        using var _h = h;
        h.Click(h.Object("Below").GetComponent<Button>()!);     // rows 3–8 lie hidden over it
        Assert.Equal(new[] { "Below" }, clicks);

        // The wheel must ignore the clipped rows as clicks do: over the list, this notch would
        // have given 0.9.
        h.Pointer(UiFixture.Screen(h, 0, -150), held: false);
        h.Input.AddScroll(-1);
        h.Step();
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        scroll.verticalNormalizedPosition = 0;                 // Row0 is now above the viewport
        // A gesture with a single point presses and releases in place, which is a click. The
        // content now spans y −50…850, so y 300 lies within it but above the view's top edge at
        // 250.
        UiFixture.Gesture(h, new Vector2(0, 300));
        Assert.Equal(new[] { "Below" }, clicks);
        scroll.verticalNormalizedPosition = 1;
        // Back at the top, Row0 spans y 150…250 inside the view, so the same kind of click now
        // reaches it.
        UiFixture.Gesture(h, new Vector2(0, 200));
        Assert.Equal(new[] { "Below", "Row0" }, clicks);
    }
}
