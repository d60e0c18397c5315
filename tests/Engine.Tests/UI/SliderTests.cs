/*
 * Checks how a slider limits, rounds and announces its value, and how it follows a held pointer.
 * Make loads a canvas scene with a slider, its fill image and its handle, and returns them with a
 * list that records each notified value. The tests then assign values from code, or move the
 * pointer and step a frame at a time, and compare the value, the fill, the handle position and the
 * recorded list.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.UI;

namespace Arcade.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A slider 200 px wide centred on the canvas, from x −100 to 100.</summary>
    private static (GameHarness, Slider, List<float>) Make(float min, float max, bool whole, float start = 0)
    {
        Slider? slider = null;
        var h = UiFixture.Load(canvas =>
        {
            var go = UiFixture.Element(canvas, "Slider", 0, 0, 200, 40);
            var fill = UiFixture.Element(go.transform, "Fill", 0, 0, 200, 40).AddComponent<Image>(i => i.raycastTarget = false);
            var handle = (RectTransform)UiFixture.Element(go.transform, "Handle", 0, 0, 40, 40).transform;
            slider = go.AddComponent<Slider>(s =>
            {
                s.minValue = min; s.maxValue = max; s.wholeNumbers = whole; s.startValue = start;
                s.fillImage = fill; s.handleRect = handle;
            });
        });
        var changes = new List<float>();
        // Listening starts after the scene has loaded, so the list holds only what is raised from
        // here on.
        slider!.onValueChanged.AddListener(changes.Add);
        return (h, slider, changes);
    }

    [Theory]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(0f, 1f, false, 0.37f, 0.37f)]
    [InlineData(-5f, 5f, false, -7f, -5f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 12f, 10f)]
    public void Value_IsClampedAndRounded_AndNotifiedOnce(float min, float max, bool whole, float set, float expected)
    {
        // The start is the middle of the range, which differs from the expected value in each
        // case, so the first assignment is a real change. The second one clamps and rounds to the
        // value already held and must stay silent: 3.6 in 0 to 10 gives 4 both times, one
        // notification and a fill of 0.4.
        var (h, slider, changes) = Make(min, max, whole, start: (min + max) / 2);
        using var _ = h;
        slider.value = set;
        slider.value = set;
        Assert.Equal(expected, slider.value, 4);
        Assert.Equal(new[] { expected }, changes);
        Assert.Equal((expected - min) / (max - min), slider.fillImage!.fillAmount, 4);
    }

    [Fact]
    public void StartValueAndSetWithoutNotify_DoNotNotify()
    {
        var (h, slider, changes) = Make(0, 1, false, start: 0.6f);
        using var _ = h;
        Assert.Equal(0.6f, slider.value);
        slider.SetValueWithoutNotify(0.2f);
        Assert.Equal(0.2f, slider.value);
        Assert.Equal(0.2f, slider.fillImage!.fillAmount, 4);
        Assert.Empty(changes);
    }

    [Theory]
    [InlineData(false, 2f, 7f)]
    [InlineData(true, 2f, 7f)]
    public void Dragging_FollowsThePointer_AndStopsAtTheEnds(bool whole, float atPress, float atDrag)
    {
        var (h, slider, changes) = Make(0, 10, whole);
        using var _ = h;
        // The value comes from the distance to the left edge at −100: x −61 is 39 of 200 px, so
        // 1.95 in the range 0 to 10, or 2 in whole numbers.
        h.Pointer(UiFixture.Screen(h, -61, 0), held: true);      // 0.195 of the width
        h.Step();
        Assert.Equal(whole ? atPress : 1.95f, slider.value, 3);
        // 141 of 200 px gives 7.05, or 7 when rounded.
        h.Pointer(UiFixture.Screen(h, 41, 150), held: true);     // above the slider still drags
        h.Step();
        Assert.Equal(whole ? atDrag : 7.05f, slider.value, 3);
        h.Pointer(UiFixture.Screen(h, 400, 0), held: true);
        h.Step();
        Assert.Equal(10f, slider.value);
        Assert.Equal(100f, slider.handleRect!.anchoredPosition.X, 3);
        h.Pointer(UiFixture.Screen(h, 400, 0), held: false);
        h.Step();
        h.Pointer(UiFixture.Screen(h, -400, 0), held: false);
        h.Step();
        Assert.Equal(10f, slider.value);                        // moving without the button does nothing
        // One notification each for the press, the drag and the clamped end; the release and the
        // later move add none.
        Assert.Equal(3, changes.Count);
    }
}
