using Arcade.Engine;
using Arcade.Engine.Platform;
using Arcade.Game;

namespace Arcade.App;

/// <summary>One run of the app: runtime, log, settings, first scene, then the window or the headless loop.</summary>
public sealed class AppRun
{
    public const int ExitOk = 0, ExitGameErrors = 1, ExitBadOptions = 2, ExitBlankScreenshot = 3;
    public const string LogFileName = "arcade.log";
    private readonly AppOptions _options;

    public AppRun(AppOptions options) => _options = options;

    public int Execute()
    {
        var dataPath = _options.DataDir ?? DataFolder.DefaultPath();
        using var runtime = new Runtime(new RuntimeOptions
        {
            DataPath = dataPath,
            AssetsPath = _options.AssetsDir is { } assets && Directory.Exists(assets) ? assets : AssetLibrary.FindDefaultRoot(),
            Settings = _options.Settings,
            Seed = _options.Seed,
            RethrowExceptions = false,
            Headless = _options.Headless,
        });
        using var logFile = new LogFile(Path.Combine(runtime.Data!.Path, LogFileName));
        AttachLog(runtime.Log, logFile);
        if (_options.Mute) runtime.Audio.MasterVolume = 0f;

        try
        {
            GameBoot.Setup(runtime);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"NuvikaArcade: {e.Message}");
            return ExitGameErrors;
        }
        var scene = _options.Scene ?? GameBoot.FirstScene;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"NuvikaArcade: unknown scene '{scene}' (known: {string.Join(", ", runtime.Scenes.RegisteredNames.Order())})");
            return ExitBadOptions;
        }
        runtime.Log.Info($"Assets: {runtime.Assets.Root}; data: {runtime.Data.Path}");
        runtime.Scenes.LoadNow(scene);

        int code;
        try
        {
            code = _options.Headless ? RunHeadless(runtime) : RunWindow(runtime);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            runtime.Log.Error($"The app stopped on an error outside the game code: {e}");
            return ExitGameErrors;
        }
        var report = runtime.Registry.FindObjectOfType<IRunReport>()?.Report();
        if (runtime.ExceptionCount > 0) runtime.Log.Error($"{runtime.ExceptionCount} exception(s) in game code");
        if (code == ExitOk && runtime.ExceptionCount > 0) code = ExitGameErrors;
        if (report != null) Console.WriteLine(report);
        return code;
    }

    private int RunHeadless(Runtime runtime)
    {
        int frames = HeadlessRunner.Run(runtime, _options.HeadlessFrames);
        runtime.Log.Info($"Headless run: {frames} frames, {runtime.Time.unscaledTime:0.00} s, seed {runtime.Random.Seed}");
        return ExitOk;
    }

    private int RunWindow(Runtime runtime)
    {
        var result = new RaylibHost().Run(runtime, new HostOptions
        {
            Frames = _options.Frames,
            Seconds = _options.Seconds,
            ScreenshotPath = _options.ScreenshotPath,
            NoSound = _options.Mute,
        });
        if (_options.ScreenshotPath == null) return ExitOk;
        if (!result.ScreenshotSaved) return ExitGameErrors;
        if (_options.CheckNotBlank && result.ScreenshotBlank)
        {
            Console.Error.WriteLine($"NuvikaArcade: the screenshot {_options.ScreenshotPath} is a single colour");
            return ExitBlankScreenshot;
        }
        return ExitOk;
    }

    /// <summary>Sends the dev log to stderr and the log file, including lines written before the sink existed.</summary>
    private static void AttachLog(DevLog log, LogFile file)
    {
        void Sink(string level, string line)
        {
            Console.Error.WriteLine($"[{level}] {line}");
            file.Write(level, line);
        }
        foreach (var (level, line) in log.Entries) Sink(level, line);
        log.Sink = Sink;
    }
}
