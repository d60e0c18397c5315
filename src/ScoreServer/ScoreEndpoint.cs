namespace Arcade.ScoreServer;

/// <summary>POST "sql.php": records a score and answers the nickname's position.</summary>
public sealed class ScoreEndpoint(ScoreStore store, SignatureGate signatures, ILogger<ScoreEndpoint> log)
{
    public const string Path = "/sql.php";

    /// <summary>Largest accepted form body, bytes.</summary>
    public const int MaxBodyBytes = 8 * 1024;

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        if (!context.Request.HasFormContentType)
            return Failure(new ServiceError(StatusCodes.Status415UnsupportedMediaType,
                "expected a form body (application/x-www-form-urlencoded)"));
        if (context.Request.ContentLength > MaxBodyBytes)
            return Failure(new ServiceError(StatusCodes.Status413PayloadTooLarge, "request body too large"));

        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return Failure(ServiceError.BadRequest("unreadable form body"));
        }

        ServiceError? error = signatures.Check(form, out long sigTicks);
        if (error != null)
            return Failure(error);
        error = PositionRequestReader.Read(form, out PositionRequest request) ?? signatures.Consume(sigTicks);
        if (error != null)
            return Failure(error);

        int position;
        try
        {
            position = await store.RecordAndRankAsync(request.Game, request.Nick, request.Score, context.RequestAborted);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
        {
            log.LogError(e, "Storing a score failed");
            return Failure(new ServiceError(StatusCodes.Status500InternalServerError, "score could not be stored"));
        }
        return Results.Json(new { success = true, parameters = new { position } });
    }

    public static IResult Failure(ServiceError error) =>
        Results.Json(new { success = false, error = error.Message }, statusCode: error.Status);
}
