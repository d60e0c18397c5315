/*
 * Starts the app as child processes on a private temp folder and checks that DataFolderLock admits
 * one holder at a time. RunApp runs a copy to its end and returns its exit code and standard
 * error, while StartApp leaves it running for the caller to stop and dispose. The tests also call
 * TryTake in their own process, either to hold the folder against the app or to see whether it is
 * free: null means another holder has it, and disposing the result releases it.
 */
using System.Diagnostics;

namespace Arcade.App.Tests;

/// <summary>Second copies of the app on one data folder, run as real processes.</summary>
public class DataFolderLockTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "folderlock-" + Guid.NewGuid().ToString("N"));

    public DataFolderLockTests() => Directory.CreateDirectory(_data);

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    private Process StartApp(params string[] args)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the child runs
        // on the same host; without it, "dotnet" is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        // The assembly path must come first: dotnet passes what follows it to the app.
        start.ArgumentList.Add(typeof(AppRun).Assembly.Location);
        foreach (var arg in args.Concat(["--headless", "--data-dir", _data])) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    private (int code, string errors) RunApp(params string[] args)
    {
        using var app = StartApp(args);
        // Standard error is drained in the background while standard output is read, because a
        // child that fills one pipe's buffer while the test waits on the other would block both.
        var errors = app.StandardError.ReadToEndAsync();
        app.StandardOutput.ReadToEnd();
        app.WaitForExit();
        return (app.ExitCode, errors.Result);
    }

    private Dictionary<string, byte[]> Saves() =>
        Directory.EnumerateFiles(_data, "*", SearchOption.AllDirectories).ToDictionary(p => p, File.ReadAllBytes);

    [Fact]
    public void ASecondStartOnAHeldFolder_StopsWithItsCodeAndLeavesEverySaveAlone()
    {
        // This run creates the saves that the refused start must leave byte for byte the same.
        Assert.Equal(AppRun.ExitOk, RunApp("--autoplay", "--seconds", "60").code);
        var before = Saves();
        Assert.Contains(before.Keys, p => Path.GetFileName(p) == "prefs.json");

        using (var held = DataFolderLock.TryTake(_data))
        {
            Assert.NotNull(held);
            var (code, errors) = RunApp("--autoplay", "--seconds", "60");
            Assert.Equal(AppRun.ExitAlreadyRunning, code);
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("already running with the data folder", line);
            // The refused copy must not have released the lock on its way out, and a second take
            // within the holding process fails too.
            Assert.Null(DataFolderLock.TryTake(_data));
        }
        var after = Saves();
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (path, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[path]), $"{path} changed");
    }

    [Fact]
    public void TheLockOfAKilledApp_DoesNotBlockTheNextStart_NorCountsAsASave()
    {
        using (var running = StartApp("--frames", "100000000"))
        {
            // Ready once the lock is taken: the app takes it before reading any save.
            var waited = Stopwatch.StartNew();
            // A lock obtained here means the app does not have it yet, so it is given back at once
            // for the app to take; null ends the wait.
            while (DataFolderLock.TryTake(_data) is { } notYet)
            {
                notYet.Dispose();
                Assert.False(running.HasExited, "the app ended before it was killed");
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the app never took the lock");
                Thread.Sleep(20);
            }
            running.Kill(entireProcessTree: true);
            running.WaitForExit();
        }
        // A killed process cleans nothing up, so the lock file stays behind; its mere presence
        // must not count as a held lock.
        Assert.True(File.Exists(Path.Combine(_data, DataFolderLock.FileName)));

        var (code, errors) = RunApp("--frames", "30");
        Assert.Equal(AppRun.ExitOk, code);
        Assert.DoesNotContain("damaged", errors, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(_data), p => p.Contains("corrupt"));
        Assert.Equal(0, new FileInfo(Path.Combine(_data, DataFolderLock.FileName)).Length);
        using var free = DataFolderLock.TryTake(_data);
        Assert.NotNull(free);
    }

    [Fact]
    public void ALockFileThatCannotBeOpened_IsABadDataFolder_NotACrash()
    {
        // A folder with the lock file's name makes opening that file fail.
        Directory.CreateDirectory(Path.Combine(_data, DataFolderLock.FileName));

        var (code, errors) = RunApp("--frames", "5");

        Assert.Equal(AppRun.ExitBadOptions, code);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("lock file", line);
        Assert.False(File.Exists(Path.Combine(_data, "prefs.json")));
    }
}
