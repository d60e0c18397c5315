using Arcade.Engine;

namespace Arcade.Game.Scores;

/// <summary>
/// Where the score web service is and the secret its requests are signed with: runtime settings first,
/// then the environment. Nothing is built in; an empty address means no service.
/// </summary>
public static class ScoreServiceSettings
{
    public const string UrlSetting = "score-url";
    public const string SecretSetting = "score-secret";
    public const string UrlVariable = "ARCADE_SCORE_URL";
    public const string SecretVariable = "ARCADE_SCORE_SECRET";

    public static string Url(Runtime runtime) => Read(runtime, UrlSetting, UrlVariable).Trim();

    public static string Secret(Runtime runtime) => Read(runtime, SecretSetting, SecretVariable);

    private static string Read(Runtime runtime, string setting, string variable)
    {
        if (runtime.Settings.TryGetValue(setting, out var value) && !string.IsNullOrEmpty(value)) return value;
        return Environment.GetEnvironmentVariable(variable) ?? "";
    }
}
