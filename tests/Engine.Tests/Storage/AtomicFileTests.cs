/*
 * Checks which leftover temporary files are removed when a DataFolder is opened. Each case writes
 * one file, dates it before or after a given start time, opens the folder with that start and
 * looks whether the file is still there.
 */
using Arcade.Engine.Storage;

namespace Arcade.Engine.Tests.Storage;

public class AtomicFileTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps cases from seeing one another's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "atomic-" + Guid.NewGuid().ToString("N"));

    public void Dispose() { if (Directory.Exists(_dir)) Directory.Delete(_dir, true); }

    [Theory]
    [InlineData(".prefs.json.4242.0123456789abcdef.tmp", -60, false)] // left by a write killed before this start
    [InlineData(".KlankorID.17.fedcba.tmp", -3600, false)]
    [InlineData(".prefs.json.4242.0123456789abcdef.tmp", 60, true)]   // a write of a process running now
    [InlineData("prefs.json", -3600, true)]
    [InlineData("notes.tmp", -3600, true)]                            // not one of ours
    public void OpeningTheDataFolder_RemovesOnlyTemporaryFilesOlderThanTheStart(string name, int secondsFromStart, bool kept)
    {
        var start = DateTime.UtcNow;
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, "{}");
        // Set after the write, which would otherwise stamp the file with the current time.
        File.SetLastWriteTimeUtc(path, start.AddSeconds(secondsFromStart));

        _ = new DataFolder(_dir, start);

        Assert.Equal(kept, File.Exists(path));
    }
}
