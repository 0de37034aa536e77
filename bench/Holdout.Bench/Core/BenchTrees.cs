using Holdout.Platform;

namespace Holdout.Bench.Core;

/// <summary>Object trees for the lifecycle benchmarks: every object carries a behaviour with enable and disable hooks.</summary>
public static class BenchTrees
{
    /// <summary>A full tree: <paramref name="children"/> children per object, <paramref name="depth"/> levels below the root.</summary>
    public static SceneObject Build(World world, int depth, int children)
    {
        SceneObject root = world.CreateObject("root");
        root.AddComponent<Hooked>();
        AddChildren(world, root, depth, children);
        return root;
    }

    private static void AddChildren(World world, SceneObject parent, int depth, int children)
    {
        if (depth == 0) return;
        for (int i = 0; i < children; i++)
        {
            SceneObject child = world.CreateObject("child", parent);
            child.AddComponent<Hooked>();
            AddChildren(world, child, depth - 1, children);
        }
    }

    public sealed class Hooked : Behaviour
    {
        public int Enables;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Enables--;
    }
}
