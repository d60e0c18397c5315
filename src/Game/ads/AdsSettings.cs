using Arcade.Engine.Core;

namespace Arcade.Game.Ads;

/// <summary>
/// The ad settings of a run: "ads" (ready | none | fail), "ads-app-key" and "ads-consent" (true | false).
/// Read from the run's settings only.
/// </summary>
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

    public static string AppKey(Runtime rt)
    {
        var key = Read(rt, AppKeyKey);
        return key.Length > 0 ? key : DefaultAppKey;
    }

    /// <summary>False unless the setting reads "true" or "1": an app for children asks for no consent by default.</summary>
    public static bool Consent(Runtime rt)
    {
        var v = Read(rt, ConsentKey);
        return v.Equals("true", StringComparison.OrdinalIgnoreCase) || v == "1";
    }

    /// <summary>The run's setting, trimmed; "" when not given.</summary>
    private static string Read(Runtime rt, string setting) =>
        rt.Settings.TryGetValue(setting, out var value) ? value.Trim() : "";
}
