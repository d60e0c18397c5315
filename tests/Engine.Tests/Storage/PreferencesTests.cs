/*
 * Checks that preferences survive being written and read back, that a damaged file costs only its
 * values, and that the data folder keeps file names inside itself. Each test works in its own
 * temporary folder, and a restart is imitated by opening a second Preferences on it.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Storage;

namespace Arcade.Engine.Tests.Storage;

public class PreferencesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose() { if (Directory.Exists(_dir)) Directory.Delete(_dir, true); }

    [Fact]
    public void NeverWrittenKeys_ReadDefaults_AndValuesSurviveARestart()
    {
        var folder = new DataFolder(_dir);
        var p = new Preferences(folder, new DevLog());
        Assert.Equal(0, p.GetInt("GameID"));
        Assert.Equal(0f, p.GetFloat("MusicVol"));
        Assert.Equal("", p.GetString("Nick"));
        p.SetInt("GameID", 2);
        p.SetFloat("MusicVol", 0.3f);
        p.SetString("Nick", "ÑANDÚ");
        p.Save();

        var again = new Preferences(folder, new DevLog());
        Assert.Equal(2, again.GetInt("GameID"));
        Assert.Equal(0.3f, again.GetFloat("MusicVol"));
        Assert.Equal("ÑANDÚ", again.GetString("Nick"));
        // A leftover temporary file would mean the save did not finish by putting it in place of
        // the real one.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    /// <summary>
    /// The cases are broken JSON, JSON with the wrong outer shape, a value of the wrong type, and a
    /// file with no content at all.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"GameID\": {\"int\": \"two\"}}")]
    [InlineData("")]
    public void CorruptFile_IsSetAside_AndDefaultsAreUsed(string contents)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, Preferences.FileName), contents);
        var log = new DevLog();
        var p = new Preferences(new DataFolder(_dir), log);
        Assert.Equal(0, p.GetInt("GameID"));
        // The damaged file is kept under a new name, so its contents can still be looked at.
        Assert.Single(Directory.GetFiles(_dir, Preferences.FileName + ".corrupt-*"));
        Assert.Contains(log.Lines, l => l.StartsWith("Preferences file was damaged"));
        // Saving must work again afterwards, with the damaged file out of the way.
        p.SetInt("GameID", 1);
        p.Save();
        Assert.Equal(1, new Preferences(new DataFolder(_dir), new DevLog()).GetInt("GameID"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void DataFolder_RefusesNamesOutsideIt(string name)
    {
        // The refusal has to come as an ArgumentException from the name itself; the folder has not
        // been created by the test.
        var folder = new DataFolder(_dir);
        Assert.Throws<ArgumentException>(() => folder.WriteAllText(name, "x"));
    }
}
