using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Arcade.ScoreServer.Admin;

/// <summary>The operator's credentials: the admin token, given as a bearer header or exchanged at
/// the login form for a session cookie. The cookie holds no secret: its expiry and an HMAC of it
/// keyed with the token, so any instance with the same token accepts it and a changed token ends
/// every session. Forms carry a CSRF token, an HMAC of the session cookie. Every comparison is in
/// constant time.</summary>
public sealed class AdminSession(string token, TimeProvider clock)
{
    public const string CookieName = "arcade_admin";

    /// <summary>How long a login lasts.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(8);

    private readonly byte[] key = Encoding.UTF8.GetBytes(token);
    private readonly byte[] tokenHash = SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>Whether <paramref name="given"/> is the token.</summary>
    public bool IsToken(string? given) =>
        given != null && CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), tokenHash);

    /// <summary>Whether the request carries "Authorization: Bearer TOKEN".</summary>
    public bool HasBearer(HttpRequest request)
    {
        string? header = request.Headers.Authorization;
        const string scheme = "Bearer ";
        return header != null && header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) && IsToken(header[scheme.Length..].Trim());
    }

    /// <summary>A new session cookie's value.</summary>
    public string NewCookie()
    {
        string expires = (clock.GetUtcNow() + Lifetime).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        return expires + "." + Mac("session|" + expires);
    }

    /// <summary>Whether the request's session cookie is one of ours and not expired.</summary>
    public bool HasSession(HttpRequest request, out string cookie)
    {
        cookie = request.Cookies[CookieName] ?? "";
        int dot = cookie.IndexOf('.');
        if (dot <= 0 || !long.TryParse(cookie.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out long expires))
            return false;
        if (!Same(cookie[(dot + 1)..], Mac("session|" + cookie[..dot])))
            return false;
        return clock.GetUtcNow().ToUnixTimeSeconds() < expires;
    }

    /// <summary>The CSRF token the forms of a session carry.</summary>
    public string CsrfFor(string cookie) => Mac("csrf|" + cookie);

    public bool IsCsrf(string cookie, string? given) => given != null && Same(given, CsrfFor(cookie));

    private string Mac(string text) => Base64Url(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(text)));

    private static bool Same(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
