using System.Diagnostics;

namespace Arcade.ScoreServer.Tests;

/// <summary>A Redis Cluster of its own (three masters, three replicas), started with the repository's
/// tools/redis-cluster in a temporary folder and stopped on dispose.</summary>
public sealed class TestCluster : IDisposable
{
    private readonly TempFolder folder = new();

    private TestCluster() { }

    public string Seed { get; private set; } = "";

    /// <summary>Every node's address.</summary>
    public IReadOnlyList<string> Addresses => [.. File.ReadAllLines(System.IO.Path.Combine(folder.Path, "ports"))
        .Where(line => line.Length > 0).Select(port => $"127.0.0.1:{port}")];

    public static TestCluster Start()
    {
        var cluster = new TestCluster();
        try
        {
            cluster.Seed = cluster.Run("start").Trim();
            return cluster;
        }
        catch
        {
            cluster.Dispose();
            throw;
        }
    }

    /// <summary>Kills the node at <paramref name="address"/> at once (SIGKILL), as a crash would.</summary>
    public void Kill(string address)
    {
        string port = address[(address.LastIndexOf(':') + 1)..];
        int pid = int.Parse(File.ReadAllText(System.IO.Path.Combine(folder.Path, port, "redis.pid")).Trim());
        using var node = Process.GetProcessById(pid);
        node.Kill();
        node.WaitForExit();
    }

    /// <summary>Starts the node at <paramref name="address"/> again, with its files: it rejoins the cluster.</summary>
    public void Restart(string address) => Run("restart", address[(address.LastIndexOf(':') + 1)..]);

    public void Dispose()
    {
        try { Run("stop"); }
        catch (InvalidOperationException) { }
        folder.Dispose();
    }

    private string Run(string command, string? port = null)
    {
        var start = new ProcessStartInfo(Script())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(command);
        start.ArgumentList.Add(folder.Path);
        if (port != null)
            start.ArgumentList.Add(port);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("tools/redis-cluster did not start");
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"tools/redis-cluster {command} did not finish");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"tools/redis-cluster {command} failed: {error.Result}");
        return output;
    }

    /// <summary>tools/redis-cluster of the repository the tests were built from.</summary>
    private static string Script()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "tools", "redis-cluster");
            if (File.Exists(candidate))
                return candidate;
        }
        throw new InvalidOperationException("tools/redis-cluster not found above " + AppContext.BaseDirectory);
    }
}
