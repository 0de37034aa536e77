using System.Numerics;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Overlays;

// The main camera at the origin, and a zombie so close in front of it that its own point (its feet) is below
// the picture while its body fills the view.
internal static class CloseInFront
{
    public static SceneObject Eye(TestWorld t)
    {
        var eye = t.World.CreateObject("eye");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        return eye;
    }

    public static SceneObject Zombie(TestWorld t)
    {
        var zombie = t.World.CreateObject("zombie");
        zombie.Transform.Position = new Vector3(0f, -1.6f, 1.5f);
        var body = t.World.CreateObject("body", zombie);
        body.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        body.Transform.LocalScale = new Vector3(0.5f, 1.8f, 0.3f);
        body.AddComponent<MeshRenderer>();
        return zombie;
    }
}
