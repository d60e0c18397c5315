namespace Arcade.ScoreServer.Tests;

public sealed class PositionTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private Task<RunningServer> StartAsync() => RunningServer.StartAsync(RunningServer.Options(folder.DbPath));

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
        await SeedAsync(server, GameNames.Climber, 4, score - 1, "LOW");

        Assert.Equal(expected, await server.PositionAsync(GameNames.Climber, "ME", score));
    }

    [Fact]
    public async Task SameNick_KeepsItsBestScore()
    {
        await using var server = await StartAsync();
        await server.PositionAsync(GameNames.Jumper, "RIVAL", 300);

        Assert.Equal(1, await server.PositionAsync(GameNames.Jumper, "ME", 500));
        Assert.Equal(1, await server.PositionAsync(GameNames.Jumper, "ME", 100)); // lower score: best stays 500
        Assert.Equal(2, await server.PositionAsync(GameNames.Jumper, "RIVAL", 200));
        Assert.Equal(1, await server.PositionAsync(GameNames.Jumper, "RIVAL", 900)); // higher score replaces
        Assert.Equal(2, await server.PositionAsync(GameNames.Jumper, "ME", 0));

        await server.DisposeAsync();
        using var store = ScoreStore.Open(folder.DbPath);
        Assert.Equal(500, store.BestScore(GameNames.Jumper, "ME"));
        Assert.Equal(900, store.BestScore(GameNames.Jumper, "RIVAL"));
        Assert.Equal(2, store.AllBestScores().Count);
    }

    [Fact]
    public async Task Games_AreRankedSeparately()
    {
        await using var server = await StartAsync();
        await SeedAsync(server, GameNames.BrickBreaker, 5, 150000, "K");

        Assert.Equal(1, await server.PositionAsync(GameNames.Climber, "ME", 10));
        Assert.Equal(6, await server.PositionAsync(GameNames.BrickBreaker, "ME", 10));
    }

    [Fact]
    public async Task Scores_SurviveRestart()
    {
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
