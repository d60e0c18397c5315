namespace Arcade.PackageTool;

/// <summary>
/// `icons SVG OUTDIR`: the hicolor PNGs (OUTDIR/hicolor/NxN/apps/nuvika-arcade.png), the Windows .ico and the
/// macOS .icns. `fonts ASSETS OUTDIR`: the game fonts' atlases to ship. `check DIR VERSION`: the layout and metadata of the Windows zip and the two macOS zips in DIR.
/// Exit code 0 when done, 1 when a check fails, 2 for a bad command line.
/// </summary>
public static class Program
{
    public const string IconName = "nuvika-arcade";
    public static readonly int[] HicolorSizes = [48, 64, 128, 256, 512];
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "icons") return Icons(args[1], args[2]);
        if (args.Length == 3 && args[0] == "check") return PackageChecker.Run(args[1], args[2]);
        if (args.Length == 3 && args[0] == "fonts") return Fonts(args[1], args[2]);
        Console.Error.WriteLine("usage: icons SVG OUTDIR | fonts ASSETS OUTDIR | check PACKAGE_DIR VERSION");
        return 2;
    }

    /// <summary>The game fonts' atlases, rendered as the game renders them, for the packages to ship beside the fonts.</summary>
    private static int Fonts(string assets, string outDir)
    {
        Arcade.Engine.Platform.FontSet.WriteShipped(new Arcade.Engine.Storage.AssetLibrary(assets), outDir);
        var written = Directory.Exists(outDir) ? Directory.GetFiles(outDir, "*.atlas").Length : 0;
        Console.WriteLine($"font atlases: {written} in {outDir}");
        return written == 2 ? 0 : 1;
    }

    private static int Icons(string svg, string outDir)
    {
        using var renderer = new IconRenderer(svg);
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = renderer.Png(size);
        foreach (int size in HicolorSizes)
        {
            var dir = Path.Combine(outDir, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, IconName + ".png"), Png(size));
        }
        File.WriteAllBytes(Path.Combine(outDir, IconName + ".ico"), IcoWriter.Write(IcoSizes.Select(s => (s, Png(s))).ToList()));
        File.WriteAllBytes(Path.Combine(outDir, IconName + ".icns"), IcnsWriter.Write(Png));
        Console.WriteLine($"icons: {string.Join(", ", HicolorSizes)} px, {IconName}.ico, {IconName}.icns in {outDir}");
        return 0;
    }
}
