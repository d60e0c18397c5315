/*
 * Checks where LogSink sends a line: the file gets it at each tested level, while the console
 * writer gets debug and info only when verbose is on.
 */
namespace Arcade.App.Tests;

public sealed class LogSinkTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "arcade-sink-" + Guid.NewGuid().ToString("N"));

    public LogSinkTests() => Directory.CreateDirectory(_dir);

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Theory]
    [InlineData("debug", false, false)]
    [InlineData("info", false, false)]
    [InlineData("warning", false, true)]
    [InlineData("error", false, true)]
    [InlineData("debug", true, true)]
    [InlineData("info", true, true)]
    public void StandardErrorShowsWarningsAndErrors_OrEverythingWhenVerbose_AndTheFileKeepsEveryLine(string level, bool verbose, bool onConsole)
    {
        var path = Path.Combine(_dir, "arcade.log");
        var console = new StringWriter();
        using (var file = new LogFile(path)) new LogSink(file, console, verbose).Write(level, "VIDEO CLOSED");
        // Comparing with onConsole tests absence as well as presence: "info" without verbose must
        // leave the console without the line.
        Assert.Equal(onConsole, console.ToString().Contains($"[{level}] VIDEO CLOSED"));
        Assert.Contains($"[{level}] VIDEO CLOSED", File.ReadAllText(path));
    }
}
