namespace Arcade.ScoreServer;

/// <summary>A refused request: HTTP status and the text sent in "error".</summary>
public sealed record ServiceError(int Status, string Message)
{
    public static ServiceError BadRequest(string message) => new(StatusCodes.Status400BadRequest, message);
    public static ServiceError Unauthorized(string message) => new(StatusCodes.Status401Unauthorized, message);
    public static ServiceError Forbidden(string message) => new(StatusCodes.Status403Forbidden, message);
}
