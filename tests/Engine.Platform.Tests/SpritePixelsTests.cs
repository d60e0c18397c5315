/*
 * Checks that SpritePixels gives the same picture whether it draws the SVG or reads it from
 * ArtCache, and that trouble with the cache never costs the picture. DrawSquare writes a
 * one-colour SVG, and Get asks for its pixels with the cache or, given null, without it. Tests
 * change the SVG or the cache entry between two calls of Get and compare the results. Each test
 * instance works in a temporary folder of its own.
 */
using Arcade.Engine.Core;

namespace Arcade.Engine.Platform.Tests;

public class SpritePixelsTests : IDisposable
{
    private const int W = 8, H = 8;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "spritepixels-" + Guid.NewGuid().ToString("N"));
    private readonly string _svg;
    private readonly ArtCache _cache;
    private readonly DevLog _log = new();

    public SpritePixelsTests()
    {
        Directory.CreateDirectory(_dir);
        _svg = Path.Combine(_dir, "square.svg");
        _cache = new ArtCache(Path.Combine(_dir, "art"));
    }

    public void Dispose() => Directory.Delete(_dir, true);

    private void DrawSquare(string colour) => File.WriteAllText(_svg,
        $"<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'><rect width='8' height='8' fill='{colour}'/></svg>");

    private byte[]? Get(ArtCache? cache)
    {
        // A new SpritePixels for each call means that nothing held in memory can answer the next
        // one; what carries over is on disk.
        using var pixels = new SpritePixels(cache, _log);
        return pixels.Get("test/square", _svg, W, H);
    }

    private static (byte r, byte g, byte b, byte a) Centre(byte[] px)
    {
        // Four bytes a pixel, row by row: for 8 × 8 the centre is pixel 4 * 8 + 4 = 36, at byte
        // 144.
        int i = (H / 2 * W + W / 2) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Fact]
    public void AFirstRunDrawsAndKeeps_ALaterRunGetsTheSamePixelsFromTheCache()
    {
        DrawSquare("#FF0000");
        var drawn = Get(_cache);
        Assert.NotNull(drawn);
        Assert.Equal((byte)255, Centre(drawn!).r);
        Assert.True(File.Exists(_cache.EntryPath("test/square", W, H)));

        // The cache alone now answers: an entry with other pixels (but a valid header) is what comes back.
        var marked = (byte[])drawn!.Clone();
        marked[0] = 77;
        // The entry is written with the current SVG bytes, so it counts as up to date; the changed
        // first byte then shows that the answer was read, not drawn.
        Assert.True(_cache.Write("test/square", File.ReadAllBytes(_svg), W, H, marked));
        Assert.Equal(marked, Get(_cache));
    }

    [Fact]
    public void ChangedArt_IsDrawnAgainNotTakenStaleFromTheCache()
    {
        DrawSquare("#FF0000");
        Get(_cache);
        DrawSquare("#0000FF");
        var again = Get(_cache);
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), Centre(again!));
        // Drawing without a cache gives the reference for the whole picture, where the line above
        // looks at one pixel.
        Assert.Equal(again, Get(null));
    }

    /// <summary>
    /// Each action spoils the entry in place; the second keeps the first 40 bytes and the file
    /// length, so neither gives the damage away.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "truncated", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..100]) },
        { "pixels overwritten", path => { var b = File.ReadAllBytes(path); Array.Fill(b, (byte)0x5A, 40, b.Length - 40); File.WriteAllBytes(path, b); } },
        { "emptied", path => File.WriteAllBytes(path, []) },
        { "replaced by a folder", path => { File.Delete(path); Directory.CreateDirectory(path); } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedCacheEntry_StillGivesTheDrawnPicture(string damage, Action<string> spoil)
    {
        DrawSquare("#00FF00");
        var expected = Get(null);
        Get(_cache);
        spoil(_cache.EntryPath("test/square", W, H));
        Assert.True(expected!.SequenceEqual(Get(_cache)!), damage);
    }

    [Fact]
    public void ACacheThatTakesNothing_IsReportedOnceAndDrawingGoesOn()
    {
        DrawSquare("#FF0000");
        // A file with the folder's name makes each write to the cache fail, and must be there
        // before the first picture is asked for.
        File.WriteAllText(Path.Combine(_dir, "art"), "a file where the folder should be");
        using var pixels = new SpritePixels(_cache, _log);
        Assert.NotNull(pixels.Get("test/square", _svg, W, H));
        // Another size is another cache entry, so a second write is tried and fails, yet the log
        // must still hold a single line.
        Assert.NotNull(pixels.Get("test/square", _svg, W * 2, H * 2));
        Assert.Single(_log.Lines, l => l.Contains("cannot be kept"));
    }

    [Fact]
    public void AfterTheLibraryWarmedUpOnAnotherThread_PicturesAreDrawnAsBefore()
    {
        DrawSquare("#FF0000");
        SvgRasterizer.WarmUp();
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), Centre(Get(null)!));
    }

    [Fact]
    public void AMissingOrBrokenSvg_GivesNothing()
    {
        // The constructor sets the path but writes no SVG, so this first call meets a missing
        // file.
        Assert.Null(Get(_cache));
        File.WriteAllText(_svg, "<svg not closed");
        Assert.Null(Get(_cache));
    }
}
