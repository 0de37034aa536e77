/*
 * Checks when a renderer counts as visible, which is settled while the world steps and read
 * afterwards. Scene supplies a camera and a box in front of it; each test changes one of them or
 * adds a camera, steps, then reads IsVisible. The caller owns the returned world and disposes it.
 */
using System.Numerics;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Rendering;

public sealed class VisibilityTests
{
    private static (TestWorld World, Camera Camera, MeshRenderer Box) Scene()
    {
        var t = new TestWorld();
        Camera camera = t.Spawn<Camera>("eye");
        MeshRenderer box = t.Spawn<MeshRenderer>("box");
        // The camera stays at the origin facing +Z, so the box is 10 units straight ahead.
        box.Transform.Position = new Vector3(0f, 0f, 10f);
        return (t, camera, box);
    }

    [Fact]
    public void IsVisible_CameraTurnsAway_TurnsFalseOnThatFrame()
    {
        (TestWorld t, Camera camera, MeshRenderer box) = Scene();
        using (t)
        {
            t.Step();
            Assert.True(box.IsVisible);

            camera.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
            t.Step();
            Assert.False(box.IsVisible);
        }
    }

    /// <summary>
    /// Each change alone must hide the box. The layer case moves it to layer 5 and clears only that
    /// bit of the mask, so the camera still draws the other layers.
    /// </summary>
    public static TheoryData<string, Action<Camera, MeshRenderer>> HiddenCases => new()
    {
        { "camera disabled", static (c, _) => c.Enabled = false },
        { "camera object inactive", static (c, _) => c.SceneObject.SetActive(false) },
        { "layer culled", static (c, r) => { r.SceneObject.Layer = 5; c.CullingMask = ~(1 << 5); } },
        { "renderer disabled", static (_, r) => r.Enabled = false },
        { "renderer inactive", static (_, r) => r.SceneObject.SetActive(false) },
        { "camera destroyed", static (c, _) => c.World.Destroy(c.SceneObject) },
    };

    [Theory, MemberData(nameof(HiddenCases))]
    public void IsVisible_WithoutAnEnabledCameraDrawingIt_IsFalse(string situation, Action<Camera, MeshRenderer> change)
    {
        (TestWorld t, Camera camera, MeshRenderer box) = Scene();
        using (t)
        {
            t.Step();
            // Proves the box was visible first; otherwise a renderer that never became visible
            // would pass.
            Assert.True(box.IsVisible, situation);

            change(camera, box);
            t.Step(2);

            Assert.False(box.IsVisible, situation);
        }
    }

    [Fact]
    public void IsVisible_SecondCameraSeesIt_IsTrueThoughTheFirstLooksAway()
    {
        (TestWorld t, Camera camera, MeshRenderer box) = Scene();
        using (t)
        {
            camera.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
            Camera other = t.Spawn<Camera>("second");
            other.Transform.Position = new Vector3(0f, 0f, 30f);
            // From z = 30 and facing -Z, this camera has the box 20 units ahead while the first
            // looks away.
            other.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);

            t.Step();

            Assert.True(box.IsVisible);
        }
    }

    [Fact]
    public void IsVisible_BigObjectWhoseCentreIsOutOfView_IsTrue()
    {
        (TestWorld t, Camera _, MeshRenderer box) = Scene();
        using (t)
        {
            // A wall 30 m wide whose centre is far off to the right: its left part is in view.
            box.Transform.Position = new Vector3(20f, 0f, 10f);
            // Centred on x = 20, the wall spans 5 to 35. At depth 10 the view reaches about 10.26
            // to the right, so a test of the centre alone would miss it.
            box.Transform.LocalScale = new Vector3(30f, 3f, 0.5f);

            t.Step();

            Assert.True(box.IsVisible);
        }
    }
}
