using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Raylib_cs;

namespace Holdout.Desktop.Shell;

/// <summary>
/// The drawing benchmark's bare loop in a plain window of its own, in a process of its own: no
/// multisampling, no game, nothing but <see cref="CubeLoop"/>. It stays hidden until asked for a
/// round, so it never covers the game's window while the game draws.
/// </summary>
public static class BareLoopWindow
{
    /// <summary>The child's side: reads a frame count a line, draws that many frames, writes "seconds processorSeconds"; ends at the end of its input.</summary>
    public static int Serve(int width, int height, TextReader input, TextWriter output)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Holdout bare loop");
        using var process = Process.GetCurrentProcess();
        try
        {
            using var cubes = new CubeLoop();
            output.WriteLine("ready");
            output.Flush();
            while (input.ReadLine() is { } line)
            {
                if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1) break;
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                // A first frame after showing the window lets the server map it before the clock starts.
                cubes.Run(1);
                process.Refresh();
                double cpu = process.TotalProcessorTime.TotalSeconds;
                double seconds = cubes.Run(frames);
                process.Refresh();
                cpu = process.TotalProcessorTime.TotalSeconds - cpu;
                Raylib.SetWindowState(ConfigFlags.HiddenWindow);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seconds:R} {cpu:R}"));
                output.Flush();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>
    /// Starts the child for a window of <paramref name="width"/> x <paramref name="height"/>; null (with the
    /// reason in <paramref name="error"/>) when it cannot be started or does not come up.
    /// </summary>
    public static Client? Start(int width, int height, out string? error)
    {
        error = null;
        string? program = Environment.ProcessPath;
        if (program is null)
        {
            error = "the program's own path is unknown";
            return null;
        }
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        // Run through the dotnet host, the program is its first argument.
        if (string.Equals(Path.GetFileNameWithoutExtension(program), "dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, Assembly.GetEntryAssembly()!.GetName().Name + ".dll"));
        start.ArgumentList.Add("--bare-loop");
        start.ArgumentList.Add("--size");
        start.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"));
        try
        {
            Process? child = Process.Start(start);
            if (child is null)
            {
                error = "the bare loop's process did not start";
                return null;
            }
            if (child.StandardOutput.ReadLine() != "ready")
            {
                error = "the bare loop's window did not open";
                child.Dispose();
                return null;
            }
            return new Client(child);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The benchmark's side of the child.</summary>
    public sealed class Client(Process child) : IDisposable
    {
        /// <summary>Draws <paramref name="frames"/> frames in the child's window; the seconds they took and the child's processor seconds, or null when it is gone.</summary>
        public (double Seconds, double ProcessorSeconds)? Run(int frames)
        {
            try
            {
                child.StandardInput.WriteLine(frames.ToString(CultureInfo.InvariantCulture));
                child.StandardInput.Flush();
                string[]? parts = child.StandardOutput.ReadLine()?.Split(' ');
                if (parts is not { Length: 2 }) return null;
                return (double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture));
            }
            catch (IOException)
            {
                return null;
            }
        }

        public void Dispose()
        {
            try
            {
                child.StandardInput.Close();
                if (!child.WaitForExit(5000)) child.Kill();
            }
            catch (Exception e) when (e is IOException or InvalidOperationException)
            {
                // Gone already: nothing to end.
            }
            child.Dispose();
        }
    }
}
