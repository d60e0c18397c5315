/*
 * Opens three zips whose names are built from the version and collects what is wrong with them in
 * one shared list of faults. Run hands that list to CheckWindows once and to CheckMac once per
 * processor; each adds faults and carries on, returning early only when the file that its
 * remaining checks read is absent. A package's ok line is printed during its check, the faults
 * after all three, and any fault makes the exit code 1. Unreadable content, such as an Info.plist
 * without a dict, raises an exception instead of adding a fault.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using System.Xml.Linq;

namespace Arcade.PackageTool;

/// <summary>
/// Checks the Windows zip and the two macOS zips in a folder the way a player's machine would meet them: the
/// program where it is looked for, marked runnable, of the right processor; only that platform's native
/// libraries; the assets where the app finds them; the icon and the version where the system reads them.
/// Prints one line per package, and one per fault.
/// </summary>
public static class PackageChecker
{
    /// <summary>
    /// Endings that mark a foreign library in the Windows zip; CheckMac has its own test, because
    /// .dylib files belong in an app bundle.
    /// </summary>
    private static readonly string[] NativeSuffixes = [".so", ".dylib"];

    public static int Run(string dir, string version)
    {
        var faults = new List<string>();
        CheckWindows(Path.Combine(dir, $"nuvika-arcade-{version}-win-x64.zip"), version, faults);
        CheckMac(Path.Combine(dir, $"nuvika-arcade-{version}-osx-arm64.zip"), version, MachO.Arm64, faults);
        CheckMac(Path.Combine(dir, $"nuvika-arcade-{version}-osx-x64.zip"), version, MachO.X64, faults);
        foreach (var f in faults) Console.WriteLine($"FAULT: {f}");
        return faults.Count == 0 ? 0 : 1;
    }

    private static void CheckWindows(string zipPath, string version, List<string> faults)
    {
        var name = Path.GetFileName(zipPath);
        // The list may already hold faults of an earlier package, so the ok line depends on this
        // count being unchanged, not on the list being empty.
        int faultsBefore = faults.Count;
        if (!File.Exists(zipPath)) { faults.Add($"{name} is missing"); return; }
        using var zip = ZipFile.OpenRead(zipPath);
        // Folder entries end in '/' and are dropped, leaving only files, keyed by their full path
        // with exact case. Two entries with the same path make ToDictionary throw.
        var files = zip.Entries.Where(e => !e.FullName.EndsWith('/')).ToDictionary(e => e.FullName);
        const string top = "NuvikaArcade/";
        Require(files, top + "NuvikaArcade.exe", name, faults);
        Require(files, top + "raylib.dll", name, faults);
        Require(files, top + "libSkiaSharp.dll", name, faults);
        Require(files, top + "coreclr.dll", name, faults);
        RequireAssets(files, top + "assets/", name, faults);
        foreach (var f in files.Keys.Where(f => !f.StartsWith(top, StringComparison.Ordinal))) faults.Add($"{name}: {f} is outside the one folder");
        foreach (var f in files.Keys.Where(f => NativeSuffixes.Any(s => f.EndsWith(s, StringComparison.Ordinal)))) faults.Add($"{name}: another platform's library {f}");
        // Require has already recorded the missing program, so this leaves without a second fault.
        if (!files.TryGetValue(top + "NuvikaArcade.exe", out var exeEntry)) return;

        var res = PeResources.Read(ReadAll(exeEntry));
        if (res.Subsystem != Subsystem.WindowsGui) faults.Add($"{name}: NuvikaArcade.exe is a {res.Subsystem} program, so a console opens behind the game");
        // Windows keeps an icon as a group resource that lists the sizes plus one resource per
        // image, so both kinds must be present.
        if (!res.Types.Contains(PeResources.GroupIcon) || !res.Types.Contains(PeResources.Icon)) faults.Add($"{name}: NuvikaArcade.exe carries no icon");
        foreach (var key in new[] { "ProductVersion", "FileVersion" })
        {
            var value = res.Strings.GetValueOrDefault(key);
            if (value == null || !value.StartsWith(version, StringComparison.Ordinal)) faults.Add($"{name}: NuvikaArcade.exe {key} is '{value}', not {version}");
        }
        if (faults.Count == faultsBefore) Console.WriteLine($"ok: {name}: {files.Count} files, NuvikaArcade.exe ({res.Subsystem}, icon, {res.Strings.GetValueOrDefault("ProductName")} {res.Strings.GetValueOrDefault("ProductVersion")})");
    }

    private static void CheckMac(string zipPath, string version, uint cpu, List<string> faults)
    {
        var name = Path.GetFileName(zipPath);
        int faultsBefore = faults.Count;
        if (!File.Exists(zipPath)) { faults.Add($"{name} is missing"); return; }
        using var zip = ZipFile.OpenRead(zipPath);
        var files = zip.Entries.Where(e => !e.FullName.EndsWith('/')).ToDictionary(e => e.FullName);
        const string contents = "Nuvika Arcade.app/Contents/";
        foreach (var f in files.Keys.Where(f => !f.StartsWith(contents, StringComparison.Ordinal))) faults.Add($"{name}: {f} is outside the app bundle");
        // The Windows libraries are matched by file name, not by .dll, because managed .NET
        // assemblies carry that ending on macOS too.
        foreach (var f in files.Keys.Where(f => f.EndsWith(".so", StringComparison.Ordinal) || f.EndsWith(".exe", StringComparison.Ordinal)
                     || Path.GetFileName(f) is "raylib.dll" or "libSkiaSharp.dll" or "coreclr.dll")) faults.Add($"{name}: another platform's file {f}");
        RequireAssets(files, contents + "Resources/assets/", name, faults);
        // Take(1) reports one example file instead of a fault for each misplaced asset.
        foreach (var f in files.Keys.Where(f => f.StartsWith(contents + "MacOS/assets/", StringComparison.Ordinal)).Take(1)) faults.Add($"{name}: assets under MacOS/ ({f})");
        if (!files.TryGetValue(contents + "Info.plist", out var plistEntry)) { faults.Add($"{name}: no Contents/Info.plist"); return; }

        var plist = ReadPlist(ReadAll(plistEntry));
        // Tests one plist value and reports it with the reason; a missing key reaches the test as
        // null, so each test must cope with that.
        void Expect(string key, Func<string?, bool> ok, string what)
        {
            if (!ok(plist.GetValueOrDefault(key))) faults.Add($"{name}: Info.plist {key} is '{plist.GetValueOrDefault(key)}', {what}");
        }
        Expect("CFBundlePackageType", v => v == "APPL", "not APPL");
        Expect("CFBundleIdentifier", v => v != null && v.Count(c => c == '.') >= 2, "not a reverse-domain id");
        // Both version keys must equal the version exactly, unlike the prefix match used for the
        // Windows program.
        Expect("CFBundleShortVersionString", v => v == version, $"not {version}");
        Expect("CFBundleVersion", v => v == version, $"not {version}");
        // ReadPlist turns the empty true element into the text "true".
        Expect("NSHighResolutionCapable", v => v == "true", "not true");

        // With the key missing, the lookup below asks for the bare MacOS/ path; folder entries
        // were filtered out, so it finds nothing and a fault is recorded.
        var exe = plist.GetValueOrDefault("CFBundleExecutable") ?? "";
        if (!files.TryGetValue(contents + "MacOS/" + exe, out var exeEntry)) faults.Add($"{name}: CFBundleExecutable '{exe}' is not in Contents/MacOS");
        else
        {
            // The upper 16 bits of the attributes hold the Unix mode, and the mask is octal 111,
            // the execute bits of owner, group and others. One of them is enough: 755 passes, 644
            // leaves 0 and fails.
            if (((exeEntry.ExternalAttributes >> 16) & 0b001_001_001) == 0) faults.Add($"{name}: {exe} is not marked runnable");
            var head = ReadAll(exeEntry);
            // The length test comes first because the two reads need 8 bytes: the magic number,
            // then the CPU type.
            if (head.Length < 8 || BinaryPrimitives.ReadUInt32LittleEndian(head) != MachO.Magic64 || BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(4)) != cpu)
                faults.Add($"{name}: {exe} is not a 64-bit Mach-O program for CPU type 0x{cpu:X}");
        }
        var icon = plist.GetValueOrDefault("CFBundleIconFile") ?? "";
        // The name is looked up as written, so the plist value must include the file's extension.
        if (!files.TryGetValue(contents + "Resources/" + icon, out var iconEntry)) faults.Add($"{name}: CFBundleIconFile '{icon}' is not in Contents/Resources");
        else if (IcnsProblem(ReadAll(iconEntry)) is { } problem) faults.Add($"{name}: {icon}: {problem}");
        if (faults.Count == faultsBefore) Console.WriteLine($"ok: {name}: {files.Count} files, {plist.GetValueOrDefault("CFBundleIdentifier")} {plist.GetValueOrDefault("CFBundleShortVersionString")}, {exe}, {icon}");
    }

    /// <summary>Null when the bytes are an .icns whose elements fill it exactly, each a PNG, with one of 512 px or more.</summary>
    public static string? IcnsProblem(byte[] icns)
    {
        if (icns.Length < 8 || !icns.AsSpan(0, 4).SequenceEqual("icns"u8)) return "not an icns file";
        if (BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)) != icns.Length) return "its length field is not its size";
        var types = new List<string>();
        // The loop has no step of its own; at moves by each element's length, which includes its
        // 8-byte header.
        for (int at = 8; at < icns.Length;)
        {
            if (at + 8 > icns.Length) return "an element is cut short";
            var type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // 16 is the 8-byte header plus the 8-byte PNG signature compared next. The bound also
            // rejects zero and negative lengths, which would stall the walk or turn it back.
            if (length < 16 || at + length > icns.Length) return $"element {type} has a bad length";
            if (!icns.AsSpan(at + 8, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A })) return $"element {type} is not a PNG";
            types.Add(type);
            at += length;
        }
        // These are the 512 and 1024 px types in IcnsWriter.Types, so a change there has to be
        // matched here. A file with a header and no elements also ends up at this message.
        return types.Intersect(["ic09", "ic10", "ic14"]).Any() ? null : "no picture of 512 px or more";
    }

    /// <summary>
    /// Maps each key of the plist's outermost dict to the text of the element after it.
    /// </summary>
    private static Dictionary<string, string> ReadPlist(byte[] xml)
    {
        var dict = XDocument.Load(new MemoryStream(xml)).Root?.Element("dict") ?? throw new InvalidDataException("Info.plist has no dict");
        var values = new Dictionary<string, string>();
        var items = dict.Elements().ToList();
        // Keys and values are siblings paired only by position, so the loop stops one short and a
        // final key without a value is ignored. An element such as true has no text, so its name
        // serves as the value. If a key repeats, the last one wins.
        for (int i = 0; i + 1 < items.Count; i++)
            if (items[i].Name == "key")
                values[items[i].Value] = items[i + 1].Name.LocalName is "true" or "false" ? items[i + 1].Name.LocalName : items[i + 1].Value;
        return values;
    }

    /// <summary>
    /// Records an absent file and lets the caller go on, so one run can list several missing files.
    /// </summary>
    private static void Require(Dictionary<string, ZipArchiveEntry> files, string path, string name, List<string> faults)
    {
        if (!files.ContainsKey(path)) faults.Add($"{name}: {path} is missing");
    }

    /// <summary>
    /// The assets path must end in '/', since the names are appended directly. Sounds are not
    /// listed by name: a single .wav at any depth under sounds/ is enough.
    /// </summary>
    private static void RequireAssets(Dictionary<string, ZipArchiveEntry> files, string assets, string name, List<string> faults)
    {
        foreach (var sub in new[] { "texts/en.txt", "sprites/shell/logo.svg", "fonts/game_font.ttf", "fonts/font.game_font.96.atlas", "fonts/font.game_font_bold.96.atlas" })
            Require(files, assets + sub, name, faults);
        if (!files.Keys.Any(f => f.StartsWith(assets + "sounds/", StringComparison.Ordinal) && f.EndsWith(".wav", StringComparison.Ordinal))) faults.Add($"{name}: no sounds under {assets}");
    }

    /// <summary>
    /// Unpacks the whole entry into memory, because the checks read it by offset and need its full
    /// length.
    /// </summary>
    private static byte[] ReadAll(ZipArchiveEntry entry)
    {
        using var s = entry.Open();
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }
}
