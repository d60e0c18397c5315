/*
 * Checks a disk cache of drawn pixels, keyed by sprite name and size and tied to the svg's
 * content. TryRead gives the pixels only if all of that matches and the entry is undamaged, and
 * null otherwise; Write answers false when it cannot keep them. The cache sits in an "art" folder
 * that the test constructor does not create, so a test can leave that to the cache or put
 * something in its way.
 */
using System.Text;

namespace Arcade.Engine.Platform.Tests;

public class ArtCacheTests : IDisposable
{
    private const string Name = "shell/card";
    /// <summary>
    /// Width and height differ so that swapping them asks for another size. One picture takes 3 × 2
    /// × 4 = 24 bytes.
    /// </summary>
    private const int W = 3, H = 2;
    private static readonly byte[] Svg = Encoding.UTF8.GetBytes("<svg xmlns='http://www.w3.org/2000/svg' width='3' height='2'/>");
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "artcache-" + Guid.NewGuid().ToString("N"));
    private readonly ArtCache _cache;

    public ArtCacheTests() => _cache = new ArtCache(Path.Combine(_dir, "art"));

    public void Dispose()
    {
        // Some tests only compute paths or hashes and leave no folder behind, and Directory.Delete
        // throws on a missing one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The seed shifts the whole pattern, 1, 8, 15 and so on for seed 1, so pictures from two seeds
    /// can be told apart after a read.
    /// </summary>
    private static byte[] Pixels(byte seed) => Enumerable.Range(0, W * H * 4).Select(i => (byte)(seed + i * 7)).ToArray();

    [Fact]
    public void WrittenPixels_AreReadBackForTheSameContentAndSize()
    {
        Assert.True(_cache.Write(Name, Svg, W, H, Pixels(1)));
        Assert.Equal(Pixels(1), _cache.TryRead(Name, Svg, W, H));
    }

    /// <summary>Ways an entry stops matching or gets damaged; each must read as missing, never throw.</summary>
    public static TheoryData<string, Func<byte[], byte[]>> Changes => new()
    {
        { "one byte of the svg changed", svg => { var s = (byte[])svg.Clone(); s[^3] ^= 0x01; return s; } },
        { "the svg grew", svg => svg.Concat(" "u8.ToArray()).ToArray() },
        { "the svg is empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangedArt_ReadsAsMissing(string change, Func<byte[], byte[]> edit)
    {
        _cache.Write(Name, Svg, W, H, Pixels(1));
        // Compared with == null rather than Assert.Null so that a failure can show the name of the
        // case.
        Assert.True(_cache.TryRead(Name, edit(Svg), W, H) == null, change);
    }

    /// <summary>
    /// The swapped size, 2 × 3, has the same 24 bytes as the kept picture, so the byte count alone
    /// cannot tell them apart.
    /// </summary>
    [Theory]
    [InlineData(W + 1, H)]
    [InlineData(W, H + 1)]
    [InlineData(H, W)]
    public void AnotherSize_ReadsAsMissing(int width, int height)
    {
        _cache.Write(Name, Svg, W, H, Pixels(1));
        Assert.Null(_cache.TryRead(Name, Svg, width, height));
    }

    /// <summary>
    /// The offsets take an entry to be a 40-byte header followed by the 24 pixel bytes: f[40] is
    /// the first pixel byte and f[^5] is byte 59. They must move with the header layout. XOR with a
    /// non-zero value makes sure the byte really changes, and the fixed seed gives the same random
    /// bytes in each run.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty file", _ => [] },
        { "cut short by one byte", f => f[..^1] },
        { "one byte too many", f => f.Append((byte)0).ToArray() },
        { "header only", f => f[..40] },
        { "a pixel byte flipped", f => { f[^5] ^= 0x10; return f; } },
        { "the first pixel byte flipped", f => { f[40] ^= 0x80; return f; } },
        { "the magic number changed", f => { f[0] ^= 0xFF; return f; } },
        { "another format version", f => { f[4] ^= 0x02; return f; } },
        { "the stored width changed", f => { f[8] ^= 0x01; return f; } },
        { "the content hash changed", f => { f[30] ^= 0x04; return f; } },
        { "the pixel checksum changed", f => { f[39] ^= 0x01; return f; } },
        { "random bytes of the right length", f => { new Random(5).NextBytes(f); return f; } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedEntry_ReadsAsMissingAndTheNextWriteReplacesIt(string damage, Func<byte[], byte[]> edit)
    {
        _cache.Write(Name, Svg, W, H, Pixels(1));
        var path = _cache.EntryPath(Name, W, H);
        File.WriteAllBytes(path, edit(File.ReadAllBytes(path)));

        Assert.True(_cache.TryRead(Name, Svg, W, H) == null, damage);
        // Seed 9 instead of 1, so the last read cannot pass on pixels left from the first write.
        Assert.True(_cache.Write(Name, Svg, W, H, Pixels(9)), damage);
        Assert.Equal(Pixels(9), _cache.TryRead(Name, Svg, W, H));
    }

    [Fact]
    public void AnEntryThatIsAFolder_ReadsAsMissingAndCannotBeWritten()
    {
        // A directory at the entry's own path blocks both reading it and putting a file there;
        // CreateDirectory makes the cache folder above it as well.
        Directory.CreateDirectory(_cache.EntryPath(Name, W, H));
        Assert.Null(_cache.TryRead(Name, Svg, W, H));
        Assert.False(_cache.Write(Name, Svg, W, H, Pixels(1)));
        // A write that fails at the end must also take its temporary file away.
        Assert.Empty(Directory.EnumerateFiles(_cache.Folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void AFolderThatCannotBeMade_TakesNothingAndGivesNothing()
    {
        Directory.CreateDirectory(_dir);
        // A file now holds the name of the cache folder, so the folder cannot be created; both
        // calls must answer false or null instead of throwing.
        File.WriteAllText(Path.Combine(_dir, "art"), "a file where the folder should be");
        Assert.False(_cache.Write(Name, Svg, W, H, Pixels(1)));
        Assert.Null(_cache.TryRead(Name, Svg, W, H));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(W * H * 4 - 1)]
    public void PixelsOfTheWrongLength_AreNotKept(int length)
    {
        // An array length cannot be negative, so -4 becomes 0 and hands over an empty array; the
        // last row is 23 bytes, one short of a picture.
        Assert.False(_cache.Write(Name, Svg, W, H, new byte[Math.Max(0, length)]));
        Assert.False(File.Exists(_cache.EntryPath(Name, W, H)));
    }

    [Theory]
    [InlineData("shell/card", "shell/card_x")]
    [InlineData("a/b", "a_b")]
    [InlineData("a/b", "a.b")]
    [InlineData("a.002fb", "a/b")]
    [InlineData("../../outside", "outside")]
    public void EntryFiles_StayInTheFolderAndSpriteNamesDoNotShareThem(string name, string other)
    {
        var path = _cache.EntryPath(name, W, H);
        // The parent must be the cache folder itself, so a slash in a name may neither climb out,
        // as in "../../outside", nor open a subfolder.
        Assert.Equal(_cache.Folder, Path.GetDirectoryName(path));
        // Turning "/" into "_" or "." would make "a/b" share a file with "a_b" or "a.b". The name
        // "a.002fb" looks like an already escaped slash, so the escape character has to be escaped
        // too.
        Assert.NotEqual(path, _cache.EntryPath(other, W, H));
        Assert.NotEqual(path, _cache.EntryPath(name, W, H + 1));
    }

    [Fact]
    public void Hash_SeesAFlipOfAnyBitAndOfTwoTopBits()
    {
        var data = new byte[64];
        var seen = new HashSet<ulong> { ArtCache.Hash(data) };
        // 64 bytes give 512 single-bit flips. The set starts with the hash of the unchanged data,
        // so a refused Add means a clash with that or with an earlier flip.
        for (int bit = 0; bit < data.Length * 8; bit++)
        {
            var flipped = (byte[])data.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.True(seen.Add(ArtCache.Hash(flipped)), $"bit {bit}");
        }
        // The top bits of two words flipped together.
        var two = (byte[])data.Clone();
        // Bytes 7 and 15 hold the top bits of the first two little-endian 8-byte words.
        // Multiplying by an odd number leaves a top-bit change in the top bit, so in a hash that
        // mixes that way two such changes could cancel out.
        two[7] ^= 0x80;
        two[15] ^= 0x80;
        Assert.NotEqual(ArtCache.Hash(data), ArtCache.Hash(two));
    }

    [Fact]
    public void AWrite_RemovesTemporaryFilesThatAKilledRunLeft()
    {
        Directory.CreateDirectory(_cache.Folder);
        var leftover = Path.Combine(_cache.Folder, ".shell.002fcard.3x2.px.123.abc.tmp");
        File.WriteAllText(leftover, "half");
        // Backdated by a day, so this test covers old leftovers and says nothing about a temporary
        // file written just now.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddDays(-1));
        Assert.True(_cache.Write(Name, Svg, W, H, Pixels(1)));
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void HasEntries_OnlyOnceAPictureIsKept()
    {
        Assert.False(_cache.HasEntries());
        Directory.CreateDirectory(_cache.Folder);
        File.WriteAllText(Path.Combine(_cache.Folder, ".left.px.1.a.tmp"), "half");
        // The folder exists and holds a file, but a half-written temporary one does not count as
        // an entry.
        Assert.False(_cache.HasEntries());
        _cache.Write(Name, Svg, W, H, Pixels(1));
        Assert.True(_cache.HasEntries());
    }
}
