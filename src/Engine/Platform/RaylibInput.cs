/*
 * Poll drives everything here: it reads Raylib's current state through static calls and writes it
 * into the InputState it is given. The pointer and typing go through helpers, and the static key
 * table is folded into one held flag per KeyCode. Only the tilt carries over from one call to the
 * next, which is why Poll needs dt.
 */
using System.Numerics;
using Raylib_cs;

namespace Arcade.Engine.Platform;

/// <summary>
/// Copies Raylib's input into the runtime's input once per frame: the pointer (first touch, else the mouse)
/// in logical pixels through the letterbox, the wheel, keys, typed characters (Backspace and Enter with key
/// repeat as '\b' and '\n'), and the arrows standing in for the accelerometer.
/// </summary>
public sealed class RaylibInput
{
    private static readonly (KeyboardKey key, KeyCode code)[] Keys = BuildKeyTable();
    private readonly KeyboardTilt _tilt = new();

    private static (KeyboardKey, KeyCode)[] BuildKeyTable()
    {
        // Two keys may share a code, as Enter and KpEnter do with Return; Poll merges them.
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
        // Counts on both enums numbering their letters in a row, so i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        return list.ToArray();
    }

    public void Poll(InputState input, Letterbox box, float dt)
    {
        PollPointer(input, box);
        input.AddScroll(Raylib.GetMouseWheelMove());
        // Merged before SetKey, since otherwise a released KpEnter, listed after Enter, would
        // overwrite a held Enter with false.
        var held = new Dictionary<KeyCode, bool>();
        foreach (var (key, code) in Keys) held[code] = (held.TryGetValue(code, out var h) && h) || Raylib.IsKeyDown(key);
        foreach (var (code, isHeld) in held) input.SetKey(code, isHeld);
        PollTyping(input);
        // Both arrows held cancel out to 0.
        int direction = (Raylib.IsKeyDown(KeyboardKey.Right) ? 1 : 0) - (Raylib.IsKeyDown(KeyboardKey.Left) ? 1 : 0);
        var a = input.acceleration;
        input.acceleration = new Vector3(_tilt.Update(direction, dt), a.Y, a.Z);
    }

    private static void PollPointer(InputState input, Letterbox box)
    {
        // A touch counts as a pressed button, and returning here keeps the mouse from overwriting
        // it.
        if (Raylib.GetTouchPointCount() > 0)
        {
            input.touchSupported = true;
            input.SetPointer(box.WindowToLogical(Raylib.GetTouchPosition(0)));
            input.SetPointerButton(true);
            return;
        }
        input.SetPointer(box.WindowToLogical(Raylib.GetMousePosition()));
        input.SetPointerButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        input.PointerOverWindow = Raylib.IsCursorOnScreen();
    }

    private static void PollTyping(InputState input)
    {
        // GetCharPressed takes one character off a queue and gives 0 once it is empty, so the loop
        // keeps all characters typed within a frame, in order.
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (IsPrintable(cp)) input.TypeText(char.ConvertFromUtf32(cp));
        if (Repeated(KeyboardKey.Backspace)) input.TypeText("\b");
        if (Repeated(KeyboardKey.Enter) || Repeated(KeyboardKey.KpEnter)) input.TypeText("\n");
    }

    /// <summary>
    /// Leaves out control characters and the surrogate range; ConvertFromUtf32 throws on surrogates
    /// and on values above 0x10FFFF.
    /// </summary>
    private static bool IsPrintable(int cp) => cp >= 32 && cp <= 0x10FFFF && cp is not (>= 0x7F and < 0xA0) && cp is not (>= 0xD800 and <= 0xDFFF);

    private static bool Repeated(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
}
