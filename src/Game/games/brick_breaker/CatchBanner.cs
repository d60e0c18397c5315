using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Shell;

namespace Arcade.Game.BrickBreaker;

/// <summary>
/// A short line over the field naming the capsule just caught ("Big paddle!"): it pops in, stays
/// <see cref="showSeconds"/> and goes. Sits on the label's object; a new catch replaces the line.
/// </summary>
public sealed class CatchBanner : Component
{
    public Text? label;
    /// <summary>Text key per effect number; a number without a key shows nothing.</summary>
    public string[] textKeys = Array.Empty<string>();
    /// <summary>Effect numbers that make the game harder; their line takes <see cref="hardColour"/>.</summary>
    public int[] hardTypes = Array.Empty<int>();
    public Color goodColour = Color.white, hardColour = Color.white;
    /// <summary>Seconds the line stays.</summary>
    public float showSeconds = 1.4f;
    /// <summary>Seconds of the pop-in.</summary>
    public float popSeconds = 0.18f;

    [NotCloned] private float _shownFor;

    public void Show(int type)
    {
        if (label == null || type < 0 || type >= textKeys.Length) return;
        var text = Translate.Text(textKeys[type]);
        if (text.Length == 0) return;
        label.text = text;
        label.color = Array.IndexOf(hardTypes, type) >= 0 ? hardColour : goodColour;
        _shownFor = 0;
        transform.localScale = new Vector3(0.6f, 0.6f, 1);
        gameObject.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), showSeconds);
    }

    public void Hide() => gameObject.SetActive(false);

    protected override void Update()
    {
        _shownFor += Time.deltaTime;
        float t = Math.Clamp(_shownFor / popSeconds, 0, 1);
        float s = 0.6f + 0.4f * (1 - (1 - t) * (1 - t)) + 0.12f * MathF.Sin(t * MathF.PI);
        transform.localScale = new Vector3(s, s, 1);
    }
}
