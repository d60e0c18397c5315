using Arcade.Engine;

namespace Arcade.Game.Ads;

/// <summary>The ad settings of a run: "ads" (ready | none | fail), "ads-app-key" and "ads-consent" (true | false).</summary>
public static class AdsSettings
{
    public const string ModeKey = "ads";
    public const string AppKeyKey = "ads-app-key";
    public const string ConsentKey = "ads-consent";
    /// <summary>The stand-in service accepts any key; a real one is given through the setting.</summary>
    public const string DefaultAppKey = "nuvika-arcade-standin";

    public static AdsMode Mode(Runtime rt)
    {
        if (!rt.Settings.TryGetValue(ModeKey, out var value) || string.IsNullOrWhiteSpace(value)) return AdsMode.Ready;
        switch (value.Trim().ToLowerInvariant())
        {
            case "ready": return AdsMode.Ready;
            case "none": return AdsMode.None;
            case "fail": return AdsMode.Fail;
            default:
                rt.Log.Warning($"Unknown ads mode '{value}', using ready");
                return AdsMode.Ready;
        }
    }

    public static string AppKey(Runtime rt) =>
        rt.Settings.TryGetValue(AppKeyKey, out var key) && !string.IsNullOrWhiteSpace(key) ? key.Trim() : DefaultAppKey;

    /// <summary>False unless the setting reads "true" or "1": an app for children asks for no consent by default.</summary>
    public static bool Consent(Runtime rt) =>
        rt.Settings.TryGetValue(ConsentKey, out var v) && (v.Trim().Equals("true", StringComparison.OrdinalIgnoreCase) || v.Trim() == "1");
}
