/*
 * Pins the table of games and the preference keys its entries use. The lookup tests need just the
 * static table. The score and tutorial tests open a harness, seed its Prefs through a literal key
 * and then call the game, so changing a key fails here even when reads and writes still agree with
 * each other.
 */
using Arcade.Engine.Harness;
using Arcade.Game.Kit;

namespace Arcade.Game.Tests.Kit;

public class GamesTests
{
    [Theory]
    [InlineData(1, "KlankorID", "Juego1", "tutorialKlankor", "LastScoreGame1", "MaxScoreGame1")]
    [InlineData(2, "NuvikaJump", "Juego2", "tutorialNuviJump", "LastScoreGame2", "MaxScoreGame2")]
    [InlineData(3, "Viroblast", "Juego3", "tutorialViroblast", "LastScoreGame3", "MaxScoreGame3")]
    public void EveryGame_KeepsTheStoredNamesAndKeys(int number, string name, string scene, string tutorial, string last, string max)
    {
        var game = Games.Find(number)!;

        Assert.Equal((number, name, name, scene, tutorial, last, max),
            (game.Number, game.Name, game.RankingFile, game.Scene, game.TutorialKey, game.LastScoreKey, game.MaxScoreKey));
        // The list order must follow the numbers: game 2 has to sit at index 1.
        Assert.Equal(number, Games.All.ToList().IndexOf(game) + 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void UnknownNumber_FindsNoGame(int number) => Assert.Null(Games.Find(number));

    [Theory]
    [InlineData(null, 120, 120)]
    [InlineData(200, 120, 200)]
    [InlineData(120, 121, 121)]
    [InlineData(120, 120, 120)]
    [InlineData(null, 0, null)]
    public void StoreScore_WritesTheLastAndOnlyAGreaterBest(int? storedBest, int score, int? expectedBest)
    {
        using var h = new GameHarness();
        var game = Games.Jumper;
        // With null the key stays absent, which differs from a stored 0: a first score of 0 does
        // not beat the missing best, so no best is written.
        if (storedBest.HasValue) h.Prefs.SetInt("MaxScoreGame2", storedBest.Value);

        game.StoreScore(h.Prefs, score);

        Assert.Equal(score, h.Prefs.GetInt("LastScoreGame2"));
        Assert.Equal(expectedBest.HasValue, h.Prefs.HasKey("MaxScoreGame2"));
        // A missing key reads as 0, so the HasKey check above is what tells "not written" from
        // "written as 0".
        Assert.Equal(expectedBest ?? 0, h.Prefs.GetInt("MaxScoreGame2"));
        Assert.False(h.Prefs.HasKey("LastScoreGame1") || h.Prefs.HasKey("LastScoreGame3"));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void TutorialSeen_OnceItsKeyIsNotZero(int? stored, bool seen)
    {
        using var h = new GameHarness();
        if (stored.HasValue) h.Prefs.SetInt("tutorialViroblast", stored.Value);

        Assert.Equal(seen, Games.Climber.TutorialSeen(h.Prefs));
        // Seeding one game's key must not mark another game's tutorial as seen.
        Assert.False(Games.Jumper.TutorialSeen(h.Prefs));
    }
}
