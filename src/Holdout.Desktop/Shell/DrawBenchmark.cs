using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Shell;

/// <summary>
/// Frames per second of the running scene against a bare Raylib loop that issues as many mesh draws,
/// rectangles and glyph runs in the same window, unpaced, one after the other in one run.
/// </summary>
public static class DrawBenchmark
{
    private const int WarmupFrames = 60;

    public static int Run(World world, DesktopShell shell, int frames, TextWriter output)
    {
        shell.Run(WarmupFrames);
        long meshes = 0, rectangles = 0, runs = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            shell.Run(1);
            meshes += shell.Scene.MeshDrawCalls;
            rectangles += shell.Canvas.Rectangles;
            runs += shell.Text.Runs;
        }
        double sceneSeconds = clock.Elapsed.TotalSeconds;

        int meshesPerFrame = (int)(meshes / frames);
        int rectanglesPerFrame = (int)(rectangles / frames);
        int runsPerFrame = (int)(runs / frames);
        double bareSeconds = BareLoop(shell, frames, meshesPerFrame, rectanglesPerFrame, runsPerFrame);

        double sceneFps = frames / sceneSeconds;
        double bareFps = frames / bareSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"scene\":\"{world.Scenes.ActiveSceneName}\",\"frames\":{frames},\"width\":{Raylib.GetScreenWidth()},\"height\":{Raylib.GetScreenHeight()},\"meshDraws\":{meshesPerFrame},\"rectangles\":{rectanglesPerFrame},\"glyphRuns\":{runsPerFrame},\"sceneFps\":{sceneFps:0.0},\"bareFps\":{bareFps:0.0},\"ratio\":{sceneFps / bareFps:0.000}}}"));
        return 0;
    }

    private static double BareLoop(DesktopShell shell, int frames, int meshes, int rectangles, int runs)
    {
        Mesh cube = Raylib.GenMeshCube(1f, 1f, 1f);
        Material material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0f, 6f, -14f), new Vector3(0f, 1f, 4f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        int h = Raylib.GetScreenHeight();
        var clock = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(115, 133, 153, 255));
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < meshes; i++)
            {
                Matrix4x4 m = Matrix4x4.CreateTranslation((i % 10) * 1.5f - 7f, 0.5f + (i / 10) * 1.2f, 4f + (i % 7));
                Raylib.DrawMesh(cube, material, Matrix4x4.Transpose(m));
            }
            Raylib.EndMode3D();
            for (int i = 0; i < rectangles; i++) Raylib.DrawRectangle(20 + (i % 8) * 60, 20 + (i / 8) * 40, 50, 30, new RlColor(40, 50, 70, 200));
            for (int i = 0; i < runs; i++) shell.Font.Draw("Überleben", new Vector2(40 + (i % 5) * 200, h - 60 - (i / 5) * 30 % (h / 2)), 28f, RlColor.White);
            Raylib.EndDrawing();
        }
        double seconds = clock.Elapsed.TotalSeconds;
        Raylib.UnloadMesh(cube);
        return seconds;
    }
}
