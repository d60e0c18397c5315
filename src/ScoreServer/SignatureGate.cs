using System.Globalization;

namespace Arcade.ScoreServer;

/// <summary>Checks "sig_time" / "sig_crc" when a secret is configured: a matching digest,
/// a time within the accepted skew of the server clock, and no replay.</summary>
public sealed class SignatureGate
{
    private readonly string? secret;
    private readonly TimeSpan maxSkew;
    private readonly TimeProvider clock;
    private readonly ReplayGuard replays;

    public SignatureGate(ScoreServerOptions options)
    {
        secret = options.IsSigned ? options.Secret : null;
        maxSkew = options.MaxClockSkew;
        clock = options.Clock;
        replays = new ReplayGuard(maxSkew, options.ReplayCapacity);
    }

    public bool Enabled => secret != null;

    /// <summary>Checks the digest and the time; <paramref name="sigTicks"/> is what <see cref="Consume"/> takes.</summary>
    public ServiceError? Check(IFormCollection form, out long sigTicks)
    {
        sigTicks = 0;
        if (secret == null)
            return null;
        if (!form.ContainsKey("sig_time") || !form.ContainsKey("sig_crc"))
            return ServiceError.Unauthorized("request is not signed");
        ServiceError? error = FormFields.Single(form, "sig_time", out string sigTime);
        if (error != null)
            return ServiceError.Unauthorized(error.Message);
        error = FormFields.Single(form, "sig_crc", out string sigCrc);
        if (error != null)
            return ServiceError.Unauthorized(error.Message);
        if (!RequestSignature.Matches(sigTime, sigCrc, secret))
            return ServiceError.Forbidden("bad signature");
        if (!long.TryParse(sigTime, NumberStyles.None, CultureInfo.InvariantCulture, out sigTicks))
            return ServiceError.Forbidden("sig_time is not a tick count");
        long now = clock.GetUtcNow().UtcTicks;
        if (Math.Abs((decimal)sigTicks - now) > maxSkew.Ticks)
            return ServiceError.Forbidden("sig_time is too far from the server clock");
        return null;
    }

    /// <summary>Marks the signature used; false when it was already accepted once.</summary>
    public ServiceError? Consume(long sigTicks)
    {
        if (secret == null)
            return null;
        return replays.TryAccept(sigTicks, clock.GetUtcNow().UtcTicks)
            ? null
            : ServiceError.Forbidden("signature already used");
    }
}
