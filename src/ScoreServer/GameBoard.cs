namespace Arcade.ScoreServer;

/// <summary>One game's best score per nickname, when each was last raised, and their ladder,
/// held in memory. Not thread-safe.</summary>
internal sealed class GameBoard
{
    private readonly Dictionary<string, BoardEntry> best;
    private readonly ScoreLadder ladder;

    public GameBoard() : this(new Dictionary<string, BoardEntry>(StringComparer.Ordinal), new ScoreLadder()) { }

    private GameBoard(Dictionary<string, BoardEntry> best, ScoreLadder ladder)
    {
        this.best = best;
        this.ladder = ladder;
    }

    /// <summary>A board holding the given bests, built in one pass.</summary>
    public static GameBoard FromBests(Dictionary<string, BoardEntry> bests) =>
        new(bests, ScoreLadder.FromScores([.. bests.Values.Select(e => e.Score)]));

    public int Count => best.Count;

    public int? BestOf(string nick) => best.TryGetValue(nick, out BoardEntry entry) ? entry.Score : null;

    /// <summary>Makes <paramref name="score"/> the nickname's best, raised at <paramref name="utcTicks"/>,
    /// when higher; true when it did.</summary>
    public bool Raise(string nick, int score, long utcTicks)
    {
        if (best.TryGetValue(nick, out BoardEntry old))
        {
            if (old.Score >= score) return false;
            ladder.Remove(old.Score);
        }
        best[nick] = new BoardEntry(score, utcTicks);
        ladder.Add(score);
        return true;
    }

    /// <summary>Forgets the nickname; true when it had a best.</summary>
    public bool Remove(string nick)
    {
        if (!best.Remove(nick, out BoardEntry old))
            return false;
        ladder.Remove(old.Score);
        return true;
    }

    /// <summary>Forgets every best last raised before <paramref name="cutoffUtcTicks"/>; answers how many.</summary>
    public int RemoveRaisedBefore(long cutoffUtcTicks)
    {
        var old = best.Where(e => e.Value.RaisedUtcTicks < cutoffUtcTicks).Select(e => e.Key).ToList();
        foreach (string nick in old)
            Remove(nick);
        return old.Count;
    }

    /// <summary>1 + the number of nicknames whose best is strictly higher than the nickname's.</summary>
    public int PositionOf(string nick) => ladder.CountAbove(best[nick].Score) + 1;

    public int CountAbove(int score) => ladder.CountAbove(score);
}
