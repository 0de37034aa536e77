using System.Runtime.InteropServices;

namespace Holdout.Desktop.Shell;

/// <summary>
/// Whether an X display can be opened, asked before Raylib opens its window: its window library ends
/// the process when the display named by DISPLAY is not there, so the program could not say why.
/// </summary>
internal static partial class XDisplay
{
    public static bool CanOpen()
    {
        try
        {
            nint display = OpenDisplay(0);
            if (display == 0) return false;
            CloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(nint name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);
}
