using System.Security.Cryptography;
using System.Text;

namespace Arcade.ScoreServer;

/// <summary>The request signature: SHA-1 of the ASCII bytes of "sig_time" followed by the
/// secret, as 40 lower-case hex digits.</summary>
public static class RequestSignature
{
    public static string Compute(string sigTime, string secret)
    {
        byte[] digest = SHA1.HashData(Encoding.ASCII.GetBytes(sigTime + secret));
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>Constant-time comparison against the expected lower-case digest.</summary>
    public static bool Matches(string sigTime, string sigCrc, string secret)
    {
        byte[] expected = Encoding.ASCII.GetBytes(Compute(sigTime, secret));
        byte[] given = Encoding.UTF8.GetBytes(sigCrc);
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }
}
