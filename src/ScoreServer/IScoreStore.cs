namespace Arcade.ScoreServer;

/// <summary>Where the service keeps each nickname's best score per game and the signatures
/// already used. Every method may be called from many threads at once.</summary>
public interface IScoreStore : IDisposable
{
    /// <summary>Marks <paramref name="signature"/> used (when given), then keeps the request's
    /// score as the nickname's best when it is higher than the stored best, and answers
    /// 1 + the number of nicknames whose best in that game is strictly higher. Answers null,
    /// storing nothing, when the signature was used before. Returns only once both are stored.</summary>
    /// <exception cref="ScoreStoreUnavailableException">The store could not be reached or written.</exception>
    Task<int?> RecordAsync(PositionRequest request, UsedSignature? signature, CancellationToken cancel = default);

    /// <summary>The nickname's best score in the game, or null when it has none.</summary>
    /// <exception cref="ScoreStoreUnavailableException">The store could not be reached.</exception>
    Task<int?> BestScoreAsync(string game, string nick);

    /// <summary>How many nicknames hold a best strictly higher than <paramref name="score"/> in the game.</summary>
    /// <exception cref="ScoreStoreUnavailableException">The store could not be reached.</exception>
    Task<long> CountAboveAsync(string game, int score);
}
