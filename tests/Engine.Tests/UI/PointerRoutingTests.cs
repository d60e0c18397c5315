using System.Numerics;
using Arcade.Engine.UI;

namespace Arcade.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// What lies over the button "Bottom", or what is changed about the button "Top" that overlaps
    /// it. Each value needs an InlineData row naming the button that should get the click, or ""
    /// for none.
    /// </summary>
    public enum Cover
    {
        TopButton, TopButtonHidden, TopButtonNotInteractable, TopButtonDisabled,
        OverlayImage, OverlayImageNoRaycast, OverlayText,
        TopInGroupNotInteractable, TopInGroupNoRaycasts, BottomOnHigherCanvas,
    }

    [Theory]
    [InlineData(Cover.TopButton, "Top")]
    [InlineData(Cover.TopButtonHidden, "Bottom")]
    [InlineData(Cover.TopButtonNotInteractable, "")]   // still covers the one below
    [InlineData(Cover.TopButtonDisabled, "")]          // its image still covers
    [InlineData(Cover.OverlayImage, "")]
    [InlineData(Cover.OverlayImageNoRaycast, "Bottom")]
    [InlineData(Cover.OverlayText, "")]
    [InlineData(Cover.TopInGroupNotInteractable, "")]
    [InlineData(Cover.TopInGroupNoRaycasts, "Bottom")]
    [InlineData(Cover.BottomOnHigherCanvas, "Bottom")]
    public void Click_LandsOnTheTopmostElementThatTakesIt(Cover cover, string expected)
    {
        var clicks = new List<string>();
        Button? bottom = null;
        using var h = UiFixture.Load((s, canvas) =>
        {
            // Order 1 puts this canvas above the main one at order 0, so Bottom wins although Top
            // is created after it.
            var bottomParent = cover == Cover.BottomOnHigherCanvas ? UiFixture.Canvas(s, "Front", 1) : canvas;
            bottom = UiFixture.Button(bottomParent, "Bottom", clicks);
            var parent = canvas;
            if (cover is Cover.TopInGroupNotInteractable or Cover.TopInGroupNoRaycasts)
            {
                // The group has no graphic of its own, so it can't catch the pointer itself. What
                // is tested is how its flags act on Top inside it: without interactable, Top still
                // blocks but isn't clicked; without blocksRaycasts, the pointer passes through to
                // Bottom.
                var group = UiFixture.Element(canvas, "Group", 0, 0, 540, 960);
                group.AddComponent<CanvasGroup>(g =>
                {
                    g.interactable = cover != Cover.TopInGroupNotInteractable;
                    g.blocksRaycasts = cover != Cover.TopInGroupNoRaycasts;
                });
                parent = group.transform;
            }
            switch (cover)
            {
                case Cover.OverlayImage or Cover.OverlayImageNoRaycast:
                    UiFixture.Element(canvas, "Overlay", 0, 0, 540, 960).AddComponent<Image>(i => i.raycastTarget = cover == Cover.OverlayImage);
                    break;
                case Cover.OverlayText:
                    // The caption spans x −30…70 and y −30…30, so it covers the middle of Bottom.
                    // It keeps the default raycastTarget, which lets plain text block a click.
                    UiFixture.Element(canvas, "Caption", 20, 0, 100, 60).AddComponent<Text>(t => t.text = "Hi");
                    break;
                default:
                    // At an offset of (30, 10) and 200×100 in size, Top spans x −70…130 and y
                    // −40…60, which still covers the centre of Bottom.
                    var top = UiFixture.Button(parent, "Top", clicks, 30, 10);
                    if (cover == Cover.TopButtonHidden) top.gameObject.SetActive(false);
                    if (cover == Cover.TopButtonNotInteractable) top.interactable = false;
                    if (cover == Cover.TopButtonDisabled) top.enabled = false;
                    break;
            }
        });

        // The click is aimed at Bottom in every case, so whatever ends up in the list is due to
        // routing and not to the aim.
        h.Click(bottom!);

        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : new[] { expected }, clicks);
    }

    /// <summary>
    /// The button spans x −100…100 and y −50…50, so (90, −40) is still inside and (150, 0) is
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, true, true)]        // press and release in place
    [InlineData(0f, 0f, 90f, -40f, true, true)]     // dragged but released inside
    [InlineData(0f, 0f, 150f, 0f, true, false)]     // released outside
    [InlineData(150f, 0f, 0f, 0f, false, false)]    // pressed outside, released over it
    public void Button_PressesOnDown_ClicksOnlyWhenReleasedInside(float px, float py, float rx, float ry, bool pressed, bool clicked)
    {
        var clicks = new List<string>();
        Button? button = null;
        using var h = UiFixture.Load(canvas => button = UiFixture.Button(canvas, "B", clicks));
        var log = new List<string>();
        button!.onPress.AddListener(() => log.Add("press"));
        button.onRelease.AddListener(() => log.Add("release"));

        h.Pointer(UiFixture.Screen(h, px, py), held: true);
        h.Step();
        Assert.Equal(pressed, button.isPressed);
        // The pointer moves with the button still held for a frame, so the drag and the release
        // are seen as separate steps.
        h.Pointer(UiFixture.Screen(h, rx, ry), held: true);
        h.Step();
        h.Pointer(UiFixture.Screen(h, rx, ry), held: false);
        h.Step();

        Assert.False(button.isPressed);
        // Release must follow press even when the pointer has left the button; only the click
        // depends on where it is let go. A press that began outside raises neither event.
        Assert.Equal(pressed ? new[] { "press", "release" } : Array.Empty<string>(), log);
        Assert.Equal(clicked ? new[] { "B" } : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void ButtonHiddenWhilePressed_GetsNoClick()
    {
        var clicks = new List<string>();
        Button? button = null;
        using var h = UiFixture.Load(canvas => button = UiFixture.Button(canvas, "B", clicks));
        h.Pointer(UiFixture.Screen(h, 0, 0), held: true);
        h.Step();
        button!.gameObject.SetActive(false);
        h.Pointer(UiFixture.Screen(h, 0, 0), held: false);
        h.Step();
        Assert.Empty(clicks);
        // A direct call must be ignored too while the button's object is inactive.
        button.Click();
        Assert.Empty(clicks);
    }

    [Fact]
    public void ClickOnChildGraphic_ReachesTheButtonAbove()
    {
        var clicks = new List<string>();
        Button? button = null;
        using var h = UiFixture.Load(canvas =>
        {
            button = UiFixture.Button(canvas, "B", clicks);
            UiFixture.Element(button.transform, "Icon", 0, 0, 40, 40).AddComponent<Image>();
        });
        // The first child is the icon, which has an image but no Button, so the click has to
        // travel up to the parent to be counted.
        h.Click(button!.transform.GetChild(0).GetComponent<Image>()!);
        Assert.Equal(new[] { "B" }, clicks);
    }
}
