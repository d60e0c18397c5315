/*
 * Drives a minion along its floor by setting its horizontal velocity at each physics step from dir
 * and actualSpeed. Two things flip dir through Turn: touching a limit trigger, and a repeating
 * random check that Start sets up.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Climber;

/// <summary>A purple minion patrolling its floor: turns at "Limit" triggers and now and then on its own; kills the climber on contact.</summary>
public sealed class Minion : Component
{
    public const string LimitName = "Limit";

    public int dir = 1;
    /// <summary>Walking speed, world units per second.</summary>
    public float actualSpeed = 25;
    /// <summary>Seconds between two turn checks.</summary>
    public int timer = 2;
    public int counter;
    public GameObject? tutorial;

    [NotCloned] private Rigidbody2D? _body;

    protected override void Start()
    {
        // Start overwrites values given to these fields earlier.
        dir = 1;
        actualSpeed = 25;
        InvokeRepeating(nameof(ChangePosition), timer, timer);
        var own = GetComponent<Collider2D>();
        var parent = transform.parent;
        // Minions of one level share this container, so they walk through each other.
        if (own != null && parent != null)
            foreach (var child in parent.Children)
            {
                var other = child.GetComponent<Collider2D>();
                if (other != null) Physics2D.IgnoreCollision(own, other, true);
            }
        counter = 0;
        _body = GetComponent<Rigidbody2D>();
    }

    public void ChangePosition()
    {
        counter++;
        // Range yields 0 to 4, a one in five chance, and only from the third check after a turn:
        // at 2 seconds apart, more than 4 seconds later.
        if (Random.Range(0, 5) == 0 && counter >= 3) Turn();
    }

    private void Turn()
    {
        dir = -dir;
        counter = 0;
    }

    protected override void FixedUpdate()
    {
        if (tutorial != null && tutorial.activeInHierarchy) return;
        if (_body == null) return;
        // Keeps the vertical speed, so gravity still works.
        _body.velocity = new Vector2(actualSpeed * dir, _body.velocity.Y);
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.flipX = dir < 0;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.name == LimitName) Turn();
    }
}
