namespace Arcade.ScoreServer;

/// <summary>Checks the fields of a "deleteScores" form: the game (or "all") and the nickname.</summary>
public static class DeleteRequestReader
{
    public const string Action = "deleteScores";

    /// <summary>The "game" value that deletes the nickname from every game.</summary>
    public const string EveryGame = "all";

    public static ServiceError? Read(IFormCollection form, out DeleteRequest request)
    {
        request = new DeleteRequest(null, "");
        ServiceError? error = FormFields.Single(form, "game", out string game);
        if (error != null) return error;
        if (game != EveryGame && !GameNames.IsKnown(game))
            return ServiceError.BadRequest($"unknown game (expected {string.Join(", ", GameNames.All)} or {EveryGame})");
        error = PositionRequestReader.CheckNickField(form, out string nick);
        if (error != null) return error;
        request = new DeleteRequest(game == EveryGame ? null : game, nick);
        return null;
    }
}
