using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Game.BrickBreaker;

/// <summary>
/// Builds a level from its text layout "levels/level_N": one line per row from the top, one character per
/// cell ("0" empty, "1".."7" normal, "8" hard, "9" unbreakable, anything else empty).
/// </summary>
public sealed class LevelLoader : Component
{
    public const string BlockTag = "block";
    public const int TargetFrameRate = 60;

    public Transform? blocksContainer;
    public GameObject? block;
    public Background? background;
    /// <summary>Column and row spacing, world units.</summary>
    public float blockSpaceX = 15.2f;
    public float blockSpaceY = 5.8f;
    /// <summary>Centre of cell (0, 0), world units.</summary>
    public float blockPosX = -45.4f;
    public float blockPosY = 59f;
    public int block_count;

    protected override void Awake() => Screen.targetFrameRate = TargetFrameRate;

    protected override void Start()
    {
        var hud = GetComponent<HudManager>();
        loadLevel(hud != null ? hud.level : 1);
    }

    public void loadLevel(int level)
    {
        background?.ChangeBackground();
        block_count = 0;
        foreach (var old in FindGameObjectsWithTag(BlockTag)) Destroy(old);
        string? text;
        try
        {
            text = runtime.Assets.LoadText("levels/level_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable layout leaves the level empty rather than stopping the match.
            Debug.LogWarning("Level layout " + level + " could not be read: " + e.Message);
            return;
        }
        if (text == null)
        {
            Debug.LogWarning("Level layout " + level + " not found");
            return;
        }
        PlaceBlocks(text);
    }

    private void PlaceBlocks(string text)
    {
        float y = blockPosY;
        foreach (var line in Lines(text))
        {
            float x = blockPosX;
            foreach (char c in line)
            {
                if (c != '0') PlaceCell(c, x, y);
                x += blockSpaceX;
            }
            y -= blockSpaceY;
        }
    }

    private void PlaceCell(char code, float x, float y)
    {
        if (block == null) return;
        var copy = Instantiate(block, new Vector3(x, y, 0), Quaternion.Identity, blocksContainer);
        copy.tag = BlockTag;
        copy.SetActive(true);
        var b = copy.GetComponent<Block>();
        if (b == null || !CellCode(code, out b.type, out b.hits_required))
        {
            Destroy(copy);
            return;
        }
        if (b.type <= 8) block_count++;
    }

    /// <summary>Block type and hits for a layout character; false for an empty cell.</summary>
    public static bool CellCode(char code, out int type, out int hits)
    {
        type = 0;
        hits = 0;
        if (code < '1' || code > '9') return false;
        type = code - '0';
        hits = type switch { 8 => 4, 9 => -1, _ => 1 };
        return true;
    }

    /// <summary>Lines ending at "\n", "\r" or "\r\n"; the end of the text ends the last line.</summary>
    public static IEnumerable<string> Lines(string text)
    {
        using var reader = new StringReader(text);
        string? line;
        while ((line = reader.ReadLine()) != null) yield return line;
    }
}
