using Arcade.Engine.Core;

namespace Arcade.Game.Kit;

/// <summary>The "autoplay" setting (the app's --autoplay): when it reads "true", the games and demos play themselves.</summary>
public static class AutoplaySetting
{
    public const string Name = "autoplay";

    /// <summary>True when the setting reads "true" (any case, spaces around ignored).</summary>
    public static bool IsOn(Runtime rt) =>
        rt.Settings.TryGetValue(Name, out var v) && v.Trim().Equals("true", StringComparison.OrdinalIgnoreCase);
}
