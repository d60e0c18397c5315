namespace Arcade.Engine.Core;

/// <summary>The screen as the game sees it: orientation, logical size in pixels, density, sleep, frame rate.</summary>
public sealed class ScreenState
{
    public const int NeverSleep = -1;
    private ScreenOrientation _orientation = ScreenOrientation.Portrait;

    public ScreenOrientation orientation
    {
        get => _orientation;
        set { if (_orientation == value) return; _orientation = value; OrientationChanged?.Invoke(value); }
    }

    public event Action<ScreenOrientation>? OrientationChanged;

    /// <summary>Logical canvas width in pixels (540 portrait, 960 landscape).</summary>
    public int width => orientation == ScreenOrientation.Portrait ? PortraitWidth : PortraitHeight;
    public int height => orientation == ScreenOrientation.Portrait ? PortraitHeight : PortraitWidth;
    public int PortraitWidth { get; set; } = 540;
    public int PortraitHeight { get; set; } = 960;
    /// <summary>Dots per inch of the display.</summary>
    public float dpi { get; set; } = 96f;
    public int sleepTimeout { get; set; } = NeverSleep;
    public int targetFrameRate { get; set; } = 60;
    /// <summary>Size of the real window in pixels (the backend writes it).</summary>
    public int windowWidth { get; set; } = 540;
    public int windowHeight { get; set; } = 960;
}
