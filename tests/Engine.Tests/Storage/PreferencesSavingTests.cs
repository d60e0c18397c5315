/*
 * Checks when a changed preference reaches the disk. Changes go into a Preferences object, time is
 * moved by hand through a clock the test owns, and a second Preferences opened on the same folder
 * then shows what was really stored. The first tests drive SaveIfDue directly, and the later ones
 * go through a Runtime or GameHarness, whose steps do the saving. Spacing, retry after failure and
 * the events that save at once are covered.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Storage;

namespace Arcade.Engine.Tests.Storage;

public class PreferencesSavingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and finds no
    /// values left by another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-saving-" + Guid.NewGuid().ToString("N"));
    private string PrefsPath => Path.Combine(_dir, Preferences.FileName);

    /// <summary>
    /// Deleting a missing folder throws, hence the check for a test that ends before anything was
    /// written.
    /// </summary>
    public void Dispose() { if (Directory.Exists(_dir)) Directory.Delete(_dir, true); }

    /// <summary>
    /// Reads through a new Preferences, so it sees the file and not the values held in memory.
    /// Adding 0.5 before the cast rounds to the nearest percent: 60/180 gives 33.3 + 0.5, which is
    /// cut to 33.
    /// </summary>
    private int StoredVolume() => (int)(new Preferences(new DataFolder(_dir), new DevLog()).GetFloat("MusicVol") * 100 + 0.5f);

    [Fact]
    public void ASliderDraggedForThreeSeconds_IsWrittenAboutOnceASecond_AndTheLastValueLands()
    {
        double now = 0;
        var prefs = new Preferences(new DataFolder(_dir), new DevLog(), () => now);
        var written = new List<int>();
        // Runs 181 frames from 0 to about 3 s, and the last one sets 180/180, a volume of 100.
        for (int frame = 0; frame <= 180; frame++, now += 1 / 60.0)
        {
            prefs.SetFloat("MusicVol", frame / 180f);
            prefs.SaveIfDue();
            // A write is noticed by its stored value changing. The slider climbs about 33 points a
            // second, so writes a second apart cannot round to the same number.
            if (File.Exists(PrefsPath) && (written.Count == 0 || written[^1] != StoredVolume())) written.Add(StoredVolume());
        }
        // Writes fall near 0, 1, 2 and 3 s; adding up 1/60 is inexact, so the last may miss the
        // loop.
        Assert.InRange(written.Count, 3, 4);
        prefs.Save();
        Assert.Equal(100, StoredVolume());
    }

    [Fact]
    public void AFailingSave_IsLoggedOnce_RetriedAboutOnceASecond_AndLandsWhenTheWayIsClear()
    {
        double now = 0;
        var log = new DevLog();
        var prefs = new Preferences(new DataFolder(_dir), log, () => now);
        // A folder in the file's place makes every write fail, whoever runs the test.
        Directory.CreateDirectory(Path.Combine(PrefsPath, "blocking"));
        // Four seconds of frames give several failed attempts, yet a single log line is expected.
        for (int frame = 0; frame < 240; frame++, now += 1 / 60.0)
        {
            prefs.SetInt("GameID", 2);
            prefs.SaveIfDue();
        }
        Assert.Single(log.Lines, l => l.StartsWith("Preferences could not be saved"));

        Directory.Delete(PrefsPath, true);
        // Nothing is set again after the obstacle goes, so the value can land only if the failed
        // save was kept as pending.
        now += Preferences.SaveInterval;
        prefs.SaveIfDue();
        Assert.Equal(2, new Preferences(new DataFolder(_dir), new DevLog()).GetInt("GameID"));
    }

    /// <summary>A headless run steps minutes of game time in a second of real time: the writes follow the clock it is given.</summary>
    [Fact]
    public void ARuntimeWithItsOwnSaveClock_SpacesTheWritesByThatClock_NotByGameTime()
    {
        double wall = 0;
        using var rt = new Runtime(new RuntimeOptions { DataPath = _dir, SaveClock = () => wall });
        rt.Scenes.Register("Start", _ => { });
        rt.Scenes.LoadScene("Start");
        // Gets the scene change over first, because a scene change saves without waiting.
        rt.Step(1 / 60f);
        for (int frame = 1; frame <= 600; frame++)
        {
            rt.Prefs.SetInt("GameID", frame);
            rt.Step(1 / 60f);
        }
        // Ten seconds of game time have passed but the wall clock stood still, so only the first
        // change was written.
        Assert.Equal(1, new Preferences(new DataFolder(_dir), new DevLog()).GetInt("GameID"));

        wall += Preferences.SaveInterval;
        rt.Prefs.SetInt("GameID", 601);
        rt.Step(1 / 60f);
        Assert.Equal(601, new Preferences(new DataFolder(_dir), new DevLog()).GetInt("GameID"));
    }

    /// <summary>
    /// The string only labels the case in the test output; the action is what makes the app leave.
    /// </summary>
    public static TheoryData<string, Action<Runtime>> AtOnceEvents => new()
    {
        { "scene change", rt => rt.Scenes.LoadScene("Other") },
        { "focus loss", rt => rt.SetApplicationPaused(true) },
        { "quit", rt => rt.Scenes.Quit() },
    };

    [Theory]
    [MemberData(nameof(AtOnceEvents))]
    public void AChangeInsideTheSecond_WaitsForTheInterval_UnlessTheSceneChangesOrTheAppLeaves(string _, Action<Runtime> leave)
    {
        using var h = new GameHarness(rt =>
        {
            rt.Scenes.Register("Start", _ => { });
            rt.Scenes.Register("Other", _ => { });
        }, dataDir: _dir);
        h.Load("Start");
        h.Prefs.SetInt("GameID", 1);
        h.Step();
        h.Prefs.SetInt("GameID", 2);
        h.Step(10);
        // The 1 went out with the first step; the 2 is still waiting in memory.
        Assert.Equal(1, new Preferences(new DataFolder(_dir), new DevLog()).GetInt("GameID"));

        leave(h.Runtime);
        h.Step();
        Assert.Equal(2, new Preferences(new DataFolder(_dir), new DevLog()).GetInt("GameID"));
    }
}
