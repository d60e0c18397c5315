/*
 * Posts scores over HTTP to a real server on a temporary database and checks the answered place,
 * the survival of scores across a restart and the health answer. xUnit creates a new instance for
 * each test case, so each case gets its own folder. The server is disposed inside the test method,
 * before Dispose releases the folder that holds its database.
 */
namespace Arcade.ScoreServer.Tests;

public sealed class PositionTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private Task<RunningServer> StartAsync() => RunningServer.StartAsync(RunningServer.Options(folder.DbPath));

    /// <summary>
    /// Distinct prefixes keep the groups from sharing nicknames, since a shared one would count
    /// once. A count of 0 posts nothing.
    /// </summary>
    private static async Task SeedAsync(RunningServer server, string game, int count, int score, string prefix)
    {
        for (int i = 0; i < count; i++)
            await server.PositionAsync(game, $"{prefix}{i}", score);
    }

    [Theory]
    [InlineData(2, 0, 1000, 3)]    // two better players
    [InlineData(56, 0, 1000, 57)]  // beyond a ten-row table
    [InlineData(0, 0, 1000, 1)]    // first score in the game
    [InlineData(2, 3, 500, 3)]     // ties share the place below the strictly better ones
    public async Task Position_IsOnePlusNicknamesWithStrictlyHigherBest(int higher, int equal, int score, int expected)
    {
        await using var server = await StartAsync();
        await SeedAsync(server, GameNames.Climber, higher, score + 1, "HIGH");
        await SeedAsync(server, GameNames.Climber, equal, score, "SAME");
        // Lower scores must not move the place: for (2, 3, 500) the game holds two 501s, three
        // 500s and four 499s, so ME gets 2 + 1 = 3.
        await SeedAsync(server, GameNames.Climber, 4, score - 1, "LOW");

        Assert.Equal(expected, await server.PositionAsync(GameNames.Climber, "ME", score));
    }

    [Fact]
    public async Task Scores_SurviveRestart()
    {
        // The first server must be gone before the second opens the same database file.
        await using (var first = await StartAsync())
            await SeedAsync(first, GameNames.BrickBreaker, 3, 5000, "OLD");

        await using var second = await StartAsync();
        Assert.Equal(4, await second.PositionAsync(GameNames.BrickBreaker, "NEW", 100));
    }

    [Fact]
    public async Task Health_AnswersOk()
    {
        await using var server = await StartAsync();
        Assert.Equal("ok", await server.Client.GetStringAsync("health"));
    }
}
