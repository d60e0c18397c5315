using System.Globalization;
using Arcade.Engine.Core;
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

    public static readonly GameInfo BrickBreaker = new(1, "KlankorID", "KLANKORID", "tutorialKlankor", "shell/klankor",
        new[] { 10000, 8000, 6000, 5000, 4000, 3000, 2000, 1500, 1000, 500 });
    public static readonly GameInfo Jumper = new(2, "NuvikaJump", "NUVIJUMP", "tutorialNuviJump", "shell/nuvika",
        new[] { 40000, 30000, 20000, 10000, 5000, 2500, 2000, 1500, 1000, 500 });
    public static readonly GameInfo Climber = new(3, "Viroblast", "VIROBLAST", "tutorialViroblast", "shell/nuvika",
        new[] { 5000, 4000, 3000, 2000, 1000, 500, 250, 200, 100, 50 });

    private static readonly GameInfo[] Rows = { BrickBreaker, Jumper, Climber };

    /// <summary>Per runtime: the rows above plus any game added to that runtime (<see cref="Add"/>).</summary>
    private static readonly PerRuntime<IReadOnlyList<GameInfo>> Table = new(() => Rows);

    /// <summary>Every game of the current runtime, in number order: the arcade's rows, then any added one.</summary>
    public static IReadOnlyList<GameInfo> All => Table.Value;

    /// <summary>Every game of <paramref name="runtime"/>, in number order.</summary>
    public static IReadOnlyList<GameInfo> Of(Runtime runtime) => Table.Get(runtime);

    /// <summary>
    /// Adds a game to <paramref name="runtime"/>'s table only (a stand-in game in a test, say). Add it before the
    /// first scene: the home cards and the local tables are laid out from the table as it is then.
    /// </summary>
    /// <exception cref="ArgumentException">A game of that number or name is already in the table.</exception>
    public static void Add(Runtime runtime, GameInfo game)
    {
        var table = Table.Get(runtime);
        if (table.Any(g => g.Number == game.Number || g.Name == game.Name))
            throw new ArgumentException($"a game numbered {game.Number} or named {game.Name} is already in the table", nameof(game));
        Table.Set(runtime, table.Append(game).OrderBy(g => g.Number).ToArray());
    }

    /// <summary>The game of that number, or null for a number no game has.</summary>
    public static GameInfo? Find(int number) => All.FirstOrDefault(g => g.Number == number);

    /// <summary>The game of that number in <paramref name="runtime"/>'s table, or null.</summary>
    public static GameInfo? Find(Runtime runtime, int number) => Of(runtime).FirstOrDefault(g => g.Number == number);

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
