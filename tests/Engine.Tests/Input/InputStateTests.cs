/*
 * Checks how held keys, taps, the pointer and typed text turn into per-frame input. HoldKey and
 * Pointer set a state that lasts until it is changed and shows at the next Step; TapKey can be
 * read at once and releases by itself on the following frame. Down and up flags live for one
 * frame, so the number of steps between two assertions matters. The axis tests count frames too,
 * because the horizontal axis moves by a fixed amount per frame while the vertical one jumps.
 */
using System.Numerics;
using Arcade.Engine.Harness;
using Arcade.Engine.Input;

namespace Arcade.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// Reads the three flags of one frame together, in the order down, held, up. On the frame of
    /// release, held is already false.
    /// </summary>
    private static (bool down, bool held, bool up) KeyState(GameHarness h, KeyCode k) =>
        (h.Input.GetKeyDown(k), h.Input.GetKey(k), h.Input.GetKeyUp(k));

    [Fact]
    public void HeldKey_GoesDownOnce_StaysHeld_ThenUpOnce()
    {
        using var h = new GameHarness();
        h.HoldKey(KeyCode.Space, true);
        h.Step();
        Assert.Equal((true, true, false), KeyState(h, KeyCode.Space));
        h.Step(3);
        Assert.Equal((false, true, false), KeyState(h, KeyCode.Space));
        h.HoldKey(KeyCode.Space, false);
        h.Step();
        Assert.Equal((false, false, true), KeyState(h, KeyCode.Space));
        h.Step();
        Assert.Equal((false, false, false), KeyState(h, KeyCode.Space));
    }

    [Fact]
    public void TappedKey_IsDownAndHeldForOneFrame_ThenUp()
    {
        using var h = new GameHarness();
        h.TapKey(KeyCode.Return);
        Assert.Equal((true, true, false), KeyState(h, KeyCode.Return));
        h.Step();
        Assert.Equal((false, false, true), KeyState(h, KeyCode.Return));
        h.Step();
        Assert.Equal((false, false, false), KeyState(h, KeyCode.Return));
    }

    [Fact]
    public void TappingTheSameKeyOnConsecutiveFrames_CountsEveryTap()
    {
        using var h = new GameHarness();
        int downs = 0;
        for (int i = 0; i < 3; i++)
        {
            h.TapKey(KeyCode.Escape);
            if (h.Input.BackPressed) downs++;
        }
        // Taps are counted in both loops, so a press shown later than its own TapKey call still
        // counts. The extra frames let the last release through before the key is checked.
        for (int i = 0; i < 4; i++)
        {
            h.Step();
            if (h.Input.BackPressed) downs++;
        }
        Assert.Equal(3, downs);
        Assert.False(h.Input.GetKey(KeyCode.Escape));
    }

    [Fact]
    public void BackKey_IsEscape_ForOneFrame_AndDoesNotQuit()
    {
        using var h = new GameHarness();
        h.TapKey(KeyCode.Escape);
        Assert.True(h.Input.BackPressed);
        Assert.True(h.Input.anyKeyDown);
        h.Step();
        Assert.False(h.Input.BackPressed);
        Assert.False(h.Runtime.QuitRequested);
    }

    /// <summary>
    /// Horizontal gains 3 / 60 = 0.05 a frame, so 10 frames give 0.5. After 40 frames it would be
    /// 2, but it stops at 1.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", KeyCode.RightArrow, 1, 0.05f)]   // 3 units/s at 1/60 s per frame
    [InlineData("Horizontal", KeyCode.D, 10, 0.5f)]
    [InlineData("Horizontal", KeyCode.LeftArrow, 10, -0.5f)]
    [InlineData("Horizontal", KeyCode.A, 40, -1f)]
    [InlineData("Vertical", KeyCode.UpArrow, 1, 1f)]            // raw: full at once
    [InlineData("Vertical", KeyCode.W, 1, 1f)]
    [InlineData("Vertical", KeyCode.DownArrow, 1, -1f)]
    [InlineData("Vertical", KeyCode.S, 5, -1f)]
    public void Axis_HorizontalRampsUp_VerticalIsRaw(string axis, KeyCode key, int frames, float expected)
    {
        using var h = new GameHarness();
        h.HoldKey(key, true);
        h.Step(frames);
        Assert.Equal(expected, h.Input.GetAxis(axis), 3);
        // The raw axis is full from the first frame, even where the smoothed one has only reached
        // 0.05.
        Assert.Equal(MathF.Sign(expected), h.Input.GetAxisRaw(axis));
    }

    [Fact]
    public void HorizontalAxis_EasesBackToZero_AndSnapsThroughZeroOnReversal()
    {
        using var h = new GameHarness();
        h.HoldKey(KeyCode.RightArrow, true);
        h.Step(30);
        Assert.Equal(1f, h.Input.GetAxis("Horizontal"));

        h.HoldKey(KeyCode.RightArrow, false);
        // Easing back uses the same rate as the rise: 4 frames take off 0.2, leaving 0.8, and the
        // next 16 take off the rest and end on exactly 0.
        h.Step(4);
        Assert.Equal(0.8f, h.Input.GetAxis("Horizontal"), 3);
        h.Step(16);
        Assert.Equal(0f, h.Input.GetAxis("Horizontal"));

        h.HoldKey(KeyCode.RightArrow, true);
        h.Step(10);
        h.HoldKey(KeyCode.RightArrow, false);
        h.HoldKey(KeyCode.LeftArrow, true);
        // Ten frames had brought the axis to 0.5. Reversing drops it to 0 in a single frame
        // instead of easing to 0.45, and the new direction then builds up from there, to -0.1
        // after two more frames.
        h.Step();
        Assert.Equal(0f, h.Input.GetAxis("Horizontal"));
        h.Step(2);
        Assert.Equal(-0.1f, h.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void OppositeKeysTogether_CancelOut()
    {
        using var h = new GameHarness();
        // Each pair mixes an arrow with a letter key, so cancelling must work between the two sets
        // of bindings and not only within one.
        h.HoldKey(KeyCode.LeftArrow, true);
        h.HoldKey(KeyCode.D, true);
        h.HoldKey(KeyCode.W, true);
        h.HoldKey(KeyCode.DownArrow, true);
        h.Step(10);
        Assert.Equal(0f, h.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, h.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Pointer_PressMoveRelease_GivesButtonAndTouchPhases()
    {
        using var h = new GameHarness();
        Assert.Equal(0, h.Input.touchCount);

        h.Pointer(new Vector2(100, 200), held: true);
        h.Step();
        Assert.True(h.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(100, 200, 0), h.Input.mousePosition);
        Assert.Equal(new Touch(new Vector2(100, 200), TouchPhase.Began), h.Input.GetTouch(0));

        h.Pointer(new Vector2(120, 260), held: true);
        h.Step();
        Assert.False(h.Input.GetMouseButtonDown(0));
        Assert.True(h.Input.GetMouseButton(0));
        Assert.Equal(TouchPhase.Moved, h.Input.GetTouch(0).phase);
        Assert.Equal(new Vector2(120, 260), h.Input.GetTouch(0).position);

        h.Pointer(new Vector2(120, 260), held: false);
        h.Step();
        // The touch outlives the button by one frame: the button is already up, but touchCount
        // stays 1 so that the Ended phase can be read.
        Assert.True(h.Input.GetMouseButtonUp(0));
        Assert.Equal(1, h.Input.touchCount);
        Assert.Equal(TouchPhase.Ended, h.Input.GetTouch(0).phase);

        h.Step();
        Assert.False(h.Input.GetMouseButtonUp(0));
        Assert.Equal(0, h.Input.touchCount);
        // GetTouch is only valid for an index below touchCount, so callers must check the count
        // first.
        Assert.Throws<ArgumentOutOfRangeException>(() => h.Input.GetTouch(0));
        Assert.False(h.Input.GetMouseButton(1));
    }

    [Fact]
    public void TypedCharactersAndWheel_LastOneFrame()
    {
        using var h = new GameHarness();
        // Scroll amounts within one frame add up, 1 + 2 = 3, and backspace arrives in inputString
        // as an ordinary character. The next step empties both.
        h.Input.AddScroll(1);
        h.Input.AddScroll(2);
        h.Type("ab\b");
        Assert.Equal("ab\b", h.Input.inputString);
        Assert.Equal(3f, h.Input.mouseScrollDelta);
        h.Step();
        Assert.Equal("", h.Input.inputString);
        Assert.Equal(0f, h.Input.mouseScrollDelta);
    }
}
