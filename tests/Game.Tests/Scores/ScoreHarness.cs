using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.UI;
using Arcade.Game.Demos;
using Arcade.Game.Kit;
using Arcade.Game.Scores;
using Arcade.Game.Shell.GrownUps;

namespace Arcade.Game.Tests.Scores;

/// <summary>A headless runtime with the score screens, a stand-in game scene and stand-ins for the scenes they open.</summary>
internal static class ScoreHarness
{
    public const string GameScene = "StandInGame";

    /// <param name="shareScores">A grown-up has switched score sharing on (requests are sent only then).</param>
    public static GameHarness Create(string? dataDir = null, Action<Runtime>? configure = null, bool shareScores = true) => new(rt =>
    {
        if (shareScores) GrownUpSettings.ShareScores.Write(rt.Prefs, 1);
        rt.Scenes.Register("GameOver", new GameOverScene().Build);
        rt.Scenes.Register("Ranking", new RankingScene().Build);
        rt.Scenes.Register("ScoreDemo", new ScoreDemoScene().Build);
        foreach (var name in new[] { "Home", "Juego1", "Juego2", "Juego3", GameScene })
            rt.Scenes.Register(name, s => s.Object(name + "Marker"));
        configure?.Invoke(rt);
    }, dataDir: dataDir);

    /// <summary>What a game leaves behind before it lays the game-over screen over itself.</summary>
    public static void EndGame(GameHarness h, int gameId, int lastScore, int maxScore = 0)
    {
        h.Prefs.SetInt("GameID", gameId);
        h.Prefs.SetInt("LastScoreGame" + gameId, lastScore);
        h.Prefs.SetInt("MaxScoreGame" + gameId, Math.Max(lastScore, maxScore));
        h.Load(GameScene);
        h.Load("GameOver", additive: true);
    }

    /// <summary>Opens the ranking of a game with the nickname and last score on record.</summary>
    public static Ranking OpenRanking(GameHarness h, int gameId, string nick, int lastScore)
    {
        h.Prefs.SetInt("GameID", gameId);
        h.Prefs.SetString("Nick", nick);
        h.Prefs.SetInt("LastScoreGame" + gameId, lastScore);
        h.Load("Ranking");
        return h.Get<Ranking>();
    }

    /// <summary>Writes a ranking file in the data folder.</summary>
    public static void WriteFile(GameHarness h, string name, string text) => File.WriteAllText(Path.Combine(h.DataPath, name), text);

    public static string FileRows(params (string nick, int score)[] rows) =>
        RankingFile.Serialize(rows.Select(r => new LocalRanking.Record(r.nick, r.score)));

    /// <summary>Steps frames, letting real time pass for requests on other threads, until the condition holds.</summary>
    public static bool PumpUntil(GameHarness h, Func<bool> condition, double seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            h.Step();
            Thread.Sleep(2);
        }
        return condition();
    }

    /// <summary>
    /// Steps frames until the service has received a form and every request routine has ended, that is until
    /// the answer (or the failure) has been handed to the screen that asked.
    /// </summary>
    public static bool PumpUntilAnswered(GameHarness h, ScriptedService service) =>
        PumpUntil(h, () => !service.Forms.IsEmpty && h.Runtime.Routines.Count == 0);

    public static Text RowText(GameObject row, string part) => row.transform.Find(part)!.gameObject.GetComponent<Text>()!;

    public static bool IsRed(GameObject row) => new[] { "Pos", "Nick", "Score" }.All(p => RowText(row, p).color == Ranking.Red);

    /// <summary>Indexes of the list's lines marked as the player's.</summary>
    public static int[] MarkedLines(Ranking r) => Enumerable.Range(0, r.lines.Count).Where(i => r.lines[i].marked).ToArray();

    /// <summary>Scrolls the list so that line <paramref name="index"/> is at the top of the view (or as near as the list
    /// allows), steps a frame, and gives the row copy showing it.</summary>
    public static GameObject ShowLine(GameHarness h, Ranking r, int index)
    {
        var content = (RectTransform)r.row!.transform.parent!;
        float overflow = content.rect.Height - r.scrollrect!.viewport!.rect.Height;
        float top = r.listPadding + index * r.rowSpacing;
        r.scrollrect.verticalNormalizedPosition = overflow <= 0 ? 1 : 1 - Math.Clamp(top / overflow, 0, 1);
        h.Step();
        return r.RowOf(index) ?? throw new InvalidOperationException($"line {index} is not in view");
    }

    /// <summary>The place, nickname and score a row copy shows.</summary>
    public static (string, string, string) Texts(GameObject row) => (RowText(row, "Pos").text, RowText(row, "Nick").text, RowText(row, "Score").text);

    /// <summary>Row copies shown in the list, top first (those of the lines in view), template excluded.</summary>
    public static List<GameObject> ShownRows(Ranking r) =>
        r.row!.transform.parent!.Children.Select(c => c.gameObject).Where(g => g != r.row && g.activeSelf && !g.IsDestroyed).ToList();
}
