using System.Buffers.Text;

namespace Arcade.ScoreServer;

/// <summary>POST "sql.php": records a score and answers the nickname's position, or deletes a
/// nickname's scores and answers in how many games it had one.</summary>
public sealed class ScoreEndpoint(IScoreStore store, SignatureGate signatures, ScoreMetrics metrics, ILogger<ScoreEndpoint> log)
{
    public const string Path = "/sql.php";

    private const string JsonContentType = "application/json; charset=utf-8";

    private static ReadOnlySpan<byte> AnswerStart => "{\"success\":true,\"parameters\":{\"position\":"u8;
    private static ReadOnlySpan<byte> AnswerEnd => "}}"u8;

    /// <summary>Answers one request: the position (or the deletion) as JSON, or a refusal.</summary>
    public async Task HandleAsync(HttpContext context)
    {
        // Counted (and timed) before the answer is written: a client that reads its answer and
        // then the metrics finds its request in them.
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        (ServiceError? refusal, int answer, bool deleted) = await RecordAsync(context);
        if (refusal != null)
        {
            string kind = RefusalKind.Of(refusal);
            // The kind and the text the client is sent, which quotes at most a shortened action or
            // game name: never a nickname, a signature or the secret.
            log.LogInformation("Refused {Status} {Kind}: {Reason}", refusal.Status, kind, refusal.Message);
            metrics.Answered(kind, refusal.Status, started);
            await Failure(refusal).ExecuteAsync(context);
        }
        else if (deleted)
        {
            metrics.Answered(RefusalKind.Deleted, StatusCodes.Status200OK, started);
            await Results.Json(new { success = true, parameters = new { deleted = answer } }).ExecuteAsync(context);
        }
        else
        {
            metrics.Answered(RefusalKind.Stored, StatusCodes.Status200OK, started);
            await WriteAnswerAsync(context.Response, answer);
        }
    }

    /// <summary>Checks and stores the request: a refusal, or the position of its stored score.</summary>
    private async Task<(ServiceError? Refusal, int Answer, bool Deleted)> RecordAsync(HttpContext context)
    {
        (IFormCollection? read, ServiceError? refusal) = await FormBody.ReadAsync(context);
        if (read is not { } form)
            return (refusal, 0, false);

        ServiceError? error = signatures.Check(form, out long sigTicks);
        if (error != null)
            return (error, 0, false);
        bool deletes = form.TryGetValue("action", out var action) && action.Count == 1 && action[0] == DeleteRequestReader.Action;
        PositionRequest? request = null;
        DeleteRequest? delete = null;
        error = deletes ? DeleteRequestReader.Read(form, out delete) : PositionRequestReader.Read(form, out request);
        if (error != null)
            return (error, 0, false);

        int? answer;
        try
        {
            answer = deletes
                ? await store.DeleteAsync(delete!, signatures.Used(sigTicks), context.RequestAborted)
                : await store.RecordAsync(request!, signatures.Used(sigTicks), context.RequestAborted);
        }
        catch (ScoreStoreUnavailableException e)
        {
            log.LogError("{Action} failed, the store could not be reached or written: {Reason}",
                deletes ? "Deleting scores" : "Storing a score", StoreWatch.Reason(e));
            return (new ServiceError(StatusCodes.Status503ServiceUnavailable,
                deletes ? "scores could not be deleted, try again later" : "score could not be stored, try again later"), 0, false);
        }
        return answer == null ? (ServiceError.Forbidden(SignatureGate.AlreadyUsed), 0, false) : (null, answer.Value, deletes);
    }

    /// <summary>The answer, written straight into the response: it is sent for every stored score.</summary>
    private static ValueTask<System.IO.Pipelines.FlushResult> WriteAnswerAsync(HttpResponse response, int position)
    {
        response.ContentType = JsonContentType;
        Span<byte> body = response.BodyWriter.GetSpan(AnswerStart.Length + 10 + AnswerEnd.Length);
        AnswerStart.CopyTo(body);
        int length = AnswerStart.Length;
        Utf8Formatter.TryFormat(position, body[length..], out int digits);
        length += digits;
        AnswerEnd.CopyTo(body[length..]);
        length += AnswerEnd.Length;
        response.ContentLength = length;
        response.BodyWriter.Advance(length);
        return response.BodyWriter.FlushAsync();
    }

    public static IResult Failure(ServiceError error) =>
        Results.Json(new { success = false, error = error.Message }, statusCode: error.Status);
}
