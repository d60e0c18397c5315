using System.Numerics;
using Arcade.Engine;

namespace Arcade.Game.BrickBreaker;

/// <summary>
/// A soft trail behind a flying ball: <see cref="dots"/> (fading pictures, nearest first) sit on the ball's
/// path a few frames back. Hidden while the ball rides the paddle or is lost.
/// </summary>
public sealed class BallTrail : Component
{
    public SpriteRenderer?[] dots = Array.Empty<SpriteRenderer?>();
    /// <summary>Frames between two dots along the path.</summary>
    public int framesApart = 2;
    public GameObject? ball;

    [NotCloned] private readonly List<Vector3> _path = new();

    private Rigidbody2D? Body => ball != null ? ball.GetComponent<Rigidbody2D>() : null;

    protected override void OnEnable() => _path.Clear();

    protected override void LateUpdate()
    {
        bool flying = Body is { } b && b.bodyType == RigidbodyType2D.Dynamic && ball!.transform.localScale.X > 0;
        if (!flying) _path.Clear();
        else
        {
            _path.Insert(0, ball!.transform.position);
            int keep = dots.Length * framesApart + 1;
            if (_path.Count > keep) _path.RemoveRange(keep, _path.Count - keep);
        }
        PlaceDots();
    }

    private void PlaceDots()
    {
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            if (dot == null) continue;
            int at = (i + 1) * framesApart;
            bool shown = at < _path.Count;
            dot.enabled = shown;
            if (shown) dot.transform.position = _path[at] with { Z = 0.1f };
        }
    }
}
