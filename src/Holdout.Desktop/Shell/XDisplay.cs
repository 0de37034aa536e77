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
            // The connection stays open: a server whose last client leaves resets itself (Xvfb does), and
            // the window library's own connection, made a moment later, would then be refused.
            return OpenDisplay(0) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(nint name);
}
