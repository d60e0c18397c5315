/*
 * Starts a child process on a loopback port picked beforehand, waits until it answers, and hands
 * it out as an object that owns the process. Both public starters take a port from FreePort, let
 * CpuSlices turn the command into the file and arguments to run, launch it through Start and then
 * poll with WaitUntilAsync. A caller therefore receives an instance only after its readiness check
 * has passed. The owner must dispose it, which ends the child.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Arcade.Bench;

/// <summary>A child process on a free loopback port: a score-service instance or the Redis it uses.
/// Killed with SIGKILL on <see cref="Kill"/> and on dispose.</summary>
public sealed class ServerBenchInstance : IDisposable
{
    private readonly Process process;

    private ServerBenchInstance(Process process, int port)
    {
        this.process = process;
        Port = port;
    }

    public int Port { get; }

    /// <summary>Processor time the process has used so far, all its threads together.</summary>
    public TimeSpan CpuTime
    {
        get
        {
            // Process caches what it has read, so without the refresh the before and after
            // readings that MeasureAsync subtracts could come out equal.
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    public Uri Root => new($"http://127.0.0.1:{Port}/");

    /// <summary>The built score service with the given store arguments, signing with <paramref name="secret"/>,
    /// on the cores of instance <paramref name="index"/>.</summary>
    public static async Task<ServerBenchInstance> StartServiceAsync(IEnumerable<string> storeArgs, string secret, CpuSlices cpus, int index)
    {
        int port = FreePort();
        string program = Path.Combine(AppContext.BaseDirectory, "Arcade.ScoreServer.dll");
        var (file, args) = cpus.ForInstance(index, Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            [program, .. storeArgs, "--urls", $"http://127.0.0.1:{port}", "--rate", "100000000"]);
        var instance = Start("score-server", file, args, port, ("SCORE_SECRET", secret));
        using var client = new HttpClient { BaseAddress = instance.Root };
        // While nothing listens yet, the request throws HttpRequestException, which WaitUntilAsync
        // takes as "not ready" and retries.
        await instance.WaitUntilAsync(async () => await client.GetStringAsync("health") == "ok");
        return instance;
    }

    /// <summary>redis-server keeping an append-only file (fsync every second) in <paramref name="folder"/>.</summary>
    public static async Task<ServerBenchInstance> StartRedisAsync(string folder, CpuSlices cpus)
    {
        int port = FreePort();
        var (file, args) = cpus.ForRedis("redis-server",
            ["--port", port.ToString(), "--bind", "127.0.0.1", "--dir", folder, "--appendonly", "yes",
             "--appendfsync", "everysec", "--save", "", "--logfile", Path.Combine(folder, "redis.log")]);
        var instance = Start("redis-server", file, args, port);
        // An accepted TCP connection counts as ready; a refused one throws SocketException inside
        // the polling loop and leads to another try.
        await instance.WaitUntilAsync(() =>
        {
            using var tcp = new TcpClient();
            tcp.Connect(IPAddress.Loopback, port);
            return Task.FromResult(true);
        });
        return instance;
    }

    public void Kill()
    {
        // Makes a second call harmless: KillMidLoadAsync kills the instances, and their later
        // Dispose comes through here again.
        if (process.HasExited) return;
        process.Kill();
        // Kill only requests the end; waiting means the process is gone before the caller reopens
        // the store or deletes the folder.
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private static ServerBenchInstance Start(string label, string file, IEnumerable<string> args, int port, params (string Name, string Value)[] env)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (name, value) in env)
            start.Environment[name] = value;
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        // Output is dropped but must still be read, since a child blocks once a redirected pipe is
        // full.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) Console.Error.WriteLine($"[{label}:{port}] {e.Data}"); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new ServerBenchInstance(process, port);
    }

    private async Task WaitUntilAsync(Func<Task<bool>> ready)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            // Checked before each attempt, so a child that dies at startup is reported with its
            // exit code at once instead of after 60 s.
            if (process.HasExited)
                throw new InvalidOperationException($"process on port {Port} exited with {process.ExitCode}");
            try
            {
                if (await ready()) return;
            }
            catch (Exception e) when (e is HttpRequestException or SocketException) { }
            await Task.Delay(50);
        }
        throw new TimeoutException($"process on port {Port} was not ready within 60 s");
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the listener closes on return, after the number is read,
        // so that the child can bind it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
