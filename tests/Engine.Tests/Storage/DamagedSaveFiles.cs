/*
 * Creates damaged save files, and folders that cannot be written, for tests of how preferences
 * cope with them. Lay makes the folder and puts one kind of damage under the given name: bad text,
 * bad bytes, links, a pipe or withheld permissions. Callers check PermissionsHold before asking
 * for the two kinds that rest on permissions, and call Restore before deleting the folder.
 */
using System.Diagnostics;
using System.Text;

namespace Arcade.Engine.Tests.Storage;

/// <summary>Lays out each <see cref="DamagedSaveFile"/> in a folder.</summary>
public static class DamagedSaveFiles
{
    /// <summary>Root reads and renames whatever the permissions say, so those two faults can only be laid out by others.</summary>
    public static bool PermissionsHold => !string.Equals(Environment.UserName, "root", StringComparison.Ordinal);

    /// <summary>
    /// In Latin-1 the two accented letters are the single bytes D1 and DA. D1 opens a two-byte
    /// sequence in UTF-8 but is followed by a plain A, so the bytes are not valid UTF-8.
    /// </summary>
    public static readonly byte[] Latin1 = Encoding.Latin1.GetBytes("{\"Nick\":{\"string\":\"\u00D1AND\u00DA\"}}");

    /// <summary>Puts the damage in place of <paramref name="name"/> inside <paramref name="dir"/>.</summary>
    public static void Lay(DamagedSaveFile damage, string dir, string name)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        switch (damage)
        {
            case DamagedSaveFile.RepeatedKey: File.WriteAllText(path, "{\"GameID\":{\"int\":1},\"GameID\":{\"int\":2}}"); break;
            case DamagedSaveFile.RepeatedMemberInEntry: File.WriteAllText(path, "{\"GameID\":{\"int\":1,\"int\":2}}"); break;
            // Above the largest float, about 3.4e38, yet within the range of a double, so a reader
            // has to check the narrower type.
            case DamagedSaveFile.FloatOutOfRange: File.WriteAllText(path, "{\"MusicVol\":{\"float\":1e39}}"); break;
            // Above the int maximum of 2147483647.
            case DamagedSaveFile.IntOutOfRange: File.WriteAllText(path, "{\"GameID\":{\"int\":3000000000}}"); break;
            // The doubled backslash writes a JSON escape, so the file is plain ASCII and the fault
            // shows when the escape is decoded.
            case DamagedSaveFile.LoneSurrogateInValue: File.WriteAllText(path, "{\"Nick\":{\"string\":\"AB\\ud800\"}}"); break;
            case DamagedSaveFile.LoneSurrogateInKey: File.WriteAllText(path, "{\"Ni\\ud800ck\":{\"string\":\"AB\"}}"); break;
            // Both halves of a pair are present but in the wrong order.
            case DamagedSaveFile.LowSurrogateFirst: File.WriteAllText(path, "{\"Nick\":{\"string\":\"\\udc00\\ud800\"}}"); break;
            // The brackets balance, so depth and type are what is wrong, not the syntax.
            case DamagedSaveFile.DeepNesting: File.WriteAllText(path, "{\"GameID\":" + new string('[', 10000) + new string(']', 10000) + "}"); break;
            // A 1 with 400 zeros is beyond even a double, which ends near 1.8e308.
            case DamagedSaveFile.HugeNumber: File.WriteAllText(path, "{\"MusicVol\":{\"float\":1" + new string('0', 400) + "}}"); break;
            case DamagedSaveFile.Truncated: File.WriteAllText(path, "{\"GameID\":{\"int\":2},\"Nick\":{\"str"); break;
            case DamagedSaveFile.WrongType: File.WriteAllText(path, "{\"GameID\":{\"int\":\"2\"}}"); break;
            // WriteAllText adds no mark of its own, so the file starts with exactly these two.
            case DamagedSaveFile.TwoByteOrderMarks: File.WriteAllText(path, "\uFEFF\uFEFF{\"GameID\":{\"int\":2}}"); break;
            case DamagedSaveFile.Latin1Bytes: File.WriteAllBytes(path, Latin1); break;
            // The link itself exists, but nothing is created at its target, so opening it fails.
            case DamagedSaveFile.DanglingLink: File.CreateSymbolicLink(path, Path.Combine(dir, "gone")); break;
            case DamagedSaveFile.LinkLoop:
                // The two links point at each other, so following either never reaches a file.
                File.CreateSymbolicLink(path, Path.Combine(dir, "loop"));
                File.CreateSymbolicLink(Path.Combine(dir, "loop"), path);
                break;
            case DamagedSaveFile.Pipe: Run("mkfifo", path); break;
            case DamagedSaveFile.Unreadable:
                // The text is sound, leaving the missing permission as the only fault. It must be
                // written before the mode is taken away.
                File.WriteAllText(path, "{\"GameID\":{\"int\":2}}");
                SetMode(path, UnixFileMode.None);
                break;
            case DamagedSaveFile.ReadOnlyFolder:
                // Written before the folder is closed to changes. The execute right stays so that
                // the file can still be reached, but it cannot be renamed or joined by a new one.
                File.WriteAllText(path, "{ not json");
                SetMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
        }
    }

    /// <summary>Gives the folder back its write permission so that it can be deleted.</summary>
    public static void Restore(string dir)
    {
        // The folder's mode is enough, since deleting a file on Unix needs write permission on its
        // folder, not on the file.
        if (Directory.Exists(dir)) SetMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void SetMode(string path, UnixFileMode mode)
    {
        // Setting a Unix mode is not supported on Windows, so there the call does nothing.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }

    private static void Run(string tool, string arg)
    {
        using var p = Process.Start(new ProcessStartInfo(tool, arg) { UseShellExecute = false })!;
        // The exit code can be read only after the tool has ended, and the pipe must exist before
        // Lay returns.
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {arg} failed");
    }
}
