using System.Globalization;

namespace Arcade.ScoreServer;

/// <summary>Checks "sig_time" / "sig_crc" when a secret is configured: a matching digest and a
/// time within the accepted skew of the server clock. The store refuses a replay.</summary>
public sealed class SignatureGate
{
    private readonly string? secret;
    private readonly TimeSpan maxSkew;
    private readonly TimeProvider clock;

    /// <summary>How long past the end of its window a used signature is still remembered, so that
    /// a request checked just before the end cannot meet a memory already cleared.</summary>
    public static readonly TimeSpan KeepMargin = TimeSpan.FromMinutes(1);

    /// <summary>The refusal text of a signature the store already holds.</summary>
    public const string AlreadyUsed = "signature already used";

    /// <summary>The refusal text of a sig_time outside the accepted skew.</summary>
    public const string TooFarFromClock = "sig_time is too far from the server clock";

    public SignatureGate(ScoreServerOptions options)
    {
        secret = options.IsSigned ? options.Secret : null;
        maxSkew = options.MaxClockSkew;
        clock = options.Clock;
    }

    public bool Enabled => secret != null;

    /// <summary>Checks the digest and the time; <paramref name="sigTicks"/> is what <see cref="Used"/> takes.</summary>
    public ServiceError? Check(IFormCollection form, out long sigTicks)
    {
        sigTicks = 0;
        if (secret == null)
            return null;
        if (!form.ContainsKey("sig_time") || !form.ContainsKey("sig_crc"))
            return ServiceError.Unauthorized("request is not signed");
        // A repeated field is a malformed request (400), as for every other field; an empty one
        // is a missing signature (401).
        ServiceError? error = FormFields.Single(form, "sig_time", out string sigTime);
        if (error != null)
            return FormFields.IsRepeated(form, "sig_time") ? error : ServiceError.Unauthorized(error.Message);
        error = FormFields.Single(form, "sig_crc", out string sigCrc);
        if (error != null)
            return FormFields.IsRepeated(form, "sig_crc") ? error : ServiceError.Unauthorized(error.Message);
        if (!RequestSignature.Matches(sigTime, sigCrc, secret))
            return ServiceError.Forbidden("bad signature");
        if (!long.TryParse(sigTime, NumberStyles.None, CultureInfo.InvariantCulture, out sigTicks))
            return ServiceError.Forbidden("sig_time is not a tick count");
        long now = clock.GetUtcNow().UtcTicks;
        if (Math.Abs((decimal)sigTicks - now) > maxSkew.Ticks)
            return ServiceError.Forbidden(TooFarFromClock);
        return null;
    }

    /// <summary>The signature to mark used in the store; null when requests are not signed.
    /// It is remembered until the clock check refuses it (its time + the skew) and a margin.</summary>
    public UsedSignature? Used(long sigTicks) =>
        secret == null ? null : new UsedSignature(sigTicks, sigTicks + maxSkew.Ticks + KeepMargin.Ticks);
}
