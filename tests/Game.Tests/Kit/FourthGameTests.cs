/*
 * Checks that one entry in the games table is enough to give a new game its home card, ranking and
 * game over screen. Each test starts from a ShellFixture whose runtime gets the extra game and a
 * nearly empty scene, then goes through the real screens by clicks and typing. Results are read
 * back from preferences, the active scene and the score file.
 */
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Scores;
using Arcade.Game.Tests.Shell;

namespace Arcade.Game.Tests.Kit;

/// <summary>A stand-in game added as one row of the games table gets its home card, its ranking and its game over.</summary>
public class FourthGameTests
{
    private static readonly GameInfo StandIn = new(4, "StandIn", "STAND-IN", "tutorialStandIn", "shell/klankor",
        new[] { 900, 800, 700, 600, 500, 400, 300, 200, 100, 50 });

    /// <summary>
    /// The scene has to be registered along with the table entry, because the card's play button
    /// loads it by name.
    /// </summary>
    private static ShellFixture WithStandIn() => new(extra: rt =>
    {
        Games.Add(rt, StandIn);
        rt.Scenes.Register(StandIn.Scene, s => s.Object("StandInMarker"));
    });

    [Fact]
    public void ItsCard_OpensItsGameAndItsRecords_AndEveryCardFitsBetweenTheLogoAndOptions()
    {
        using var f = WithStandIn();
        f.H.Load("Home");

        var cards = Enumerable.Range(1, 4).Select(n => f.H.Object("CardGame" + n)).ToArray();
        var boxes = cards.Select(UiLayout.Bounds).ToArray();
        // Y grows upwards, so each card's top edge must lie below the bottom edge of the card
        // before it.
        for (int i = 1; i < boxes.Length; i++) Assert.True(boxes[i].yMax < boxes[i - 1].yMin, $"card {i + 1} overlaps the one above");
        Assert.True(boxes[0].yMax < UiLayout.Bounds(f.H.Object("Logo")).yMin);
        Assert.True(boxes[^1].yMin > UiLayout.Bounds(f.H.Object("ButtonOptions")).yMax);
        Assert.Equal("PLAY", Label(cards[3], "ButtonPlay").ToUpperInvariant());
        Assert.Equal("RECORDS", Label(cards[3], "ButtonRecords").ToUpperInvariant());

        f.H.Click(Button(cards[3], "ButtonPlay"));
        f.H.Step();
        Assert.Equal(4, Games.Chosen(f.H.Prefs));
        Assert.Equal(StandIn.Scene, f.H.ActiveScene);

        f.H.Load("Home");
        // The card is looked up again because Home was loaded anew, and the earlier cards array
        // belongs to the previous load.
        f.H.Click(Button(f.H.Object("CardGame4"), "ButtonRecords"));
        f.H.Step(3);
        var ranking = f.H.Get<Ranking>();
        Assert.Equal("STAND-IN", ranking.title!.text);
        Assert.Equal(900, LocalRanking.instance.GetRanking(4)[0].score);
    }

    [Fact]
    public void ItsGameOver_ShowsItsHero_AndKeepsItsScoreInItsOwnFile_LeavingTheOthersAlone()
    {
        using var f = WithStandIn();
        f.H.Load("Home");
        // The game over screen works for the chosen game, so the choice and the score must be
        // stored before it loads.
        Games.Choose(f.H.Prefs, 4);
        StandIn.StoreScore(f.H.Prefs, 750);
        f.H.Load(StandIn.Scene);
        f.H.Load("GameOver", additive: true);

        Assert.Equal("shell/klankor", f.H.Find("Hero")!.GetComponent<Image>()!.sprite!.name);
        var screen = f.H.Get<GameOver>();
        // Clicking gives the field the focus; the typed letters need it to arrive there.
        f.H.Click(screen.nickInputField!);
        f.H.Type("ANA");
        f.H.Click(screen.sendButton!);

        var table = RankingFile.Parse(File.ReadAllText(Path.Combine(f.H.DataPath, "StandIn")));
        // 750 ranks below 900 and 800 and above 700, hence index 2. The table stays at ten
        // records, so the lowest, 50, drops out.
        Assert.Equal(new LocalRanking.Record("ANA", 750), table[2]);
        Assert.Equal(10, table.Count);
        Assert.False(File.Exists(Path.Combine(f.H.DataPath, "Viroblast")));
        Assert.Equal(5000, LocalRanking.instance.GetRanking(3)[0].score);
    }

    [Fact]
    public void AddingANumberOrNameAlreadyTaken_Fails_AndOtherRuntimesKeepTheirThreeGames()
    {
        using var f = WithStandIn();
        // This copy keeps number 4 and changes only the name, so the number causes the clash; the
        // next has a free number but a taken name.
        Assert.Throws<ArgumentException>(() => Games.Add(f.Rt, StandIn with { Name = "Other" }));
        Assert.Throws<ArgumentException>(() => Games.Add(f.Rt, StandIn with { Number = 5, Name = "Viroblast" }));
        // A second fixture without the extra game shows that the table belongs to its runtime and
        // is not shared.
        using var plain = new ShellFixture();
        Assert.Equal(new[] { 1, 2, 3 }, Games.Of(plain.Rt).Select(g => g.Number));
        Assert.Equal(new[] { 1, 2, 3, 4 }, Games.Of(f.Rt).Select(g => g.Number));
    }

    private static Button Button(Engine.Core.GameObject card, string name) =>
        card.transform.Find(name)!.gameObject.GetComponent<Button>()!;

    /// <summary>
    /// Single throws unless exactly one text under the button is non-empty, so a missing or doubled
    /// caption fails the test.
    /// </summary>
    private static string Label(Engine.Core.GameObject card, string button) =>
        card.transform.Find(button)!.gameObject.GetComponentsInChildren<Text>().Single(t => t.text.Length > 0).text;
}
