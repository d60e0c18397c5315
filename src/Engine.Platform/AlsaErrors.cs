using System.Runtime.InteropServices;

namespace Arcade.Engine.Platform;

/// <summary>
/// The ALSA sound library writes its own diagnostics straight to standard error (dozens of lines on a
/// machine without a sound card). The app reports a missing device itself in one line, so ALSA's
/// messages are dropped. Only Linux has ALSA; elsewhere, or without the library, this does nothing.
/// </summary>
internal static partial class AlsaErrors
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(nint handler);

    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler((nint)(delegate* unmanaged<nint, int, nint, int, nint, void>)&Ignore);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    // ALSA's handler is variadic; the fixed arguments are all that is read, and nothing is.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int err, nint fmt) { }
}
