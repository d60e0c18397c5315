using System.Runtime.InteropServices;

namespace Arcade.Bench;

/// <summary>Processor time used by this process's children that have ended and been waited for
/// (getrusage RUSAGE_CHILDREN): the difference around a set of load runs is what they used.</summary>
public static class ChildCpu
{
    private const int Children = -1;

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetUsage(int who, out UsageBlock usage);

    [StructLayout(LayoutKind.Sequential)]
    private struct UsageBlock
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public RestOfUsage Rest;
    }

    [System.Runtime.CompilerServices.InlineArray(14)]
    private struct RestOfUsage
    {
        private long first;
    }

    /// <summary>Seconds of processor time, user and system, or 0 where getrusage is not there.</summary>
    public static double Seconds()
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        return GetUsage(Children, out UsageBlock u) != 0 ? 0
            : u.UserSeconds + u.SystemSeconds + (u.UserMicroseconds + u.SystemMicroseconds) / 1e6;
    }
}
