namespace Arcade.Engine.Platform;

/// <summary>
/// Keeps a window in the shape of the canvas on screen, whatever order full screen and turns of the screen come
/// in. It remembers the window's scale (window pixels per logical pixel) as the player left it, and gives the
/// window the canvas's shape at that scale when the canvas turns and when full screen ends; the window it
/// restores never shrinks from what the player had. Sizes it asked for may arrive a few frames late; until then
/// (or until <see cref="SettleFrames"/> pass) the sizes read are not taken as the player's.
/// </summary>
public sealed class WindowShaper
{
    /// <summary>Frames a requested size may take to arrive before the window's size is taken as it is.</summary>
    public const int SettleFrames = 30;

    private float _scale;
    private (int width, int height) _canvas;
    private bool _wasFullScreen;
    private (int width, int height)? _pending;
    private int _waited;
    // The size last given to the window: while it has that size the scale stays as it was (a size shrunk to fit
    // the monitor is not taken as the player's).
    private (int width, int height) _given;

    /// <param name="windowWidth">The window as opened, pixels.</param>
    /// <param name="canvasWidth">The canvas it was opened for, logical pixels.</param>
    public WindowShaper(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight)
    {
        _canvas = (canvasWidth, canvasHeight);
        _scale = Letterbox.Fit(windowWidth, windowHeight, canvasWidth, canvasHeight).Scale;
        _pending = _given = (windowWidth, windowHeight);
    }

    /// <summary>Window pixels per logical pixel the window is given when it is shaped.</summary>
    public float Scale => _scale;

    /// <summary>
    /// Called once a frame with the window's state; returns the size to give the window, or null to leave it.
    /// </summary>
    public (int width, int height)? Update(bool fullScreen, int windowWidth, int windowHeight, int canvasWidth, int canvasHeight,
        int monitorWidth = 0, int monitorHeight = 0)
    {
        var canvas = (canvasWidth, canvasHeight);
        bool turned = canvas != _canvas;
        _canvas = canvas;
        if (fullScreen)
        {
            _wasFullScreen = true;
            _pending = null;
            return null;
        }
        if (turned || _wasFullScreen)
        {
            _wasFullScreen = false;
            var size = WindowSizing.AtScale(_scale, canvasWidth, canvasHeight, monitorWidth, monitorHeight);
            _pending = _given = size;
            _waited = 0;
            return size;
        }
        if (_pending is { } asked)
        {
            if ((windowWidth, windowHeight) != asked && ++_waited < SettleFrames) return null;
            _pending = null;
        }
        // Settled: a size the player chose (dragging the window's edge) sets the scale from now on.
        var now = (windowWidth, windowHeight);
        if (now != _given && windowWidth > 0 && windowHeight > 0)
        {
            _given = now;
            _scale = Letterbox.Fit(windowWidth, windowHeight, canvasWidth, canvasHeight).Scale;
        }
        return null;
    }
}
