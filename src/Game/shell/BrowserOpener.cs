using System.Diagnostics;
using System.Runtime.InteropServices;
using Arcade.Engine.Core;

namespace Arcade.Game.Shell;

/// <summary>
/// Opens an http or https address in the system's browser: xdg-open on Linux, open on macOS, the URL
/// handler of rundll32 on Windows. The address is one argument of the program; no shell reads it.
/// </summary>
public sealed class BrowserOpener
{
    public const string RefusedLogLine = "Browser not opened: only http and https addresses are allowed";

    /// <summary>Starts the process; replaced in tests. Returns whether it started.</summary>
    public Func<ProcessStartInfo, bool> Launch { get; set; }

    /// <summary>1 once a started opener has ended with an error code; read (and cleared) on the main thread.</summary>
    private int _failedAfterStart;

    public BrowserOpener() => Launch = StartProcess;

    /// <summary>The operating system whose opener is used.</summary>
    public OSPlatform Platform { get; set; } = CurrentPlatform();

    /// <summary>The last start request (tests, diagnostics).</summary>
    public ProcessStartInfo? LastStart { get; private set; }

    private static readonly PerRuntime<BrowserOpener> SharedOpener = new(() => new BrowserOpener());

    /// <summary>The opener of the current runtime (tests give theirs a stand-in launcher).</summary>
    public static BrowserOpener Shared { get => SharedOpener.Value; set => SharedOpener.Value = value; }

    /// <summary>Opens the address; refuses (and logs) anything that is not an absolute http or https address.</summary>
    public bool Open(string? address, DevLog? log)
    {
        if (!TryNormalise(address, out var url))
        {
            log?.Warning(RefusedLogLine);
            return false;
        }
        var start = StartInfoFor(url, Platform);
        LastStart = start;
        bool started;
        try { started = Launch(start); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log?.Warning($"Browser could not be started: {e.Message}");
            return false;
        }
        if (!started) log?.Warning("Browser could not be started");
        return started;
    }

    /// <summary>An absolute http/https address with a host, in its escaped form (no spaces or quotes left).</summary>
    public static bool TryNormalise(string? address, out string url)
    {
        url = "";
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        url = uri.AbsoluteUri;
        return true;
    }

    public static ProcessStartInfo StartInfoFor(string url, OSPlatform platform)
    {
        ProcessStartInfo start;
        if (platform == OSPlatform.Windows)
        {
            start = new ProcessStartInfo("rundll32");
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (platform == OSPlatform.OSX)
            start = new ProcessStartInfo("open");
        else
            start = new ProcessStartInfo("xdg-open");
        start.ArgumentList.Add(url);
        start.UseShellExecute = false;
        start.CreateNoWindow = true;
        return start;
    }

    private static OSPlatform CurrentPlatform() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? OSPlatform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? OSPlatform.OSX
        : OSPlatform.Linux;

    /// <summary>
    /// True once (then false again) when an opener that started gave up afterwards: xdg-open with no browser to
    /// hand the page to ends with code 3, open on macOS with 1. Screens with a link ask it every frame.
    /// </summary>
    public bool TakeFailureAfterStart() => Interlocked.Exchange(ref _failedAfterStart, 0) == 1;

    /// <summary>Called from the process's exit, on another thread.</summary>
    internal void ReportFailureAfterStart() => Interlocked.Exchange(ref _failedAfterStart, 1);

    private bool StartProcess(ProcessStartInfo start)
    {
        var process = Process.Start(start);
        if (process == null) return false;
        WatchExit(process);
        return true;
    }

    /// <summary>When the process ends: an exit code other than 0 is reported; the process is let go.</summary>
    private void WatchExit(Process process)
    {
        int ended = 0;
        void Ended()
        {
            if (Interlocked.Exchange(ref ended, 1) == 1) return;
            try
            {
                if (process.ExitCode != 0) ReportFailureAfterStart();
            }
            catch (InvalidOperationException) { }
            finally { process.Dispose(); }
        }
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => Ended();
        bool exited;
        try { exited = process.HasExited; }
        catch (InvalidOperationException) { exited = true; }
        if (exited) Ended();
    }
}
