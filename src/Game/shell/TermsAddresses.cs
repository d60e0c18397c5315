/*
 * Reads the runtime's settings afresh at each call and keeps nothing, so a changed setting holds
 * from the next call on.
 */
using Arcade.Engine.Core;

namespace Arcade.Game.Shell;

/// <summary>The terms-of-use and website addresses: settings "terms-url-es", "terms-url", "website-url", with our defaults.</summary>
public static class TermsAddresses
{
    public const string DefaultSpanish = "https://nuvika-arcade.example/terms/es";
    public const string DefaultOther = "https://nuvika-arcade.example/terms/en";
    public const string DefaultWebsite = "https://nuvika-arcade.example/";

    public static string Terms(Runtime runtime, bool spanish) =>
        spanish ? Setting(runtime, "terms-url-es", DefaultSpanish) : Setting(runtime, "terms-url", DefaultOther);

    public static string Website(Runtime runtime) => Setting(runtime, "website-url", DefaultWebsite);

    /// <summary>
    /// A missing, empty or whitespace-only setting gives the fallback; another value is returned as
    /// it stands, untrimmed.
    /// </summary>
    private static string Setting(Runtime runtime, string key, string fallback) =>
        runtime.Settings.TryGetValue(key, out var v) && !string.IsNullOrWhiteSpace(v) ? v : fallback;
}
