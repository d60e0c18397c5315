using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Arcade.Bench;

/// <summary>
/// Start to first Home frame: `startup [--runs N]`. Publishes the app and a bare Raylib-cs window that draws
/// one frame (bench/BareWindow) the way a release is built (Release, ReadyToRun), then, on one Xvfb display of
/// its own, runs each as a separate process in turn (app, bare, app, bare, ...) and times each whole process:
/// `NuvikaArcade --scene Home --frames 1 --mute` with a data folder whose art cache a first run filled.
/// Prints min / median / max seconds of each and of the ratio app ÷ bare taken pair by pair, also for an empty
/// art cache (every sprite drawn from its SVG) and for a build without ReadyToRun; the goal ratio comes last.
/// </summary>
public static class StartupBench
{
    private const int DefaultRuns = 7;
    private const double Goal = 1.5;
    private static readonly string[] HomeFrame = ["--scene", "Home", "--frames", "1", "--mute"];

    public static int Run(string[] args)
    {
        int runs = DefaultRuns;
        if (args.Length == 2 && args[0] == "--runs" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs is >= 1 and <= 100) { }
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("usage: startup [--runs 1-100]");
            return 2;
        }
        var repo = RepositoryRoot();
        var work = Directory.CreateTempSubdirectory("startup-bench-").FullName;
        try
        {
            var app = Publish(repo, "src/App/App.csproj", "NuvikaArcade", work, readyToRun: true);
            var appJit = Publish(repo, "src/App/App.csproj", "NuvikaArcade", work, readyToRun: false);
            var bare = Publish(repo, "bench/BareWindow/BareWindow.csproj", "Arcade.BareWindow", work, readyToRun: true);
            using var display = StartupDisplay.Start();
            Console.WriteLine($"display: Xvfb {display.Name}, 1280x1024");
            Console.WriteLine($"runs: {runs}, app and bare window in turn");

            var data = Path.Combine(work, "data");
            var artCache = Path.Combine(data, "art-cache");
            var appArgs = HomeFrame.Concat(["--data-dir", data]).ToArray();
            // Warm-up: fills the art cache and the file cache of both programs.
            Time(display, app, appArgs);
            Time(display, bare, []);
            if (!Directory.EnumerateFiles(artCache).Any()) throw new InvalidOperationException($"the app left no art cache in {artCache}");

            var jit = Pairs(display, runs, appJit, appArgs, bare, before: null);
            Print("no_ready_to_run_", jit);
            var cold = Pairs(display, runs, app, appArgs, bare, before: () => Directory.Delete(artCache, recursive: true));
            Print("empty_art_cache_", cold);
            Time(display, app, appArgs);
            var warm = Pairs(display, runs, app, appArgs, bare, before: null);
            Print("", warm);
            Console.WriteLine($"startup_ratio_first_home_frame_to_bare_window: {MinMedianMax(warm.Select(p => p.app / p.bare))} (goal <= {Goal.ToString(CultureInfo.InvariantCulture)})");
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Seconds of each pair (app then bare window), <paramref name="before"/> run ahead of each app run.</summary>
    private static List<(double app, double bare)> Pairs(StartupDisplay display, int runs, string app, string[] appArgs, string bare, Action? before)
    {
        var pairs = new List<(double, double)>();
        for (int i = 0; i < runs; i++)
        {
            before?.Invoke();
            double a = Time(display, app, appArgs);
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
            "publish", Path.Combine(repo, project), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "false",
            $"-p:PublishReadyToRun={(readyToRun ? "true" : "false")}", "--artifacts-path", Path.Combine(work, "build-" + name), "-o", output, "-nodeReuse:false",
        }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"publishing {project} failed:{Environment.NewLine}{stdout.Result}{stderr.Result}");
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
