using Arcade.Engine.Core;

namespace Arcade.Game.Scores;

/// <summary>
/// Where the score web service is and the secret its requests are signed with, from the run's settings
/// ("score-url", "score-secret"). Nothing is built in; an empty address means no service.
/// </summary>
public static class ScoreServiceSettings
{
    public const string UrlSetting = "score-url";
    public const string SecretSetting = "score-secret";

    public static string Url(Runtime runtime) => Read(runtime, UrlSetting).Trim();

    public static string Secret(Runtime runtime) => Read(runtime, SecretSetting);

    private static string Read(Runtime runtime, string setting) =>
        runtime.Settings.TryGetValue(setting, out var value) ? value : "";
}
