/*
 * Checks that an atlas read from disk equals a freshly rendered one, and that an unusable entry
 * leads to a new rendering. Render runs FontAtlas.Render with an optional cache folder and an
 * optional shipped folder, then reduces the atlas to its codepoints and one measured width. Tests
 * first render without any folder as the reference, then prepare or spoil an entry found through
 * FontAtlasCache.EntryPath, and render again. The folders lie under a temporary directory of each
 * test instance's own.
 */
using Arcade.Engine.Storage;

namespace Arcade.Engine.Platform.Tests;

public class FontAtlasCacheTests : IDisposable
{
    private const int Size = 24;
    private static readonly int[] Letters = "AaBbÑñŁłЖжΩω?!".Select(c => (int)c).ToArray();
    /// <summary>
    /// Holds letters that are not in Letters too, such as 'd' and 'ú', so the compared width also
    /// covers how Measure treats a missing glyph.
    /// </summary>
    private const string Sample = "Ñandú Łódź Жук Ωμέγα?!";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fontcache-" + Guid.NewGuid().ToString("N"));
    private readonly string _font = new AssetLibrary(AssetLibrary.FindDefaultRoot()).PathOf("fonts/game_font.ttf")!;

    public void Dispose()
    {
        // A test that fails before its first cache write leaves no folder, and Delete would then
        // throw and add a second error.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private static (int[] codepoints, float width) Render(string font, string? cache, int[]? letters = null, string? shipped = null)
    {
        using var atlas = FontAtlas.Render(font, Size, letters ?? Letters, cache, shipped)!;
        return (atlas.Codepoints.ToArray(), atlas.Measure(Sample, 40));
    }

    [Fact]
    public void AKeptAtlas_MeasuresAsTheOneRendered()
    {
        var fresh = Render(_font, null);
        var first = Render(_font, _dir);
        Assert.True(File.Exists(FontAtlasCache.EntryPath(_dir, _font, Size)));
        var kept = Render(_font, _dir);
        Assert.Equal(fresh.codepoints, first.codepoints);
        Assert.Equal(fresh.codepoints, kept.codepoints);
        Assert.Equal(fresh.width, kept.width);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShippedAtlas_IsReadWhenTheRunHasNone_AndADamagedOneIsRenderedInstead(bool damaged)
    {
        var fresh = Render(_font, null);
        var shipped = Path.Combine(_dir, "shipped");
        Render(_font, shipped);
        var shippedEntry = FontAtlasCache.EntryPath(shipped, _font, Size);
        // Dropping just the last byte leaves everything before it intact, so the entry has to be
        // refused for its length or content, not for a strange beginning.
        if (damaged) File.WriteAllBytes(shippedEntry, File.ReadAllBytes(shippedEntry)[..^1]);
        var shippedBytes = File.ReadAllBytes(shippedEntry);
        var cache = Path.Combine(_dir, "cache");

        var read = Render(_font, cache, shipped: shipped);

        Assert.Equal(fresh.codepoints, read.codepoints);
        Assert.Equal(fresh.width, read.width);
        Assert.Equal(shippedBytes, File.ReadAllBytes(shippedEntry));                              // never written
        // An intact shipped atlas is not copied into the cache, so no entry appears there; a
        // damaged one forces a rendering, which is kept in the cache folder.
        Assert.Equal(damaged, File.Exists(FontAtlasCache.EntryPath(cache, _font, Size)));      // rendered, so kept
    }

    /// <summary>
    /// These names are matched as text by the switch below, where a name without a case of its own
    /// is handled by the default branch.
    /// </summary>
    public static TheoryData<string> Damages() => new() { "cut short", "pixel flipped", "metrics flipped", "other font", "other letters", "not a file of ours" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void AnEntryThatDoesNotMatch_IsRenderedAgainAndReplaced(string damage)
    {
        var fresh = Render(_font, null);
        Render(_font, _dir);
        var entry = FontAtlasCache.EntryPath(_dir, _font, Size);
        var good = File.ReadAllBytes(entry);
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(entry, good[..^100]); break;
            case "pixel flipped": { var b = (byte[])good.Clone(); b[^10] ^= 0x40; File.WriteAllBytes(entry, b); break; }
            case "metrics flipped": { var b = (byte[])good.Clone(); b[60] ^= 0x01; File.WriteAllBytes(entry, b); break; }
            // The copied file is a complete entry in itself, but made from the bold font, so
            // passing an integrity check is not enough for it to be accepted.
            case "other font":
            {
                var bold = Path.Combine(Path.GetDirectoryName(_font)!, "game_font_bold.ttf");
                var other = Path.Combine(_dir, "other");
                Render(bold, other);
                File.Copy(FontAtlasCache.EntryPath(other, bold, Size), entry, overwrite: true);
                break;
            }
            // The entry path depends on folder, font and size but not on the letters, so this
            // rendering of four letters lands on the same file.
            case "other letters": Render(_font, _dir, Letters[..4]); break;
            default: File.WriteAllText(entry, "not an atlas"); break;
        }

        var again = Render(_font, _dir);
        Assert.Equal(fresh.codepoints, again.codepoints);
        Assert.Equal(fresh.width, again.width);
        // Comparing bytes proves that the bad entry was replaced, and requires that rendering the
        // same font and letters again produces an identical file.
        Assert.Equal(good, File.ReadAllBytes(entry));
    }
}
