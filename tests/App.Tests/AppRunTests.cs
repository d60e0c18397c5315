/*
 * Checks two start-up helpers against real folders: DataFolderProblem, which returns null for a
 * usable data folder and a one-line message otherwise, and FindAssets, which returns the assets
 * folder, or null with a message in its out parameter. xUnit builds a new instance for each test
 * case, so each case works in its own temp folder, made by the constructor and deleted with its
 * contents by Dispose. The relative paths in the test data are joined to that folder.
 */
namespace Arcade.App.Tests;

public class AppRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "apprun-" + Guid.NewGuid().ToString("N"));

    public AppRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("a-file", "is a file")]
    [InlineData("a-file/below", "cannot be used")]
    public void ADataFolderThatCannotBeOne_GivesOneLine(string relative, string says)
    {
        // One file serves both rows: "a-file" names it directly, while "a-file/below" would need
        // it as a parent folder.
        File.WriteAllText(Path.Combine(_dir, "a-file"), "x");
        var problem = AppRun.DataFolderProblem(Path.Combine(_dir, relative));
        Assert.NotNull(problem);
        Assert.Contains(says, problem);
        Assert.DoesNotContain('\n', problem);
    }

    /// <summary>Folders that exist but take no new file. Root writes whatever the permissions say, so a folder
    /// closed by its mode counts only for others; /proc and /sys refuse everyone.</summary>
    public static TheoryData<string> UnwritableFolders()
    {
        var data = new TheoryData<string>();
        foreach (var system in new[] { "/proc", "/sys" })
            if (Directory.Exists(system)) data.Add(system);
        // "read-only" is a marker, not a path: this static method has no _dir, so the test swaps
        // the marker for a folder of its own.
        if (!OperatingSystem.IsWindows() && Environment.UserName != "root") data.Add("read-only");
        return data;
    }

    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void AnExistingFolderThatCannotBeWritten_GivesOneLine(string folder)
    {
        var path = folder;
        if (folder == "read-only")
        {
            path = Path.Combine(_dir, folder);
            Directory.CreateDirectory(path);
            // Without the write bit no file can be created inside, while the read bit still lets
            // the test list the folder afterwards.
            SetMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        try
        {
            var problem = AppRun.DataFolderProblem(path);
            Assert.NotNull(problem);
            Assert.Contains("cannot be written", problem);
            Assert.DoesNotContain('\n', problem);
            Assert.Empty(Directory.GetFiles(path, ".write-check*"));
        }
        finally
        {
            // Runs even when an assertion fails, so Dispose gets the folder back with its owner's
            // full rights.
            if (folder == "read-only") SetMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Does nothing on Windows, where File.SetUnixFileMode throws.
    /// </summary>
    private static void SetMode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }

    [Fact]
    public void AWritableDataFolder_IsLeftAsItWas()
    {
        Assert.Null(AppRun.DataFolderProblem(_dir));
        // An empty listing shows that anything the check wrote to try the folder is gone again.
        Assert.Empty(Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void AMissingDataFolder_IsCreated()
    {
        // Two levels are missing, so the parent has to be created as well.
        var path = Path.Combine(_dir, "new", "data");
        Assert.Null(AppRun.DataFolderProblem(path));
        Assert.True(Directory.Exists(path));
    }

    [Theory]
    [InlineData(null, "bin/app", "assets/texts", "assets")]          // found above the program
    [InlineData(null, "bin/app", "bin/app/assets/sprites", "bin/app/assets")]
    [InlineData(null, "bin/app", "elsewhere/texts", null)]           // none next to it or above it
    [InlineData(null, "bin/app", "assets/empty", null)]              // an assets folder without assets
    [InlineData("mine", "bin/app", "mine/texts", "mine")]
    [InlineData(null, "App.app/Contents/MacOS", "App.app/Contents/Resources/assets/sprites", "App.app/Contents/Resources/assets")]
    [InlineData(null, "App.app/Contents/MacOS", "App.app/Contents/Resources/other/sprites", null)]
    [InlineData("missing", "bin/app", "assets/texts", null)]         // a configured folder that holds nothing is said, not skipped
    public void TheAssetsFolder_IsFoundOrItsAbsenceSaid(string? configured, string start, string made, string? expected)
    {
        // Only the start and made folders exist. "mine" is there because "mine/texts" is made, but
        // "missing" is not, and the usable assets folder above bin/app must not be returned in its
        // place.
        Directory.CreateDirectory(Path.Combine(_dir, start));
        Directory.CreateDirectory(Path.Combine(_dir, made));
        var found = AppRun.FindAssets(configured == null ? null : Path.Combine(_dir, configured), Path.Combine(_dir, start), out var problem);
        if (expected == null)
        {
            Assert.Null(found);
            Assert.NotEmpty(problem);
            Assert.DoesNotContain('\n', problem);
        }
        else Assert.Equal(Path.GetFullPath(Path.Combine(_dir, expected)), Path.GetFullPath(found!));
    }
}
