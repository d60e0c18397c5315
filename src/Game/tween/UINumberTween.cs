using System.Globalization;
using Arcade.Engine.UI;

namespace Arcade.Game.Tween;

/// <summary>
/// Counts the number shown in the text widget on its object from <see cref="StartValue"/> to a value. A play
/// while one is running is ignored, including one asked for from <see cref="OnCompleted"/>.
/// </summary>
public sealed class UINumberTween : PlayToTween
{
    public float StartValue;
    /// <summary>Show whole numbers (rounded down).</summary>
    public bool ForceInteger;
    /// <summary>Composite format with the placeholder {0}; empty shows the number alone.</summary>
    public string StringFormat = "";
    public Text? _text;

    protected override TweenCallbacks Callbacks =>
        new(nameof(UINumberTween_onstarttween), nameof(UINumberTween_onupdatetween), nameof(UINumberTween_oncompletedtween));

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        isPlaying = false;
        Show(StartValue);
    }

    public void PlayTween(float endValue) => PlayFrom(StartValue, endValue, endValue);

    public void AddPlayTween(float ammount) => PlayTween(StartValue + ammount);

    public void Test() => PlayTween(StartValue + 100f);

    /// <summary>The text for a value: rounded down when <see cref="ForceInteger"/>, through <see cref="StringFormat"/> when set.</summary>
    public string Format(float v)
    {
        object shown = ForceInteger ? (object)(long)MathF.Floor(v) : v;
        if (string.IsNullOrEmpty(StringFormat)) return Convert.ToString(shown, CultureInfo.InvariantCulture) ?? "";
        try { return string.Format(CultureInfo.InvariantCulture, StringFormat, shown); }
        catch (FormatException) { return StringFormat; }
    }

    private void Show(float v)
    {
        if (_text != null) _text.text = Format(v);
    }

    public void UINumberTween_onstarttween() => Started();
    public void UINumberTween_onupdatetween(float value) => Show(value);
    public void UINumberTween_oncompletedtween() => StartValue = Finished();
}
