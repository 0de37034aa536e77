/*
 * Checks StaticScenery, which merges static boxes into per-square meshes with baked light and
 * passes what it cannot merge to a list of renderers drawn one by one. Tests place blocks and
 * lights through SceneryFixture, call Sync, change the world, and call Sync again. They judge the
 * outcome by measuring the merged triangles inside a box or reading the baked light near a point,
 * not by looking at how the merge is stored. A change to the world shows in the merged pieces only
 * after the next Sync.
 */
using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Desktop;

public sealed class StaticSceneryTests
{
    private static readonly Color Stone = new(0.5f, 0.5f, 0.5f);

    [Fact]
    public void Sync_StaticAndMovingBoxes_MergesOnlyTheStaticOnes()
    {
        using var f = new SceneryFixture();
        MeshRenderer wall = f.Block("wall", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 0.5f));
        MeshRenderer crate = f.Block("crate", new Vector3(3f, 0.5f, 3f), Vector3.One, isStatic: false);

        f.Sync();

        Assert.DoesNotContain(wall, f.Others);
        Assert.Contains(crate, f.Others);
        // The two checks pair up: a block has to be either in the merged mesh or in Others, since
        // in both it would be drawn twice and in neither it would vanish.
        Assert.True(f.TriangleAreaIn(Around(wall)) > 0f);
        Assert.Equal(0f, f.TriangleAreaIn(Around(crate)));
    }

    // Each way a merged wall can stop being scenery: the merged mesh must stop drawing it, and only a wall that is still there is drawn as a moving one.
    public static TheoryData<string, Action<MeshRenderer>, bool> Departures => new()
    {
        { "destroyed", r => r.World.Destroy(r.SceneObject), false },
        { "deactivated", r => r.SceneObject.SetActive(false), false },
        { "disabled", r => r.Enabled = false, false },
        { "no longer static", r => r.IsStatic = false, true },
        { "knocked over", r => r.Transform.Rotate(80f, 0f, 0f), true },
        { "parent moved", r => r.Transform.Parent!.Position += new Vector3(0f, 0f, 5f), true },
        { "painted", r => r.Material = Material.Solid(new Color(1f, 0f, 0f)), true },
    };

    [Theory, MemberData(nameof(Departures))]
    public void Sync_WallLeavesTheScenery_IsNoLongerDrawnMerged(string how, Action<MeshRenderer> departure, bool drawnMoving)
    {
        using var f = new SceneryFixture();
        // The wall hangs under a parent so that the "parent moved" case can shift it without
        // touching its own transform.
        SceneObject barrier = f.World.CreateObject("barrier");
        MeshRenderer wall = f.Block("wall", new Vector3(0f, 1.5f, 10f), new Vector3(6f, 3f, 0.8f), parent: barrier);
        // It spans z 12.6 to 13.4 and the wall 9.6 to 10.4, so neither one's triangles are counted
        // in the other's box, even after the wall is tipped over or moved to z 15.
        MeshRenderer neighbour = f.Block("neighbour", new Vector3(0f, 1.5f, 13f), new Vector3(6f, 3f, 0.8f));
        f.Sync();
        // Taken before the departure, because the wall's own bounds move with it and the question
        // is whether anything is still drawn at the old place.
        Bounds where = Around(wall);
        Assert.True(f.TriangleAreaIn(where) > 0f, how);

        departure(wall);
        // A frame runs between the departure and the second Sync, so the scenery is compared with
        // a world that has taken the change in.
        f.World.Step(TestWorld.FrameDelta);
        f.Sync();

        Assert.Equal(0f, f.TriangleAreaIn(where));
        Assert.True(f.TriangleAreaIn(Around(neighbour)) > 0f, "the rest of its square is still drawn");
        // Being listed in Others counts as drawn only if the renderer is also active and enabled,
        // so a disabled wall may be handed over and still meet the expected false.
        Assert.Equal(drawnMoving, f.Others.Contains(wall) && wall.IsActiveAndEnabled);
    }

    [Fact]
    public void Sync_ObjectActivatedLater_JoinsTheScenery()
    {
        using var f = new SceneryFixture();
        MeshRenderer sign = f.Block("sign", new Vector3(5f, 3f, 5f), new Vector3(2f, 0.5f, 0.1f));
        // Switched off before the first Sync, so the scenery has to pick up an object it has not
        // merged before.
        sign.SceneObject.SetActive(false);
        f.Sync();
        Assert.Equal(0f, f.TriangleAreaIn(Around(sign)));

        sign.SceneObject.SetActive(true);
        f.Sync();

        Assert.True(f.TriangleAreaIn(Around(sign)) > 0f);
        Assert.DoesNotContain(sign, f.Others);
    }

    [Fact]
    public void Sync_KnockedOverWallComesToRest_StaysAMovingObject()
    {
        using var f = new SceneryFixture();
        MeshRenderer wall = f.Block("wall", new Vector3(0f, 1.5f, 0f), new Vector3(6f, 3f, 0.8f));
        f.Sync();
        // The first Sync merged the wall, so this move counts as leaving the scenery.
        wall.Transform.Position += Vector3.UnitX;
        f.Sync();

        // The wall has not moved since the last Sync, yet it must not be merged again: one that
        // was moved once may move again, and each return would mean a rebuild.
        f.Sync();

        Assert.Contains(wall, f.Others);
        Assert.Equal(0f, f.TriangleAreaIn(Around(wall)));
    }

    [Fact]
    public void Sync_FaceAcrossManySquares_IsCutWithoutLosingOrDoublingAnyOfIt()
    {
        using var f = new SceneryFixture();
        const float width = 50f, length = 70f;
        MeshRenderer field = f.Block("field", new Vector3(3f, -0.5f, 7f), new Vector3(width, 1f, length));

        f.Sync();

        Assert.True(f.Scenery.Areas.Count > 4, "a face that large spans several squares");
        // The field's top lies at -0.5 + 0.5 = 0, so this thin layer takes in the whole top face,
        // and the upward filter below keeps the sides out.
        Bounds top = Bounds.FromMinMax(new Vector3(-100f, -0.01f, -100f), new Vector3(100f, 0.01f, 100f));
        // The face measures 50 x 70 = 3500. A piece lost at a square's border would bring the sum
        // below 3499.5, and one drawn in two squares would push it above 3500.5.
        Assert.InRange(f.TriangleAreaIn(top, Vector3.UnitY), width * length - 0.5f, width * length + 0.5f);
        Assert.DoesNotContain(field, f.Others);
    }

    // A street along the whole ground, and a slab whose own faces lie in other squares than the ground it covers.
    [Theory]
    [InlineData(0f, 0.005f, 0f, 8f, 0.01f, 40f)]
    [InlineData(0f, 0.25f, 3f, 12f, 0.5f, 12f)]
    public void Sync_FloorUnderABlock_IsLeftOutUntilTheBlockGoes(float x, float y, float z, float width, float height, float length)
    {
        using var f = new SceneryFixture();
        f.Block("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        // In both cases the block stands exactly on the ground's top: 0.005 - 0.01 / 2 = 0 and
        // 0.25 - 0.5 / 2 = 0.
        MeshRenderer block = f.Block("block", new Vector3(x, y, z), new Vector3(width, height, length));
        f.Sync();
        // The ground's top, up, at y 0, inside the block's footprint.
        Bounds under = Bounds.FromMinMax(new Vector3(x - width / 2f, -0.001f, z - length / 2f), new Vector3(x + width / 2f, 0.001f, z + length / 2f));
        // The block's own faces stay out of this sum: its underside faces down, and its top at
        // 0.01 or 0.5 is above the 0.001 limit.
        float covered = f.TriangleAreaIn(under, Vector3.UnitY);
        // The strip starts at x 14, well past the blocks' edges at 4 and 6, so leaving out ground
        // there would be a hole in plain view.
        Assert.True(f.TriangleAreaIn(Bounds.FromMinMax(new Vector3(14f, -0.001f, -20f), new Vector3(20f, 0.001f, 20f)), Vector3.UnitY) > 0f, "the ground beside it is drawn");

        f.World.Destroy(block.SceneObject);
        f.World.Step(TestWorld.FrameDelta);
        f.Sync();

        // A second world with only the ground gives the reference. Triangles count whole by where
        // their centre lies, so the sum need not equal the footprint's width times length.
        using var bare = new SceneryFixture();
        bare.Block("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        bare.Sync();
        float whole = bare.TriangleAreaIn(under, Vector3.UnitY);
        Assert.True(covered < whole, "some of the ground under the block was left out");
        Assert.Equal(whole, f.TriangleAreaIn(under, Vector3.UnitY), 2);
    }

    [Fact]
    public void Sync_ColouredSurface_BakesTheLightTimesItsOwnColour()
    {
        using var f = new SceneryFixture();
        // The sun shines straight down at full strength, so an upward face gets all of it and the
        // expected value can be worked out by hand.
        f.World.Lighting = new SceneLighting { SunColor = Color.White, SunIntensity = 1f, Ambient = new Color(0.2f, 0.2f, 0.2f), SunDirection = -Vector3.UnitY };
        f.Block("red", new Vector3(0f, 0.5f, 0f), Vector3.One, color: new Color(1f, 0f, 0f));
        // Colour and glow are both 0.5 blue, and the expected 1 is their sum with no light in it;
        // had the light been applied, the 0.5 from the colour would have changed.
        MeshRenderer glow = f.Block("sign", new Vector3(5f, 0.5f, 0f), Vector3.One, color: new Color(0f, 0f, 0.5f));
        glow.Material = Material.Glow(new Color(0f, 0f, 0.5f));

        f.Sync();

        Vector4 top = f.GlowAt(new Vector3(0f, 1f, 0f), Vector3.UnitY);
        Assert.Equal(0.2f * 1f + 1f, top.X, 3);   // ambient (0.7 + 0.3) plus the sun from straight above
        Assert.Equal(0f, top.Y);
        Assert.Equal(0f, top.Z);
        // Unlit glow shows its colour and its glow whatever the light.
        Vector4 sign = f.GlowAt(new Vector3(5f, 1f, 0f), Vector3.UnitY);
        Assert.Equal(new Vector3(0f, 0f, 1f), new Vector3(sign.X, sign.Y, sign.Z));
    }

    [Fact]
    public void Sync_StaticLamp_LightsWhatItReachesAndIsBakedAgainWhenMoved()
    {
        using var f = new SceneryFixture();
        // With no sun and black ambient, any baked light that is found must come from a lamp.
        f.World.Lighting = new SceneLighting { SunIntensity = 0f, Ambient = Color.Black };
        f.Block("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), color: Color.White);
        // Lamps from the fixture reach 8 units and these two stand 20 apart, so the static one
        // cannot light the ground under the torch.
        Light lamp = f.Light(new Vector3(-10f, 3f, 0f), isStatic: true);
        Light torch = f.Light(new Vector3(10f, 3f, 0f), isStatic: false);
        f.Sync();

        Assert.True(f.Scenery.IsBaked(lamp));
        Assert.False(f.Scenery.IsBaked(torch));
        Assert.True(f.GlowAt(new Vector3(-10f, 0f, 0f), Vector3.UnitY).X > 0.15f, "under the lamp");
        Assert.Equal(0f, f.GlowAt(new Vector3(10f, 0f, 0f), Vector3.UnitY).X);   // the torch moves: lit per frame, not baked

        // The old spot is now about 16.3 units away (3 up, 16 along), beyond the reach of 8, so
        // its baked light must drop to exactly 0.
        lamp.Transform.Position = new Vector3(-10f, 3f, 16f);
        f.Sync();

        Assert.Equal(0f, f.GlowAt(new Vector3(-10f, 0f, 0f), Vector3.UnitY).X);
        Assert.True(f.GlowAt(new Vector3(-10f, 0f, 16f), Vector3.UnitY).X > 0.15f, "under the lamp where it went");
    }

    [Fact]
    public void Sync_TransparentStaticGlass_IsLeftToTheMovingDraw()
    {
        using var f = new SceneryFixture();
        MeshRenderer glass = f.Block("glass", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 0.05f));
        // The block stays static; only its material changes, so transparency alone must keep it
        // out of the merge.
        glass.Material = Material.Solid(new Color(0.5f, 0.7f, 0.9f, 0.4f)) with { Transparent = true };

        f.Sync();

        Assert.Contains(glass, f.Others);
        Assert.Equal(0f, f.TriangleAreaIn(Around(glass)));
    }

    /// <summary>
    /// Grows the bounds by 0.005 on each side, so that triangles lying exactly on the block's faces
    /// count as inside despite rounding.
    /// </summary>
    private static Bounds Around(MeshRenderer r) => new(r.Bounds.Center, r.Bounds.Size + new Vector3(0.01f));

    /// <summary>
    /// Owns a test world and the scenery under test, and does the renderer's part by collecting
    /// renderers and lights for each Sync. Dispose it to release the world.
    /// </summary>
    private sealed class SceneryFixture : IDisposable
    {
        private readonly TestWorld _test = new();
        private readonly List<Renderer> _renderers = new();
        private readonly List<Light> _lights = new();

        public World World => _test.World;

        public StaticScenery Scenery { get; } = new(new ShapeLibrary(8));

        public List<Renderer> Others { get; } = new();

        /// <summary>
        /// No mesh is set: the default one is a unit box, so the scale is the block's size in world
        /// units, provided the parent is unscaled. The position is set after parenting and is a
        /// world position.
        /// </summary>
        public MeshRenderer Block(string name, Vector3 centre, Vector3 size, bool isStatic = true, Color? color = null, SceneObject? parent = null)
        {
            SceneObject block = World.CreateObject(name, parent);
            block.Transform.Position = centre;
            block.Transform.LocalScale = size;
            MeshRenderer renderer = block.AddComponent<MeshRenderer>();
            renderer.Material = Material.Solid(color ?? Stone);
            renderer.IsStatic = isStatic;
            return renderer;
        }

        public Light Light(Vector3 at, bool isStatic)
        {
            Light light = World.CreateObject("light").AddComponent<Light>();
            light.Transform.Position = at;
            light.Range = 8f;
            light.Intensity = 1f;
            light.IsStatic = isStatic;
            return light;
        }

        public void Sync()
        {
            // The lists are reused from call to call and emptied first, so a renderer that has
            // gone since the last Sync is not handed over again.
            _renderers.Clear();
            World.FindAll(_renderers);
            _lights.Clear();
            World.FindAll(_lights);
            Others.Clear();
            Scenery.Sync(_renderers, _lights, World.Lighting, Others);
        }

        // Area of the merged triangles whose centres lie in the box (facing along the normal, when given).
        public float TriangleAreaIn(Bounds box, Vector3? facing = null)
        {
            float total = 0f;
            foreach (StaticArea area in Scenery.Areas)
            {
                foreach (GeometryBuffer piece in area.Pieces)
                {
                    for (int t = 0; t + 2 < piece.IndexCount; t += 3)
                    {
                        Vector3 a = piece.Positions[piece.Indices[t]];
                        Vector3 b = piece.Positions[piece.Indices[t + 1]];
                        Vector3 c = piece.Positions[piece.Indices[t + 2]];
                        Vector3 cross = Vector3.Cross(b - a, c - a);
                        // A triangle counts with its whole area or not at all, by its centre. One
                        // that reaches out of the box is not clipped, so tests compare sums or use
                        // boxes that hold whole faces.
                        if (!box.Contains((a + b + c) / 3f)) continue;
                        // A cosine of 0.99 allows about 8 degrees of tilt. A triangle without area
                        // normalises to NaN, which fails the comparison and so is not skipped, but
                        // it adds 0.
                        if (facing is { } n && Vector3.Dot(Vector3.Normalize(cross), n) < 0.99f) continue;
                        total += cross.Length() / 2f;
                    }
                }
            }
            return total;
        }

        // The baked light of the merged vertex nearest the point among those facing along the normal.
        public Vector4 GlowAt(Vector3 point, Vector3 normal)
        {
            float best = float.MaxValue;
            Vector4 glow = default;
            foreach (StaticArea area in Scenery.Areas)
            {
                foreach (GeometryBuffer piece in area.Pieces)
                {
                    for (int i = 0; i < piece.VertexCount; i++)
                    {
                        // Vertices at a box's corner share a position but not a normal; without
                        // this test the light of a side face could be returned for the top.
                        if (Vector3.Dot(piece.Normals[i], normal) < 0.99f) continue;
                        float d = Vector3.DistanceSquared(piece.Positions[i], point);
                        if (d >= best) continue;
                        best = d;
                        glow = piece.Glow[i];
                    }
                }
            }
            // The distance is squared, so the vertex must be within 3 units. The check also fails
            // when no vertex faces the right way, as best is then still float.MaxValue.
            Assert.True(best < 9f, "no merged vertex near the point");
            return glow;
        }

        public void Dispose() => _test.Dispose();
    }
}
