/*
 * Checks how the score tables are loaded, shared and saved. LocalRanking.instance gives the store
 * of the current runtime, which serves one table per game from a JSON file under h.DataPath, or a
 * built-in default when that file is absent or damaged. Tests that need a file write it after
 * creating the harness and before first using the store. A damaged file is set aside under a
 * .corrupt- name, so that a later save cannot destroy what it held.
 */
using System.Text.Json;
using Arcade.Game.Scores;

namespace Arcade.Game.Tests.Scores;

public class LocalRankingTests
{
    [Theory]
    [InlineData(1, 10000, 500)]
    [InlineData(2, 40000, 500)]
    [InlineData(3, 5000, 50)]
    public void FirstRun_GivesTheDefaultTable_AndWritesNothing(int game, int first, int tenth)
    {
        using var h = ScoreHarness.Create();
        var table = LocalRanking.instance.GetRanking(game);
        Assert.Equal(10, table.Count);
        Assert.Equal(first, table[0].score);
        Assert.Equal(tenth, table[9].score);
        Assert.Equal(LocalRanking.DefaultNicks, table.Select(r => r.nick));
        // Names read from files are turned into upper case, and the defaults keep to the same
        // form.
        Assert.All(table, r => Assert.Equal(r.nick.ToUpperInvariant(), r.nick));
        // The preferences file may be there, but reading a default table must not create a ranking
        // file.
        Assert.DoesNotContain(Directory.GetFiles(h.DataPath), f => !f.EndsWith("prefs.json"));
    }

    /// <summary>
    /// Ids are not range-checked: whatever is not 1 or 2, even 0 or -1, reads and saves the third
    /// table.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(-1)]
    public void GamesOtherThanOneAndTwo_UseTheClimbingGameTable(int game)
    {
        using var h = ScoreHarness.Create();
        var store = LocalRanking.instance;
        Assert.Same(store.ViroblastRanking, store.GetRanking(game));
        store.SaveRanking(game, new List<LocalRanking.Record> { new("ANA", 7) });
        Assert.True(File.Exists(Path.Combine(h.DataPath, "Viroblast")));
        Assert.False(File.Exists(Path.Combine(h.DataPath, "KlankorID")));
        Assert.False(File.Exists(Path.Combine(h.DataPath, "NuvikaJump")));
    }

    /// <summary>
    /// Callers share one list with the store, so changing the result changes the table. Code that
    /// needs the earlier state must copy it first.
    /// </summary>
    [Fact]
    public void GetRanking_ReturnsTheTableItself()
    {
        using var h = ScoreHarness.Create();
        LocalRanking.instance.GetRanking(2).Clear();
        Assert.Empty(LocalRanking.instance.JumpRanking);
    }

    [Fact]
    public void Save_WritesTheExactFormat_AndANewRunReadsItBack()
    {
        using var h = ScoreHarness.Create();
        LocalRanking.instance.SaveRanking(1, new List<LocalRanking.Record> { new("ANA", 300), new("LUIS", 20) });
        var text = File.ReadAllText(Path.Combine(h.DataPath, "KlankorID"));
        // Compares the whole text, so key order, spacing and number form are all part of the
        // format.
        Assert.Equal("{\"success\":true,\"parameters\":[{\"nick\":\"ANA\",\"score\":300},{\"nick\":\"LUIS\",\"score\":20}]}", text);
        // No temporary file may be left behind after a save.
        Assert.Empty(Directory.GetFiles(h.DataPath, "*.tmp"));

        // A second harness on the same folder has a store of its own, so these rows can only have
        // come from the disk.
        using var again = ScoreHarness.Create(h.DataPath);
        Assert.Equal(new LocalRanking.Record[] { new("ANA", 300), new("LUIS", 20) }, LocalRanking.instance.GetRanking(1));
    }

    [Fact]
    public void EachRuntime_GetsItsOwnStore()
    {
        using var first = ScoreHarness.Create();
        var store = LocalRanking.instance;
        store.GetRanking(1).Clear();
        // Creating the second harness makes its runtime the current one, and the instance changes
        // with it. The cleared table of the first must not show up here.
        using var second = ScoreHarness.Create();
        Assert.NotSame(store, LocalRanking.instance);
        Assert.Equal(10, LocalRanking.instance.GetRanking(1).Count);
    }

    [Fact]
    public void LowerCaseRowsInAFile_AreReadInUpperCase_AndWrittenBackSo()
    {
        using var h = ScoreHarness.Create();
        // Also covers accepted variations: no "success" key, score before nick, and a score
        // written as the string "80".
        ScoreHarness.WriteFile(h, "NuvikaJump", "{\"parameters\":[{\"score\":900,\"nick\":\"ñandú\"},{\"nick\":\"bo\",\"score\":\"80\"}]}");
        var table = LocalRanking.instance.GetRanking(2);
        Assert.Equal(new LocalRanking.Record[] { new("ÑANDÚ", 900), new("BO", 80) }, table);
        LocalRanking.instance.SaveRanking(2, table);
        Assert.DoesNotContain("bo", File.ReadAllText(Path.Combine(h.DataPath, "NuvikaJump")));
    }

    /// <summary>
    /// A missing or null list counts as a valid empty table, not as damage: no defaults are put in
    /// and no copy is set aside.
    /// </summary>
    [Theory]
    [InlineData("{\"success\":true,\"parameters\":[]}")]
    [InlineData("{\"success\":true}")]
    [InlineData("{\"success\":true,\"parameters\":null}")]
    public void EmptyOrMissingParameters_GiveAnEmptyTable(string text)
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.WriteFile(h, "Viroblast", text);
        Assert.Empty(LocalRanking.instance.GetRanking(3));
        Assert.Empty(Directory.GetFiles(h.DataPath, "Viroblast.corrupt-*"));
    }

    /// <summary>
    /// Each string is damaged in its own way: cut short, wrong shape, a missing, null or repeated
    /// key, half of a surrogate pair, nesting 10000 deep, or a score that is no int. For example,
    /// 3000000000 is a whole number but exceeds 2147483647. One row with a bad value condemns the
    /// whole file.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "",
        "not json at all",
        "{\"success\":true,\"parameters\":[{\"nick\":\"ANA\",\"score\":30",
        "[{\"nick\":\"ANA\",\"score\":30}]",
        "{\"parameters\":{\"nick\":\"ANA\",\"score\":30}}",
        "{\"parameters\":[\"ANA\"]}",
        "{\"parameters\":[{\"nick\":\"ANA\",\"score\":12.5}]}",
        "{\"parameters\":[{\"nick\":\"ANA\",\"score\":\"lots\"}]}",
        "{\"parameters\":[{\"nick\":\"ANA\",\"score\":3000000000}]}",
        "{\"parameters\":[{\"nick\":\"ANA\"}]}",
        "{\"parameters\":[{\"score\":30}]}",
        "{\"parameters\":[{\"nick\":null,\"score\":30}]}",
        "{\"parameters\":[],\"parameters\":[{\"nick\":\"ANA\",\"score\":30}]}",
        "{\"parameters\":[{\"nick\":\"ANA\",\"score\":30,\"score\":40}]}",
        "{\"parameters\":[{\"nick\":\"AN\\ud800\",\"score\":30}]}",
        "{\"parameters\":[{\"nick\":\"\\udc00\\ud800\",\"score\":30}]}",
        "{\"parameters\":[{\"ni\\ud800ck\":\"ANA\",\"score\":30}]}",
        "{\"par\\udfffameters\":[{\"nick\":\"ANA\",\"score\":30}]}",
        "{\"succ\\ud800ess\":true,\"parameters\":[]}",
        "{\"parameters\":[{\"nick\":\"ANA\",\"score\":\"3\\ud8000\"}]}",
        "{\"parameters\":" + new string('[', 10000) + new string(']', 10000) + "}",
        "{\"parameters\":[{\"nick\":\"ANA\",\"score\":1" + new string('0', 400) + "}]}",
        "{\"parameters\":[{\"nick\":\"ANA\",\"score\":-1e400}]}",
        "\uFEFF\uFEFF{\"parameters\":[]}",
        "{\"parameters\":[{\"nick\":{\"a\":1},\"score\":30}]}",
        "{\"parameters\":[{\"nick\":\"ANA\",\"score\":true}]}",
        "{\"parameters\":5}",
        "null",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFile_IsKeptAside_ItsGameShowsTheDefaults_AndTheOtherGamesKeepTheirFiles(string text)
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.WriteFile(h, "KlankorID", text);
        // A healthy neighbour file shows that damage to one game's file stays with that game.
        ScoreHarness.WriteFile(h, "NuvikaJump", ScoreHarness.FileRows(("ANA", 777)));

        var store = LocalRanking.instance;
        Assert.Equal(10000, store.GetRanking(1)[0].score);
        Assert.Equal(new LocalRanking.Record[] { new("ANA", 777) }, store.GetRanking(2));
        var aside = Assert.Single(Directory.GetFiles(h.DataPath, "KlankorID.corrupt-*"));
        // Compared as bytes, because decoding to text first could hide a changed character or a
        // lost byte order mark.
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(h.Log.Lines, l => l.StartsWith("Ranking file KlankorID is damaged"));

        // Saving after the damage creates a new KlankorID file with the ten defaults, and the copy
        // set aside must stay as it was.
        store.SaveRanking(1, store.GetRanking(1));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(10, RankingFile.Parse(File.ReadAllText(Path.Combine(h.DataPath, "KlankorID"))).Count);
    }

    /// <summary>
    /// The accepted limits: one leading byte order mark (two count as damage), an escaped surrogate
    /// pair that forms one whole character, an empty nick, unknown extra keys, and both ends of the
    /// int range.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"parameters\":[{\"nick\":\"ana\",\"score\":30}]}", "ANA", 30)]
    [InlineData("{\"parameters\":[{\"nick\":\"\\ud83d\\ude00\",\"score\":-2147483648}]}", "\U0001F600", int.MinValue)]
    [InlineData("{\"parameters\":[{\"nick\":\"\",\"score\":\"2147483647\"}],\"extra\":[[[1]]]}", "", int.MaxValue)]
    public void OddButWholeFiles_AreRead_AndLeftInPlace(string text, string nick, int score)
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.WriteFile(h, "Viroblast", text);
        Assert.Equal(new LocalRanking.Record[] { new(nick, score) }, LocalRanking.instance.GetRanking(3));
        Assert.Empty(Directory.GetFiles(h.DataPath, "Viroblast.corrupt-*"));
        Assert.DoesNotContain(h.Log.Lines, l => l.StartsWith("Ranking file"));
    }

    [Theory]
    [InlineData("latin-1")]
    [InlineData("pipe")]
    public async Task AFileThatIsNotUtf8Text_IsKeptAsItWas_AndTheDefaultsAreShown(string damage)
    {
        using var h = ScoreHarness.Create();
        var path = Path.Combine(h.DataPath, "KlankorID");
        // Latin-1 stores Ñ as the single byte D1, which is not valid UTF-8 when a plain A follows
        // it.
        var latin1 = System.Text.Encoding.Latin1.GetBytes("{\"success\":true,\"parameters\":[{\"nick\":\"PE\u00D1A\",\"score\":30}]}");
        // Opening a named pipe for reading normally waits for a writer, and none ever comes here,
        // so a careless read would hang. This case needs the mkfifo command on the machine.
        if (damage == "pipe") System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
        else File.WriteAllBytes(path, latin1);

        // Reads on a worker thread so that a hang can be timed. MakeCurrent comes first there, so
        // that LocalRanking.instance finds this test's runtime.
        var reading = Task.Run(() => { h.Runtime.MakeCurrent(); return LocalRanking.instance.GetRanking(1)[0].score; });
        // WhenAny returns whichever task ends first. If the 20-second delay wins, the assertion
        // fails and the test run does not hang.
        Assert.Same(reading, await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.Equal(10000, await reading);
        var aside = Assert.Single(Directory.GetFileSystemEntries(h.DataPath, "KlankorID.corrupt-*"));
        // Contents are compared for the Latin-1 file only, since reading the pipe would block the
        // test itself.
        if (damage == "latin-1") Assert.Equal(latin1, File.ReadAllBytes(aside));
    }

    [Fact]
    public void AFailedWrite_IsLogged_KeepsTheTableInMemory_AndOtherGamesStillSave()
    {
        using var h = ScoreHarness.Create();
        // A folder with the file's name makes the write fail without touching permissions.
        Directory.CreateDirectory(Path.Combine(h.DataPath, "Viroblast"));
        var store = LocalRanking.instance;
        var table = new List<LocalRanking.Record> { new("ANA", 10) };

        store.SaveRanking(3, table);
        // Saved after the failure on purpose: the error must neither escape from SaveRanking nor
        // stop the next game's save.
        store.SaveRanking(1, table);

        // The store holds the very list it was given, so the scores last for this run even though
        // the disk refused them.
        Assert.Same(table, store.GetRanking(3));
        Assert.Contains(h.Log.Lines, l => l.StartsWith("Ranking file Viroblast could not be saved"));
        Assert.True(File.Exists(Path.Combine(h.DataPath, "KlankorID")));
    }

    [Fact]
    public void DefaultTables_AreInTheFileFormat()
    {
        using var h = ScoreHarness.Create();
        var store = LocalRanking.instance;
        // The order follows the game ids, with id 1 at index 0.
        Assert.Equal(new[] { "KlankorID", "NuvikaJump", "Viroblast" }, store.GameName);
        // The defaults are kept as JSON text in the same shape as a saved file, so a malformed one
        // would show up here.
        foreach (var text in store.defaultRanking)
        {
            using var doc = JsonDocument.Parse(text);
            Assert.True(doc.RootElement.GetProperty("success").GetBoolean());
            Assert.Equal(10, doc.RootElement.GetProperty("parameters").GetArrayLength());
        }
    }
}
