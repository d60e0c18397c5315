using System.Buffers;
using System.Text;
using Microsoft.AspNetCore.WebUtilities;

namespace Arcade.ScoreServer.Tests;

/// <summary>The endpoint's own form reader must read every body as the framework's reader does.</summary>
public sealed class UrlEncodedFormTests
{
    [Theory]
    [InlineData("action=getPosition&game=Viroblast&nick=ME&score=1")]
    [InlineData("nick=A+B&game=%56iroblast")]                       // plus is a space, %XX a byte
    [InlineData("nick=%2B1&score=%201")]                             // an escaped plus stays a plus
    [InlineData("nick=%C3%91AND%C3%9A%F0%9F%98%80")]                 // escaped UTF-8
    [InlineData("nick=ÑANDÚ😀")]                                      // raw UTF-8
    [InlineData("nick=%zz%4&score=100%")]                            // broken escapes stay as they are
    [InlineData("nick=%FF%FE")]                                      // bytes that are not UTF-8
    [InlineData("score=1&score=2&SCORE=3")]                          // repeats, keys in any case
    [InlineData("&&nick=ME&&")]                                      // empty pairs
    [InlineData("nick=&score=")]                                     // empty values
    [InlineData("nick=a=b")]                                         // "=" inside a value
    [InlineData("nick&score=1")]                                     // a key without "="
    [InlineData("n%69ck=ME&%20=x")]                                  // escaped keys
    [InlineData("")]
    public async Task ReadsFieldsAsTheFrameworkReaderDoes(string body)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        var expected = await new FormPipeReader(System.IO.Pipelines.PipeReader.Create(new MemoryStream(bytes))).ReadFormAsync();

        var form = UrlEncodedForm.Parse(new ReadOnlySequence<byte>(bytes));

        Assert.Equal(expected.Keys.Order(StringComparer.OrdinalIgnoreCase), form.Keys.Order(StringComparer.OrdinalIgnoreCase), StringComparer.OrdinalIgnoreCase);
        foreach (var (key, values) in expected)
            Assert.Equal(values.ToArray(), form[key].ToArray());
    }

    [Theory]
    [InlineData(UrlEncodedForm.MaxFields + 1, 1)]
    [InlineData(1, UrlEncodedForm.MaxKeyLength + 1)]
    public void OverTheFrameworkLimits_IsUnreadable(int fields, int keyLength)
    {
        string key = new('k', keyLength);
        byte[] bytes = Encoding.ASCII.GetBytes(string.Join('&', Enumerable.Repeat(key + "=1", fields)));

        Assert.Throws<InvalidDataException>(() => UrlEncodedForm.Parse(new ReadOnlySequence<byte>(bytes)));
    }
}
