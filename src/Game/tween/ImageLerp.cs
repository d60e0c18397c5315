using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.UI;

namespace Arcade.Game.Tween;

/// <summary>Shows one picture of <see cref="ImagesList"/> by a value 0–1 (a stepped progress picture).</summary>
public sealed class ImageLerp : Component
{
    /// <summary>Frames, first to last; at least one.</summary>
    public List<Sprite> ImagesList = new();
    public Image? _image;
    public float currentValue;

    private Image? Picture => _image ??= GetComponent<Image>();

    /// <summary>Writing shows frame (count − 1) × value, truncated; only 1 shows the last frame.</summary>
    public float Value
    {
        get => currentValue;
        set
        {
            currentValue = Math.Clamp(value, 0f, 1f);
            Show((int)((ImagesList.Count - 1) * currentValue));
        }
    }

    protected override void Start()
    {
        _image = GetComponent<Image>();
        currentValue = 0f;
        Show(0);
    }

    private void Show(int index)
    {
        if (Picture != null && index >= 0 && index < ImagesList.Count) Picture.sprite = ImagesList[index];
    }
}
