/*
 * Checks that environment variables have no influence on the settings, the language or the default
 * folders. The theory sets one variable per row, builds a harness and compares what the row's
 * reader returns with the expected value. The fact points the two folder variables at a real
 * temporary folder and checks that neither default path leads there. The environment belongs to
 * the whole process, so both tests save the old values first and put them back in a finally block.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Storage;
using Arcade.Game.Ads;
using Arcade.Game.Scores;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests;

/// <summary>The environment a test runs in never reaches the game: only the settings a test gives count.</summary>
public class SettingsIsolationTests
{
    /// <summary>
    /// Each row gives a variable, a value for it, a reader and the expected result. The value would
    /// lead to a different result if it were read: ARCADE_ADS is set to "fail" while Ready is
    /// expected.
    /// </summary>
    public static TheoryData<string, string, Func<Runtime, object>, object> Variables => new()
    {
        { "ARCADE_SCORE_URL", "http://127.0.0.1:9/", rt => ScoreServiceSettings.Url(rt), "" },
        { "ARCADE_SCORE_SECRET", "s3cret", rt => ScoreServiceSettings.Secret(rt), "" },
        { "ARCADE_ADS_CONSENT", "true", rt => AdsSettings.Consent(rt), false },
        { "ARCADE_ADS_APP_KEY", "env-key", rt => AdsSettings.AppKey(rt), AdsSettings.DefaultAppKey },
        { "ARCADE_ADS", "fail", rt => AdsSettings.Mode(rt), AdsMode.Ready },
        { "LANG", "es_ES.UTF-8", rt => SystemLanguage.IsSpanish(rt), false },
        { "LC_ALL", "es_ES.UTF-8", rt => SystemLanguage.IsSpanish(rt), false },
        { "ARCADE_LANG", "es", rt => SystemLanguage.IsSpanish(rt), false },
    };

    [Theory]
    [MemberData(nameof(Variables))]
    public void DocumentedVariable_IsNotReadByTheGame(string variable, string value, Func<Runtime, object> read, object expected)
    {
        // Null when the variable was not set; writing null back removes it again.
        var before = Environment.GetEnvironmentVariable(variable);
        Environment.SetEnvironmentVariable(variable, value);
        try
        {
            // Built after the variable is set, so a read during startup would show up as well as
            // one made by the reader.
            using var h = new GameHarness(GameBoot.Setup);
            Assert.Equal(expected, read(h.Runtime));
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, before);
        }
    }

    [Fact]
    public void DataAndAssetFolders_IgnoreTheEnvironment()
    {
        var before = (Environment.GetEnvironmentVariable("ARCADE_DATA_DIR"), Environment.GetEnvironmentVariable("ARCADE_ASSETS"));
        var elsewhere = Path.Combine(Path.GetTempPath(), "arcade-env-" + Guid.NewGuid().ToString("N"));
        // The folder exists and has a texts subfolder, so it cannot be passed over just for being
        // missing.
        Directory.CreateDirectory(Path.Combine(elsewhere, "texts"));
        Environment.SetEnvironmentVariable("ARCADE_DATA_DIR", elsewhere);
        Environment.SetEnvironmentVariable("ARCADE_ASSETS", elsewhere);
        try
        {
            Assert.NotEqual(elsewhere, DataFolder.DefaultPath());
            // Both sides are made full paths, so two spellings of one folder do not count as
            // different.
            Assert.NotEqual(Path.GetFullPath(elsewhere), Path.GetFullPath(AssetLibrary.FindDefaultRoot()));
        }
        finally
        {
            Environment.SetEnvironmentVariable("ARCADE_DATA_DIR", before.Item1);
            Environment.SetEnvironmentVariable("ARCADE_ASSETS", before.Item2);
            Directory.Delete(elsewhere, true);
        }
    }
}
