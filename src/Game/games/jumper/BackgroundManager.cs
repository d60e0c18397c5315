/*
 * Measures the view once, then stamps copies of decorationObject into backgroundContainer from the
 * bottom up. Each MakeElement call builds on the one before: elementPosition.Y keeps climbing and
 * the container's child count picks the side. The sky loop must therefore run before the space
 * loop.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Jumper;

/// <summary>
/// Fills the decoration layer once: 10 sky elements low down, then 150 space elements above them, 4 world units
/// apart, alternating from side to side (the side follows the number of decorations already in the layer).
/// </summary>
public sealed class BackgroundManager : Component
{
    public const int SkyElements = 10;
    public const int SpaceElements = 150;
    public const float Spacing = 4f;

    public List<Sprite> skySprites = new();
    public List<Sprite> spaceSprites = new();
    public GameObject? backgroundContainer;
    public GameObject? decorationObject;
    public Vector3 elementPosition;
    public Vector3 screenPoint;

    protected override void Start()
    {
        var cam = Camera.Main(runtime);
        // The x of the view's right edge serves as the half-width below, which holds while the
        // camera is centred on x = 0.
        if (cam != null) screenPoint = cam.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, 0));
        for (int i = 0; i < SkyElements; i++) MakeElement(space: false);
        for (int i = 0; i < SpaceElements; i++) MakeElement(space: true);
    }

    private void MakeElement(bool space)
    {
        var looks = space ? spaceSprites : skySprites;
        // Leaving here does not advance the height, so an empty sprite list leaves no gap.
        if (decorationObject == null || backgroundContainer == null || looks.Count == 0) return;
        var renderer = decorationObject.GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        // The template gets its sprite before it is measured and cloned, so the width matches the
        // picture the copy shows.
        renderer.sprite = looks[Random.Range(0, looks.Count)];
        float w = renderer.DrawSize.X * MathF.Abs(decorationObject.transform.localScale.X);
        bool right = backgroundContainer.transform.childCount % 2 == 1;
        float sx = screenPoint.X;
        // Half the width keeps the element inside the view's edge. With sx = 3.6 and w = 1, a sky
        // element on the right lands between 0.9 and 3.1, leaving the middle free, while a space
        // element may start from 0.
        elementPosition.X = space
            ? right ? Random.Range(0f, sx - w / 2) : Random.Range(w / 2 - sx, 0f)
            : right ? Random.Range(sx * 0.25f, sx - w / 2) : Random.Range(w / 2 - sx, -sx * 0.25f);
        elementPosition.Y += Spacing;
        var rotation = space ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Random.Range(0f, 360f) * MathF.PI / 180f) : Quaternion.Identity;
        var clone = Instantiate(decorationObject, elementPosition, rotation, backgroundContainer.transform);
        clone.SetActive(true);
    }
}
