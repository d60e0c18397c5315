using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Arcade.Engine.Core;
using Arcade.Engine.Storage;
using Raylib_cs;

namespace Arcade.Engine.Platform;

/// <summary>
/// The desktop window and its loop: poll input, step the runtime by the real frame time (clamped), draw.
/// The game stands still and sound pauses while the window is unfocused or minimised. F11 toggles full
/// screen, the close button quits, Escape is only the Back key. When the game turns the screen (portrait ⇄
/// landscape) a window turns with it, keeping its scale; full screen stays full screen.
/// </summary>
public sealed class RaylibHost
{
    private readonly FrameClock _clock = new();
    private readonly RaylibInput _input = new();
    private bool _wasFocused;
    private (int width, int height) _shape;
    private bool _open;
    private Task<(FontAtlas? regular, FontAtlas? bold)>? _fonts;
    private Task? _audioOpening;

    /// <summary>
    /// Opens the window for a canvas of <paramref name="width"/> × <paramref name="height"/>, ahead of
    /// <see cref="Run"/>, so the app can build its first scene on another thread meanwhile; the fonts of
    /// <paramref name="assets"/> are rendered on another thread too, and with <paramref name="sound"/> the sound
    /// device is opened on another (the run then only waits for it). Font atlases are read from and kept in
    /// <paramref name="fontCache"/> when given. Main thread only.
    /// </summary>
    public void OpenWindow(int width, int height, string title, AssetLibrary assets, bool sound = false, string? fontCache = null)
    {
        if (_open) return;
        _fonts = Task.Run(() => FontSet.Render(assets, fontCache));
        // Finding a sound device (or that there is none) takes a while too; Run only waits for it.
        if (sound) _audioOpening = Task.Run(RaylibAudioDevice.OpenDevice);
        unsafe { Raylib.SetTraceLogCallback(&LogToStderr); }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        Raylib.SetExitKey(KeyboardKey.Null);
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowSizing.Initial(mw, mh, width, height);
        Raylib.SetWindowSize(w, h);
        CentreOnMonitor(w, h);
        Raylib.SetWindowMinSize(180, 320);
        _open = true;
    }

    /// <summary>Closes a window opened by <see cref="OpenWindow"/> when the run does not go ahead.</summary>
    public void CloseWindow()
    {
        if (!_open) return;
        _open = false;
        if (TakeFonts() is var (regular, bold)) { regular?.Dispose(); bold?.Dispose(); }
        Raylib.CloseWindow();
    }

    private (FontAtlas?, FontAtlas?)? TakeFonts()
    {
        var fonts = _fonts?.GetAwaiter().GetResult();
        _fonts = null;
        return fonts;
    }

    /// <summary>Runs the game in the window (opened here unless <see cref="OpenWindow"/> did) until it ends; closes the window.</summary>
    public HostResult Run(Runtime rt, HostOptions options)
    {
        OpenWindow(rt.Screen.PortraitWidth, rt.Screen.PortraitHeight, options.Title, rt.Assets, !options.NoSound,
            rt.Data == null ? null : Path.Combine(rt.Data.Path, FrameRenderer.ArtCacheFolder));
        // The host paces the frames itself (WaitForNextFrame), polling input while it waits.
        Raylib.SetTargetFPS(0);
        rt.Screen.dpi = 96f * Math.Max(1f, Raylib.GetWindowScaleDPI().Y);
        if (options.NoSound && _audioOpening != null)
        {
            _audioOpening.GetAwaiter().GetResult();
            Raylib.CloseAudioDevice();
        }
        RaylibAudioDevice? audio = options.NoSound ? null : RaylibAudioDevice.TryOpen(rt.Log, _audioOpening);
        _audioOpening = null;
        rt.Audio.Device = audio;
        var renderer = new FrameRenderer(rt, TakeFonts());
        try
        {
            return Loop(rt, options, renderer, audio);
        }
        finally
        {
            renderer.Dispose();
            rt.Audio.Device = null;
            audio?.Dispose();
            CloseWindow();
        }
    }

    private static void CentreOnMonitor(int w, int h)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
    }

    /// <summary>
    /// Keeps a window in the canvas's shape (after the game turned the screen, and after full screen ends, in
    /// whatever order) at the scale the player had; full screen is left alone.
    /// </summary>
    private void ShapeWindow(Runtime rt, WindowShaper shaper)
    {
        var shape = (rt.Screen.width, rt.Screen.height);
        if (shape != _shape)
        {
            _shape = shape;
            var min = WindowSizing.Minimum(shape.width, shape.height);
            Raylib.SetWindowMinSize(min.width, min.height);
        }
        bool fullScreen = Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        int monitor = Raylib.GetCurrentMonitor();
        if (shaper.Update(fullScreen, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), shape.width, shape.height,
                Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)) is not var (w, h)) return;
        Raylib.SetWindowSize(w, h);
        CentreOnMonitor(w, h);
    }

    private HostResult Loop(Runtime rt, HostOptions options, FrameRenderer renderer, RaylibAudioDevice? audio)
    {
        int frames = 0;
        var frameWatch = System.Diagnostics.Stopwatch.StartNew();
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), rt.Screen.width, rt.Screen.height);
        // Raylib polls input about every millisecond while it waits (a press and release inside one poll would be
        // lost otherwise); every poll clears its close flag, so the pacer keeps a request from any of them.
        var pacer = new FramePacer(() => frameWatch.Elapsed.TotalSeconds, frameWatch.Restart, () => Thread.Sleep(1), () =>
        {
            Raylib.PollInputEvents();
            _input.Gather(box);
            return Raylib.WindowShouldClose();
        });
        pacer.Note(Raylib.WindowShouldClose());
        bool saved = false, blank = false;
        // The shape the window was made for: a first scene that already turned the screen turns the window too.
        _shape = (rt.Screen.PortraitWidth, rt.Screen.PortraitHeight);
        var shaper = new WindowShaper(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _shape.width, _shape.height);
        while (!pacer.CloseRequested)
        {
            _input.ReadPresses();
            if (_input.WasPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            ShapeWindow(rt, shaper);
            if (_clock.SetPaused(ShouldPause()))
            {
                audio?.SetPaused(_clock.Paused);
                rt.SetApplicationPaused(_clock.Paused);
            }
            int ww = Raylib.GetScreenWidth(), wh = Raylib.GetScreenHeight();
            rt.Screen.windowWidth = ww;
            rt.Screen.windowHeight = wh;
            box = Letterbox.Fit(ww, wh, rt.Screen.width, rt.Screen.height);
            float frameTime = Raylib.GetFrameTime();
            if (_clock.StepFor(frameTime) is { } dt)
            {
                _input.Poll(rt.Input, box, dt);
                rt.Step(dt);
            }
            frames++;
            bool last = rt.QuitRequested || frames >= options.Frames
                || (options.Seconds is { } s && rt.Time.unscaledTime >= s - 1e-4f);
            box = Letterbox.Fit(ww, wh, rt.Screen.width, rt.Screen.height);
            Raylib.BeginDrawing();
            renderer.Draw(rt, box);
            if (last && options.ScreenshotPath != null) (saved, blank) = SaveScreenshot(options.ScreenshotPath, rt.Log);
            Raylib.EndDrawing();
            pacer.Note(Raylib.WindowShouldClose());
            _input.Gather(box);
            if (last) break;
            pacer.Wait(1.0 / (rt.Screen.targetFrameRate > 0 ? rt.Screen.targetFrameRate : 60));
        }
        if (pacer.CloseRequested) rt.Scenes.Quit();
        return new HostResult(frames, saved, blank);
    }

    /// <summary>Minimised, or unfocused after having had the focus (a window that never got it still runs).</summary>
    private bool ShouldPause()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused) _wasFocused = true;
        return Raylib.IsWindowMinimized() || (!focused && _wasFocused);
    }

    /// <summary>Saves what has been drawn so far this frame as PNG; returns whether it was saved and whether it is one colour.</summary>
    private static unsafe (bool saved, bool blank) SaveScreenshot(string path, DevLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool saved = Raylib.ExportImage(image, path);
            if (!saved) log.Error($"Screenshot could not be saved to {path}");
            else log.Info($"Screenshot saved to {path} ({image.Width}x{image.Height})");
            var colours = Raylib.LoadImageColors(image);
            bool blank = BlankCheck.IsSingleColour(new ReadOnlySpan<uint>(colours, image.Width * image.Height));
            Raylib.UnloadImageColors(colours);
            return (saved, blank);
        }
        finally { Raylib.UnloadImage(image); }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void LogToStderr(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        Console.Error.WriteLine($"raylib: {message}");
    }
}
