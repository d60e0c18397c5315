namespace Arcade.ScoreServer;

/// <summary>The game names the arcade sends in the "game" field, by game number.</summary>
public static class GameNames
{
    public const string BrickBreaker = "KlankorID";
    public const string Jumper = "NuvikaJump";
    public const string Climber = "Viroblast";

    public static readonly IReadOnlyList<string> All = [BrickBreaker, Jumper, Climber];

    /// <summary>Exact, case-sensitive match.</summary>
    public static bool IsKnown(string name) => All.Contains(name, StringComparer.Ordinal);
}
