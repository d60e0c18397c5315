using System.Globalization;

namespace Arcade.ScoreServer;

/// <summary>POST "sql.php": records a score and answers the nickname's position.</summary>
public sealed class ScoreEndpoint(IScoreStore store, SignatureGate signatures, ILogger<ScoreEndpoint> log)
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
            return Failure(TooLarge);

        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return Failure(TooLarge); // a chunked body has no length to check up front
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return Failure(ServiceError.BadRequest("unreadable form body"));
        }

        ServiceError? error = signatures.Check(form, out long sigTicks);
        if (error != null)
            return Failure(error);
        error = PositionRequestReader.Read(form, out PositionRequest request);
        if (error != null)
            return Failure(error);

        int? position;
        try
        {
            position = await store.RecordAsync(request, signatures.Used(sigTicks), context.RequestAborted);
        }
        catch (ScoreStoreUnavailableException e)
        {
            log.LogError(e, "Storing a score failed");
            return Failure(new ServiceError(StatusCodes.Status503ServiceUnavailable, "score could not be stored, try again later"));
        }
        if (position == null)
            return Failure(ServiceError.Forbidden("signature already used"));
        return Results.Text("{\"success\":true,\"parameters\":{\"position\":"
            + position.Value.ToString(CultureInfo.InvariantCulture) + "}}", "application/json");
    }

    private static ServiceError TooLarge => new(StatusCodes.Status413PayloadTooLarge, "request body too large");

    public static IResult Failure(ServiceError error) =>
        Results.Json(new { success = false, error = error.Message }, statusCode: error.Status);
}
