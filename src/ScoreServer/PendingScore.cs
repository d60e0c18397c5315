namespace Arcade.ScoreServer;

/// <summary>A score waiting for the store's writer; completes with the position once committed.</summary>
internal sealed class PendingScore(string game, string nick, int score)
{
    public string Game { get; } = game;
    public string Nick { get; } = nick;
    public int Score { get; } = score;
    public TaskCompletionSource<int> Position { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}
