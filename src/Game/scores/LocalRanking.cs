using Arcade.Engine.Core;
using Arcade.Engine.Storage;
using Arcade.Game.Kit;

namespace Arcade.Game.Scores;

/// <summary>
/// The local top-ten tables, one per game of the games table, one JSON file per game in the data folder. Created on first use and kept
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

    private readonly DataFolder? _data;
    private readonly DevLog _log;
    /// <summary>The games whose tables this store keeps; slot i belongs to games[i].</summary>
    private readonly IReadOnlyList<GameInfo> _games;
    /// <summary>Per game: a damaged file could not be moved aside, so it must not be overwritten yet.</summary>
    private readonly bool[] _damagedNotKept;
    private readonly List<Record>[] _tables;

    /// <summary>Per game, in table order: the ranking file's name.</summary>
    public string[] GameName = null!;
    /// <summary>Per game, in table order: the default table as its file's text.</summary>
    public string[] defaultRanking = null!;

    public List<Record> KlankorIDRanking { get => _tables[SlotOf(Games.BrickBreaker.Number)]; set => _tables[SlotOf(Games.BrickBreaker.Number)] = value; }
    public List<Record> JumpRanking { get => _tables[SlotOf(Games.Jumper.Number)]; set => _tables[SlotOf(Games.Jumper.Number)] = value; }
    public List<Record> ViroblastRanking { get => _tables[SlotOf(Games.Climber.Number)]; set => _tables[SlotOf(Games.Climber.Number)] = value; }

    /// <summary>The store of the current runtime, created (and its files read) on first use.</summary>
    public static LocalRanking instance => Of(Runtime.Require());

    /// <summary>The store of <paramref name="rt"/>, created (and its files read) on first use.</summary>
    public static LocalRanking Of(Runtime rt)
    {
        var store = Slot.Get(rt);
        if (store == null)
        {
            store = new LocalRanking(rt.Data, rt.Log, Games.Of(rt));
            Slot.Set(rt, store);
        }
        return store;
    }

    /// <summary>Reads the tables from storage whenever the home menu opens, so a damaged file is dealt with there.</summary>
    public static void LoadOnHome(Runtime rt) =>
        rt.Scenes.SceneLoaded += scene => { if (scene.name == HomeSceneName) Of(rt); };

    private const string HomeSceneName = "Home";

    internal LocalRanking(DataFolder? data, DevLog log, IReadOnlyList<GameInfo> games)
    {
        _data = data;
        _log = log;
        _games = games;
        _damagedNotKept = new bool[games.Count];
        GameName = games.Select(g => g.RankingFile).ToArray();
        defaultRanking = games.Select(g => RankingFile.Serialize(DefaultNicks.Zip(g.DefaultScores, (n, s) => new Record(n, s)))).ToArray();
        _tables = games.Select((_, i) => ReadRanking(i)).ToArray();
    }

    /// <summary>The game's table itself (not a copy); a number no game has reads the climbing game's table.</summary>
    public List<Record> GetRanking(int GameID) => _tables[SlotOf(GameID)];

    /// <summary>Makes <paramref name="list"/> the game's table and writes its file.</summary>
    public void SaveRanking(int GameID, List<Record> list)
    {
        int index = SlotOf(GameID);
        _tables[index] = list;
        WriteRanking(index, list);
    }

    private int SlotOf(int gameId)
    {
        for (int i = 0; i < _games.Count; i++)
            if (_games[i].Number == gameId) return i;
        return SlotOf(Games.Climber.Number);
    }

    private List<Record> ReadRanking(int index)
    {
        string name = GameName[index];
        var list = RankingFile.Parse(defaultRanking[index]);
        if (_data == null || !_data.Exists(name)) return list;
        try
        {
            return RankingFile.Parse(_data.ReadAllText(name));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            KeepDamagedFile(index, e.Message);
            return list;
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

    private void WriteRanking(int index, List<Record> list)
    {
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
