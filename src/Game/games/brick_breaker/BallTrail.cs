using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;

namespace Arcade.Game.BrickBreaker;

/// <summary>
/// A soft trail behind a flying ball: <see cref="dots"/> (fading pictures, nearest first) sit on the ball's
/// path a few frames back. Hidden while the ball rides the paddle or is lost, and while more than
/// <see cref="maxOtherBalls"/> other balls fly (a screen full of balls reads better without trails, and
/// thousands of trails would cost more than the balls).
/// </summary>
public sealed class BallTrail : Component
{
    public SpriteRenderer?[] dots = Array.Empty<SpriteRenderer?>();
    /// <summary>Frames between two dots along the path.</summary>
    public int framesApart = 2;
    public GameObject? ball;
    /// <summary>Where the multi-ball puts the other balls; null: no limit.</summary>
    public Transform? otherBalls;
    public int maxOtherBalls = 11;

    // The ball's last positions, newest at _head, in a ring of fixed size (every ball of a multi-ball has one).
    [NotCloned] private Vector3[] _path = Array.Empty<Vector3>();
    [NotCloned] private int _head, _count;
    [NotCloned] private Rigidbody2D? _body;

    protected override void OnEnable()
    {
        _count = 0;
        _body = ball != null ? ball.GetComponent<Rigidbody2D>() : null;
        int size = dots.Length * framesApart + 1;
        if (_path.Length != size) _path = new Vector3[size];
        // A copy made by the multi-ball starts with the dots its template was showing.
        PlaceDots();
    }

    protected override void LateUpdate()
    {
        bool flying = _body != null && _body.bodyType == RigidbodyType2D.Dynamic && ball!.transform.localScale.X > 0
            && !Crowded;
        if (!flying)
        {
            if (_count > 0) { _count = 0; PlaceDots(); }
            return;
        }
        _head = (_head + 1) % _path.Length;
        _path[_head] = ball!.transform.position;
        if (_count < _path.Length) _count++;
        PlaceDots();
    }

    private bool Crowded => otherBalls != null && otherBalls.childCount > maxOtherBalls;

    private void PlaceDots()
    {
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            if (dot == null) continue;
            int back = (i + 1) * framesApart;
            bool shown = back < _count;
            if (dot.enabled != shown) dot.enabled = shown;
            if (shown) dot.transform.position = _path[(_head - back + _path.Length) % _path.Length] with { Z = 0.1f };
        }
    }
}
