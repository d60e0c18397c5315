/*
 * Pins down the save file's format and how SSaveLoad behaves when a file is missing, damaged or
 * badly named. The object in pkgInstance goes to disk as Base64 over UTF-8 JSON, and a load copies
 * matching fields into the object that pkgInstance already names. The tests therefore set
 * pkgInstance before they call save or load, and read the outcome from the file, the target object
 * or the harness log.
 */
using System.Text;
using System.Text.Json.Nodes;
using Arcade.Engine.Harness;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class SSaveLoadTests : IDisposable
{
    private readonly GameHarness _h = new();

    public SSaveLoadTests() => Reset();

    public void Dispose()
    {
        Reset();
        _h.Dispose();
    }

    /// <summary>
    /// Gives each test the default name, no callback and no object. The harness is alive both times
    /// this runs: its field initializer precedes the constructor body, and Dispose resets before it
    /// closes the harness.
    /// </summary>
    private static void Reset()
    {
        SSaveLoad.m_FileName = "/SaveGame.dat";
        SSaveLoad.loadFinish = null;
        SSaveLoad.pkgInstance = null;
    }

    /// <summary>
    /// Leaves out the leading slash of m_FileName, because Path.Combine would take "/SaveGame.dat"
    /// as a rooted path and drop the data folder.
    /// </summary>
    private string FilePath => Path.Combine(_h.DataPath, "SaveGame.dat");

    private void WriteFile(string text) => File.WriteAllText(FilePath, text);

    private static string Base64(string s) => Convert.ToBase64String(Encoding.UTF8.GetBytes(s));

    [Fact]
    public void Save_WritesBase64OfUtf8JsonOfThePublicFields_AndLoadCopiesThemBack()
    {
        SSaveLoad.pkgInstance = new SaveSample { level = 3, name = "Ñandú", stars = { 1, 2 }, volume = 0.5f };
        SSaveLoad.save();

        var json = JsonNode.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(FilePath))))!.AsObject();
        Assert.Equal(3, (int)json["level"]!);
        Assert.Equal("Ñandú", (string)json["name"]!);
        // Hidden is a property and _secret a private field, and neither may reach the file.
        Assert.False(json.ContainsKey("Hidden"));
        Assert.False(json.ContainsKey("_secret"));

        // A fresh object starts with level 0 and an empty list, so the values checked below can
        // only come from the file.
        var target = new SaveSample();
        SSaveLoad.pkgInstance = target;
        SSaveLoad.load(false);
        Assert.Equal(3, target.level);
        Assert.Equal("Ñandú", target.name);
        Assert.Equal(new[] { 1, 2 }, target.stars);
        Assert.Equal(0.5f, target.volume);
    }

    [Fact]
    public void Load_CopiesOnlyFieldsOfTheSameName_AndIgnoresTypeNames()
    {
        // Only "level" names a public field here. "$type" and "unknown" match nothing, and
        // "Hidden" matches a property, so those three must have no effect.
        WriteFile(Base64("{\"$type\":\"System.IO.FileInfo, System.IO\",\"level\":5,\"unknown\":1,\"Hidden\":\"x\"}"));
        var target = new SaveSample { name = "kept", volume = 0.3f };
        SSaveLoad.pkgInstance = target;
        SSaveLoad.load(false);
        Assert.Equal(5, target.level);
        Assert.Equal("kept", target.name);
        Assert.Equal(0.3f, target.volume);
        Assert.Equal("property", target.Hidden);
    }

    [Theory]
    [InlineData("this is not base64 !!!")]
    [InlineData("bm90IGpzb24=")] // "not json"
    [InlineData("WzEsMl0=")] // "[1,2]"
    [InlineData("eyJsZXZlbCI6ImFiYyIsIm5hbWUiOiJ4In0=")] // {"level":"abc","name":"x"}
    [InlineData("/w==")] // a byte that is not UTF-8
    public void DamagedFile_LeavesTheObjectUntouchedAndLogsALine(string content)
    {
        WriteFile(content);
        var target = new SaveSample { level = 9, name = "kept" };
        SSaveLoad.pkgInstance = target;
        int finished = 0;
        SSaveLoad.loadFinish = () => finished++;

        SSaveLoad.load(true);

        Assert.Equal(9, target.level);
        // The row with a bad level also carries a good name, "x". Expecting "kept" means that a
        // load may not write any field until the whole file has proved usable.
        Assert.Equal("kept", target.name);
        Assert.True(_h.Log.Contains(SSaveLoad.LoadFailedLine));
        // The callback still runs once after a failed load, so a caller waiting for it can go on.
        Assert.Equal(1, finished);
    }

    [Fact]
    public void LoadFalse_NeverRunsLoadFinish_LoadTrueRunsItEvenWithoutAFile()
    {
        int finished = 0;
        SSaveLoad.loadFinish = () => finished++;
        SSaveLoad.pkgInstance = new SaveSample();

        // Tried first without a file and then, after save, with one: the argument decides about
        // the callback, not the outcome of the load.
        SSaveLoad.load(false);
        Assert.Equal(0, finished);
        SSaveLoad.save();
        SSaveLoad.load(false);
        Assert.Equal(0, finished);

        File.Delete(FilePath);
        SSaveLoad.load(true);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void SaveWithoutAnObject_LogsAndWritesNothing()
    {
        SSaveLoad.save();
        Assert.True(_h.Log.Contains("Save obj Failed"));
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// The rows climb out of the folder, lack the leading slash, point into a subfolder, and name
    /// the folder itself.
    /// </summary>
    [Theory]
    [InlineData("/../escaped.dat")]
    [InlineData("SaveGame.dat")]
    [InlineData("/sub/inner.dat")]
    [InlineData("/")]
    public void FileNameThatLeavesTheDataFolder_IsRefused(string name)
    {
        SSaveLoad.m_FileName = name;
        SSaveLoad.pkgInstance = new SaveSample { level = 1 };
        // Joined as plain text, so a name without a slash lands beside the folder: "/data" and
        // "SaveGame.dat" give "/dataSaveGame.dat".
        var target = Path.GetFullPath(_h.DataPath + name);

        SSaveLoad.save();

        Assert.True(_h.Log.Contains("Save obj Failed"));
        Assert.False(File.Exists(target));
        // Also catches a file written inside the data folder under some other name.
        Assert.Empty(Directory.GetFiles(_h.DataPath, "*.dat", SearchOption.AllDirectories));
    }

    [Fact]
    public void ResetSave_DeletesTheFileAndClearsTheObject_OnlyWhenThereIsAFile()
    {
        var sample = new SaveSample();
        SSaveLoad.pkgInstance = sample;
        // No file exists yet, so this call must leave the object in place; after the save below,
        // the same call clears it.
        SSaveLoad.resetSave();
        Assert.Same(sample, SSaveLoad.pkgInstance);

        SSaveLoad.save();
        SSaveLoad.resetSave();
        Assert.False(File.Exists(FilePath));
        Assert.Null(SSaveLoad.pkgInstance);
    }
}
