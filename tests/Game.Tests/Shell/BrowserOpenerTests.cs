/*
 * Checks how BrowserOpener turns an address into a process start, which addresses it refuses and
 * how it reports failure. Most tests replace the Launch delegate, so the start information is
 * captured and no browser opens. The last test keeps the built-in Launch and runs a short sh
 * command, because there the exit code after a successful start matters. Failures show up in two
 * ways: Open returns false at once, while a later exit is collected through TakeFailureAfterStart.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Arcade.Engine.Core;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class BrowserOpenerTests
{
    /// <summary>
    /// Platform name, expected program and the exact argument list. Windows needs two arguments,
    /// since rundll32 takes the handler's entry point before the address.
    /// </summary>
    public static TheoryData<string, string, string[]> Platforms => new()
    {
        { "LINUX", "xdg-open", new[] { "https://nuvika-arcade.example/terms/en" } },
        { "OSX", "open", new[] { "https://nuvika-arcade.example/terms/en" } },
        { "WINDOWS", "rundll32", new[] { "url.dll,FileProtocolHandler", "https://nuvika-arcade.example/terms/en" } },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Opener_PassesTheAddressAsOneArgumentWithoutAShell(string platform, string program, string[] arguments)
    {
        var started = new List<ProcessStartInfo>();
        // Platform is set by hand, so all three rows run on whichever system hosts the tests.
        var opener = new BrowserOpener { Platform = OSPlatform.Create(platform), Launch = s => { started.Add(s); return true; } };

        Assert.True(opener.Open("https://nuvika-arcade.example/terms/en", new DevLog()));

        var start = Assert.Single(started);
        Assert.Equal(program, start.FileName);
        Assert.Equal(arguments, start.ArgumentList);
        Assert.False(start.UseShellExecute);
        // ProcessStartInfo accepts either Arguments or ArgumentList, not both, so the plain string
        // has to stay empty.
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void Opener_EscapesSpacesAndQuotesSoTheyStayInsideTheAddress()
    {
        ProcessStartInfo? start = null;
        var opener = new BrowserOpener { Platform = OSPlatform.Linux, Launch = s => { start = s; return true; } };
        // The space becomes %20 and the quote %22, while ?, = and & keep their meaning in the
        // query. The log may be null.
        opener.Open("https://example.org/a b\"c?x=1&y=2", null);
        Assert.Equal(new[] { "https://example.org/a%20b%22c?x=1&y=2" }, start!.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("--help")]
    [InlineData("/usr/bin/evil")]
    [InlineData("not an address")]
    [InlineData("")]
    [InlineData(null)]
    public void Opener_RefusesAnythingButHttpAndHttps(string? address)
    {
        bool launched = false;
        var log = new DevLog();
        // The assignment is also the return value, so a launch would both set the flag and count
        // as a success.
        var opener = new BrowserOpener { Launch = _ => launched = true };

        Assert.False(opener.Open(address, log));
        Assert.False(launched);
        Assert.True(log.Contains(BrowserOpener.RefusedLogLine));
    }

    [Fact]
    public void FailingLaunch_IsReportedAsFailure()
    {
        var log = new DevLog();
        // Process.Start throws this exception type when the program cannot be found. Open has to
        // turn it into false and a log line instead of letting it through.
        var opener = new BrowserOpener { Launch = _ => throw new System.ComponentModel.Win32Exception("no xdg-open") };
        Assert.False(opener.Open("https://example.org", log));
        Assert.Contains(log.Lines, l => l.StartsWith("Browser could not be started", StringComparison.Ordinal));
    }

    /// <summary>
    /// xdg-open starts even when no browser is there, then gives up with exit code 3 (open on macOS with 1):
    /// the start alone does not mean the page opened.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void AnOpenerThatGivesUpAfterStarting_IsReportedOnce(int exitCode, bool failed)
    {
        // The test needs a real sh; on other systems it ends here without checking anything.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var opener = new BrowserOpener();
        var start = new System.Diagnostics.ProcessStartInfo("sh") { UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("exit " + exitCode);
        Assert.True(opener.Launch(start));

        bool reported = false;
        // A failing exit code gets up to 10 seconds, and the loop ends as soon as it is reported.
        // For exit code 0 the whole 1.5 seconds are waited out, so that a wrong report has time to
        // appear.
        var deadline = DateTime.UtcNow.AddSeconds(failed ? 10 : 1.5);
        while (!reported && DateTime.UtcNow < deadline)
        {
            reported = opener.TakeFailureAfterStart();
            Thread.Sleep(10);
        }
        Assert.Equal(failed, reported);
        // Taking the failure clears it, so a second call finds nothing and the same failure is not
        // shown twice.
        Assert.False(opener.TakeFailureAfterStart());
    }
}
