using System.Reflection;

namespace Arcade.Game.Kit;

/// <summary>The release number, as the build stamped it on the game's assembly ("1.0.0").</summary>
public static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
