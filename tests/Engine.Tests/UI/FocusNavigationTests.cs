/*
 * Drives keyboard, gamepad and mouse through a harness and checks which UI control has the focus
 * and what a press does to it. Most tests use Screen, a grid of buttons with a hidden popup, where
 * clicks are collected in a list; the rest use Widgets, a column with a text field, a slider and a
 * switch. A FocusScope decides which controls can be reached, and a popup with its own scope takes
 * over while it is open. Input takes effect on a step, so Press adds a frame after the tap, in
 * which the key is up again.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Input;
using Arcade.Engine.UI;

namespace Arcade.Engine.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>
    /// A screen scope laid out as a grid: row 1 "A" "B" "C", row 2 "D" (under B), row 3 "E" "F";
    /// the children are added in a jumbled order so only their places give the reading order.
    /// A hidden popup with its own scope holds "Yes" and "No".
    /// </summary>
    private sealed class Screen : IDisposable
    {
        public readonly GameHarness H;
        public readonly List<string> Clicks = new();
        public readonly Dictionary<string, Selectable> Controls = new();
        public GameObject Popup = null!;

        public Screen()
        {
            H = UiFixture.Load(canvas =>
            {
                canvas.gameObject.AddComponent<FocusScope>();
                // Heights within a row differ by up to 20 units, so rows have to be found with
                // some tolerance. Sorting strictly by height would put C before B and A.
                foreach (var (name, x, y) in new[] { ("F", 100f, -200f), ("B", 0f, 200f), ("E", -100f, -205f), ("A", -220f, 190f), ("D", 10f, 0f), ("C", 220f, 210f) })
                    Controls[name] = UiFixture.Button(canvas, name, Clicks, x, y, 100, 80);
                Popup = UiFixture.Element(canvas, "Popup", 0, 0, 540, 960);
                Popup.AddComponent<Image>();
                Popup.AddComponent<FocusScope>();
                Controls["Yes"] = UiFixture.Button(Popup.transform, "Yes", Clicks, 0, 50, 200, 80);
                Controls["No"] = UiFixture.Button(Popup.transform, "No", Clicks, 0, -50, 200, 80);
                // Hidden only after its buttons exist, so a test opens the popup by activating it.
                Popup.SetActive(false);
            });
        }

        /// <summary>
        /// Null when nothing has the focus, which is a valid state when no scope is active.
        /// </summary>
        public string? Focused => H.Runtime.Events.Focus.Focused?.name;
        public void Dispose() => H.Dispose();
    }

    /// <summary>One press and its release, so the next press is a new one.</summary>
    private static void Press(GameHarness h, string how)
    {
        Tap(h, how);
        h.Step();
    }

    private static void Tap(GameHarness h, string how)
    {
        switch (how)
        {
            case "Tab": h.TapKey(KeyCode.Tab); break;
            // Shift must be down while Tab is tapped and up again before the next press, hence the
            // extra step after letting go.
            case "ShiftTab": h.HoldKey(KeyCode.LeftShift, true); h.TapKey(KeyCode.Tab); h.HoldKey(KeyCode.LeftShift, false); h.Step(); break;
            case "Right": h.TapKey(KeyCode.RightArrow); break;
            case "Left": h.TapKey(KeyCode.LeftArrow); break;
            case "Up": h.TapKey(KeyCode.UpArrow); break;
            case "Down": h.TapKey(KeyCode.DownArrow); break;
            case "PadRight": h.TapPad(GamepadButton.DpadRight); break;
            case "PadDown": h.TapPad(GamepadButton.DpadDown); break;
            case "PadUp": h.TapPad(GamepadButton.DpadUp); break;
            // The push is seen in the step here and the return to the centre in the step that
            // Press adds. Without that return the stick would count as held, not as pushed again.
            case "StickRight": h.Stick(new Vector2(1, 0)); h.Step(); h.Stick(Vector2.Zero); break;
            default: throw new ArgumentException(how);
        }
    }

    /// <summary>
    /// Down goes by horizontal distance. From D at 10, F at 100 is 90 away and E at -100 is 110
    /// away, so F wins. From F it wraps to the top row, where B is 100 away and C 120. Up from A
    /// wraps to E, 120 away, against 320 for F.
    /// </summary>
    [Theory]
    [InlineData("Tab", "A,B,C,D,E,F,A")]
    [InlineData("Right", "A,B,C,D,E,F,A")]
    [InlineData("PadRight", "A,B,C,D,E,F,A")]
    [InlineData("StickRight", "A,B,C,D,E,F,A")]
    [InlineData("ShiftTab", "A,F,E,D,C,B,A")]
    [InlineData("Left", "A,F,E,D,C,B,A")]
    [InlineData("Down", "A,D,F,B")]        // nearest across in the next row, wrapping to the top
    [InlineData("PadDown", "A,D,F,B")]
    [InlineData("Up", "A,E,D,B")]
    [InlineData("PadUp", "A,E,D,B")]
    public void FocusStartsOnTheFirstControl_AndMovesInReadingOrder_WrappingRound(string how, string expected)
    {
        using var s = new Screen();
        // The list begins with the focus before any press, so seven expected names mean six
        // presses.
        var seen = new List<string?> { s.Focused };
        for (int i = 1; i < expected.Split(',').Length; i++) { Press(s.H, how); seen.Add(s.Focused); }
        Assert.Equal(expected, string.Join(",", seen));
    }

    [Theory]
    [InlineData(KeyCode.Return, null)]
    [InlineData(KeyCode.Space, null)]
    [InlineData(null, GamepadButton.A)]
    public void EnterSpaceOrA_PressesTheFocusedButton_AndTheGameDoesNotSeeThePress(KeyCode? key, GamepadButton? pad)
    {
        using var s = new Screen();
        // Moves off the first button, so the click shows that the focused one is pressed and not
        // simply the first.
        Press(s.H, "Right");
        // Each row gives either a key or a pad button, so the other is null.
        if (key is { } k) s.H.TapKey(k); else s.H.TapPad(pad!.Value);
        Assert.Equal(new[] { "B" }, s.Clicks);
        // Space and the pad button may also mean something to the game, which must not act on a
        // press the UI has used.
        Assert.False(s.H.Input.GetKeyDown(KeyCode.Space));
        Assert.False(s.H.Input.GetButtonDown("Jump"));
    }

    [Fact]
    public void APopupTakesTheFocus_AndGivesItBackWhenClosed()
    {
        using var s = new Screen();
        Press(s.H, "Right");
        Press(s.H, "Right");
        Assert.Equal("C", s.Focused);
        s.Popup.SetActive(true);
        s.H.Step();
        Assert.Equal("Yes", s.Focused);
        Press(s.H, "Down");
        Assert.Equal("No", s.Focused);
        Press(s.H, "Down");
        Assert.Equal("Yes", s.Focused);   // wraps inside the popup, never onto the screen below
        s.Popup.SetActive(false);
        s.H.Step();
        Assert.Equal("C", s.Focused);
        s.Popup.SetActive(true);
        s.H.Step();
        Assert.Equal("Yes", s.Focused);   // a popup opens on its first control every time
    }

    [Fact]
    public void APopupThatIgnoresKeysAtFirst_TakesNoArrowOrPressUntilItsTimeIsUp()
    {
        using var s = new Screen();
        // Set while the popup is still hidden, so it holds from the moment the popup opens.
        s.Popup.GetComponent<FocusScope>()!.keysIgnoredFor = 0.5f;
        s.Popup.SetActive(true);
        s.H.Step();
        Assert.Equal("Yes", s.Focused);
        Press(s.H, "Down");
        s.H.TapKey(KeyCode.Return);
        s.H.Step();
        Assert.Equal("Yes", s.Focused);   // arrows still meant for the game move nothing
        Assert.Empty(s.Clicks);           // and a press clicks nothing
        // Some frames have already passed since the opening, so another half second is sure to go
        // beyond the limit.
        s.H.StepSeconds(0.5f);
        Press(s.H, "Down");
        Assert.Equal("No", s.Focused);
    }

    [Fact]
    public void AScopesChosenFirstControl_HasTheFocusWhenItOpens()
    {
        using var s = new Screen();
        s.Popup.GetComponent<FocusScope>()!.first = s.Controls["No"];
        s.Popup.SetActive(true);
        s.H.Step();
        Assert.Equal("No", s.Focused);
        // No is the lower of the two buttons, so Down wraps round to Yes.
        Press(s.H, "Down");
        Assert.Equal("Yes", s.Focused);
    }

    [Fact]
    public void InteractiveControlsOnly_AndNothingIsFocusedWithoutAScope()
    {
        using var s = new Screen();
        // One control is switched off and one hidden. Both must be passed over: A leads to C, and
        // C leads past the empty second row to E.
        s.Controls["B"].interactable = false;
        s.Controls["D"].gameObject.SetActive(false);
        s.H.Step();
        Press(s.H, "Right");
        Assert.Equal("C", s.Focused);
        Press(s.H, "Right");
        Assert.Equal("E", s.Focused);

        // The popup is hidden too, so no active scope is left, and Return then has nothing to
        // press.
        s.H.Object("Canvas").GetComponent<FocusScope>()!.enabled = false;
        s.H.Step();
        Assert.Null(s.H.Runtime.Events.Focus.Focused);
        s.H.TapKey(KeyCode.Return);
        Assert.Empty(s.Clicks);
    }

    /// <summary>The focused control stops taking the focus on a frame with no key or click: the focus still leaves it.</summary>
    [Theory]
    [InlineData("not interactable")]
    [InlineData("hidden")]
    [InlineData("faded out")]
    [InlineData("no size")]
    [InlineData("destroyed")]
    [InlineData("moved into the popup")]
    public void TheFocusLeavesAControlThatStopsQualifying_WithoutAKey(string change)
    {
        using var s = new Screen();
        s.H.StepSeconds(1);
        var a = s.Controls["A"];
        Assert.Same(a, s.H.Runtime.Events.Focus.Focused);
        // Each case breaks a different condition for holding the focus. The last one puts A under
        // a hidden parent with a scope of its own, so it is neither visible nor part of this scope
        // any more.
        switch (change)
        {
            case "not interactable": a.interactable = false; break;
            case "hidden": a.gameObject.SetActive(false); break;
            case "faded out": a.gameObject.AddComponent<CanvasGroup>(g => g.alpha = 0); break;
            case "no size": a.rectTransform.sizeDelta = Vector2.Zero; break;
            case "destroyed": s.H.Runtime.Lifecycle.Destroy(a.gameObject, 0); break;
            case "moved into the popup": a.transform.SetParent(s.Popup.transform); break;
        }
        s.H.Step();
        s.H.Step();
        // With A out, B is the first control left in reading order; the focus may not become empty
        // or stay on A.
        Assert.Equal("B", s.Focused);
    }

    [Fact]
    public void MovingTheMouse_HidesTheRing_AndAKeyShowsItAgain()
    {
        using var s = new Screen();
        s.H.StepSeconds(1);
        var focus = s.H.Runtime.Events.Focus;
        Assert.Same(s.Controls["A"], focus.Ring);
        // Both places lie below the buttons, so the pointer touches no control. The first sets the
        // pointer down and the second moves it.
        s.H.Pointer(UiFixture.Screen(s.H, 200, -400), held: false);
        s.H.Step();
        s.H.Pointer(UiFixture.Screen(s.H, 180, -380), held: false);
        s.H.Step();
        Assert.Null(focus.Ring);
        // Only the ring goes away. The focus stays on A, which is why Tab then leads to B and not
        // back to the start.
        Assert.Same(s.Controls["A"], focus.Focused);
        Press(s.H, "Tab");
        Assert.Same(s.Controls["B"], focus.Ring);
    }

    [Fact]
    public void ClickingAControl_MovesTheFocusThere()
    {
        using var s = new Screen();
        s.H.Click(s.Controls["E"]);
        Assert.Equal("E", s.Focused);
        // Shows that keys go on from the clicked control and not from the one that had the focus
        // before.
        Press(s.H, "Right");
        Assert.Equal("F", s.Focused);
    }

    [Fact]
    public void AHeldDirection_RepeatsAfterADelay()
    {
        using var s = new Screen();
        s.H.HoldKey(KeyCode.RightArrow, true);
        // The first move comes at once; the delay applies only to the repeats.
        s.H.Step();
        Assert.Equal("B", s.Focused);
        s.H.StepSeconds(FocusNavigator.RepeatDelay - 0.05f);
        Assert.Equal("B", s.Focused);
        // Goes from 0.05 s before the delay to 0.05 s after it, enough for one repeat. The next
        // needs a further RepeatEvery.
        s.H.StepSeconds(0.1f);
        Assert.Equal("C", s.Focused);
        s.H.StepSeconds(FocusNavigator.RepeatEvery);
        Assert.Equal("D", s.Focused);
    }

    private static (GameHarness h, Slider slider, Toggle toggle, InputField field) Widgets()
    {
        // Filled inside the build callback and returned after Load, so the callback must have run
        // by then for the non-null marks below to hold.
        Slider? slider = null; Toggle? toggle = null; InputField? field = null;
        var h = UiFixture.Load(canvas =>
        {
            canvas.gameObject.AddComponent<FocusScope>();
            // From top to bottom the order is field, slider, toggle. The field therefore starts
            // with the focus, one Tab reaches the slider and two reach the toggle.
            field = UiFixture.Element(canvas, "Field", 0, 300, 300, 80).AddComponent<InputField>();
            slider = UiFixture.Element(canvas, "Slider", 0, 100, 300, 40).AddComponent<Slider>(sl => sl.startValue = 0.5f);
            toggle = UiFixture.Element(canvas, "Toggle", 0, -100, 120, 60).AddComponent<Toggle>();
        });
        return (h, slider!, toggle!, field!);
    }

    /// <summary>
    /// The slider starts at 0.5, so three steps right give 0.8. Nine would give 1.4 or -0.4 and are
    /// held at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.RightArrow, null, 1, 0.6f)]
    [InlineData(KeyCode.LeftArrow, null, 1, 0.4f)]
    [InlineData(null, GamepadButton.DpadRight, 3, 0.8f)]
    [InlineData(KeyCode.RightArrow, null, 9, 1f)]      // clamped at the end
    [InlineData(null, GamepadButton.DpadLeft, 9, 0f)]
    public void FocusedSlider_StepsATenthWithLeftAndRight(KeyCode? key, GamepadButton? pad, int presses, float expected)
    {
        var (h, slider, _, _) = Widgets();
        // A deconstructed value cannot be declared with using, so a second variable takes care of
        // disposing the harness.
        using var _h = h;
        h.TapKey(KeyCode.Tab);
        Assert.Same(slider, h.Runtime.Events.Focus.Focused);
        for (int i = 0; i < presses; i++) { if (key is { } k) h.TapKey(k); else h.TapPad(pad!.Value); h.Step(); }
        h.Step();
        Assert.Equal(expected, slider.value, 3);
        // Left and Right change the value here instead of moving the focus, even when the slider
        // is already at its end.
        Assert.Same(slider, h.Runtime.Events.Focus.Focused);
    }

    [Theory]
    [InlineData(KeyCode.Return, null)]
    [InlineData(null, GamepadButton.A)]
    public void FocusedSwitch_FlipsOnSubmit(KeyCode? key, GamepadButton? pad)
    {
        var (h, _, toggle, _) = Widgets();
        using var _h = h;
        h.TapKey(KeyCode.Tab);
        // A frame with Tab up, so the second tap counts as a new press.
        h.Step();
        h.TapKey(KeyCode.Tab);
        Assert.Same(toggle, h.Runtime.Events.Focus.Focused);
        if (key is { } k) h.TapKey(k); else h.TapPad(pad!.Value);
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void FocusedField_TakesTyping_EnterMovesOn_AndAOpensItsKeyboard()
    {
        var (h, slider, _, field) = Widgets();
        using var _h = h;
        int submits = 0;
        field.onSubmit.AddListener(() => submits++);
        Assert.Same(field, h.Runtime.Events.Focus.Focused);
        // Two states are kept apart: the navigator may point at the field while the field is not
        // yet being edited. Typing starts the editing.
        Assert.False(field.isFocused);
        h.Type("AB ");
        Assert.True(field.isFocused);
        // The space ends up in the text, although on a focused button Space is a press.
        Assert.Equal("AB ", field.text);
        h.TapPad(GamepadButton.A);
        Assert.Equal(1, submits);
        // Enter arrives both as a key and as a newline character. Together they may move the focus
        // only once, to the slider and not on to the toggle.
        h.Input.TapKey(KeyCode.Return);
        h.Type("\n");
        Assert.Same(slider, h.Runtime.Events.Focus.Focused);
        Assert.False(field.isFocused);
    }
}
