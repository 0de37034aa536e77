using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Holdout.Desktop.Shell;

/// <summary>
/// A fixed bare Raylib loop that stands for what the machine can draw: a grid of turning cubes, one
/// mesh draw each with Raylib's default shader and material, in whatever window is open. The scene's
/// frame rate over this one says how close the game comes to the machine's own pace.
/// </summary>
public sealed unsafe class CubeLoop : IDisposable
{
    public const int Cubes = 200;
    private const int Columns = 20;
    private const float Spacing = 1.6f;

    private readonly Mesh _cube;
    private readonly Material _material;
    private readonly Vector3[] _positions = new Vector3[Cubes];
    private readonly Color[] _colors = new Color[Cubes];
    private int _frame;

    public CubeLoop()
    {
        _cube = Raylib.GenMeshCube(1f, 1f, 1f);
        _material = Raylib.LoadMaterialDefault();
        int rows = Cubes / Columns;
        for (int i = 0; i < Cubes; i++)
        {
            int column = i % Columns;
            int row = i / Columns;
            _positions[i] = new Vector3((column - (Columns - 1) / 2f) * Spacing, 0.5f, (row - (rows - 1) / 2f) * Spacing);
            _colors[i] = new Color((byte)(80 + column * 8), (byte)(90 + row * 15), (byte)(200 - column * 5), (byte)255);
        }
    }

    /// <summary>Draws <paramref name="frames"/> frames unpaced and returns the seconds they took.</summary>
    public double Run(int frames)
    {
        var camera = new Camera3D(new Vector3(0f, 11f, 19f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var clock = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++, _frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(110, 120, 135, 255));
            Raylib.BeginMode3D(camera);
            float turn = _frame * 0.02f;
            for (int i = 0; i < Cubes; i++)
            {
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = _colors[i];
                Matrix4x4 model = Matrix4x4.CreateRotationY(turn + i * 0.3f) * Matrix4x4.CreateTranslation(_positions[i]);
                Raylib.DrawMesh(_cube, _material, Matrix4x4.Transpose(model));
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        return clock.Elapsed.TotalSeconds;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        // Raylib leaves its own default shader and texture alone here and frees the map array.
        Raylib.UnloadMaterial(_material);
    }
}
