using System.Numerics;

namespace Arcade.Engine.Input;

/// <summary>
/// Every gamepad slot: the backend (or a test) writes each pad's connection, left stick and held buttons;
/// once a frame the slots are merged into one set of held / down / up buttons and one stick, so a child may
/// pick up any pad. A pad that goes away releases everything it held.
/// </summary>
public sealed class Gamepads
{
    public const int Slots = 4;
    /// <summary>Stick travel (0–1) read as rest; the rest of the travel is stretched back to 0–1.</summary>
    public const float DeadZone = 0.2f;
    /// <summary>Stick travel (after the dead zone) at which it counts as a pressed direction.</summary>
    public const float PressThreshold = 0.5f;

    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] _connected = new bool[Slots];
    private readonly Vector2[] _rawStick = new Vector2[Slots];
    private readonly bool[,] _rawHeld = new bool[Slots, ButtonCount];
    private readonly List<(int pad, GamepadButton button)> _taps = new(), _releaseNext = new(), _releasing = new();
    private readonly bool[] _held = new bool[ButtonCount], _prev = new bool[ButtonCount];
    private readonly bool[] _consumed = new bool[ButtonCount];
    private readonly bool[] _stickHeld = new bool[4], _stickPrev = new bool[4];

    /// <summary>The left stick after the dead zone, x right and y up, each −1 … 1.</summary>
    public Vector2 stick { get; private set; }
    public int connectedCount => _connected.Count(c => c);
    public bool IsConnected(int pad) => pad is >= 0 and < Slots && _connected[pad];

    public void SetConnected(int pad, bool connected)
    {
        if (!InRange(pad) || _connected[pad] == connected) return;
        _connected[pad] = connected;
        if (connected) return;
        _rawStick[pad] = Vector2.Zero;
        for (int b = 0; b < ButtonCount; b++) _rawHeld[pad, b] = false;
        _taps.RemoveAll(t => t.pad == pad);
    }

    /// <summary>Left stick of a pad, x right and y up, as the device reports it (no dead zone yet).</summary>
    public void SetStick(int pad, Vector2 value)
    {
        if (!InRange(pad)) return;
        SetConnected(pad, true);
        _rawStick[pad] = value;
    }

    public void SetButton(int pad, GamepadButton button, bool held)
    {
        if (!InRange(pad)) return;
        SetConnected(pad, true);
        _rawHeld[pad, (int)button] = held;
    }

    /// <summary>Presses a button for exactly one frame.</summary>
    public void Tap(int pad, GamepadButton button)
    {
        if (!InRange(pad)) return;
        SetConnected(pad, true);
        _taps.Add((pad, button));
    }

    internal void BeginFrame()
    {
        _releasing.Clear(); _releasing.AddRange(_releaseNext); _releaseNext.Clear();
        foreach (var (pad, b) in _releasing) _rawHeld[pad, (int)b] = false;
        for (int i = 0; i < _taps.Count;)
        {
            var tap = _taps[i];
            // A button going up this frame (or already tapped in it) is pressed again on a later frame.
            if (_releasing.Contains(tap) || _releaseNext.Contains(tap)) { i++; continue; }
            _rawHeld[tap.pad, (int)tap.button] = true;
            _releaseNext.Add(tap);
            _taps.RemoveAt(i);
        }

        Array.Copy(_held, _prev, ButtonCount);
        Array.Clear(_consumed);
        for (int b = 0; b < ButtonCount; b++)
        {
            bool any = false;
            for (int pad = 0; pad < Slots && !any; pad++) any = _connected[pad] && _rawHeld[pad, b];
            _held[b] = any;
        }

        var best = Vector2.Zero;
        for (int pad = 0; pad < Slots; pad++)
        {
            if (!_connected[pad]) continue;
            var v = ApplyDeadZone(_rawStick[pad]);
            if (v.LengthSquared() > best.LengthSquared()) best = v;
        }
        stick = best;
        Array.Copy(_stickHeld, _stickPrev, 4);
        _stickHeld[(int)StickDirection.Left] = best.X <= -PressThreshold;
        _stickHeld[(int)StickDirection.Right] = best.X >= PressThreshold;
        _stickHeld[(int)StickDirection.Up] = best.Y >= PressThreshold;
        _stickHeld[(int)StickDirection.Down] = best.Y <= -PressThreshold;
    }

    /// <summary>Radial dead zone: inside it the stick rests; outside, the travel is rescaled so it still reaches 1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 raw)
    {
        float length = raw.Length();
        if (length <= DeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return raw / length * scaled;
    }

    public bool Held(GamepadButton b) => _held[(int)b];
    public bool Down(GamepadButton b) => _held[(int)b] && !_prev[(int)b] && !_consumed[(int)b];
    public bool Up(GamepadButton b) => !_held[(int)b] && _prev[(int)b];

    public bool AnyDown
    {
        get
        {
            for (int b = 0; b < ButtonCount; b++) if (Down((GamepadButton)b)) return true;
            return false;
        }
    }

    public bool StickHeld(StickDirection d) => _stickHeld[(int)d];
    public bool StickDown(StickDirection d) => _stickHeld[(int)d] && !_stickPrev[(int)d];
    public bool StickUp(StickDirection d) => !_stickHeld[(int)d] && _stickPrev[(int)d];

    /// <summary>Marks a press as used: it no longer reads as down this frame.</summary>
    internal void Consume(GamepadButton b) => _consumed[(int)b] = true;

    private static bool InRange(int pad) => pad is >= 0 and < Slots;
}
