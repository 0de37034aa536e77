using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Holdout.Platform.Storage;

/// <summary>
/// Opens files the program reads or writes by name in folders the user controls, refusing anything that is
/// not a regular file. On Unix a named pipe blocks an ordinary open until someone opens its other end, and a
/// device never ends: the file is opened without blocking and refused when it cannot seek, and reads stop at
/// a cap whatever the file says its length is. Every refusal is an <see cref="IOException"/>.
/// </summary>
public static class RegularFile
{
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;

    private static readonly bool s_unix = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    // O_NONBLOCK | O_CLOEXEC | O_NOCTTY as each kernel numbers them.
    private static readonly int s_openFlags = OperatingSystem.IsMacOS()
        ? 0x0004 | 0x1000000 | 0x20000
        : 0x800 | 0x80000 | 0x100;

    /// <summary>The whole file, refused when it is larger than <paramref name="maxBytes"/> or not a regular file.</summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using FileStream stream = OpenRead(path);
        // The length a device or a changing file reports means nothing: read one byte past the cap to know.
        var kept = new MemoryStream();
        byte[] buffer = new byte[Math.Min(64 * 1024, maxBytes + 1)];
        while (true)
        {
            int read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1L - kept.Length));
            if (read == 0) return kept.ToArray();
            kept.Write(buffer, 0, read);
            if (kept.Length > maxBytes) throw new IOException($"it is larger than {Size(maxBytes)}");
        }
    }

    /// <summary>Opens an existing regular file to read.</summary>
    public static FileStream OpenRead(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        if (!s_unix) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (!File.Exists(path)) throw new FileNotFoundException("there is no such file", path);
        return Checked(Open(path, ReadOnly), FileAccess.Read);
    }

    /// <summary>Opens a regular file to write, created when missing; emptied first unless <paramref name="append"/>.</summary>
    public static FileStream OpenWrite(string path, bool append)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        if (!s_unix || !Path.Exists(path))
        {
            // A name that is free cannot be a pipe: create it the ordinary way, and never through a link left dangling.
            FileMode mode = !s_unix ? (append ? FileMode.Append : FileMode.Create) : FileMode.CreateNew;
            return new FileStream(path, mode, FileAccess.Write, FileShare.Read);
        }
        FileStream stream = Checked(Open(path, WriteOnly), FileAccess.Write);
        try
        {
            if (append) stream.Seek(0, SeekOrigin.End);
            else stream.SetLength(0);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private static string Size(int bytes) => bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB" : $"{bytes} bytes";

    private static SafeFileHandle Open(string path, int access)
    {
        int fd = NativeOpen(path, access | s_openFlags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string reason = Marshal.GetPInvokeErrorMessage(errno);
            // EACCES and EPERM: the same refusal an ordinary open reports.
            if (errno is 13 or 1) throw new UnauthorizedAccessException(reason);
            // ENXIO: a pipe nobody reads.
            throw new IOException(errno == 6 ? "it is a named pipe, not a regular file" : reason);
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private static FileStream Checked(SafeFileHandle handle, FileAccess access)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        if (stream.CanSeek) return stream;
        stream.Dispose();
        throw new IOException("it is a pipe, a socket or a terminal, not a regular file");
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
