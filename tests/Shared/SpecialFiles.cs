using System.Runtime.InteropServices;

namespace Holdout.Testing;

/// <summary>Files that are not regular files, planted where the game reads or writes (Unix only).</summary>
public static class SpecialFiles
{
    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>What to plant at a path, by a short name a table of cases can hold.</summary>
    public static void Plant(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                if (MakeFifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed ({Marshal.GetLastPInvokeError()})");
                break;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "null": File.CreateSymbolicLink(path, "/dev/null"); break;
            case "folder": Directory.CreateDirectory(path); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "fifo, zero, null or folder");
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
