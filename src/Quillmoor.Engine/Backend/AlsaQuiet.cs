using System.Runtime.InteropServices;

namespace Quillmoor.Engine;

/// <summary>
/// ALSA prints a line to stderr for each device it probes and misses (dozens on a machine without a
/// sound card); the game says once itself that it runs silent. A no-op error handler keeps ALSA quiet.
/// Loading libasound here gives the audio stack the same instance, so the handler holds for it too.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool installed;

    /// <summary>Installs the silent handler; false where there is no ALSA (not Linux, or no libasound).</summary>
    public static bool Install()
    {
        if (installed) return true;
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return false;
        // The library stays loaded for the life of the process: the handler lives in it.
        var setHandler = (delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set;
        installed = setHandler(&Ignore) == 0;
        return installed;
    }

    // ALSA's handler is variadic; the arguments past the format are never read here, which the C calling conventions allow.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }
}
