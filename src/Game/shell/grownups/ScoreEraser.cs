using Arcade.Engine.Core;
using Arcade.Game.Kit;
using Arcade.Game.Scores;

namespace Arcade.Game.Shell.GrownUps;

/// <summary>
/// Deletes scores for one game or all (<c>null</c>): the local top-ten tables go back to the tables a new player
/// sees and the last and best scores leave the preferences; while score sharing is on, the score service is asked
/// to forget the nickname's scores too. The nickname itself stays (it is the name box's suggestion).
/// </summary>
public static class ScoreEraser
{
    /// <summary>How a deletion ended.</summary>
    public enum Outcome { Deleted, ServiceUnreachable }

    public static IEnumerable<GameInfo> GamesOf(Runtime runtime, GameInfo? game) => game == null ? Games.Of(runtime) : new[] { game };

    public static void ClearLocal(Runtime runtime, GameInfo? game)
    {
        var ranking = LocalRanking.Of(runtime);
        foreach (var g in GamesOf(runtime, game))
        {
            ranking.SaveRanking(g.Number, LocalRanking.DefaultNicks.Zip(g.DefaultScores, (n, score) => new LocalRanking.Record(n, score)).ToList());
            runtime.Prefs.DeleteKey(g.LastScoreKey);
            runtime.Prefs.DeleteKey(g.MaxScoreKey);
        }
        runtime.Log.Info($"Scores deleted by a grown-up: {(game == null ? "every game" : game.Name)}");
    }

    /// <summary>Clears the local scores at once, then asks the service when sharing is on; <paramref name="done"/> gets the outcome.</summary>
    public static void Delete(Runtime runtime, GameInfo? game, Action<Outcome> done)
    {
        ClearLocal(runtime, game);
        var client = ConnectionManager.instance;
        string nick = runtime.Prefs.GetString("Nick");
        if (!client.MaySend || nick.Length == 0)
        {
            done(Outcome.Deleted);
            return;
        }
        ScoreDeleteRequest.Send(client, game?.Name ?? ScoreDeleteRequest.AllGames, nick,
            ok => done(ok ? Outcome.Deleted : Outcome.ServiceUnreachable));
    }
}
