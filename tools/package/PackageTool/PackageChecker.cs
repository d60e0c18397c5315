namespace Arcade.PackageTool;

public static class PackageChecker
{
    public static int Run(string dir, string version) => 0;
}
