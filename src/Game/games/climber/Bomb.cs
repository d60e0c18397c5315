using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Game.Shell;

namespace Arcade.Game.Climber;

/// <summary>
/// A thrown bomb: falls onto a floor, rolls sideways, turns at walls named "Wall", drops from floor to floor and is
/// swallowed by the eaters at "WallBombLeft" / "WallBombRight". Its group's second child (the score zone) travels with it.
/// </summary>
public sealed class Bomb : Component
{
    public const string WallName = "Wall";
    public const string FloorPart = "Floor";
    public const string LeftEaterTrigger = "WallBombLeft";
    public const string RightEaterTrigger = "WallBombRight";
    public const float SwallowSeconds = 0.1f;
    /// <summary>
    /// The score zone takes part in physics only while the climber is within this box around the bomb (half width,
    /// half height, world units): far from him it cannot be jumped, and a body less keeps crowds of bombs cheap.
    /// </summary>
    public static readonly Vector2 ZoneWakeReach = new(40f, 90f);

    public int dir;
    /// <summary>Rolling speed once on a floor, world units per second.</summary>
    public float speed = 80;
    public float actualSpeed;
    public Transform? minionsContainer;
    public Animator? alienLeft, alienRight;
    public GameObject? characterWall1, characterWall2;
    public AudioClip? audioRemoveBomb;
    public GameObject? SoundsManager;

    [NotCloned] private Rigidbody2D? _body;
    [NotCloned] private Transform? _zone;
    [NotCloned] private Rigidbody2D? _zoneBody;
    [NotCloned] private Transform? _climber;

    protected override void Start()
    {
        dir = Random.Range(0, 2) == 0 ? 1 : -1;
        actualSpeed = 0;
        _body = GetComponent<Rigidbody2D>();
        var group = transform.parent;
        _zone = group != null && group.childCount > 1 ? group.GetChild(1) : null;
        _zoneBody = _zone?.GetComponent<Rigidbody2D>();
        _climber = FindObject(Character.ObjectName)?.transform;
        var own = GetComponent<Collider2D>();
        if (own == null) return;
        if (minionsContainer != null)
            foreach (var minion in minionsContainer.Children) Ignore(own, minion.GetComponent<Collider2D>());
        var container = group?.parent;
        if (container != null)
            foreach (var other in container.Children)
                if (other.childCount > 0) Ignore(own, other.GetChild(0).GetComponent<Collider2D>());
        Ignore(own, characterWall1?.GetComponent<Collider2D>());
        Ignore(own, characterWall2?.GetComponent<Collider2D>());
    }

    private void Ignore(Collider2D own, Collider2D? other)
    {
        if (other != null && other != own) Physics2D.IgnoreCollision(other, own, true);
    }

    protected override void FixedUpdate()
    {
        if (_body == null) return;
        _body.velocity = new Vector2(actualSpeed * dir, _body.velocity.Y);
        if (_zone == null || !_zone) return;
        bool awake = ClimberWithinReach();
        if (_zoneBody != null && _zoneBody.simulated != awake)
        {
            // Out of physics it has been placed on the bomb every step; it comes back in right there.
            _zone.position = transform.position;
            _zoneBody.simulated = awake;
        }
        // A zone with a body of its own is carried there by the coming step instead of being teleported.
        if (_zoneBody != null && awake) _zoneBody.MovePosition(_body.position);
        else _zone.position = transform.position;
    }

    private bool ClimberWithinReach()
    {
        if (_climber == null || !_climber) return true;
        var d = _climber.position - transform.position;
        return MathF.Abs(d.X) < ZoneWakeReach.X && MathF.Abs(d.Y) < ZoneWakeReach.Y;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var name = collision.gameObject.name;
        if (name == WallName) dir = -dir;
        else if (name.Contains(FloorPart, StringComparison.Ordinal)) actualSpeed = speed;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        switch (other.gameObject.name)
        {
            case LeftEaterTrigger:
                alienLeft?.SetBool("Eat", true);
                Invoke(nameof(Remove), SwallowSeconds);
                break;
            case RightEaterTrigger:
                alienRight?.SetBool("Eat", true);
                Invoke(nameof(Remove), SwallowSeconds);
                break;
            case Character.ObjectName:
                FindObject(Character.ObjectName)?.GetComponent<Character>()?.increasePoints(10);
                break;
        }
    }

    public void Remove()
    {
        SoundsManager?.GetComponent<Sounds>()?.PlayAudio(audioRemoveBomb, false);
        alienLeft?.SetBool("Eat", false);
        alienRight?.SetBool("Eat", false);
        Destroy(gameObject);
    }
}
