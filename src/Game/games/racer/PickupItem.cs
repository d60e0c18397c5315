/*
 * Draws a random type each time the star is switched on, then pays that type's points once when
 * the car touches it and switches it off again.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Racer;

/// <summary>A star on the road: the car takes it (even while blinking) once it is active, for its points.</summary>
public sealed class PickupItem : Component
{
    /// <summary>Points per item type.</summary>
    public List<int> pointsToAddTypes = new();
    /// <summary>
    /// Matched by index with pointsToAddTypes; its length alone sets the range of the draw.
    /// </summary>
    public List<Sprite?> spriteTypes = new();
    public SpriteRenderer? spriteRenderer;
    public int itemType;
    public int pointsToAdd;

    protected override void OnEnable()
    {
        itemType = Random.Range(0, spriteTypes.Count);
        if (spriteRenderer != null && itemType < spriteTypes.Count) spriteRenderer.sprite = spriteTypes[itemType];
        // A type with no points entry is worth 0: with three sprites and two values, type 2 scores
        // nothing.
        pointsToAdd = itemType < pointsToAddTypes.Count ? pointsToAddTypes[itemType] : 0;
    }

    protected override void Update()
    {
        if (NuvikaRacerController.nuvikaRacerControllerInstance?.finish == true) gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Sorting order doubles as the active flag: RacerObjectMotion raises it on activation, so
        // a star still rising at order 0 or less can't be taken.
        if (!other.gameObject.CompareTag(PlayerCar.Tag) || spriteRenderer == null || spriteRenderer.sortingOrder <= 0) return;
        NuvikaRacerController.nuvikaRacerControllerInstance?.AddPoints(pointsToAdd);
        RacerUIController.racerUIControllerInstance?.PointsAdded();
        RacerSoundManager.racerSoundManagerInstance?.PlayItemPickSound();
        // Being inactive marks it free for RacerItemsPool and lets a RacerItempsPack with no
        // active stars destroy itself.
        gameObject.SetActive(false);
    }
}
