/*
 * Posts bursts to a server limited to three requests a second and compares the exact sequence of
 * accepted and refused answers. Time comes from a manual clock that moves only between bursts, so
 * a slow machine cannot change the outcome. Each burst starts from the allowance the one before
 * left over, so the steps depend on their order.
 */
using System.Net;

namespace Arcade.ScoreServer.Tests;

public sealed class RateLimitTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task RequestsOverTheRate_Get429WithJsonBody_UntilASecondHasPassed()
    {
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        await using var server = await RunningServer.StartAsync(RunningServer.Options(folder.DbPath, rate: 3, clock: clock));
        async Task<List<HttpStatusCode>> PostAsync(int count, string prefix)
        {
            var statuses = new List<HttpStatusCode>();
            for (int i = 0; i < count; i++)
            {
                var (status, body) = await server.PostAsync(RunningServer.Fields(GameNames.Jumper, $"{prefix}{i}", i));
                statuses.Add(status);
                if (status == HttpStatusCode.TooManyRequests)
                {
                    Assert.False(body.GetProperty("success").GetBoolean());
                    Assert.False(string.IsNullOrWhiteSpace(body.GetProperty("error").GetString()));
                }
            }
            return statuses;
        }
        // Statuses(3, 5) is three OK followed by five 429, so the comparison also fixes that the
        // refusals come last.
        static HttpStatusCode[] Statuses(int ok, int refused) =>
            [.. Enumerable.Repeat(HttpStatusCode.OK, ok), .. Enumerable.Repeat(HttpStatusCode.TooManyRequests, refused)];

        Assert.Equal(Statuses(3, 5), await PostAsync(8, "P"));
        clock.Now += TimeSpan.FromSeconds(0.9);
        Assert.Equal(Statuses(0, 1), await PostAsync(1, "Q")); // not a whole second yet
        // 0.9 s and 0.1 s make the whole second; the refused post in between must not put off the
        // new allowance.
        clock.Now += TimeSpan.FromSeconds(0.1);
        Assert.Equal(Statuses(3, 2), await PostAsync(5, "R"));
        clock.Now += TimeSpan.FromSeconds(30); // a long quiet time gives back no more than the rate
        Assert.Equal(Statuses(3, 1), await PostAsync(4, "S"));
    }
}
