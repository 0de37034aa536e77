using System.Numerics;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Rendering;

public sealed class CameraTests
{
    // 60 degrees vertical on 16:9: at depth 10 the view spans ±5.7735 up and ±10.264 across.
    private const float HalfHeightAt10 = 5.7735f;
    private const float HalfWidthAt10 = HalfHeightAt10 * 16f / 9f;

    public static TheoryData<Vector3, float, float, float> ViewportCases => new()
    {
        { new Vector3(0f, 0f, 10f), 0.5f, 0.5f, 10f },
        { new Vector3(HalfWidthAt10, HalfHeightAt10, 10f), 1f, 1f, 10f },
        { new Vector3(-HalfWidthAt10 * 0.5f, 0f, 10f), 0.25f, 0.5f, 10f },
        { new Vector3(-100f, 0f, 10f), 0.5f - 100f / HalfWidthAt10 * 0.5f, 0.5f, 10f },
        { new Vector3(0f, 0f, -5f), float.NaN, float.NaN, -5f },
    };

    [Theory, MemberData(nameof(ViewportCases))]
    public void WorldToViewportPoint_FromAMovedAndTurnedCamera_MatchesTheView(Vector3 cameraLocal, float x, float y, float depth)
    {
        using var t = new TestWorld();
        Camera camera = t.Spawn<Camera>("eye");
        // Turned right by 90 degrees and moved: the camera-local point must be placed the same way.
        camera.Transform.Position = new Vector3(3f, 1f, -2f);
        camera.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        Vector3 world = camera.Transform.TransformPoint(cameraLocal);

        Vector3 v = camera.WorldToViewportPoint(world);

        Assert.Equal(depth, v.Z, 3);
        if (!float.IsNaN(x)) Assert.Equal(x, v.X, 3);
        if (!float.IsNaN(y)) Assert.Equal(y, v.Y, 3);
    }

    [Theory]
    [InlineData(-HalfWidthAt10 - 0.4f, 0f, 10f, 1f, true)]    // centre outside the left edge, a corner inside
    [InlineData(-HalfWidthAt10 - 1.5f, 0f, 10f, 1f, false)]   // wholly beyond the left edge
    [InlineData(0f, HalfHeightAt10 + 0.4f, 10f, 1f, true)]    // sticking down through the top edge
    [InlineData(0f, 0f, -3f, 1f, false)]                            // behind the camera
    [InlineData(0f, 0f, 0f, 4f, true)]                              // around the camera, through the near plane
    [InlineData(0f, 0f, 501f, 1f, false)]                           // beyond the far plane
    [InlineData(0f, 0f, 500.4f, 1f, true)]                          // straddling the far plane
    public void IsInView_BoxesAroundTheEdges_CountWhenPartlyInside(float x, float y, float z, float size, bool expected)
    {
        using var t = new TestWorld();
        Camera camera = t.Spawn<Camera>("eye");

        Assert.Equal(expected, camera.IsInView(new Bounds(new Vector3(x, y, z), new Vector3(size))));
    }

    [Fact]
    public void ScreenPointToRay_ThroughAProjectedPoint_PassesThroughIt()
    {
        using var t = new TestWorld();
        Camera camera = t.Spawn<Camera>("eye");
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        camera.Transform.Rotation = Rotations.Euler(20f, -35f, 0f);
        Vector3 target = camera.Transform.TransformPoint(new Vector3(2f, -1f, 8f));

        Vector3 screen = camera.WorldToScreenPoint(target);
        Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Vector3 toTarget = Vector3.Normalize(target - ray.Origin);
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0.99999f);
    }
}
