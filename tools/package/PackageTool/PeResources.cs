using System.Reflection.PortableExecutable;
using System.Text;

namespace Arcade.PackageTool;

/// <summary>What a Windows program carries in its resources: the kinds present, its version strings, its subsystem.</summary>
public sealed class PeResources
{
    public const int Icon = 3, GroupIcon = 14, Version = 16;

    public required Subsystem Subsystem { get; init; }
    /// <summary>Resource type ids present (3 icon, 14 icon group, 16 version, ...).</summary>
    public required IReadOnlySet<int> Types { get; init; }
    /// <summary>The version resource's strings (ProductVersion, FileVersion, ProductName, ...); empty without one.</summary>
    public required IReadOnlyDictionary<string, string> Strings { get; init; }

    public static PeResources Read(byte[] exe)
    {
        using var pe = new PEReader(new MemoryStream(exe, writable: false));
        var header = pe.PEHeaders.PEHeader ?? throw new InvalidDataException("not a PE program");
        var table = header.ResourceTableDirectory;
        var types = new HashSet<int>();
        var strings = new Dictionary<string, string>();
        if (table.Size > 0)
        {
            var root = pe.GetSectionData(table.RelativeVirtualAddress).GetContent();
            foreach (var (id, offset) in Entries(root, 0))
            {
                types.Add(id);
                if (id != Version) continue;
                // Type → name → language → data entry (RVA and size of the version block).
                int leaf = offset;
                for (int level = 0; level < 3 && IsDirectory(leaf); level++) leaf = Entries(root, leaf & 0x7FFFFFFF).First().offset;
                int rva = BitConverter.ToInt32(root.AsSpan()[leaf..]), size = BitConverter.ToInt32(root.AsSpan()[(leaf + 4)..]);
                var block = pe.GetSectionData(rva).GetContent(0, size);
                foreach (var (key, value) in VersionStrings(block.ToArray())) strings[key] = value;
            }
        }
        return new PeResources { Subsystem = header.Subsystem, Types = types, Strings = strings };
    }

    private static bool IsDirectory(int offset) => (offset & 0x80000000) != 0;

    /// <summary>The (id, offset) entries of the resource directory at <paramref name="at"/>; named entries are skipped.</summary>
    private static IEnumerable<(int id, int offset)> Entries(System.Collections.Immutable.ImmutableArray<byte> data, int at)
    {
        var span = data.AsSpan();
        int named = BitConverter.ToUInt16(span[(at + 12)..]), ids = BitConverter.ToUInt16(span[(at + 14)..]);
        var list = new List<(int, int)>();
        for (int i = named; i < named + ids; i++)
        {
            int entry = at + 16 + 8 * i;
            list.Add((BitConverter.ToInt32(span[entry..]), BitConverter.ToInt32(span[(entry + 4)..])));
        }
        return list;
    }

    /// <summary>
    /// Key → value of every text leaf of a VS_VERSIONINFO block. Each node: length, value length, type (1 text),
    /// its key (UTF-16, ending in 0), padding to 4 bytes, its value, padding, then its children up to its length.
    /// </summary>
    private static IEnumerable<(string, string)> VersionStrings(byte[] block)
    {
        var found = new List<(string, string)>();
        void Node(int at, int depth)
        {
            if (depth > 4 || at + 6 > block.Length) return;
            int length = BitConverter.ToUInt16(block, at), valueLength = BitConverter.ToUInt16(block, at + 2), type = BitConverter.ToUInt16(block, at + 4);
            int end = Math.Min(block.Length, at + length);
            int keyEnd = at + 6;
            while (keyEnd + 1 < end && (block[keyEnd] | block[keyEnd + 1]) != 0) keyEnd += 2;
            var key = Encoding.Unicode.GetString(block, at + 6, keyEnd - at - 6);
            int value = Align(keyEnd + 2);
            int valueBytes = type == 1 ? valueLength * 2 : valueLength;
            int children = Align(value + valueBytes);
            if (type == 1 && valueLength > 0 && children >= end && value + valueBytes <= block.Length)
                found.Add((key, Encoding.Unicode.GetString(block, value, valueBytes).TrimEnd('\0')));
            for (int child = children; child + 6 <= end;)
            {
                int childLength = BitConverter.ToUInt16(block, child);
                if (childLength == 0) break;
                Node(child, depth + 1);
                child = Align(child + childLength);
            }
        }
        Node(0, 0);
        return found;
    }

    private static int Align(int offset) => (offset + 3) & ~3;
}
