/*
 * Sends eight posts in a row to a server limited to three per second and checks that the surplus
 * is refused with status 429 and a JSON body. The statuses are collected first and judged after
 * the loop.
 */
using System.Net;

namespace Arcade.ScoreServer.Tests;

public sealed class RateLimitTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task RequestsOverTheRate_Get429WithJsonBody()
    {
        await using var server = await RunningServer.StartAsync(RunningServer.Options(folder.DbPath, rate: 3));
        var statuses = new List<HttpStatusCode>();
        System.Text.Json.JsonElement refusal = default;
        for (int i = 0; i < 8; i++)
        {
            var (status, body) = await server.PostAsync(RunningServer.Fields(GameNames.Jumper, $"P{i}", i));
            statuses.Add(status);
            // Keeps the last refused body. Without a refusal it stays a default JsonElement, whose
            // GetProperty throws, so the check for a 429 comes before the body is read.
            if (status == HttpStatusCode.TooManyRequests) refusal = body;
        }

        Assert.Equal(HttpStatusCode.OK, statuses[0]);
        Assert.InRange(statuses.Count(s => s == HttpStatusCode.OK), 3, 4); // a refill may land mid-loop
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses);
        Assert.False(refusal.GetProperty("success").GetBoolean());
    }
}
