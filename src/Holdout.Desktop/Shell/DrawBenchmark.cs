using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Shell;

/// <summary>
/// Frames per second of the running scene, unpaced, in alternating rounds, against two bare Raylib
/// loops. The fixed one (<see cref="CubeLoop"/>, in a plain window of its own) says what the machine
/// can draw, so the ratio to it says how close the game comes. The replay issues the scene's own draw
/// calls of one frame (the same meshes, transforms, colours and shader) plus as many rectangles,
/// glyph runs and effect quads, with no world stepping, no scene walk and no culling: the gap to it
/// is the runtime's and the shell's own cost.
/// </summary>
public static class DrawBenchmark
{
    private const int WarmupFrames = 60;
    private static readonly int QuadMode = (int)DrawMode.Quads;

    /// <summary>Lets the scene run <paramref name="warmup"/> game seconds (and at least a second's frames), then measures <paramref name="frames"/> frames of each loop.</summary>
    public static int Run(World world, DesktopShell shell, int frames, float warmup, TextWriter output)
    {
        shell.Run(WarmupFrames);
        while (world.Time.Time < warmup && !world.QuitRequested) shell.Run(1);
        var recording = new DrawRecording();
        shell.Scene.Recording = recording;
        shell.Run(1);
        int rectangles = shell.Canvas.Rectangles;
        int runs = shell.Text.Runs;
        int triangles = shell.Scene.Triangles;
        int figures = shell.Scene.Figures;
        shell.Timings.Reset();

        // Alternating short rounds keeps a busy machine's drift from favouring any side.
        int rounds = Math.Max(1, frames / 100);
        int perRound = Math.Max(1, frames / rounds);
        frames = rounds * perRound;
        double sceneSeconds = 0, bareSeconds = 0, replaySeconds = 0;
        // Processor time over all threads (the rasteriser's too): it swings less with the machine's load than the frame rate.
        double sceneCpu = 0, bareCpu = 0;
        long allocated = 0;
        using var cubes = new CubeLoop();
        // The bare loop draws in a plain window of its own, without the game's window's settings; in the game's
        // window only when that cannot be had (the JSON says which).
        using BareLoopWindow.Client? bare = BareLoopWindow.Start(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), out string? bareError);
        if (bare is null) world.Log.Error($"the bare loop draws in the game's window: {bareError}");
        bool ownWindow = bare is not null;
        using var process = Process.GetCurrentProcess();
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            double cpu = ProcessorSeconds(process);
            var clock = Stopwatch.StartNew();
            shell.Run(perRound);
            sceneSeconds += clock.Elapsed.TotalSeconds;
            sceneCpu += ProcessorSeconds(process) - cpu;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (ownWindow && bare!.Run(perRound) is { } own)
            {
                bareSeconds += own.Seconds;
                bareCpu += own.ProcessorSeconds;
            }
            else
            {
                ownWindow = false;
                cpu = ProcessorSeconds(process);
                bareSeconds += cubes.Run(perRound);
                bareCpu += ProcessorSeconds(process) - cpu;
            }
            replaySeconds += Replay(shell, recording, perRound, rectangles, runs);
        }

        int meshes = 0;
        foreach (DrawRecording.Pass pass in recording.Passes) meshes += pass.Draws.Count;
        double sceneFps = frames / sceneSeconds;
        double bareFps = frames / bareSeconds;
        double replayFps = frames / replaySeconds;
        process.Refresh();
        FrameTimings t = shell.Timings;
        const double mb = 1024.0 * 1024.0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"scene\":\"{world.Scenes.ActiveSceneName}\",\"frames\":{frames},\"width\":{Raylib.GetScreenWidth()},\"height\":{Raylib.GetScreenHeight()},\"quality\":{world.Screen.QualityLevel},\"meshDraws\":{meshes},\"effectQuads\":{recording.EffectQuads},\"rectangles\":{rectangles},\"glyphRuns\":{runs},\"sceneFps\":{sceneFps:0.0},\"bareFps\":{bareFps:0.0},\"ratio\":{sceneFps / bareFps:0.000},\"sceneBytesPerFrame\":{allocated / frames},\"bareCubes\":{CubeLoop.Cubes},\"replayFps\":{replayFps:0.0},\"replayRatio\":{sceneFps / replayFps:0.000},\"startupSeconds\":{shell.FirstFrameSeconds:0.00},\"workingSetMB\":{process.WorkingSet64 / mb:0},\"peakWorkingSetMB\":{process.PeakWorkingSet64 / mb:0},\"sceneCpuMsPerFrame\":{sceneCpu * 1000 / frames:0.0},\"bareCpuMsPerFrame\":{bareCpu * 1000 / frames:0.0},\"triangles\":{triangles},\"figures\":{figures},\"stepMs\":{t.StepMs:0.00},\"sceneSubmitMs\":{t.SceneMs:0.00},\"interfaceMs\":{t.InterfaceMs:0.00},\"presentMs\":{t.PresentMs:0.00},\"frameMedianMs\":{t.FrameMsAt(0.5):0.00},\"frameP99Ms\":{t.FrameMsAt(0.99):0.00},\"frameWorstMs\":{t.FrameMsAt(1):0.00},\"bareOwnWindow\":{(ownWindow ? "true" : "false")},\"drawWidth\":{shell.Target.Width},\"drawHeight\":{shell.Target.Height},\"multisampling\":{shell.Target.Samples},\"renderer\":\"{JsonText(shell.Renderer)}\",\"managedHeapMB\":{GC.GetGCMemoryInfo().HeapSizeBytes / mb:0},\"managedCommittedMB\":{GC.GetGCMemoryInfo().TotalCommittedBytes / mb:0}}}"));
        return 0;
    }

    private static string JsonText(string text) => text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal);

    private static double ProcessorSeconds(Process process)
    {
        process.Refresh();
        return process.TotalProcessorTime.TotalSeconds;
    }

    private static double Replay(DesktopShell shell, DrawRecording recording, int frames, int rectangles, int runs)
    {
        LitShader shader = shell.Scene.Shader;

        int h = Raylib.GetScreenHeight();
        var clock = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            Raylib.BeginDrawing();
            foreach (DrawRecording.Pass pass in recording.Passes)
            {
                if (!pass.DepthOnly) Raylib.ClearBackground(pass.Background);
                else
                {
                    Rlgl.DrawRenderBatchActive();
                    NativeGl.TryClearDepth();
                }
                Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.Projection));
                Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View));
                Rlgl.SetCullFace(0);
                foreach (DrawRecording.Draw draw in pass.Draws)
                {
                    unsafe { shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = draw.Color; }
                    Raylib.DrawMesh(draw.Mesh, shader.Material, draw.Model);
                }
                if (!pass.DepthOnly) DrawQuads(recording.EffectQuads);
                Raylib.EndMode3D();
                Rlgl.SetCullFace(1);
            }
            for (int i = 0; i < rectangles; i++) Raylib.DrawRectangle(20 + (i % 8) * 60, 20 + (i / 8) * 40, 50, 30, new RlColor(40, 50, 70, 200));
            for (int i = 0; i < runs; i++) shell.Font.Draw("Überleben", new Vector2(40 + (i % 5) * 200, h - 60 - (i / 5) * 30 % (h / 2)), 28f, RlColor.White);
            Raylib.EndDrawing();
        }

        return clock.Elapsed.TotalSeconds;
    }

    private static void DrawQuads(int count)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(QuadMode);
        for (int i = 0; i < count; i++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            float x = (i % 10) * 0.4f - 2f;
            float y = 1f + (i / 10) * 0.4f;
            Rlgl.Color4ub(255, 160, 40, 200);
            Rlgl.Vertex3f(x, y, 8f);
            Rlgl.Vertex3f(x + 0.3f, y, 8f);
            Rlgl.Vertex3f(x + 0.3f, y + 0.3f, 8f);
            Rlgl.Vertex3f(x, y + 0.3f, 8f);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
