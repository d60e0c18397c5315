using Arcade.Engine.Audio;
using Arcade.Engine.Input;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Engine.Scheduling;
using Arcade.Engine.Storage;
using Arcade.Engine.Tweening;
using Arcade.Engine.UI;

namespace Arcade.Engine.Core;

/// <summary>
/// One running game: objects, scenes, time, input, physics, tweens, storage. Step it once per frame
/// with the frame's seconds; see <see cref="Component"/> for the order of the calls within a frame.
/// </summary>
[SharedOnClone]
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;
    private float _accumulator;

    /// <summary>The runtime stepping (or last created) on this thread.</summary>
    public static Runtime? Current => _current;
    public static Runtime Require() => _current ?? throw new InvalidOperationException("no runtime is running");

    public RuntimeOptions Options { get; }
    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenState Screen { get; } = new();
    public DevLog Log { get; } = new();
    public RandomSource Random { get; }
    public DataFolder? Data { get; }
    public Preferences Prefs { get; }
    public AssetLibrary Assets { get; }
    public ObjectRegistry Registry { get; } = new();
    public Lifecycle Lifecycle { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public MessageBus Messages { get; }
    public Cloner Cloner { get; }
    public SceneManager Scenes { get; }
    public Tweener Tweens { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public EventSystem Events { get; }
    /// <summary>
    /// The run's settings (score address, ad mode, language, ...), handed in by the app, which alone reads the
    /// command line and the environment. Engine and game code read settings here only, so a test sees exactly
    /// the settings it gives.
    /// </summary>
    public Dictionary<string, string> Settings { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The device's local date and time (the play-time day, request time stamps). The app keeps the system clock;
    /// tests set their own. Game code reads the date here, never from <see cref="DateTime"/> itself.
    /// </summary>
    public Func<DateTime> LocalClock { get; set; } = () => DateTime.Now;

    /// <summary>The values of <see cref="PerRuntime{T}"/> slots held by this runtime.</summary>
    internal Dictionary<object, object?> PerRuntimeValues { get; } = new(ReferenceEqualityComparer.Instance);

    public bool QuitRequested { get; private set; }
    public int ExceptionCount { get; private set; }
    public Exception? LastException { get; private set; }

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        _current = this;
        if (Options.Settings != null) foreach (var (key, value) in Options.Settings) Settings[key] = value;
        Random = new RandomSource(Options.Seed);
        Data = Options.DataPath == null ? null : new DataFolder(Options.DataPath);
        Prefs = new Preferences(Data, Log, Options.SaveClock ?? (() => Time.unscaledTimeAsDouble));
        Assets = new AssetLibrary(Options.AssetsPath ?? AssetLibrary.FindDefaultRoot());
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Messages = new MessageBus(this);
        Cloner = new Cloner(this);
        Scenes = new SceneManager(this);
        Tweens = new Tweener(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Events = new EventSystem(this);
    }

    /// <summary>Makes this runtime the current one for the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Runs one frame of <paramref name="dt"/> unscaled seconds.</summary>
    public void Step(float dt)
    {
        _current = this;
        if (dt < 0) dt = 0;
        Input.BeginFrame(dt);
        Events.Focus.TakeInputOwner();
        bool paused = GamePaused;
        Time.Advance(dt, frozen: paused);
        Lifecycle.RunPendingStarts();
        if (!paused)
        {
            RunFixedSteps();
            Scheduler.RunDue();
            Routines.Tick();
            Tweens.Tick(Time.deltaTime, Time.unscaledDeltaTime);
        }
        Lifecycle.RunPendingStarts();
        Events.ProcessPointer();
        Lifecycle.RunUpdate(paused);
        Lifecycle.RunLateUpdate(paused);
        Audio.Tick(Time.unscaledDeltaTime);
        Lifecycle.FlushDestroys();
        bool sceneChanges = Scenes.HasPendingLoads;
        Scenes.ProcessRequests();
        if (sceneChanges) Prefs.Save();
        else Prefs.SaveIfDue();
    }

    private void RunFixedSteps()
    {
        float step = Time.fixedDeltaTime;
        _accumulator = MathF.Min(_accumulator + Time.deltaTime, 5 * step);
        if (_accumulator < step) return;
        float frameDelta = Time.deltaTime;
        Time.inFixedTimeStep = true;
        Time.deltaTime = step;
        while (_accumulator >= step - 1e-6f)
        {
            Lifecycle.RunFixedUpdate();
            Physics.Step(step);
            Time.fixedTime += step;
            _accumulator -= step;
        }
        Time.inFixedTimeStep = false;
        Time.deltaTime = frameDelta;
    }

    /// <summary>Logs an exception thrown by game code and carries on (tests may ask to rethrow).</summary>
    public void ReportException(Exception e, Component? source)
    {
        ExceptionCount++;
        LastException = e;
        Log.Error($"Exception in {source?.GetType().Name ?? "runtime"} on '{source?.name}': {e}");
        if (Options.RethrowExceptions) throw new GameCodeException(e, source);
    }

    /// <summary>The player asked for gentle fades instead of strong blinks (<see cref="SoftFlash"/>) and gentler shakes.</summary>
    public bool ReducedFlashing { get; set; }
    /// <summary>Shown objects that blink, by object (the renderers look them up).</summary>
    internal Dictionary<GameObject, SoftFlash> SoftFlashes { get; } = new();

    private bool _gamePaused;

    /// <summary>
    /// The game stands still while true: scaled time, fixed steps and physics, scheduled calls, routines and
    /// tweens stop, Update and LateUpdate run only for components that run while paused (a pause panel), and
    /// the sources that were playing are paused until it is set back to false.
    /// </summary>
    public bool GamePaused
    {
        get => _gamePaused;
        set
        {
            if (_gamePaused == value) return;
            _gamePaused = value;
            if (value) Audio.PauseAll(); else Audio.ResumeAll();
        }
    }

    /// <summary>True while the app is in the background (window unfocused or minimised).</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>The host reports going to or coming back from the background: every component with
    /// OnApplicationPause(bool) hears it, at once.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused) return;
        ApplicationPaused = paused;
        _current = this;
        if (paused) Prefs.Save();
        foreach (var go in Registry.All.ToArray())
            if (!go.IsDestroyed) Messages.Send(go, "OnApplicationPause", paused);
    }

    internal void RequestQuit()
    {
        Log.Info("Application quit requested");
        QuitRequested = true;
        AnnounceQuit();
        Prefs.Save();
    }

    private bool _quitAnnounced;

    /// <summary>Every component with OnApplicationQuit() hears, once, that the run ends, before the last save of the
    /// preferences (a count kept in memory can still be stored).</summary>
    private void AnnounceQuit()
    {
        if (_quitAnnounced) return;
        _quitAnnounced = true;
        _current = this;
        foreach (var go in Registry.All.ToArray())
            if (!go.IsDestroyed) Messages.Send(go, "OnApplicationQuit", null);
    }

    public void Dispose()
    {
        AnnounceQuit();
        Prefs.Save();
        Audio.Dispose();
        lock (PerRuntimeValues) PerRuntimeValues.Clear();
        if (ReferenceEquals(_current, this)) _current = null;
    }
}
