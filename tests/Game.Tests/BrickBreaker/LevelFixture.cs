/*
 * Writes each layout to a file, points a harness at that folder and loads a scene built by hand,
 * so the real loader reads the test's own levels. The files must exist before the scene loads.
 * Dispose shuts the harness down before it deletes the folder.
 */
using Arcade.Engine.Harness;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Game.BrickBreaker;

namespace Arcade.Game.Tests.BrickBreaker;

/// <summary>
/// A small scene with only the level machinery (manager, loader, block template) over a temporary assets
/// folder that holds the given layouts as levels/level_1, level_2, ...
/// </summary>
public sealed class LevelFixture : IDisposable
{
    /// <summary>
    /// The GUID gives each fixture its own folder, so leftovers from an earlier run cannot mix in.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "bb-levels-" + Guid.NewGuid().ToString("N"));
    public GameHarness H { get; }

    public LevelFixture(params string[] layouts)
    {
        Directory.CreateDirectory(Path.Combine(_assets, "levels"));
        // Level files count from 1 and have no extension: layouts[0] becomes level_1.
        for (int i = 0; i < layouts.Length; i++) File.WriteAllText(Path.Combine(_assets, "levels", "level_" + (i + 1)), layouts[i]);
        H = new GameHarness(rt => rt.Scenes.Register("LevelFixture", s => Build(s, layouts.Length)), assetsPath: _assets);
        H.Load("LevelFixture");
    }

    private static void Build(SceneContext s, int levels)
    {
        var container = s.Object("Blocks").transform;
        var manager = s.Object("GameManager");
        var hud = manager.AddComponent<HudManager>(h => h.totalLevels = 1);
        var block = s.Object("BlockTemplate");
        block.tag = LevelLoader.BlockTag;
        var fx = s.Object("Particles", block.transform);
        fx.AddComponent<ParticleSystem>();
        fx.SetActive(false);
        block.AddComponent<SpriteRenderer>();
        // Slightly smaller than the 15.2 by 5.8 grid step that LevelTests expects, which leaves
        // gaps of 0.6 and 0.2 between neighbours.
        block.AddComponent<BoxCollider2D>(b => b.size = new System.Numerics.Vector2(14.6f, 5.6f));
        block.AddComponent<Block>(b =>
        {
            b.hudManager = hud;
            // Names start at block_1, so type 8 is element 7, while the hard and steel names start
            // at 0. Tests read these names to tell which picture is shown.
            b.blockSprites = Enumerable.Range(1, 9).Select(i => (Sprite?)new Sprite("block_" + i, new(72, 28))).ToArray();
            b.hardBlockSprites = Enumerable.Range(0, 3).Select(i => (Sprite?)new Sprite("hard_" + i, new(72, 28))).ToArray();
            b.unbreakableBlockSprites = Enumerable.Range(0, 5).Select(i => (Sprite?)new Sprite("steel_" + i, new(72, 28))).ToArray();
        });
        // The inactive template is not found by H.All, so Blocks returns only the placed copies.
        block.SetActive(false);
        manager.AddComponent<LevelLoader>(l => { l.blocksContainer = container; l.block = block; });
    }

    public LevelLoader Loader => H.Get<LevelLoader>();
    public HudManager Hud => H.Get<HudManager>();
    public Block[] Blocks => H.All<Block>().Where(b => b.CompareTag(LevelLoader.BlockTag)).ToArray();

    public void Dispose()
    {
        H.Dispose();
        // A file still in use leaves the folder behind instead of failing the test.
        try { Directory.Delete(_assets, recursive: true); } catch (IOException) { }
    }
}
