using Arcade.Engine.Storage;

namespace Arcade.Game.Kit;

/// <summary>
/// One game of the arcade as every screen knows it: its number (the "GameID" value), its name (the ranking
/// file and the score service's game), the title shown over its ranking, its scene and the preference keys it owns.
/// Get one from <see cref="Games"/>; never spell a game's name or keys elsewhere.
/// </summary>
/// <param name="Number">The game's number (1–3 for the arcade's three menu games).</param>
/// <param name="Name">"KlankorID", "NuvikaJump" or "Viroblast": the ranking file's name and the name sent to the score service.</param>
/// <param name="Title">The ranking screen's title for the game.</param>
/// <param name="TutorialKey">The preference that reads non-zero once the player chose not to see the tutorial again.</param>
/// <param name="Hero">The friend pictured over the game's score on the game-over screen.</param>
/// <param name="DefaultScores">The scores of the game's default top ten, best first (the names are the shared default nicks).</param>
public sealed record GameInfo(int Number, string Name, string Title, string TutorialKey, string Hero, IReadOnlyList<int> DefaultScores)
{
    /// <summary>The game-over screen's picture when no known game was chosen.</summary>
    public const string DefaultHero = "shell/nuvika";

    /// <summary>The game's scene: "Juego" followed by the number.</summary>
    public string Scene => Games.SceneOf(Number);

    /// <summary>The local top-ten file in the data folder.</summary>
    public string RankingFile => Name;

    /// <summary>"LastScoreGame" followed by the number.</summary>
    public string LastScoreKey => Games.LastScoreKeyOf(Number);

    /// <summary>"MaxScoreGame" followed by the number.</summary>
    public string MaxScoreKey => Games.MaxScoreKeyOf(Number);

    /// <summary>Text key of the game's name.</summary>
    public string NameTextKey => "GAME_NAME" + Games.Decimal(Number);

    /// <summary>The game's music clip.</summary>
    public string Music => "music_game" + Games.Decimal(Number);

    /// <summary>The picture on the game's home card.</summary>
    public string CardSprite => "shell/card_game" + Games.Decimal(Number);

    /// <summary>True once the tutorial was closed with its do-not-show-again switch on.</summary>
    public bool TutorialSeen(Preferences prefs) => prefs.GetInt(TutorialKey) != 0;

    /// <summary>
    /// The end of a match: writes the last score, and the best score when <paramref name="score"/> is greater
    /// than the stored one (an equal or lower score leaves the best key untouched, even unwritten).
    /// </summary>
    public void StoreScore(Preferences prefs, int score)
    {
        prefs.SetInt(LastScoreKey, score);
        if (prefs.GetInt(MaxScoreKey) < score) prefs.SetInt(MaxScoreKey, score);
    }
}
