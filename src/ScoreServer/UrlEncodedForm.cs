using System.Buffers;
using System.IO.Pipelines;
using System.Text;
using Microsoft.Extensions.Primitives;

namespace Arcade.ScoreServer;

/// <summary>Reads an application/x-www-form-urlencoded body in one pass over its bytes: keys
/// matched without regard to case, "+" and %XX decoded, UTF-8, with the framework form reader's
/// limits (1024 fields, keys of 2048 characters). A key without "=" has an empty value, an empty
/// pair is an empty key, and escapes that are not UTF-8 stay as they were sent.</summary>
internal static class UrlEncodedForm
{
    public const int MaxFields = 1024;
    public const int MaxKeyLength = 2048;

    /// <exception cref="InvalidDataException">Too many fields or too long a key.</exception>
    /// <exception cref="BadHttpRequestException">The body is over the server's size limit, or cut off.</exception>
    public static async Task<FormCollection> ReadAsync(PipeReader body, CancellationToken cancel)
    {
        while (true)
        {
            ReadResult read = await body.ReadAsync(cancel);
            if (read.IsCanceled)
                throw new OperationCanceledException("the body read was cancelled");
            if (read.IsCompleted)
            {
                try
                {
                    return Parse(read.Buffer);
                }
                finally
                {
                    body.AdvanceTo(read.Buffer.End);
                }
            }
            body.AdvanceTo(read.Buffer.Start, read.Buffer.End);
        }
    }

    public static FormCollection Parse(ReadOnlySequence<byte> buffer)
    {
        byte[] bytes = buffer.ToArray();
        var fields = new Dictionary<string, StringValues>(StringComparer.OrdinalIgnoreCase);
        int count = 0;
        foreach (Range part in bytes.AsSpan().Split((byte)'&'))
        {
            ReadOnlySpan<byte> pair = bytes.AsSpan(part);
            if (pair.IsEmpty && part.End.GetOffset(bytes.Length) == bytes.Length)
                break; // nothing after the last "&"
            if (++count > MaxFields)
                throw new InvalidDataException($"more than {MaxFields} form fields");
            int equals = pair.IndexOf((byte)'=');
            string key = Decode(equals < 0 ? pair : pair[..equals]);
            if (key.Length > MaxKeyLength)
                throw new InvalidDataException($"a form key is longer than {MaxKeyLength} characters");
            string value = equals < 0 ? "" : Decode(pair[(equals + 1)..]);
            fields[key] = fields.TryGetValue(key, out StringValues values) ? StringValues.Concat(values, value) : new StringValues(value);
        }
        return new FormCollection(fields);
    }

    private static string Decode(ReadOnlySpan<byte> text)
    {
        if (text.IndexOfAny((byte)'+', (byte)'%') < 0)
            return Encoding.UTF8.GetString(text);
        Span<byte> decoded = text.Length <= 1024 ? stackalloc byte[text.Length] : new byte[text.Length];
        int length = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '+')
                decoded[length++] = (byte)' ';
            else if (text[i] == '%' && TryDecodeEscapedCharacter(text[i..], decoded[length..], out int read, out int written))
            {
                length += written;
                i += read - 1;
            }
            else
                decoded[length++] = text[i];
        }
        return Encoding.UTF8.GetString(decoded[..length]);
    }

    /// <summary>One character written as %XX escapes of its UTF-8 bytes; false, leaving the escapes as
    /// text, when they are broken or not a whole, valid UTF-8 character.</summary>
    private static bool TryDecodeEscapedCharacter(ReadOnlySpan<byte> text, Span<byte> into, out int read, out int written)
    {
        read = written = 0;
        if (!TryHexByte(text, out byte first))
            return false;
        int bytes = first < 0x80 ? 1 : first >= 0xF0 ? 4 : first >= 0xE0 ? 3 : first >= 0xC0 ? 2 : 0;
        if (bytes == 0 || text.Length < 3 * bytes)
            return false;
        Span<byte> character = stackalloc byte[4];
        character[0] = first;
        for (int k = 1; k < bytes; k++)
            if (!TryHexByte(text[(3 * k)..], out character[k]))
                return false;
        if (System.Text.Rune.DecodeFromUtf8(character[..bytes], out _, out int used) != OperationStatus.Done || used != bytes)
            return false;
        character[..bytes].CopyTo(into);
        (read, written) = (3 * bytes, bytes);
        return true;
    }

    private static bool TryHexByte(ReadOnlySpan<byte> text, out byte value)
    {
        value = 0;
        if (text.Length < 3 || text[0] != '%' || !IsHex(text[1]) || !IsHex(text[2]))
            return false;
        value = (byte)(HexValue(text[1]) << 4 | HexValue(text[2]));
        return true;
    }

    private static bool IsHex(byte b) => char.IsAsciiHexDigit((char)b);

    private static int HexValue(byte b) => b <= '9' ? b - '0' : (b | 0x20) - 'a' + 10;
}
