using System.Diagnostics;
using System.Globalization;

namespace Arcade.Bench;

/// <summary>Debian's wrk as the server benchmark's load tool, with the Lua scripts in bench/wrk:
/// signed score posts, each with a signature never sent before, or GET /health. Each run is
/// pinned to the cores it is given.</summary>
public sealed class ServerWrk
{
    private const string Program = "wrk";

    /// <summary>sig_time values one thread may send in one run; the score script uses the same.</summary>
    private const long TimesPerThread = 10_000_000;

    private const long LowDigits = 10_000_000_000;

    private readonly string scoreScript;
    private readonly string healthScript;
    private readonly string secret;
    private readonly int connections;
    private long nextTime;

    private ServerWrk(string folder, string secret, int connections)
    {
        string scripts = Path.Combine(AppContext.BaseDirectory, "wrk");
        string report = File.ReadAllText(Path.Combine(scripts, "report.lua"));
        scoreScript = Path.Combine(folder, "score.lua");
        healthScript = Path.Combine(folder, "health.lua");
        File.WriteAllText(scoreScript, File.ReadAllText(Path.Combine(scripts, "score.lua")) + report);
        File.WriteAllText(healthScript, File.ReadAllText(Path.Combine(scripts, "health.lua")) + report);
        this.secret = secret;
        this.connections = connections;
        // An hour back: well inside the service's clock window, and never a time the .NET load
        // of the kill check (which counts up from now) sends.
        nextTime = DateTime.Now.Ticks - TimeSpan.TicksPerHour;
    }

    /// <summary>Installs wrk with apt-get when it is missing, then writes the scripts into <paramref name="folder"/>.</summary>
    public static ServerWrk Prepare(string folder, string secret, int connections)
    {
        if (!File.Exists("/usr/bin/" + Program))
        {
            Console.WriteLine("wrk is missing: apt-get install -y -qq wrk");
            if (Run("apt-get", ["install", "-y", "-qq", Program]) != 0 && (Run("apt-get", ["update", "-qq"]) != 0
                || Run("apt-get", ["install", "-y", "-qq", Program]) != 0))
                throw new InvalidOperationException("wrk could not be installed (apt-get install wrk)");
        }
        return new ServerWrk(folder, secret, connections);
    }

    /// <summary>The version line wrk prints.</summary>
    public static string Version()
    {
        var start = new ProcessStartInfo("/usr/bin/" + Program, "-v") { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(start)!;
        string text = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return text.Split('\n')[0].Trim();
    }

    /// <summary>One run of <paramref name="seconds"/> s against <paramref name="root"/>: scores
    /// (spread over <paramref name="games"/> in turn) or /health, on <paramref name="cores"/>
    /// (a taskset list; null runs unpinned) with one thread per core.</summary>
    public async Task<WrkSlice> RunAsync(Uri root, bool scores, int seconds, IReadOnlyList<string> games, int nickRange,
        string? cores, int threads)
    {
        var args = new List<string> { "-t", Invariant(threads), "-c", Invariant(connections), "-d", $"{seconds}s", "--timeout", "5s" };
        if (scores)
        {
            long first = NextTimes(threads * TimesPerThread);
            args.AddRange(["-s", scoreScript, root.ToString().TrimEnd('/'), "--",
                Invariant(first / LowDigits), Invariant(first % LowDigits), secret, string.Join(",", games), Invariant(nickRange)]);
        }
        else
            args.AddRange(["-s", healthScript, root.ToString().TrimEnd('/')]);
        var (file, pinned) = cores == null ? ("/usr/bin/" + Program, (IEnumerable<string>)args) : ("/usr/bin/taskset", ["-c", cores, "/usr/bin/" + Program, .. args]);
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in pinned)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("wrk did not start");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"wrk exited with {process.ExitCode}: {await errors}");
        return WrkSlice.Parse(await output);
    }

    /// <summary>The first of <paramref name="count"/> sig_times never handed out before, all with the
    /// same high digits (the script adds to the low ten only).</summary>
    private long NextTimes(long count)
    {
        lock (scoreScript)
        {
            if (nextTime % LowDigits + count >= LowDigits)
                nextTime += LowDigits - nextTime % LowDigits;
            long first = nextTime;
            nextTime += count;
            return first;
        }
    }

    private static int Run(string file, string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException(file + " did not start");
        process.WaitForExit();
        return process.ExitCode;
    }

    private static string Invariant(long value) => value.ToString(CultureInfo.InvariantCulture);
}
