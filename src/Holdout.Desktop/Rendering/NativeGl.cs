using System.Runtime.InteropServices;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The one GL call Raylib does not offer: clearing the depth buffer alone, which the weapon camera needs
/// to draw on top of the world without erasing it.
/// </summary>
internal static partial class NativeGl
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool? s_available;

    /// <summary>Clears depth only; false when the GL library could not be reached (the caller falls back).</summary>
    public static bool TryClearDepth()
    {
        if (s_available == false) return false;
        try
        {
            if (OperatingSystem.IsWindows()) ClearWindows(DepthBufferBit);
            else if (OperatingSystem.IsMacOS()) ClearMac(DepthBufferBit);
            else ClearLinux(DepthBufferBit);
            s_available = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_available = false;
            return false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void ClearLinux(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void ClearWindows(uint mask);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glClear")]
    private static partial void ClearMac(uint mask);
}
