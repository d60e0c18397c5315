/*
 * Turns a fixed table of layouts into ready-made level pieces. Build walks the table and has
 * BuildChunk assemble one object tree per entry: platforms first, then floor, ceiling and the
 * optional hazards and stars, after which the finished tree is switched off. Positions are local
 * to the chunk, with x running from 0 at its left edge. The pieces reach the rest of the game
 * through their layers, which JetMan tests when it takes off or collides, and through the lists in
 * ChunkData, which AddPlatform fills in layout order.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Engine.Tweening;
using Arcade.Game.Kit;

namespace Arcade.Game.Lander;

/// <summary>
/// The chunk templates of the lander scene (inactive objects the manager copies): each 12 units wide with
/// floating-island platforms, their speed-detector zones and lander stands, a floor of spiky clouds on the
/// "Killers" layer and a ceiling, and here and there a spiky cloud, a swirl or a star. World units.
/// </summary>
public static class LanderChunks
{
    /// <summary>
    /// Size of the picture only; the solid part is the smaller 2.4 × 0.4 box set in AddPlatform.
    /// </summary>
    public static readonly Vector2 PlatformSize = new(2.6f, 1.0f);
    /// <summary>Platform top above the platform's centre.</summary>
    public const float PlatformTop = 0.3f;
    /// <summary>
    /// Centre of the floor strip. Its collider is 0.8 high and shifted down 0.1, so the deadly edge
    /// lies at -4.7 - 0.1 + 0.4 = -4.4.
    /// </summary>
    public const float FloorY = -4.7f;
    /// <summary>
    /// Centre of a collider 1 unit high, so the lander is stopped at 4.8.
    /// </summary>
    public const float CeilingY = 5.3f;
    /// <summary>The lander stands this far above a platform's top (half its collider height plus a hair).</summary>
    public const float StandHeight = 0.57f;

    /// <summary>
    /// Points are centres in chunk coordinates. An empty array leaves that kind of object out.
    /// </summary>
    private sealed record Layout(string Name, Vector2[] Platforms, Vector2[] Spikes, Vector2[] Swirls, Vector2[] Stars);

    /// <summary>
    /// Keep platforms in left-to-right order, because their position in the array becomes their
    /// index in ChunkData. The gap across a seam counts too: from the last platform of "Steps" to
    /// the first of a following "Steps" it is 12 + 1.5 - 9.5 = 4, the same as inside the chunk.
    /// </summary>
    private static readonly Layout[] Layouts =
    {
        new("Steps", new Vector2[] { new(1.5f, -2.6f), new(5.5f, -1.6f), new(9.5f, -0.6f) }, new Vector2[0], new Vector2[0], new Vector2[] { new(7.5f, 1.4f) }),
        new("Dip", new Vector2[] { new(1.5f, -1.2f), new(5.5f, -3.0f), new(9.5f, -1.2f) }, new Vector2[] { new(5.5f, 2.4f) }, new Vector2[0], new Vector2[] { new(3.5f, 0.4f) }),
        new("Hill", new Vector2[] { new(1.5f, -2.8f), new(5.5f, -0.4f), new(9.5f, -2.4f) }, new Vector2[0], new Vector2[0], new Vector2[] { new(7.6f, 1.6f) }),
        new("Swirl", new Vector2[] { new(1.5f, -2.0f), new(6.0f, -2.4f), new(10.0f, -1.0f) }, new Vector2[0], new Vector2[] { new(3.8f, 1.6f) }, new Vector2[] { new(3.8f, 2.9f) }),
        new("Spikes", new Vector2[] { new(1.5f, -1.8f), new(5.5f, -1.8f), new(9.5f, -2.6f) }, new Vector2[] { new(7.5f, 2.1f) }, new Vector2[0], new Vector2[] { new(3.5f, 0.6f) }),
        new("Islands", new Vector2[] { new(1.2f, -2.2f), new(4.2f, -1.2f), new(7.2f, -2.4f), new(10.2f, -0.8f) }, new Vector2[0], new Vector2[] { new(5.7f, 2.6f) }, new Vector2[] { new(2.7f, 0.2f) }),
    };

    public static int Count => Layouts.Length;

    /// <summary>Builds every template under <paramref name="holder"/> (inactive), returns them in order.</summary>
    public static List<GameObject> Build(SceneContext s, Transform holder, LanderSounds sounds, ParticleSystem sparkle)
    {
        var list = new List<GameObject>();
        foreach (var layout in Layouts) list.Add(BuildChunk(s, holder, layout, sounds, sparkle));
        return list;
    }

    private static GameObject BuildChunk(SceneContext s, Transform holder, Layout layout, LanderSounds sounds, ParticleSystem sparkle)
    {
        var chunk = s.Object("Chunk" + layout.Name, holder);
        var data = chunk.AddComponent<ChunkData>();
        for (int i = 0; i < layout.Platforms.Length; i++)
            AddPlatform(s, chunk.transform, data, i + 1, layout.Platforms[i]);
        Floor(s, chunk.transform);
        Ceiling(s, chunk.transform);
        foreach (var p in layout.Spikes) SpikyCloud(s, chunk.transform, p);
        foreach (var p in layout.Swirls) Swirl(s, chunk.transform, p);
        foreach (var p in layout.Stars) Star(s, chunk.transform, p, sounds, sparkle);
        // Switched off only at the end; the children go dark with their parent, so none needs
        // switching off itself.
        chunk.SetActive(false);
        return chunk;
    }

    public static Sprite Sprite(SceneContext s, string name) => SpriteLibrary.Get(s.Runtime, "lander/" + name);

    private static void AddPlatform(SceneContext s, Transform chunk, ChunkData data, int n, Vector2 at)
    {
        var go = s.Object("Platform" + n, chunk);
        // JetMan gives its take-off kick only while its collider touches this layer; on another
        // layer a rocket would start without it.
        go.layer = s.Runtime.Physics.NameToLayer(GManager.PlatformLayer);
        go.transform.localPosition = new Vector3(at, 0);
        var normal = Sprite(s, "platform");
        var renderer = go.AddComponent<SpriteRenderer>(r => { r.sprite = normal; r.size = PlatformSize; r.sortingOrder = 4; });
        // The offset puts the box's upper face exactly at PlatformTop: centre 0.1 plus half of 0.4
        // is 0.3.
        go.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(2.4f, 0.4f); b.offset = new Vector2(0, PlatformTop - 0.2f); });

        var zone = s.Object("SpeedDetector", go.transform);
        // The zone spans 0.35 to 3.15 above the platform's centre, so it begins 0.05 over the
        // surface and a standing lander is inside it. As a trigger it does not block the descent.
        zone.transform.localPosition = new Vector3(0, PlatformTop + 1.45f, 0);
        zone.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(2.6f, 2.8f); b.isTrigger = true; });
        var detector = zone.AddComponent<SpeedDetectorZone>();

        var stand = s.Object("Stand", go.transform);
        stand.transform.localPosition = new Vector3(0, PlatformTop + StandHeight, 0);

        var platform = go.AddComponent<LandingPlatform>(p =>
        {
            p.SpeedDetector = zone;
            p.Normal = normal;
            p.Error = Sprite(s, "platform_warning");
            p._spr = renderer;
        });
        // Zone and platform refer to each other, so this half of the link has to wait until the
        // platform component exists.
        detector.platform = platform;
        // Both lists grow together: the same index must give a platform and its own stand.
        data.Platforms.Add(go);
        data.CharPositions.Add(stand.transform);
    }

    private static void Floor(SceneContext s, Transform chunk) =>
        KillerFloor(s, "SpikyFloor", chunk, new Vector3(GManager.ChunkSpacing / 2, FloorY, 0));

    /// <summary>A 12-unit strip of spiky clouds on the "Killers" layer.</summary>
    public static GameObject KillerFloor(SceneContext s, string name, Transform? parent, Vector3 at)
    {
        var go = s.Object(name, parent);
        go.layer = s.Runtime.Physics.NameToLayer(GManager.KillersLayer);
        go.transform.localPosition = at;
        // The extra 0.2 of width reaches 0.1 past either end, so floors of neighbouring chunks
        // overlap and leave no gap to fall through.
        go.AddComponent<SpriteRenderer>(r => { r.sprite = Sprite(s, "spiky_floor"); r.size = new Vector2(GManager.ChunkSpacing + 0.2f, 1.4f); r.sortingOrder = 6; });
        go.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(GManager.ChunkSpacing + 0.2f, 0.8f); b.offset = new Vector2(0, -0.1f); });
        return go;
    }

    private static void Ceiling(SceneContext s, Transform chunk)
    {
        // Gets neither a picture nor the "Killers" layer: an unseen lid that the lander bumps
        // against without blowing up.
        var go = s.Object("Ceiling", chunk);
        go.transform.localPosition = new Vector3(GManager.ChunkSpacing / 2, CeilingY, 0);
        go.AddComponent<BoxCollider2D>(b => b.size = new Vector2(GManager.ChunkSpacing + 0.2f, 1f));
    }

    private static void SpikyCloud(SceneContext s, Transform chunk, Vector2 at)
    {
        var go = s.Object("SpikyCloud", chunk);
        go.layer = s.Runtime.Physics.NameToLayer(GManager.KillersLayer);
        go.transform.localPosition = new Vector3(at, 0);
        go.AddComponent<SpriteRenderer>(r => { r.sprite = Sprite(s, "spiky_cloud"); r.size = new Vector2(1.9f, 1.3f); r.sortingOrder = 6; });
        // Smaller than the 1.9 × 1.3 picture, so grazing its outer puffs does no harm. It stays
        // solid because JetMan checks for "Killers" in its collision handler.
        go.AddComponent<CircleCollider2D>(c => c.radius = 0.55f);
    }

    private static void Swirl(SceneContext s, Transform chunk, Vector2 at)
    {
        var go = s.Object("Swirl", chunk);
        go.transform.localPosition = new Vector3(at, 0);
        go.AddComponent<SpriteRenderer>(r => { r.sprite = Sprite(s, "swirl"); r.size = new Vector2(2.2f, 2.2f); r.sortingOrder = 3; r.color = Color.white.WithAlpha(0.85f); });
        // LanderAutoplay looks for this component to route around swirls. In the "Swirl" chunk,
        // from platform 1 to 2, it would cruise at -1.13 + 1.1 = -0.03, only 1.63 below the
        // swirl's centre, so it drops to 1.6 - 1.9 = -0.3.
        go.AddComponent<Whirpool>();
        // Turns anticlockwise, the way it carries what comes close.
        go.AddComponent<Tween.RotationAxisTween>(t =>
        {
            t.AutoStart = true;
            t.UseXAxis = false;
            t.UseYAxis = false;
            // A whole turn ends with the picture looking as it began, so starting over shows no
            // jump.
            t.To = new Vector3(0, 0, 360);
            t.ZDuration = 2.4f;
            t.ZLoop = 1;
        });
    }

    private static void Star(SceneContext s, Transform chunk, Vector2 at, LanderSounds sounds, ParticleSystem sparkle)
    {
        var go = s.Object("Star", chunk);
        go.transform.localPosition = new Vector3(at, 0);
        go.AddComponent<SpriteRenderer>(r => { r.sprite = SpriteLibrary.Get(s.Runtime, "shell/star"); r.size = new Vector2(0.8f, 0.8f); r.sortingOrder = 7; });
        // A trigger, so the lander passes through the star instead of bouncing off it.
        go.AddComponent<CircleCollider2D>(c => { c.radius = 0.4f; c.isTrigger = true; });
        go.AddComponent<Collectable>();
        go.AddComponent<PickupEffect>(p => { p.sounds = sounds; p.sparkle = sparkle; });
        go.AddComponent<Tween.PositionAxisTween>(t =>
        {
            t.AutoStart = true;
            t.UseXAxis = false;
            t.UseZAxis = false;
            // Starts from the same point as localPosition above, and rises 0.25 from there; change
            // the two together or the star jumps when the tween begins.
            t.From = new Vector3(at, 0);
            t.To = new Vector3(at.X, at.Y + 0.25f, 0);
            t.YDuration = 0.9f;
            t.YLoop = 2;
            // The ease is stored as an index, looked up by name; a name missing from the table
            // would give -1.
            t.YEase = Array.IndexOf(TweenNames.easeTypes, "easeInOutSine");
        });
    }
}
