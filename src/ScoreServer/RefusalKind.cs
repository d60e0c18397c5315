namespace Arcade.ScoreServer;

/// <summary>Short names for what became of a request, used as the metrics' result label and in
/// the log line of each refusal.</summary>
public static class RefusalKind
{
    public const string Stored = "stored";
    public const string Deleted = "deleted";
    public const string RateLimited = "rate_limited";
    public const string ReplayedSignature = "replayed_signature";

    /// <summary>The kind of a refusal, from its status and, for 403, which signature check failed.</summary>
    public static string Of(ServiceError error) => error.Status switch
    {
        StatusCodes.Status400BadRequest => "bad_request",
        StatusCodes.Status401Unauthorized => "unsigned",
        StatusCodes.Status403Forbidden => error.Message switch
        {
            SignatureGate.AlreadyUsed => ReplayedSignature,
            SignatureGate.TooFarFromClock => "signature_time_out_of_range",
            _ => "bad_signature",
        },
        StatusCodes.Status413PayloadTooLarge => "too_large",
        StatusCodes.Status415UnsupportedMediaType => "unsupported_media_type",
        StatusCodes.Status429TooManyRequests => RateLimited,
        StatusCodes.Status503ServiceUnavailable => "store_unavailable",
        _ => "other",
    };
}
