/*
 * Checks that preferences survive a damaged file, an unwritable folder and values that cannot be
 * stored. DamagedSaveFiles lays out the fault, Preferences is opened on the folder, and the tests
 * compare the values read, the lines in the DevLog and the files left on disk. Saved values are
 * checked through a second Preferences, so that they come from the file and not from memory. Each
 * test instance works in its own temporary folder, which Dispose removes.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Storage;

namespace Arcade.Engine.Tests.Storage;

public class PreferencesDamageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-damage-" + Guid.NewGuid().ToString("N"));
    private string PrefsPath => Path.Combine(_dir, Preferences.FileName);

    public void Dispose()
    {
        // Comes first because a folder left read-only could not be emptied by the delete.
        DamagedSaveFiles.Restore(_dir);
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    public static TheoryData<DamagedSaveFile> InAWritableFolder()
    {
        var data = new TheoryData<DamagedSaveFile>
        {
            DamagedSaveFile.RepeatedKey, DamagedSaveFile.RepeatedMemberInEntry, DamagedSaveFile.FloatOutOfRange,
            DamagedSaveFile.IntOutOfRange, DamagedSaveFile.Latin1Bytes, DamagedSaveFile.DanglingLink,
            DamagedSaveFile.LinkLoop, DamagedSaveFile.Pipe, DamagedSaveFile.LoneSurrogateInValue,
            DamagedSaveFile.LoneSurrogateInKey, DamagedSaveFile.LowSurrogateFirst, DamagedSaveFile.DeepNesting,
            DamagedSaveFile.HugeNumber, DamagedSaveFile.Truncated, DamagedSaveFile.WrongType, DamagedSaveFile.TwoByteOrderMarks,
        };
        // For root the file would be readable and so not damaged at all. ReadOnlyFolder is not in
        // this list because nothing can be set aside there; it has its own test below.
        if (DamagedSaveFiles.PermissionsHold) data.Add(DamagedSaveFile.Unreadable);
        return data;
    }

    /// <summary>Opens the preferences off the test thread: a pipe opened for reading would block for ever.</summary>
    private Preferences Open(DevLog log)
    {
        var opening = Task.Run(() => new Preferences(new DataFolder(_dir), log));
        // Turns an endless block into a failure after 20 seconds. If opening throws instead, Wait
        // passes the exception on.
        Assert.True(opening.Wait(TimeSpan.FromSeconds(20)), "opening the preferences never returned");
        return opening.Result;
    }

    [Theory]
    [MemberData(nameof(InAWritableFolder))]
    public void DamagedFile_StartsWithDefaults_IsKeptAside_LogsOneLine_AndSavingWorksAgain(DamagedSaveFile damage)
    {
        DamagedSaveFiles.Lay(damage, _dir, Preferences.FileName);
        var log = new DevLog();

        var prefs = Open(log);

        // Nothing is salvaged: the truncated file holds a whole GameID of 2 before the cut, and
        // the default 0 is still expected.
        Assert.Equal(0, prefs.GetInt("GameID"));
        Assert.Equal(0f, prefs.GetFloat("MusicVol"));
        Assert.Equal("", prefs.GetString("Nick"));
        Assert.Single(log.Lines);
        Assert.StartsWith("Preferences file was damaged", log.Lines[0]);
        // Lists file system entries of any kind, because what was set aside may be a link or a
        // pipe.
        var aside = Assert.Single(Directory.GetFileSystemEntries(_dir, Preferences.FileName + ".corrupt-*"));
        // The bytes must be kept as they were; decoding and writing them again would change the
        // invalid ones.
        if (damage == DamagedSaveFile.Latin1Bytes) Assert.Equal(DamagedSaveFiles.Latin1, File.ReadAllBytes(aside));

        prefs.SetFloat("MusicVol", 0.5f);
        prefs.Save();
        Assert.Equal(0.5f, new Preferences(new DataFolder(_dir), new DevLog()).GetFloat("MusicVol"));
        // The count is still one, so neither saving nor the later reading added a line to this
        // log.
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData("\uFEFF{\"Nick\":{\"string\":\"ANA\"}}", "ANA")]
    [InlineData("{\"Nick\":{\"string\":\"\\ud83d\\ude00\"}}", "\U0001F600")]
    [InlineData("{\"Nick\":{\"string\":\"\\u00d1and\\u00fa\"}}", "\u00d1and\u00fa")]
    [InlineData("{\"Nick\":{\"string\":\"\"},\"Other\":{\"int\":-2147483648}}", "")]
    public void OddButWholeFiles_AreRead_AndLeftInPlace(string text, string nick)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PrefsPath, text);
        var log = new DevLog();

        var prefs = new Preferences(new DataFolder(_dir), log);

        // These lie just inside the limits of the damaged cases: one byte order mark instead of
        // two, a surrogate pair in the right order that decodes to a single character, and the
        // smallest int.
        Assert.Equal(nick, prefs.GetString("Nick"));
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFileSystemEntries(_dir, Preferences.FileName + ".corrupt-*"));
    }

    [Fact]
    public void DamagedFileInAReadOnlyFolder_StartsWithDefaults_LogsOnce_AndIsNeverWrittenOver()
    {
        // For root the folder would stay writable, so the test ends here without checking
        // anything.
        if (!DamagedSaveFiles.PermissionsHold) return;
        DamagedSaveFiles.Lay(DamagedSaveFile.ReadOnlyFolder, _dir, Preferences.FileName);
        var log = new DevLog();
        double now = 0;
        // The clock is passed in, so the loop below decides how much time SaveIfDue sees.
        var prefs = new Preferences(new DataFolder(_dir), log, () => now);
        Assert.Equal(0, prefs.GetInt("GameID"));

        // 240 frames of 1/60 s make 4 seconds, with a changed value in each frame so that there is
        // something to save.
        for (int frame = 0; frame < 240; frame++, now += 1 / 60.0)
        {
            prefs.SetInt("GameID", frame);
            prefs.SaveIfDue();
        }

        Assert.Equal("{ not json", File.ReadAllText(PrefsPath));
        // One line for the damage and one for the failed save: further attempts during the 4
        // seconds must not log again.
        Assert.Equal(2, log.Lines.Count);
        Assert.StartsWith("Preferences file was damaged", log.Lines[0]);
        Assert.StartsWith("Preferences could not be saved", log.Lines[1]);
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void NonFiniteFloat_IsRefused_AndTheOtherValuesStillSave(float value)
    {
        var log = new DevLog();
        // The folder has not been created here, so opening or saving has to make it.
        var prefs = new Preferences(new DataFolder(_dir), log);
        prefs.SetFloat("MusicVol", 0.25f);
        // The refused value must leave the 0.25 set just before in place, neither clearing it nor
        // blocking the save of GameID.
        prefs.SetFloat("MusicVol", value);
        prefs.SetInt("GameID", 3);
        prefs.Save();

        var again = new Preferences(new DataFolder(_dir), new DevLog());
        Assert.Equal(0.25f, again.GetFloat("MusicVol"));
        Assert.Equal(3, again.GetInt("GameID"));
        // Counts only the lines that match, so the refusal must be logged exactly once.
        Assert.Single(log.Lines, l => l.StartsWith("Preference MusicVol not set"));
    }
}
