namespace Arcade.Game;

/// <summary>Placeholder so the assembly builds before the shell exists.</summary>
internal static class GameInfo
{
    public const string Title = "Nuvika Arcade";
}
