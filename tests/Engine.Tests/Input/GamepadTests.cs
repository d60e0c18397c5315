/*
 * Drives simulated pads through a GameHarness and reads the result back from its Input as axes,
 * named buttons and raw pad buttons. Stick, HoldPad and ConnectPad only set a state, which the
 * next Step turns into input, whereas TapPad is read straight away without a Step. Each test
 * builds its own harness, so no pad state carries over from one to another.
 */
using System.Numerics;
using Arcade.Engine.Harness;
using Arcade.Engine.Input;

namespace Arcade.Engine.Tests.Input;

public class GamepadTests
{
    /// <summary>
    /// Beyond a dead zone of 0.2 the axis is (|raw| - 0.2) / 0.8 with the sign kept: 0.6 gives 0.4
    /// / 0.8 = 0.5, and 1 gives 0.8 / 0.8 = 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]      // inside the dead zone
    [InlineData(0.2f, 0f)]      // on its edge
    [InlineData(0.6f, 0.5f)]    // the travel past it is stretched to 0–1
    [InlineData(1f, 1f)]
    [InlineData(-0.6f, -0.5f)]
    public void StickAxes_RestInsideTheDeadZone_AndStretchTheTravelBeyondIt(float raw, float expected)
    {
        using var h = new GameHarness();
        h.Stick(new Vector2(raw, 0));
        h.Step();
        Assert.Equal(expected, h.Input.GetAxisRaw("Horizontal"), 3);
        Assert.Equal(0f, h.Input.GetAxisRaw("Vertical"), 3);
        // Replaces the whole stick vector, so the horizontal push must be gone in the same frame
        // that the vertical one appears.
        h.Stick(new Vector2(0, raw));
        h.Step();
        Assert.Equal(expected, h.Input.GetAxisRaw("Vertical"), 3);
        Assert.Equal(0f, h.Input.GetAxisRaw("Horizontal"), 3);
    }

    [Theory]
    [InlineData(GamepadButton.DpadRight, "Horizontal", 1f)]
    [InlineData(GamepadButton.DpadLeft, "Horizontal", -1f)]
    [InlineData(GamepadButton.DpadUp, "Vertical", 1f)]
    [InlineData(GamepadButton.DpadDown, "Vertical", -1f)]
    public void Dpad_GivesFullAxis_OverWhateverTheStickSays(GamepadButton dpad, string axis, float expected)
    {
        using var h = new GameHarness();
        // Pushes the stick against the expected direction on both axes, so a sum of stick and pad
        // could not reach the full 1 or -1.
        h.Stick(new Vector2(-expected * 0.8f, -expected * 0.8f));
        h.HoldPad(dpad, true);
        h.Step();
        Assert.Equal(expected, h.Input.GetAxisRaw(axis));
    }

    [Fact]
    public void SmoothedHorizontal_SettlesOnAHalfPushedStick()
    {
        using var h = new GameHarness();
        h.Stick(new Vector2(0.6f, 0));
        // The smoothed axis moves 0.05 a frame, so it needs about 10 frames to reach 0.5; 60 leave
        // time to settle, and the extra step below shows that it stays there.
        h.Step(60);
        Assert.Equal(0.5f, h.Input.GetAxis("Horizontal"), 4);
        h.Step();
        Assert.Equal(0.5f, h.Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void TheFurthestPushedStickOfAnyPadIsRead()
    {
        using var h = new GameHarness();
        h.Stick(new Vector2(0.3f, 0), pad: 0);
        // The larger push wins whatever its sign: 0.3 comes out as 0.125 and loses to -1. The pad
        // numbers leave a gap at 1, so the count of 2 is of connected pads and not the highest
        // index.
        h.Stick(new Vector2(-1f, 0), pad: 2);
        h.Step();
        Assert.Equal(-1f, h.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(2, h.Input.gamepads.connectedCount);
    }

    [Fact]
    public void UnpluggedPad_ReleasesItsButtonsAndStick()
    {
        using var h = new GameHarness();
        h.HoldPad(GamepadButton.A, true, pad: 1);
        h.Stick(new Vector2(1, 0), pad: 1);
        h.Step();
        Assert.True(h.Input.GetButton("Jump"));
        // The button is still held when the pad goes, so unplugging has to produce the release
        // itself, with a normal GetButtonUp frame.
        h.ConnectPad(1, false);
        h.Step();
        Assert.True(h.Input.GetButtonUp("Jump"));
        Assert.False(h.Input.GetButton("Jump"));
        Assert.Equal(0f, h.Input.GetAxisRaw("Horizontal"));
        // Nobody let go of A through the harness, yet plugging the pad back in must not bring the
        // old press back.
        h.ConnectPad(1, true);
        h.Step();
        Assert.False(h.Input.GetButton("Jump"));
    }

    [Fact]
    public void TappedPadButton_IsDownForOneFrame_ThenUp()
    {
        using var h = new GameHarness();
        h.TapPad(GamepadButton.Start);
        Assert.True(h.Input.GetButtonDown("Pause"));
        Assert.True(h.Input.GetGamepadButton(GamepadButton.Start));
        h.Step();
        Assert.False(h.Input.GetButtonDown("Pause"));
        Assert.True(h.Input.GetGamepadButtonUp(GamepadButton.Start));
    }

    /// <summary>
    /// Each row names one source and leaves the other null; the test relies on that when it unwraps
    /// the pad button. Several rows may share a name, since a named button can have several keys
    /// and pad buttons behind it.
    /// </summary>
    public static TheoryData<string, KeyCode?, GamepadButton?> NamedButtonSources => new()
    {
        { "Submit", KeyCode.Return, null }, { "Submit", KeyCode.Space, null }, { "Submit", null, GamepadButton.A },
        { "Cancel", KeyCode.Escape, null }, { "Cancel", null, GamepadButton.B },
        { "Jump", KeyCode.Space, null }, { "Jump", null, GamepadButton.A },
        { "Fire1", null, GamepadButton.A },
        { "Pause", KeyCode.P, null }, { "Pause", null, GamepadButton.Start },
        { "Left", KeyCode.LeftArrow, null }, { "Left", null, GamepadButton.DpadLeft }, { "Left", null, GamepadButton.LeftShoulder },
        { "Right", KeyCode.RightArrow, null }, { "Right", null, GamepadButton.RightShoulder }, { "Right", null, GamepadButton.RightTrigger },
        { "Up", null, GamepadButton.DpadUp }, { "Down", KeyCode.DownArrow, null },
    };

    [Theory]
    [MemberData(nameof(NamedButtonSources))]
    public void NamedButtons_ReadTheKeyboardAndThePad(string name, KeyCode? key, GamepadButton? pad)
    {
        using var h = new GameHarness();
        if (key is { } k) h.TapKey(k); else h.TapPad(pad!.Value);
        Assert.True(h.Input.GetButtonDown(name));
        Assert.True(h.Input.GetButton(name));
        h.Step();
        Assert.True(h.Input.GetButtonUp(name));
    }

    [Fact]
    public void PadB_IsTheBackKey()
    {
        using var h = new GameHarness();
        h.TapPad(GamepadButton.B);
        Assert.True(h.Input.BackPressed);
    }

    [Fact]
    public void StickPushedPastHalfway_PressesTheDirectionOnce()
    {
        using var h = new GameHarness();
        h.Stick(new Vector2(0.5f, 0));   // 0.375 after the dead zone: not yet
        h.Step();
        Assert.False(h.Input.GetButton("Right"));
        // 0.9 becomes 0.875 after the dead zone, which is past halfway. Holding it there keeps the
        // button held but gives no second down, so a menu moves one place per push.
        h.Stick(new Vector2(0.9f, 0));
        h.Step();
        Assert.True(h.Input.GetButtonDown("Right"));
        h.Step();
        Assert.True(h.Input.GetButton("Right"));
        Assert.False(h.Input.GetButtonDown("Right"));
        h.Stick(Vector2.Zero);
        h.Step();
        Assert.True(h.Input.GetButtonUp("Right"));
    }

    [Fact]
    public void AnyKeyDown_IncludesPadButtons()
    {
        using var h = new GameHarness();
        h.TapPad(GamepadButton.X);
        Assert.True(h.Input.anyKeyDown);
    }
}
