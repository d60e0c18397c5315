using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.BrickBreaker;

/// <summary>
/// Plays the brick-breaker by itself (setting "autoplay" = "true"): each frame, after everything else, it puts
/// the pointer where the paddle will meet the lowest falling ball next frame, angled towards a standing block;
/// it closes the tutorial and accepts the continue offer so that long runs keep going.
/// </summary>
public sealed class BrickAutoplay : Component
{
    public const string Setting = AutoplaySetting.Name;
    /// <summary>Seconds a panel stays up before the autoplay answers it, so that screenshots can see it.</summary>
    public float answerDelay = 1.5f;
    /// <summary>The ball is steered only once it is this low and falling, world units.</summary>
    public float aimBelowY = -40f;
    /// <summary>Largest bounce factor aimed for (the paddle must still be under the ball).</summary>
    public float maxAimFactor = 0.3f;
    /// <summary>Largest error added to the aimed bounce factor, drawn anew for every return.</summary>
    public float aimError = 0.06f;
    /// <summary>Height of a ball sitting on the paddle, world units.</summary>
    public float contactY = -95f;

    public PaddleController? paddle;
    public BallController? mainBall;
    public Button? tutorialClose;
    public GameObject? tutorial;
    public GameObject? continuePopup;
    public Button? continueWatch;
    public Transform? blocksContainer;

    [NotCloned] private AutoplayPanels? _panels;
    [NotCloned] private Transform? _aimBlock;
    [NotCloned] private float _aimError;

    protected override void OnDestroy() => runtime.Input.pointerOverride = null;

    protected override void LateUpdate()
    {
        AnswerPanels();
        if (paddle == null) return;
        float? x = TargetX();
        if (x == null) return;
        float m = Math.Max(0.001f, paddle.MaxX);
        float u = (x.Value + 2 * m) / (4 * m);
        runtime.Input.pointerOverride = new Vector2(u * Screen.width, Screen.height * 0.2f);
    }

    private void AnswerPanels()
    {
        _panels ??= new AutoplayPanels();
        _panels.answerDelay = answerDelay;
        _panels.Answer(Time.unscaledTime, tutorial, tutorialClose, continuePopup, continueWatch);
    }

    /// <summary>The paddle x wanted for the next frame, or null to leave the pointer where it is.</summary>
    private float? TargetX()
    {
        var ball = LowestBall(out var velocity);
        if (ball == null) return null;
        var p = ball.transform.position;
        // A new block and a new small error for every return: one fixed aim can repeat the same miss for ever.
        if (velocity.Y >= 0)
        {
            _aimBlock = null;
            _aimError = Random.Range(-aimError, aimError);
        }
        if (velocity.Y >= 0 || p.Y > aimBelowY) return p.X;
        // Where the ball will cross the paddle's line, folded back off the side walls.
        float t = (p.Y - contactY) / -velocity.Y;
        float meetX = Fold(p.X + velocity.X * t, paddle!.MaxX + 8f);
        float f = AimFactor(meetX) + _aimError;
        return meetX - f * BallController.PaddleHalfReach;
    }

    private float AimFactor(float fromX)
    {
        if (_aimBlock == null || !_aimBlock || !IsStanding(_aimBlock)) _aimBlock = PickBlock();
        if (_aimBlock == null) return 0.15f;
        var b = _aimBlock.position;
        float f = (b.X - fromX) / Math.Max(10f, b.Y - contactY);
        if (MathF.Abs(f) < 0.1f) f = f < 0 ? -0.1f : 0.1f;
        return Math.Clamp(f, -maxAimFactor, maxAimFactor);
    }

    private static bool IsStanding(Transform t)
    {
        var b = t.GetComponent<Block>();
        return b != null && !b.IsRemoved && b.hits_required >= 0;
    }

    private Transform? PickBlock()
    {
        if (blocksContainer == null) return null;
        var standing = blocksContainer.Children.Where(c => c && c.gameObject.activeInHierarchy && IsStanding(c)).ToList();
        return standing.Count == 0 ? null : standing[Random.Range(0, standing.Count)];
    }

    private static float Fold(float x, float half)
    {
        float span = 2 * half;
        float u = ((x + half) % (2 * span) + 2 * span) % (2 * span);
        return (u <= span ? u : 2 * span - u) - half;
    }

    private BallController? LowestBall(out Vector2 velocity)
    {
        BallController? best = null;
        velocity = Vector2.Zero;
        float bestScore = float.MaxValue;
        foreach (var go in FindGameObjectsWithTag(BallController.CloneTag).Append(mainBall != null ? mainBall.gameObject : null))
        {
            if (go == null || !go.activeInHierarchy) continue;
            var b = go.GetComponent<BallController>();
            var body = go.GetComponent<Rigidbody2D>();
            if (b == null || go.transform.position.Y <= -130f || go.transform.localScale.X <= 0) continue;
            var v = body != null && body.bodyType != RigidbodyType2D.Static ? body.velocity : Vector2.Zero;
            // Falling balls first, the lowest of them; rising ones count as far away.
            float score = go.transform.position.Y + (v.Y < 0 ? 0 : 1000f);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
                velocity = v;
            }
        }
        return best;
    }
}
