/*
 * Checks the matrices that ViewMath builds for drawing by sending world points through ToScreen
 * and looking at where they land in pixels. One test fixes the handedness and the screen axes, one
 * compares the result with the game's own Camera, and one covers points behind the viewer. View
 * and projection are built separately and must both be passed to ToScreen with the screen size.
 */
using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Platform;

namespace Holdout.Game.Tests.Desktop;

public sealed class ViewMathTests
{
    private const float Width = 1280f;
    private const float Height = 720f;

    // Camera yaw, a world point, and where it must land: the game's frame is left-handed, +X right, +Y up, +Z forward.
    [Theory]
    [InlineData(0f, 1f, 0f, 5f, "right")]
    [InlineData(0f, -1f, 0f, 5f, "left")]
    [InlineData(0f, 0f, 1f, 5f, "top")]
    [InlineData(0f, 0f, -1f, 5f, "bottom")]
    [InlineData(90f, 5f, 0f, -1f, "right")]   // turned right to face +X: -Z lies on the right hand
    [InlineData(90f, 5f, 0f, 1f, "left")]
    [InlineData(180f, 1f, 0f, -5f, "left")]   // facing -Z, +X is on the left
    public void ToScreen_PointAroundTheCamera_LandsOnTheExpectedSide(float yaw, float x, float y, float z, string side)
    {
        Matrix4x4 view = ViewMath.View(Vector3.Zero, Rotations.Euler(0f, yaw, 0f));
        Matrix4x4 projection = ViewMath.Perspective(60f, Width / Height, 0.1f, 100f);

        Vector4 p = ViewMath.ToScreen(new Vector3(x, y, z), view, projection, Width, Height);

        Assert.True(p.W > 0f, "the point is in front of the camera");
        switch (side)
        {
            // The margin of 10 pixels rules out a point that sits at the centre and is only off by
            // rounding.
            case "right": Assert.True(p.X > Width / 2f + 10f, $"x = {p.X}"); break;
            case "left": Assert.True(p.X < Width / 2f - 10f, $"x = {p.X}"); break;
            // Screen y grows downward, so a point above the camera has to land at a smaller y.
            case "top": Assert.True(p.Y < Height / 2f - 10f, $"y = {p.Y}"); break;
            case "bottom": Assert.True(p.Y > Height / 2f + 10f, $"y = {p.Y}"); break;
        }
        // Depth inside the clip range has to come out between -1 and 1, not only x and y on the
        // right side.
        Assert.InRange(p.Z, -1f, 1f);
    }

    [Fact]
    public void ToScreen_AgreesWithTheRuntimeCamera()
    {
        using var world = new Holdout.Testing.TestWorld();
        SceneObject obj = world.World.CreateObject("cam");
        obj.Transform.Position = new Vector3(2f, 1.5f, -3f);
        obj.Transform.Rotation = Rotations.Euler(15f, 40f, 0f);
        var camera = obj.AddComponent<Holdout.Platform.Rendering.Camera>();
        Matrix4x4 view = ViewMath.View(obj.Transform.Position, obj.Transform.Rotation);
        // Every setting is taken from the camera itself, so a difference can only come from the
        // mathematics. If the two drifted apart, things placed with WorldToScreenPoint would miss
        // what is drawn.
        Matrix4x4 projection = ViewMath.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        var target = new Vector3(4f, 0.5f, 3f);

        Vector4 drawn = ViewMath.ToScreen(target, view, projection, world.World.Screen.Width, world.World.Screen.Height);
        Vector3 expected = camera.WorldToScreenPoint(target);

        Assert.Equal(expected.X, drawn.X, 0.5f);
        Assert.Equal(expected.Y, drawn.Y, 0.5f);
    }

    [Fact]
    public void ToScreen_PointBehindTheCamera_ReportsNoPosition()
    {
        Matrix4x4 view = ViewMath.View(Vector3.Zero, Quaternion.Identity);
        Matrix4x4 projection = ViewMath.Perspective(60f, Width / Height, 0.1f, 100f);
        Vector4 p = ViewMath.ToScreen(new Vector3(0f, 0f, -5f), view, projection, Width, Height);
        Assert.True(p.W <= 0f);
        // Dividing by a negative W would give a mirrored but believable position; NaN keeps a
        // caller who ignores W from using it.
        Assert.True(float.IsNaN(p.X));
    }
}
