using Raylib_cs;

namespace Arcade.BareWindow;

/// <summary>
/// The start-up baseline: a Raylib-cs window of the game's canvas size that clears and draws one frame,
/// then closes. Exit code 0.
/// </summary>
public static class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(0x1B, 0x1B, 0x3A, 0xFF));
        Raylib.DrawRectangle(20, 20, 100, 100, Color.Orange);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
