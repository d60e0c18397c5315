using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Climber;

/// <summary>Follows the climber up, camera and background each with its own factor, never below the level's floor values.</summary>
public sealed class CameraFollowCharacter : Component
{
    public int offSetYCharacter;
    public int offSetYBackground;
    public Transform? character;
    public Transform? background;
    public float backgroundMovementSpeed;
    public float levelMovementSpeed;
    /// <summary>Per level: x = lowest camera y, y = lowest background y (world units).</summary>
    public Vector2[] limitPositionY = new Vector2[3];
    /// <summary>Per level: the camera's half height, eased towards when the level changes (0 keeps the current one).</summary>
    public float[] orthographicSizes = new float[3];
    /// <summary>How quickly the zoom eases towards the level's, per second.</summary>
    public float zoomSpeed = 2f;

    [NotCloned] private Camera? _camera;
    [NotCloned] private float _baseSize;
    [NotCloned] private Vector3 _backgroundScale;
    [NotCloned] private Vector2 _limit;
    [NotCloned] private bool _limitSet;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        _baseSize = _camera?.orthographicSize ?? 0;
        if (background != null) _backgroundScale = background.localScale;
    }

    protected override void LateUpdate()
    {
        if (character == null) return;
        int level = Math.Clamp(character.GetComponent<Character>()?.level ?? 1, 1, 3);
        var limit = EasedLimit(limitPositionY.ElementAtOrDefault(level - 1));
        Zoom(orthographicSizes.ElementAtOrDefault(level - 1));
        float y = character.position.Y;
        var p = transform.position;
        transform.position = new Vector3(p.X, MathF.Max(levelMovementSpeed * (y + offSetYCharacter), limit.X), p.Z);
        if (background == null) return;
        var b = background.position;
        background.position = new Vector3(b.X, MathF.Max(backgroundMovementSpeed * (y + offSetYBackground), limit.Y), b.Z);
    }

    /// <summary>The lowest positions, moving towards a new level's with the zoom instead of jumping there.</summary>
    private Vector2 EasedLimit(Vector2 target)
    {
        if (!_limitSet) { _limit = target; _limitSet = true; }
        _limit = Vector2.Distance(_limit, target) < 0.05f ? target : Vector2.Lerp(_limit, target, Ease());
        return _limit;
    }

    private float Ease() => 1 - MathF.Exp(-zoomSpeed * Time.deltaTime);

    /// <summary>Eases the view's half height towards <paramref name="target"/>; the background grows with it so it still fills the view.</summary>
    private void Zoom(float target)
    {
        var cam = _camera;
        if (cam == null || target <= 0) return;
        float step = Ease();
        cam.orthographicSize = MathF.Abs(target - cam.orthographicSize) < 0.05f ? target : cam.orthographicSize + (target - cam.orthographicSize) * step;
        if (background != null && _baseSize > 0) background.localScale = _backgroundScale * (cam.orthographicSize / _baseSize);
    }
}
