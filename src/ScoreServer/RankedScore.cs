namespace Arcade.ScoreServer;

/// <summary>A nickname and its best in one game.</summary>
public sealed record RankedScore(string Nick, int Score)
{
    /// <summary>Highest first; equal scores by nickname (ordinal), so every store lists them alike.</summary>
    public static IReadOnlyList<RankedScore> Ordered(IEnumerable<RankedScore> scores) =>
        [.. scores.OrderByDescending(s => s.Score).ThenBy(s => s.Nick, StringComparer.Ordinal)];
}
