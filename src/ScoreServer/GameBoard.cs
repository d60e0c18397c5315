namespace Arcade.ScoreServer;

/// <summary>One game's best score per nickname and their ladder, held in memory. Not thread-safe.</summary>
internal sealed class GameBoard
{
    private readonly Dictionary<string, int> best;
    private readonly ScoreLadder ladder;

    public GameBoard() : this(new Dictionary<string, int>(StringComparer.Ordinal), new ScoreLadder()) { }

    private GameBoard(Dictionary<string, int> best, ScoreLadder ladder)
    {
        this.best = best;
        this.ladder = ladder;
    }

    /// <summary>A board holding the given bests, built in one pass.</summary>
    public static GameBoard FromBests(Dictionary<string, int> bests) =>
        new(bests, ScoreLadder.FromScores([.. bests.Values]));

    public int? BestOf(string nick) => best.TryGetValue(nick, out int score) ? score : null;

    /// <summary>Makes <paramref name="score"/> the nickname's best when higher; true when it did.</summary>
    public bool Raise(string nick, int score)
    {
        if (best.TryGetValue(nick, out int old))
        {
            if (old >= score) return false;
            ladder.Remove(old);
        }
        best[nick] = score;
        ladder.Add(score);
        return true;
    }

    /// <summary>1 + the number of nicknames whose best is strictly higher than the nickname's.</summary>
    public int PositionOf(string nick) => ladder.CountAbove(best[nick]) + 1;

    public int CountAbove(int score) => ladder.CountAbove(score);
}
