using Arcade.Engine.Core;

namespace Arcade.Engine.Scheduling;

/// <summary>
/// A form POST (or GET) sent on a worker; a routine yields it and resumes on the main thread once it is done.
/// Either <see cref="text"/> holds the body or <see cref="error"/> says what failed.
/// </summary>
public sealed class WebRequest : IYieldInstruction
{
    private static readonly HttpClient SharedClient = new() { Timeout = TimeSpan.FromSeconds(10) };
    private Task? _task;

    public string url { get; }
    public IReadOnlyList<KeyValuePair<string, string>>? form { get; }
    public bool isDone { get; private set; }
    public string? text { get; private set; }
    public string? error { get; private set; }
    public long responseCode { get; private set; }

    private WebRequest(string url, IReadOnlyList<KeyValuePair<string, string>>? form) { this.url = url; this.form = form; }

    /// <summary>A form-encoded POST of the fields in the given order.</summary>
    public static WebRequest Post(string url, IEnumerable<KeyValuePair<string, string>> fields) => new(url, fields.ToList());
    public static WebRequest Get(string url) => new(url, null);

    /// <summary>Starts sending; yielding the request from a routine also starts it.</summary>
    public WebRequest Send(HttpClient? client = null)
    {
        _task ??= Run(client ?? SharedClient);
        return this;
    }

    private async Task Run(HttpClient client)
    {
        try
        {
            using var response = form == null
                ? await client.GetAsync(url).ConfigureAwait(false)
                : await client.PostAsync(url, new FormUrlEncodedContent(form)).ConfigureAwait(false);
            responseCode = (long)response.StatusCode;
            text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) error = $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
        }
        catch (Exception e)
        {
            error = e is TaskCanceledException ? "request timed out" : e.Message;
        }
        finally
        {
            isDone = true;
        }
    }

    public bool KeepWaiting(TimeState time)
    {
        Send();
        return !isDone;
    }
}
