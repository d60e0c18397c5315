/*
 * Feeds layout text to the level loader and checks where blocks land, how many count as breakable
 * and how each type answers hits. Most tests use the small LevelFixture scene and call HitBlock
 * directly; the fire ball test needs a ball and power-ups, so it runs a full BrickGame. A frame is
 * stepped after loading before the blocks are examined.
 */
using System.Numerics;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Game.BrickBreaker;

namespace Arcade.Game.Tests.BrickBreaker;

public class LevelTests
{
    /// <summary>
    /// Each case holds the text, the expected blocks and the breakable count. Zeros and letters
    /// take up a column without placing a block. In the third text "\r\n" ends one line, the empty
    /// line still uses up row 1, and a lone "\r" also ends a line, so 8 lands in row 2 and 7 in row
    /// 3; the 9 is placed but not counted.
    /// </summary>
    public static TheoryData<string, (int row, int col, int type)[], int> Layouts => new()
    {
        { "0120", new[] { (0, 1, 1), (0, 2, 2) }, 2 },
        { "1a1", new[] { (0, 0, 1), (0, 2, 1) }, 2 },
        { "09\r\n\n8\r7", new[] { (0, 1, 9), (2, 0, 8), (3, 0, 7) }, 2 },
        { "0900\n9009\n", new[] { (0, 1, 9), (1, 0, 9), (1, 3, 9) }, 0 },
        { "", Array.Empty<(int, int, int)>(), 0 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layout_PlacesOneBlockPerCodedCell_AndCountsTheBreakableOnes(string layout, (int row, int col, int type)[] cells, int counted)
    {
        using var f = new LevelFixture(layout);
        f.H.Step();
        // Y falls as the row number grows, so sorting by -Y and then X gives the same row and
        // column order as the expected cells.
        var placed = f.Blocks.Select(b => (b.transform.position, b.type, b.hits_required)).OrderBy(p => -p.position.Y).ThenBy(p => p.position.X).ToArray();
        Assert.Equal(cells.Length, placed.Length);
        for (int i = 0; i < cells.Length; i++)
        {
            var (row, col, type) = cells[i];
            // Columns are 15.2 apart and rows 5.8: the block at row 2, column 0 belongs at (-45.4,
            // 47.4).
            Assert.Equal(-45.4f + 15.2f * col, placed[i].position.X, 3);
            Assert.Equal(59f - 5.8f * row, placed[i].position.Y, 3);
            Assert.Equal(type, placed[i].type);
            Assert.Equal(type switch { 8 => 4, 9 => -1, _ => 1 }, placed[i].hits_required);
        }
        Assert.Equal(counted, f.Loader.block_count);
    }

    [Fact]
    public void OnlyEmptyAndUnbreakableCells_CannotBeClearedByHits()
    {
        using var f = new LevelFixture("0900\n9009");
        f.H.Step();
        // Six hits are more than the four that break a hard block.
        foreach (var b in f.Blocks) for (int i = 0; i < 6; i++) b.HitBlock();
        f.H.StepSeconds(1.5f);
        Assert.Equal(3, f.Blocks.Length);
        Assert.Equal(0, f.Loader.block_count);
        Assert.False(f.Hud.IsInvoking(nameof(HudManager.ChangeLevel)));
        // Three blocks hit six times make 18 hits at 10 points each, so hits on unbreakable blocks
        // score too.
        Assert.Equal(60 * 3, f.Hud.score);
    }

    [Fact]
    public void HardBlock_ShowsItsCracksInTurn_AndBreaksOnTheFourthHit()
    {
        using var f = new LevelFixture("8");
        f.H.Step();
        var block = f.Blocks.Single();
        var r = block.GetComponent<SpriteRenderer>()!;
        Assert.Equal("block_8", r.sprite!.name);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            block.HitBlock();
            seen.Add(r.sprite!.name);
        }
        // The crack picture's index is the number of hits left minus one: after the first of four
        // hits 3 are left, which shows hard_2.
        Assert.Equal(new[] { "hard_2", "hard_1", "hard_0" }, seen);
        Assert.False(block.IsRemoved);
        block.HitBlock();
        Assert.True(block.IsRemoved);
        Assert.False(r.enabled);
        Assert.Equal(40, f.Hud.score);
    }

    [Fact]
    public void UnbreakableBlock_PlaysItsShineFramesTenthsOfASecondApart()
    {
        using var f = new LevelFixture("9");
        f.H.Step();
        var block = f.Blocks.Single();
        var r = block.GetComponent<SpriteRenderer>()!;
        block.HitBlock();
        var frames = new List<string>();
        // Forty frames are about 0.67 s, enough for five pictures a tenth of a second apart. Only
        // changes are recorded, so a return to an earlier picture would add an entry and fail.
        for (int i = 0; i < 40; i++)
        {
            f.H.Step();
            if (frames.Count == 0 || frames[^1] != r.sprite!.name) frames.Add(r.sprite!.name);
        }
        Assert.Equal(new[] { "steel_0", "steel_1", "steel_2", "steel_3", "steel_4" }, frames);
    }

    [Fact]
    public void LoadingALayout_RemovesEveryBlockOfThePreviousOne()
    {
        using var f = new LevelFixture("9999\n1111", "02");
        f.H.Step();
        f.Blocks[0].HitBlock(); // one breaking block as well
        f.Loader.loadLevel(2);
        f.H.Step();
        var left = f.Blocks.Single();
        Assert.Equal(2, left.type);
        // The first layout counted four breakable blocks; the count must start afresh and not
        // become 5.
        Assert.Equal(1, f.Loader.block_count);
    }

    [Fact]
    public void MissingLayout_LeavesTheLevelEmpty()
    {
        using var f = new LevelFixture("1");
        // There is no level_7 file. The loader must still remove level 1's block and reset the
        // count instead of throwing.
        f.Loader.loadLevel(7);
        f.H.Step();
        Assert.Empty(f.Blocks);
        Assert.Equal(0, f.Loader.block_count);
    }

    [Fact]
    public void FireBall_BreaksAHardBlockAtOnceWithoutPoints()
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        g.ClearBlocks();
        // The other blocks' colliders are off, so this copy is the only block the ball can meet.
        // The loader did not place it, so its type and hits are set by hand.
        var hard = Spawn.Copy(g, g.H.Object("BlockTemplate"), new Vector3(0, 0, 0)).GetComponent<Block>()!;
        hard.type = Block.HardType;
        hard.hits_required = 4;
        g.H.Step();
        g.Catch(PowerUpManager.FireBall);
        // As a trigger the collider reports the contact without bouncing the ball, which is why
        // the ball still moves up at the end.
        Assert.True(hard.GetComponent<BoxCollider2D>()!.isTrigger);
        int score = g.Hud.score;
        g.Throw(g.Ball, new Vector2(0, -20), new Vector2(0, 80));
        Assert.True(g.H.StepUntil(() => hard.IsRemoved, 1));
        Assert.Equal(score, g.Hud.score);
        Assert.True(g.BallBody.velocity.Y > 0); // passed through
    }
}
