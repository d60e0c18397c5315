using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Engine.Rendering;

/// <summary>
/// What a backend draws for one frame, read from a runtime after its step: the enabled cameras (ascending
/// depth, then creation order), the world's sprite renderers and particle systems outside canvases (by sorting
/// order, then z with lower z on top, then creation order), the sprite masks, the canvases in the event
/// system's order, the transforms that clip what lies under them (scroll views' viewports), the soft flashes
/// by object, pressed and unusable controls, focused text fields and the control that carries the keyboard focus ring. Keep one and <see cref="Capture"/> into it
/// every frame: its lists are reused.
/// </summary>
public sealed class RenderFrame
{
    private readonly List<Camera> _cameras = new();
    private readonly List<(int order, float z, int index, Component item)> _sorted = new();
    private readonly List<Component> _world = new();
    private readonly List<SpriteMask> _masks = new();
    private readonly List<Canvas> _canvases = new();
    private readonly HashSet<Transform> _clips = new();
    private readonly Dictionary<Graphic, ControlLook> _looks = new();
    private readonly Dictionary<Text, InputField> _carets = new();
    private IReadOnlyDictionary<GameObject, SoftFlash> _softFlashes = new Dictionary<GameObject, SoftFlash>();

    public IReadOnlyList<Camera> Cameras => _cameras;
    /// <summary><see cref="SpriteRenderer"/>s with a sprite and <see cref="ParticleSystem"/>s with live particles, in drawing order.</summary>
    public IReadOnlyList<Component> WorldItems => _world;
    public IReadOnlyList<SpriteMask> Masks => _masks;
    public IReadOnlyList<Canvas> Canvases => _canvases;
    /// <summary>Transforms whose children are drawn only inside their rect.</summary>
    public IReadOnlySet<Transform> ClipRects => _clips;
    /// <summary>The enabled soft flashes, by the object they soften.</summary>
    public IReadOnlyDictionary<GameObject, SoftFlash> SoftFlashes => _softFlashes;
    /// <summary>The control the focus ring is drawn around, or null when the ring is hidden.</summary>
    public Selectable? FocusRing { get; private set; }
    /// <summary>The graphics of pressed buttons and switches and of controls that cannot be used now.</summary>
    public IReadOnlyDictionary<Graphic, ControlLook> ControlLooks => _looks;
    /// <summary>The focused text fields, by the label their caret blinks in.</summary>
    public IReadOnlyDictionary<Text, InputField> CaretFields => _carets;
    /// <summary>Unscaled seconds since the start, for what blinks on the real clock (a text field's caret).</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Reads <paramref name="rt"/>'s frame into this snapshot, replacing the last one.</summary>
    public RenderFrame Capture(Runtime rt)
    {
        _cameras.Clear();
        foreach (var c in rt.Registry.FindObjectsOfType<Camera>())
            if (c.enabled) _cameras.Add(c);
        // By depth, cameras of equal depth in the order found: an insertion sort (a scene has a few cameras; query
        // operators over (camera, index) pairs would compile dozens of generic methods on the first frame).
        for (int i = 1; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            int j = i - 1;
            for (; j >= 0 && _cameras[j].depth > camera.depth; j--) _cameras[j + 1] = _cameras[j];
            _cameras[j + 1] = camera;
        }
        CollectWorld(rt);
        rt.Events.CollectCanvases(_canvases);
        _clips.Clear();
        rt.Events.CollectClipRects(_clips);
        _softFlashes = rt.SoftFlashes;
        FocusRing = rt.Events.Focus.Ring;
        CollectControls(rt);
        UnscaledTime = rt.Time.unscaledTime;
        return this;
    }

    private void CollectWorld(Runtime rt)
    {
        _sorted.Clear();
        _masks.Clear();
        int index = 0;
        foreach (var go in rt.Registry.All)
        {
            index++;
            if (!go.activeInHierarchy || go.DestroyPending) continue;
            foreach (var c in go.AllComponents)
            {
                if (c.IsDestroyed || !c.enabled) continue;
                if (c is SpriteMask m) { _masks.Add(m); continue; }
                if (c is not (SpriteRenderer { sprite: not null } or ParticleSystem { particleCount: > 0 })) continue;
                if (UnderCanvas(go)) break;
                int order = c is SpriteRenderer s ? s.sortingOrder : ((ParticleSystem)c).sortingOrder;
                _sorted.Add((order, go.transform.position.Z, index, c));
            }
        }
        _sorted.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.z != b.z ? b.z.CompareTo(a.z) : a.index.CompareTo(b.index));
        _world.Clear();
        foreach (var (_, _, _, item) in _sorted) _world.Add(item);
    }

    private void CollectControls(Runtime rt)
    {
        _carets.Clear();
        foreach (var f in rt.Registry.FindObjectsOfType<InputField>())
            if (f.enabled && f.isFocused && f.textComponent != null) _carets[f.textComponent] = f;
        _looks.Clear();
        foreach (var s in rt.Registry.FindObjectsOfType<Selectable>())
        {
            if (!s.enabled || s is ScrollRect) continue;
            var target = s.targetGraphic ?? s.GetComponent<Graphic>();
            if (target == null) continue;
            if (!s.IsInteractable()) _looks[target] = ControlLook.Disabled;
            else if (s.isPressed && s is (Button or Toggle)) _looks[target] = ControlLook.Pressed;
        }
    }

    private static bool UnderCanvas(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() != null) return true;
        return false;
    }
}
