using System.Security.Cryptography;
using System.Text;

namespace Arcade.ScoreServer;

/// <summary>A Lua script's text and the SHA-1 Redis names it by.</summary>
internal sealed class RedisScript(string text)
{
    public string Text { get; } = text;

    public byte[] Hash { get; } = SHA1.HashData(Encoding.UTF8.GetBytes(text));
}
