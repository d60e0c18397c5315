using Arcade.Engine.Core;
using Arcade.Engine.Storage;
using Arcade.Game.Kit;

namespace Arcade.Game.Scores;

/// <summary>
/// The three local top-ten tables, one JSON file per game in the data folder. Created on first use and kept
/// for the runtime's life; a new runtime (a new run or test) gets a new store.
/// A file that cannot be read as a table is moved aside and its game shows the default table; a failed
/// write is logged and the table stays in memory.
/// </summary>
public sealed class LocalRanking
{
    /// <summary>One ranking row.</summary>
    public readonly record struct Record(string nick, int score);

    private static readonly PerRuntime<LocalRanking?> Slot = new();

    public static readonly string[] DefaultNicks =
        { "NUVIKA", "KLANKOR", "GUMO", "MIREL", "SUNNY", "BUBBLE", "COMET", "PIXEL", "ROCKET", "STAR" };

    private static readonly int[][] DefaultScores =
    {
        new[] { 10000, 8000, 6000, 5000, 4000, 3000, 2000, 1500, 1000, 500 },
        new[] { 40000, 30000, 20000, 10000, 5000, 2500, 2000, 1500, 1000, 500 },
        new[] { 5000, 4000, 3000, 2000, 1000, 500, 250, 200, 100, 50 },
    };

    private readonly DataFolder? _data;
    private readonly DevLog _log;
    /// <summary>Per game: a damaged file could not be moved aside, so it must not be overwritten yet.</summary>
    private readonly bool[] _damagedNotKept = new bool[3];

    public string[] GameName = null!;
    public string[] defaultRanking = null!;
    public List<Record> KlankorIDRanking = null!;
    public List<Record> JumpRanking = null!;
    public List<Record> ViroblastRanking = null!;

    /// <summary>The store of the current runtime, created (and its files read) on first use.</summary>
    public static LocalRanking instance => Of(Runtime.Require());

    /// <summary>The store of <paramref name="rt"/>, created (and its files read) on first use.</summary>
    public static LocalRanking Of(Runtime rt)
    {
        var store = Slot.Get(rt);
        if (store == null)
        {
            store = new LocalRanking(rt.Data, rt.Log);
            Slot.Set(rt, store);
        }
        return store;
    }

    /// <summary>Reads the tables from storage whenever the home menu opens, so a damaged file is dealt with there.</summary>
    public static void LoadOnHome(Runtime rt) =>
        rt.Scenes.SceneLoaded += scene => { if (scene.name == HomeSceneName) Of(rt); };

    private const string HomeSceneName = "Home";

    internal LocalRanking(DataFolder? data, DevLog log)
    {
        _data = data;
        _log = log;
        GameName = Games.All.Select(g => g.RankingFile).ToArray();
        defaultRanking = DefaultScores.Select(scores => RankingFile.Serialize(DefaultNicks.Zip(scores, (n, s) => new Record(n, s)))).ToArray();
        ReadRanking(1, out KlankorIDRanking);
        ReadRanking(2, out JumpRanking);
        ReadRanking(3, out ViroblastRanking);
    }

    /// <summary>The game's table itself (not a copy): 1 brick-breaker, 2 jumper, any other number the climbing game.</summary>
    public List<Record> GetRanking(int GameID) => GameIndex(GameID) switch
    {
        0 => KlankorIDRanking,
        1 => JumpRanking,
        _ => ViroblastRanking,
    };

    /// <summary>Makes <paramref name="list"/> the game's table and writes its file.</summary>
    public void SaveRanking(int GameID, List<Record> list)
    {
        switch (GameIndex(GameID))
        {
            case 0: KlankorIDRanking = list; break;
            case 1: JumpRanking = list; break;
            default: ViroblastRanking = list; break;
        }
        WriteRanking(GameID, list);
    }

    private static int GameIndex(int gameId) => gameId switch { 1 => 0, 2 => 1, _ => 2 };

    private void ReadRanking(int GameId, out List<Record> list)
    {
        int index = GameIndex(GameId);
        string name = GameName[index];
        list = RankingFile.Parse(defaultRanking[index]);
        if (_data == null || !_data.Exists(name)) return;
        try
        {
            list = RankingFile.Parse(_data.ReadAllText(name));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            KeepDamagedFile(index, e.Message);
        }
    }

    private void KeepDamagedFile(int index, string reason)
    {
        string name = GameName[index];
        try
        {
            string aside = _data!.SetAside(name);
            _log.LogWarning($"Ranking file {name} is damaged ({reason}); kept as {Path.GetFileName(aside)}, showing the default table");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _damagedNotKept[index] = true;
            _log.LogError($"Ranking file {name} is damaged ({reason}) and could not be moved aside: {e.Message}");
        }
    }

    private void WriteRanking(int GameId, List<Record> list)
    {
        int index = GameIndex(GameId);
        string name = GameName[index];
        if (_data == null)
        {
            _log.LogWarning($"Ranking {name} not saved: no data folder");
            return;
        }
        if (_damagedNotKept[index] && _data.Exists(name))
        {
            _damagedNotKept[index] = false;
            KeepDamagedFile(index, "read at start");
            if (_damagedNotKept[index])
            {
                _log.LogError($"Ranking file {name} not saved: the damaged file could not be kept");
                return;
            }
        }
        try
        {
            _data.WriteAllText(name, RankingFile.Serialize(list));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError($"Ranking file {name} could not be saved: {e.Message}");
        }
    }
}
