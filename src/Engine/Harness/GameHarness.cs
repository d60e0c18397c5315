using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Input;
using Arcade.Engine.Scenes;
using Arcade.Engine.Storage;

namespace Arcade.Engine.Harness;

/// <summary>
/// The runtime without a window, for tests and headless runs: a fixed clock of 1/60 s per frame, a seeded
/// random source, a fresh temporary data folder, scene loading, stepping and input injection.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    private readonly string? _tempDir;

    public Runtime Runtime { get; }
    public DevLog Log => Runtime.Log;
    public InputState Input => Runtime.Input;
    public Preferences Prefs => Runtime.Prefs;

    /// <param name="register">Registers the scenes (e.g. the game's scene catalogue).</param>
    /// <param name="dataDir">A data folder to use; by default a fresh temporary one, deleted on dispose.</param>
    public GameHarness(Action<Runtime>? register = null, int seed = 12345, string? dataDir = null, bool rethrow = true, string? assetsPath = null)
    {
        if (dataDir == null)
        {
            _tempDir = Path.Combine(Path.GetTempPath(), "arcade-test-" + Guid.NewGuid().ToString("N"));
            dataDir = _tempDir;
        }
        Runtime = new Runtime(new RuntimeOptions { DataPath = dataDir, Seed = seed, RethrowExceptions = rethrow, Headless = true, AssetsPath = assetsPath });
        register?.Invoke(Runtime);
    }

    public string DataPath => Runtime.Data!.Path;

    /// <summary>Loads a scene alone (or additively) at once, then runs one frame so Start has happened.</summary>
    public Scene Load(string scene, bool additive = false, bool stepOnce = true)
    {
        Runtime.MakeCurrent();
        var s = Runtime.Scenes.LoadNow(scene, additive);
        if (stepOnce) Step();
        return s;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(FrameSeconds);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of unscaled time passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds or the time runs out; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void TapKey(KeyCode key, int framesAfter = 1) { Input.TapKey(key); Step(framesAfter); }
    public void HoldKey(KeyCode key, bool held) => Input.SetKey(key, held);
    public void Type(string text, int framesAfter = 1) { Input.TypeText(text); Step(framesAfter); }

    /// <summary>Presses a gamepad button for one frame (the pad connects if it was not), then steps.</summary>
    public void TapPad(GamepadButton button, int framesAfter = 1, int pad = 0) { Input.gamepads.Tap(pad, button); Step(framesAfter); }
    public void HoldPad(GamepadButton button, bool held, int pad = 0) => Input.gamepads.SetButton(pad, button, held);
    /// <summary>Puts a pad's left stick at a raw position (x right, y up, before the dead zone).</summary>
    public void Stick(Vector2 raw, int pad = 0) => Input.gamepads.SetStick(pad, raw);
    public void ConnectPad(int pad, bool connected) => Input.gamepads.SetConnected(pad, connected);

    /// <summary>Clicks an interface element at its centre through the event system (press one frame, release the next).</summary>
    public void Click(Component element, int framesAfter = 1)
    {
        Runtime.Events.ClickOn(element);
        Step(1 + framesAfter);
    }

    /// <summary>Moves the pointer to a logical screen point (y up), optionally holding the button.</summary>
    public void Pointer(Vector2 screen, bool held)
    {
        Input.SetPointer(screen);
        Input.SetPointerButton(held);
    }

    public void SetAcceleration(Vector3 g) => Input.acceleration = g;

    public GameObject? Find(string name) => Runtime.Registry.Find(name);
    public GameObject Object(string name) =>
        Runtime.Registry.All.FirstOrDefault(o => o.name == name && !o.DestroyPending) ?? throw new InvalidOperationException($"no object named '{name}'");
    public T Get<T>() where T : class => Runtime.Registry.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no active {typeof(T).Name}");
    public T? TryGet<T>() where T : class => Runtime.Registry.FindObjectOfType<T>();
    public T[] All<T>(bool includeInactive = false) where T : class => Runtime.Registry.FindObjectsOfType<T>(includeInactive);
    public string ActiveScene => Runtime.Scenes.ActiveScene.name;
    public IEnumerable<string> LoadedScenes => Runtime.Scenes.LoadedScenes.Select(s => s.name);

    public void Dispose()
    {
        Runtime.Dispose();
        if (_tempDir != null)
        {
            try { Directory.Delete(_tempDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
