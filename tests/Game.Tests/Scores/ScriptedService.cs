/*
 * Runs a small web server that stores what the game posts and replies with whatever the test has
 * set. StartAsync is the way to get one; a test then sets Body and Status before the game sends
 * its request, and reads Forms afterwards.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Arcade.Game.Tests.Scores;

/// <summary>A loopback service on a free port that records every form posted to "sql.php" and answers a set body.</summary>
public sealed class ScriptedService : IAsyncDisposable
{
    private readonly WebApplication _app;

    /// <summary>
    /// Concurrent queues, because requests are handled on server threads while the test reads from
    /// its own.
    /// </summary>
    public ConcurrentQueue<List<KeyValuePair<string, string>>> Forms { get; } = new();
    public ConcurrentQueue<string> ContentTypes { get; } = new();
    public string Body { get; set; } = "{\"success\":true,\"parameters\":{\"position\":1}}";
    public int Status { get; set; } = 200;
    /// <summary>
    /// Holds the real port only after the server has started.
    /// </summary>
    public string Root => _app.Urls.First() + "/";

    private ScriptedService(WebApplication app) => _app = app;

    public static async Task<ScriptedService> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        // Created before the route is mapped, since the handler writes into it.
        var service = new ScriptedService(app);
        app.MapPost("/sql.php", async (HttpContext c) =>
        {
            using var reader = new StreamReader(c.Request.Body);
            string body = await reader.ReadToEndAsync();
            // Queued ahead of the form, so a test that waits for a form also finds its content
            // type.
            service.ContentTypes.Enqueue(c.Request.ContentType ?? "");
            service.Forms.Enqueue(ParseForm(body));
            c.Response.StatusCode = service.Status;
            await c.Response.WriteAsync(service.Body);
        });
        await app.StartAsync();
        return service;
    }

    /// <summary>The fields of a form-encoded body, in the order sent.</summary>
    private static List<KeyValuePair<string, string>> ParseForm(string body) =>
        body.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .Select(kv => new KeyValuePair<string, string>(Decode(kv[0]), kv.Length > 1 ? Decode(kv[1]) : ""))
            .ToList();

    /// <summary>
    /// Plus signs become spaces before unescaping, so an escaped plus survives: "a+b%2Bc" gives "a
    /// b+c".
    /// </summary>
    private static string Decode(string s) => Uri.UnescapeDataString(s.Replace('+', ' '));

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
