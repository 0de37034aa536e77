using System.Runtime.InteropServices;

namespace Holdout.Desktop.Shell;

/// <summary>Hands the C heap's free pages back to the system, where the C library can (glibc on Linux); elsewhere nothing.</summary>
internal static partial class NativeMemory
{
    private static bool s_unavailable;

    public static void Trim()
    {
        if (s_unavailable || !OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one): its heap gives pages back on its own.
            s_unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
