namespace Arcade.PackageTool;

/// <summary>The first words of a 64-bit Mach-O file (little-endian): its magic number and CPU type.</summary>
public static class MachO
{
    public const uint Magic64 = 0xFEEDFACF;
    public const uint X64 = 0x01000007, Arm64 = 0x0100000C;
}
