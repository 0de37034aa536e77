using System.Numerics;
using Holdout.Platform.Navigation;
using Holdout.Platform.Tests.Physics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Navigation;

public sealed class NavGridTests
{
    private const int FenceLayer = 10;

    /// <summary>A fence across the whole floor: the only way to the far side is through it.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1 << FenceLayer, true)]
    [InlineData(1 << (FenceLayer + 1), false)]
    [InlineData((1 << FenceLayer) | 1, true)]
    public void Bake_FenceOnAnExcludedLayer_IsWalkedThrough(int excluded, bool throughFence)
    {
        using var t = new TestWorld();
        PhysicsFixture.Floor(t.World, 20f);
        PhysicsFixture.Box(t.World, new Vector3(0f, 1.5f, 0f), new Vector3(20f, 3f, 0.5f), "fence", FenceLayer);
        t.World.Nav.ExcludedLayers = excluded;
        t.World.Nav.Bake();

        var corners = new List<Vector3>();
        Assert.True(t.World.Nav.FindPath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), corners));

        // Where the fence is baked the path can only end at its near side.
        Vector3 end = corners[^1];
        Assert.Equal(throughFence, end.Z > 4.9f);
    }
}
