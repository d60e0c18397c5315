using Arcade.Engine.Core;

namespace Arcade.Engine.Scenes;

/// <summary>
/// Scenes registered by name with a builder. Loads requested during a frame happen at the end of it
/// (after deferred destroys), so the frame's loops finish on a consistent world.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _rt;
    private readonly Dictionary<string, SceneBuilder> _builders = new();
    private readonly List<Scene> _loaded = new();
    private readonly Scene _survivors = new("DontDestroyOnLoad", survivors: true);
    private readonly Queue<(string name, bool additive)> _requests = new();
    private Scene? _building;

    internal SceneManager(Runtime rt)
    {
        _rt = rt;
        _active = new Scene("Untitled");
        _loaded.Add(_active);
    }

    private Scene _active;

    public Scene ActiveScene => _active;
    public IReadOnlyList<Scene> LoadedScenes => _loaded;
    public IEnumerable<string> RegisteredNames => _builders.Keys;
    public Scene SceneForNewObjects => _building ?? _active;

    /// <summary>Raised after a scene has been built and its objects awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Adds a scene; a name already registered is an error (the later one would silently win).</summary>
    /// <exception cref="InvalidOperationException">The name is taken.</exception>
    public void Register(string name, SceneBuilder builder)
    {
        if (!_builders.TryAdd(name, builder)) throw new InvalidOperationException($"a scene named '{name}' is already registered");
    }
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Loads alone: every object except the survivors is destroyed, then the scene is built.</summary>
    public void LoadScene(string name) => Request(name, false);
    public void LoadSceneAdditive(string name) => Request(name, true);
    public void LoadScene(string name, bool additive) => Request(name, additive);
    public void ReloadScene() => Request(_active.name, false);

    private void Request(string name, bool additive)
    {
        if (!_builders.ContainsKey(name))
        {
            _rt.Log.Error($"Scene '{name}' is not registered");
            return;
        }
        _requests.Enqueue((name, additive));
    }

    internal bool HasPendingLoads => _requests.Count > 0;

    internal void ProcessRequests()
    {
        while (_requests.Count > 0)
        {
            var (name, additive) = _requests.Dequeue();
            LoadNow(name, additive);
        }
    }

    /// <summary>Loads at once (start-up and tests). During a frame use <see cref="LoadScene(string)"/>.</summary>
    public Scene LoadNow(string name, bool additive = false)
    {
        if (!_builders.TryGetValue(name, out var builder)) throw new ArgumentException($"unknown scene '{name}'");
        if (!additive) UnloadAll();
        var scene = new Scene(name);
        _loaded.Add(scene);
        if (!additive) _active = scene;
        var previous = _building;
        _building = scene;
        _rt.Lifecycle.BeginDefer();
        try { builder(new SceneContext(_rt, scene)); }
        catch (Exception e) { _rt.ReportException(e, null); }
        finally
        {
            _building = previous;
            _rt.Lifecycle.EndDefer();
        }
        _rt.Log.Info($"Scene loaded: {name}{(additive ? " (additive)" : "")}");
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private void UnloadAll()
    {
        foreach (var root in _rt.Registry.Roots.ToArray())
            if (!root.scene.IsSurvivorScene) _rt.Lifecycle.DestroyImmediate(root);
        _loaded.Clear();
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform.root.gameObject;
        MoveToSurvivors(root.transform);
    }

    private void MoveToSurvivors(Transform t)
    {
        t.gameObject.scene = _survivors;
        foreach (var c in t.children) MoveToSurvivors(c);
    }

    public void Quit() => _rt.RequestQuit();
}
