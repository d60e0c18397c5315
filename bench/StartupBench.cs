using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Arcade.Bench;

/// <summary>
/// Start to first Home frame, as a player starts the game: `startup [--runs N] [--app PROGRAM]`. Publishes the app
/// and a bare Raylib-cs window that draws one frame (bench/BareWindow) the way the release packages are built
/// (Release, self-contained, ReadyToRun, no debug files), or times PROGRAM (an installed package's,
/// /usr/lib/nuvika-arcade/NuvikaArcade) in place of the app. On one Xvfb display of its own it runs each as a
/// separate process in turn (app, bare, app, bare, ...) and times each whole process:
/// `NuvikaArcade --scene Home --frames 1` with sound (no --mute), first with a new, empty data folder each run
/// (the first start after installing: no art cache, no preferences), then with the data folder a run left.
/// Prints min / median / max seconds of each and of the ratio app ÷ bare taken pair by pair; also a build of
/// both without ReadyToRun. The goal ratios come last, the warm one last of all.
/// </summary>
public static class StartupBench
{
    private const int DefaultRuns = 7;
    private const double WarmGoal = 1.3, FirstStartGoal = 1.5;
    private static readonly string[] HomeFrame = ["--scene", "Home", "--frames", "1"];

    public static int Run(string[] args)
    {
        int runs = DefaultRuns;
        string? installed = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs is >= 1 and <= 100) i++;
            else if (args[i] == "--app" && i + 1 < args.Length && File.Exists(args[i + 1])) installed = Path.GetFullPath(args[++i]);
            else
            {
                Console.Error.WriteLine("usage: startup [--runs 1-100] [--app PROGRAM]");
                return 2;
            }
        }
        var repo = RepositoryRoot();
        var work = Directory.CreateTempSubdirectory("startup-bench-").FullName;
        try
        {
            var app = installed ?? Publish(repo, "src/App/App.csproj", "NuvikaArcade", work, readyToRun: true);
            var bare = Publish(repo, "bench/BareWindow/BareWindow.csproj", "Arcade.BareWindow", work, readyToRun: true);
            var appJit = installed == null ? Publish(repo, "src/App/App.csproj", "NuvikaArcade", work, readyToRun: false) : null;
            var bareJit = installed == null ? Publish(repo, "bench/BareWindow/BareWindow.csproj", "Arcade.BareWindow", work, readyToRun: false) : null;
            using var display = StartupDisplay.Start();
            Console.WriteLine($"setup: Xvfb {display.Name} 1280x1024, sound on (no --mute), {runs} pairs app / bare window in turn, " +
                              $"app {(installed ?? "published self-contained ReadyToRun")}, bare window published the same way");

            var data = Path.Combine(work, "data");
            string[] AppArgs(string dataDir) => HomeFrame.Concat(["--data-dir", dataDir]).ToArray();
            // Warm-up: fills the file cache of both programs (and the data folder the warm runs use).
            Time(display, app, AppArgs(data));
            Time(display, bare, []);
            if (!Directory.EnumerateFiles(Path.Combine(data, "art-cache")).Any()) throw new InvalidOperationException($"the app left no art cache in {data}");

            if (appJit != null && bareJit != null)
            {
                Time(display, appJit, AppArgs(data));
                Print("no_ready_to_run_", Pairs(display, runs, appJit, () => AppArgs(data), bareJit));
            }
            int fresh = 0;
            var first = Pairs(display, runs, app, () => AppArgs(Path.Combine(work, $"fresh-{fresh++}")), bare);
            Print("first_start_", first);
            var warm = Pairs(display, runs, app, () => AppArgs(data), bare);
            Print("", warm);
            Console.WriteLine($"startup_ratio_first_start_to_bare_window: {MinMedianMax(first.Select(p => p.app / p.bare))} (goal <= {FirstStartGoal.ToString(CultureInfo.InvariantCulture)})");
            Console.WriteLine($"startup_ratio_first_home_frame_to_bare_window: {MinMedianMax(warm.Select(p => p.app / p.bare))} (goal <= {WarmGoal.ToString(CultureInfo.InvariantCulture)})");
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Seconds of each pair (app then bare window); the app's arguments are asked for before each of its runs.</summary>
    private static List<(double app, double bare)> Pairs(StartupDisplay display, int runs, string app, Func<string[]> appArgs, string bare)
    {
        var pairs = new List<(double, double)>();
        for (int i = 0; i < runs; i++)
        {
            double a = Time(display, app, appArgs());
            pairs.Add((a, Time(display, bare, [])));
        }
        return pairs;
    }

    private static void Print(string prefix, List<(double app, double bare)> pairs)
    {
        Console.WriteLine($"{prefix}app_first_home_frame_s: {MinMedianMax(pairs.Select(p => p.app))}");
        Console.WriteLine($"{prefix}bare_window_frame_s: {MinMedianMax(pairs.Select(p => p.bare))}");
        if (prefix.Length > 0) Console.WriteLine($"{prefix}ratio_to_bare_window: {MinMedianMax(pairs.Select(p => p.app / p.bare))}");
    }

    /// <summary>"min / median / max" with three decimals.</summary>
    private static string MinMedianMax(IEnumerable<double> values)
    {
        double[] all = values.ToArray();
        return string.Create(CultureInfo.InvariantCulture, $"{all.Min():0.000} / {Figures.Median(all):0.000} / {all.Max():0.000}");
    }

    /// <summary>Wall seconds from starting the program to its exit; throws when it fails.</summary>
    private static double Time(StartupDisplay display, string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display.Name;
        var errors = new List<string>();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new TimeoutException($"{program} did not end within 60 s");
        }
        double seconds = clock.Elapsed.TotalSeconds;
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} exited with {process.ExitCode}: {string.Join(Environment.NewLine, errors.TakeLast(20))}");
        return seconds;
    }

    /// <summary>`dotnet publish` of a project into a folder of its own (own intermediate files too); the program's path.</summary>
    private static string Publish(string repo, string project, string program, string work, bool readyToRun)
    {
        var name = $"{Path.GetFileNameWithoutExtension(project)}-{(readyToRun ? "r2r" : "jit")}";
        var output = Path.Combine(work, name);
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = repo };
        foreach (var arg in new[]
        {
            "publish", Path.Combine(repo, project), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "true",
            $"-p:PublishReadyToRun={(readyToRun ? "true" : "false")}", "-p:DebugType=none", "--artifacts-path", Path.Combine(work, "build-" + name), "-o", output, "-nodeReuse:false",
        }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"publishing {project} failed:{Environment.NewLine}{stdout.Result}{stderr.Result}");
        // The release packages ship the fonts' atlases beside the fonts (tools/package/build); so does this copy.
        var assets = Path.Combine(output, "assets");
        if (Directory.Exists(assets)) Arcade.Engine.Platform.FontSet.WriteShipped(new Arcade.Engine.Storage.AssetLibrary(assets), Path.Combine(assets, "fonts"));
        Console.Error.WriteLine($"published {project} ({(readyToRun ? "ReadyToRun" : "no ReadyToRun")})");
        return Path.Combine(output, program);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "NuvikaArcade.sln"))) return dir.FullName;
        throw new InvalidOperationException($"no NuvikaArcade.sln at or above {AppContext.BaseDirectory}");
    }
}
