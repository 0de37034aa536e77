using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Holdout.Platform;
using Holdout.Platform.Services;

namespace Holdout.Desktop.Interface;

/// <summary>
/// Hands a web address to the system's browser: the system's opener is started directly, never through a
/// shell, with the address as its one argument, so nothing in the address can become a command. Only
/// absolute http and https addresses are handed on.
/// </summary>
public static class SystemBrowser
{
    /// <summary>How the opener would be started for <paramref name="address"/>; null when the address is refused.</summary>
    public static ProcessStartInfo? StartInfo(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!WebAddress.IsWeb(address)) return null;
        string opener = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "explorer.exe"
            : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open"
            : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    /// <summary>Starts the opener and returns without waiting for it; false, with an error line, when the address is refused or nothing could be started.</summary>
    public static bool Open(Uri address, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        ProcessStartInfo? info = StartInfo(address);
        if (info is null)
        {
            log.Error($"refused to hand '{address}' to the system browser: not an http or https address");
            return false;
        }
        try
        {
            using Process? opener = Process.Start(info);
            if (opener is not null) return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"could not start {info.FileName} for the system browser: {e.Message}");
            return false;
        }
        log.Error($"could not start {info.FileName} for the system browser");
        return false;
    }
}
