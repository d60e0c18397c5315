using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Events;

namespace Arcade.Engine.UI;

/// <summary>A horizontal slider; the value is clamped into [minValue, maxValue].</summary>
public sealed class Slider : Selectable
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    [NotCloned] private float _value;
    public float startValue;
    public GameEvent<float> onValueChanged = new();
    /// <summary>Drawn from the left up to the value (an image with fill).</summary>
    public Image? fillImage;
    public RectTransform? handleRect;

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        get => maxValue == minValue ? 0 : (_value - minValue) / (maxValue - minValue);
        set => this.value = minValue + Math.Clamp(value, 0, 1) * (maxValue - minValue);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    protected internal override void Awake() => Set(startValue, notify: false);

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, minValue, maxValue);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == _value) { ShowValue(); return; }
        _value = v;
        ShowValue();
        if (notify) onValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        if (fillImage != null) { fillImage.filled = true; fillImage.fillAmount = normalizedValue; }
        if (handleRect != null)
            handleRect.anchoredPosition = new Vector2(rectTransform.rect.Width * (normalizedValue - 0.5f), handleRect.anchoredPosition.Y);
    }

    /// <summary>Steps of the keyboard and gamepad: one whole number, or a tenth of the range.</summary>
    public float keyStep => wholeNumbers ? 1f : (maxValue - minValue) / 10f;

    /// <summary>Moves the value by <paramref name="steps"/> key steps (negative: down).</summary>
    public void Step(int steps) => value = _value + steps * keyStep;

    protected internal override void OnPointerDown(Vector2 p) => DragTo(p);
    protected internal override void OnPointerDrag(Vector2 p) => DragTo(p);

    private void DragTo(Vector2 canvasPoint)
    {
        var local = transform.InverseTransformPoint(new Vector3(canvasPoint, 0));
        var r = rectTransform.rect;
        if (r.Width <= 0) return;
        normalizedValue = (local.X - r.X) / r.Width;
    }
}
