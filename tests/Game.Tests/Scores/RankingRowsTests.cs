using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Input;
using Arcade.Engine.UI;
using Arcade.Game.Scores;

namespace Arcade.Game.Tests.Scores;

/// <summary>A ranking of many rows: only the lines in view have row copies, and those show exactly those lines wherever the list is.</summary>
public class RankingRowsTests
{
    private const int TableRows = 400, PlayerIndex = 200;

    /// <summary>A table of <see cref="TableRows"/> rows with the player's at <see cref="PlayerIndex"/>, opened, and scrolled where the screen scrolls.</summary>
    private static (GameHarness h, Ranking r) OpenLongTable()
    {
        var h = ScoreHarness.Create();
        var rows = Enumerable.Range(0, TableRows).Select(i => ($"P{i}", 100_000 - i)).ToArray();
        ScoreHarness.WriteFile(h, "KlankorID", ScoreHarness.FileRows(rows));
        var r = ScoreHarness.OpenRanking(h, 1, $"P{PlayerIndex}", 100_000 - PlayerIndex);
        h.StepSeconds(0.2f);
        return (h, r);
    }

    private static RectTransform Content(Ranking r) => (RectTransform)r.row!.transform.parent!;

    /// <summary>The most copies the view can need: every slot that can reach into it.</summary>
    private static int MostInView(Ranking r) => (int)MathF.Ceiling(r.scrollrect!.viewport!.rect.Height / r.rowSpacing) + 1;

    /// <summary>Every line whose row reaches into the view has a copy in its place showing it, red when it is the
    /// player's; no copy shows a line that is out of view; the copies never outnumber what the view can hold.</summary>
    private static void AssertShowsTheLinesInView(Ranking r)
    {
        float top = Content(r).anchoredPosition.Y, bottom = top + r.scrollrect!.viewport!.rect.Height;
        var shown = ScoreHarness.ShownRows(r);
        Assert.InRange(r.rows.Count, shown.Count, MostInView(r));
        var shownLines = new List<int>();
        foreach (var copy in shown)
        {
            int index = int.Parse(ScoreHarness.RowText(copy, "Pos").text) - 1;
            var line = r.lines[index];
            float y = -((RectTransform)copy.transform).anchoredPosition.Y;
            Assert.Equal(r.listPadding + index * r.rowSpacing, y, 3);
            Assert.InRange(y, top - r.rowSpacing, bottom);
            Assert.Equal((line.place.ToString(), line.nick, line.score.ToString()), ScoreHarness.Texts(copy));
            Assert.Equal(line.marked, ScoreHarness.IsRed(copy));
            shownLines.Add(index);
        }
        for (int i = 0; i < r.lines.Count; i++)
        {
            float y = r.listPadding + i * r.rowSpacing;
            if (y + RankingScene.RowHeight > top && y < bottom) Assert.Contains(i, shownLines);
        }
    }

    [Fact]
    public void ThePlayersRow_IsMarked_AndShowsRedInView_WithFewCopies()
    {
        var (h, r) = OpenLongTable();
        using var _ = h;
        Assert.Equal(TableRows, r.lines.Count);
        Assert.Equal(new[] { PlayerIndex }, ScoreHarness.MarkedLines(r));
        AssertShowsTheLinesInView(r);
        Assert.True(ScoreHarness.IsRed(ScoreHarness.ShowLine(h, r, PlayerIndex)));
        AssertShowsTheLinesInView(r);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void WheelingThroughTheWholeList_ShowsTheLinesInViewAtEveryFrame(float notch)
    {
        var (h, r) = OpenLongTable();
        using var _ = h;
        var viewport = r.scrollrect!.viewport!;
        var centre = viewport.TransformPoint(new Vector3(viewport.rect.Center, 0));
        h.Pointer(h.Runtime.Events.CanvasToScreen(new Vector2(centre.X, centre.Y)), held: false);
        r.scrollrect.verticalNormalizedPosition = notch > 0 ? 0 : 1;
        h.Step();
        for (int frame = 0; frame < 2000; frame++)
        {
            AssertShowsTheLinesInView(r);
            float before = r.scrollrect.verticalNormalizedPosition;
            h.Input.AddScroll(notch);
            h.Step();
            if (r.scrollrect.verticalNormalizedPosition == before) break;
        }
        Assert.Equal(notch > 0 ? 1f : 0f, r.scrollrect.verticalNormalizedPosition);
        AssertShowsTheLinesInView(r);
        Assert.Equal(notch > 0 ? "1" : TableRows.ToString(), ScoreHarness.RowText(ScoreHarness.ShownRows(r)[notch > 0 ? 0 : ^1], "Pos").text);
    }

    [Fact]
    public void DraggingTheList_MovesTheLinesWithThePointer()
    {
        var (h, r) = OpenLongTable();
        using var _ = h;
        var viewport = r.scrollrect!.viewport!;
        var centre = viewport.TransformPoint(new Vector3(viewport.rect.Center, 0));
        var start = h.Runtime.Events.CanvasToScreen(new Vector2(centre.X, centre.Y));
        h.Pointer(start, held: true);
        h.Step();
        float yBefore = Content(r).anchoredPosition.Y;
        int firstBefore = FirstShown(r);
        foreach (float dy in new[] { 50f, 130f, 260f })
        {
            h.Pointer(start + new Vector2(0, dy), held: true);
            h.Step();
            AssertShowsTheLinesInView(r);
        }
        h.Pointer(start + new Vector2(0, 260f), held: false);
        h.Step();
        // Pushed up by 260 pixels, 3.6 lines: the list follows, and the lines shown are three or four further on.
        Assert.Equal(yBefore + 260f, Content(r).anchoredPosition.Y, 2);
        Assert.InRange(FirstShown(r) - firstBefore, 3, 4);
        AssertShowsTheLinesInView(r);
    }

    private static int FirstShown(Ranking r) => int.Parse(ScoreHarness.RowText(ScoreHarness.ShownRows(r)[0], "Pos").text) - 1;

    [Fact]
    public void TheKeysAndPad_StillMoveBetweenTheButtons_AndPressThem()
    {
        var (h, r) = OpenLongTable();
        using var _ = h;
        var focus = h.Runtime.Events.Focus;
        Assert.Equal(new[] { "BackButton", "PlayButton" }, focus.Controls().Select(c => c.gameObject.name).Order());
        var seen = new HashSet<string>();
        for (int i = 0; i < 4; i++)
        {
            h.TapKey(KeyCode.Tab);
            seen.Add(focus.Focused!.gameObject.name);
        }
        Assert.Equal(new[] { "BackButton", "PlayButton" }, seen.Order());
        while (focus.Focused!.gameObject.name != "PlayButton") h.TapPad(GamepadButton.DpadRight);
        h.TapKey(KeyCode.Return);
        Assert.Equal(new[] { "Juego1" }, h.LoadedScenes);
    }
}
