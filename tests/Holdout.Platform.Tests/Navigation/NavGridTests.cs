using System.Numerics;
using Holdout.Platform.Physics;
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

    /// <summary>
    /// A wall across the floor between two crates, taken down (or put up) after the bake: once the area is
    /// baked again the two sides are one region (or two), and the grid agrees cell for cell with a fresh
    /// bake of the whole floor, crates included.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RebakeArea_WallGoneOrAdded_MatchesAWholeBake(bool wallAtFirst)
    {
        using var t = new TestWorld();
        PhysicsFixture.Floor(t.World, 20f);
        PhysicsFixture.Box(t.World, new Vector3(-3f, 0.5f, 1.2f), new Vector3(1f, 1f, 1f), "crate");
        PhysicsFixture.Box(t.World, new Vector3(3f, 0.5f, -1.2f), new Vector3(1f, 1f, 1f), "crate");
        BoxCollider? wall = wallAtFirst ? Wall(t) : null;
        t.World.Nav.Bake();
        var near = new Vector3(0f, 0f, -5f);
        var far = new Vector3(0f, 0f, 5f);
        Assert.Equal(!wallAtFirst, t.World.Nav.RegionAt(near) == t.World.Nav.RegionAt(far));

        if (wall is not null) t.World.Destroy(wall.SceneObject);
        else wall = Wall(t);
        t.World.Nav.RebakeArea(new Bounds(Vector3.Zero, new Vector3(20f, 3f, 0.5f)));
        int version = t.World.Nav.Version;
        t.Step(2);

        Assert.Equal(version + 1, t.World.Nav.Version);
        Assert.Equal(wallAtFirst, t.World.Nav.RegionAt(near) == t.World.Nav.RegionAt(far));
        bool[] rebaked = Walkable(t);
        t.World.Nav.Bake();
        Assert.Equal(Walkable(t), rebaked);
    }

    [Fact]
    public void RegionAt_IslandOnTheFloor_HasItsOwnRegionAndItsCellsAreListed()
    {
        using var t = new TestWorld();
        PhysicsFixture.Floor(t.World, 20f);
        // A table too high to step onto: its top is walkable, and reached from nowhere.
        PhysicsFixture.Box(t.World, new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), "table");
        t.World.Nav.Bake();

        int floor = t.World.Nav.RegionAt(new Vector3(6f, 0f, 6f));
        int table = t.World.Nav.RegionAt(new Vector3(0f, 1f, 0f));
        Assert.True(floor >= 0 && table >= 0 && floor != table);
        // Beside it on the floor stands no agent: the table is in the way.
        Assert.Equal(-1, t.World.Nav.RegionAt(new Vector3(1.7f, 0f, 0f)));
        var cells = new List<Vector3>();
        t.World.Nav.GetRegionCells(table, cells);
        Assert.NotEmpty(cells);
        Assert.All(cells, c => Assert.True(MathF.Abs(c.X) < 1.5f && MathF.Abs(c.Z) < 1.5f && MathF.Abs(c.Y - 1f) < 1e-3f, $"{c}"));
        Assert.True(t.World.Nav.NearestWalkable(new Vector3(0f, 0f, 0f), floor, out Vector3 beside, 5f));
        Assert.InRange(MathF.Max(MathF.Abs(beside.X), MathF.Abs(beside.Z)), 1.5f, 2.6f);
    }

    private static BoxCollider Wall(TestWorld t) => PhysicsFixture.Box(t.World, new Vector3(0f, 1.5f, 0f), new Vector3(20f, 3f, 0.5f), "wall");

    private static bool[] Walkable(TestWorld t)
    {
        var walkable = new List<bool>();
        for (float z = -9.8f; z < 10f; z += 0.5f)
        {
            for (float x = -9.8f; x < 10f; x += 0.5f) walkable.Add(t.World.Nav.IsWalkable(new Vector3(x, 0f, z)));
        }
        return walkable.ToArray();
    }
}
