/*
 * Guards the version counters by which a reader can tell that a cached world pose is stale. Chain
 * builds a root, a parent and a child, and ChainVersion sums their three versions before and after
 * an action. A write from the Moves table, applied to child, parent and root in that order, must
 * raise the sum, while plain reads must leave it alone.
 */
using System.Numerics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

public sealed class TransformTests
{
    // Every way a world pose can change: a reader caching it (the static geometry of the renderer) must see one of the versions rise.
    public static TheoryData<string, Action<Transform, Transform, Transform>> Moves => new()
    {
        { "local position", (t, _, _) => t.LocalPosition += Vector3.UnitX },
        { "local rotation", (t, _, _) => t.LocalRotation = Rotations.Euler(0f, 30f, 0f) },
        { "local scale", (t, _, _) => t.LocalScale = new Vector3(2f) },
        { "local euler angles", (t, _, _) => t.LocalEulerAngles = new Vector3(0f, 45f, 0f) },
        { "world position", (t, _, _) => t.Position = new Vector3(4f, 0f, 0f) },
        { "world rotation", (t, _, _) => t.Rotation = Rotations.Euler(10f, 0f, 0f) },
        { "world euler angles", (t, _, _) => t.EulerAngles = new Vector3(0f, 0f, 20f) },
        { "rotate about its own axes", (t, _, _) => t.Rotate(0f, 15f, 0f) },
        { "rotate about the world's", (t, _, _) => t.Rotate(new Vector3(0f, 15f, 0f), Space.World) },
        { "look at", (t, _, _) => t.LookAt(new Vector3(5f, 0f, 5f)) },
        { "parent moved", (_, parent, _) => parent.LocalPosition += Vector3.UnitZ },
        { "grandparent turned", (_, _, root) => root.Rotate(0f, 90f, 0f) },
        { "moved to the root", (t, _, _) => t.SetParent(null, keepWorld: false) },
        { "moved under another parent", (t, _, root) => t.SetParent(root, keepWorld: false) },
    };

    [Theory, MemberData(nameof(Moves))]
    public void Version_AnyMove_RisesInTheChain(string move, Action<Transform, Transform, Transform> apply)
    {
        using var t = new TestWorld();
        (Transform child, Transform parent, Transform root) = Chain(t.World);
        // Taken after Chain has finished its own moves, so that only the case's action can raise
        // it.
        int before = ChainVersion(child, parent, root);

        apply(child, parent, root);

        Assert.True(ChainVersion(child, parent, root) > before, move);
    }

    [Fact]
    public void Version_Reads_StayAsTheyWere()
    {
        using var t = new TestWorld();
        (Transform child, Transform parent, Transform root) = Chain(t.World);
        int before = ChainVersion(child, parent, root);

        // The sum is thrown away; it is there so that each of these getters runs. One that raised
        // a version would make a caching reader rebuild for nothing.
        _ = child.Position + child.Forward + child.LossyScale + child.TransformPoint(Vector3.One) + child.InverseTransformPoint(Vector3.One);
        _ = child.LocalToWorld;
        _ = child.Rotation;

        Assert.Equal(before, ChainVersion(child, parent, root));
    }

    /// <summary>
    /// Gives the links poses of their own so that changing parents changes the world pose: moved
    /// straight under the root with keepWorld false, the child loses the parent's 20 degree yaw.
    /// </summary>
    private static (Transform Child, Transform Parent, Transform Root) Chain(World world)
    {
        SceneObject root = world.CreateObject("root");
        SceneObject parent = world.CreateObject("parent", root);
        SceneObject child = world.CreateObject("child", parent);
        root.Transform.Position = new Vector3(1f, 2f, 3f);
        parent.Transform.LocalRotation = Rotations.Euler(0f, 20f, 0f);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        return (child.Transform, parent.Transform, root.Transform);
    }

    /// <summary>
    /// Summing the whole chain catches a move of any link without relying on a parent's change
    /// being passed down to the child's own version.
    /// </summary>
    private static int ChainVersion(Transform child, Transform parent, Transform root) => child.Version + parent.Version + root.Version;
}
