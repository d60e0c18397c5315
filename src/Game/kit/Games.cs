using System.Globalization;
using Arcade.Engine.Storage;

namespace Arcade.Game.Kit;

/// <summary>
/// The table of the arcade's games and the keys built from a game's number. Home, game over, ranking and the
/// games read it; a game's scene builder takes its own row (<see cref="BrickBreaker"/>, <see cref="Jumper"/>,
/// <see cref="Climber"/>).
/// </summary>
public static class Games
{
    /// <summary>Preference: the game last chosen on the home menu (int).</summary>
    public const string GameIdKey = "GameID";

    public static readonly GameInfo BrickBreaker = new(1, "KlankorID", "KLANKORID", "tutorialKlankor");
    public static readonly GameInfo Jumper = new(2, "NuvikaJump", "NUVIJUMP", "tutorialNuviJump");
    public static readonly GameInfo Climber = new(3, "Viroblast", "VIROBLAST", "tutorialViroblast");

    /// <summary>Every game, in number order.</summary>
    public static IReadOnlyList<GameInfo> All { get; } = new[] { BrickBreaker, Jumper, Climber };

    /// <summary>The game of that number, or null for a number no game has.</summary>
    public static GameInfo? Find(int number) => All.FirstOrDefault(g => g.Number == number);

    /// <summary>The number stored under "GameID" (0 when nothing was chosen yet).</summary>
    public static int Chosen(Preferences prefs) => prefs.GetInt(GameIdKey);

    /// <summary>Stores <paramref name="number"/> under "GameID".</summary>
    public static void Choose(Preferences prefs, int number) => prefs.SetInt(GameIdKey, number);

    /// <summary>"Juego" followed by the decimal number, for any number.</summary>
    public static string SceneOf(int number) => "Juego" + Decimal(number);

    /// <summary>"LastScoreGame" followed by the decimal number, for any number.</summary>
    public static string LastScoreKeyOf(int number) => "LastScoreGame" + Decimal(number);

    /// <summary>"MaxScoreGame" followed by the decimal number, for any number.</summary>
    public static string MaxScoreKeyOf(int number) => "MaxScoreGame" + Decimal(number);

    internal static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);
}
