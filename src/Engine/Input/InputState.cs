using System.Numerics;
using System.Text;

namespace Arcade.Engine.Input;

/// <summary>
/// Input as of the current frame. The backend (or a test) writes the raw state — pointer position and
/// button, held keys, typed characters, gamepads, accelerometer — and the runtime works out what went down
/// or up this frame. Pointer positions are logical screen pixels, y up from the bottom. The axes and the
/// named buttons (<see cref="InputButton"/>) read the keyboard and every gamepad together.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _held = new(), _prevHeld = new(), _down = new(), _up = new();
    private readonly HashSet<KeyCode> _rawHeld = new();
    private readonly List<KeyCode> _taps = new(), _releaseNext = new(), _releasing = new();
    private readonly StringBuilder _typedRaw = new();
    private bool _rawPointer, _pointerHeld, _pointerPrev, _pointerTap, _pointerReleaseNext;
    private readonly Queue<(bool down, Vector2 at)> _pointerChanges = new();
    private float _horizontal;

    /// <summary>Pointer position in screen pixels (y up).</summary>
    public Vector3 mousePosition { get; private set; }
    public Vector2 rawPointer { get; private set; }
    /// <summary>Characters typed this frame ('\b' for backspace, '\n' for enter).</summary>
    public string inputString { get; private set; } = "";
    /// <summary>Device tilt in g; x to the right. A keyboard stands in for it when no sensor exists.</summary>
    public Vector3 acceleration { get; set; }
    /// <summary>Smoothing of the "Horizontal" axis in units per second.</summary>
    public float AxisSensitivity { get; set; } = 3f;
    public bool touchSupported { get; set; }
    /// <summary>Wheel notches this frame (positive: away from the user).</summary>
    public float mouseScrollDelta { get; private set; }
    private float _scrollRaw;
    public void AddScroll(float notches) => _scrollRaw += notches;
    public bool PointerOverWindow { get; set; } = true;
    /// <summary>Every gamepad slot (left stick with its dead zone, d-pad, buttons).</summary>
    public Gamepads gamepads { get; } = new();

    // Raw writers (backend, harness).
    public void SetPointer(Vector2 screenPos) => rawPointer = screenPos;
    /// <summary>When set, the pointer position of every following frame, whatever the device reports (demo players).</summary>
    public Vector2? pointerOverride { get; set; }
    public void SetPointerButton(bool held) => _rawPointer = held;

    /// <summary>
    /// The pointer went down (or up) at a position since the last frame. Changes queue up: each frame takes
    /// one, so a press and release between two frames reads as down on one frame and up on the next, and a
    /// double tap as two clicks, never lost.
    /// </summary>
    public void QueuePointerChange(bool down, Vector2 screenPos) => _pointerChanges.Enqueue((down, screenPos));
    public void SetKey(KeyCode key, bool held) { if (held) _rawHeld.Add(key); else _rawHeld.Remove(key); }
    public void TypeText(string text) => _typedRaw.Append(text);

    /// <summary>Presses a key for exactly one frame.</summary>
    public void TapKey(KeyCode key) => _taps.Add(key);
    /// <summary>Presses the pointer at a position for exactly one frame (a click).</summary>
    public void TapPointer(Vector2 screenPos) { rawPointer = screenPos; _pointerTap = true; }

    internal void BeginFrame(float dt)
    {
        _releasing.Clear(); _releasing.AddRange(_releaseNext); _releaseNext.Clear();
        foreach (var k in _releasing) _rawHeld.Remove(k);
        for (int i = 0; i < _taps.Count;)
        {
            var k = _taps[i];
            // A key going up this frame (or already tapped in it) is pressed again on a later frame.
            if (_releasing.Contains(k) || _releaseNext.Contains(k)) { i++; continue; }
            _rawHeld.Add(k); _releaseNext.Add(k); _taps.RemoveAt(i);
        }
        if (_pointerReleaseNext) { _rawPointer = false; _pointerReleaseNext = false; }
        if (_pointerTap) { _rawPointer = true; _pointerTap = false; _pointerReleaseNext = true; }
        TakePointerChange();

        _prevHeld.Clear(); _prevHeld.UnionWith(_held);
        _held.Clear(); _held.UnionWith(_rawHeld);
        _down.Clear(); _up.Clear();
        foreach (var k in _held) if (!_prevHeld.Contains(k)) _down.Add(k);
        foreach (var k in _prevHeld) if (!_held.Contains(k)) _up.Add(k);

        gamepads.BeginFrame();

        _pointerPrev = _pointerHeld;
        _pointerHeld = _rawPointer;
        if (pointerOverride is { } forced) rawPointer = forced;
        mousePosition = new Vector3(rawPointer, 0);
        inputString = _typedRaw.ToString();
        mouseScrollDelta = _scrollRaw;
        _scrollRaw = 0;
        _typedRaw.Clear();

        SmoothHorizontal(dt);
    }

    /// <summary>Moves the smoothed "Horizontal" toward its raw value; a reversal passes through zero at once.</summary>
    private void SmoothHorizontal(float dt)
    {
        float target = GetAxisRaw("Horizontal");
        float step = AxisSensitivity * dt;
        if (target != 0 && _horizontal != 0 && MathF.Sign(target) != MathF.Sign(_horizontal)) _horizontal = 0;
        else if (MathF.Abs(target - _horizontal) <= step) _horizontal = target;
        else _horizontal += MathF.Sign(target - _horizontal) * step;
    }

    /// <summary>Applies the next queued change of the button that changes it, at the position where it happened.</summary>
    private void TakePointerChange()
    {
        while (_pointerChanges.Count > 0)
        {
            var (down, at) = _pointerChanges.Dequeue();
            rawPointer = at;
            if (down == _rawPointer) continue;
            _rawPointer = down;
            return;
        }
    }

    public bool GetKey(KeyCode k) => _held.Contains(k);
    public bool GetKeyDown(KeyCode k) => _down.Contains(k);
    public bool GetKeyUp(KeyCode k) => _up.Contains(k);
    public bool anyKeyDown => _down.Count > 0 || GetMouseButtonDown(0) || gamepads.AnyDown;

    /// <summary>The device's Back key went down this frame (Escape, or B on a gamepad).</summary>
    public bool BackPressed => GetButtonDown("Cancel");

    public bool GetGamepadButton(GamepadButton b) => gamepads.Held(b);
    public bool GetGamepadButtonDown(GamepadButton b) => gamepads.Down(b);
    public bool GetGamepadButtonUp(GamepadButton b) => gamepads.Up(b);

    /// <summary>A named button (<see cref="InputButton.All"/>) is held on the keyboard or any gamepad; unknown names read false.</summary>
    public bool GetButton(string name) => InputButton.Named(name) is { } b &&
        (b.Keys.Any(GetKey) || b.Pad.Any(gamepads.Held) || b.Stick is { } d && gamepads.StickHeld(d));

    /// <summary>One of the named button's keys, pad buttons or its stick direction went down this frame.</summary>
    public bool GetButtonDown(string name) => InputButton.Named(name) is { } b &&
        (b.Keys.Any(GetKeyDown) || b.Pad.Any(gamepads.Down) || b.Stick is { } d && gamepads.StickDown(d));

    /// <summary>One of the named button's sources went up this frame and none is held any more.</summary>
    public bool GetButtonUp(string name) => InputButton.Named(name) is { } b && !GetButton(name) &&
        (b.Keys.Any(GetKeyUp) || b.Pad.Any(gamepads.Up) || b.Stick is { } d && gamepads.StickUp(d));

    internal void ConsumeKey(KeyCode key) => _down.Remove(key);

    /// <summary>Marks the named button's presses as used this frame (the interface took them), so game code does not read them too.</summary>
    internal void ConsumeButton(string name)
    {
        if (InputButton.Named(name) is not { } b) return;
        foreach (var k in b.Keys) _down.Remove(k);
        foreach (var p in b.Pad) gamepads.Consume(p);
    }

    public bool GetMouseButton(int button) => button == 0 && _pointerHeld;
    public bool GetMouseButtonDown(int button) => button == 0 && _pointerHeld && !_pointerPrev;
    public bool GetMouseButtonUp(int button) => button == 0 && !_pointerHeld && _pointerPrev;

    public int touchCount => _pointerHeld || GetMouseButtonUp(0) ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = GetMouseButtonDown(0) ? TouchPhase.Began : GetMouseButtonUp(0) ? TouchPhase.Ended : TouchPhase.Moved;
        return new Touch(rawPointer, phase);
    }

    /// <summary>"Horizontal" is smoothed (arrows, A/D, d-pad, stick), "Vertical" is the same as raw (arrows, W/S, d-pad, stick).</summary>
    public float GetAxis(string axis) => axis == "Horizontal" ? _horizontal : GetAxisRaw(axis);

    /// <summary>Keys and the d-pad give −1, 0 or 1 and win over the stick; with none of them held the stick's travel (after its dead zone) is the value.</summary>
    public float GetAxisRaw(string axis) => axis switch
    {
        "Horizontal" => DigitalOrStick(
            GetKey(KeyCode.RightArrow) || GetKey(KeyCode.D) || gamepads.Held(GamepadButton.DpadRight),
            GetKey(KeyCode.LeftArrow) || GetKey(KeyCode.A) || gamepads.Held(GamepadButton.DpadLeft), gamepads.stick.X),
        "Vertical" => DigitalOrStick(
            GetKey(KeyCode.UpArrow) || GetKey(KeyCode.W) || gamepads.Held(GamepadButton.DpadUp),
            GetKey(KeyCode.DownArrow) || GetKey(KeyCode.S) || gamepads.Held(GamepadButton.DpadDown), gamepads.stick.Y),
        _ => 0,
    };

    private static float DigitalOrStick(bool positive, bool negative, float stick)
    {
        int digital = (positive ? 1 : 0) - (negative ? 1 : 0);
        return digital != 0 || positive ? digital : Math.Clamp(stick, -1, 1);
    }
}
