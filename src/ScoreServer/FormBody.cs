namespace Arcade.ScoreServer;

/// <summary>Reads a posted application/x-www-form-urlencoded body, the only kind of body the service takes;
/// any other body, one over <see cref="MaxBytes"/> or one that cannot be read is a refusal.</summary>
public static class FormBody
{
    /// <summary>Largest accepted body, bytes (the server refuses larger ones too).</summary>
    public const int MaxBytes = 8 * 1024;

    private const string UrlEncoded = "application/x-www-form-urlencoded";

    /// <summary>The form, or the refusal to answer with.</summary>
    public static async Task<(IFormCollection? Form, ServiceError? Refusal)> ReadAsync(HttpContext context)
    {
        HttpRequest request = context.Request;
        // A multipart body is refused like any other.
        if (!request.HasFormContentType || !request.ContentType!.TrimStart().StartsWith(UrlEncoded, StringComparison.OrdinalIgnoreCase))
            return (null, new ServiceError(StatusCodes.Status415UnsupportedMediaType, "expected a form body (" + UrlEncoded + ")"));
        if (request.ContentLength > MaxBytes)
            return (null, TooLarge);
        try
        {
            return (IsUtf8UrlEncoded(request)
                ? await UrlEncodedForm.ReadAsync(request.BodyReader, context.RequestAborted)
                : await request.ReadFormAsync(context.RequestAborted), null);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, TooLarge); // a chunked body has no length to check up front
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return (null, ServiceError.BadRequest("unreadable form body"));
        }
    }

    /// <summary>The game's own kind of form, in UTF-8, is read in one pass; any other form goes to the framework's reader.</summary>
    private static bool IsUtf8UrlEncoded(HttpRequest request) =>
        request.ContentType is string type
        && (type.Equals(UrlEncoded, StringComparison.OrdinalIgnoreCase)
            || type.Equals(UrlEncoded + "; charset=utf-8", StringComparison.OrdinalIgnoreCase));

    private static ServiceError TooLarge => new(StatusCodes.Status413PayloadTooLarge, "request body too large");
}
