/*
 * Checks what the ranking screen makes of the answer to its position request, with body and status
 * chosen by each test. OpenWithAnswer starts the scripted service, gives the screen its address
 * through the "score-url" setting, opens the ranking and pumps frames until the answer has been
 * handed over; the tests then compare lines, marks and scroll target with the eleven local lines
 * they began with. The caller owns the returned service and harness and disposes both.
 */
using Arcade.Engine.Harness;
using Arcade.Game.Scores;

namespace Arcade.Game.Tests.Scores;

/// <summary>The ranking screen's handling of the service's answer, against a scripted service on loopback.</summary>
public class PositionAnswerTests
{
    private const string Player = "ZOE";

    /// <summary>Opens game 1's default table for a player who is not in it (so the local "11" row shows), and waits for the answer.</summary>
    private static async Task<(ScriptedService service, GameHarness h, Ranking r)> OpenWithAnswer(string body, int status = 200)
    {
        var service = await ScriptedService.StartAsync();
        // The answer is scripted before the screen opens, because opening it sends the request.
        service.Body = body;
        service.Status = status;
        var h = ScoreHarness.Create(configure: rt => rt.Settings["score-url"] = service.Root);
        var r = ScoreHarness.OpenRanking(h, 1, Player, 5);
        Assert.True(ScoreHarness.PumpUntilAnswered(h, service));
        return (service, h, r);
    }

    /// <summary>
    /// Success may be a boolean or the text "TRUE", position a number or digits in a string, and
    /// the members may come in either order. The row index is the position minus one.
    /// </summary>
    [Theory]
    [InlineData("{\"success\":true,\"parameters\":{\"position\":3}}", 2)]
    [InlineData("{\"success\":\"TRUE\",\"parameters\":{\"position\":\"1\"}}", 0)]
    [InlineData("{\"parameters\":{\"position\":10},\"success\":true}", 9)]
    public async Task APositionInsideTheTable_MarksThatRow(string body, int index)
    {
        var (service, h, r) = await OpenWithAnswer(body);
        await using (service)
        using (h)
        {
            // The table's row, and the local "11" row below it.
            Assert.Equal(new[] { index, 10 }, ScoreHarness.MarkedLines(r));
            // The position itself is divided by the ten table rows, not the eleven lines: position
            // 3 gives 0.85, position 1 gives 1.05, and position 10 gives 0.15, which becomes 0,
            // the bottom.
            float expected = 1.15f - (index + 1) / 10f;
            Assert.Equal(expected < 0.3f ? 0 : expected, r.scrollPosY, 4);
        }
    }

    /// <summary>
    /// 11 is the first position past the ten rows. It still gets a line of its own, so two lines
    /// then show place 11.
    /// </summary>
    [Theory]
    [InlineData(57)]
    [InlineData(11)]
    public async Task APositionBelowTheTable_AddsOneMoreRedRowUnderTheLocalEleven(int position)
    {
        var (service, h, r) = await OpenWithAnswer($"{{\"success\":true,\"parameters\":{{\"position\":{position}}}}}");
        await using (service)
        using (h)
        {
            Assert.Equal(12, r.lines.Count);
            Assert.Equal(new RankingLine(11, Player, 5, true), r.lines[^2]);
            Assert.Equal(new RankingLine(position, Player, 5, true), r.lines[^1]);
            Assert.Equal(new[] { 10, 11 }, ScoreHarness.MarkedLines(r));
            Assert.Equal(0f, r.scrollPosY);
            // The target is set as soon as the answer is in, but the view follows only when frames
            // run.
            h.StepSeconds(0.1f);
            Assert.Equal(0f, r.scrollrect!.verticalNormalizedPosition);
            var shown = ScoreHarness.ShownRows(r);
            Assert.Equal(new[] { shown[^2], shown[^1] }, shown.Where(ScoreHarness.IsRed));
            Assert.Equal(("11", Player, "5"), ScoreHarness.Texts(shown[^2]));
            Assert.Equal((position.ToString(), Player, "5"), ScoreHarness.Texts(shown[^1]));
        }
    }

    /// <summary>
    /// The bodies fail on a bad or missing success, a bad or missing position, a repeated name, a
    /// lone surrogate, or text that is not JSON. The last case has a good body and fails on its
    /// status alone.
    /// </summary>
    [Theory]
    [InlineData("{\"success\":false,\"error\":\"no\"}", 200)]
    [InlineData("{\"success\":\"maybe\",\"parameters\":{\"position\":3}}", 200)]
    [InlineData("{\"parameters\":{\"position\":3}}", 200)]
    [InlineData("{\"success\":true,\"parameters\":{}}", 200)]
    [InlineData("{\"success\":true,\"parameters\":{\"position\":null}}", 200)]
    [InlineData("{\"success\":true,\"parameters\":{\"position\":\"third\"}}", 200)]
    [InlineData("{\"success\":true,\"parameters\":{\"position\":0}}", 200)]
    [InlineData("{\"success\":true,\"parameters\":{\"position\":-4}}", 200)]
    [InlineData("{\"success\":true,\"success\":true,\"parameters\":{\"position\":3}}", 200)]
    [InlineData("{\"success\":true,\"parameters\":{\"position\":3,\"position\":4}}", 200)]
    [InlineData("{\"succ\\ud800ess\":true,\"parameters\":{\"position\":3}}", 200)]
    [InlineData("{\"success\":true,\"parameters\":{\"position\":\"\\udc003\"}}", 200)]
    [InlineData("<html>busy</html>", 200)]
    [InlineData("", 200)]
    [InlineData("{\"success\":true,\"parameters\":{\"position\":3}}", 500)]
    public async Task AFailedOrUnusableAnswer_LeavesTheLocalTable(string body, int status)
    {
        var (service, h, r) = await OpenWithAnswer(body, status);
        await using (service)
        using (h)
        {
            Assert.Equal(11, r.lines.Count);
            Assert.Equal(11, r.lines[^1].place);
            Assert.Equal(new[] { 10 }, ScoreHarness.MarkedLines(r));
            Assert.Equal(status != 200, h.Log.Lines.Any(l => l.StartsWith("HTTP 500")));
        }
    }

    [Fact]
    public async Task AnAnswerAfterTheScreenWasLeft_IsIgnored()
    {
        await using var service = await ScriptedService.StartAsync();
        using var h = ScoreHarness.Create(configure: rt => rt.Settings["score-url"] = service.Root);
        ScoreHarness.OpenRanking(h, 1, Player, 5);
        // The screen is left before the pump, so the answer finds it gone. The pump still waits
        // for the request to end, so the check below cannot pass merely by being early.
        h.Load("Home");
        Assert.True(ScoreHarness.PumpUntilAnswered(h, service));
        Assert.Equal(new[] { "Home" }, h.LoadedScenes);
    }
}
