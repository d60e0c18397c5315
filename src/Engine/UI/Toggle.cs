using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Events;

namespace Arcade.Engine.UI;

/// <summary>An on/off switch. Setting <see cref="isOn"/> raises the change event; <see cref="SetIsOnWithoutNotify"/> does not.</summary>
public sealed class Toggle : Selectable
{
    [NotCloned] private bool _isOn;
    public bool startOn;
    public GameEvent<bool> onValueChanged = new();
    /// <summary>Shown while on (a check mark, a knob position).</summary>
    public GameObject? graphicOn;
    public GameObject? graphicOff;

    public bool isOn
    {
        get => _isOn;
        set { if (_isOn == value) return; _isOn = value; ShowState(); onValueChanged.Invoke(value); }
    }

    public void SetIsOnWithoutNotify(bool value) { _isOn = value; ShowState(); }

    protected internal override void Awake() { _isOn = startOn; ShowState(); }

    protected internal override void OnPointerUp(Vector2 p, bool inside) { if (inside) isOn = !isOn; }

    protected internal override void OnSubmit() => isOn = !isOn;

    private void ShowState()
    {
        graphicOn?.SetActive(_isOn);
        graphicOff?.SetActive(!_isOn);
    }
}
