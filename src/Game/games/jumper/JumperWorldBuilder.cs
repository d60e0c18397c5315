/*
 * Assembles the jumper's world in one call to Build, filling a JumperWorld step by step. The order
 * matters, because each step reads what earlier ones stored: Nuvika needs the alien container and
 * the height marker, the platform manager needs Nuvika, and the templates need both the manager
 * and Nuvika's parts. References that run the other way, from the player to the manager and from
 * the manager to the templates, are set afterwards. The backdrop comes last, since its camera
 * component follows Nuvika.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Jumper;

/// <summary>
/// Builds the world of the jumper: the rising camera, the sky and space backdrop with its decorations, Nuvika with
/// her worn items, bubble and abduction visuals, the platform generator and the inactive templates.
/// World units: the view is 7.2 wide and 12.8 high; physics uses world units as they are.
/// </summary>
public static class JumperWorldBuilder
{
    public const float ViewWidth = 7.2f;
    public const float ViewHalfHeight = 6.4f;
    public const float SkyHeight = 16f;
    /// <summary>
    /// Equal to twice ViewHalfHeight, so at that camera size two stacked tiles are enough to cover
    /// the view wherever their seam lies.
    /// </summary>
    public const float SpaceTileHeight = 12.8f;
    /// <summary>Nuvika falls at 1.6 g: a plain bounce (10 units/s) climbs about 3.2 units.</summary>
    public const float NuvikaGravityScale = 1.6f;
    public const float NuvikaSpeed = 7f;
    public const int PlatformsAhead = 30;

    public static JumperWorld Build(SceneContext s, GameObject sounds, Transform markersCanvas)
    {
        var rt = s.Runtime;
        s.Scene.PhysicsUnitScale = 1f;
        var w = new JumperWorld();
        w.Camera = UiKit.Camera(s, ViewHalfHeight, Palette.Space);
        w.Camera.gameObject.AddComponent<CameraScreenFit>(c => c.sceneWidth = ViewWidth);

        w.PlatformsContainer = s.Object("Platforms");
        w.AliensContainer = s.Object("Aliens");
        var markers = s.Object("HeightMarkers");
        w.NamePlace = JumperTemplates.HeightMarker(s, markers.transform, markersCanvas);

        var bubbleManager = s.Object("InvincibilityManager");
        var nuvika = NuvikaBuilder.Build(s, w, sounds);
        // Added only now because it needs the bubble that NuvikaBuilder has just made. The
        // platform template receives the object and looks this component up when a bubble is
        // taken.
        bubbleManager.AddComponent<InvincibilityManager>(m => m.invincibilityPlayer = nuvika.Bubble);

        w.Platforms = s.Object("PlatformManager").AddComponent<PlatformManager>(m =>
        {
            m.platformsContainer = w.PlatformsContainer;
            m.aliensContainer = w.AliensContainer;
            m.numberOfPlatforms = PlatformsAhead;
            m.platformSprites = new List<Sprite> { JumperArt.Get(s, "platform_1"), JumperArt.Get(s, "platform_2"), JumperArt.Get(s, "platform_3") };
            m.player = w.Nuvika;
            m.SoundsManager = sounds;
            m.countdownAudio = rt.Audio.Clip("countdown_tick");
        });
        // The player was built before the manager existed, so this half of their mutual link has
        // to be closed here.
        w.Player.PlatformMng = w.Platforms;
        w.PlatformTemplate = JumperTemplates.Platform(s, w, nuvika, bubbleManager, sounds);
        w.AlienTemplate = JumperTemplates.Alien(s, w, nuvika, sounds);
        // The templates hold a reference to the manager, so it is created first without them and
        // gets both here.
        w.Platforms.platformPrefab = w.PlatformTemplate;
        w.Platforms.alienPrefab = w.AlienTemplate;

        BuildBackdrop(s, w);
        return w;
    }

    /// <summary>
    /// Reads w.Camera and w.Nuvika, so it must run after both are set. Sorting orders of -31 to -25
    /// keep everything here behind the height marker and the platforms.
    /// </summary>
    private static void BuildBackdrop(SceneContext s, JumperWorld w)
    {
        var background = s.Object("Background");
        background.transform.localPosition = new Vector3(0, 0, 10);
        // Puts the lower edge of the sky at the bottom of the starting view: the centre is -6.4 +
        // 8 = 1.6 and the top edge 9.6.
        float skyY = -ViewHalfHeight + SkyHeight / 2;
        var sky = JumperArt.Object(s, "Sky", "sky", new Vector3(0, skyY, 0), background.transform, -30);
        // Stacks the space on the sky without a gap: 1.6 + 8 + 6.4 = 16, so the first tile covers
        // 9.6 to 22.4 and the second 22.4 to 35.2.
        float spaceY = skyY + SkyHeight / 2 + SpaceTileHeight / 2;
        var space1 = JumperArt.Object(s, "SpacePart1", "space_1", new Vector3(0, spaceY, 0), background.transform, -31);
        var space2 = JumperArt.Object(s, "SpacePart2", "space_2", new Vector3(0, spaceY + SpaceTileHeight, 0), background.transform, -31);

        var decorations = s.Object("Decorations");
        decorations.transform.localPosition = new Vector3(0, 0, 8);
        var decoration = JumperArt.Object(s, "Decoration", "cloud_small", Vector3.Zero, null, -25);
        // Serves as the inactive pattern object for BackgroundManager, which also gets the two
        // sprite lists and the container.
        decoration.gameObject.SetActive(false);
        s.Object("BackgroundManager").AddComponent<BackgroundManager>(b =>
        {
            b.skySprites = new[] { "cloud_small", "cloud_big", "balloon", "bird" }.Select(n => JumperArt.Get(s, n)).ToList();
            b.spaceSprites = new[] { "star", "planet_ring", "planet_small", "comet", "moon", "satellite" }.Select(n => JumperArt.Get(s, n)).ToList();
            b.backgroundContainer = decorations;
            b.decorationObject = decoration.gameObject;
            b.elementPosition = Vector3.Zero;
        });

        w.Camera.gameObject.AddComponent<CameraFollow>(c =>
        {
            c.target = w.Nuvika.transform;
            c.background = background;
            c.sky = sky.gameObject;
            c.spacePart1 = space1.gameObject;
            c.spacePart2 = space2.gameObject;
            c.backgroundContainer = decorations;
            c.backgroundSpeed = 0.92f;
            c.parallaxSpeed = 0.5f;
        });
    }
}
