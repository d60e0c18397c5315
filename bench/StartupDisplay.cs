/*
 * Gives the startup benchmark a private X server whose Name goes into the DISPLAY variable of each
 * timed program. Start picks a number, launches Xvfb and returns only once WaitForSocket has seen
 * its socket, so clients can connect at once. The instance owns the server process until Dispose.
 */
using System.Diagnostics;

namespace Arcade.Bench;

/// <summary>An Xvfb server of its own (1280 × 1024, 24 bits) on a free display number; stopped on dispose.</summary>
public sealed class StartupDisplay : IDisposable
{
    private readonly Process _server;

    private StartupDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, ":N".</summary>
    public string Name { get; }

    public static StartupDisplay Start()
    {
        var random = new Random();
        for (int attempt = 0; attempt < 20; attempt++)
        {
            // The upper bound is exclusive, so numbers run from 200 to 999. A number already in
            // use still costs one of the 20 attempts.
            int number = random.Next(200, 1000);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
            var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
            // Empty handlers keep both redirected pipes drained; a full pipe would block Xvfb.
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            if (WaitForSocket(server, number)) return new StartupDisplay(server, $":{number}");
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        throw new InvalidOperationException("no free display for Xvfb");
    }

    private static bool WaitForSocket(Process server, int number)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            // Exit is checked before the socket, because a socket may belong to another server
            // that took the number first.
            if (server.HasExited) return false;
            if (File.Exists($"/tmp/.X11-unix/X{number}")) return true;
            Thread.Sleep(20);
        }
        return false;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }
}
