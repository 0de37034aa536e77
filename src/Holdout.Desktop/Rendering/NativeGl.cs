using System.Runtime.InteropServices;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The few GL calls Raylib does not offer: clearing the depth buffer alone (the weapon camera draws on
/// top of the world without erasing it), the renderer's name, and multisampled render buffers for an
/// off-screen target. Each says when the GL library could not be reached, so the caller falls back.
/// </summary>
internal static unsafe partial class NativeGl
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint RendererString = 0x1F01;
    private const uint MaxSamplesParameter = 0x8D57;
    private const uint Renderbuffer = 0x8D41;
    private const string LinuxGl = "libGL.so.1";
    private const string WindowsGl = "opengl32.dll";
    private const string MacGl = "/System/Library/Frameworks/OpenGL.framework/OpenGL";

    private static bool? s_available;
    private static bool s_renderbuffersLoaded;
    private static delegate* unmanaged<int, uint*, void> s_genRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> s_bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> s_renderbufferStorageMultisample;
    private static delegate* unmanaged<int, uint*, void> s_deleteRenderbuffers;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> s_blitFramebuffer;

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

    /// <summary>The GL_RENDERER string of the current context ("llvmpipe (LLVM 15.0.6, 256 bits)"), or "" when unknown.</summary>
    public static string RendererName()
    {
        try
        {
            byte* name = OperatingSystem.IsWindows() ? GetStringWindows(RendererString)
                : OperatingSystem.IsMacOS() ? GetStringMac(RendererString) : GetStringLinux(RendererString);
            return name is null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>
    /// A multisampled colour and depth render buffer of <paramref name="width"/> x <paramref name="height"/> with
    /// up to <paramref name="samples"/> samples (as many as the driver allows); false when the driver offers none.
    /// </summary>
    public static bool TryCreateMultisampled(int width, int height, int samples, out uint color, out uint depth, out int granted)
    {
        color = depth = 0;
        granted = 0;
        if (!LoadRenderbuffers()) return false;
        int max = 0;
        try
        {
            if (OperatingSystem.IsWindows()) GetIntegerWindows(MaxSamplesParameter, &max);
            else if (OperatingSystem.IsMacOS()) GetIntegerMac(MaxSamplesParameter, &max);
            else GetIntegerLinux(MaxSamplesParameter, &max);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        granted = Math.Min(samples, max);
        if (granted < 2) return false;
        uint* ids = stackalloc uint[2];
        s_genRenderbuffers(2, ids);
        color = ids[0];
        depth = ids[1];
        const uint rgba8 = 0x8058;
        const uint depth24 = 0x81A6;
        s_bindRenderbuffer(Renderbuffer, color);
        s_renderbufferStorageMultisample(Renderbuffer, granted, rgba8, width, height);
        s_bindRenderbuffer(Renderbuffer, depth);
        s_renderbufferStorageMultisample(Renderbuffer, granted, depth24, width, height);
        s_bindRenderbuffer(Renderbuffer, 0);
        return true;
    }

    public static void DeleteRenderbuffers(uint color, uint depth)
    {
        if (!LoadRenderbuffers()) return;
        uint* ids = stackalloc uint[2] { color, depth };
        s_deleteRenderbuffers(2, ids);
    }

    /// <summary>Copies the bound read frame buffer into the bound draw one, same size, resolving samples; only after <see cref="TryCreateMultisampled"/> succeeded.</summary>
    public static void Blit(int width, int height, int mask)
    {
        const uint nearest = 0x2600;
        if (LoadRenderbuffers()) s_blitFramebuffer(0, 0, width, height, 0, 0, width, height, (uint)mask, nearest);
    }

    // The render buffer calls are not part of the GL library's fixed exports on Linux and Windows: they are asked for by name.
    private static bool LoadRenderbuffers()
    {
        if (s_renderbuffersLoaded) return s_genRenderbuffers is not null;
        s_renderbuffersLoaded = true;
        try
        {
            s_genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Address("glGenRenderbuffers");
            s_bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Address("glBindRenderbuffer");
            s_renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Address("glRenderbufferStorageMultisample");
            s_deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Address("glDeleteRenderbuffers");
            s_blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Address("glBlitFramebuffer");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_genRenderbuffers = null;
            return false;
        }
        if (s_bindRenderbuffer is null || s_renderbufferStorageMultisample is null || s_deleteRenderbuffers is null || s_blitFramebuffer is null) s_genRenderbuffers = null;
        return s_genRenderbuffers is not null;
    }

    private static nint Address(string name)
    {
        if (OperatingSystem.IsMacOS()) return NativeLibrary.TryGetExport(NativeLibrary.Load(MacGl), name, out nint export) ? export : 0;
        nint bytes = Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            return OperatingSystem.IsWindows() ? WglGetProcAddress((byte*)bytes) : GlxGetProcAddress((byte*)bytes);
        }
        finally
        {
            Marshal.FreeCoTaskMem(bytes);
        }
    }

    [LibraryImport(LinuxGl, EntryPoint = "glClear")]
    private static partial void ClearLinux(uint mask);

    [LibraryImport(WindowsGl, EntryPoint = "glClear")]
    private static partial void ClearWindows(uint mask);

    [LibraryImport(MacGl, EntryPoint = "glClear")]
    private static partial void ClearMac(uint mask);

    [LibraryImport(LinuxGl, EntryPoint = "glGetString")]
    private static partial byte* GetStringLinux(uint name);

    [LibraryImport(WindowsGl, EntryPoint = "glGetString")]
    private static partial byte* GetStringWindows(uint name);

    [LibraryImport(MacGl, EntryPoint = "glGetString")]
    private static partial byte* GetStringMac(uint name);

    [LibraryImport(LinuxGl, EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerLinux(uint name, int* value);

    [LibraryImport(WindowsGl, EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerWindows(uint name, int* value);

    [LibraryImport(MacGl, EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerMac(uint name, int* value);

    [LibraryImport(LinuxGl, EntryPoint = "glXGetProcAddressARB")]
    private static partial nint GlxGetProcAddress(byte* name);

    [LibraryImport(WindowsGl, EntryPoint = "wglGetProcAddress")]
    private static partial nint WglGetProcAddress(byte* name);
}
