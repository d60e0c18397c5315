/*
 * Plays sprite animations on an object, with game code steering them through named parameters.
 * Each Update advances a clock, shows the frame it has reached, then takes the first transition in
 * list order whose conditions hold. Play switches state and restarts the clock; ShowFrame turns
 * the clock into a step, sets the sprite and sends the events of the frames passed.
 */
using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Engine.Rendering;

/// <summary>
/// Picks the picture of the sprite renderer (or image) on its object from named animations, driven by
/// bool, float and trigger parameters through transitions. Frame events are sent by method name.
/// </summary>
public sealed class Animator : Component
{
    public List<SpriteAnimation> states = new();
    public List<AnimatorTransition> transitions = new();
    public string defaultState = "";
    /// <summary>Speed multiplier; 0 freezes.</summary>
    public float speed = 1f;

    [NotCloned] private Dictionary<string, bool> _bools = new();
    [NotCloned] private Dictionary<string, float> _floats = new();
    [NotCloned] private HashSet<string> _triggers = new();
    [NotCloned] private SpriteAnimation? _current;
    [NotCloned] private float _time;
    [NotCloned] private int _lastFrame = -1, _lastStep = -1;

    public string CurrentState => _current?.name ?? "";
    public int CurrentFrame => _lastFrame;

    protected internal override void OnEnable()
    {
        if (_current == null) Play(defaultState.Length > 0 ? defaultState : states.FirstOrDefault()?.name ?? "");
    }

    public void SetBool(string name, bool v) => _bools[name] = v;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetFloat(string name, float v) => _floats[name] = v;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);

    public void Play(string state)
    {
        // An unknown name leaves no current state, and Update then does nothing until another Play
        // succeeds.
        _current = states.FirstOrDefault(s => s.name == state);
        _time = 0;
        // With -1, step 0 counts as new, so replaying the same state shows its first frame and
        // sends its events again.
        _lastFrame = _lastStep = -1;
        ShowFrame();
    }

    protected internal override void Update()
    {
        if (_current == null) return;
        _time += Time.deltaTime * speed;
        ShowFrame();
        foreach (var t in transitions)
        {
            if (t.from != "*" && t.from != _current?.name) continue;
            // Without this, a "*" transition whose condition stays true would restart its own
            // target every update.
            if (t.to == _current?.name && t.from == "*") continue;
            // The clock is not wrapped on looping, so this stays satisfied after the first pass.
            if (t.afterEnd && _current != null && _time < _current.length) continue;
            if (!Holds(t)) continue;
            _triggers.Remove(t.parameter);
            Play(t.to);
            break;
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.parameter.Length == 0) return true;
        if (_triggers.Contains(t.parameter)) return true;
        if (t.isFloat) return t.greater ? GetFloat(t.parameter) > t.threshold : GetFloat(t.parameter) < t.threshold;
        // A bool that was never set fails here, even when false is wanted.
        return _bools.ContainsKey(t.parameter) && GetBool(t.parameter) == t.whenTrue;
    }

    private void ShowFrame()
    {
        if (_current == null || _current.frames.Length == 0) return;
        int n = _current.frames.Length;
        int step = (int)(_time * _current.fps);
        if (!_current.loop) step = Math.Min(step, n - 1);
        if (step == _lastStep) return;
        // Frames passed since the last one shown (at most one pass) send their events too.
        int first = _lastStep < 0 || step < _lastStep ? step : Math.Max(_lastStep + 1, step - n + 1);
        // Stored before events go out, so a handler calling Play has its reset kept.
        _lastStep = step;
        int frame = step % n;
        _lastFrame = frame;
        var sprite = _current.frames[frame];
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = sprite;
        var img = GetComponent<Image>();
        if (img != null) img.sprite = sprite;
        // With 4 looping frames at 10 fps, going from step 3 to time 0.65 gives step 6: steps 4 to
        // 6 send events for frames 0, 1 and 2.
        for (int passed = first; passed <= step; passed++)
            foreach (var (f, method) in _current.events)
                if (f == passed % n) gameObject.SendMessage(method);
    }
}
