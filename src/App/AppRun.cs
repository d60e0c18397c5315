using Arcade.Engine.Core;
using Arcade.Engine.Storage;
using Arcade.Engine.Platform;
using Arcade.Game;

namespace Arcade.App;

/// <summary>One run of the app: runtime, log, settings, first scene, then the window or the headless loop.</summary>
public sealed class AppRun
{
    public const int ExitOk = 0, ExitGameErrors = 1, ExitBadOptions = 2, ExitBlankScreenshot = 3, ExitNoAssets = 4, ExitAlreadyRunning = 5;
    public const string LogFileName = "arcade.log";
    private readonly AppOptions _options;

    public AppRun(AppOptions options) => _options = options;

    public int Execute()
    {
        var dataPath = _options.DataDir ?? DataFolder.DefaultPath();
        if (DataFolderProblem(dataPath) is { } dataProblem)
        {
            Console.Error.WriteLine($"NuvikaArcade: {dataProblem}");
            return ExitBadOptions;
        }
        // Taken before anything reads a save, held until the runtime has written its last one.
        DataFolderLock? folderLock;
        try
        {
            folderLock = DataFolderLock.TryTake(dataPath);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"NuvikaArcade: {e.Message}");
            return ExitBadOptions;
        }
        using var heldLock = folderLock;
        if (folderLock == null)
        {
            Console.Error.WriteLine($"Nuvika Arcade is already running with the data folder {dataPath}; close it first.");
            return ExitAlreadyRunning;
        }
        var assets = FindAssets(_options.AssetsDir, AppContext.BaseDirectory, out var assetsProblem);
        if (assets == null)
        {
            Console.Error.WriteLine($"NuvikaArcade: {assetsProblem}");
            return ExitNoAssets;
        }
        if (_options.Headless) return Finish(Prepare(dataPath, assets), null);

        // The window takes a while to open: the first scene is built on another thread meanwhile.
        var host = new RaylibHost();
        var preparing = Task.Run(() => Prepare(dataPath, assets));
        Task.Run(() => WarmUp(assets, _options.Scene ?? GameBoot.FirstScene));
        // With no picture kept from an earlier run, every one is drawn from its SVG: load that library meanwhile too.
        if (!new ArtCache(Path.Combine(dataPath, FrameRenderer.ArtCacheFolder)).HasEntries()) SvgRasterizer.WarmUp();
        var canvas = new ScreenState();
        host.OpenWindow(canvas.PortraitWidth, canvas.PortraitHeight, new HostOptions().Title, new AssetLibrary(assets), sound: !_options.Mute,
            fontCache: Path.Combine(dataPath, FrameRenderer.ArtCacheFolder));
        var prepared = preparing.GetAwaiter().GetResult();
        if (prepared.Runtime == null) host.CloseWindow();
        return Finish(prepared, host);
    }

    /// <summary>
    /// Runs the first frame of <paramref name="scene"/> once in a throwaway headless runtime (no data folder,
    /// no settings, no sound, its log unread), so the code of the first frame is compiled while the window
    /// opens. Nothing of it is kept; whatever goes wrong in it only costs the head start.
    /// </summary>
    private static void WarmUp(string assets, string scene)
    {
        try
        {
            using var rt = new Runtime(new RuntimeOptions { AssetsPath = assets, RethrowExceptions = false, Headless = true });
            GameBoot.Setup(rt);
            if (!rt.Scenes.IsRegistered(scene)) return;
            rt.Scenes.LoadNow(scene);
            rt.Step(1 / 60f);
        }
        catch (Exception e) when (e is not OutOfMemoryException) { }
    }

    /// <summary>Seconds of real time since the call.</summary>
    private static Func<double> WallSeconds()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        return () => System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>The runtime with its log, the game set up and the first scene loaded; or the exit code that stops the run.</summary>
    private PreparedRun Prepare(string dataPath, string assets)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            DataPath = dataPath,
            AssetsPath = assets,
            Settings = _options.Settings,
            Seed = _options.Seed,
            RethrowExceptions = false,
            Headless = _options.Headless,
            SaveClock = WallSeconds(),
        });
        var logFile = new LogFile(Path.Combine(runtime.Data!.Path, LogFileName));
        AttachLog(runtime.Log, new LogSink(logFile, Console.Error, _options.Verbose));
        if (_options.Mute) runtime.Audio.MasterVolume = 0f;
        PreparedRun Stopped(string problem, int code)
        {
            Console.Error.WriteLine($"NuvikaArcade: {problem}");
            runtime.Dispose();
            logFile.Dispose();
            return new PreparedRun(null, null, code);
        }
        try
        {
            GameBoot.Setup(runtime);
        }
        catch (InvalidOperationException e)
        {
            return Stopped(e.Message, ExitGameErrors);
        }
        var scene = _options.Scene ?? GameBoot.FirstScene;
        if (!runtime.Scenes.IsRegistered(scene))
            return Stopped($"unknown scene '{scene}' (known: {string.Join(", ", runtime.Scenes.RegisteredNames.Order())})", ExitBadOptions);
        runtime.Log.Info($"Assets: {runtime.Assets.Root}; data: {runtime.Data.Path}");
        runtime.Scenes.LoadNow(scene);
        return new PreparedRun(runtime, logFile, ExitOk);
    }

    /// <summary>Runs a prepared game in the window (or headless without a host) and gives the exit code.</summary>
    private int Finish(PreparedRun prepared, RaylibHost? host)
    {
        if (prepared.Runtime is not { } runtime || prepared.Log is not { } logFile) return prepared.Code;
        using var _ = logFile;
        using var __ = runtime;
        runtime.MakeCurrent();
        int code;
        try
        {
            code = host == null ? RunHeadless(runtime) : RunWindow(runtime, host);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            runtime.Log.Error($"The app stopped on an error outside the game code: {e}");
            return ExitGameErrors;
        }
        var report = HeadlessRunner.Summary(runtime);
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

    private int RunWindow(Runtime runtime, RaylibHost host)
    {
        var result = host.Run(runtime, new HostOptions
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

    /// <summary>
    /// Creates the data folder when missing; a one-line reason when the path cannot be one (a file, no permission)
    /// or the folder takes no new file. Writing is tried for real, with a file removed as it closes: permission
    /// bits say nothing for root, nor for /proc or a read-only mount.
    /// </summary>
    public static string? DataFolderProblem(string path)
    {
        try
        {
            if (File.Exists(path)) return $"the data folder '{path}' is a file";
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the data folder '{path}' cannot be used: {OneLine(e.Message)}";
        }
        try
        {
            var probe = Path.Combine(path, $".write-check.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
            using (var file = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                file.WriteByte(0);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder '{path}' cannot be written: {OneLine(e.Message)}";
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");

    /// <summary>
    /// The assets folder: the configured one (ARCADE_ASSETS), else the first found at or above <paramref name="startDir"/>,
    /// else the app bundle's Resources/assets beside it.
    /// Null, with a one-line reason, when there is none: a game without its pictures, sounds and levels is no game.
    /// </summary>
    public static string? FindAssets(string? configured, string startDir, out string problem)
    {
        problem = "";
        if (configured != null)
        {
            if (AssetLibrary.IsAssetsFolder(configured)) return configured;
            problem = $"ARCADE_ASSETS names '{configured}', which holds no assets (no texts or sprites folder)";
            return null;
        }
        var found = AssetLibrary.Search(startDir) ?? BundleResources(startDir);
        if (found == null) problem = $"no assets folder found in '{startDir}' or above it; set ARCADE_ASSETS to the game's assets folder";
        return found;
    }

    /// <summary>A macOS app bundle keeps its assets in Contents/Resources, beside the program's Contents/MacOS.</summary>
    private static string? BundleResources(string startDir)
    {
        var candidate = Path.GetFullPath(Path.Combine(startDir, "..", "Resources", "assets"));
        return AssetLibrary.IsAssetsFolder(candidate) ? candidate : null;
    }

    /// <summary>Sends the dev log to the sink, including lines written before the sink existed.</summary>
    private static void AttachLog(DevLog log, LogSink sink)
    {
        foreach (var (level, line) in log.Entries) sink.Write(level, line);
        log.Sink = sink.Write;
    }
}
