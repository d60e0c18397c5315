/*
 * Runs one obstacle from creation to removal. Start draws its direction and speeds, Update applies
 * them, and trigger contacts either turn it round or schedule its end. A touch and a drift past
 * GoneY both finish in Remove, which awards the points, destroys the object and asks the manager
 * to plan a successor.
 */
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Game.Shell;

namespace Arcade.Game.BrickBreaker;

/// <summary>
/// A drifting obstacle: moves a fixed step per frame, bounces off the side walls, flaps between two pictures,
/// and is knocked out 0.1 s after a ball or the paddle touches it (20 points), or when it drifts off the bottom.
/// </summary>
public sealed class Obstacle : Component
{
    public const float GoneY = -130f;
    public const float RemoveDelay = 0.1f;

    public ObstacleManager? manager;
    public HudManager? hudmanager;
    public Sprite? frame1ToChangeAnimation, frame2ToChangeAnimation;
    private int dirX = 1;
    private float speedX;
    private float speedY;
    private int counter;
    public AudioClip? removeObstacle;
    public GameObject? SoundsManager;
    public BallController? ballManager;

    [NotCloned] private bool _removed;

    public int DirX { get => dirX; set => dirX = value; }
    public float SpeedX { get => speedX; set => speedX = value; }
    public float SpeedY { get => speedY; set => speedY = value; }

    protected override void Start()
    {
        counter = 0;
        dirX = Random.Range(0, 2) == 0 ? -1 : 1;
        // Speeds are world units per frame, so the fall time follows the frame rate: the 185 units
        // from SpawnY (55) to GoneY take about 463 frames at 0.4 and 3700 at 0.05.
        speedX = Random.Range(0.1f, 0.5f);
        speedY = Random.Range(0.05f, 0.4f);
    }

    protected override void Update()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X + speedX * dirX, p.Y - speedY, 0);
        if (transform.position.Y <= GoneY)
        {
            manager?.StartCreateObstacle();
            Remove();
        }
        counter++;
        if (counter % 10 == 0) SwapFrame();
    }

    private void SwapFrame()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r == null) return;
        r.sprite = ReferenceEquals(r.sprite, frame1ToChangeAnimation) ? frame2ToChangeAnimation : frame1ToChangeAnimation;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.gameObject;
        if (go.name == "border_right" || go.name == "border_left")
        {
            dirX = -dirX;
            return;
        }
        bool ball = go.CompareTag(BallController.MainTag) || go.CompareTag(BallController.CloneTag);
        if (!ball && go.name != PaddleController.PaddleName) return;
        // Turning solid makes an ordinary ball bounce off; during a fire ball the obstacle stays a
        // trigger and lets it through. A missing ballManager counts as no fire ball.
        if (ballManager == null || !ballManager.isFireball)
            if (GetComponent<PolygonCollider2D>() is { } poly) poly.isTrigger = false;
        // One knock-out per obstacle, however many touches come in its last 0.1 s.
        if (!IsInvoking(nameof(Remove))) Invoke(nameof(Remove), RemoveDelay);
    }

    public void Remove()
    {
        // A delayed knock-out and a drift off the bottom can both get here before the object is
        // gone; the flag keeps the sound and the points to one award.
        if (_removed) return;
        _removed = true;
        SoundsManager?.GetComponent<Sounds>()?.PlayAudio(removeObstacle, false);
        hudmanager?.increasePoints(20);
        Destroy(gameObject);
        manager?.StartCreateObstacle();
    }
}
