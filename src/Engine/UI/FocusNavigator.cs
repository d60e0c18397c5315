using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Input;

namespace Arcade.Engine.UI;

/// <summary>
/// The keyboard and gamepad focus. In the top <see cref="FocusScope"/> the first control in reading order has
/// the focus when it opens; Tab / Shift+Tab and left / right (arrows, d-pad, stick, shoulders) step through the
/// controls in reading order, up / down go to the nearest control of the row above / below, all wrapping
/// round; a focused slider takes left / right as steps instead. Enter, Space or A presses the focused control;
/// typing while a text field has the focus starts its edit.
/// Moving or pressing the mouse hides the ring; any key that moves or presses shows it again.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Seconds a direction is held before it repeats, then seconds between repeats.</summary>
    public const float RepeatDelay = 0.45f, RepeatEvery = 0.12f;
    private static readonly string[] Directions = { "Left", "Right", "Up", "Down" };

    private readonly Runtime _rt;
    private readonly List<FocusScope> _scopes = new();
    /// <summary>Seconds after start during which pointer motion is the window opening, not the player.</summary>
    private const float WindowSettleSeconds = 0.5f;
    private Vector2? _lastPointer;
    private (int, int) _lastScreen;
    private string? _held;
    private float _repeatAt;
    private FocusScope? _previousTop;
    private float _keysFrom;
    private FocusScope? _inputOwner;
    // What components shut out by a modal scope read: never fed, so nothing is ever pressed in it.
    private readonly InputState _shutOut = new();

    public Selectable? Focused { get; private set; }
    public FocusScope? Scope { get; private set; }
    /// <summary>False after the mouse moved, until a key moves or presses the focus again.</summary>
    public bool RingVisible { get; private set; } = true;
    /// <summary>The control the ring is drawn around this frame, or null.</summary>
    public Selectable? Ring => RingVisible && Focused is { IsDestroyed: false } f && f.gameObject.activeInHierarchy ? f : null;

    internal FocusNavigator(Runtime rt) => _rt = rt;

    internal void Register(FocusScope scope) { if (!_scopes.Contains(scope)) _scopes.Add(scope); }
    internal void Unregister(FocusScope scope) => _scopes.Remove(scope);

    /// <summary>
    /// Decides, at the start of a frame, which modal scope owns this frame's input: the top scope when it is
    /// modal. It holds for the whole frame, so a popup that closes on a key does not pass that key on.
    /// </summary>
    internal void TakeInputOwner()
    {
        var top = TopScope();
        _inputOwner = top is { modal: true } ? top : null;
    }

    /// <summary>The modal scope that owns this frame's input, or null.</summary>
    public FocusScope? InputOwner => _inputOwner;

    /// <summary>The input <paramref name="reader"/> sees: the runtime's, or nothing while a modal scope it is not under owns the frame.</summary>
    public InputState InputFor(Component reader)
    {
        var owner = _inputOwner;
        if (owner == null || owner.IsDestroyed) return _rt.Input;
        if (reader.transform.IsChildOf(owner.transform)) return _rt.Input;
        if (owner.opener is { IsDestroyed: false } opener && reader.transform.IsChildOf(opener.transform)) return _rt.Input;
        return _shutOut;
    }

    /// <summary>True while any scope is shown (a menu or popup has the keys).</summary>
    public bool AnyScopeShown => TopScope() != null;

    /// <summary>Puts the keyboard focus on a control, as a press on it would (a screen readying its text field).</summary>
    public void Select(Selectable control) => Focus(control);

    /// <summary>The focusable controls of the top scope, in reading order.</summary>
    public List<Selectable> Controls() => Scope == null ? new() : ReadingOrder.Rows(CandidatesOf(Scope)).SelectMany(r => r).ToList();

    internal void Process(Selectable? pointerPressed)
    {
        var input = _rt.Input;
        TrackPointer(input);
        Scope = TopScope();
        if (Scope != _previousTop) { _previousTop = Scope; _keysFrom = _rt.Time.unscaledTime + (Scope?.keysIgnoredFor ?? 0f); _held = null; }
        if (Scope == null) { Focus(null); return; }
        // A quiet frame (no press, no key that could move the focus, the focus still on a control of the scope)
        // changes nothing here: the focused control alone is checked instead of gathering every control.
        bool keysMayMove = KeysMayMoveFocus(input);
        if (pointerPressed == null && Focused != null && !keysMayMove && IsCandidate(Focused, Scope))
        {
            Quiet(input);
            return;
        }
        var candidates = CandidatesOf(Scope).ToList();
        if (candidates.Count == 0) { Focus(null); return; }
        bool pressedOne = pointerPressed != null && candidates.Contains(pointerPressed);
        bool lost = !pressedOne && (Focused == null || !candidates.Contains(Focused));
        var fallback = !lost ? null : Scope.lastFocused is { IsDestroyed: false } last && candidates.Contains(last) ? last
            : Scope.first is { IsDestroyed: false } first && candidates.Contains(first) ? first : null;
        // Sorting the controls into reading order is most of this pass; a frame in which no key can move the
        // focus and the focus stays put does not need it. It is taken here, before anything below acts.
        List<List<Selectable>> rows = new();
        List<Selectable> list = candidates;
        if ((lost && fallback == null) || keysMayMove)
        {
            rows = ReadingOrder.Rows(candidates);
            list = rows.SelectMany(r => r).ToList();
        }
        if (pressedOne) Focus(pointerPressed);
        if (lost) Focus(fallback ?? list[0]);

        if (_rt.Time.unscaledTime < _keysFrom) return;
        if (input.GetKeyDown(KeyCode.Tab))
        {
            bool back = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
            MoveInOrder(list, back ? -1 : 1);
            input.ConsumeKey(KeyCode.Tab);
        }
        StartEditOnTyping(input);
        if (DirectionThisFrame(input) is { } dir) Move(dir, rows, list);
        if (input.GetButtonDown("Submit")) Submit(input, list);
    }

    /// <summary>The rest of the pass on a quiet frame: typing may still start a field's edit, a released direction ends its repeat.</summary>
    private void Quiet(InputState input)
    {
        if (_rt.Time.unscaledTime < _keysFrom) return;
        StartEditOnTyping(input);
        DirectionThisFrame(input);
    }

    /// <summary>Typing while a text field has the focus but is not being edited starts its edit.</summary>
    private void StartEditOnTyping(InputState input)
    {
        if (Focused is InputField { isFocused: false } idle && input.inputString.Any(ch => !char.IsControl(ch))) idle.ActivateInputField();
    }

    /// <summary>Whether a key read below may move or press the focus this frame (it may say yes when none will).</summary>
    private bool KeysMayMoveFocus(InputState input)
    {
        if (_rt.Time.unscaledTime < _keysFrom) return false;
        if (input.GetKeyDown(KeyCode.Tab) || input.GetButtonDown("Submit")) return true;
        foreach (var d in Directions)
            if (input.GetButton(d) || input.GetButtonDown(d)) return true;
        return false;
    }

    private void Move(string dir, List<List<Selectable>> rows, List<Selectable> list)
    {
        RingVisible = true;
        _rt.Input.ConsumeButton(dir);
        if (Focused is Slider slider && dir is "Left" or "Right") { slider.Step(dir == "Left" ? -1 : 1); return; }
        switch (dir)
        {
            case "Left": MoveInOrder(list, -1); break;
            case "Right": MoveInOrder(list, 1); break;
            default: MoveRow(rows, list, dir == "Up" ? -1 : 1); break;
        }
    }

    private void MoveInOrder(List<Selectable> list, int by)
    {
        RingVisible = true;
        int at = Focused == null ? -1 : list.IndexOf(Focused);
        Focus(list[((at + by) % list.Count + list.Count) % list.Count]);
    }

    /// <summary>To the control of the next row up or down whose centre is nearest across; one row steps in order instead.</summary>
    private void MoveRow(List<List<Selectable>> rows, List<Selectable> list, int by)
    {
        if (rows.Count < 2 || Focused == null) { MoveInOrder(list, by); return; }
        int r = rows.FindIndex(row => row.Contains(Focused));
        var target = rows[((r + by) % rows.Count + rows.Count) % rows.Count];
        float x = ReadingOrder.CentreOf(Focused).X;
        Focus(target.OrderBy(s => MathF.Abs(ReadingOrder.CentreOf(s).X - x)).First());
    }

    private void Submit(InputState input, List<Selectable> list)
    {
        var target = Focused;
        if (target == null) return;
        bool pad = input.GetGamepadButtonDown(GamepadButton.A);
        RingVisible = true;
        if (target is InputField field)
        {
            // Keys type into the field; Enter there moves on to the next control and ends the edit (a screen may send it).
            if (pad) { input.ConsumeButton("Submit"); field.Submit(); }
            else if (input.GetKeyDown(KeyCode.Return)) { input.ConsumeButton("Submit"); MoveInOrder(list, 1); field.EndEdit(); }
            return;
        }
        input.ConsumeButton("Submit");
        try { target.OnSubmit(); }
        catch (Exception e) { _rt.ReportException(e, target); }
    }

    /// <summary>A direction that went down this frame, or that has been held long enough to repeat.</summary>
    private string? DirectionThisFrame(InputState input)
    {
        float now = _rt.Time.unscaledTime;
        foreach (var d in Directions)
        {
            if (!input.GetButtonDown(d)) continue;
            _held = d;
            _repeatAt = now + RepeatDelay;
            return d;
        }
        if (_held == null || !input.GetButton(_held)) { _held = null; return null; }
        if (now < _repeatAt) return null;
        _repeatAt = now + RepeatEvery;
        return _held;
    }

    /// <summary>The mouse moved or pressed; a window that is still opening or changing size moves nothing.</summary>
    private void TrackPointer(InputState input)
    {
        var p = new Vector2(input.mousePosition.X, input.mousePosition.Y);
        var screen = (_rt.Screen.width, _rt.Screen.height);
        bool settled = _rt.Time.unscaledTime >= WindowSettleSeconds && screen == _lastScreen;
        if (input.GetMouseButtonDown(0) || settled && _lastPointer is { } last && Vector2.DistanceSquared(last, p) > 1f) RingVisible = false;
        _lastPointer = p;
        _lastScreen = screen;
    }

    private void Focus(Selectable? s)
    {
        if (s == Focused) return;
        // Moving on from a field ends its edit; a popup opening over it (an on-screen keyboard) does not.
        if (Focused is InputField { IsDestroyed: false, isFocused: true } old && old.GetComponentInParent<FocusScope>() == Scope) old.DeactivateInputField();
        Focused = s;
        if (s == null) return;
        if (Scope != null) Scope.lastFocused = s;
    }

    /// <summary>The shown scope drawn last: the highest canvas, then the latest in its hierarchy.</summary>
    private FocusScope? TopScope()
    {
        // One shown scope (the usual case) is the top one: its place among the canvases is not needed.
        FocusScope? only = null;
        int shown = 0;
        foreach (var scope in _scopes)
            if (!scope.IsDestroyed && scope.enabled && scope.gameObject.activeInHierarchy) { only = scope; shown++; }
        if (shown < 2) return only;
        FocusScope? top = null;
        List<int>? topKey = null;
        List<Canvas>? canvases = null;
        foreach (var scope in _scopes)
        {
            if (scope.IsDestroyed || !scope.enabled || !scope.gameObject.activeInHierarchy) continue;
            var key = DrawKey(scope.transform, canvases ??= _rt.Events.Canvases());
            if (topKey == null || Compare(key, topKey) > 0) { top = scope; topKey = key; }
        }
        return top;
    }

    private static List<int> DrawKey(Transform t, List<Canvas> canvases)
    {
        var path = new List<int>();
        var root = t;
        for (; root.parent != null; root = root.parent) path.Insert(0, root.GetSiblingIndex());
        var canvas = root.gameObject.GetComponent<Canvas>();
        path.Insert(0, canvas == null ? -1 : canvases.IndexOf(canvas));
        return path;
    }

    private static int Compare(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }

    private static IEnumerable<Selectable> CandidatesOf(FocusScope scope)
    {
        foreach (var s in scope.GetComponentsInChildren<Selectable>())
            if (IsCandidate(s, scope)) yield return s;
    }

    /// <summary>
    /// Whether a control takes the focus in a shown scope: it lies under the scope with no nearer scope between,
    /// is shown, interactable, not faded out and has a size.
    /// </summary>
    private static bool IsCandidate(Selectable s, FocusScope scope)
    {
        if (s.IsDestroyed || s is ScrollRect || !s.IsInteractable() || !s.gameObject.activeInHierarchy) return false;
        if (s.GetComponentInParent<FocusScope>() != scope || Hidden(s)) return false;
        var r = s.rectTransform.rect;
        return r.Width > 0 && r.Height > 0;
    }

    private static bool Hidden(Component c)
    {
        for (var t = c.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { enabled: true } g && g.alpha <= 0.01f) return true;
        return false;
    }
}
