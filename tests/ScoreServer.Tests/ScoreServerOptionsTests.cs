namespace Arcade.ScoreServer.Tests;

public sealed class ScoreServerOptionsTests
{
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void Defaults_BindLoopbackAndLeaveRequestsUnsigned()
    {
        var o = ScoreServerOptions.Parse([], Env());

        Assert.Equal("http://127.0.0.1:5080", o.Urls);
        Assert.Equal(20, o.RatePerSecond);
        Assert.False(o.IsSigned);
        Assert.EndsWith(Path.Combine("NuvikaArcade", "scores.db"), o.DbPath);
    }

    [Fact]
    public void ArgumentsAndEnvironment_AreRead_RateArgumentWins()
    {
        var o = ScoreServerOptions.Parse(["--urls", "http://127.0.0.1:9000", "--db", "/tmp/x.db", "--rate", "7"],
            Env(("SCORE_SECRET", "k"), ("SCORE_RATE", "50")));

        Assert.Equal("http://127.0.0.1:9000", o.Urls);
        Assert.Equal("/tmp/x.db", o.DbPath);
        Assert.Equal(7, o.RatePerSecond);
        Assert.Equal("k", o.Secret);
        Assert.Equal(50, ScoreServerOptions.Parse([], Env(("SCORE_RATE", "50"))).RatePerSecond);
    }

    [Theory]
    [InlineData("--port", "80")]
    [InlineData("--db")]
    [InlineData("--rate", "0")]
    [InlineData("--rate", "-3")]
    [InlineData("--rate", "fast")]
    [InlineData("--rate", "--db", "x")]
    [InlineData("--urls", " ")]
    public void BadArguments_Throw(params string[] args)
    {
        Assert.Throws<OptionsException>(() => ScoreServerOptions.Parse(args, Env()));
    }

    [Theory]
    [InlineData("SCORE_RATE", "lots")]
    [InlineData("SCORE_SECRET", "clé")] // the client hashes ASCII bytes only
    public void BadEnvironment_Throws(string name, string value)
    {
        Assert.Throws<OptionsException>(() => ScoreServerOptions.Parse([], Env((name, value))));
    }

    [Fact]
    public void Main_WithBadOptions_ReturnsExitCode2()
    {
        Assert.Equal(2, Program.Main(["--rate", "none"]));
    }
}
