using System.Numerics;
using System.Text;
using Arcade.Engine.Input;
using Raylib_cs;

namespace Arcade.Engine.Platform;

/// <summary>
/// Copies Raylib's input into the runtime's input once per frame: the pointer (first touch, else the mouse)
/// in logical pixels through the letterbox, the wheel, keys, typed characters (Backspace and Enter with key
/// repeat as '\b' and '\n'), every gamepad, and the arrows standing in for the accelerometer.
/// Raylib keeps only the state after each poll of its events, so what happens between two polls is gathered
/// after every poll (<see cref="Gather"/>): presses and releases of the pointer queue up with their positions,
/// and the host polls several times a frame while it waits, so a tap shorter than a frame still clicks.
/// </summary>
public sealed class RaylibInput
{
    private static readonly (KeyboardKey key, KeyCode code)[] Keys = BuildKeyTable();
    private readonly KeyboardTilt _tilt = new();
    private readonly RaylibGamepads _pads = new();
    // Gathered since the last frame.
    private readonly List<KeyboardKey> _gatheredPresses = new();
    private readonly List<(bool down, Vector2 at)> _pointerChanges = new();
    private readonly StringBuilder _typed = new();
    private float _wheel;
    private bool _button;
    // Handed to the current frame.
    private readonly List<KeyboardKey> _pressed = new();
    // Scratch for one frame's held keys, by key code (two keys may share one: Enter and the keypad's).
    private readonly bool[] _held = new bool[Enum.GetValues<KeyCode>().Length];

    private static (KeyboardKey, KeyCode)[] BuildKeyTable()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.F11, KeyCode.F11), (KeyboardKey.F12, KeyCode.F12), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
        };
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        return list.ToArray();
    }

    /// <summary>Gathers what the last poll of Raylib's events brought; call after every poll, or it is lost with the next.</summary>
    public void Gather(Letterbox box)
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _gatheredPresses.Add((KeyboardKey)k);
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (IsPrintable(cp)) _typed.Append(char.ConvertFromUtf32(cp));
        if (Repeated(KeyboardKey.Backspace)) _typed.Append('\b');
        if (Repeated(KeyboardKey.Enter) || Repeated(KeyboardKey.KpEnter)) _typed.Append('\n');
        _wheel += Raylib.GetMouseWheelMove();
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down == _button) return;
        _button = down;
        _pointerChanges.Add((down, PointerPosition(box, touching)));
    }

    public void Poll(InputState input, Letterbox box, float dt)
    {
        PollPointer(input, box);
        input.AddScroll(_wheel);
        _wheel = 0;
        Array.Clear(_held);
        foreach (var (key, code) in Keys) _held[(int)code] |= Raylib.IsKeyDown(key);
        foreach (var (_, code) in Keys) input.SetKey(code, _held[(int)code]);
        PollQuickTaps(input);
        PollTyping(input);
        _pads.Poll(input.gamepads);
        int direction = (Raylib.IsKeyDown(KeyboardKey.Right) ? 1 : 0) - (Raylib.IsKeyDown(KeyboardKey.Left) ? 1 : 0);
        var a = input.acceleration;
        input.acceleration = new Vector3(_tilt.Update(direction, dt), a.Y, a.Z);
    }

    private void PollPointer(InputState input, Letterbox box)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        if (touching) input.touchSupported = true;
        else input.PointerOverWindow = Raylib.IsCursorOnScreen();
        input.SetPointer(PointerPosition(box, touching));
        foreach (var (down, at) in _pointerChanges) input.QueuePointerChange(down, at);
        _pointerChanges.Clear();
    }

    /// <summary>The first touch, else the mouse, in logical pixels.</summary>
    private static Vector2 PointerPosition(Letterbox box, bool touching) =>
        box.WindowToLogical(touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());

    /// <summary>Takes the keys that went down since the last frame for this frame; call once a frame, before <see cref="Poll"/>.</summary>
    public void ReadPresses()
    {
        _pressed.Clear();
        _pressed.AddRange(_gatheredPresses);
        _gatheredPresses.Clear();
    }

    /// <summary>The key went down since the last frame, even if it is already up again.</summary>
    public bool WasPressed(KeyboardKey key) => _pressed.Contains(key);

    /// <summary>A key pressed and released between two frames reads as up; the press queue still has it, so it is tapped for one frame.</summary>
    private void PollQuickTaps(InputState input)
    {
        foreach (var key in _pressed)
            if (!Raylib.IsKeyDown(key) && CodeOf(key) is { } code) input.TapKey(code);
    }

    private static KeyCode? CodeOf(KeyboardKey key)
    {
        foreach (var (k, code) in Keys) if (k == key) return code;
        return null;
    }

    private void PollTyping(InputState input)
    {
        input.TypeText(_typed.ToString());
        _typed.Clear();
    }

    private static bool IsPrintable(int cp) => cp >= 32 && cp <= 0x10FFFF && cp is not (>= 0x7F and < 0xA0) && cp is not (>= 0xD800 and <= 0xDFFF);

    private static bool Repeated(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
}
