using System.Buffers.Binary;

namespace Arcade.PackageTool;

/// <summary>
/// A macOS icon file (.icns): "icns" and the file's length (big-endian), then one element per image, each a
/// four-letter type, its length with the 8-byte element header, and PNG data.
/// </summary>
public static class IcnsWriter
{
    /// <summary>The element types for PNG images by pixel size (the @2x types of the smaller point sizes included).</summary>
    public static readonly IReadOnlyList<(string type, int pixels)> Types =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    public static byte[] Write(Func<int, byte[]> pngOfSize)
    {
        var elements = Types.Select(t => (t.type, png: pngOfSize(t.pixels))).ToList();
        int length = 8 + elements.Sum(e => 8 + e.png.Length);
        var file = new byte[length];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), length);
        int at = 8;
        foreach (var (type, png) in elements)
        {
            System.Text.Encoding.ASCII.GetBytes(type, file.AsSpan(at));
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file.AsSpan(at + 8));
            at += 8 + png.Length;
        }
        return file;
    }
}
