using Holdout.Platform;

namespace Holdout.Game.Health;

// Copies the pose of a figure onto a copy built from the same recipe, bone by bone.
public static class CorpsePose
{
    public static void Copy(SceneObject from, SceneObject to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        CopyChildren(from.Transform, to.Transform);
    }

    // Trees of different shape (a corpse made from a simpler recipe) keep their own pose below the first mismatch.
    private static void CopyChildren(Transform from, Transform to)
    {
        int count = Math.Min(from.ChildCount, to.ChildCount);
        for (int i = 0; i < count; i++)
        {
            Transform a = from.GetChild(i);
            Transform b = to.GetChild(i);
            if (a.SceneObject.Name != b.SceneObject.Name) continue;
            b.LocalPosition = a.LocalPosition;
            b.LocalRotation = a.LocalRotation;
            CopyChildren(a, b);
        }
    }
}
