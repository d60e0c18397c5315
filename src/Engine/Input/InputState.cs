using System.Numerics;
using System.Text;

namespace Arcade.Engine;

/// <summary>
/// Input as of the current frame. The backend (or a test) writes the raw state — pointer position and
/// button, held keys, typed characters, accelerometer — and the runtime works out what went down or up
/// this frame. Pointer positions are logical screen pixels, y up from the bottom.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _held = new(), _prevHeld = new(), _down = new(), _up = new();
    private readonly HashSet<KeyCode> _rawHeld = new();
    private readonly List<KeyCode> _taps = new(), _releaseNext = new(), _releasing = new();
    private readonly StringBuilder _typedRaw = new();
    private bool _rawPointer, _pointerHeld, _pointerPrev, _pointerTap, _pointerReleaseNext;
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

    // Raw writers (backend, harness).
    public void SetPointer(Vector2 screenPos) => rawPointer = screenPos;
    /// <summary>When set, the pointer position of every following frame, whatever the device reports (demo players).</summary>
    public Vector2? pointerOverride { get; set; }
    public void SetPointerButton(bool held) => _rawPointer = held;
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

        _prevHeld.Clear(); _prevHeld.UnionWith(_held);
        _held.Clear(); _held.UnionWith(_rawHeld);
        _down.Clear(); _up.Clear();
        foreach (var k in _held) if (!_prevHeld.Contains(k)) _down.Add(k);
        foreach (var k in _prevHeld) if (!_held.Contains(k)) _up.Add(k);

        _pointerPrev = _pointerHeld;
        _pointerHeld = _rawPointer;
        if (pointerOverride is { } forced) rawPointer = forced;
        mousePosition = new Vector3(rawPointer, 0);
        inputString = _typedRaw.ToString();
        mouseScrollDelta = _scrollRaw;
        _scrollRaw = 0;
        _typedRaw.Clear();

        float target = GetAxisRaw("Horizontal");
        float step = AxisSensitivity * dt;
        if (target == 0 && MathF.Abs(_horizontal) <= step) _horizontal = 0;
        else if (target != 0 && MathF.Sign(target) != MathF.Sign(_horizontal) && _horizontal != 0) _horizontal = 0;
        else _horizontal = Math.Clamp(_horizontal + MathF.Sign(target - _horizontal) * step, -1, 1);
    }

    public bool GetKey(KeyCode k) => _held.Contains(k);
    public bool GetKeyDown(KeyCode k) => _down.Contains(k);
    public bool GetKeyUp(KeyCode k) => _up.Contains(k);
    public bool anyKeyDown => _down.Count > 0 || GetMouseButtonDown(0);

    /// <summary>The device's Back key went down this frame (Escape).</summary>
    public bool BackPressed => GetKeyDown(KeyCode.Escape);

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

    /// <summary>"Horizontal" is smoothed (arrows, A/D), "Vertical" is the same as raw (arrows, W/S).</summary>
    public float GetAxis(string axis) => axis == "Horizontal" ? _horizontal : GetAxisRaw(axis);

    public float GetAxisRaw(string axis) => axis switch
    {
        "Horizontal" => (GetKey(KeyCode.RightArrow) || GetKey(KeyCode.D) ? 1 : 0) - (GetKey(KeyCode.LeftArrow) || GetKey(KeyCode.A) ? 1 : 0),
        "Vertical" => (GetKey(KeyCode.UpArrow) || GetKey(KeyCode.W) ? 1 : 0) - (GetKey(KeyCode.DownArrow) || GetKey(KeyCode.S) ? 1 : 0),
        _ => 0,
    };
}
