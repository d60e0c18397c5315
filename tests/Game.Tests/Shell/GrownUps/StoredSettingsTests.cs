/*
 * Checks how stored grown-up settings are validated. The first test writes a damaged prefs.json
 * and lets the fixture start a game on it, which must move the bad value to a dated key, log it
 * and fall back to defaults. The second runs the same check on allowed values, which must survive.
 */
using Arcade.Game.Shell.GrownUps;

namespace Arcade.Game.Tests.Shell.GrownUps;

public class StoredSettingsTests
{
    /// <summary>
    /// Rows hold a key, its JSON entry and the text kept aside. A number is kept as plain text, so
    /// a float of 1.0 becomes "1".
    /// </summary>
    [Theory]
    [InlineData("PlayLimitMinutes", "{\"int\": 37}", "37")]
    [InlineData("PlayLimitMinutes", "{\"string\": \"30\"}", "30")]
    [InlineData("ShareScoresOnline", "{\"int\": 2}", "2")]
    [InlineData("ContinueVideos", "{\"float\": 1.0}", "1")]
    [InlineData("GameSpeedPercent", "{\"int\": 25}", "25")]
    [InlineData("ClimberTimer", "{\"int\": -1}", "-1")]
    [InlineData("ReducedFlashing", "{\"int\": 5}", "5")]
    [InlineData("PlayTimeSeconds", "{\"float\": -40}", "-40")]
    [InlineData("PlayTimeSeconds", "{\"float\": 90000}", "90000")]
    [InlineData("PlayTimeDay", "{\"string\": \"yesterday\"}", "yesterday")]
    [InlineData("PlayTimeLiftedDay", "{\"int\": 20260314}", "20260314")]
    [InlineData("GrownUpsGateMisses", "{\"int\": 3}", "3")]
    [InlineData("GrownUpsGateLockedUntil", "{\"string\": \"-5\"}", "-5")]
    public void AnUnusableStoredValue_IsSetAside_TheDefaultHolds_AndOneLineIsLogged(string key, string entry, string kept)
    {
        string dir = Path.Combine(Path.GetTempPath(), "settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // MusicVol is a healthy neighbour, there to prove that one bad entry does not cost the
            // whole file.
            File.WriteAllText(Path.Combine(dir, "prefs.json"), $"{{\"MusicVol\": {{\"float\": 0.4}}, \"{key}\": {entry}}}");
            using var f = new GrownUpsFixture(dir);
            Assert.False(f.Prefs.HasKey(key));
            // The suffix is an exact date and time, so this relies on the fixture's clock starting
            // at that moment.
            Assert.Equal(kept, f.Prefs.GetString($"{key}.corrupt-20260314-100000"));
            Assert.Single(f.H.Log.Lines, l => l.Contains(key) && l.Contains("unusable"));
            // the rest of the preferences stays
            Assert.Equal(0.4f, f.Prefs.GetFloat("MusicVol"));
            // These defaults are checked for every row, whichever key was damaged, as the other
            // keys are absent.
            Assert.Equal(0, GrownUpSettings.PlayLimit.Read(f.Prefs));
            Assert.True(GrownUpSettings.ContinueVideos.IsOn(f.Prefs));
            Assert.Equal(1f, GrownUpSettings.TimeScale(f.Prefs));
            Assert.Equal(0f, GrownUpsGate.LockLeft(f.Rt));
        }
        finally
        {
            // A folder that cannot be removed must not hide the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void UsableValues_AreKept()
    {
        using var f = new GrownUpsFixture();
        foreach (var choice in GrownUpSettings.Choices)
            foreach (int value in choice.Allowed)
            {
                choice.Write(f.Prefs, value);
                GrownUpSettings.CheckStored(f.Rt);
                Assert.Equal(value, choice.Read(f.Prefs));
            }
        // 60 is not among the allowed speeds, so writing it throws instead of storing it.
        Assert.Throws<ArgumentOutOfRangeException>(() => GrownUpSettings.GameSpeed.Write(f.Prefs, 60));
    }
}
