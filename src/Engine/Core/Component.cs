using System.Collections;
using Arcade.Engine.Input;
using Arcade.Engine.Physics;
using Arcade.Engine.Scenes;
using Arcade.Engine.Scheduling;
using Arcade.Engine.Storage;
using Arcade.Engine.Tweening;

namespace Arcade.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. One frame (<see cref="Runtime.Step"/>) runs, in this order:
/// <list type="number">
/// <item>Input: the presses, releases and typed characters since the last frame are taken in (none is lost),
///   the axes move; time advances (scaled by the time scale).</item>
/// <item>Awake when a component first belongs to an active object (creation, or first activation of a clone);
///   OnEnable every time it becomes active and enabled, OnDisable the reverse, OnDestroy once. Objects built by
///   a scene builder or cloned get Awake/OnEnable after all their fields are set.</item>
/// <item>Start of the components that have not started yet, before their first Update.</item>
/// <item>Fixed steps of 0.02 s (zero or several per frame, from a clamped accumulator): FixedUpdate of every
///   component, the physics step, then collision and trigger callbacks.</item>
/// <item>Scheduled calls (Invoke / InvokeRepeating) that are due, then routines that are due.</item>
/// <item>Tweens advance: their start, update and completion callbacks by method name.</item>
/// <item>Start of the components created since the first Start pass.</item>
/// <item>Pointer events on widgets (press, release, click, drag; buttons, switches, sliders, text fields, scroll views).</item>
/// <item>Update of every active, enabled component.</item>
/// <item>LateUpdate (cameras follow here).</item>
/// <item>Audio: playing sources advance, a one-shot clip that ended stops.</item>
/// <item>Deferred destroys take effect.</item>
/// <item>Scene loads requested during the frame (alone or on top).</item>
/// <item>Preferences are written: at once after a scene change, otherwise when due.</item>
/// </list>
/// While the game is paused (<see cref="Runtime.GamePaused"/>) scaled time stands still, the fixed steps, scheduled
/// calls, routines and tweens wait, and Update / LateUpdate run only for components that run while paused.
/// Then the backend draws the frame. Scheduled calls keep running while the object is inactive or the
/// component disabled; routines end when their object is deactivated or destroyed.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public Runtime runtime => gameObject.runtime;
    public override string name { get => _gameObject?.name ?? ""; set { if (_gameObject != null) _gameObject.name = value; } }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Disabled components get no Update calls; the Transform cannot be disabled.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || this is Transform) return;
            _enabled = value;
            runtime.Lifecycle.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject != null && _gameObject.activeInHierarchy;

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>A new, unattached component of the same type with this one's enabled flag (the cloner fills its fields).</summary>
    internal Component FreshCopyOf()
    {
        var copy = (Component)Activator.CreateInstance(GetType(), nonPublic: true)!;
        copy._enabled = _enabled;
        return copy;
    }

    /// <summary>Update and LateUpdate still run while the game is paused (<see cref="Runtime.GamePaused"/>).</summary>
    protected internal virtual bool RunsWhilePaused => false;

    // Lifecycle hooks. Override only what you need: the runtime skips hooks a type does not override.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Physics callbacks, sent to every component of both objects after the physics step.
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    // Runtime services.
    public TimeState Time => runtime.Time;
    /// <summary>The frame's input; empty while a popup this component is not part of holds every input.</summary>
    public InputState Input => runtime.Events.Focus.InputFor(this);
    public Preferences PlayerPrefs => runtime.Prefs;
    public SceneManager SceneManager => runtime.Scenes;
    public RandomSource Random => runtime.Random;
    public ScreenState Screen => runtime.Screen;
    public DevLog Debug => runtime.Log;
    public Tweener Tweens => runtime.Tweens;
    public PhysicsWorld Physics2D => runtime.Physics;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    // Objects.
    public T Instantiate<T>(T template) where T : EngineObject => runtime.Cloner.Instantiate(template, null, null, null);
    public T Instantiate<T>(T template, Transform? parent) where T : EngineObject => runtime.Cloner.Instantiate(template, null, null, parent);
    public T Instantiate<T>(T template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
        => runtime.Cloner.Instantiate(template, position, rotation, parent);
    public void Destroy(EngineObject? obj) => runtime.Lifecycle.Destroy(obj, 0);
    public void Destroy(EngineObject? obj, float delaySeconds) => runtime.Lifecycle.Destroy(obj, delaySeconds);
    public void DontDestroyOnLoad(GameObject obj) => runtime.Scenes.DontDestroyOnLoad(obj);
    public GameObject? FindObject(string name) => runtime.Registry.Find(name);
    public GameObject? FindWithTag(string tag) => runtime.Registry.FindWithTag(tag);
    public GameObject[] FindGameObjectsWithTag(string tag) => runtime.Registry.FindAllWithTag(tag);
    public T? FindObjectOfType<T>() where T : class => runtime.Registry.FindObjectOfType<T>();

    // Calls scheduled by method name (scaled time). They run while inactive or disabled.
    public void Invoke(string methodName, float delay) => runtime.Scheduler.Schedule(this, methodName, delay, -1);
    public void InvokeRepeating(string methodName, float firstDelay, float every) => runtime.Scheduler.Schedule(this, methodName, firstDelay, Math.Max(0, every));
    public void CancelInvoke(string methodName) => runtime.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => runtime.Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => runtime.Scheduler.IsScheduled(this, methodName);
    public bool IsInvoking() => runtime.Scheduler.IsScheduled(this, null);

    // Routines. They end when this object is deactivated or destroyed.
    public Routine StartCoroutine(IEnumerator routine) => runtime.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) => runtime.Routines.Stop(routine);
    public void StopAllCoroutines() => runtime.Routines.StopAll(this);

    public void SendMessage(string method, object? arg = null) => gameObject.SendMessage(method, arg);
}
