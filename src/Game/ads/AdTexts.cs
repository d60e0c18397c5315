using Arcade.Engine.Core;
using Arcade.Game.Shell;

namespace Arcade.Game.Ads;

/// <summary>Texts through the scene's <see cref="Translate"/>; empty when the runtime has none or the key is missing.</summary>
public static class AdTexts
{
    public static string Get(Runtime runtime, string key)
    {
        var t = Translate.instance;
        return t is null || t.IsDestroyed || !ReferenceEquals(t.runtime, runtime) ? "" : t.GetParameter(key);
    }

    /// <summary>The stand-in video also shows where a scene has no table: it falls back to English.</summary>
    public static string Get(Runtime runtime, string key, string fallback)
    {
        var text = Get(runtime, key);
        return text.Length > 0 ? text : fallback;
    }
}
