using System.Diagnostics;

namespace Arcade.Bench;

/// <summary>A local Redis Cluster (three masters, three replicas) from tools/redis-cluster, with an
/// append-only file synced every second as the single-Redis benchmark uses, every node pinned to
/// Redis's cores. Stopped on dispose.</summary>
public sealed class ServerBenchCluster : IDisposable
{
    private readonly string tool;
    private readonly string folder;

    private ServerBenchCluster(string tool, string folder, string seed)
    {
        this.tool = tool;
        this.folder = folder;
        Seed = seed;
    }

    /// <summary>HOST:PORT of one node; the client finds the others.</summary>
    public string Seed { get; }

    public static ServerBenchCluster Start(string folder, CpuSlices cpus)
    {
        string tool = FindTool();
        string dir = Path.Combine(folder, "cluster");
        var (code, output) = Run(tool, "start", dir);
        if (code != 0)
            throw new InvalidOperationException("tools/redis-cluster start failed: " + output);
        var cluster = new ServerBenchCluster(tool, dir, output.Trim().Split('\n')[^1].Trim());
        if (cpus.RedisCores is string cores)
            foreach (string port in File.ReadAllLines(Path.Combine(dir, "ports")).Where(p => p.Length > 0))
                Pin(cores, File.ReadAllText(Path.Combine(dir, port, "redis.pid")).Trim());
        return cluster;
    }

    /// <summary>Processor time the six nodes have used so far, together.</summary>
    public TimeSpan CpuTime
    {
        get
        {
            var total = TimeSpan.Zero;
            foreach (string port in File.ReadAllLines(Path.Combine(folder, "ports")).Where(p => p.Length > 0))
            {
                using var node = Process.GetProcessById(int.Parse(File.ReadAllText(Path.Combine(folder, port, "redis.pid")).Trim(),
                    System.Globalization.CultureInfo.InvariantCulture));
                total += node.TotalProcessorTime;
            }
            return total;
        }
    }

    public void Dispose() => Run(tool, "stop", folder);

    /// <summary>Moves every thread of process <paramref name="pid"/> onto <paramref name="cores"/>.</summary>
    private static void Pin(string cores, string pid)
    {
        var start = new ProcessStartInfo("/usr/bin/taskset") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in new[] { "-a", "-p", "-c", cores, pid })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("taskset did not start");
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
    }

    /// <summary>tools/redis-cluster of the working copy the benchmark was built from.</summary>
    private static string FindTool()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tools", "redis-cluster");
            if (File.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException("tools/redis-cluster not found above " + AppContext.BaseDirectory);
    }

    private static (int Code, string Output) Run(string tool, string command, string dir)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in new[] { tool, command, dir })
            start.ArgumentList.Add(arg);
        start.Environment["REDIS_CLUSTER_APPENDFSYNC"] = "everysec";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("bash did not start");
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}
