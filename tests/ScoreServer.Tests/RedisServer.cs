/*
 * Runs a private redis-server process that a test can kill and start again on the same data. Start
 * picks a port and calls Run, which launches the process and polls it with PING until it answers.
 * Port and folder belong to the object, not to the process, so after Restart clients find the same
 * address and the same append-only file. Dispose ends the process before it releases the folder.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Arcade.ScoreServer.Tests;

/// <summary>A redis-server of our own on a free loopback port, with its files in a temporary
/// folder, writing an append-only file with an fsync per write. Killed on dispose.</summary>
public sealed class RedisServer : IDisposable
{
    private const string Program = "redis-server";
    private static readonly TimeSpan ReadyWithin = TimeSpan.FromSeconds(20);

    private readonly TempFolder folder = new();
    private Process? process;

    private RedisServer(int port)
    {
        Port = port;
    }

    public int Port { get; }

    public string Address => $"127.0.0.1:{Port}";

    /// <summary>
    /// Worked out once per test run, from the presence of the file in a PATH folder; the program is
    /// not started.
    /// </summary>
    public static bool Installed { get; } = FindOnPath(Program) != null;

    public static RedisServer Start()
    {
        var server = new RedisServer(FreePort());
        server.Run();
        return server;
    }

    /// <summary>Stops the server at once (SIGKILL), as a crash would.</summary>
    public void Kill()
    {
        // A null process means not running, so Restart and Dispose may follow an earlier Kill.
        if (process == null) return;
        process.Kill();
        // Waits for the exit, because Run needs the port and the files again.
        process.WaitForExit();
        process.Dispose();
        process = null;
    }

    /// <summary>Starts it again on the same port and folder; it reloads its append-only file.</summary>
    public void Restart()
    {
        Kill();
        Run();
    }

    public void Dispose()
    {
        Kill();
        folder.Dispose();
    }

    public static int FreePort()
    {
        // Port 0 lets the system choose an unused port; the listener closes on return so that the
        // caller can bind it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private void Run()
    {
        var start = new ProcessStartInfo(Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With appendfsync always, a write is on disk before Redis confirms it, so confirmed
        // scores outlive a kill. The empty save value turns snapshots off, and daemonize no keeps
        // the server in the very process that Kill ends.
        foreach (string arg in new[]
        {
            "--port", Port.ToString(), "--bind", "127.0.0.1", "--dir", folder.Path,
            "--appendonly", "yes", "--appendfsync", "always", "--save", "", "--daemonize", "no",
            "--logfile", Path.Combine(folder.Path, "redis.log"),
        })
            start.ArgumentList.Add(arg);
        process = System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException("redis-server did not start");
        WaitUntilReady();
    }

    private void WaitUntilReady()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < ReadyWithin)
        {
            // An early exit, such as on a port already taken, fails at once with the log instead
            // of after the full wait.
            if (process!.HasExited)
                throw new InvalidOperationException($"redis-server exited with {process.ExitCode}: {File.ReadAllText(Path.Combine(folder.Path, "redis.log"))}");
            if (AnswersPing())
                return;
            Thread.Sleep(20);
        }
        throw new TimeoutException($"redis-server on port {Port} did not answer within {ReadyWithin}");
    }

    private bool AnswersPing()
    {
        // A refused or broken connection means not ready yet. So does a reply other than PONG,
        // such as the error Redis gives while it loads its append-only file.
        try
        {
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, Port);
            using NetworkStream stream = client.GetStream();
            stream.Write("PING\r\n"u8);
            var buffer = new byte[64];
            int read = stream.Read(buffer);
            return Encoding.ASCII.GetString(buffer, 0, read).StartsWith("+PONG", StringComparison.Ordinal);
        }
        catch (SocketException)
        {
            return false;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}
