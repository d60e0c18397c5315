using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Shell;

/// <summary>
/// Keeps the camera's view matched to the screen shape every frame. Height mode: exactly
/// <see cref="sceneWidth"/> world units span the screen's width. Width mode: the half-height follows
/// <see cref="sceneHeight"/> scaled by the aspect and 0.8.
/// </summary>
public sealed class CameraScreenFit : Component
{
    /// <summary>World units across the screen (height mode).</summary>
    public float sceneWidth = 10f;
    /// <summary>Reference height in world units (width mode).</summary>
    public float sceneHeight = 10f;
    /// <summary>True: width mode; false: height mode.</summary>
    public bool adjustWidth;
    public Camera? _camera;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (_camera == null) return;
        _camera.orthographicSize = HalfHeight(Screen.width, Screen.height, sceneWidth, sceneHeight, adjustWidth);
    }

    /// <summary>The half-height in world units for a screen of w × h pixels.</summary>
    public static float HalfHeight(float w, float h, float sceneWidth, float sceneHeight, bool adjustWidth)
    {
        if (w <= 0 || h <= 0) return sceneHeight / 2;
        return adjustWidth ? sceneHeight / h * 0.5f * w * 0.8f : sceneWidth / w * 0.5f * h;
    }
}
