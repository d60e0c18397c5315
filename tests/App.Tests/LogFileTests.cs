/*
 * Exercises LogFile on real files: a pipe at the log's path, the move of a full log to ".1", and
 * writes from several threads. Each test disposes the log before reading it back, so the
 * assertions see finished files.
 */
namespace Arcade.App.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "arcade-log-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public async Task APipeInPlaceOfTheLog_DoesNotBlock_AndLinesGoToAFile()
    {
        var path = Path.Combine(_dir, "arcade.log");
        // Opening a named pipe for writing normally waits for a reader, and none comes here.
        System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();

        var opening = Task.Run(() =>
        {
            using var log = new LogFile(path);
            log.Write("info", "hello");
        });

        // WhenAny returns whichever task ends first, so an open that blocks fails the test after
        // 20 seconds instead of hanging it.
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.Contains("[info] hello", File.ReadAllText(path));
    }

    [Fact]
    public void Write_PastTheLimit_MovesTheFileAsideAndStartsAnew()
    {
        var path = Path.Combine(_dir, "arcade.log");
        using (var log = new LogFile(path))
        {
            var line = new string('x', 1000);
            // 1100 lines of 1000 characters come to over 1,100,000 bytes, which must pass MaxBytes
            // for the move to happen.
            for (int i = 0; i < 1100; i++) log.Write("info", line);
            log.Write("info", "last line");
        }
        Assert.True(File.Exists(path + ".1"));
        Assert.True(new FileInfo(path).Length < LogFile.MaxBytes);
        // The spare 2000 bytes leave room for the line that crosses the limit.
        Assert.True(new FileInfo(path + ".1").Length <= LogFile.MaxBytes + 2000);
        Assert.EndsWith("[info] last line", File.ReadAllLines(path).Last());
    }

    [Fact]
    public void Open_AnOversizedFileFromAnEarlierRun_IsRotatedFirst()
    {
        var path = Path.Combine(_dir, "arcade.log");
        // Each 'y' is one byte and no byte order mark is written, so the moved file must measure
        // exactly MaxBytes + 10.
        File.WriteAllText(path, new string('y', (int)LogFile.MaxBytes + 10));
        using (var log = new LogFile(path)) log.Write("warning", "fresh");
        Assert.Single(File.ReadAllLines(path));
        Assert.Equal(LogFile.MaxBytes + 10, new FileInfo(path + ".1").Length);
    }

    /// <summary>Pictures are drawn on worker threads, and each may log: every line must land whole, none lost.</summary>
    [Fact]
    public void Write_FromManyThreadsAtOnce_KeepsEveryLineWhole()
    {
        var path = Path.Combine(_dir, "arcade.log");
        const int threads = 8, each = 1500;   // well under the size that moves the file aside
        using (var log = new LogFile(path))
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads },
                t => { for (int i = 0; i < each; i++) log.Write("info", $"thread {t} line {i}"); });

        var lines = File.ReadAllLines(path);
        Assert.Equal(threads * each, lines.Length);
        // The anchored pattern rejects lines that ran into each other, and the count of 8 × 1500 =
        // 12000 above rejects lost ones.
        Assert.All(lines, l => Assert.Matches(@"^\S+ \S+ \[info\] thread \d line \d+$", l));
    }
}
