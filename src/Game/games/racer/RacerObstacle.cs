using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Racer;

/// <summary>
/// A cone or puddle on the road. Touching the car while drawn above order 0 (active) and while the car is not
/// blinking costs <see cref="timeLost"/> seconds and stops the race; the obstacle stays on the road.
/// </summary>
public sealed class RacerObstacle : Component
{
    /// <summary>The type drawn only inside the road's sprite mask.</summary>
    public const int MaskedType = 1;

    /// <summary>Seconds lost per obstacle type.</summary>
    public List<int> timeLostTypes = new();
    public List<Sprite?> spriteTypes = new();
    public SpriteRenderer? spriteRenderer;
    public int obstacleType;
    public int timeLost;

    protected override void OnEnable()
    {
        obstacleType = Random.Range(0, spriteTypes.Count);
        if (spriteRenderer != null)
        {
            spriteRenderer.maskInteraction = obstacleType == MaskedType;
            if (obstacleType < spriteTypes.Count) spriteRenderer.sprite = spriteTypes[obstacleType];
        }
        timeLost = obstacleType < timeLostTypes.Count ? timeLostTypes[obstacleType] : 0;
    }

    protected override void Update()
    {
        if (NuvikaRacerController.nuvikaRacerControllerInstance?.finish == true) gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(PlayerCar.Tag) || spriteRenderer == null || spriteRenderer.sortingOrder <= 0) return;
        var car = other.gameObject.GetComponent<PlayerCar>();
        if (car == null || car.GetColliding()) return;
        var race = NuvikaRacerController.nuvikaRacerControllerInstance;
        if (race != null)
        {
            race.LoseTime(timeLost);
            race.ZeroSpeed();
        }
        var screen = RacerUIController.racerUIControllerInstance;
        if (screen != null) screen.collision = true;
        car.ObstacleCollision();
        RacerSoundManager.racerSoundManagerInstance?.PlayObstacleSound();
    }
}
