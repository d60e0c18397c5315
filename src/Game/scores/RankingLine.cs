namespace Arcade.Game.Scores;

/// <summary>One line of the ranking list: a table row, or a row of the player's below the table. Marked lines are the player's (red).</summary>
public readonly record struct RankingLine(int place, string nick, int score, bool marked);
